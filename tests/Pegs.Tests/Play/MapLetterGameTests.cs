/*
 * Plays the letter game of mode 1 on a test park with four spots of five tricks. A landed line
 * advances the game if its released names match the required ones exactly, while a bail earns a
 * letter and keeps the trick; twenty landed tricks or five letters end it. After a landing or bail
 * that does not end the game, a window opens following a short delay and its button gives the
 * controls back. NewGame builds the park and save, Land and LandCurrent imitate the rider's calls
 * to MenuToMap, and PressWindowButton waits for the window and clicks it.
 */
using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Tests.Play;

public class MapLetterGameTests
{
    /// <summary>
    /// The result tests add the earned coins to this amount, so it must be the money in the save
    /// that NewGame writes.
    /// </summary>
    private const int StartMoney = 1000;
    /// <summary>
    /// Neighbouring spots lie about 14 units apart, so a move to the next spot cannot be mistaken
    /// for standing still.
    /// </summary>
    private static readonly Vector3[] SpotPlaces = [new(10f, 0.1f, 0f), new(-10f, 0.1f, 0f), new(0f, 0.1f, 10f), new(0f, 0.1f, -10f)];

    /// <summary>Spot s, trick t asks for the single trick "Trick s.t", but for spot 0's first, a line of two.</summary>
    private static string[] Sequence(int spot, int trick) => spot == 0 && trick == 0 ? ["Tabletop", "X-Up"] : [$"Trick {spot}.{trick}"];

    /// <summary>
    /// The save has 4 at challenge index 1, so a completed game must give 5 there and a lost one
    /// must leave 4.
    /// </summary>
    private static MapPlayFixture NewGame() =>
        new(mode: 1, prefs: p => p.Set(PrefKeys.CurrentCharSave, 0),
            saved: s => s.AllSavedCharacters[0] = new SavedCharacter { Name = "Kim", Money = StartMoney, Challenges = [0, 4, 0, 0, 0, 0, 0, 0, 0, 0] },
            buildPark: e =>
            {
                var kit = new ParkKit(e, "Letters");
                // Spots and tricks are numbered from 0 here, so the seventh trick of the game is
                // "Trick 1.1", while the screen counts from 1.
                kit.LetterSpots([.. Enumerable.Range(0, 4).Select(s =>
                    new LetterSpot(SpotPlaces[s], 90f * s, [.. Enumerable.Range(0, 5).Select(t => Sequence(s, t))]))]);
            });

    /// <summary>
    /// Imitates the rider landing a line. The names go first, because the line is compared with the
    /// required tricks by what has been released when it is counted.
    /// </summary>
    private static void Land(MenuToMap map, params string[] names)
    {
        foreach (string name in names)
            map.TrickNameReleased(name);
        map.NewTrick(1, 0f, 0f, 0f);
        map.AddPoints(100, names.Length);
    }

    /// <summary>
    /// The required text joins its names by CR LF, so splitting it there gives back the exact line
    /// that will count.
    /// </summary>
    private static void LandCurrent(MenuToMap map) => Land(map, map.SkateCurrentTrickText.Split("\r\n"));

    /// <summary>Waits out the window's delay and presses its button.</summary>
    private static void PressWindowButton(MapPlayFixture fixture)
    {
        // 30 frames are half a second, longer than the 0.3 seconds before the window opens.
        fixture.Engine.Step(30);
        Assert.True(fixture.Controller.SkateGUIShow);
        fixture.Click(MenuToMap.SkateWindowButtonRect(fixture.Engine.Screen.Width, fixture.Engine.Screen.Height));
        Assert.False(fixture.Controller.SkateGUIShow);
    }

