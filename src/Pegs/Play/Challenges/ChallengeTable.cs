namespace Pegs.Play;

/// <summary>
/// The ten challenges, one per challenge value: 0 arcade runs finished, 1 letter games completed, 2 trick
/// lines landed, 3 grab minutes, 4 air minutes, 5 grind minutes, 6 manual minutes, 7 miles ridden, 8
/// arcade points, 9 coins earned. The targets grow about fivefold over the five tiers; the rewards pay
/// the long ones best; every target is at least 2, so that the descriptions read right.
/// </summary>
public static class ChallengeTable
{
    public static DifferentChallenges[] All() =>
    [
        New("Finish xxx arcade runs", [3, 10, 25, 60, 150], [100, 250, 600, 1500, 4000]),
        New("Complete xxx letter games", [2, 5, 12, 30, 75], [150, 400, 1000, 2500, 6000]),
        New("Land xxx trick lines", [25, 150, 600, 2000, 6000], [100, 300, 800, 2000, 5000]),
        New("Grab for xxx minutes", [2, 8, 20, 50, 120], [100, 300, 800, 2000, 5000]),
        New("Spend xxx minutes in the air", [3, 10, 30, 90, 240], [100, 300, 800, 2000, 5000]),
        New("Grind for xxx minutes", [2, 8, 20, 50, 120], [100, 300, 800, 2000, 5000]),
        New("Manual for xxx minutes", [2, 8, 20, 50, 120], [100, 300, 800, 2000, 5000]),
        New("Ride xxx miles", [2, 8, 25, 60, 150], [100, 300, 800, 2000, 5000]),
        New("Score xxx points in arcade runs", [10000, 100000, 500000, 2000000, 10000000], [100, 400, 1000, 2500, 6000]),
        New("Earn xxx coins", [500, 2500, 10000, 50000, 200000], [100, 300, 800, 2000, 5000]),
    ];

    private static DifferentChallenges New(string text, int[] numbers, int[] price) => new() { Text = text, Numbers = numbers, Price = price };
}
