/*
 * Each test builds an EditorFixture, with or without stored parks, and taps positions given as
 * fractions of the screen, so the constants below must match where the list draws its buttons. A
 * tap on a button that answers opens a box, and a second tap inside that box carries the action
 * out. The outcome is read from the editor's state, the park store and the preferences.
 */
using Pegs.Editor;
using Pegs.Save;

namespace Pegs.Tests.Editor;

/// <summary>The park list: which buttons answer, the confirmation box, deleting, renaming, and the way back to the menu.</summary>
public sealed class ParkListTests
{
    // Button centres as the list lays them out (fractions of the screen).
    private const float ButtonsX = 0.52f;
    private const float CreateY = 0.40f, EditY = 0.53f, DeleteY = 0.66f, RenameY = 0.79f;
    private const float YesX = 0.5f, YesY = 0.72f;

    [Fact]
    public void With_no_park_only_create_new_answers()
    {
        using var f = new EditorFixture();
        f.Tap(0.81f, 0.91f); // Play
        f.Tap(ButtonsX, EditY);
        f.Tap(ButtonsX, DeleteY);
        f.Tap(ButtonsX, RenameY);
        Assert.Equal(CreateCostumMapScript.ParkListStage, f.Editor.Stage);
        Assert.False(f.Editor.ShowYesNoBox);
        Assert.False(f.Editor.ShowRenameCustomMap);
        // Play with no park must not load another scene, so the index is still 0.
        Assert.Equal(0, f.Engine.Scenes.CurrentIndex);

        f.Tap(ButtonsX, CreateY);
        Assert.True(f.Editor.ShowYesNoBox);
        Assert.Equal(CreateCostumMapScript.CreateQuestion, f.Editor.YesNoSubject);
    }

    [Fact]
    public void With_ten_parks_create_new_does_nothing()
    {
        using var f = new EditorFixture(EditorFixture.StoredParks(Enumerable.Range(1, 10).Select(i => "P" + i).ToArray()));
        Assert.Equal(10, f.Editor.SavedCustoms);
        f.Tap(ButtonsX, CreateY);
        Assert.False(f.Editor.ShowYesNoBox);
        Assert.Equal(10, f.Store.MapCount());
    }

    [Fact]
    public void Deleting_a_park_named_with_create_only_deletes_it()
    {
        // The delete question quotes the park's name, so here it contains the word "create". Yes
        // must still delete: an answer chosen by searching the question for that word would start
        // a new park and leave the list.
        using var f = new EditorFixture(EditorFixture.StoredParks("create", "Second"));
        f.Tap(ButtonsX, DeleteY);
        Assert.Contains("create", f.Editor.YesNoSubject);
        f.Tap(YesX, YesY);

        Assert.Equal(CreateCostumMapScript.ParkListStage, f.Editor.Stage);
        Assert.Equal(1, f.Store.MapCount());
        // The second park moves down into the freed slot, so slots stay without gaps.
        Assert.Equal("Second", f.Store.NameOf(0));
        Assert.Empty(f.Engine.FindAllWithTag(ParkPieces.PlacedTag));
    }

    [Fact]
    public void Deleting_the_only_park_leaves_none_and_the_last_pick_at_0()
    {
        using var f = new EditorFixture(EditorFixture.StoredParks("Only"));
        f.Tap(ButtonsX, DeleteY);
        f.Tap(YesX, YesY);
        Assert.Equal(0, f.Store.MapCount());
        Assert.Equal(0, f.Editor.SavedCustoms);
        // The stored last pick must not point at a slot that no longer exists.
        Assert.Equal(0, f.Engine.Prefs.Get(PrefKeys.LastCustom));
    }

    [Fact]
    public void Renaming_stores_the_typed_name_cut_to_18_characters()
    {
        using var f = new EditorFixture(EditorFixture.StoredParks("Old"));
        f.Tap(ButtonsX, RenameY);
        Assert.True(f.Editor.ShowRenameCustomMap);
        // Spaces count towards the 18 characters, so the cut falls right after the "n" of "name".
        f.Editor.NameText = "A very long park name indeed";
        f.Tap(0.4f, 0.59f); // Save
        Assert.False(f.Editor.ShowRenameCustomMap);
        Assert.Equal("A very long park n", f.Store.NameOf(0));
    }

    [Fact]
    public void The_back_key_closes_the_box_first_then_returns_to_the_main_menu()
    {
        using var f = new EditorFixture(EditorFixture.StoredParks("One"));
        f.Tap(ButtonsX, DeleteY);
        f.Menu.Press(Platform.Key.Escape);
        Assert.False(f.Editor.ShowYesNoBox);
        Assert.True(f.Editor.Enabled);
        f.Menu.Press(Platform.Key.Escape);
        Assert.False(f.Editor.Enabled);
        Assert.True(f.Menu.Menu.Enabled);
        // Escape on the delete question counts as No, so the park is still stored.
        Assert.Equal(1, f.Store.MapCount());
    }
}
