/*
 * Tests the shop's prices, its text lists of owned goods and the wording of challenges. The
 * methods of ShopRules are called directly with plain values, so no menu or engine is started.
 * Owned items are kept as text with semicolons between entries, and many cases check that broken
 * or missing parts of such text are skipped or read as zero. The last test plays through one
 * second of frames to check the timing of a held arrow.
 */
using Pegs.Menu;

namespace Pegs.Tests.Menu;

public class ShopRulesTests
{
    /// <summary>
    /// The price goes up by 500 with every five levels: from level 9 it is still 1,000, from level
    /// 10 it is 1,500. Level 24 is the last start, as 25 is the top.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(4, 500)]
    [InlineData(5, 1_000)]
    [InlineData(9, 1_000)]
    [InlineData(10, 1_500)]
    [InlineData(15, 2_000)]
    [InlineData(19, 2_000)]
    [InlineData(20, 2_500)]
    [InlineData(24, 2_500)]
    public void A_skill_level_costs_by_the_level_it_starts_from(int from, int price) => Assert.Equal(price, ShopRules.SkillLevelPrice(from));

    /// <summary>
    /// The fraction is cut off, not rounded: 150 times 0.75 is 112.5 and costs 112. A colour
    /// already worn is free, whatever the area.
    /// </summary>
    [Theory]
    [InlineData(150, 1, false, 300)] // the frame counts twice
    [InlineData(150, 0, false, 300)]
    [InlineData(150, 3, false, 112)] // seat and grips: 112.5 truncated
    [InlineData(150, 4, false, 112)]
    [InlineData(150, 7, false, 75)]  // the stem: half
    [InlineData(150, 2, false, 150)]
    [InlineData(150, 9, false, 150)]
    [InlineData(0, 1, false, 0)]
    [InlineData(150, 1, true, 0)]    // the colour the area already wears
    public void Paint_costs_the_colour_price_times_the_area_factor(int colourPrice, int area, bool worn, int price) =>
        Assert.Equal(price, ShopRules.PaintPrice(colourPrice, area, worn));

    /// <summary>
    /// An item with no materials still gets one index, and more than four materials are cut to
    /// four.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "1")]
    [InlineData(2, "1,2")]
    [InlineData(3, "1,2,3")]
    [InlineData(4, "1,2,3,4")]
    [InlineData(6, "1,2,3,4")]
    public void Standard_colours_give_one_index_per_material_up_to_four(int amount, string colors) =>
        Assert.Equal(colors, ShopRules.StandardColors(amount));

    /// <summary>
    /// The number of materials sets the length of the result, not the old list: four entries shrink
    /// to two, and a list of one grows to take a colour at spot 1.
    /// </summary>
    [Theory]
    [InlineData("5,0,0,0", 4, 1, 12, "5,12,0,0")]
    [InlineData("5,0,0,0", 2, 0, 7, "7,0")]
    [InlineData("3", 2, 1, 9, "3,9")]
    [InlineData("3,4", 0, 0, 9, "")]
    public void A_colour_change_rebuilds_the_list_from_the_item_s_materials(string colors, int amount, int spot, int color, string expected) =>
        Assert.Equal(expected, ShopRules.ChangeColorString(colors, amount, spot, color));

