/*
 * Checks how the menu draws a reward, shows it in a box and pays it into the save. The first two
 * theories call PrizeRules directly for the weights and the draw; the rest build a MenuFixture
 * around one rider, trigger a prize through MenuScript and step the engine or tap the box's
 * buttons. ShowReward holds the open box, with -1 for none, and RewardInfoInt holds the amount,
 * skill, park or clothes place it speaks of. Coins are checked mostly in the save file, through
 * SavedMoney, so a prize that is only displayed would fail.
 */
using Pegs.Menu;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class RewardPrizeTests
{
    /// <summary>
    /// Prize numbers start at 1, and the table changes between 3 and 4. Both tables add up to 100,
    /// which lets a draw be compared with their running sums as a percentage.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 5, 5, 10, 10, 25, 20, 25 })]
    [InlineData(3, new[] { 5, 5, 10, 10, 25, 20, 25 })]
    [InlineData(4, new[] { 47, 14, 7, 4, 15, 4, 9 })]
    [InlineData(40, new[] { 47, 14, 7, 4, 15, 4, 9 })]
    public void The_first_three_prizes_use_the_welcome_weights_and_later_ones_the_others(int prizeNumber, int[] weights) =>
        Assert.Equal(weights, PrizeRules.Weights(prizeNumber).ToArray());

    /// <summary>
    /// The running sums are 5, 10, 20, 30, 55, 75, 100 for prize 1 and 47, 61, 68, 72, 87, 91, 100
    /// for prize 4. A draw equal to a sum still belongs to that entry, so 30 gives entry 3 and 31
    /// gives entry 4. Draw 0 falls to entry 0, and 100 still finds the last one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(1, 5, 0)]
    [InlineData(1, 6, 1)]
    [InlineData(1, 30, 3)]
    [InlineData(1, 31, 4)]
    [InlineData(1, 100, 6)]
    [InlineData(4, 47, 0)]
    [InlineData(4, 48, 1)]
    [InlineData(4, 87, 4)]
    [InlineData(4, 100, 6)]
    public void A_draw_picks_the_first_entry_whose_running_sum_reaches_it(int prizeNumber, int draw, int entry) =>
        Assert.Equal(entry, PrizeRules.Entry(prizeNumber, draw));

    [Fact]
    public void A_skill_prize_with_every_skill_at_the_top_pays_200_coins_instead()
    {
        // With all five skills at 25 there is nothing left to raise, so the skill entry must turn
        // into coin box 3.
        using var fixture = new MenuFixture(Rider(skills: [25, 25, 25, 25, 25]));
        MenuScript menu = fixture.Menu;

        menu.GivePrize(PrizeRules.SkillEntry);
        fixture.Engine.Step(2);

        Assert.Equal(3, menu.ShowReward);
        Assert.Equal(200, menu.RewardInfoInt);
        Assert.Equal("You won <color=#F4ED07FF>200</color> coins!", menu.RewardMessage());
        Assert.Equal(200, SavedMoney(fixture));
    }

    [Fact]
    public void A_skill_prize_raises_a_skill_below_the_top_by_one_both_bought_and_in_force()
    {
        // Only skill 2 is below 25, so the result does not depend on which skill is drawn. The
        // bought level (3) and the level in force (2) start apart, to show that each goes up by
        // one and neither is copied over the other.
        using var fixture = new MenuFixture(Rider(skills: [25, 25, 3, 25, 25]), prefs => prefs.Set(PrefKeys.CharSkills[0, 2], 2));
        MenuScript menu = fixture.Menu;

        menu.GivePrize(PrizeRules.SkillEntry);
        fixture.Engine.Step(2);

        Assert.Equal((5, 2), (menu.ShowReward, menu.RewardInfoInt));
        Assert.Equal("You won 1 <color=#F4ED07FF>skill point</color> to <color=#F4ED07FF>Spin</color>!", menu.RewardMessage());
        Assert.Equal(4, fixture.Save.TempData.AllSavedCharacters[0].Skills[2]);
        Assert.Equal(3, menu.ActiveSkills[2]);
        Assert.Equal(3, fixture.Engine.Prefs.Get(PrefKeys.CharSkills[0, 2]));
    }

    [Fact]
    public void A_park_trial_offers_the_first_park_not_owned_and_Yes_rides_it_once_in_the_timed_run_without_buying_it()
    {
        // LastPlayedMode is set to 2 so that GameMode 0 further down can only come from the trial
        // itself, not from the mode remembered from the last ride.
        using var fixture = new MenuFixture(Rider(ownedParks: [1, 2]), prefs => prefs.Set(PrefKeys.LastPlayedMode, 2));
        MenuScript menu = fixture.Menu;

        menu.GivePrize(PrizeRules.ParkTrialEntry);
        // The offer is there as soon as GivePrize returns. Its 4 is also the index of the scene
        // that Yes loads, while the ownership flag checked at the end is BoughtMaps[3], one lower.
        Assert.Equal((4, 4), (menu.ShowReward, menu.RewardInfoInt));
        fixture.Engine.Step();
        Assert.True(fixture.Drew("Yes"));
        // Taps are given as fractions of the screen, here 0.43 across and 0.73 down. The frame
        // stepped before it draws the box, which Drew needs to find the button's text.
        fixture.Tap(0.365f + 0.065f, 0.73f); // "Yes"
        fixture.Engine.Step(2);

        Assert.Equal(4, fixture.Engine.Scenes.CurrentIndex);
        Assert.Equal(0, fixture.Engine.Find(MenuToMap.ObjectName)!.GetComponent<MenuToMap>()!.GameMode);
        Assert.False(fixture.Save.TempData.AllSavedCharacters[0].BoughtMaps[3]);
    }

    [Fact]
    public void A_park_trial_for_a_rider_owning_the_first_three_parks_pays_100_coins()
    {
        // Owning parks 1 to 3 leaves none to try out, so the trial entry falls back to coin box 1
        // with 100 coins.
        using var fixture = new MenuFixture(Rider(ownedParks: [1, 2, 3]));
        fixture.Menu.GivePrize(PrizeRules.ParkTrialEntry);
        fixture.Engine.Step(2);
        Assert.Equal((1, 100), (fixture.Menu.ShowReward, fixture.Menu.RewardInfoInt));
        Assert.Equal(100, SavedMoney(fixture));
    }

    [Fact]
    public void A_clothing_prize_drawing_the_bare_head_offers_the_next_kind_of_that_place()
    {
        using var fixture = new MenuFixture(Rider());
        MenuScript menu = fixture.Menu;

        // Kind 0 of place 0 is the bare head, which is no prize, so the offer moves on to kind 1.
        // RewardInfoInt carries the place and RewardInfoInt2 the kind.
        Assert.True(menu.OfferClothing(0, 0));

        Assert.Equal((6, 0, 1), (menu.ShowReward, menu.RewardInfoInt, menu.RewardInfoInt2));
        string kind = fixture.Look.AllAppearanceGender[menu.Gender].ClothesPlaces[0].ClothesKinds[1].Name;
        Assert.Equal("You won a free customizable <color=#F4ED07FF>" + kind + "</color>! Would you like to get it now?", menu.RewardMessage());
    }

    [Fact]
    public void Yes_to_a_clothing_prize_opens_that_kinds_list_where_one_item_is_free()
    {
        using var fixture = new MenuFixture(Rider(money: 30));
        MenuScript menu = fixture.Menu;
        menu.OfferClothing(2, 1);
        // Taken before the purchase because the rider may already own clothes in this place; a
        // missing list counts as an empty one. The free item must be appended to it as its entry
        // and a semicolon, leaving the rest as it was.
        string before = fixture.Save.TempData.AllSavedCharacters[0].BoughtClothing[2] ?? "";

        fixture.Tap(0.365f + 0.065f, 0.73f); // "Yes"

        Assert.Equal(-1, menu.ShowReward);
        Assert.True(menu.InUpgradeMenu);
        Assert.Equal(1131, menu.UpgradeMenu);
        Assert.Equal((2, 1), (menu.CurrentClothesPlace, menu.CurrentClothesKind));
        Assert.True(menu.FreeClothingReward);

        // Taking one item uses up FreeClothingReward. The rider's 30 coins must still be there in
        // the file, which shows that the item was not charged.
        menu.ItemAction(); // "Free"

        Assert.False(menu.FreeClothingReward);
        string owned = fixture.ReadSaveFile().AllSavedCharacters[0].BoughtClothing[2] ?? "";
        Assert.Equal(before + menu.ShownEntry + ";", owned);
        Assert.Equal(30, fixture.ReadSaveFile().AllSavedCharacters[0].Money);
    }

    [Theory]
    [InlineData(PrizeRules.ParkTrialEntry)]
    [InlineData(PrizeRules.ClothingEntry)]
    public void No_to_an_offer_pays_nothing_and_the_offer_is_gone(int entry)
    {
        using var fixture = new MenuFixture(Rider(money: 30, ownedParks: [1]));
        MenuScript menu = fixture.Menu;
        // OfferClothing names the place and kind outright, so the clothing case does not hang on a
        // random draw. The park trial needs no such help, as it takes the first park not owned.
        if (entry == PrizeRules.ClothingEntry)
            menu.OfferClothing(1, 0);
        else
            menu.GivePrize(entry);
        // For both offers the box number is the same as the prize's entry number, so one value
        // serves for both.
        Assert.Equal(entry, menu.ShowReward);

        fixture.Tap(0.505f + 0.065f, 0.73f); // "No"
        fixture.Engine.Step(2);

        Assert.Equal(-1, menu.ShowReward);
        Assert.Equal("main", menu.ScreenName);
        Assert.Equal(0, fixture.Engine.Scenes.CurrentIndex);
        Assert.False(menu.InUpgradeMenu);
        SavedCharacter rider = fixture.Save.TempData.AllSavedCharacters[0];
        Assert.Equal(30, rider.Money);
        Assert.False(rider.BoughtMaps[2]);
    }

    [Fact]
    public void Each_random_prize_counts_itself_and_pays_what_its_box_says()
    {
        // A rider who owns the first three parks gets coins in place of a park trial, so that
        // entry is covered by the money check below.
        using var fixture = new MenuFixture(Rider(ownedParks: [1, 2, 3]));
        MenuScript menu = fixture.Menu;
        for (int i = 1; i <= 5; i++)
        {
            // Read again in each round, since the coins of earlier rounds stay with the rider.
            int before = menu.CurrentRider!.Money;
            menu.GiveRandomReward();
            Assert.Equal(i, fixture.Engine.Prefs.Get(PrefKeys.RewardsGiven));
            Assert.InRange(menu.ShowReward, 0, 6);
            // Boxes 0 to 3 pay coins, and RewardInfoInt must be the exact sum added. Higher boxes
            // give a skill point or make an offer, so no amount is compared for them.
            if (menu.ShowReward <= 3)
                Assert.Equal(before + menu.RewardInfoInt, menu.CurrentRider.Money);
            menu.ShowReward = -1;
        }
    }

    [Theory]
    [InlineData(false, 999, "Error")]
    [InlineData(true, 998, "Video Skipped")]
    public void A_video_that_failed_or_was_skipped_pays_nothing_and_says_so_until_Okay(bool skipped, int dialog, string title)
    {
        using var fixture = new MenuFixture(Rider(money: 10));
        MenuScript menu = fixture.Menu;
        // The offer box is open when the video ends, so the test can see it close (-1) as the
        // message dialog takes its place in ShowBuy.
        menu.ShowReward = MenuScript.VideoOffer;

        if (skipped)
            menu.RewardAdSkipped();
        else
            menu.RewardAdFailed();
        fixture.Engine.Step();

        Assert.Equal((-1, dialog), (menu.ShowReward, menu.ShowBuy));
        Assert.True(fixture.Drew(title));
        fixture.Tap(0.5f, 0.73f); // "Okay"
        Assert.Equal(0, menu.ShowBuy);
        Assert.Equal(10, menu.CurrentRider!.Money);
    }

    [Fact]
    public void The_buy_dialogs_video_pays_a_fixed_100_coins()
    {
        using var fixture = new MenuFixture(Rider());
        MenuScript menu = fixture.Menu;
        // Kind 1 marks the video as started from the buy dialog. It pays a fixed sum and leaves
        // RewardsGiven at 0, so it does not use up one of the first three prizes with their own
        // weights.
        menu.RewardedAdKind = 1;

        menu.RewardAdSuccess();
        fixture.Engine.Step(2);

        Assert.Equal((1, 100), (menu.ShowReward, menu.RewardInfoInt));
        Assert.Equal(100, SavedMoney(fixture));
        Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.RewardsGiven));
    }

    /// <summary>
    /// Runs the shared rider setup first and then puts the test's skills over it; null keeps the
    /// skills of that setup. The version is set to the current one because the menu upgrades older
    /// saves at the start, which would rescale the skill levels the tests rely on.
    /// </summary>
    private static Action<AllSaved> Rider(int money = 0, int[]? skills = null, int[]? ownedParks = null) => all =>
    {
        MenuFixture.Rider(money: money, ownedParks: ownedParks ?? [])(all);
        if (skills != null)
            all.AllSavedCharacters[0].Skills = skills;
        all.SaveVersion = SettingsUpgradeRules.CurrentVersion;
    };

    /// <summary>The coins in the save file: a prize is saved, not only shown.</summary>
    private static int SavedMoney(MenuFixture fixture) => fixture.ReadSaveFile().AllSavedCharacters[0].Money;
}
