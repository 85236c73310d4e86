/*
 * Walks a player without a saved rider through creation, from the name page to the main menu. The
 * steps build on each other: a name must be accepted before the look page opens, and the tap on
 * "Accept" saves the rider and hands control from CustomizationScript to the menu. The results are
 * checked in the live model, in the save data in memory and in the stored file.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Menu;

namespace Pegs.Tests.Customization;

public class CreationTests
{
    [Fact]
    public void A_newcomer_names_and_dresses_a_first_rider_who_is_saved_and_the_main_menu_takes_over()
    {
        using var fixture = new MenuFixture();
        CustomizationScript look = fixture.Look;
        Assert.False(look.DidInitialSetup);
        Assert.False(fixture.Menu.Enabled);
        Assert.Equal("creation", fixture.Menu.ScreenName);
        Assert.False(fixture.Engine.Reports.Has("save"));

        foreach (string refused in new[] { "", "  " })
        {
            look.NameText = refused;
            look.AcceptName();
            // A refused name leaves the player on page 0.
            Assert.Equal(0, look.CurrentPage);
        }
        look.NameText = CustomizationScript.TextToUpper("kai");
        look.AcceptName();
        Assert.Equal(1, look.CurrentPage);

        look.ChangeGender();
        Assert.Equal(0, look.Gender);
        Transform model = fixture.Menu.Model!;
        Assert.True(model.Find(RiderModelBuilder.FaceName(0, 0))!.SceneObject.ActiveSelf);
        Assert.False(model.Find(RiderModelBuilder.FaceName(1, 0))!.SceneObject.ActiveSelf);
        // Selects skin colour as the property that StepProperty changes. One step back from the
        // first colour wraps round to the last.
        look.CurrentlyChanging = 2;
        look.StepProperty(-1);
        Assert.Equal(LookCatalogue.AllSkinColors.Length - 1, look.CurrentSkinColor);
        Assert.Equal(LookCatalogue.AllSkinColors[^1], RiderMaterials.For(fixture.Engine).Skin.Color);

        fixture.Tap(0.825f, 0.92f); // "Accept"

        Assert.True(fixture.Menu.Enabled);
        Assert.True(look.HideGUI);
        SavedCharacter rider = fixture.Save.TempData.AllSavedCharacters[0];
        Assert.Equal("Kai", rider.Name);
        Assert.Equal(0, rider.CurrentAppearance.Gender);
        Assert.Equal(LookCatalogue.AllSkinColors.Length - 1, rider.CurrentAppearance.SkinColor);
        Assert.Equal("5,0,0,0", rider.CurrentAppearance.ShoesColors);
        // The third field repeats the colour list that the rider's shoes wear.
        Assert.Equal("0:0:5,0,0,0:0;", rider.BoughtClothing[3]);
        Assert.True(fixture.Engine.Reports.Has("save"));
        Assert.Equal(look.MenuPosition, model.Position);
        // The menu needs frames to run before its screen and the drawn name can be checked.
        fixture.Engine.Step(2);
        Assert.Equal("main", fixture.Menu.ScreenName);
        Assert.True(fixture.Drew("Kai"));

        // The next start dresses the saved rider and goes straight to the main menu.
        Assert.True(SaveFileReader.TryRead(fixture.Save.Storage.ReadAll(), out AllSaved? onDisk, out _));
        Assert.Equal("Kai", onDisk!.AllSavedCharacters[0].Name);
    }
}
