/*
 * Covers how a rider's look is changed, stored and shown, mostly through CustomizationScript in a
 * MenuFixture. A typical test prepares save data or preferences before the fixture starts, changes
 * the look, and then checks both the stored fields and which model pieces are active or coloured.
 * Pieces are addressed by place, kind and texture, where place 0 is the hat, 1 the shirt, 2 the
 * pants and 3 the shoes. The last class follows a saved look out of the menu, onto the park rider
 * and its rag doll.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;
using Pegs.Tests.Menu;

namespace Pegs.Tests.Customization;

public class LookCatalogueTests
{
    /// <summary>
    /// Leaves out materials with "Body" in their name and keeps the rest in the piece's order, so
    /// that position n here lines up with entry n of a colour list.
    /// </summary>
    private static Material[] Colourable(RiderPiece piece) => piece.Materials.Where(m => !m.Name.Contains("Body")).ToArray();

    [Fact]
    public void A_colour_list_longer_than_the_shoes_materials_colours_them_in_order_and_ignores_the_rest()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        CustomizationScript look = fixture.Look;
        RiderPiece shoe = look.AllAppearanceGender[look.Gender].ClothesPlaces[3].ClothesKinds[0].TextureTypes[0]!;
        Material[] materials = Colourable(shoe);
        Assert.Equal(3, materials.Length); // upper, sole, stitching

        // Three materials take 5, 0 and 9. The fourth entry, 17, finds no material, yet the list
        // is stored whole.
        look.ChangeItemColor(3, 0, 0, "5,0,9,17");

        Assert.Equal(LookCatalogue.AllColors[5], materials[0].Color);
        Assert.Equal(LookCatalogue.AllColors[0], materials[1].Color);
        Assert.Equal(LookCatalogue.AllColors[9], materials[2].Color);
        Assert.Equal("5,0,9,17", look.CurrentShoesColors);
    }

    [Fact]
    public void A_shirt_keeps_its_stitching_and_skin_out_of_the_walk_and_a_short_list_stops_early()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        CustomizationScript look = fixture.Look;
        RiderPiece tee = look.AllAppearanceGender[1].ClothesPlaces[1].ClothesKinds[0].TextureTypes[0]!;
        // Remembered before the change: the one-entry list may recolour material 0 but must leave
        // this one as it was.
        Color trim = tee.Materials[1].Color;

        look.ChangeItemColor(1, 0, 0, "6");

        Assert.Equal(LookCatalogue.AllColors[6], tee.Materials[0].Color);
        Assert.Equal(trim, tee.Materials[1].Color);
    }

    [Fact]
    public void A_stored_look_naming_pieces_the_game_does_not_have_shows_the_first_of_each_so_the_rider_stays_whole()
    {
        using var fixture = new MenuFixture(all =>
        {
            // The ordinary rider has to be filled in first, as the lines below overwrite parts of
            // that record with numbers beyond what the catalogue offers.
            MenuFixture.Rider()(all);
            SavedAppearance a = all.AllSavedCharacters[0].CurrentAppearance;
            (a.Gender, a.Face, a.HairCut, a.ShirtKind, a.Shirt, a.PantsKind, a.Pants, a.ShoesKind, a.Shoes) = (1, 103, 105, 110, 111, 113, 114, 116, 117);
            a.AccessoriesEnabled[0] = 120;
            all.AllSavedCharacters[0].CurrentBike.BikeMainTube = 134;
        });
        CustomizationScript look = fixture.Look;
        AppeareanceGenderClass gender = look.AllAppearanceGender[1];

        Assert.Equal((0, 0, 0, 0, 0, 0, 0, 0, 0, 0), (look.CurrentFace, look.CurrentHairCut, look.CurrentShirtKind, look.CurrentShirt,
            look.CurrentPantsKind, look.CurrentPants, look.CurrentShoesKind, look.CurrentShoes, look.AccessoriesEnabled[0], look.CurrentBikeMainTube));
        // Falling back to index 0 is not enough. The piece at that index must also be switched on,
        // or the rider would have a gap.
        Assert.True(gender.Face[0].Obj!.SceneObject.ActiveSelf);
        for (int place = 1; place < 4; place++)
            Assert.True(gender.ClothesPlaces[place].ClothesKinds[0].TextureTypes[0]!.SceneObject.ActiveSelf, $"place {place}");
        Assert.True(look.AllBikeParts.BikeParts[2].BikeObj[0]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hat_swaps_the_hair_for_its_under_the_hat_form_and_no_hat_swaps_it_back()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        CustomizationScript look = fixture.Look;
        HairCutClass hair = look.AllAppearanceGender[look.Gender].HairCut[look.CurrentHairCut];
        Assert.True(hair.Obj!.SceneObject.ActiveSelf);

        // The hair has two objects, and wearing a hat switches from one to the other, so exactly
        // one of them shows at a time.
        look.ChangeItem(0, 1, 0); // a cap
        Assert.False(hair.Obj.SceneObject.ActiveSelf);
        Assert.True(hair.ObjWithHat!.SceneObject.ActiveSelf);
        Assert.True(look.AllAppearanceGender[look.Gender].ClothesPlaces[0].ClothesKinds[1].TextureTypes[0]!.SceneObject.ActiveSelf);

        // Kind 0 at the hat place means no hat.
        look.ChangeItem(0, 0, 0);
        Assert.True(hair.Obj.SceneObject.ActiveSelf);
        Assert.False(hair.ObjWithHat.SceneObject.ActiveSelf);
        // Skips kind 0, which stands for no hat, and checks that each texture of the real hats is
        // off.
        Assert.All(look.AllAppearanceGender[look.Gender].ClothesPlaces[0].ClothesKinds.Skip(1).SelectMany(k => k.TextureTypes),
            p => Assert.False(p!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Colours_for_no_hat_are_neither_stored_nor_applied_and_an_empty_list_changes_nothing()
    {
        using var fixture = new MenuFixture(MenuFixture.Rider());
        CustomizationScript look = fixture.Look;
        // These two values serve as markers: if either call below stored its list, the marker
        // would be gone.
        look.CurrentHatColors = "3";
        look.CurrentPantsColors = "38";
        Color[] before = look.AllAppearanceGender[1].ClothesPlaces[0].ClothesKinds.Skip(1)
            .SelectMany(k => k.TextureTypes).SelectMany(p => p!.Materials).Select(m => m.Color).ToArray();

        // Place 0 with kind 0 is no hat, so there is nothing to colour and the list must be
        // dropped.
        look.ChangeItemColor(0, 0, 0, "7,7");
        // Here the pants do exist, but the list is empty, so the stored "38" has to survive.
        look.ChangeItemColor(2, 0, 0, "");

        Assert.Equal("3", look.CurrentHatColors);
        Assert.Equal("38", look.CurrentPantsColors);
        Color[] after = look.AllAppearanceGender[1].ClothesPlaces[0].ClothesKinds.Skip(1)
            .SelectMany(k => k.TextureTypes).SelectMany(p => p!.Materials).Select(m => m.Color).ToArray();
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_remembered_slot_without_a_rider_gives_way_to_the_first_slot_with_one_and_the_menu_opens_at_once()
    {
        // Only slot 1 is given a name, while the preference points at slot 2.
        using var fixture = new MenuFixture(all => all.AllSavedCharacters[1].Name = "Sam", p => p.Set(PrefKeys.CurrentCharSave, 2));

        Assert.True(fixture.Look.DidInitialSetup);
        Assert.Equal(1, fixture.Look.CurrentCharSave);
        // The slot that was found is also written back to the preferences, replacing the 2.
        Assert.Equal(1, fixture.Engine.Prefs.Get(PrefKeys.CurrentCharSave));
        Assert.True(fixture.Menu.Enabled);
        Assert.Equal("main", fixture.Menu.ScreenName);
        // Yields null when no save was reported, so this one comparison checks both the report and
        // the name.
        Assert.Equal("Sam", fixture.Engine.Reports.Has("save") ? fixture.Save.TempData.AllSavedCharacters[1].Name : null);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_new_rider_in_slot_1_or_2_starts_with_fresh_arrays_while_slot_0_keeps_its_own(int slot, bool kept)
    {
        using var fixture = new MenuFixture(prefs: p => p.Set(PrefKeys.CurrentCharSave, slot));
        SavedCharacter record = fixture.Save.TempData.AllSavedCharacters[slot];
        record.BoughtMaps[4] = true;
        record.Challenges[0] = 7f;
        // Keeps the array itself, not just its contents, so that the check below can tell a
        // cleared array from a replaced one.
        bool[] maps = record.BoughtMaps;

        // For slots 1 and 2 this replaces the arrays, so the marks set above vanish. Slot 0 keeps
        // the same array with its marks.
        fixture.Look.SaveInitial();

        Assert.Equal(kept, ReferenceEquals(maps, record.BoughtMaps));
        Assert.Equal(kept, record.BoughtMaps[4]);
        Assert.Equal(kept ? 7f : 0f, record.Challenges[0]);
        Assert.Equal(SavedCharacter.MapCount, record.BoughtMaps.Length);
        Assert.Equal("0:0:38:0;", record.BoughtClothing[2]);
        Assert.Equal(5, record.CurrentBike.BikeMainMatsColors[1]);
        Assert.Equal(5, record.CurrentBike.BikeMainMatsColors[6]);
        Assert.True(fixture.Engine.Reports.Has("save"));
    }

    [Fact]
    public void Hair_colours_wrap_from_0_to_12_and_back_whatever_the_table_holds()
    {
        using var fixture = new MenuFixture();
        CustomizationScript look = fixture.Look;
        // Shortens the table to five colours to show that the wrap does not depend on its length:
        // stepping back from 0 still gives 12, and stepping on from 12 gives 0.
        look.AllHairColors = look.AllHairColors.Take(5).ToArray();
        look.CurrentlyChanging = 4;

        look.StepProperty(-1);
        Assert.Equal(12, look.CurrentHairColor);
        look.StepProperty(1);
        Assert.Equal(0, look.CurrentHairColor);
        // Property 1 is the face, which by contrast wraps at the number of faces per gender.
        look.CurrentlyChanging = 1;
        look.StepProperty(-1);
        Assert.Equal(RiderModelBuilder.FacesPerGender - 1, look.CurrentFace);
    }

    [Fact]
    public void The_saved_look_dresses_the_menus_rider_and_the_park_rider_wears_the_same_pieces()
    {
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            SavedAppearance a = all.AllSavedCharacters[0].CurrentAppearance;
            a.Gender = 0;
            a.Face = 2;
            a.HairCut = 1;
            a.HatKind = 2;
            a.Hat = 1;
            a.HatColors = "6";
            a.AccessoriesEnabled[1] = 2;
            a.AccessoriesColors[1] = "17";
        });
        Transform model = fixture.Menu.Model!;
        // The true passed to HairName asks for the form worn under a hat, needed because the saved
        // look includes one.
        string[] expected =
        [
            RiderModelBuilder.FaceName(0, 2), RiderModelBuilder.HairName(0, 1, true),
            RiderModelBuilder.ClothingName("Hat", "Beanie", 1), RiderModelBuilder.AccessoryName(1, 2),
        ];
        foreach (string piece in expected)
            Assert.True(model.Find(piece)!.SceneObject.ActiveSelf, piece);
        Assert.False(model.Find(RiderModelBuilder.FaceName(1, 0))!.SceneObject.ActiveSelf);
        // Entry 2 of the expected names is the hat, so the order of that array matters here.
        Assert.Equal(LookCatalogue.AllColors[6], model.Find(expected[2])!.SceneObject.GetComponent<RiderPiece>()!.Materials[0].Color);

        Pegs.Play.MenuToMap map = fixture.Menu.SpawnMenuToMap(0)!;
        // The name array is filled from the front and ends at the first empty string, so reading
        // stops there.
        string[] carried = map.ItemNamesEnabled.TakeWhile(n => n.Length > 0).ToArray();
        // The map object may carry further names, such as other clothes. It only has to include
        // the expected ones.
        Assert.Superset(expected.ToHashSet(), carried.ToHashSet());
        Assert.DoesNotContain(RiderModelBuilder.FaceName(1, 0), carried);
    }
}

/// <summary>
/// Checks the same look after the scene has changed, where the rider is a different object from the
/// menu's model.
/// </summary>
public class LookInTheParkTests
{
    [Fact]
    public void The_saved_look_rides_into_the_park_on_the_rider_and_falls_with_the_rag_doll()
    {
        string face = RiderModelBuilder.FaceName(0, 2), hat = RiderModelBuilder.ClothingName("Hat", "Bucket", 0);
        using var fixture = new MenuFixture(all =>
        {
            MenuFixture.Rider()(all);
            SavedAppearance a = all.AllSavedCharacters[0].CurrentAppearance;
            a.Gender = 0;
            a.Face = 2;
            a.HatKind = 3;
            a.HatColors = "10";
        }, p => p.Set(PrefKeys.PlayedTutorial, 1));
        fixture.Menu.Play();
        // Gives the engine frames to load the park and dress its rider before anything is looked
        // up.
        fixture.Engine.Step(10);
        Pegs.Play.MenuToMap map = fixture.Engine.Find(Pegs.Play.MenuToMap.ObjectName)!.GetComponent<Pegs.Play.MenuToMap>()!;
        Transform model = map.player!.Find(RiderNodes.ModelPath)!;
        Assert.True(model.Find(face)!.SceneObject.ActiveSelf);
        Assert.True(model.Find(hat)!.SceneObject.ActiveSelf);
        Assert.False(model.Find(RiderModelBuilder.FaceName(1, 0))!.SceneObject.ActiveSelf);

        PlayerScript rider = map.player.SceneObject.GetComponent<PlayerScript>()!;
        // The rag doll is read only after the fall, since RagDoll can be null before it.
        rider.Fall(true);
        Transform rag = rider.RagDoll!.Transform;

        Assert.True(rag.Find(face)!.SceneObject.ActiveSelf);
        Assert.True(rag.Find(hat)!.SceneObject.ActiveSelf);
        Assert.False(rag.Find(RiderModelBuilder.FaceName(1, 0))!.SceneObject.ActiveSelf);
        // The rag doll must take over the colour as well as the active pieces.
        Assert.Equal(LookCatalogue.AllColors[10], rag.Find(hat)!.SceneObject.GetComponent<RiderPiece>()!.Materials[0].Color);
    }
}
