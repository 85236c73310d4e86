/*
 * Drives the skills screen by taps and checks its prices, its refunds and what it saves. Three
 * sets of levels matter: those the rider owns in the save, those shown with pending purchases
 * added (CurrentSkills), and those in force (ActiveSkills), which may lie below the owned ones.
 * OnSkills opens the screen with a known rider, and each test then adds or removes levels and
 * leaves by Accept, Buy or Back.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class SkillsScreenTests
{
    private static readonly (float X, float Y) BottomButton = (0.8125f, 0.91f), Yes = (0.5f, 0.73f);

    /// <summary>A rider owning Jump at 4 (in force too), Spin at 25, with the coins given, on the skills screen.</summary>
    private static MenuFixture OnSkills(int money)
    {
        var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider(money: money)(all);
            all.AllSavedCharacters[0].Skills[0] = 4;
            all.AllSavedCharacters[0].Skills[2] = 25;
        }, prefs =>
        {
            // The save holds the levels owned and the prefs hold the levels in force, so both are
            // set to make them agree at the start.
            prefs.Set(PrefKeys.CharSkills[0, 0], 4);
            prefs.Set(PrefKeys.CharSkills[0, 2], 25);
        });
        fixture.Tap(0.5f, 0.773f); // "Upgrade character"
        fixture.Tap(0.77f, 0.74f); // "Skills"
        Assert.Equal(3, fixture.Menu.UpgradeMenu);
        return fixture;
    }

    [Fact]
    public void Levels_added_cost_by_the_level_they_start_from_and_taking_one_back_refunds_exactly_its_price()
    {
        using MenuFixture fixture = OnSkills(money: 5_000);
        MenuScript menu = fixture.Menu;
        Assert.Equal(500, menu.CurrentSkillPrices[0]);
        Assert.True(fixture.Drew("Accept"));

        fixture.Tap(0.85f, 0.34f);
        Assert.Equal(1_000, menu.CurrentSkillPrices[0]);
        fixture.Tap(0.85f, 0.34f);
        // Going from 4 to 5 costs 500 and from 5 to 6 costs 1,000, so the two pending levels add
        // up to 1,500.
        Assert.Equal((6, 6, 1_500), (menu.CurrentSkills[0], menu.ActiveSkills[0], menu.AboutToBuyPrice));
        Assert.True(fixture.Drew("Buy"));
        Assert.True(fixture.Drew("-1,500"));

        fixture.Tap(0.475f, 0.34f); // "-"
        Assert.Equal((5, 500, 1_000), (menu.CurrentSkills[0], menu.AboutToBuyPrice, menu.CurrentSkillPrices[0]));
        fixture.Tap(0.475f, 0.34f);
        Assert.Equal((4, 0), (menu.CurrentSkills[0], menu.AboutToBuyPrice));
        Assert.True(fixture.Drew("Accept"));
        // With nothing pending the price must disappear, not be drawn as a zero.
        Assert.False(fixture.Drew("-0"));
        Assert.Equal(5_000, menu.CurrentRider!.Money);
    }

    [Fact]
    public void Below_the_owned_level_a_skill_goes_down_and_back_up_for_free()
    {
        using MenuFixture fixture = OnSkills(money: 0);
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.475f, 0.34f);
        fixture.Tap(0.475f, 0.34f);
        // Only the level in force drops. Level 4 stays owned, so nothing is refunded and climbing
        // back costs nothing.
        Assert.Equal((2, 4, 0), (menu.ActiveSkills[0], menu.CurrentSkills[0], menu.AboutToBuyPrice));
        Assert.True(fixture.Drew("+"));
        fixture.Tap(0.825f, 0.34f); // "+"
        Assert.Equal((3, 0), (menu.ActiveSkills[0], menu.AboutToBuyPrice));

        fixture.Tap(BottomButton.X, BottomButton.Y); // "Accept" keeps the level in force
        Assert.Equal(0, menu.UpgradeMenu);
        // The lowered level goes to the prefs while the save keeps the 4 that was paid for.
        Assert.Equal(3, fixture.Engine.Prefs.Get(PrefKeys.CharSkills[0, 0]));
        Assert.Equal(4, menu.CurrentRider!.Skills[0]);
    }

    [Fact]
    public void A_skill_at_25_shows_Maxed_and_its_button_does_nothing()
    {
        using MenuFixture fixture = OnSkills(money: 99_999);
        Assert.True(fixture.Drew("Maxed"));
        // Skill rows are 0.09 apart, so Spin, at index 2, has its button at 0.34 + 2 * 0.09 =
        // 0.52.
        fixture.Tap(0.85f, 0.3f + 0.18f + 0.04f);
        Assert.Equal((25, 0), (fixture.Menu.CurrentSkills[2], fixture.Menu.AboutToBuyPrice));
    }

    [Fact]
    public void Buy_pays_for_every_pending_level_at_once_and_saves_them()
    {
        using MenuFixture fixture = OnSkills(money: 2_000);
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.85f, 0.34f);
        fixture.Tap(0.85f, 0.34f + 0.09f); // Air 0 -> 1
        fixture.Tap(BottomButton.X, BottomButton.Y);
        Assert.Equal(10, menu.ShowBuy);
        Assert.True(fixture.Drew("Confirm"));
        // Jump from 4 to 5 and Air from 0 to 1 cost 500 each, and one "Yes" pays for both.
        Assert.Equal(1_000, menu.AboutToBuyPrice);
        fixture.Tap(Yes.X, Yes.Y);

        Assert.Equal((0, 3, 1_000), (menu.ShowBuy, menu.UpgradeMenu, menu.CurrentRider!.Money));
        Assert.Equal([5, 1, 25, 0, 0], menu.CurrentRider.Skills);
        Assert.Equal(0, menu.AboutToBuyPrice);
        fixture.Restart();
        Assert.Equal([5, 1, 25, 0, 0], fixture.Menu.CurrentRider!.Skills);
        Assert.Equal(5, fixture.Menu.ActiveSkills[0]);
    }

    [Fact]
    public void Back_drops_the_levels_chosen_and_not_paid()
    {
        using MenuFixture fixture = OnSkills(money: 2_000);
        fixture.Tap(0.85f, 0.34f);
        fixture.Press(Key.Escape);
        Assert.Equal((true, 0), (fixture.Menu.InUpgradeMenu, fixture.Menu.UpgradeMenu)); // opened from the hub: back to the hub
        // Adding a level also raises the one in force, so leaving without paying has to bring it
        // back to 4.
        Assert.Equal(4, fixture.Menu.ActiveSkills[0]);
        Assert.Equal(2_000, fixture.Menu.CurrentRider!.Money);
    }
}
