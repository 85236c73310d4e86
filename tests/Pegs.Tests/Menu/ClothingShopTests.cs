/*
 * Checks buying, wearing, trying on and taking off clothes by tapping through the shop of a
 * MenuFixture seeded with a chosen save. Dressed builds that save and Open walks from the list of
 * places to one kind's page; the tests then compare three things that must agree: the menu's shown
 * item, the rider's saved appearance and the look of the model. Ownership is kept as text, one
 * entry per bought item, each closed by a semicolon.
 */
using Pegs.Menu;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class ClothingShopTests
{
    /// <summary>
    /// Rows of a kind list are evenly spaced, so row 2 is tapped at 0.37 + 0.08 × 2 = 0.53 of the
    /// height.
    /// </summary>
    private const float Row0 = 0.37f, RowStep = 0.08f;
    /// <summary>
    /// The same button buys, takes a free prize or unequips, depending on the item shown; Yes
    /// answers the question that follows a paid Buy.
    /// </summary>
    private static readonly (float X, float Y) Action = (0.8125f, 0.91f), Yes = (0.5f, 0.73f);

    /// <summary>A rider wearing the first T-shirt (and, when asked, the first helmet), owning them, with coins.</summary>
    private static Action<AllSaved> Dressed(int money = 5_000, string shirts = "0:0:0:0;", int logo = 0, bool helmet = false) => all =>
    {
        MenuFixture.Rider(money: money)(all);
        SavedCharacter r = all.AllSavedCharacters[0];
        r.BoughtClothing[1] = shirts;
        // An owned entry reads kind:item:colours:logo. Colours and logo are set to agree with the
        // default "0:0:0:0;", because the shirt counts as worn only when its owned entry and the
        // appearance match.
        r.CurrentAppearance.ShirtColors = "0";
        r.CurrentAppearance.ShirtLogo = logo;
        if (helmet)
        {
            r.BoughtAccessories[0] = "0:1:4:0;";
            // The value is the number of the worn item, with 0 for none, so 1 pairs with the
            // second field of "0:1:4:0;" and the colour "4" with the third.
            r.CurrentAppearance.AccessoriesEnabled[0] = 1;
            r.CurrentAppearance.AccessoriesColors[0] = "4";
        }
    };

    /// <summary>Opens the clothing places, then the place (0 hats ... 3 shoes, 4 accessories) and its kind in list row <paramref name="row"/>.</summary>
    private static void Open(MenuFixture fixture, int place, int row)
    {
        // Setting the page directly lets a test call this again from another page. The frame that
        // follows brings page 11 up before the first tap, which would otherwise land on the old
        // page.
        fixture.Menu.InUpgradeMenu = true;
        fixture.Menu.UpgradeMenu = 11;
        fixture.Engine.Step();
        fixture.Tap(0.77f, 0.34f + 0.1f * place);
        fixture.Tap(0.77f, Row0 + RowStep * row);
    }

    [Fact]
    public void With_nothing_owned_of_a_kind_its_first_item_shows_in_the_standard_colours_and_the_owned_arrows_are_off()
    {
        using var fixture = new MenuFixture(Dressed());
        MenuScript menu = fixture.Menu;
        Open(fixture, 1, 1); // hoodies
        // Page 1121 is the item page under the shirt place, 112. Kind 1 is shown although the
        // rider owns only a kind 0 shirt, so the owned count is 0 and the item is not owned.
        Assert.Equal((1121, 1, 0, 0, 0), (menu.UpgradeMenu, menu.CurrentClothesKind, menu.CurrentShownItem, menu.OwnedInCategoryAmount, menu.OwnThisItem));
        Assert.InRange(menu.CurrentColorAmounts, 1, 4);
        Assert.Equal(ShopRules.StandardColors(menu.CurrentColorAmounts), menu.CurrentColorString);
        Assert.True(fixture.Drew("Buy"));
        // With an owned count of 0 there is nothing to step to, so the tap must leave the shown
        // item alone.
        fixture.Tap(0.41f, 0.57f); // the owned-item arrow
        Assert.Equal((0, 0), (menu.CurrentShownItem, menu.OwnThisItem));

        fixture.Press(Platform.Key.Escape);
        Open(fixture, 4, 0); // helmets: item 0 is "none", so item 1 shows
        Assert.Equal((1151, 1, 0), (menu.UpgradeMenu, menu.CurrentShownItem, menu.OwnThisItem));
    }

    [Fact]
    public void The_worn_kind_opens_on_the_worn_item_with_Buy_off_and_a_worn_accessory_offers_Unequip()
    {
        using var fixture = new MenuFixture(Dressed(helmet: true));
        MenuScript menu = fixture.Menu;
        Open(fixture, 1, 0);
        // OwnThisItem is 0 for an item not owned, 1 for one owned but not worn and 2 for the one
        // worn. At 2 a shirt has nothing to buy, so the tap below must not open the question.
        Assert.Equal((0, "0", 2), (menu.CurrentShownItem, menu.CurrentColorString, menu.OwnThisItem));
        fixture.Tap(Action.X, Action.Y); // the inactive "Buy"
        Assert.Equal(0, menu.ShowBuy);

        menu.BackButton();
        menu.BackButton();
        Open(fixture, 4, 0);
        Assert.Equal((1, "4", 2), (menu.CurrentShownItem, menu.CurrentColorString, menu.OwnThisItem));
        Assert.True(fixture.Drew("Unequip"));
        fixture.Tap(Action.X, Action.Y);
        // Taking the helmet off returns to the accessory list, 115, and clears only the worn
        // number; the owned entry stays, so it need not be bought again.
        Assert.Equal((115, 0), (menu.UpgradeMenu, menu.CurrentRider!.CurrentAppearance.AccessoriesEnabled[0]));
        Assert.Equal("0:1:4:0;", menu.CurrentRider.BoughtAccessories[0]);
    }

    [Fact]
    public void Another_colouring_is_bought_as_a_second_entry_and_the_arrows_flip_between_both()
    {
        using var fixture = new MenuFixture(Dressed());
        MenuScript menu = fixture.Menu;
        Open(fixture, 1, 0);
        // No owned entry has colour 7, so the same shirt now counts as not owned although its kind
        // and item are unchanged.
        menu.SetItemColor(0, 7);
        Assert.Equal(0, menu.OwnThisItem);
        // Read before the purchase, to compare with what is appended to the save. It has no
        // closing semicolon, which is why the checks below add one.
        string entry = menu.ShownEntry;
        fixture.Engine.Step();
        Assert.True(fixture.Drew("-500"));
        fixture.Tap(Action.X, Action.Y);
        Assert.Equal(1, menu.ShowBuy);
        fixture.Tap(Yes.X, Yes.Y);

        SavedCharacter rider = menu.CurrentRider!;
        Assert.Equal("0:0:0:0;" + entry + ";", rider.BoughtClothing[1]);
        // 5,000 less the price of 500 leaves 4,500, and the new shirt is put on at once, hence the
        // 2 for worn.
        Assert.Equal((4_500, 2, 2), (rider.Money, menu.OwnThisItem, menu.OwnedInCategoryAmount));
        Assert.StartsWith("7", rider.CurrentAppearance.ShirtColors);
        // The purchase left the second of two entries showing, so a step forward wraps to the
        // first. That one is still owned but no longer worn, hence 1.
        menu.ChangeToNext(1);
        Assert.Equal(("0:0:0:0", 1), (menu.ShownEntry, menu.OwnThisItem));
        menu.ChangeToNext(1);
        Assert.Equal((entry, 2), (menu.ShownEntry, menu.OwnThisItem));
    }

    [Fact]
    public void A_free_prize_is_taken_without_coins_worn_and_the_hub_closes()
    {
        using var fixture = new MenuFixture(Dressed(money: 0));
        MenuScript menu = fixture.Menu;
        Open(fixture, 1, 2); // jerseys
        menu.FreeClothingReward = true;
        fixture.Engine.Step();
        Assert.True(fixture.Drew("Free"));
        // Jerseys are kind 2, so their usual price would be 500 + 250 × 2 = 1,000; it must not be
        // drawn beside "Free".
        Assert.False(fixture.Drew("-" + MenuRules.Grouped(500 + 250 * 2)));
        string entry = menu.ShownEntry;
        // One tap is enough here: a free prize skips the Yes question that a paid purchase asks.
        fixture.Tap(Action.X, Action.Y);
        SavedCharacter rider = menu.CurrentRider!;
        Assert.Equal(("0:0:0:0;" + entry + ";", 0, 2), (rider.BoughtClothing[1], rider.Money, rider.CurrentAppearance.ShirtKind));
        Assert.Equal((false, false), (menu.InUpgradeMenu, menu.FreeClothingReward));
    }

    /// <summary>
    /// Logos 1 and 10 are paired because "0:0:0:1" is also the start of "0:0:0:10"; comparing
    /// entries by their beginning would take one shirt for the other.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 1)]
    public void A_shirt_is_owned_only_with_the_logo_it_was_bought_with(int owned, int shown)
    {
        using var fixture = new MenuFixture(Dressed(shirts: $"0:0:0:{owned};", logo: owned));
        MenuScript menu = fixture.Menu;
        Open(fixture, 1, 0);
        Assert.Equal(2, menu.OwnThisItem);
        menu.SetLogo(shown);
        Assert.Equal(0, menu.OwnThisItem);
        menu.SetLogo(owned);
        Assert.Equal(2, menu.OwnThisItem);
    }

    [Fact]
    public void The_logo_is_printed_on_the_model_only_while_the_shirt_can_carry_one()
    {
        using var fixture = new MenuFixture(Dressed());
        Open(fixture, 1, 0);
        Platform.MeshRenderer print = fixture.Look.ShirtLogoRenderer!;
        // The worn shirt has logo 0, which means no print, so the renderer is hidden until a logo
        // is chosen.
        Assert.False(print.Visible);
        fixture.Menu.SetLogo(3);
        Assert.True(print.Visible);
        Assert.Same(Pegs.Customization.ShopIcons.ShirtLogoPrints.Value[3], fixture.Look.ShirtLogoMaterial!.Texture);
        fixture.Look.ChangeItem(1, 3, 0); // a tank top has no room for one
        Assert.False(print.Visible);
        fixture.Menu.BackButton();
        // Back restores the worn shirt, whose logo is 0, so the print stays hidden although that
        // shirt could carry one.
        Assert.False(print.Visible);
    }

    [Fact]
    public void No_Hat_in_the_hat_list_takes_the_hat_off_and_saves_at_once()
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            SavedAppearance a = all.AllSavedCharacters[0].CurrentAppearance;
            (a.HatKind, a.Hat, a.HatColors) = (1, 0, "3");
            // This entry matches the worn hat set above: kind 1, item 0, colours "3".
            all.AllSavedCharacters[0].BoughtClothing[0] = "1:0:3:0;";
        });
        Open(fixture, 0, 0);
        // Row 0 of the hat list acts at once instead of opening an item page, so the menu is still
        // on the list, 111.
        Assert.Equal(111, fixture.Menu.UpgradeMenu);
        Assert.Equal(0, fixture.Look.CurrentHatKind);
        // Starting again shows that the bare head was saved without a further step; the hat
        // remains owned.
        fixture.Restart();
        Assert.Equal(0, fixture.Menu.CurrentRider!.CurrentAppearance.HatKind);
        Assert.Equal("1:0:3:0;", fixture.Menu.CurrentRider.BoughtClothing[0]);
    }

    [Fact]
    public void Back_from_an_item_tried_on_puts_the_worn_one_back()
    {
        using var fixture = new MenuFixture(Dressed());
        Open(fixture, 1, 1);
        Assert.Equal(1, fixture.Look.CurrentShirtKind);
        fixture.Menu.BackButton();
        // Trying on changes only the model, so Back has to redress it from the saved appearance,
        // which stayed at kind 0 throughout.
        Assert.Equal((112, 0), (fixture.Menu.UpgradeMenu, fixture.Look.CurrentShirtKind));
        Assert.Equal(0, fixture.Menu.CurrentRider!.CurrentAppearance.ShirtKind);
    }

    /// <summary>
    /// The arrows run through colours 1 to 12. A save may hold 0, but going up from 12 passes over
    /// it to 1, and going down from 0 leads to 12.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 1)]  // on past the last colour: colour 1
    [InlineData(0, -1, 12)]
    public void Hair_colour_arrows_wrap(int worn, int direction, int shown)
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            all.AllSavedCharacters[0].CurrentAppearance.HairColor = worn;
        });
        MenuScript menu = fixture.Menu;
        menu.InUpgradeMenu = true;
        menu.UpgradeMenu = 12;
        fixture.Engine.Step();
        fixture.Tap(0.77f, 0.54f); // "Hair Color"
        Assert.Equal((122, worn), (menu.UpgradeMenu, menu.CurrentShownItem));
        fixture.Tap(direction > 0 ? 0.945f : 0.475f, 0.53f);
        Assert.Equal(shown, menu.CurrentShownItem);
        Assert.Equal(shown, fixture.Look.CurrentHairColor);
        // Leaving without buying gives the model its saved colour back.
        fixture.Press(Platform.Key.Escape);
        Assert.Equal(worn, fixture.Look.CurrentHairColor);
    }
}
