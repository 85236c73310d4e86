/*
 * Plays through the bike shop on a MenuFixture: choosing a part or paint area, previewing a
 * variant or colour, buying it and finding it again after a restart. OnBike jumps to a shop
 * screen, then taps at screen fractions drive the menu. Three places are compared throughout: the
 * menu's current selection, the look shown on the model, and the rider's saved data. A preview
 * changes the first two, while only a confirmed purchase changes the third.
 */
using Pegs.Menu;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class BikeShopTests
{
    /// <summary>
    /// Action is the shop's main button, whose label switches between buying, equipping, painting
    /// and accepting. Yes is the confirming button of the purchase dialog.
    /// </summary>
    private static readonly (float X, float Y) Action = (0.8125f, 0.91f), Yes = (0.5f, 0.73f);

    /// <summary>
    /// Sets the screen directly instead of tapping through the menu. The step afterwards lets the
    /// menu run a frame on that screen before a test taps it.
    /// </summary>
    private static void OnBike(MenuFixture fixture, int screen)
    {
        fixture.Menu.InUpgradeMenu = true;
        fixture.Menu.UpgradeMenu = screen;
        fixture.Engine.Step();
    }

    [Fact]
    public void A_bought_variant_is_added_to_the_owned_list_worn_and_checked_and_variant_0_is_always_owned()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(money: 2_000));
        MenuScript menu = fixture.Menu;
        OnBike(fixture, 21);
        // List rows are 0.08 of the screen height apart, starting at 0.37, so adding 0.16 hits the
        // row with index 2. The same spacing holds for the variants below.
        fixture.Tap(0.77f, 0.37f + 0.16f); // the frame
        Assert.Equal((213, 2, 0), (menu.UpgradeMenu, menu.CurrentClothesPlace, menu.CurrentShownItem));
        // Variant 0 counts as owned although nothing has been bought yet.
        Assert.Equal([true, false, false], menu.IsThisBought[..3]);
        Assert.True(fixture.Drew("Equip"));

        fixture.Tap(0.77f, 0.37f + 0.16f); // variant 3 of the list
        // The model already wears the variant as a preview, before any coins are spent.
        Assert.Equal((2, 2), (menu.CurrentShownItem, fixture.Look.CurrentBikeMainTube));
        fixture.Tap(Action.X, Action.Y);
        // AboutToBuy joins the part index and the variant index with a dash: the frame is part 2,
        // and its third variant has index 2.
        Assert.Equal((20, "2-2"), (menu.ShowBuy, menu.AboutToBuy));
        Assert.Equal("Are you sure you want to buy this Frame for <color=#F4ED07FF>1,500</color> coins?", BuyRules.Question(20, menu.AboutToBuyPrice, "Frame"));
        fixture.Tap(Yes.X, Yes.Y);

        SavedCharacter rider = menu.CurrentRider!;
        // The purchase adds the same "2-2" closed by a semicolon, takes 1,500 of the 2,000 coins
        // and puts the variant on the saved bike.
        Assert.Equal(("2-2;", 500, 2), (rider.BoughtBikeParts, rider.Money, rider.CurrentBike.BikeMainTube));
        Assert.True(menu.IsThisBought[2]);
        Assert.True(fixture.Drew("Equip"));
        fixture.Restart();
        // Read through fixture.Menu, because the local variable was taken before the restart.
        Assert.Equal(("2-2;", 2), (fixture.Menu.CurrentRider!.BoughtBikeParts, fixture.Menu.CurrentRider.CurrentBike.BikeMainTube));
    }

    [Fact]
    public void Back_from_the_variants_shows_the_worn_variant_again()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        OnBike(fixture, 21);
        fixture.Tap(0.77f, 0.37f);
        fixture.Tap(0.77f, 0.45f);
        Assert.Equal(1, fixture.Look.CurrentBikeSteer);
        fixture.Menu.BackButton();
        // The previewed steer 1 was not bought, so leaving the list must put the worn steer 0 back
        // on the model.
        Assert.Equal((21, 0), (fixture.Menu.UpgradeMenu, fixture.Look.CurrentBikeSteer));
    }

    [Fact]
    public void The_current_colour_is_kept_with_Accept_for_free_and_another_one_is_painted_for_its_price()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(money: 1_000));
        MenuScript menu = fixture.Menu;
        OnBike(fixture, 22);
        fixture.Tap(0.52f + 0.11f, 0.44f); // "Frame"
        // Paint areas have their own numbering: the frame is 1 here but 2 in the list of parts.
        Assert.Equal((220, 1, 0), (menu.UpgradeMenu, menu.CurrentClothesPlace, menu.CurrentShownColor));
        Assert.True(fixture.Drew("Accept"));
        Assert.True(fixture.Drew("Change color of Frame"));
        // The colour already on the bike has no price tag, not even one of zero.
        Assert.False(fixture.Drew("-0"));

        fixture.Tap(0.945f, 0.53f); // the next colour
        // Taken from the catalogue and the shop's own rule, so the test holds when colour prices
        // change.
        int price = ShopRules.PaintPrice(Pegs.Customization.LookCatalogue.AllColorPrices[1], 1, false);
        Assert.Equal(price, menu.ShownPaintPrice());
        Assert.True(fixture.Drew("Paint"));
        Assert.True(fixture.Drew("-" + MenuRules.Grouped(price)));
        fixture.Tap(Action.X, Action.Y);
        Assert.Equal(220, menu.ShowBuy);
        fixture.Tap(Yes.X, Yes.Y);
        Assert.Equal((1, 1_000 - price), (menu.CurrentRider!.CurrentBike.BikeMainTubeColor, menu.CurrentRider.Money));

        fixture.Tap(Action.X, Action.Y); // "Accept" now: the colour is the saved one
        // Accept leads back to the list of areas without charging a second time.
        Assert.Equal((22, 1_000 - price), (menu.UpgradeMenu, menu.CurrentRider.Money));
        fixture.Restart();
        Assert.Equal(1, fixture.Menu.CurrentRider!.CurrentBike.BikeMainTubeColor);
    }

    /// <summary>
    /// The arrow is held for hz frames, which is one second at each rate, so five steps are
    /// expected. At 144 Hz a fifth of a second is 28.8 frames, so a repeat counted in whole frames
    /// would drift.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_colour_arrow_steps_five_colours_a_second_at_any_frame_rate(int hz)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider(), frameHz: hz);
        MenuScript menu = fixture.Menu;
        OnBike(fixture, 220);
        int frame = fixture.Engine.Time.FrameCount;
        // Scripted touches are in pixels with y counted from the bottom, while the layout counts
        // from the top, hence 1 - 0.53. On the 1280 by 720 screen this is (1209.6, 338.4).
        var at = new System.Numerics.Vector2(0.945f * 1280f, (1f - 0.53f) * 720f);
        fixture.Engine.Input.Scripted.Enqueue(new Platform.ScriptedTouch(frame, 0, 0, at, Platform.TouchPhase.Began));
        fixture.Engine.Input.Scripted.Enqueue(new Platform.ScriptedTouch(frame + hz, 0, 0, at, Platform.TouchPhase.Ended));
        // Two frames more than the hold, so that the release is processed as well.
        fixture.Engine.Step(hz + 2);
        Assert.Equal(5, menu.CurrentShownColor);
        Assert.Equal(5, fixture.Look.CurrentBikeSteerColor); // shown on the bars as it steps
    }

    [Theory]
    [InlineData(2, "bmx Pegs")]
    [InlineData(3, "bmx Seat")]
    [InlineData(4, "bmx Spokes")]
    [InlineData(6, "bmx Cranks")]
    [InlineData(7, "bmx Stem")]
    [InlineData(8, "bmx Tyres")]
    [InlineData(9, "bmx Rims")]
    public void Each_paint_area_colours_the_part_it_is_named_after(int area, string material)
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        // Calls the look directly, so no coins or saved rider take part. The colour is then read
        // from the engine's material of that name.
        fixture.Look.ChangeBikeColor(area, 12);
        Assert.Equal(Pegs.Customization.LookCatalogue.AllColors[12], Pegs.Rider.RiderMaterials.For(fixture.Engine).Find(material)!.Color);
    }
}
