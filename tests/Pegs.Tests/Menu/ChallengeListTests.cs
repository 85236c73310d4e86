/*
 * Plays through the challenge list by seeding one rider's progress, opening the list with a tap,
 * paging it and closing it. Expected lines come from the ShopRules helper and are looked up among
 * the texts the fixture saw drawn. The taps build on each other, since each starts from the page
 * the one before it left.
 */
using Pegs.Menu;
using Pegs.Play;

namespace Pegs.Tests.Menu;

public class ChallengeListTests
{
    [Fact]
    public void The_list_shows_each_challenge_at_its_next_tier_on_two_pages_and_goes_no_further()
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            all.AllSavedCharacters[0].Challenges[3] = 12.5f;
            all.AllSavedCharacters[0].Challenges[2] = 1e9f;
        });
        MenuScript menu = fixture.Menu;
        DifferentChallenges[] all = ChallengesScript.Singleton(fixture.Engine)!.AllDifferentChallenges;
        fixture.Tap(0.78f + 0.05f * 720f / 1280f, 0.06f); // the trophy
        Assert.True(menu.ShowChallenges);
        // ChallengeVals is an index into Numbers; once the last tier is met it equals
        // Numbers.Length, so it can't be used as an index then.
        Assert.Equal(all[2].Numbers.Length, menu.ChallengeVals[2]);
        int tier = menu.ChallengeVals[3];
        Assert.True(fixture.Drew(ShopRules.ChallengeLine(all[3].Text, 3, 12.5f, all[3].Numbers[tier], done: false)));
        Assert.Contains("(12.5/", ShopRules.ChallengeLine(all[3].Text, 3, 12.5f, all[3].Numbers[tier], done: false));
        int last = all[2].Numbers[^1];
        string t = MenuRules.Grouped(last);
        // Progress past the last target is shown capped: 1e9 reads as the target over itself.
        Assert.EndsWith($" ({t}/{t})", ShopRules.ChallengeLine(all[2].Text, 2, 1e9f, last, done: true));
        Assert.True(fixture.Drew($"({t}/{t})")); // a long line wraps before its progress

        float right = 0.795f - 0.035f * 720f / 1280f, left = 0.205f + 0.035f * 720f / 1280f;
        fixture.Tap(right, 0.535f);
        Assert.Equal(1, menu.CurrentShownItem);
        Assert.True(fixture.Drew(ShopRules.ChallengeLine(all[9].Text, 9, 0f, all[9].Numbers[0], done: false)));
        fixture.Tap(right, 0.535f);
        Assert.Equal(1, menu.CurrentShownItem);
        fixture.Tap(left, 0.535f);
        fixture.Tap(left, 0.535f);
        Assert.Equal(0, menu.CurrentShownItem);
        fixture.Press(Platform.Key.Escape);
        Assert.False(menu.ShowChallenges);
    }
}
