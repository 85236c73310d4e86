using System.Globalization;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rules of a trick line, without a scene: which trick state scores what on entry and per second
/// held, when an entry is a repetition (with its multiplier word) or a continued grind, the variety
/// ring, the naming of the line, and the landing's sketchy and perfect factors. The rider feeds it the
/// trick state its model plays every frame and shows what it reports through an <see cref="ITrickLineView"/>.
/// A line is open while <see cref="Points"/> is at least 1.
/// </summary>
public sealed class TrickLineScorer
{
    public const int HalfTurnPoints = 100;
    public const int FlipPoints = 250;
    public const int VarietyPoints = 200;
    public const int VarietyRingSize = 5;

    private static readonly string[] MultiplierWords =
    [
        "", "Double ", "Triple ", "Quadruple ", "Quintuple ", "Sextuple ", "Septuple ", "Octuple ",
        "Nonuple ", "Decuple ", "Undecuple ", "Duocuple ", "Tredecuple ", "Quattuordecuple ", "Quindecuple ",
    ];

    private string[] _names = [];
    private int[] _points = [];
    private bool[] _grabs = [];

    /// <summary>Points of the open line (the rider's TrickPointsThisFly).</summary>
    public float Points;

    /// <summary>Trick-name labels opened in the line.</summary>
    public int TricksInLine;

    /// <summary>Trick-state index being played + 1; 0 none.</summary>
    public int CurrentTrick;

    /// <summary>Seconds the current trick state has been held.</summary>
    public float CurrentTrickHeld;

    /// <summary>Repetitions of the current repeatable trick.</summary>
    public int Doubler;

    /// <summary>The trick part of the open trick-name label.</summary>
    public string CurTrickName = "";

    /// <summary>The variety ring: the last five trick states (index + 1) entered, across lines.</summary>
    public readonly int[] LastDoneTricks = new int[VarietyRingSize];
    public int DoneTricksCount;

    /// <summary>Seconds of held grabs, grinds and manuals in the open line.</summary>
    public float GrabbedFor, SlidedFor, ManualedFor;

    /// <summary>The variety bonus is paid only in the timed run.</summary>
    public bool VarietyAllowed;

    public bool IsOpen => Points >= 1f;

    /// <summary>"Trick Line: 3x"; made again only when the count changes (the GUI reads it on every event).</summary>
    public string TricksInLineText
    {
        get
        {
            if (_textCount != TricksInLine)
            {
                _textCount = TricksInLine;
                _tricksInLineText = "Trick Line: " + TricksInLine.ToString(CultureInfo.InvariantCulture) + "x";
            }
            return _tricksInLineText;
        }
    }

    private int _textCount = int.MinValue;
    private string _tricksInLineText = "";

    /// <summary>The trick table, indexed by trick-state index: shown names (a repeat state's is the index it repeats), points, grab flags.</summary>
    public void UseTable(string[] names, int[] points, bool[] grabs)
    {
        _names = names;
        _points = points;
        _grabs = grabs;
    }

    /// <summary>The model is flying or landing, in no trick: the repetition count and held time start again.</summary>
    public void ClearTrick()
    {
        Doubler = 0;
        CurrentTrick = 0;
        CurrentTrickHeld = 0f;
    }

    /// <summary>
    /// Scores one frame of trick state <paramref name="i"/>: a held state earns its points per second
    /// (a grab more the longer it is held), a new state its points once, a repetition its trick's points
    /// again under the next multiplier word. <paramref name="manual"/> is the rider's manual kind (0 none),
    /// <paramref name="jumpFrom"/> where the last jump started (1 a rail, 2 a manual: not counted twice).
    /// </summary>
    public void Score(int i, float dt, int manual, int jumpFrom, ITrickLineView view)
    {
        if ((uint)i >= (uint)_points.Length)
            return;
        if (i + 1 == CurrentTrick)
        {
            Hold(i, dt);
            view.PointsLabelUpdate();
            return;
        }
        if (IsManualState(i))
        {
            if (manual == 0)
                return;
            view.ShowManualBalanceMeter();
        }

        bool repetition = false, noBasePoints = false, continuedGrind = false;
        int shown = i;
        if (IsRepeatState(i))
        {
            Doubler++;
            shown = RepeatedTrick(i);
            repetition = true;
        }
        else
        {
            if (IsRepeatable(i) && CurrentTrick == RepeatStateOf(i) + 1)
            {
                Doubler++;
                repetition = true;
            }
            if (IsGrindState(i))
            {
                continuedGrind = CurrentTrick == (i <= 26 ? i + 9 : i - 7);
                if (jumpFrom == 1)
                {
                    TricksInLine--;
                    noBasePoints = true;
                }
                else
                {
                    noBasePoints = continuedGrind;
                }
            }
            else if (IsManualState(i) && jumpFrom == 2)
            {
                TricksInLine--;
                noBasePoints = true;
            }
        }

        CurrentTrick = i + 1;
        CurrentTrickHeld = 0f;
        if (repetition)
        {
            view.ChangeTrickName(Doubler, NameOf(shown));
            Points += PointsOf(shown);
        }
        else
        {
            if (!noBasePoints)
                Points += _points[i];
            if (!continuedGrind)
                view.ShowTrickName(NameOf(i));
            NewLastDoneTrick(i + 1, view);
        }
        view.PointsLabelUpdate();
    }

