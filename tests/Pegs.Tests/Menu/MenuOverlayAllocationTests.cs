/*
 * Checks that the menu allocates nothing while it keeps drawing an overlay, or none, by letting
 * the engine settle and then asking SteadyAllocation for a count of zero bytes.
 */
using Pegs.Menu;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class MenuOverlayAllocationTests
{
    [Theory]
    [InlineData("daily")]
    [InlineData("reward")]
    [InlineData("slots")]
    [InlineData("exit")]
    [InlineData("video")]
    [InlineData("none")]
    public void Drawing_an_overlay_allocates_nothing_once_shown(string overlay)
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            // The second named rider gives the slots overlay more than one filled slot.
            all.AllSavedCharacters[1].Name = "Sam";
            all.SaveVersion = SettingsUpgradeRules.CurrentVersion;
        }, prefs => prefs.Set(PrefKeys.IsMusicOff, 1));
        MenuScript menu = fixture.Menu;
        // The "none" row matches no case and so measures the bare main menu.
        switch (overlay)
        {
            case "daily":
                menu.DailyRewardSize = 3;
                menu.ShowDailyOverlay = true;
                break;
            case "reward":
                menu.GivePrize(PrizeRules.SkillEntry);
                break;
            case "slots":
                menu.ShowMultipleSaves = true;
                break;
            case "exit":
                menu.ShowExit = true;
                break;
            case "video":
                menu.RewardAdSkipped();
                break;
        }
        // The park pictures are drawn off the game's thread and taken as they come: all of them first.
        for (int park = 0; park < MenuParkPreviews.Count; park++)
            MenuParkPreviews.Wait(park);
        // These frames let the overlay appear and spend its one-off allocations before the
        // measurement starts.
        fixture.Engine.Step(40);

        Assert.Equal(0, SteadyAllocation.Bytes(fixture.Engine, 30));
    }
}
