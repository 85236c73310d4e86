using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Tricks, trick lines and points. Every frame the trick state the model actually plays is scored by
/// the line's <see cref="TrickLineScorer"/>; this file shows what it reports (the floating points, the
/// trick name and the bonus words) and closes the line: banked with the map-play controller when
/// landed, lost when bailed.
/// </summary>
public sealed partial class PlayerScript : ITrickLineView
{
    private const int PointsSlot = 12, TrickNameSlot = 13, BonusSlot = 15;
    private const float BailPoints = 15000f;
    private const float PointsShownFrom = 50f;

    public static readonly Color LandedColor = new(0.3f, 0.9f, 0.35f);
    public static readonly Color BailedColor = new(0.95f, 0.25f, 0.2f);
    public static readonly Color OpenColor = Color.White;

    private readonly TrickLineScorer _line = new();
    private GuiTextScript? _pointsText;
    private GuiTextScript? _trickNameText;
    private int _shownPoints = -1;

    /// <summary>The open line's rules and state.</summary>
    public TrickLineScorer Line => _line;

    public float TrickPointsThisFly { get => _line.Points; set => _line.Points = value; }
    public int TricksInLine { get => _line.TricksInLine; set => _line.TricksInLine = value; }
    public string TricksInLineText => _line.TricksInLineText;
    public int CurrentTrick { get => _line.CurrentTrick; set => _line.CurrentTrick = value; }
    public float CurrentTrickHeld { get => _line.CurrentTrickHeld; set => _line.CurrentTrickHeld = value; }
    public int Doubler { get => _line.Doubler; set => _line.Doubler = value; }
    public string CurTrickName { get => _line.CurTrickName; set => _line.CurTrickName = value; }
    public int[] LastDoneTricks => _line.LastDoneTricks;
    public int DoneTricksCount { get => _line.DoneTricksCount; set => _line.DoneTricksCount = value; }
    public float ChallengeManualedFor { get => _line.ManualedFor; set => _line.ManualedFor = value; }
    public float ChallengeSlidedFor { get => _line.SlidedFor; set => _line.SlidedFor = value; }
    public float ChallengeGrabbedFor { get => _line.GrabbedFor; set => _line.GrabbedFor = value; }

    /// <summary>Scores the trick state the model plays this frame (not while bailing).</summary>
    public void PointsForTrick()
    {
        if (Anim == null)
            return;
        int current = Anim.GetCurrentStateInfo().FullPathHash;
        if (current == FlyState || current == RegularState || current == Regular2State)
        {
            _line.ClearTrick();
            return;
        }
        int i = Array.IndexOf(TrickStates, current);
        if (i < 0)
            return;
        _line.UseTable(TrickNames, TrickPoints, IsGrab);
        _line.VarietyAllowed = MapPlay is { GameMode: 0 };
        _line.Score(i, Time.DeltaTime, Manual, JumpFrom, this);
    }

    public void NewLastDoneTrick(int trick)
    {
        _line.VarietyAllowed = MapPlay is { GameMode: 0 };
        _line.NewLastDoneTrick(trick, this);
    }

    public void ResetVariety() => _line.ResetVariety();

    /// <summary>Zeroes the line's seconds of grabs, grinds and manuals, and the jump's spin.</summary>
    public void ChallengeReset()
    {
        _line.ChallengeReset();
        FlippedThisJump = 0f;
    }

    /// <summary>
    /// Closes the open line. Landed: reported to the map-play controller (a sketchy landing, 2, costs
    /// 10 %; a perfect one, 0, adds 10 % above 500 points) and floated away green; bailed: floated away
    /// red and lost. <paramref name="perfect"/> is not used.
    /// </summary>
    public void EndTrickLine(bool landed, bool perfect, int perfLanding)
    {
        if (!_line.IsOpen)
            return;
        if (landed)
        {
            ReportLandedToTutorial();
            MapPlay?.NewTrick(1, ChallengeGrabbedFor, ChallengeSlidedFor, ChallengeManualedFor);
            float factor = TrickLineScorer.LandingFactor(perfLanding, TrickPointsThisFly, out string? word);
            if (word != null)
            {
                TrickPointsThisFly *= factor;
                SpawnTrickName(word);
                PointsLabelUpdate();
            }
            LastTrickPoints = TrickPointsThisFly;
            IScoreDisplay? score = ScoreToFlyTo(out Vector2 scoreCentre);
            score?.BeginCashIn();
            MapPlay?.AddPoints((int)TrickPointsThisFly, TricksInLine);
            if (score != null)
                CashInPoints(score, scoreCentre);
            else
                ReleasePoints(LandedColor);
        }
        else
        {
            ReleasePoints(BailedColor);
        }
        // A line too small for a label has no label to release its points with: it is closed all the same.
        TrickPointsThisFly = 0f;
        ChallengeReset();
        TricksInLine = 0;
    }

    private void ReportLandedToTutorial()
    {
        if (!DoingTutorial || TutorialMaster is not { } tutorial)
            return;
        string name = CurTrickName;
        if (tutorial.CurrentTutorial == 6 && name.Contains("Manual", StringComparison.Ordinal))
            tutorial.LandedManual();
        else if (tutorial.CurrentTutorial is 7 or 8 && IsGrindName(name))
            tutorial.LandedGrind();
    }

    private static readonly string[] TutorialGrindNames = ["50/50", "Ice Pick", "Tooth Pick", "Crank Slide", "Smith", "Feeble"];

