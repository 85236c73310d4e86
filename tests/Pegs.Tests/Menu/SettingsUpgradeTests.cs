/*
 * Tests what the menu does at its start with a save from an older version or with a first
 * installation. The small conversions are checked directly on SettingsUpgradeRules; the other
 * tests prepare a save and preferences, let a MenuFixture start and step it, then compare
 * preferences, control layout and save file. The upgrade is a chain of steps, each tied to a
 * version, so a save gets only those later than its own SaveVersion and is then stored at the
 * current version.
 */
using System.Numerics;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Menu;

public class SettingsUpgradeTests
{
    private const float R = 1280f / 720f;

    /// <summary>
    /// On Android the number after the first "-" decides: 21 gives 3, 23 gives 2, and 26 gives
    /// null, which means no lowering. If that number is missing or has more text behind it, the
    /// answer is 1. An iPhone goes by its system version, again with 1 when it can't be read.
    /// </summary>
    [Theory]
    [InlineData("Android OS 5.0.2 / API-21", 3)]
    [InlineData("Android OS 6.0 / API-23", 2)]
    [InlineData("Android OS 8.0.0 / API-26", null)]
    [InlineData("Android OS 7.1 / API-25 (NMF26F)", 1)] // not a plain number after the first "-"
    [InlineData("Android OS 7.1", 1)]
    [InlineData("iPhone OS 7.1", 2)]
    [InlineData("iPhone OS 12.4", null)]
    [InlineData("iPhone OS twelve", 1)]
    [InlineData("Linux 6.1.0-13-amd64 #1 SMP PREEMPT_DYNAMIC Debian 6.1.55-1", null)] // a desktop: "High"
    [InlineData("Microsoft Windows 10.0.19045", null)]
    public void A_first_installation_takes_its_quality_from_the_systems_description(string system, int? quality) =>
        Assert.Equal(quality, SettingsUpgradeRules.FirstInstallQuality(system));

    /// <summary>
    /// The cases fit the old score divided by 1.2 with the fraction dropped: 1000 gives 833.3 and
    /// so 833, and 5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(1000, 833)]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    public void Best_scores_move_to_the_new_points_scale(int old, int now) => Assert.Equal(now, SettingsUpgradeRules.RescaledHighScore(old));