    /// <summary>
    /// 27 characters still fit on one line and 28 count as two, so three names of 28 make six
    /// lines. Empty places in the sequence add neither text nor a line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Tabletop", "", "" }, "Tabletop", 1)]
    [InlineData(new[] { "123456789012345678901234567", "", "" }, "123456789012345678901234567", 1)]
    [InlineData(new[] { "1234567890123456789012345678", "", "" }, "1234567890123456789012345678", 2)]
    [InlineData(new[] { "Manual", "", "Ice Pick" }, "Manual\r\nIce Pick", 2)]
    [InlineData(new[] { "1234567890123456789012345678", "1234567890123456789012345678", "1234567890123456789012345678" },
        "1234567890123456789012345678\r\n1234567890123456789012345678\r\n1234567890123456789012345678", 6)]
    public void The_required_text_joins_the_names_by_CR_LF_and_counts_a_long_name_as_two_lines(string[] sequence, string text, int lines)
    {
        Assert.Equal(text, MenuToMap.RequiredTricksText(sequence, out int counted));
        Assert.Equal(lines, counted);
    }

    /// <summary>
    /// Order, number and letter case must all match: an extra trick, a missing one or "tabletop"
    /// makes the line fail. The empty row lands a line with no names.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Tabletop", "X-Up" }, true)]
    [InlineData(new[] { "X-Up", "Tabletop" }, false)]
    [InlineData(new[] { "Tabletop", "X-Up", "Barspin" }, false)]
    [InlineData(new[] { "Tabletop" }, false)]
    [InlineData(new[] { "tabletop", "X-Up" }, false)]
    [InlineData(new string[0], false)]
    public void Only_a_line_of_exactly_the_required_tricks_in_order_counts(string[] released, bool counts)
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        Assert.Equal("Tabletop\r\nX-Up", map.SkateCurrentTrickText);

        Land(map, released);

