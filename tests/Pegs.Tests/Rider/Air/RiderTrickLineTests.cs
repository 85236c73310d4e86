/*
 * Follows a trick line from its first name to its end: how names join in one label, when points
 * are added and what reaches the controller. Some tests call the rider's line methods directly on
 * a `Touchdown`, while the grab tests play the trick in a real fall, since scoring there depends
 * on the animation state. The name label and the points label are separate objects; the rider
 * holds both until the line ends or a new name replaces the old, and may drop his reference while
 * the label is still on screen. A test that checks a label after that must fetch its text first.
 */
using System.Globalization;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Air;

/// <summary>The rider's trick line with the map-play controller: what it is told, and the labels it shows.</summary>
public sealed class RiderTrickLineTests
{
    /// <summary>
    /// Destroyed labels are skipped, so a text counts only while its label still lives.
    /// </summary>
    private static IEnumerable<string> Labels(Touchdown t) =>
        t.Scene.Engine.FindComponents<GuiTextScript>().Where(l => !l.IsDestroyed).Select(l => l.text);

    /// <summary>
    /// Game mode 0 is the timed run.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Five_different_tricks_pay_the_variety_bonus_in_the_timed_run_only(int gameMode, bool paid)
    {
        using var t = new Touchdown();
        t.Map.GameMode = gameMode;
        // Five different numbers fill the five slots of `LastDoneTricks`. Paying the bonus clears
        // them, so the same five cannot pay twice; unpaid, the last slot still holds the 8.
        foreach (int trick in new[] { 1, 2, 4, 7, 8 })
            t.Rider.NewLastDoneTrick(trick);
        Assert.Equal(paid ? 200f : 0f, t.Rider.TrickPointsThisFly);
        Assert.Equal(paid, Labels(t).Contains("Variety"));
        Assert.Equal(paid ? 0 : 8, t.Rider.LastDoneTricks[4]);
    }

    [Fact]
    public void A_line_of_tricks_names_them_in_one_label_and_the_letter_game_hears_it_when_it_goes()
    {
        using var t = new Touchdown();
        t.Map.GameMode = 1;
        // Two half-turns already spun give the label its "360" prefix.
        t.Rider.FlippedTmp = 2f;
        t.Rider.ShowTrickName("Tailwhip");
        // Repeating the trick turns its name into a "Double", and the next one is joined on with
        // "to". All of it still counts as one trick in the line.
        t.Rider.ChangeTrickName(1, "Tailwhip");
        t.Rider.ShowTrickName("X-Up");
        Assert.Equal("360 Double Tailwhip to X-Up", t.Rider.CurrentTrickLabel!.SceneObject.GetComponent<GuiTextScript>()!.text);
        Assert.Equal(1, t.Rider.TricksInLine);

        // Letting the name go hands the finished text to the controller and clears the half-turns,
        // so the next label does not open with an old "360".
        t.Rider.ReleaseTrickName();
        Assert.Equal("360 Double Tailwhip to X-Up", t.Map.LastTricksText);
        Assert.Null(t.Rider.CurrentTrickLabel);
        Assert.Equal(0f, t.Rider.FlippedTmp);
    }

    [Fact]
    public void After_a_manual_the_next_trick_opens_a_new_label_and_counts_one_more_trick()
    {
        using var t = new Touchdown();
        // A manual ends its own label, so the barspin starts afresh instead of being joined on
        // with "to", and the count rises to 2.
        t.Rider.ShowTrickName("Manual");
        t.Rider.ShowTrickName("Barspin");
        Assert.Equal(2, t.Rider.TricksInLine);
        Assert.Equal("Barspin", t.Rider.CurTrickName);
        Assert.Equal("Barspin", t.Rider.CurrentTrickLabel!.SceneObject.GetComponent<GuiTextScript>()!.text);
        // On the desktop the manual's label gives its row of the stack to the new one at once.
        Assert.DoesNotContain("Manual", Labels(t));
    }

    [Fact]
    public void A_landed_line_tells_the_controller_the_trick_seconds_then_the_points_and_a_bailed_one_tells_it_nothing()
    {
        using var t = new Touchdown();
        t.Rider.TrickPointsThisFly = 300f;
        t.Rider.ChallengeGrabbedFor = 1.5f;
        t.Rider.TricksInLine = 2;
        // The first argument says whether the line was landed. A landed line passes on points,
        // grab time and number of tricks, then all three go back to zero on the rider.
        t.Rider.EndTrickLine(true, false, 1);
        Assert.Equal((300, 1, 2), (t.Map.PointsEarned, t.Map.LandedThisRound, t.Map.BestTrickLine));
        Assert.Equal(1.5f, t.Map.LongestGrab);
        Assert.Equal((0f, 0, 0f), (t.Rider.TrickPointsThisFly, t.Rider.TricksInLine, t.Rider.ChallengeGrabbedFor));

        t.Rider.TrickPointsThisFly = 800f;
        t.Rider.PointsLabelUpdate();
        // Fetched before the line ends, so that its colour and its floating away can still be
        // checked afterwards.
        GuiTextScript points = t.Rider.PointsLabel!.SceneObject.GetComponent<GuiTextScript>()!;
        t.Rider.EndTrickLine(false, false, 1);
        // Still the 300 points and single landing from before: the 800 of the bailed line are
        // lost.
        Assert.Equal((300, 1), (t.Map.PointsEarned, t.Map.LandedThisRound));
        Assert.Equal(PlayerScript.BailedColor, points.color);
        Assert.Equal(1, points.Do);                                  // floating away
        Assert.Equal(0f, t.Rider.TrickPointsThisFly);
    }

