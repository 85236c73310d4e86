/*
 * Tests the box in which the player switches between up to three riders, adds one or deletes one.
 * Each test fills the first slots through Riders, opens the box with OpenBox and then taps rows or
 * delete buttons at fixed places on the screen. Deleting takes two taps, as TapDelete only brings
 * up the confirmation. The rider's data lives both in the save file and in preferences keyed by
 * slot, so the tests check that the two move together and that the menu and the look agree on the
 * active slot.
 */
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;
using Pegs.Tests.Save;

namespace Pegs.Tests.Menu;

public class RiderSlotTests
{
    /// <summary>
    /// Width over height of the 1280 by 720 screen, needed to turn a size measured in screen
    /// heights into a fraction of the width.
    /// </summary>
    private const float Aspect = 1280f / 720f;
    /// <summary>
    /// The tops of the three rows as fractions of the screen height. Taps add 0.04 to land inside
    /// the row.
    /// </summary>
    private static readonly float[] Rows = [0.45f, 0.55f, 0.65f];

    /// <summary>
    /// A single rider has no delete button, so the last one can't be removed here. With three
    /// riders the slots are full and New is not offered.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 2)]
    [InlineData(3, false, 3)]
    public void The_box_lists_the_riders_with_New_below_them_and_delete_buttons_only_for_two_or_more(int riders, bool offersNew, int deleteButtons)
    {
        using var fixture = new MenuFixture(Riders(riders));
        OpenBox(fixture);

        Assert.True(fixture.Drew("Switch Character"));
        GuiDrawCommand[] texts = [.. fixture.Engine.Gui.DrawList.Commands.Where(c => c.Kind == GuiDrawKind.Text && c.Text != null)];
        // A command's text is a slice of a longer string, so only that slice is compared. The cast
        // to a nullable type makes a missing New come out as null instead of a default command
        // that would look like a match.
        GuiDrawCommand? add = texts.Where(c => c.Text!.AsSpan(c.TextStart, c.TextLength).SequenceEqual("New +")).Cast<GuiDrawCommand?>().FirstOrDefault();
        Assert.Equal(offersNew, add != null);
        // New stands on the row after the last rider: with one rider that is Rows[1], so its top
        // must lie between 0.54 and 0.63. With three riders this is skipped, and Rows[3] is not
        // read.
        if (add is { } shown)
            Assert.InRange(shown.Rect.Y / 720f, Rows[riders] - 0.01f, Rows[riders] + 0.08f);
        Assert.Equal(deleteButtons, fixture.Engine.Gui.DrawList.Commands.Count(c => c.Texture == RewardIcons.DeleteIcon.Value));
    }

