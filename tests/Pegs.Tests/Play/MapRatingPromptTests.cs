/*
 * These tests cover the rating prompt that can appear when the rider comes back from a park to the
 * menu. ReturnAfter builds a fixture with the stored run count, times asked and next threshold,
 * leaves the park and steps the engine until the prompt shows or the controller is gone. The tests
 * then read the draw list, press the prompt's buttons and check the two preferences that decide
 * when it shows again. A fixture holds one visit only, so a test that spans several visits carries
 * those preferences over by hand.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Tests.Play;

public class MapRatingPromptTests
{
    /// <summary>
    /// Both rectangles are fractions of a 1280 by 720 screen, so clicks land only at that size.
    /// This one spans x 384 to 627.2 and the next starts at 652.8, both from y 576 to 633.6.
    /// </summary>
    private static readonly Rect NotNowButton = new(0.3f * 1280f, 0.8f * 720f, 0.19f * 1280f, 0.08f * 720f);
    private static readonly Rect RateButton = new(0.51f * 1280f, 0.8f * 720f, 0.19f * 1280f, 0.08f * 720f);

    /// <summary>A visit after <paramref name="runs"/> finished timed runs, back to the menu until the prompt shows or the controller goes.</summary>
    private static (MapPlayFixture Fixture, MenuToMap Map) ReturnAfter(int runs, int asked, int next, PlatformSettings? settings = null)
    {
        // The preferences go in through the constructor because they must be there before the
        // visit starts.
        var fixture = new MapPlayFixture(mode: 0, settings: settings, prefs: p =>
        {
            p.Set(PrefKeys.AskedToRate, asked);
            p.Set(PrefKeys.NextAskToRate, next);
        });
        MenuToMap map = fixture.StartVisit();
        // The runs were finished before this visit, so no challenge tier is reached on the way back
        // and the prompt is the first overlay.
        map.NewChalVals[0] = runs;
        // The saved count must equal the visit's own count. If only one were set, the difference
        // would look like runs finished in this visit and could complete a tier.
        fixture.Save.TempData.AllSavedCharacters[map.CurrentCharSave]!.Challenges[0] = runs;
        fixture.Save.SaveFromTempData(true);   // the menu reads the save file again
        map.IFinishedMap = true;
        map.LoadMenuScene();
        // The bound of 200 frames keeps a prompt that never comes from hanging the test; the
        // caller's asserts then fail instead.
        for (int i = 0; i < 200 && fixture.FindController() != null && !map.AskForRating; i++)
            fixture.Engine.Step();
        // One more frame is drawn with the final state, so the draw list the tests read belongs to
        // it.
        fixture.Engine.Step();
        return (fixture, map);
    }

    /// <summary>
    /// Searches from the end and returns the index of the latest match, or -1 if the text was not
    /// drawn. A higher index was drawn later and so lies on top. Only the slice from TextStart is
    /// compared, because a command may draw just part of its string.
    /// </summary>
    private static int LastDrawn(MapPlayFixture fixture, string text)
    {
        IReadOnlyList<GuiDrawCommand> commands = fixture.Engine.Gui.DrawList.Commands;
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            GuiDrawCommand c = commands[i];
            if (c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text))
                return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(12, 0, 12, true)]
    [InlineData(11, 0, 12, false)]
    [InlineData(12, 0, 0, true)]     // a threshold of 0 counts as 12
    [InlineData(25, 2, 25, true)]
    [InlineData(40, 3, 37, false)]   // dismissed three times: never again
    [InlineData(40, 5, 12, false)]   // chose to rate: never again
    public void The_prompt_shows_after_enough_finished_runs_at_most_three_times(int runs, int asked, int next, bool shows)
    {
        (MapPlayFixture fixture, MenuToMap map) = ReturnAfter(runs, asked, next);
        using (fixture)
        {
            // The flag and the drawn question are checked separately, so a prompt that is set but
            // not painted fails too.
            Assert.Equal(shows, map.AskForRating);
            Assert.Equal(shows, fixture.DrewText(MenuToMap.RatingQuestion));
            if (shows)
                Assert.True(LastDrawn(fixture, MenuToMap.RatingQuestion) > LastDrawn(fixture, "Play"), "the prompt is drawn over the menu held back behind it");
            // Showing the prompt does not move the threshold; only an answer does. The one change
            // expected here is a stored 0 being replaced by 12.
            Assert.Equal(next == 0 ? 12 : next, fixture.Engine.Prefs.Get(PrefKeys.NextAskToRate));
            // The controller stays alive as long as the prompt waits for an answer, and goes by
            // itself when there is none to show.
            Assert.Equal(shows, fixture.FindController() != null);
        }
    }

    [Fact]
    public void Not_Now_at_13_runs_moves_the_prompt_to_25_and_the_fourth_time_it_no_longer_shows()
    {
        int asked = 0, next = 12;
        // The thresholds run 12, then 25 after the answer at 13 runs, so 24 is one short and 25 is
        // enough. By 37 the prompt is due a third time, and at 49 the count of three refusals
        // blocks it.
        foreach ((int runs, bool shows) in new[] { (13, true), (24, false), (25, true), (37, true), (49, false) })
        {
            (MapPlayFixture fixture, MenuToMap map) = ReturnAfter(runs, asked, next);
            using (fixture)
            {
                Assert.True(shows == map.AskForRating, $"at {runs} runs");
                if (shows)
                {
                    // The button, or Escape, says not now.
                    if (runs == 37)
                        fixture.Press(Key.Escape);
                    else
                        fixture.Click(NotNowButton);
                    Assert.False(map.AskForRating);
                    fixture.RunUntilControllerGone(5);
                    Assert.Null(fixture.FindController());
                    // The menu held back behind the prompt does not take its Escape as its own.
                    Assert.False(fixture.Engine.Find("Main Camera")!.GetComponent<MenuScript>()!.ShowExit);
                }
                // The next round starts with a new fixture, so these two values are all that links
                // one visit to the next.
                asked = fixture.Engine.Prefs.Get(PrefKeys.AskedToRate);
                next = fixture.Engine.Prefs.Get(PrefKeys.NextAskToRate);
                if (runs == 13)
                    Assert.Equal((1, 25), (asked, next));
            }
        }
        Assert.Equal(3, asked);
    }

    [Theory]
    [InlineData(null, false)]                                  // the built-in placeholder address
    [InlineData("https://store.pegs-bmx.net/pegs", true)]
    public void Rate_opens_the_settings_store_address_unless_it_is_the_placeholder_and_never_asks_again(string? storeUrl, bool opens)
    {
        // With no address given, StoreUrl keeps its built-in default, which is the placeholder
        // case.
        PlatformSettings settings = storeUrl == null ? new PlatformSettings() : new PlatformSettings { StoreUrl = storeUrl };
        (MapPlayFixture fixture, MenuToMap map) = ReturnAfter(12, 0, 12, settings);
        using (fixture)
        {
            fixture.Click(RateButton);

            Assert.False(map.AskForRating);
            // Choosing to rate stores 5 at once, past the limit of three, so the same check that
            // ends the refusals also stops the prompt here.
            Assert.Equal(5, fixture.Engine.Prefs.Get(PrefKeys.AskedToRate));
            Assert.Equal(opens ? [storeUrl!] : [], fixture.Engine.Browser.Opened);
            // The placeholder is not opened, and the log has to say so; a real address must leave
            // no such line.
            Assert.Equal(!opens, fixture.Log.Recent().Any(l => l.Text.Contains("placeholder")));
        }
    }
}
