/*
 * Covers what the back key and the canvas buttons do to the screens over a running visit. A press
 * closes one layer: the music options or trick list first, then a confirmation, then the pause
 * screen, and with nothing open it pauses. Pausing is visible in three places that must agree,
 * namely ShowQuit, a time scale of 0 and a disabled rider. The remaining tests fold the top bar
 * away and back by clicking its buttons and stepping the engine.
 */
using Pegs.Platform;
using Pegs.Play;
using Pegs.Tests.Save;

namespace Pegs.Tests.Play;

public class MapBackKeyTests
{
    [Theory]
    [InlineData(true, false, false, false)]   // music options open: they close, the game stays running
    [InlineData(false, true, false, false)]   // trick list open: it closes (with the grind list), the game stays running
    [InlineData(false, false, true, false)]   // the pause screen open: it closes
    [InlineData(false, false, false, true)]   // playing: the pause screen opens
    public void The_back_key_closes_the_innermost_screen_first(bool musicMenu, bool trickList, bool paused, bool pausedAfter)
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        // The pause is entered through BackButton and not by setting ShowQuit, so that time scale
        // and rider are really stopped before the key has to restore them.
        if (paused)
            map.BackButton();
        map.ShowMusicMenu = musicMenu;
        map.ShowTrickList = trickList;
        map.ShowGrindList = trickList;

        fixture.Press(Key.Escape);

        Assert.False(map.ShowMusicMenu);
        Assert.False(map.ShowTrickList);
        Assert.False(map.ShowGrindList);
        Assert.Equal(pausedAfter, map.ShowQuit);
        Assert.Equal(pausedAfter ? 0f : 1f, fixture.Engine.Time.TimeScale);
        Assert.Equal(!pausedAfter, fixture.Rider!.Enabled);
    }

    [Fact]
    public void With_a_confirmation_open_the_back_key_closes_only_the_confirmation()
    {
        using var fixture = new MapPlayFixture(mode: 2);
        MenuToMap map = fixture.StartVisit();
        map.BackButton();
        // A QuitTo other than 0 means that a confirmation is open over the pause screen.
        map.QuitTo = 1;

        map.BackButton();

        Assert.Equal(0, map.QuitTo);
        Assert.True(map.ShowQuit);
        // The game must stay frozen, because the pause screen beneath the confirmation is still
        // open.
        Assert.Equal(0f, fixture.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_canvas_exit_button_pauses_and_the_canvas_buttons_do_nothing_while_paused()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        CanvasButton exit = fixture.CanvasObject("Exit")!.GetComponent<CanvasButton>()!;

        exit.Click();
        Assert.True(map.ShowQuit);
        // A second click must not act as a toggle: if it reached the back logic it would close the
        // pause screen and resume the game.
        exit.Click();
        Assert.True(map.ShowQuit);

        fixture.CanvasObject("HideButton")!.GetComponent<CanvasButton>()!.Click();
        fixture.Engine.Step(120);
        Assert.Equal(0f, fixture.CanvasObject("TopBar")!.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Hiding_folds_the_top_bar_away_leaving_the_show_button_which_unfolds_it()
    {
        using var fixture = new MapPlayFixture(mode: 0);
        MenuToMap map = fixture.StartVisit();
        Transform bar = fixture.CanvasObject("TopBar")!.Transform;
        SceneObject show = fixture.CanvasObject("ShowButton")!;

        fixture.CanvasObject("HideButton")!.GetComponent<CanvasButton>()!.Click();
        fixture.Engine.Step(20);
        // A third of a second in, the bar is partly turned, which shows a gradual fold. The show
        // button must wait until the bar is completely away, or both would be on screen together.
        Assert.InRange(bar.LocalEulerAngles.X, 30f, 40f);
        Assert.False(show.ActiveSelf);
        fixture.Engine.Step(60);

        Assert.Equal(90f, bar.LocalEulerAngles.X, 2);
        Assert.True(show.ActiveSelf);
        // The bar is hidden by turning it to 90 degrees, edge on, so the label's object remains
        // active throughout.
        Assert.True(fixture.CanvasObject("TimeLabel")!.ActiveSelf);

        show.GetComponent<CanvasButton>()!.Click();
        fixture.Engine.Step(80);
        Assert.Equal(0f, bar.LocalEulerAngles.X, 2);
        Assert.False(show.ActiveSelf);
        // Clicking the show button must not also count as a press of the exit button.
        Assert.False(map.ShowQuit);
    }
}