    private void Hold(int i, float dt)
    {
        if (i >= _grabs.Length || !_grabs[i])
            return;
        CurrentTrickHeld += dt;
        if (CurrentTrick is >= 16 and <= 35)
        {
            Points += dt * _points[i];
            if (CurrentTrick <= 19)
                ManualedFor += dt;
            else
                SlidedFor += dt;
        }
        else
        {
            // Summed a frame at a time as tuned at 60 Hz (a 100-point grab held 2 s earns 401.7):
            // the same at any frame length.
            Points += dt * _points[i] * (CurrentTrickHeld + 1f + 0.5f * (PerFrame.TunedFrame - dt));
            GrabbedFor += dt;
        }
    }

    /// <summary>Records a trick in the variety ring; five different ones in a row pay the bonus (timed run only).</summary>
    public void NewLastDoneTrick(int trick, ITrickLineView view)
    {
        LastDoneTricks[DoneTricksCount] = trick;
        DoneTricksCount = DoneTricksCount >= VarietyRingSize - 1 ? 0 : DoneTricksCount + 1;
        if (!VarietyAllowed || !AllDifferent(LastDoneTricks))
            return;
        ResetVariety();
        view.SpawnTrickName("Variety");
        Points += VarietyPoints;
    }

    public void ResetVariety()
    {
        Array.Clear(LastDoneTricks);
        DoneTricksCount = 0;
    }

    /// <summary>The seconds of grabs, grinds and manuals start again with the next line.</summary>
    public void ChallengeReset()
    {
        GrabbedFor = 0f;
        SlidedFor = 0f;
        ManualedFor = 0f;
    }

    /// <summary>
    /// The landing's factor on a line: a sketchy landing (2) always costs 10 %, a perfect one (0) adds
    /// 10 % to a line of more than 500 points; the word to show, or null.
    /// </summary>
    public static float LandingFactor(int perfLanding, float points, out string? word)
    {
        if (perfLanding == 2)
        {
            word = "Sketchy";
            return 0.9f;
        }
        if (perfLanding == 0 && points > 500f)
        {
            word = "Perfect";
            return 1.1f;
        }
        word = null;
        return 1f;
    }

    /// <summary>"" for 0, "Double " for 1 ... "Quindecuple " for 14; nothing beyond.</summary>
    public static string GetStringForDouble(int val) => (uint)val < (uint)MultiplierWords.Length ? MultiplierWords[val] : "";

    /// <summary>
    /// The trick part of the label after <paramref name="trickname"/> joins <paramref name="current"/>:
    /// a new trick is appended with " to ", a repetition of the last one replaces its multiplier word.
    /// Spins ("") and flips ("Salto") leave it as it is (they show in the label's prefix).
    /// </summary>
    public static string ComposeTrickName(string current, int doubler, string trickname)
    {
        if (trickname.Length == 0 || trickname == "Salto")
            return current;
        string named = GetStringForDouble(doubler) + trickname;
        if (current.Length == 0)
            return named;
        if (!current.EndsWith(trickname, StringComparison.Ordinal))
            return current + " to " + named;
        if (doubler == 0)
            return current + " to " + named;
        if (!current.Contains(" to ", StringComparison.Ordinal))
            return named;
        string previous = GetStringForDouble(doubler - 1) + trickname;
        string ending = current.EndsWith(previous, StringComparison.Ordinal) ? previous : trickname;
        return string.Concat(current.AsSpan(0, current.Length - ending.Length), named);
    }

    /// <summary>The label: the spin in degrees, the flips, then the tricks ("360 Double Flip Tailwhip to X-Up").</summary>
    public static string LabelText(float halfTurns, int flips, string trickName)
    {
        string spin = halfTurns > 0f ? ((int)(halfTurns * 180f)).ToString(CultureInfo.InvariantCulture) + " " : "";
        string flip = flips > 0 ? GetStringForDouble(flips - 1) + "Flip " : "";
        return spin + flip + trickName;
    }

    /// <summary>Half-turns of a spin, each counted from 90° on: 269° is one, 270° two.</summary>
    public static int HalfTurns(float flippedThisJump) => (int)MathF.Floor((MathF.Abs(flippedThisJump) + 90f) / 180f);

    public static bool IsManualState(int i) => i is >= 15 and <= 18;

    public static bool IsGrindState(int i) => i is >= 19 and <= 36;

    public static bool IsRepeatState(int i) => i is 12 or 13 or 14 or 43 or > 53;

    /// <summary>The repeat state of a repeatable trick, 0 for anything else.</summary>
    public static int RepeatStateOf(int i) => i switch
    {
        >= 50 => i + 4,
        42 => 43,
        5 => 14,
        4 => 13,
        2 => 12,
        _ => 0,
    };

    private bool IsRepeatable(int i) => i <= 8 || i is >= 50 and <= 53 || (i == 42 && !(_grabs.Length > 42 && _grabs[42]));

    /// <summary>A repeat state's shown name is the index of the trick it repeats.</summary>
    private int RepeatedTrick(int i) =>
        int.TryParse(NameOf(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) && (uint)t < (uint)_points.Length ? t : i;

    private string NameOf(int i) => (uint)i < (uint)_names.Length ? _names[i] : "";

    private int PointsOf(int i) => (uint)i < (uint)_points.Length ? _points[i] : 0;

    private static bool AllDifferent(int[] ring)
    {
        for (int a = 0; a < ring.Length; a++)
        {
            if (ring[a] == 0)
                return false;
            for (int b = a + 1; b < ring.Length; b++)
            {
                if (ring[a] == ring[b])
                    return false;
            }
        }
        return true;
    }
}
