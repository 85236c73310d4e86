using System.Globalization;

namespace Pegs.Play;

/// <summary>
/// The way back from a park: every challenge, in index order, is compared with its next tier (the first
/// target above the saved value) and its visit value becomes the saved one. A tier reached is announced
/// as "description;reward" and its reward counts as coins earned (challenge 9) at once, so a reward of
/// an earlier challenge can carry challenge 9, compared last, over its target. At most one tier per
/// challenge a return; tiers a visit jumped over are not paid later.
/// </summary>
public static class ChallengeEvaluation
{
    public const int CoinsEarned = 9;

    /// <summary>
    /// Compares and stores: <paramref name="saved"/> takes the values of <paramref name="visit"/>, and
    /// <paramref name="completed"/> is filled from index 0 with the tiers reached. Returns their number.
    /// </summary>
    public static int Evaluate(IReadOnlyList<DifferentChallenges> challenges, float[] saved, float[] visit, string[] completed)
    {
        int written = 0;
        int count = Math.Min(saved.Length, visit.Length);
        for (int j = 0; j < count; j++)
        {
            if (j < challenges.Count && NextTier(challenges[j], saved[j]) is int k)
            {
                DifferentChallenges challenge = challenges[j];
                int target = challenge.Numbers[k];
                if (visit[j] >= target && written < completed.Length)
                {
                    int reward = k < challenge.Price.Length ? challenge.Price[k] : 0;
                    completed[written++] = challenge.Describe(target) + ";" + reward.ToString(CultureInfo.InvariantCulture);
                    if (CoinsEarned < visit.Length)
                        visit[CoinsEarned] += reward;
                }
            }
            saved[j] = visit[j];
        }
        return written;
    }

    /// <summary>The first tier whose target is above <paramref name="value"/>, or null once the last target is reached.</summary>
    public static int? NextTier(DifferentChallenges challenge, float value)
    {
        for (int k = 0; k < challenge.Numbers.Length; k++)
        {
            if (challenge.Numbers[k] > value)
                return k;
        }
        return null;
    }

    /// <summary>Splits an announced entry into its description and its reward (0 when the reward is not a whole number).</summary>
    public static (string Description, int Reward) Split(string entry)
    {
        int cut = entry.LastIndexOf(';');
        if (cut < 0)
            return (entry, 0);
        return (entry[..cut], int.TryParse(entry.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int reward) ? reward : 0);
    }
}