    [Fact]
    public void Scoring_reads_the_trick_state_the_model_plays_and_a_held_grab_grows_the_points_label()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new System.Numerics.Vector3(0f, 60f, 0f), settleFrames: 3);
        PlayerScript rider = scene.Rider;
        scene.Hold(Key.Alpha1);                                // slot 1: the Tabletop, 120 on entry and per second held
        // The trick counts once the model's animation has entered it, a few frames after the key,
        // hence a wait and not a single step.
        Assert.True(scene.RunUntil(() => rider.CurrentTrick == 1, 30));
        Assert.Equal(120f, rider.TrickPointsThisFly, 0.5f);
        Assert.Equal("Tabletop", rider.CurTrickName);
        scene.Step(60);
        // The entry points plus 180 for the 60 held frames make about 300, with 3 points of slack
        // for the frame on which the hold began.
        Assert.Equal(120f + 120f * 1.5f, rider.TrickPointsThisFly, 3f);
        // The label shows whole points, cut off and not rounded, so the expected text uses the
        // same cast.
        Assert.Equal(((int)rider.TrickPointsThisFly).ToString(CultureInfo.InvariantCulture), rider.PointsLabel!.SceneObject.GetComponent<GuiTextScript>()!.text);

        scene.Release(Key.Alpha1);
        Assert.True(scene.RunUntil(() => rider.CurrentTrick == 0, 30), "back in the air pose");
        Assert.Equal(0f, rider.CurrentTrickHeld);
    }

    [Fact]
    public void Scoring_a_held_grab_allocates_nothing_once_its_numbers_have_been_shown()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new System.Numerics.Vector3(0f, 60f, 0f), settleFrames: 3);
        PlayerScript rider = scene.Rider;
        scene.Hold(Key.Alpha1);
        Assert.True(scene.RunUntil(() => rider.CurrentTrick == 1 && rider.PointsLabel != null, 30));
        float start = rider.TrickPointsThisFly;
        // A warm-up that shows each number once, so that its text exists before the measuring
        // starts.
        for (int i = 0; i < 120; i++)
            rider.PointsForTrick();
        // Points and held time go back to their starting values so the second run passes through
        // the same numbers; new ones would need new texts and allocate.
        rider.TrickPointsThisFly = start;
        rider.CurrentTrickHeld = 0f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly, with no frames stepped, so only the scoring's own allocations on this
        // thread are measured.
        for (int i = 0; i < 120; i++)
            rider.PointsForTrick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a run that allocates nothing because it scored nothing.
        Assert.True(rider.TrickPointsThisFly > start + 100f);
    }

    /// <summary>
    /// Both sides must be above zero, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => Rect.Intersect(a, b) is { Width: > 0f, Height: > 0f };

    [Fact]
    public void On_the_desktop_the_lines_labels_stack_under_the_score_without_touching_each_other_or_the_rider()
    {
        using var t = new Touchdown();
        // Fixed text sizes keep the layout the same wherever the test runs.
        t.Scene.Engine.Gui.Text.Metrics = FixedTextMetrics.Instance;
        t.Rider.TrickPointsThisFly = 12840f;
        t.Rider.PointsLabelUpdate();
        t.Rider.ShowTrickName("Tabletop");
        t.Rider.ChangeTrickName(0, "Superman Seat Grab");
        t.Rider.TricksInLine = 3;
        t.Rider.SpawnTrickName("Sketchy");
        t.Scene.Step(12);   // the bonus word at its biggest

        // The rider's area is the middle 30 % of the width, from 42 % of the height down to the
        // bottom edge.
        float w = t.Scene.W, h = t.Scene.H;
        var rider = new Rect(0.35f * w, 0.42f * h, 0.3f * w, 0.58f * h);
        // One rectangle a text (its shadow is drawn first, under it).
        List<(string Text, Rect Rect)> texts = t.Scene.Engine.Gui.DrawList.Commands
            .Where(c => c.Kind == GuiDrawKind.Text && c.TextLength > 0)
            .GroupBy(c => c.Text!.Substring(c.TextStart, c.TextLength))
            .Select(g => (g.Key, g.Last().Rect)).ToList();
        // Without these two checks the loop below would also pass on an empty draw list.
        Assert.Contains(texts, x => x.Text == "12840");
        Assert.Contains(texts, x => x.Text == "Sketchy");
        foreach ((string text, Rect r) in texts)
        {
            Assert.False(Overlap(r, rider), $"\"{text}\" at {r} covers the rider");
            // The bar is 68 units high on a 720-unit screen and scales with the height.
            Assert.True(r.Y >= 68f / 720f * h, $"\"{text}\" at {r} under the top bar");
            // Texts were grouped above, so an equal text is the same entry and is not compared
            // with itself.
            foreach ((string other, Rect o) in texts)
                Assert.True(text == other || !Overlap(r, o), $"\"{text}\" at {r} overlaps \"{other}\" at {o}");
        }
    }
}
