namespace Pegs.Menu;

/// <summary>The rewarded video's prize table, plain: the weights by prize count and the entry a draw picks.</summary>
public static class PrizeRules
{
    public const int EntryCount = 7;

    /// <summary>The largest draw: draws run from 0 to this, both included.</summary>
    public const int LargestDraw = 100;

    /// <summary>How many prizes use the first table; more coins and fewer item offers after them.</summary>
    public const int WelcomePrizes = 3;

    private static readonly int[] WelcomeWeights = [5, 5, 10, 10, 25, 20, 25];
    private static readonly int[] LaterWeights = [47, 14, 7, 4, 15, 4, 9];

    /// <summary>Coins of the four coin entries (0 to 3).</summary>
    public static readonly int[] CoinPrizes = [75, 100, 150, 200];

    public const int ParkTrialEntry = 4, SkillEntry = 5, ClothingEntry = 6;

    /// <summary>The weights of the <paramref name="prizeNumber"/>-th prize (counted from 1).</summary>
    public static ReadOnlySpan<int> Weights(int prizeNumber) => prizeNumber <= WelcomePrizes ? WelcomeWeights : LaterWeights;

    /// <summary>The first entry whose running sum of weights reaches <paramref name="draw"/>.</summary>
    public static int Entry(int prizeNumber, int draw)
    {
        ReadOnlySpan<int> weights = Weights(prizeNumber);
        int sum = 0;
        for (int e = 0; e < weights.Length; e++)
        {
            sum += weights[e];
            if (sum >= draw)
                return e;
        }
        return weights.Length - 1;
    }
}
