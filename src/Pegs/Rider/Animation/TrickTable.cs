namespace Pegs.Rider;

/// <summary>What a trick state is, which fixes how the rider scores and lands it.</summary>
public enum TrickKind { Air, AirRepeat, Manual, Grind, WallRide }

/// <summary>One row of the trick table: the animation state's name (under "Base Layer."), the name shown
/// (for a repeat state the index it repeats), the points (per second for a held trick) and the grab flag.</summary>
public readonly record struct TrickEntry(string StateName, string DisplayName, int Points, bool IsGrab, TrickKind Kind);

/// <summary>
/// The 58 trick states. The rider's code fixes the index ranges: air tricks 0..14 (2, 4, 5 repeat as
/// 12, 13, 14), manuals 15..18, grinds 19..36 (19..26 and 27..34 the same eight facing the two ways,
/// 35 and 36 a ninth pair), wall rides 37..40 (touching down in them is allowed), air tricks 41..53
/// (42 repeats as 43; 50..53 repeat as 54..57). The remaining tables say how the state machine reaches
/// each state: "Trick" 1..24, "Slide" 1..18 and "Manual" 1..2 (with "Switch").
/// </summary>
public static class TrickTable
{
    public const int Count = 58;
    public static readonly int[] ManualNumbers = [15, 16, 17, 18];
    public static readonly int[] RepeatStates = [12, 13, 14, 43, 54, 55, 56, 57];

    public static readonly IReadOnlyList<TrickEntry> Entries =
    [
        Air("Tabletop", "Tabletop", 120, grab: true),                 // 0
        Air("XUp", "X-Up", 150, grab: true),                          // 1
        Air("Barspin", "Barspin", 400),                                // 2 repeatable
        Air("NoHander", "No Hander", 180, grab: true),                 // 3
        Air("Tailwhip", "Tailwhip", 650),                              // 4 repeatable
        Air("Decade", "Decade", 850),                                  // 5 repeatable
        Air("NoFooter", "No Footer", 160, grab: true),                 // 6
        Air("CanCan", "Can Can", 170, grab: true),                     // 7
        Air("Superman", "Superman", 300, grab: true),                  // 8
        Air("SeatGrab", "Seat Grab", 130, grab: true),                 // 9
        Air("Lookback", "Lookback", 220, grab: true),                  // 10
        Air("OneFooter", "One Footer", 110, grab: true),               // 11
        Repeat("BarspinRepeat", 2, 400),                               // 12
        Repeat("TailwhipRepeat", 4, 650),                              // 13
        Repeat("DecadeRepeat", 5, 850),                                // 14
        new("Manual", "Manual", 60, true, TrickKind.Manual),           // 15
        new("NoseManual", "Nose Manual", 80, true, TrickKind.Manual),  // 16
        new("FakieManual", "Fakie Manual", 70, true, TrickKind.Manual),          // 17
        new("FakieNoseManual", "Fakie Nose Manual", 90, true, TrickKind.Manual), // 18
        .. Grinds(""),                                                 // 19..26
        .. Grinds("Fakie "),                                           // 27..34
        Grind("LucE", "Luc-E", 170),                                   // 35
        Grind("FakieLucE", "Fakie Luc-E", 190),                        // 36
        new("WallRideRight", "Wall Ride", 250, false, TrickKind.WallRide),             // 37
        new("WallRideLeft", "Wall Ride", 250, false, TrickKind.WallRide),              // 38
        new("FakieWallRideRight", "Fakie Wall Ride", 300, false, TrickKind.WallRide),  // 39
        new("FakieWallRideLeft", "Fakie Wall Ride", 300, false, TrickKind.WallRide),   // 40
        Air("Cliffhanger", "Cliffhanger", 320, grab: true),            // 41
        Air("FootjamWhip", "Footjam Whip", 700),                       // 42 repeatable
        Repeat("FootjamWhipRepeat", 42, 700),                          // 43
        Air("Nothing", "Nothing", 380, grab: true),                    // 44
        Air("Candybar", "Candybar", 240, grab: true),                  // 45
        Air("HeelClicker", "Heel Clicker", 260, grab: true),           // 46
        Air("Turndown", "Turndown", 230, grab: true),                  // 47
        Air("SupermanSeatGrab", "Superman Seat Grab", 340, grab: true),// 48
        Air("Toboggan", "Toboggan", 280, grab: true),                  // 49
        Air("Crankflip", "Crankflip", 450),                            // 50 repeatable
        Air("DownsideWhip", "Downside Whip", 800),                     // 51 repeatable
        Air("OppositeBarspin", "Opposite Barspin", 550),               // 52 repeatable
        Air("BikeFlip", "Bike Flip", 950),                             // 53 repeatable
        Repeat("CrankflipRepeat", 50, 450),                            // 54
        Repeat("DownsideWhipRepeat", 51, 800),                         // 55
        Repeat("OppositeBarspinRepeat", 52, 550),                      // 56
        Repeat("BikeFlipRepeat", 53, 950),                             // 57
    ];

