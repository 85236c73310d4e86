/*
 * Checks ChallengeEvaluation.Evaluate, which compares a visit's ten values with the saved ones,
 * announces reached targets as "description;reward" entries and pays the rewards into the coins at
 * index 9. Table supplies a small challenge table, Run calls Evaluate on it, and Cases lists the
 * saved values, visit values, announcements and final values. Evaluate changes the arrays it is
 * given, so the tests read their results from those same arrays. Two further tests cover splitting
 * an entry back into its parts and the shape of the game's own table.
 */
using Pegs.Play;

namespace Pegs.Tests.Play.Challenges;

public class ChallengeEvaluationTests
{
    /// <summary>Challenge 0 "Land xxx lines" with targets 10, 50, 100 and rewards 100, 200, 300; challenge 3 pays 100 at 1 minute; challenge 9 "Earn xxx coins" at 500.</summary>
    private static DifferentChallenges[] Table()
    {
        var table = new DifferentChallenges[10];
        // The filler challenges have a target of 1000000, far above the values used here, so that
        // only indices 0, 3 and 9 can announce anything.
        for (int j = 0; j < 10; j++)
            table[j] = new DifferentChallenges { Text = $"Challenge {j} to xxx", Numbers = [1000000], Price = [1] };
        table[0] = new DifferentChallenges { Text = "Land xxx lines", Numbers = [10, 50, 100], Price = [100, 200, 300] };
        table[3] = new DifferentChallenges { Text = "Grab for xxx minutes", Numbers = [1, 5], Price = [100, 300] };
        table[9] = new DifferentChallenges { Text = "Earn xxx coins, xxx in all", Numbers = [500, 2500], Price = [50, 100] };
        return table;
    }

    private static (string[] Completed, float[] Saved, float[] Visit) Run(float[] saved, float[] visit)
    {
        var completed = new string[10];
        // The entries start as empty strings because an empty entry is what the tests count as
        // nothing announced.
        Array.Fill(completed, "");
        // Evaluate fills completed and updates saved and visit in place. Its return value must
        // equal the number of entries it filled.
        int written = ChallengeEvaluation.Evaluate(Table(), saved, visit, completed);
        Assert.Equal(completed.Count(e => e.Length > 0), written);
        return (completed, saved, visit);
    }

    /// <summary>
    /// Builds ten values with lines at index 0, grab minutes at 3 and coins at 9, matching the rows
    /// that Table overrides.
    /// </summary>
    private static float[] Values(float lines = 0f, float grab = 0f, float coins = 0f) => [lines, 0, 0, grab, 0, 0, 0, 0, 0, coins];

    /// <summary>
    /// In the last row the lines reach 10 and pay 100, the grab reaches 1 minute and pays 100, and
    /// 490 coins become 690. That passes 500, so challenge 9 adds its own 50 and the stored total
    /// is 740.
    /// </summary>
    public static TheoryData<string, float[], float[], string[], float[]> Cases => new()
    {
        // A visit that carries a value past two targets announces the first of them only.
        { "from 5 to 60", Values(5), Values(60), ["Land 10 lines;100"], Values(60, 0, 100) },
        // The next target above the saved 60 is 100.
        { "from 60 to 70", Values(60), Values(70), [], Values(70) },
        // A saved value on a target has passed that tier.
        { "from 10 to 49", Values(10), Values(49), [], Values(49) },
        { "from 10 to 50", Values(10), Values(50), ["Land 50 lines;200"], Values(50, 0, 200) },
        { "finished", Values(100), Values(500), [], Values(500) },
        { "below the target", Values(0, 0.5f), Values(0, 0.99f), [], Values(0, 0.99f) },
        // Challenge 3's reward counts as coins earned before challenge 9 is compared, and 9's own reward adds too.
        { "a reward carries the coins over", Values(0, 0.5f, 420), Values(0, 1.2f, 420), ["Grab for 1 minutes;100", "Earn 500 coins, 500 in all;50"], Values(0, 1.2f, 570) },
        { "in index order", Values(5, 0.5f, 420), Values(12, 1f, 490), ["Land 10 lines;100", "Grab for 1 minutes;100", "Earn 500 coins, 500 in all;50"], Values(12, 1f, 740) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_challenge_announces_at_most_its_next_tier_and_the_visits_values_are_stored(string why, float[] saved, float[] visit, string[] announced, float[] stored)
    {
        (string[] completed, float[] savedAfter, float[] visitAfter) = Run(saved, visit);

        Assert.True(announced.SequenceEqual(completed.Where(e => e.Length > 0)), why);
        // Announcements are packed from the front, so the entries after the last one are still
        // empty; a gap would fail here.
        Assert.All(completed.Skip(announced.Length), e => Assert.Equal("", e));
        Assert.Equal(stored, savedAfter);
        // The visit array must end up equal to the saved one, rewards included, so that both hold
        // the same coins afterwards.
        Assert.Equal(stored, visitAfter);
    }

    [Fact]
    public void Two_visits_in_a_row_pay_the_first_tier_once()
    {
        float[] saved = Values(5);
        // Run changes saved in place, so the second call starts from 60 lines and not from 5. The
        // target of 50 was passed in the first visit without being announced, and going on to 70
        // does not bring it back.
        Assert.Equal(["Land 10 lines;100"], Run(saved, Values(60)).Completed.Where(e => e.Length > 0));
        Assert.All(Run(saved, Values(70)).Completed, e => Assert.Equal("", e));
    }

    /// <summary>
    /// A semicolon inside the description survives because the last one separates the reward. An
    /// entry with no semicolon, or with a reward that is not a number, gives 0 instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Land 10 lines;100", "Land 10 lines", 100)]
    [InlineData("Earn 2500 coins; the big one;1500", "Earn 2500 coins; the big one", 1500)]
    [InlineData("No reward", "No reward", 0)]
    [InlineData("Broken;x", "Broken", 0)]
    public void An_entry_splits_at_its_last_semicolon_into_description_and_reward(string entry, string description, int reward) =>
        Assert.Equal((description, reward), ChallengeEvaluation.Split(entry));

    [Fact]
    public void The_games_own_table_has_ten_challenges_with_five_ascending_targets_a_reward_each_and_a_place_for_the_target()
    {
        DifferentChallenges[] table = ChallengeTable.All();
        Assert.Equal(10, table.Length);
        Assert.All(table, c =>
        {
            Assert.Contains(DifferentChallenges.TargetMark, c.Text, StringComparison.Ordinal);
            Assert.Equal(5, c.Numbers.Length);
            Assert.Equal(5, c.Price.Length);
            Assert.Equal(c.Numbers.Order(), c.Numbers);
            // Sorted order alone would allow equal neighbours; together with this check the
            // targets rise strictly.
            Assert.Equal(c.Numbers.Length, c.Numbers.Distinct().Count());
            // The texts use plural nouns, so a first target of 1 would read like "1 minutes".
            Assert.True(c.Numbers[0] >= 2, $"\"{c.Describe(c.Numbers[0])}\" reads wrong");
            Assert.All(c.Price, p => Assert.True(p > 0));
        });
    }
}