    /// <summary>
    /// Entries read as type-variant. Variant 0 is owned even with no list at all. Entries of
    /// another type, without a number or past the end of the flags, such as 99 with 30 flags, are
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData(null, 2, new[] { 0 })]
    [InlineData("", 0, new[] { 0 })]
    [InlineData("2-3;", 2, new[] { 0, 3 })]
    [InlineData("2-3;", 1, new[] { 0 })]
    [InlineData("0-1;2-3;0-4;", 0, new[] { 0, 1, 4 })]
    [InlineData("1-12;1-2;bad;1-;1-99;", 1, new[] { 0, 2, 12 })]
    public void Owned_bike_variants_are_variant_0_and_the_type_s_entries(string? list, int type, int[] owned)
    {
        bool[] flags = new bool[30];
        ShopRules.OwnedVariants(list, type, flags);
        Assert.Equal(owned, Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray());
    }

    /// <summary>
    /// The whole number before the first colon is compared, so kind 1 does not pick up the entry
    /// that begins with 10. The result has no semicolon at its end.
    /// </summary>
    [Theory]
    [InlineData("0:1:5,2:0;0:1:5,3:0;", 0, "0:1:5,2:0;0:1:5,3:0")]
    [InlineData("0:1:5:0;1:0:2:0;0:2:1:0;", 0, "0:1:5:0;0:2:1:0")]
    [InlineData("10:1:5:0;1:0:2:0;", 1, "1:0:2:0")]
    [InlineData(null, 0, "")]
    public void A_kind_s_entries_are_those_that_begin_with_its_number(string? list, int kind, string expected) =>
        Assert.Equal(expected, ShopRules.OfKind(list, kind));

    [Theory]
    [InlineData("1:2:5,0,3:7", 1, 2, "5,0,3", 7)]
    [InlineData("0:0::0", 0, 0, "", 0)]
    [InlineData("3:1", 3, 1, "", 0)]
    [InlineData("garbage", 0, 0, "", 0)]
    [InlineData("x:y:1:z", 0, 0, "1", 0)]
    public void An_entry_reads_back_into_its_parts_and_a_broken_one_reads_as_zeros(string entry, int kind, int item, string colors, int logo)
    {
        Assert.Equal((kind, item, colors, logo), ShopRules.Parse(entry));
        // Only a complete entry with a numeric kind can be written back unchanged; the one
        // starting with x reads as 0 and would come out different.
        if (entry.Split(':').Length == 4 && int.TryParse(entry.Split(':')[0], out _))
            Assert.Equal(entry, ShopRules.Entry(kind, item, colors, logo));
    }

    /// <summary>
    /// Going forward from the last of 13 colours leads to 1, and going back from 0 leads to 12.
    /// Colour 0 is still reached by stepping back from 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 13, 1)]
    [InlineData(11, 1, 13, 12)]
    [InlineData(12, 1, 13, 1)]  // on from the last colour: colour 1, not 0
    [InlineData(0, -1, 13, 12)]
    [InlineData(1, -1, 13, 0)]
    public void Hair_colours_wrap_past_the_ends(int current, int direction, int count, int next) =>
        Assert.Equal(next, ShopRules.StepHairColor(current, direction, count));

    /// <summary>
    /// Challenges 3, 5 and 7 keep one decimal, even for zero. The others show whole numbers with a
    /// comma for the thousands.
    /// </summary>
    [Theory]
    [InlineData(3, 12.5f, "12.5")]
    [InlineData(7, 12.5f, "12.5")]
    [InlineData(5, 0f, "0.0")]
    [InlineData(2, 1234.4f, "1,234")]
    [InlineData(8, 12_345f, "12,345")]
    [InlineData(9, 12.4f, "12")]
    public void Progress_has_a_decimal_only_for_the_minutes_and_miles(int challenge, float value, string shown) =>
        Assert.Equal(shown, ShopRules.ChallengeProgress(challenge, value));

    /// <summary>
    /// A value equal to a threshold has reached it, so 10 is already tier 1. Past the last
    /// threshold the tier equals their number, here 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(9.9f, 0)]
    [InlineData(10f, 1)]
    [InlineData(99f, 2)]
    [InlineData(5000f, 5)]
    public void A_challenge_s_tier_is_the_first_threshold_not_yet_reached(float value, int tier) =>
        Assert.Equal(tier, ShopRules.ChallengeTier(value, [10, 50, 100, 500, 1000]));

    [Fact]
    public void A_finished_challenge_shows_its_last_target_against_itself()
    {
        // Progress of 4,321 is shown as the target of 1,000 once the challenge is done, so the
        // line never reads as more than complete.
        Assert.Equal("Land 1,000 lines (1,000/1,000)", ShopRules.ChallengeLine("Land xxx lines", 2, 4321f, 1000, done: true));
        Assert.Equal("Grab for 20 minutes (12.5/20)", ShopRules.ChallengeLine("Grab for xxx minutes", 3, 12.5f, 20, done: false));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_arrow_steps_five_times_a_second_at_any_frame_rate(int hz)
    {
        // Negative infinity makes the very first frame due, so the arrow reacts at once when it is
        // pressed.
        float last = float.NegativeInfinity, time = 0f;
        var steps = new List<float>();
        for (int frame = 0; time < 1f; frame++, time += 1f / hz)
        {
            if (ShopRules.HeldStepDue(time, last))
            {
                // The time of the last step is handed in by the caller, who has to store it after
                // each step; otherwise every later frame would be due.
                last = time;
                steps.Add(time);
            }
        }
        Assert.Equal(5, steps.Count);
        Assert.Equal(0f, steps[0]);
        // A step can only happen on a frame, so the gap may run over 0.2 seconds by up to one
        // frame. At 144 frames a second it takes 29 frames, about 0.201 seconds. The small
        // allowance below 0.2 covers rounding in the summed time.
        for (int i = 1; i < steps.Count; i++)
            Assert.InRange(steps[i] - steps[i - 1], 0.2f - 1e-4f, 0.2f + 1f / hz);
    }
}