    private static bool IsGrindName(string name)
    {
        foreach (string grind in TutorialGrindNames)
        {
            if (name.Contains(grind, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Shows the line's points from 50 on; above 15000 the line is cut short by a bail.</summary>
    public void PointsLabelUpdate()
    {
        if (TrickPointsThisFly < PointsShownFrom)
            return;
        if (TrickPointsThisFly > BailPoints)
        {
            Fall(false);
            return;
        }
        if (_pointsText != null)
            ShowPoints(_pointsText);
        else
            NewPoints();
    }

    public void NewPoints()
    {
        // White while the line is open; it turns green when it lands and red when it is lost.
        _pointsText = SpawnLabel(PointsSlot, 0f, 0.04f, OpenColor);
        PointsLabel = _pointsText?.Transform;
        _shownPoints = -1;
        if (_pointsText != null)
            ShowPoints(_pointsText);
    }

    /// <summary>Writes the points as a whole number, only when that number changes.</summary>
    private void ShowPoints(GuiTextScript label)
    {
        int points = (int)TrickPointsThisFly;
        if (points == _shownPoints)
            return;
        _shownPoints = points;
        label.text = PointsText(points);
    }

    /// <summary>
    /// The whole numbers a line can show (up to its 15000-point cut), each written once and kept: a held
    /// grab changes the number nearly every frame, and the frame should not allocate for it.
    /// </summary>
    private static readonly string?[] PointsTexts = new string?[(int)BailPoints + 1];

    private static string PointsText(int points) =>
        (uint)points < (uint)PointsTexts.Length
            ? PointsTexts[points] ??= points.ToString(CultureInfo.InvariantCulture)
            : points.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lets the points float away in <paramref name="col"/>; the line's points are then spent.</summary>
    public void ReleasePoints(Color col)
    {
        if (_pointsText == null)
            return;
        _pointsText.color = col;
        ReleaseInStack(_pointsText, PointsSlot);
        _pointsText = null;
        PointsLabel = null;
        TrickPointsThisFly = 0f;
    }

    /// <summary>Opens a trick-name label with this name, or extends the one that is open.</summary>
    public void ShowTrickName(string name)
    {
        if (_trickNameText != null)
            ChangeTrickName(0, name);
        else
            SpawnTrickName(name);
    }

    /// <summary>"Variety" and "Perfect" pop up green and "Sketchy" red beside the line; any other name opens a trick-name label.</summary>
    public void SpawnTrickName(string trickname)
    {
        if (trickname is "Variety" or "Perfect" or "Sketchy")
        {
            GuiTextScript? bonus = SpawnLabel(BonusSlot, 0.1f, 0.04f, trickname == "Sketchy" ? BailedColor : LandedColor);
            if (bonus == null)
                return;
            bonus.text = trickname;
            bonus.SizeUp();
            return;
        }
        TricksInLine++;
        CurTrickName = "";
        _trickNameText = SpawnLabel(TrickNameSlot, 0f, 0.03f, Color.White);
        CurrentTrickLabel = _trickNameText?.Transform;
        ChangeTrickName(0, trickname);
    }

    /// <summary>Adds a trick (or a repetition of the last one) to the open trick name; a trick after a manual opens a new label.</summary>
    public void ChangeTrickName(int doubler, string trickname)
    {
        if (CurTrickName.EndsWith("Manual", StringComparison.Ordinal))
        {
            ReleaseTrickName();
            SpawnTrickName(trickname);
            return;
        }
        CurTrickName = TrickLineScorer.ComposeTrickName(CurTrickName, doubler, trickname);
        if (_trickNameText != null)
            _trickNameText.text = TrickLineScorer.LabelText(FlippedTmp, SaltoTimes, CurTrickName);
    }

    /// <summary>Lets the trick name float away (the letter game hears its text); the next spin counts from 0 again.</summary>
    public void ReleaseTrickName()
    {
        if (_trickNameText == null)
            return;
        if (MapPlay is { GameMode: 1 } mapPlay)
            mapPlay.TrickNameReleased(_trickNameText.text);
        ReleaseInStack(_trickNameText, TrickNameSlot);
        _trickNameText = null;
        CurrentTrickLabel = null;
        FlippedTmp = 0f;
    }

    /// <summary>A manual state entered in a manual: the balance meter in its manual place.</summary>
    public void ShowManualBalanceMeter()
    {
        ManualsStarted++;
        ShowBalanceMeter(1);
    }

    /// <summary>A label from the label template at a layout slot (plus <paramref name="dx"/>), its font a fraction of W.</summary>
    private GuiTextScript? SpawnLabel(int slot, float dx, float fontFraction, Color col)
    {
        SceneObject? obj = Engine.Instantiate(PtsLabelTemplate, Vector3.Zero, Quaternion.Identity);
        if (obj == null)
            return null;
        GuiTextScript? label = obj.GetComponent<GuiTextScript>();
        if (label == null)
        {
            Log.Error($"The label template '{PtsLabelTemplate}' has no floating label component.");
            Engine.Destroy(obj);
            return null;
        }
        Vector2 p = SlotPosition(slot);
        label.Position = new Vector3(p.X + dx, 1f - p.Y, 0f);
        label.fontSize = MathF.Round(fontFraction * _ScreenWidth, MidpointRounding.AwayFromZero);
        label.color = col;
        if (DesktopHud)
            PlaceInStack(label, slot);
        return label;
    }

    partial void WriteScoringReport(Utf8JsonWriter json)
    {
        json.WriteNumber("trickPointsThisFly", MathF.Round(TrickPointsThisFly, 2));
        json.WriteNumber("lastTrickPoints", MathF.Round(LastTrickPoints, 2));
    }
}