        Assert.Equal(counts ? 1 : 0, map.SkateCurrentTrickInt);
        Assert.Equal(counts ? 1 : 0, map.PointsEarned);
        Assert.Equal("", map.LastTricksText);
        // A line with the wrong tricks costs nothing; letters come from bails.
        Assert.Equal(0, map.SkateLetters);
        // A line that did not count leaves the next one to start afresh.
        LandCurrent(map);
        // If names of the failed line were kept, this correct one would be compared with them in
        // front and fail too. It lifts the count from 0 to 1, or from 1 to 2 where the first line
        // counted.
        Assert.Equal(counts ? 2 : 1, map.SkateCurrentTrickInt);
    }

    [Fact]
    public void The_spot_fills_its_sequences_at_start_and_the_rider_starts_at_the_first_spot()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        SKATEScript spot = map.SkateParent!.GetComponent<SkateParentScript>()!.SkateSpots[0].SceneObject.GetComponent<SKATEScript>()!;

        // Each sequence is padded with empty strings to three names, whatever the park gave.
        Assert.Equal(["Tabletop", "X-Up", ""], spot.AllTricks[0]);
        Assert.Equal(["Trick 0.4", "", ""], spot.AllTricks[4]);
        Assert.Equal(SpotPlaces[0], map.player!.Position);
        // The spawn object must move along with the rider, so that both agree on where the current
        // spot is.
        Assert.Equal(SpotPlaces[0], fixture.Engine.Find(MenuToMap.SpawnPosName)!.Transform.Position);
        Assert.Equal(2, map.SkateTrickLength);
        Assert.True(fixture.DrewText("Trick To Do: ") && fixture.DrewText("Tabletop") && fixture.DrewText("X-Up"));
    }

    [Fact]
    public void The_fifth_trick_of_a_spot_moves_the_game_to_the_next_spot_and_the_rider_only_when_Next_is_pressed()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        for (int t = 0; t < 4; t++)
        {
            LandCurrent(map);
            PressWindowButton(fixture);
        }
        // The rider is put away from both spots, so that it shows when he is moved.
        Vector3 ridden = new(3f, 0.1f, 3f);
        map.player!.Position = ridden;

        LandCurrent(map);

        // Landing the fifth trick switches spot and trick index at once, although the window and
        // the move of the rider come later.
        Assert.Equal((1, 0), (map.SkateCurrentSpotInt, map.SkateCurrentTrickInt));
        Assert.Equal("Trick 1.0", map.SkateCurrentTrickText);
        Assert.Equal(0.01f, fixture.Rider!.Speed);
        // 12 frames are 0.2 seconds, before the window is due; the next 18 bring the total to 0.5
        // seconds.
        fixture.Engine.Step(12);
        Assert.False(map.SkateGUIShow); // 0.3 s to the window
        fixture.Engine.Step(18);
        Assert.True(map.SkateGUIShow);
        Assert.False(fixture.Rider.Enabled);
        Assert.True(fixture.DrewText("Trick Landed!") && fixture.DrewText("Next Trick:") && fixture.DrewText("Spot  (2/4)") && fixture.DrewText("Trick (1/5)"));
        Assert.Equal(ridden, map.player.Position);

        fixture.Click(MenuToMap.SkateWindowButtonRect(fixture.Engine.Screen.Width, fixture.Engine.Screen.Height));

        Assert.Equal(SpotPlaces[1], map.player.Position);
        Assert.Equal(SpotPlaces[1], fixture.Engine.Find(MenuToMap.SpawnPosName)!.Transform.Position);
        Assert.False(fixture.Rider.Enabled); // the controls come back 0.2 s later
        // 15 frames are 0.25 seconds, just over the 0.2 seconds for which the controls stay off.
        fixture.Engine.Step(15);
        Assert.True(fixture.Rider.Enabled);
    }

    [Fact]
    public void Twenty_tricks_with_three_bails_complete_the_game_and_pay_21_times_the_parks_rate()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        for (int i = 0; i < 20; i++)
        {
            // Trick number i belongs to spot i / 5 and place i % 5, so the bails happen on Trick
            // 0.3, Trick 1.4 and Trick 3.0, the names expected in the list below.
            if (i is 3 or 9 or 15)
            {
                map.Fallen();
                PressWindowButton(fixture);
            }
            // The bail has not moved the game on, so this lands the very trick that was just
            // bailed.
            LandCurrent(map);
            // The twentieth landing ends the game, so there is no window to press after it.
            if (i < 19)
                PressWindowButton(fixture);
        }

        Assert.True(map.TimeUp);
        Assert.Equal(20, map.PointsEarned);
        Assert.Equal(3, map.SkateLetters);
        Assert.Equal(5f, map.NewChalVals[1]);
        // One more than the number of landed tricks is paid at the park's rate: 21 times 20 is
        // 420. The three letters take nothing off.
        int coins = 21 * 20; // park 3's rate is 20
        Assert.Equal(coins, map.EarnedThisRound);
        Assert.Equal(StartMoney + coins, fixture.Save.TempData.AllSavedCharacters[0].Money);
        Assert.Equal(20, fixture.Engine.Prefs.Get(PrefKeys.SkateScore(0, MapPlayFixture.Park)));
        fixture.Engine.Step(120);
        Assert.True(fixture.DrewText("Completed"));
        Assert.True(fixture.DrewText("20/20"));
        Assert.Equal("Trick 0.3\n\nTrick 1.4\n\nTrick 3.0\n\n", map.SkateTricksFailedShow.Replace("\r", ""));
        // Each name is followed by two line breaks, so three names split into 3 * 2 + 1 = 7
        // segments, blank ones included.
        Assert.Equal(7, map.SkateTricksFailedLength);
    }

    [Fact]
    public void Each_bail_earns_a_letter_with_a_Retry_window_and_the_fifth_ends_the_game_with_all_letters_red()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        LandCurrent(map);
        PressWindowButton(fixture);
        // One required name is released without landing, so that there is something for the bail
        // to clear.
        map.TrickNameReleased("Trick 0.1");
        for (int bail = 1; bail <= 4; bail++)
        {
            map.Fallen();
            Assert.Equal("", map.LastTricksText);
            fixture.Engine.Step(30);
            Assert.True(fixture.DrewText("Bailed..") && fixture.DrewText("Current Trick:") && fixture.DrewText("Retry"));
            // The letters turn red from the left, one for each bail; after the second, two are red
            // and three yellow.
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i < bail ? GuiSkins.Red : GuiSkins.Yellow), Enumerable.Range(0, 5).Select(map.SkateLetterColor));
            PressWindowButton(fixture);
        }

        map.Fallen();

        Assert.True(map.TimeUp);
        // The fifth bail goes straight to the end of the game, so no Retry window may be offered.
        Assert.False(map.SkateGUIShow);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(GuiSkins.Red, map.SkateLetterColor(i)));
        Assert.EndsWith("\r\n\r\nTrick 0.1", map.SkateTricksFailed);
        Assert.Equal(1, map.PointsEarned);
        // The saved 4 is unchanged, because a game lost by letters does not count as completed.
        Assert.Equal(4f, map.NewChalVals[1]);
        // One trick was landed, and one more is paid on top: 2 times the rate of 20.
        Assert.Equal(2 * 20, map.EarnedThisRound);
        fixture.Engine.Step(150);
        Assert.True(fixture.DrewText("Game Over"));
        Assert.True(fixture.DrewText("1/20"));
    }

    [Fact]
    public void A_bail_far_from_the_spot_puts_the_rider_back_at_once()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        // 17 units from the spot he is left where he fell, at 19 he is moved back, so the limit
        // lies between the two.
        map.player!.Position = SpotPlaces[0] + new Vector3(0f, 0f, 17f);
        map.Fallen();
        Assert.Equal(SpotPlaces[0] + new Vector3(0f, 0f, 17f), map.player.Position);

        map.player.Position = SpotPlaces[0] + new Vector3(0f, 0f, 19f);
        map.Fallen();
        Assert.Equal(SpotPlaces[0], map.player.Position);
    }

    /// <summary>
    /// Four bails leave a trailing separator and give 4 * 2 + 1 = 9 segments. The fifth ends the
    /// list without one, 5 * 2 - 1, which is 9 again.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 0)]
    [InlineData(4, 9, 1)]
    [InlineData(5, 9, 1)]
    public void The_bailed_list_scrolls_only_as_far_as_its_segments_go(int bails, int segments, int lastLine)
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        LandCurrent(map); // past the spot's line of two names: one name a bail from here on
        for (int i = 0; i < bails; i++)
            map.Fallen();
        // Five bails have already ended the game; the shorter rows have to be ended by hand before
        // the list is there to read.
        if (!map.TimeUp)
            map.GameOver();
        Assert.Equal(segments, map.SkateTricksFailedLength);
        string first = map.SkateTricksFailedShow;

        map.NextSkateTrickFailedLine(-1);
        Assert.Equal(0, map.SkateTricksShowLine);
        for (int i = 0; i < 3; i++)
            map.NextSkateTrickFailedLine(1);
        Assert.Equal(lastLine, map.SkateTricksShowLine);
        // The visible text has to change exactly when the line has moved; a list that fits stays
        // as it was after three presses.
        Assert.Equal(lastLine == 0, first == map.SkateTricksFailedShow);
    }

    [Fact]
    public void A_game_without_bails_shows_a_blank_list()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        map.GameOver();
        // Blank text is used in place of an empty string, and it counts as one segment.
        Assert.Equal((1, " \r\n "), (map.SkateTricksFailedLength, map.SkateTricksFailedShow));
    }

    [Fact]
    public void Drawing_the_corner_box_and_the_result_window_allocates_nothing_once_shown()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        // A song made on its worker starts in whatever frame it is ready, and starting it is a change of
        // state that may allocate: keep the music player out of what this measures.
        map.SceneObject.GetComponent<Pegs.Sound.MusicScript>()!.MusicDisabled = true;
        LandCurrent(map);
        // 40 frames are past the window's delay, so its opening, which may allocate, is over
        // before the measurement begins.
        fixture.Engine.Step(40);
        Assert.True(map.SkateGUIShow);

        Assert.Equal(0, SteadyAllocation.Bytes(fixture.Engine, 30));
    }

    [Fact]
    public void The_pause_key_does_nothing_while_the_result_window_is_open()
    {
        using MapPlayFixture fixture = NewGame();
        MenuToMap map = fixture.StartVisit();
        map.Fallen();
        fixture.Engine.Step(30);
        // With the result window open, BackButton must not put the pause screen on top of it.
        map.BackButton();
        Assert.False(map.ShowQuit);
    }
}
