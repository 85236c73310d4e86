/*
 * Checks where each answer to the tutorial offer leads. The tests open the offer by setting
 * ShowPlayTutorial to 1 (before the first game) or 2 (from the how-to pages), step once so the
 * menu runs with it, then tap an answer. The result is read from the current scene and from the
 * MenuToMap object that carries the choice into it.
 */
using Pegs.Launch;
using Pegs.Menu;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class TutorialOfferTests
{
    [Theory]
    [InlineData(1, true, 1)] // before the first game: "Yes" plays the tutorial
    [InlineData(2, true, 2)] // from the how-to pages
    [InlineData(1, false, 0)] // "No" before the first game rides the chosen park
    public void The_offer_launches_the_tutorial_marked_by_where_it_came_from_or_the_chosen_park(int from, bool yes, int tutorial)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(ownedParks: 2), p => p.Set(PrefKeys.LastPlayedMap, 2));
        MenuScript menu = fixture.Menu;
        menu.ShowPlayTutorial = from;
        fixture.Engine.Step();

        fixture.Tap(yes ? 0.355f + 0.07f : 0.505f + 0.07f, 0.73f);
        fixture.Engine.Step(2);

        // The tutorial runs in scene 1. A park's scene is its map number plus one here, so last
        // played map 2 gives scene 3.
        Assert.Equal(tutorial != 0 ? 1 : 3, fixture.Engine.Scenes.CurrentIndex);
        Assert.Equal(tutorial, fixture.Engine.Find(MenuToMap.ObjectName)!.GetComponent<MenuToMap>()!.Tutorial);
        // Playing the tutorial must not replace the park chosen last.
        Assert.Equal(2, fixture.Engine.Prefs.Get(PrefKeys.LastPlayedMap));
    }

    [Fact]
    public void No_from_the_how_to_pages_closes_only_the_offer()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        MenuScript menu = fixture.Menu;
        menu.HowToPage = 1;
        menu.ShowPlayTutorial = 2;
        fixture.Engine.Step();

        fixture.Tap(0.505f + 0.07f, 0.73f);

        Assert.Equal(0, menu.ShowPlayTutorial);
        Assert.Equal(1, menu.HowToPage);
        Assert.Equal(SceneNumbers.Menu, fixture.Engine.Scenes.CurrentIndex);
    }
}
