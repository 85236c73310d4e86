/*
 * Checks BuyRules without a menu or an engine, since its answers depend only on the arguments
 * passed in. Refusal returns null when a purchase may go ahead, and otherwise a title, a text and
 * whether a video is offered. Question builds the sentence the confirmation box shows. The
 * expected texts are written out with their colour tags, so a change of wording has to be made
 * here too.
 */
using Pegs.Menu;

namespace Pegs.Tests.Menu;

public class BuyRulesTests
{
    /// <summary>
    /// Builds the ownership flags Refusal expects, true at the given indexes. The indexes run from
    /// 0 to 19, and one outside that range throws.
    /// </summary>
    private static bool[] Parks(params int[] owned)
    {
        bool[] parks = new bool[20];
        foreach (int p in owned)
            parks[p] = true;
        return parks;
    }

    /// <summary>
    /// A null title means the purchase is allowed. Having exactly the price is enough: 500 coins
    /// buy a 500 item, 499 do not. Kinds 998 and 999 are notices that appear whatever the coins, so
    /// 99,999 against a price of 0 still gives a title.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 5_000, 2_000, new int[0], null)]            // park 1 needs no earlier park
    [InlineData(11, 3, 50_000, 10_000, new int[0], "Cant buy")]    // park 3 with park 2 unbought
    [InlineData(11, 3, 50_000, 10_000, new[] { 2 }, null)]
    [InlineData(11, 3, 500, 10_000, new[] { 2 }, "Not Enough Coins")]
    [InlineData(1900, 0, 0, 10_000, new[] { 19 }, null)]           // access owned: straight to the question
    [InlineData(1900, 0, 9_999, 10_000, new int[0], "Not Enough Coins")]
    [InlineData(1900, 0, 10_000, 10_000, new int[0], null)]
    [InlineData(1, 0, 499, 500, new int[0], "Not Enough Coins")]
    [InlineData(1, 0, 500, 500, new int[0], null)]
    [InlineData(10, 0, 1_499, 1_500, new int[0], "Not Enough Coins")]
    [InlineData(220, 0, 0, 0, new int[0], null)]
    [InlineData(998, 0, 99_999, 0, new int[0], "Video Skipped")]
    [InlineData(999, 0, 99_999, 0, new int[0], "Error")]
    public void A_purchase_goes_ahead_only_when_allowed_and_affordable(int kind, int shownMap, int money, int price, int[] owned, string? title)
    {
        BuyRefusal? refusal = BuyRules.Refusal(kind, money, price, shownMap, Parks(owned));
        // With no refusal the left side becomes null too, which matches the rows that expect null.
        Assert.Equal(title, refusal?.Title);
        // Only refusals that offer the video must end with this sentence, so "Cant buy" and the
        // notices may have other endings.
        if (refusal is { OffersVideo: true } r)
            Assert.EndsWith("watch a rewarded video ad to get 100 <color=#F4ED07FF>coins</color>.", r.Text);
    }

    [Fact]
    public void Short_coins_for_the_editor_name_its_price()
    {
        // Access is not owned and 10 coins are too few, so the coin refusal applies, and its text
        // carries the price with a thousands separator.
        BuyRefusal? refusal = BuyRules.Refusal(1900, 10, 10_000, 0, Parks());
        Assert.StartsWith("Access to custom maps costs <color=#F4ED07FF>10,000 coins</color>.", refusal?.Text);
        // Park 1 is used because it needs no earlier park, so the missing coins are the reason
        // given, in the wording for maps.
        Assert.StartsWith("You do not have enough <color=#F4ED07FF>coins</color> to buy this map.", BuyRules.Refusal(11, 100, 2_000, 1, Parks())?.Text);
    }

    /// <summary>
    /// The part type appears in the sentence only for kind 20, so the other rows pass an empty one.
    /// Prices from 1,000 up are grouped with a comma.
    /// </summary>
    [Theory]
    [InlineData(1, 500, "", "Are you sure you want to buy this clothing item for <color=#F4ED07FF>500</color> coins?")]
    [InlineData(2, 400, "", "Are you sure you want to buy this accessory for <color=#F4ED07FF>400</color> coins?")]
    [InlineData(3, 400, "", "Are you sure you want to buy this hair cut for <color=#F4ED07FF>400</color> coins?")]
    [InlineData(4, 200, "", "Are you sure you want to buy this hair color for <color=#F4ED07FF>200</color> coins?")]
    [InlineData(10, 1_500, "", "Are you sure you want to buy these skills for <color=#F4ED07FF>1,500</color> coins?")]
    [InlineData(11, 10_000, "", "Are you sure you want to buy this map for <color=#F4ED07FF>10,000</color> coins?")]
    [InlineData(20, 750, "Frame", "Are you sure you want to buy this Frame for <color=#F4ED07FF>750</color> coins?")]
    [InlineData(220, 300, "", "Are you sure you want paint this bike part for <color=#F4ED07FF>300</color> coins?")]
    [InlineData(1900, 10_000, "", "Do you want to buy access to custom maps for <color=#F4ED07FF>10,000</color> coins?")]
    public void Each_kind_asks_its_own_question(int kind, int price, string partType, string question) =>
        Assert.Equal(question, BuyRules.Question(kind, price, partType));
}
