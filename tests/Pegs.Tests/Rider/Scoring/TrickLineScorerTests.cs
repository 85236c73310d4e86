/*
 * Feeds TrickLineScorer one animation state index and one frame time per call, then checks points,
 * hold times and the naming calls. NewLine loads the trick table into a scorer and pairs it with a
 * RecordingView; Hold repeats Score for a span of time. The first Score on a state is its entry
 * and pays a lump sum, so tests of held tricks subtract it before measuring. ClearTrick between
 * two scores makes the next one a fresh trick. The static helpers for names, half turns and
 * landing factors need no scorer and are checked by theories.
 */
using Pegs.Rider;

namespace Pegs.Tests.Rider.Scoring;

/// <summary>The trick-line rules without a scene: the rider's trick table, frames of 1/60 s, a view that records what it is told.</summary>
public sealed class TrickLineScorerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// PointsLabelUpdate is counted apart from Events, which leaves Events an exact list of naming
    /// and meter calls that tests can compare whole.
    /// </summary>
    private sealed class RecordingView : ITrickLineView
    {
        public readonly List<string> Events = [];
        public int LabelUpdates;

        public void ShowTrickName(string name) => Events.Add("show " + name);
        public void ChangeTrickName(int doubler, string trickname) => Events.Add($"change {doubler} {trickname}");
        public void SpawnTrickName(string trickname) => Events.Add("spawn " + trickname);
        public void PointsLabelUpdate() => LabelUpdates++;
        public void ShowManualBalanceMeter() => Events.Add("meter");
    }

    /// <summary>
    /// The callback edits the arrays before UseTable receives them, so a test can set a round value
    /// such as points[0] = 100 and work out its expected sums by hand.
    /// </summary>
    private static (TrickLineScorer Line, RecordingView View) NewLine(Action<string[], int[], bool[]>? table = null)
    {
        string[] names = TrickTable.DisplayNames();
        int[] points = TrickTable.Points();
        bool[] grabs = TrickTable.Grabs();
        table?.Invoke(names, points, grabs);
        var line = new TrickLineScorer();
        line.UseTable(names, points, grabs);
        return (line, new RecordingView());
    }

    /// <summary>
    /// Rounds the time to whole 1/60 s frames, so 2 s is 120 calls. A test that wants the entry
    /// kept apart calls Score once before this.
    /// </summary>
    private static void Hold(TrickLineScorer line, RecordingView view, int state, float seconds, int manual = 0, int jumpFrom = 0)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int k = 0; k < frames; k++)
            line.Score(state, Frame, manual, jumpFrom, view);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_grab_held_two_seconds_earns_the_same_at_every_frame_rate(int hz)
    {
        (TrickLineScorer grab, RecordingView view) = NewLine((_, points, _) => points[0] = 100);
        grab.Score(0, 1f / hz, 0, 0, view);
        for (int k = 0; k < 2 * hz; k++)
            grab.Score(0, 1f / hz, 0, 0, view);
        // Adding up 100 × (t + 1) × dt frame by frame gives 400 + 100 × dt over two seconds:
        // 403.33 at 30 Hz, 401.67 at 60 and 400.69 at 144. The tolerance of 0.05 therefore demands
        // the 60 Hz result at each rate, which a plain sum would miss.
        Assert.Equal(401.67f, grab.Points - 100f, 0.05f);
    }

    [Fact]
    public void A_hundred_point_grab_held_two_seconds_earns_about_four_hundred_and_a_grind_two_hundred()
    {
        (TrickLineScorer grab, RecordingView view) = NewLine((_, points, _) => points[0] = 100);
        grab.Score(0, Frame, 0, 0, view);
        Assert.Equal(100f, grab.Points);
        Hold(grab, view, 0, 2f);
        // 100 × ∫(t + 1) dt over 2 s is 400; summed over 120 frames it is 401.7.
        Assert.Equal(400f, grab.Points - 100f, 2f);
        // The entry frame does not count as held time; with it the value would be 2.017.
        Assert.Equal(2f, grab.GrabbedFor, 3);

        (TrickLineScorer grind, RecordingView grindView) = NewLine();
        grind.Score(19, Frame, 0, 0, grindView);                  // 50/50, 100 a second
        // Taking out the entry leaves the held part: 100 a second for 2 s is 200, with none of the
        // growth over time that a grab has.
        float entered = grind.Points;
        Hold(grind, grindView, 19, 2f);
        Assert.Equal(200f, grind.Points - entered, 2);
        Assert.Equal(2f, grind.SlidedFor, 3);
        Assert.Equal(0f, grind.GrabbedFor);
    }

    [Fact]
    public void A_manual_scores_only_in_a_manual_and_not_again_after_jumping_out_of_one()
    {
        (TrickLineScorer line, RecordingView view) = NewLine();
        // State 15 with manual 0 is ignored entirely: no points, no current trick, no label
        // update.
        line.Score(15, Frame, manual: 0, jumpFrom: 0, view);
        Assert.Equal((0f, 0, 0), (line.Points, line.CurrentTrick, view.LabelUpdates));

        line.Score(15, Frame, manual: 1, jumpFrom: 0, view);
        Assert.Equal(60f, line.Points);
        Assert.Equal(["meter", "show Manual"], view.Events);
        Hold(line, view, 15, 1f, manual: 1);
        Assert.Equal(1f, line.ManualedFor, 3);

        (TrickLineScorer again, RecordingView againView) = NewLine();
        // Reaching a manual with jumpFrom 2 pays nothing and also takes one off the line, from 2
        // tricks to 1.
        again.TricksInLine = 2;
        again.Score(15, Frame, manual: 1, jumpFrom: 2, againView);
        Assert.Equal((0f, 1), (again.Points, again.TricksInLine));
    }

    [Fact]
    public void A_turning_trick_held_on_alternates_with_its_repeat_state_and_scores_again_under_a_growing_word()
    {
        (TrickLineScorer line, RecordingView view) = NewLine();
        // Each switch between 4 and 13 counts as a new entry worth 650, so three calls make 1950.
        // The first is shown as a new name; the later ones change it with a doubler of 1, then 2.
        line.Score(4, Frame, 0, 0, view);                          // Tailwhip, 650
        line.Score(13, Frame, 0, 0, view);                         // its repeat state
        line.Score(4, Frame, 0, 0, view);                          // and back
        Assert.Equal(3 * 650f, line.Points);
        Assert.Equal(["show Tailwhip", "change 1 Tailwhip", "change 2 Tailwhip"], view.Events);

        line.ClearTrick();                                         // flying again: the count starts over
        line.Score(4, Frame, 0, 0, view);
        Assert.Equal("show Tailwhip", view.Events[^1]);
        Assert.Equal(0, line.Doubler);
    }

    [Fact]
    public void The_same_grind_entered_from_its_mirror_neither_scores_nor_names_again()
    {
        (TrickLineScorer line, RecordingView view) = NewLine();
        line.Score(19, Frame, 0, 0, view);
        float points = line.Points;
        // Indices 19 and 27 are the two facings of one grind. Switching pays nothing at all, not
        // even the frame's share of the per-second points, hence the exact comparison.
        line.Score(27, Frame, 0, 0, view);                         // fakie 50/50 after a turn-about
        Assert.Equal(points, line.Points);
        Assert.Equal(["show 50/50"], view.Events);

        (TrickLineScorer offRail, RecordingView offRailView) = NewLine();
        offRail.TricksInLine = 1;
        // Unlike the mirrored grind, this one is still named, although it earns nothing and the
        // line drops from 1 trick to 0.
        offRail.Score(20, Frame, 0, jumpFrom: 1, offRailView);     // a grind reached by jumping off a rail
        Assert.Equal((0f, 0), (offRail.Points, offRail.TricksInLine));
        Assert.Equal(["show Ice Pick"], offRailView.Events);
    }

    /// <summary>
    /// The argument counts repetitions, so the word is one step ahead of it: 1 gives Double, 14
    /// gives Quindecuple. Values outside 1 to 14 give an empty string, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Double ")]
    [InlineData(2, "Triple ")]
    [InlineData(13, "Quattuordecuple ")]
    [InlineData(14, "Quindecuple ")]
    [InlineData(15, "")]
    [InlineData(-1, "")]
    public void Multiplier_words_run_to_quindecuple_and_stop(int val, string word) =>
        Assert.Equal(word, TrickLineScorer.GetStringForDouble(val));

    /// <summary>
    /// Columns are the current name, the doubler, the new trick and the expected name. With doubler
    /// 2, "Barspin to Double Tailwhip" swaps only the word before the last trick and becomes
    /// "Barspin to Triple Tailwhip". At 15 the words have run out, so the old one is dropped and
    /// nothing replaces it.
    /// </summary>
    public static TheoryData<string, int, string, string> Names => new()
    {
        { "", 0, "Tailwhip", "Tailwhip" },
        { "Barspin", 0, "Tailwhip", "Barspin to Tailwhip" },
        { "Tailwhip", 0, "Tailwhip", "Tailwhip to Tailwhip" },
        { "Tailwhip", 1, "Tailwhip", "Double Tailwhip" },
        { "Double Tailwhip", 2, "Tailwhip", "Triple Tailwhip" },
        { "Barspin to Double Tailwhip", 2, "Tailwhip", "Barspin to Triple Tailwhip" },
        { "Barspin to Quattuordecuple Tailwhip", 14, "Tailwhip", "Barspin to Quindecuple Tailwhip" },
        { "Quindecuple Tailwhip", 15, "Tailwhip", "Tailwhip" },
        { "X-Up", 0, "", "X-Up" },
        { "X-Up", 0, "Salto", "X-Up" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_trick_joins_the_name_with_to_and_a_repetition_replaces_the_word(string current, int doubler, string trick, string expected) =>
        Assert.Equal(expected, TrickLineScorer.ComposeTrickName(current, doubler, trick));

    /// <summary>
    /// Half turns are printed in degrees, so 2 becomes 360. The spin and flip parts each bring
    /// their own trailing space, which stays when the trick name is empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "Tailwhip", "Tailwhip")]
    [InlineData(2f, 0, "Tailwhip", "360 Tailwhip")]
    [InlineData(1f, 1, "", "180 Flip ")]
    [InlineData(0f, 2, "X-Up", "Double Flip X-Up")]
    public void The_label_leads_with_the_spin_and_the_flips(float halfTurns, int flips, string trick, string expected) =>
        Assert.Equal(expected, TrickLineScorer.LabelText(halfTurns, flips, trick));

    /// <summary>
    /// The sign is dropped and the angle is rounded to the nearest half turn, with the midpoint
    /// going up: 269 + 90 is just short of two times 180, 270 + 90 reaches it, and 2000 + 90 holds
    /// eleven.
    /// </summary>
    [Theory]
    [InlineData(89f, 0)]
    [InlineData(90f, 1)]
    [InlineData(269f, 1)]
    [InlineData(270f, 2)]
    [InlineData(-270f, 2)]
    [InlineData(2000f, 11)]
    public void Half_turns_count_from_ninety_degrees_on(float degrees, int halfTurns) =>
        Assert.Equal(halfTurns, TrickLineScorer.HalfTurns(degrees));

    [Fact]
    public void Five_different_tricks_in_a_row_in_the_timed_run_pay_the_variety_bonus_once()
    {
        (TrickLineScorer line, RecordingView view) = NewLine();
        line.VarietyAllowed = true;
        // Four different tricks leave one of the ring's five places free, so no bonus can be due
        // yet.
        foreach (int trick in new[] { 0, 1, 3, 6 })
        {
            line.Score(trick, Frame, 0, 0, view);
            line.ClearTrick();
        }
        line.Score(1, Frame, 0, 0, view);                          // a repeat keeps the ring from holding five different
        line.ClearTrick();
        Assert.DoesNotContain("spawn Variety", view.Events);
        float before = line.Points;
        line.Score(7, Frame, 0, 0, view);                          // 0 1 3 6 1 → 7 replaces 0: still a repeat
        line.ClearTrick();
        Assert.DoesNotContain("spawn Variety", view.Events);
        line.Score(8, Frame, 0, 0, view);                          // 8 replaces 1: 7 8 3 6 1, all different
        Assert.Contains("spawn Variety", view.Events);
        // The two entries bring 170 and 300 points, and the bonus comes on top exactly once.
        Assert.Equal(before + 170f + 300f + TrickLineScorer.VarietyPoints, line.Points);
        // Paying out empties the ring, so the same five tricks cannot be paid for again.
        Assert.All(line.LastDoneTricks, t => Assert.Equal(0, t));
    }

    [Fact]
    public void Outside_the_timed_run_the_variety_ring_fills_without_a_bonus()
    {
        (TrickLineScorer line, RecordingView view) = NewLine();
        foreach (int trick in new[] { 0, 1, 3, 6, 7 })
        {
            line.Score(trick, Frame, 0, 0, view);
            line.ClearTrick();
        }
        Assert.DoesNotContain("spawn Variety", view.Events);
        // The ring stores the index plus one, which lets 0 mean an empty place and keeps trick 0
        // distinguishable from it.
        Assert.Equal([1, 2, 4, 7, 8], line.LastDoneTricks);
    }

    /// <summary>
    /// A perf of 2 costs ten percent at any score, while the reward for 0 needs more than 500:
    /// exactly 500 keeps factor 1 and shows no word.
    /// </summary>
    [Theory]
    [InlineData(2, 600f, 0.9f, "Sketchy")]
    [InlineData(2, 40f, 0.9f, "Sketchy")]
    [InlineData(0, 600f, 1.1f, "Perfect")]
    [InlineData(0, 500f, 1f, null)]
    [InlineData(1, 600f, 1f, null)]
    public void A_sketchy_landing_costs_ten_percent_and_a_perfect_one_adds_ten_above_five_hundred(int perf, float points, float factor, string? word)
    {
        Assert.Equal(factor, TrickLineScorer.LandingFactor(perf, points, out string? shown));
        Assert.Equal(word, shown);
    }

    [Fact]
    public void The_trick_line_text_is_made_again_only_when_the_count_changes()
    {
        var line = new TrickLineScorer { TricksInLine = 3 };
        string text = line.TricksInLineText;
        Assert.Equal("Trick Line: 3x", text);
        // Same compares references, so this proves that a second read returns the stored string
        // and builds no new one.
        Assert.Same(text, line.TricksInLineText);
        line.TricksInLine = 4;
        Assert.Equal("Trick Line: 4x", line.TricksInLineText);
    }
}
