/*
 * These tests follow the way back from a park to the menu: the loading screen, the merge of the
 * visit's challenge values into the rider's saved ones, the save, and the overlays for completed
 * tiers. NewFixture replaces the menu scene with a small one whose TestMenu records what the
 * controller does to it, and CountingSaveFile counts the writes. A test starts a visit, lands
 * tricks, sets IFinishedMap, calls LoadMenuScene and steps until the controller is gone. Only then
 * is the rider's final state compared, in memory and on disk.
 */
using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapReturnTests
{
    /// <summary>
    /// The rider's values before the visit. The tests move index 2, trick lines landed, index 3,
    /// grab time in minutes, and index 9, coins earned. The array is shared by the tests, so it is
    /// cloned wherever it could be written to.
    /// </summary>
    private static readonly float[] Saved = [2, 0, 40, 1, 1, 0, 0, 0.5f, 9000, 300];

    private static MapPlayFixture NewFixture(int scene = MapPlayFixture.Park, int money = 0, Action<Engine>? menuScene = null)
    {
        var fixture = new MapPlayFixture(mode: 0, scene: scene, saved: s => s.AllSavedCharacters[0] = new SavedCharacter { Name = "Kim", Money = money, Challenges = (float[])Saved.Clone() });
        // The menu of later loads is a stand-in for the menu controller alone (the save manager lives on).
        SceneDefinition menu = fixture.Engine.Scenes.Get(SceneNumbers.Menu)!;
        // Registering the same number again takes effect on the next load, so it must happen
        // before LoadMenuScene. The menuScene callback lets a test add objects next to the menu.
        fixture.Engine.Scenes.Register(SceneNumbers.Menu, menu.Name, e =>
        {
            e.CreateObject("Main Camera").AddComponent<TestMenu>();
            menuScene?.Invoke(e);
        });
        return fixture;
    }

    private static bool DrewText(Engine engine, string text) =>
        engine.Gui.DrawList.Commands.Any(c => c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    [Fact]
    public void Leaving_shows_the_loading_screen_then_stores_and_saves_the_visits_challenge_values_and_the_controller_goes()
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = fixture.StartVisit();
        // One line with 30 s of grab: 1 is added to index 2 and 30 / 60 = 0.5 to index 3, both
        // short of a new tier.
        map.NewTrick(1, 30f, 0f, 0f);
        map.AddPoints(2500, 3);
        map.IFinishedMap = true;

        map.LoadMenuScene();
        fixture.Engine.Step();

        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        Assert.True(map.LoadingMenu);
        Assert.True(DrewText(fixture.Engine, "Loading main menu..."));
        // After 80 frames the loading screen is still up and nothing has been merged yet; the
        // values change only when it ends.
        fixture.Engine.Step(80);
        Assert.True(map.LoadingMenu);
        Assert.Equal(Saved, fixture.Save.TempData.AllSavedCharacters[0].Challenges);

        fixture.RunUntilControllerGone(30);

        Assert.Null(fixture.FindController());
        // No problem may have been reported under "play" on the way.
        Assert.False(fixture.Engine.Reports.Has("play"));
        float[] expected = (float[])Saved.Clone();
        expected[2] += 1f;
        expected[3] += 0.5f;
        Assert.Equal(expected, fixture.Save.TempData.AllSavedCharacters[0].Challenges);
        Assert.True(SaveFileReader.TryRead(fixture.Storage.ReadAll(), out AllSaved? onDisk, out _));
        Assert.Equal(expected, onDisk!.AllSavedCharacters[0].Challenges);
        TestMenu menu = fixture.Engine.Find("Main Camera")!.GetComponent<TestMenu>()!;
        // The menu's GUI is hidden once while the controller draws over it and shown once at the
        // end. A missing false would leave the player with an empty menu.
        Assert.Equal([true, false], menu.HideGuiHistory);
        Assert.Equal(0, menu.EditorOpened);
        Assert.False(DrewText(fixture.Engine, "Challenge Complete"));
    }

    [Fact]
    public void Back_from_the_custom_park_the_menu_opens_the_park_editor_and_the_visits_values_are_dropped()
    {
        using MapPlayFixture fixture = NewFixture(scene: MenuToMap.LastLevel);
        MenuToMap map = fixture.StartVisit();
        // A line and a minute of each timed value, enough to show up in the saved array if the
        // custom park's visit were counted.
        map.NewTrick(1, 60f, 60f, 60f);
        map.IFinishedMap = true;
        map.MoveToCustomOnReturn = true;

        map.LoadMenuScene();
        fixture.RunUntilControllerGone(200);

        Assert.Null(fixture.FindController());
        TestMenu menu = fixture.Engine.Find("Main Camera")!.GetComponent<TestMenu>()!;
        Assert.Equal(1, menu.EditorOpened);
        Assert.Equal(1, menu.ScreenSizeTaken);
        // On this path the menu is not hidden at all, because it goes straight to the editor after
        // taking the screen size.
        Assert.Empty(menu.HideGuiHistory);
        Assert.Equal(Saved, fixture.Save.TempData.AllSavedCharacters[0].Challenges);
    }

    /// <summary>
    /// The visit lands 110 lines (40 → 150, the next target) with 2.5 s of grab each (1 → 5.6 minutes,
    /// past the target 2): two tiers of the game's own table, whose rewards carry the coins earned from
    /// 300 past 500, a third. They are announced one after the other.
    /// </summary>
    [Theory]
    [InlineData(true, 300 + 100 + 100)]
    [InlineData(false, 0)]
    public void Back_in_the_menu_each_tier_reached_shows_an_overlay_whose_Okay_pays_and_whose_close_icon_does_not(bool okay, int paid)
    {
        using MapPlayFixture fixture = NewFixture(money: 1000);
        // Swapped in before the visit starts, so the saves of the whole visit go through the
        // counter.
        var disk = new CountingSaveFile();
        fixture.Save.Storage = disk;
        MenuToMap map = fixture.StartVisit();
        for (int i = 0; i < 110; i++)
            map.NewTrick(1, 2.5f, 0f, 0f);
        map.IFinishedMap = true;
        // Set back to zero so that only writes made on the way back are counted.
        disk.Writes = 0;
        map.LoadMenuScene();
        fixture.Engine.Step(100);

        string[] announced = ["Land 150 trick lines;300", "Grab for 2 minutes;100", "Earn 500 coins;100"];
        // Unused entries are empty strings, so they are filtered out before comparing. The order
        // is that of the challenge indexes: 2, 3 and 9.
        Assert.Equal(announced, map.ChallengesCompleted.Where(e => e.Length > 0));
        SavedCharacter rider = fixture.Save.TempData.AllSavedCharacters[0];
        // Grab time ends at 1 + 275 / 60, about 5.58 minutes. The coins go from 300 to 800 because
        // the rewards 300 + 100 + 100 count towards that challenge, and they do so even when the
        // overlays are closed unpaid.
        float[] stored = [2, 0, 150, 1 + 110 * 2.5f / 60f, 1, 0, 0, 0.5f, 9000, 300 + 500];
        // The small tolerance covers the rounding of 110 float additions.
        Assert.All(Enumerable.Range(0, 10), j => Assert.Equal(stored[j], rider.Challenges[j], 0.001f));
        // The values are on disk before an overlay is answered, so quitting at this point loses
        // only the rewards.
        Assert.Equal(1, disk.Writes);
        Engine engine = fixture.Engine;
        // The next overlay opens only when the current one is closed, so checking and clicking in
        // turn also proves the order.
        foreach (string entry in announced)
        {
            Assert.True(DrewText(engine, "Challenge Complete"));
            (string description, int reward) = ChallengeEvaluation.Split(entry);
            Assert.True(DrewText(engine, description) && DrewText(engine, reward.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            fixture.Click(okay ? ChallengeCompleteOverlay.OkayRect(engine.Screen.Width, engine.Screen.Height) : ChallengeCompleteOverlay.CloseRect(engine.Screen.Width, engine.Screen.Height));
        }
        fixture.RunUntilControllerGone(10);

        Assert.Null(fixture.FindController());
        Assert.Equal(1000 + paid, rider.Money);
        Assert.Equal(2, disk.Writes); // the second save keeps what the overlays paid
        Assert.True(SaveFileReader.TryRead(disk.ReadAll(), out AllSaved? onDisk, out _));
        Assert.Equal(1000 + paid, onDisk!.AllSavedCharacters[0].Money);
        Assert.Equal(rider.Challenges, onDisk.AllSavedCharacters[0].Challenges);
    }

    [Fact]
    public void The_way_back_reads_the_menu_scenes_challenges_and_the_game_puts_them_in_its_menu()
    {
        using MapPlayFixture fixture = NewFixture(menuScene: e =>
        {
            ChallengesScript challenges = e.CreateObject("Challenges").AddComponent<ChallengesScript>();
            // Replaces the lines challenge with targets that are not in the game's table. The
            // saved 40 plus one line reaches 41, which fills the "xxx" and pays 7, so the result
            // can only come from this scene.
            challenges.AllDifferentChallenges[2] = new DifferentChallenges { Text = "Land xxx lines today", Numbers = [41, 80], Price = [7, 9] };
        });
        MenuToMap map = fixture.StartVisit();
        map.NewTrick(1, 0f, 0f, 0f);
        map.IFinishedMap = true;
        map.LoadMenuScene();
        fixture.Engine.Step(100);

        Assert.Equal("Land 41 lines today;7", map.ChallengesCompleted[0]);

        // The second half starts the real game in an engine of its own and checks that its menu
        // scene has the challenges object the way back looks for.
        using var game = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        game.StartScene(PegsGame.Install(game, new LaunchOptions()));
        Assert.Equal(SceneNumbers.Menu, game.Scenes.CurrentIndex);
        Assert.NotNull(ChallengesScript.Singleton(game));
    }

    [Fact]
    public void A_return_without_a_tier_reached_saves_once()
    {
        using MapPlayFixture fixture = NewFixture();
        var disk = new CountingSaveFile();
        fixture.Save.Storage = disk;
        MenuToMap map = fixture.StartVisit();
        // 41 lines and one second more of grab stay below the targets 150 and 2, so no tier is
        // completed.
        map.NewTrick(1, 1f, 0f, 0f);
        map.IFinishedMap = true;
        disk.Writes = 0;
        map.LoadMenuScene();
        fixture.RunUntilControllerGone(200);

        Assert.Null(fixture.FindController());
        Assert.Equal("", map.ChallengesCompleted[0]);
        // With no overlay there is nothing to pay, and the second save is left out.
        Assert.Equal(1, disk.Writes);
    }

    /// <summary>
    /// Counts the writes and still stores the bytes, so a test can also read the save back.
    /// </summary>
    private sealed class CountingSaveFile : MemorySaveFile
    {
        public int Writes;

        public override void WriteAll(ReadOnlySpan<byte> bytes)
        {
            Writes++;
            base.WriteAll(bytes);
        }
    }

    /// <summary>
    /// Stands in for the menu that the controller finds through IMapMenu, and keeps a record of the
    /// calls for the tests.
    /// </summary>
    private sealed class TestMenu : Component, IMapMenu
    {
        private bool _hideGui;
        public readonly List<bool> HideGuiHistory = new();
        public int EditorOpened;
        public int ScreenSizeTaken;

        public bool HideGUI
        {
            get => _hideGui;
            set
            {
                _hideGui = value;
                // Logs each assignment, even one that repeats the value, so redundant switching
                // shows up in the history.
                HideGuiHistory.Add(value);
            }
        }

        public void SetScreenWidthAndHeight() => ScreenSizeTaken++;

        public void ChangeToCustom() => EditorOpened++;
    }
}