    /// <summary>
    /// A quarter of the old level, rounded up: 37 gives 9.25 and so 10. Rounding up also keeps
    /// level 1 from dropping to 0, so a skill that was bought is not lost.
    /// </summary>
    [Theory]
    [InlineData(37, 10)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(100, 25)]
    public void Skill_levels_move_to_the_0_to_25_scale_rounding_up(int old, int now) => Assert.Equal(now, SettingsUpgradeRules.RescaledSkill(old));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_written_at_1_1_gets_exactly_the_steps_after_it_and_is_stored_at_1_25(bool starButton)
    {
        // Starts from the default places and moves only those the upgrade steps should touch, plus
        // number 5, which they should leave alone.
        Vector2[] layout = PlayControlsLayout.DefaultPositions(ControlSchemes.Tilt, 0, R);
        layout[0] = new Vector2(0.02f, 0.9f); // below the screen's edge
        layout[1] = new Vector2(0.75f, 0.4f);
        layout[2] = new Vector2(0.75f, 0.2f);
        layout[3] = new Vector2(0.75f, 0.6f); // the star button's earlier places
        layout[5] = new Vector2(0.5f, 0.5f); // moved by the player
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            all.SaveVersion = 1.1f;
            all.AllSavedCharacters[0].Skills = [37, 1, 0, 100, 8];
            // The second rider is not the active one; he shows that the skills of other named
            // riders are rescaled too.
            all.AllSavedCharacters[1].Name = "Sam";
            all.AllSavedCharacters[1].Skills = [4, 4, 4, 4, 4];
        }, prefs =>
        {
            prefs.Set(PrefKeys.GUIPositions, PlayControlsLayout.ToText(layout));
            prefs.Set(PrefKeys.ToChangeTrickPage, starButton ? 1 : 0);
            prefs.Set(PrefKeys.HighScoreMap[1], 1000);
            prefs.Set(PrefKeys.HighScoreMap[4], 5);
            prefs.Set(PrefKeys.HighScoreMap[5], 1000); // not a park the rescaling knew
        });
        fixture.Engine.Step(2);
        PreferenceStore prefs = fixture.Engine.Prefs;
        Vector2[] now = fixture.Menu.PlayGUIPositions;

        Assert.Equal(0, prefs.Get(PrefKeys.PlayedTutorial)); // not the step below 1.09
        Assert.Equal(new Vector2(0.5f, 0.5f), now[5]); // nor the one below 1.03
        Assert.Equal((833, 4, 1000), (prefs.Get(PrefKeys.HighScoreMap[1]), prefs.Get(PrefKeys.HighScoreMap[4]), prefs.Get(PrefKeys.HighScoreMap[5])));
        // With R at about 1.778 the control is pulled up from 0.9 to about 0.467, back onto the
        // screen.
        Assert.Equal(1f - 0.3f * R, now[0].Y, 4);
        // With the star button in use the control moves to about 0.704; without it, it stays at
        // the 0.6 set above.
        Assert.Equal(starButton ? 0.58f + 0.07f * R : 0.6f, now[3].Y, 4);
        Assert.Equal([10, 1, 0, 25, 2], fixture.Save.TempData.AllSavedCharacters[0].Skills);
        Assert.Equal([1, 1, 1, 1, 1], fixture.Save.TempData.AllSavedCharacters[1].Skills);
        // The new levels must also reach the skill preferences of both riders and the menu's
        // active skills, not only the save.
        Assert.Equal(10, prefs.Get(PrefKeys.CharSkills[0, 0]));
        Assert.Equal(1, prefs.Get(PrefKeys.CharSkills[1, 4]));
        Assert.Equal(10, fixture.Menu.ActiveSkills[0]);

        AllSaved onDisk = fixture.ReadSaveFile();
        Assert.Equal(SettingsUpgradeRules.CurrentVersion, onDisk.SaveVersion);
        Assert.Equal([10, 1, 0, 25, 2], onDisk.AllSavedCharacters[0].Skills);
    }

    [Fact]
    public void A_save_from_before_1_03_also_gets_the_default_layout_and_no_tutorial_offer()
    {
        Vector2[] layout = PlayControlsLayout.DefaultPositions(ControlSchemes.Joystick, 0, R);
        // A place no default has, so that finding the default again shows the layout was reset.
        layout[5] = new Vector2(0.5f, 0.5f);
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            all.SaveVersion = 1.02f;
        }, prefs =>
        {
            prefs.Set(PrefKeys.ControlWith, ControlSchemes.Joystick);
            prefs.Set(PrefKeys.GUIPositions, PlayControlsLayout.ToText(layout));
        });
        fixture.Engine.Step(2);

        Vector2[] now = fixture.Menu.PlayGUIPositions;
        Vector2[] defaults = PlayControlsLayout.DefaultPositions(ControlSchemes.Joystick, 0, R);
        Assert.Equal(defaults[5], now[5]);
        Assert.Equal(new Vector2(0.74f, 0.28f), now[2]);
        Assert.Equal(new Vector2(0.85f, 0.28f), now[3]);
        // Version 1.02 lies below 1.09 as well, so the tutorial is marked as played.
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.PlayedTutorial));
        Assert.Equal(SettingsUpgradeRules.CurrentVersion, fixture.ReadSaveFile().SaveVersion);
    }

    [Fact]
    public void A_save_at_1_25_is_left_alone_and_not_written_again()
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            all.SaveVersion = 1.25f;
            // Level 37 and the score of 1000 would become 10 and 833 if a step ran, so unchanged
            // values show that none did.
            all.AllSavedCharacters[0].Skills = [37, 1, 0, 0, 0];
        }, prefs => prefs.Set(PrefKeys.HighScoreMap[1], 1000));
        string file = fixture.SaveFilePath;
        // Both the bytes and the write time are kept, since a second save with the same content
        // would show only in the time.
        byte[] before = File.ReadAllBytes(file);
        DateTime written = File.GetLastWriteTimeUtc(file);

        fixture.Engine.Step(5);

        Assert.Equal(1000, fixture.Engine.Prefs.Get(PrefKeys.HighScoreMap[1]));
        Assert.Equal(37, fixture.Save.TempData.AllSavedCharacters[0].Skills[0]);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
    }

    [Theory]
    [InlineData("Android OS 5.0.2 / API-21", 3)]
    [InlineData("Linux 6.1.0-13-amd64", 0)]
    public void A_first_installation_stores_its_quality_and_the_current_version(string system, int quality)
    {
        // The shared rider setup is used without setting a SaveVersion, and the start treats that
        // as a first installation. Where the description gives no quality, as for Linux, 0 is
        // stored.
        using var fixture = new MenuFixture(MenuFixture.Rider(), prefs => prefs.Set(PrefKeys.HighScoreMap[1], 1000), operatingSystem: system);
        fixture.Engine.Step(2);

        Assert.Equal(quality, fixture.Engine.Prefs.Get(PrefKeys.Quality));
        Assert.Equal(quality, fixture.Menu.Quality);
        Assert.Equal(1000, fixture.Engine.Prefs.Get(PrefKeys.HighScoreMap[1])); // no upgrade step ran
        Assert.Equal(SettingsUpgradeRules.CurrentVersion, fixture.ReadSaveFile().SaveVersion);
    }
}
