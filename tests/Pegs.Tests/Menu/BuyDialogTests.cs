/*
 * Exercises the purchase dialog that MenuScript shows while ShowBuy is not 0, its value being the
 * kind of purchase. Tests either set ShowBuy and the fields describing the item by hand and step
 * once, or reach the dialog by tapping Buy. They then confirm or go back, and check the dialog
 * state, the coins and what the rider owns.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class BuyDialogTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(20)]
    [InlineData(220)]
    [InlineData(1900)]
    public void A_purchase_the_rider_cannot_afford_changes_nothing(int kind)
    {
        // One coin short of the 500 asked below, the closest case that must still be refused.
        using var fixture = new MenuFixture(MenuFixture.Rider(money: 499));
        MenuScript menu = fixture.Menu;
        // The whole save is kept as bytes, so a change to any saved value shows, not just one to
        // the coins.
        byte[] before = SaveFileWriter.Write(fixture.Save.TempData);
        // Kinds 11 and 1900 buy a map and access to custom maps, which are offered outside the
        // upgrade menu.
        menu.InUpgradeMenu = kind != 11 && kind != 1900;
        menu.ShownMap = 1;
        menu.CurrentClothesPlace = 1;
        menu.CurrentShownItem = 1;
        menu.CurrentShownColor = 7;
        // Bike parts are named by part and variant, while the other kinds get a text of four
        // fields.
        menu.AboutToBuy = kind == 20 ? "1-1" : "1:0:3:0";
        menu.CurrentSkills[0] = 1;
        menu.AboutToBuyPrice = 500;
        menu.ShowBuy = kind;
        fixture.Engine.Step();
        Assert.True(fixture.Drew("Not Enough Coins"));
        Assert.True(fixture.Drew(" + 100 coins"));

        // The purchase is tried twice, by a direct call and by a tap on the dialog, so the refusal
        // cannot rest on the button alone.
        menu.ConfirmPurchase();
        fixture.Tap(0.5f, 0.73f);

        Assert.Equal(499, menu.CurrentRider!.Money);
        Assert.Equal(before, SaveFileWriter.Write(fixture.Save.TempData));
    }

    [Fact]
    public void Parks_are_sold_in_order_and_a_park_out_of_order_takes_no_coins()
    {
        // The stored last map makes the menu open on park 3, while parks 1 and 2 are not bought.
        using var fixture = new MenuFixture(MenuFixture.Rider(money: 50_000), p => p.Set(PrefKeys.LastPlayedMap, 3));
        MenuScript menu = fixture.Menu;
        fixture.Tap(0.8125f, 0.91f); // "Buy" under park 3
        Assert.Equal(11, menu.ShowBuy);
        Assert.True(fixture.Drew("Cant buy"));
        menu.ConfirmPurchase();
        fixture.Tap(0.5f, 0.73f); // "Okay"
        Assert.Equal(0, menu.ShowBuy);
        // With 50,000 coins the price is no obstacle, so the refusal comes from the order of the
        // parks.
        Assert.Equal(50_000, menu.CurrentRider!.Money);
        Assert.False(menu.CurrentRider.BoughtMaps[3]);

        // Goes from park 3 back to park 1, which needs no earlier park.
        menu.StepPark(-2);
        fixture.Tap(0.8125f, 0.91f);
        Assert.True(fixture.Drew("Confirm"));
        fixture.Press(Key.Return); // "Yes" is the dialog's own button
        // Park 1 costs 2,000, which leaves 48,000 of the 50,000.
        Assert.Equal((0, 48_000, true), (menu.ShowBuy, menu.CurrentRider.Money, menu.CurrentRider.BoughtMaps[1]));
        fixture.Restart();
        Assert.True(fixture.Menu.CurrentRider!.BoughtMaps[1]);
        Assert.Equal(48_000, fixture.Menu.CurrentRider.Money);
    }

    [Fact]
    public void Editor_access_already_owned_goes_straight_to_the_question_and_is_not_paid_twice()
    {
        // The rider has 10 coins and already owns entry 19, which stands for access to custom
        // maps.
        using var fixture = new MenuFixture(MenuFixture.Rider("Alex", 10, 19));
        MenuScript menu = fixture.Menu;
        menu.AboutToBuyPrice = 10_000;
        menu.ShowBuy = 1900;
        fixture.Engine.Step();
        Assert.True(fixture.Drew("Confirm"));
        fixture.Tap(0.5f, 0.73f);
        // The 10 coins are far below the price of 10,000, so both the offered question and the
        // unchanged purse depend on the access being owned.
        Assert.Equal((0, 10), (menu.ShowBuy, menu.CurrentRider!.Money));
    }

    [Fact]
    public void Back_closes_only_the_dialog_over_the_shop()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(money: 10));
        MenuScript menu = fixture.Menu;
        menu.InUpgradeMenu = true;
        menu.UpgradeMenu = 22;
        menu.ShowBuy = 220;
        fixture.Engine.Step();
        fixture.Press(Key.Escape);
        // One press of Escape must not also leave the paint screen underneath.
        Assert.Equal((0, true, 22), (menu.ShowBuy, menu.InUpgradeMenu, menu.UpgradeMenu));
    }
}