    [Fact]
    public void Deleting_slot_0_with_slot_2_active_moves_the_riders_up_and_the_active_rider_keeps_everything()
    {
        AllSaved original = SaveFixtures.ThreeRiders();
        // The dumps are taken before anything is deleted, one rider each, so they can be compared
        // later although the slots have changed.
        string activeBefore = SaveFixtures.Dump(Only(original.AllSavedCharacters[2]));
        string secondBefore = SaveFixtures.Dump(Only(original.AllSavedCharacters[1]));
        using var fixture = new MenuFixture(Riders(3), prefs =>
        {
            // Each slot gets its own range, 10 to 14 or 20 to 24 for five skills, so a value that
            // ends up in the wrong slot can be recognised.
            prefs.Set(PrefKeys.CurrentCharSave, 2);
            for (int k = 0; k < PrefKeys.SkillCount; k++)
            {
                prefs.Set(PrefKeys.CharSkills[1, k], 10 + k);
                prefs.Set(PrefKeys.CharSkills[2, k], 20 + k);
            }
            prefs.Set(PrefKeys.HighScore(2, 3), 4321);
        });
        MenuScript menu = fixture.Menu;
        Assert.Equal(2, menu.CurrentCharSave);
        OpenBox(fixture);

        TapDelete(fixture, 0);
        Assert.True(menu.ShowDeleteYesNo);
        fixture.Engine.Step();
        Assert.True(fixture.Drew("character 'Alex'?")); // the question, wrapped in the box
        Assert.True(fixture.Drew("You can not undo this action."));
        fixture.Tap(0.31f + 0.09f, 0.74f); // "Delete"

        Assert.False(menu.ShowMultipleSaves);
        // Slot 2 becomes slot 1 because a lower slot went away. The menu, the stored preference
        // and the look each hold this number; if one kept 2, it would point at the emptied slot.
        Assert.Equal(1, menu.CurrentCharSave);
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.CurrentCharSave));
        Assert.Equal(1, fixture.Look.CurrentCharSave);
        Assert.Equal(2, menu.AmountOfSavedChars);
        Assert.Equal("Jo", menu.CurrentRider!.Name);
        for (int k = 0; k < PrefKeys.SkillCount; k++)
        {
            // The skills follow their riders one slot up, and the last slot's keys must read 0, or
            // a rider created there later would inherit them. The best score moves in the same
            // way, from rider 2 to rider 1.
            Assert.Equal(10 + k, fixture.Engine.Prefs.Get(PrefKeys.CharSkills[0, k]));
            Assert.Equal(20 + k, fixture.Engine.Prefs.Get(PrefKeys.CharSkills[1, k]));
            Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.CharSkills[2, k]));
            Assert.Equal(20 + k, menu.ActiveSkills[k]);
        }
        Assert.Equal(4321, fixture.Engine.Prefs.Get(PrefKeys.HighScore(1, 3)));
        Assert.Equal(0, fixture.Engine.Prefs.Get(PrefKeys.HighScore(2, 3)));

        // The file on the disk holds the same: nothing of the riders changed but their slots.
        AllSaved onDisk = fixture.ReadSaveFile();
        Assert.Equal(secondBefore, SaveFixtures.Dump(Only(onDisk.AllSavedCharacters[0])));
        Assert.Equal(activeBefore, SaveFixtures.Dump(Only(onDisk.AllSavedCharacters[1])));
        // The freed slot holds an unnamed character with a full-length park list, not null, so
        // code that indexes the list still works.
        Assert.False(onDisk.AllSavedCharacters[2].IsNamed);
        Assert.Equal(SavedCharacter.MapCount, onDisk.AllSavedCharacters[2].BoughtMaps.Length);
        Assert.Equal(2, fixture.Save.AmountOfSaves());
    }

    [Fact]
    public void The_active_riders_delete_is_disabled_his_name_does_nothing_and_Cancel_closes_only_the_confirmation()
    {
        using var fixture = new MenuFixture(Riders(2), prefs => prefs.Set(PrefKeys.CurrentCharSave, 1));
        MenuScript menu = fixture.Menu;
        OpenBox(fixture);

        // Slot 1 is the active rider here, so this tap must not even bring up the confirmation.
        TapDelete(fixture, 1);
        Assert.False(menu.ShowDeleteYesNo);
        fixture.Tap(0.5f, Rows[1] + 0.04f); // the active rider's name
        // Switching riders starts the menu again with a new script object, so finding the same
        // object shows that no switch took place.
        Assert.Same(menu, fixture.Menu); // no new start
        Assert.True(menu.ShowMultipleSaves);

        TapDelete(fixture, 0);
        Assert.True(menu.ShowDeleteYesNo);
        fixture.Tap(0.51f + 0.09f, 0.74f); // "Cancel"
        Assert.False(menu.ShowDeleteYesNo);
        Assert.True(menu.ShowMultipleSaves);

        TapDelete(fixture, 0);
        fixture.Press(Key.Escape); // as "Cancel"
        Assert.False(menu.ShowDeleteYesNo);
        Assert.True(menu.ShowMultipleSaves);
        // Escape closes one layer at a time: the confirmation first, and the box only on this
        // second press.
        fixture.Press(Key.Escape);
        Assert.False(menu.ShowMultipleSaves);
        Assert.Equal(2, fixture.Save.AmountOfSaves());
    }

    [Fact]
    public void Deleting_the_second_of_two_riders_leaves_one_and_the_box_offers_New_on_the_second_row_again()
    {
        using var fixture = new MenuFixture(Riders(2));
        MenuScript menu = fixture.Menu;
        OpenBox(fixture);
        // The active rider sits in slot 0, below the deleted one, so his number stays 0.
        TapDelete(fixture, 1);
        fixture.Tap(0.31f + 0.09f, 0.74f);

        Assert.Equal(1, menu.AmountOfSavedChars);
        Assert.Equal(0, menu.CurrentCharSave);
        OpenBox(fixture);
        Assert.True(fixture.Drew("New +"));
        Assert.DoesNotContain(fixture.Engine.Gui.DrawList.Commands, c => c.Texture == RewardIcons.DeleteIcon.Value);
    }

    [Fact]
    public void New_starts_the_menu_again_on_the_creation_screen_for_the_first_free_slot_and_a_name_switches_back()
    {
        using var fixture = new MenuFixture(Riders(1));
        OpenBox(fixture);
        fixture.Tap(0.5f, Rows[1] + 0.04f); // "New +"
        fixture.Engine.Step(2);

        // The slot number is stored before the new rider exists. A later start therefore finds an
        // unnamed slot and has to fall back to a named rider, which the second half of this test
        // checks.
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.CurrentCharSave));
        Assert.False(fixture.Look.DidInitialSetup);
        Assert.Equal(1, fixture.Look.CurrentCharSave);
        Assert.False(fixture.Menu.Enabled); // the creation screen holds the menu back

        // A new start without "New +" (the game closed during the creation) goes back to the first rider.
        fixture.Engine.LoadScene(0);
        fixture.Engine.Step(2);
        Assert.True(fixture.Look.DidInitialSetup);
        Assert.Equal(0, fixture.Look.CurrentCharSave);
        Assert.Equal("Alex", fixture.Menu.CurrentRider!.Name);
    }

    [Fact]
    public void A_new_rider_can_be_given_up_with_Escape_and_the_empty_slot_stays_empty()
    {
        using var fixture = new MenuFixture(Riders(2));
        OpenBox(fixture);
        fixture.Tap(0.5f, Rows[2] + 0.04f); // "New +"
        fixture.Engine.Step(2);
        Assert.True(fixture.Look.CanGoBackToARider);

        // Giving up must write nothing to the third slot and return to the first rider.
        fixture.Press(Key.Escape);
        fixture.Engine.Step(2);

        Assert.True(fixture.Menu.Enabled);
        Assert.Equal("Alex", fixture.Menu.CurrentRider!.Name);
        Assert.Equal(2, fixture.Save.AmountOfSaves());
        Assert.False(fixture.ReadSaveFile().AllSavedCharacters[2].IsNamed);
    }

    [Fact]
    public void A_name_switches_to_that_rider_with_his_own_skills()
    {
        // The level is set for slot 2 alone, so reading 17 after the switch shows that the skills
        // were loaded again for the new rider.
        using var fixture = new MenuFixture(Riders(3), prefs => prefs.Set(PrefKeys.CharSkills[2, 4], 17));
        OpenBox(fixture);
        fixture.Tap(0.5f, Rows[2] + 0.04f);
        fixture.Engine.Step(2);

        Assert.Equal(2, fixture.Menu.CurrentCharSave);
        Assert.Equal("Jo", fixture.Menu.CurrentRider!.Name);
        Assert.Equal(17, fixture.Menu.ActiveSkills[4]);
    }

    /// <summary>
    /// Copies the first riders of the three-rider fixture into the save and leaves the other slots
    /// as the fixture made them. The current version keeps the start-up upgrade from changing their
    /// skills.
    /// </summary>
    private static Action<AllSaved> Riders(int count) => all =>
    {
        AllSaved three = SaveFixtures.ThreeRiders();
        for (int slot = 0; slot < count; slot++)
            all.AllSavedCharacters[slot] = three.AllSavedCharacters[slot];
        all.SaveVersion = SettingsUpgradeRules.CurrentVersion;
    };

    /// <summary>
    /// Wraps one rider in a save of his own, so that a dump says nothing about the slot he came
    /// from.
    /// </summary>
    private static AllSaved Only(SavedCharacter rider) => new() { AllSavedCharacters = [rider] };

    /// <summary>
    /// The icon's offset of 0.04 is in screen heights, so it is divided by the aspect ratio: the
    /// tap lands at about 0.3025 of the width. The extra frame draws the box, which the tests then
    /// search for texts and buttons.
    /// </summary>
    private static void OpenBox(MenuFixture fixture)
    {
        fixture.Tap(0.28f + 0.04f / Aspect, 0.90f); // the change icon beside the rider's name
        Assert.True(fixture.Menu.ShowMultipleSaves);
        fixture.Engine.Step();
    }

    /// <summary>
    /// Needs the box to be open. Slot 1, for example, is tapped at 0.635 across and 0.59 down.
    /// </summary>
    private static void TapDelete(MenuFixture fixture, int slot) => fixture.Tap(0.61f + 0.025f, Rows[slot] + 0.04f);
}