    /// <summary>"Trick" value 1..24 → trick state index (the default order of the trick ring).</summary>
    public static readonly int[] StateForTrick =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11,
        41, 42, 44, 45, 46, 47, 48, 49,
        50, 51, 52, 53,
    ];

    /// <summary>"Slide" kind 1..18 → grind state index: kind k plays state 18 + k.</summary>
    public static int StateForSlide(int slide) => slide is >= 1 and <= 18 ? 18 + slide : -1;

    /// <summary>"Manual" 1 or 2 → manual state, the fakie pair when riding switch.</summary>
    public static int StateForManual(int manual, bool fakie) => manual is 1 or 2 ? 14 + manual + (fakie ? 2 : 0) : -1;

    /// <summary>The four wall-ride states by "WallRide" value (±1 forward, ±2 fakie).</summary>
    public static int StateForWallRide(int wallRide) => wallRide switch
    {
        1 => 37,
        -1 => 38,
        2 => 39,
        -2 => 40,
        _ => -1,
    };

    /// <summary>The repeat state of a repeatable trick state, or -1.</summary>
    public static int RepeatOf(int index) => index switch
    {
        2 => 12,
        4 => 13,
        5 => 14,
        42 => 43,
        >= 50 and <= 53 => index + 4,
        _ => -1,
    };

    /// <summary>The repeatable trick state a repeat state repeats, or -1.</summary>
    public static int Repeats(int repeatState)
    {
        for (int i = 0; i < Count; i++)
        {
            if (RepeatOf(i) == repeatState)
                return i;
        }
        return -1;
    }

    public static string[] StateNames() => Entries.Select(e => e.StateName).ToArray();
    public static string[] DisplayNames() => Entries.Select(e => e.DisplayName).ToArray();
    public static int[] Points() => Entries.Select(e => e.Points).ToArray();
    public static bool[] Grabs() => Entries.Select(e => e.IsGrab).ToArray();

    private static TrickEntry Air(string state, string name, int points, bool grab = false) => new(state, name, points, grab, TrickKind.Air);

    private static TrickEntry Repeat(string state, int repeats, int points) =>
        new(state, repeats.ToString(System.Globalization.CultureInfo.InvariantCulture), points, false, TrickKind.AirRepeat);

    private static TrickEntry Grind(string state, string name, int pointsPerSecond) => new(state, name, pointsPerSecond, true, TrickKind.Grind);

    /// <summary>The eight grinds of one facing, in "Slide" kind order 1..8 (9..16 when fakie).</summary>
    private static TrickEntry[] Grinds(string facing)
    {
        string state = facing.Length == 0 ? "" : "Fakie";
        return
        [
            Grind(state + "FiftyFifty", facing + "50/50", 100),
            Grind(state + "IcePick", facing + "Ice Pick", 140),
            Grind(state + "ToothPick", facing + "Tooth Pick", 150),
            Grind(state + "CrankSlide", facing + "Crank Slide", 130),
            Grind(state + "Smith", facing + "Smith", 160),
            Grind(state + "Feeble", facing + "Feeble", 160),
            Grind(state + "Crooked", facing + "Crooked", 170),
            Grind(state + "Overcrook", facing + "Overcrook", 180),
        ];
    }
}
