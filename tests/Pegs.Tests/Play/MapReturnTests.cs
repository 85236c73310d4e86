using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapReturnTests
{
    private static readonly float[] Saved = [2, 0, 40, 1, 1, 0, 0, 0.5f, 9000, 300];

    private static MapPlayFixture NewFixture(int scene = MapPlayFixture.Park)
    {
        var fixture = new MapPlayFixture(mode: 0, scene: scene, saved: s => s.AllSavedCharacters[0] = new SavedCharacter { Name = "Kim", Challenges = (float[])Saved.Clone() });
        // The menu of later loads is a stand-in for the menu controller alone (the save manager lives on).
        SceneDefinition menu = fixture.Engine.Scenes.Get(SceneNumbers.Menu)!;
        fixture.Engine.Scenes.Register(SceneNumbers.Menu, menu.Name, e => e.CreateObject("Main Camera").AddComponent<TestMenu>());
        return fixture;
    }

    private static bool DrewText(Engine engine, string text) =>
        engine.Gui.DrawList.Commands.Any(c => c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    [Fact]
    public void Leaving_shows_the_loading_screen_then_stores_and_saves_the_visits_challenge_values_and_the_controller_goes()
    {
        using MapPlayFixture fixture = NewFixture();
        MenuToMap map = fixture.StartVisit();
        map.NewTrick(1, 30f, 0f, 0f);
        map.AddPoints(2500, 3);
        map.IFinishedMap = true;

        map.LoadMenuScene();
        fixture.Engine.Step();

        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
        Assert.True(map.LoadingMenu);
        Assert.True(DrewText(fixture.Engine, "Loading main menu..."));
        fixture.Engine.Step(80);
        Assert.True(map.LoadingMenu);
        Assert.Equal(Saved, fixture.Save.TempData.AllSavedCharacters[0].Challenges);

        fixture.RunUntilControllerGone(30);

        Assert.Null(fixture.FindController());
        Assert.False(fixture.Engine.Reports.Has("play"));
        float[] expected = (float[])Saved.Clone();
        expected[2] += 1f;
        expected[3] += 0.5f;
        Assert.Equal(expected, fixture.Save.TempData.AllSavedCharacters[0].Challenges);
        Assert.True(SaveFileReader.TryRead(fixture.Storage.ReadAll(), out AllSaved? onDisk, out _));
        Assert.Equal(expected, onDisk!.AllSavedCharacters[0].Challenges);
        TestMenu menu = fixture.Engine.Find("Main Camera")!.GetComponent<TestMenu>()!;
        Assert.Equal([true, false], menu.HideGuiHistory);
        Assert.Equal(0, menu.EditorOpened);
        Assert.Contains(fixture.Log.Recent(), l => l.Text.StartsWith("The challenge evaluation: not built yet", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_from_the_custom_park_the_menu_opens_the_park_editor_and_the_visits_values_are_dropped()
    {
        using MapPlayFixture fixture = NewFixture(scene: MenuToMap.LastLevel);
        MenuToMap map = fixture.StartVisit();
        map.NewTrick(1, 60f, 60f, 60f);
        map.IFinishedMap = true;
        map.MoveToCustomOnReturn = true;

        map.LoadMenuScene();
        fixture.RunUntilControllerGone(200);

        Assert.Null(fixture.FindController());
        TestMenu menu = fixture.Engine.Find("Main Camera")!.GetComponent<TestMenu>()!;
        Assert.Equal(1, menu.EditorOpened);
        Assert.Equal(1, menu.ScreenSizeTaken);
        Assert.Empty(menu.HideGuiHistory);
        Assert.Equal(Saved, fixture.Save.TempData.AllSavedCharacters[0].Challenges);
    }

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
                HideGuiHistory.Add(value);
            }
        }

        public void SetScreenWidthAndHeight() => ScreenSizeTaken++;

        public void ChangeToCustom() => EditorOpened++;
    }
}
