/*
 * Puts the working copy of the rider's look and bike onto the model by switching pieces on or off
 * and painting their materials. The Change methods take an index, show or paint what it names and
 * store it in the matching field; ApplySetup replays the stored fields, and ChangeGender restarts
 * the other gender from its first pieces. Several methods find the old pieces through those same
 * fields, so hiding has to happen before a field is overwritten. Lookups go through At, ItemPiece
 * and ColorAt, where an index outside its table gives null or white instead of an exception.
 */
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Customization;

/// <summary>Showing the look on the model: one aspect at a time, the working copy always what the model shows.</summary>
public sealed partial class CustomizationScript
{
    private AppeareanceGenderClass? Look => (uint)Gender < (uint)AllAppearanceGender.Length ? AllAppearanceGender[Gender] : null;

    /// <summary>Shows the whole working copy on the models.</summary>
    public void ApplySetup()
    {
        ChangeFace(CurrentFace);
        ChangeHairCut(CurrentHairCut);
        ChangeSkinColor(CurrentSkinColor);
        ChangeHairColor(CurrentHairColor);
        for (int place = 0; place < 4; place++)
        {
            (int kind, int item, string colors) = Worn(place);
            ChangeItem(place, kind, item);
            ChangeItemColor(place, kind, item, colors);
        }
        ChangeLogo(1, CurrentShirtLogo);
        // Besides showing the variant, these calls paint the bars and the frame from their stored
        // colours, so ApplySetup needs no separate step for those two.
        ChangeBikePart(0, CurrentBikeSteer);
        ChangeBikePart(1, CurrentBikeFrontTube);
        ChangeBikePart(2, CurrentBikeMainTube);
        for (int k = 0; k < AccessoriesEnabled.Length; k++)
        {
            int item = AccessoriesEnabled[k];
            ChangeItem(4, k, item);
            // For an accessory, item 0 means nothing is worn: ChangeItem has then only hidden the
            // kind's pieces, and there is nothing to colour.
            if (item > 0)
                ChangeItemColor(4, k, item, AccessoriesColors[k]);
        }
        for (int i = 0; i < BikeMainMats.Length && i < CurrentMainMatsColors.Length; i++)
            BikeMainMats[i].Color = ColorAt(AllColors, CurrentMainMatsColors[i]);
    }

    /// <summary>The kind, item and colour list worn at a clothing place (0 hat, 1 shirt, 2 pants, 3 shoes).</summary>
    public (int Kind, int Item, string Colors) Worn(int place) => place switch
    {
        0 => (CurrentHatKind, CurrentHat, CurrentHatColors),
        1 => (CurrentShirtKind, CurrentShirt, CurrentShirtColors),
        2 => (CurrentPantsKind, CurrentPants, CurrentPantsColors),
        _ => (CurrentShoesKind, CurrentShoes, CurrentShoesColors),
    };

    public void ChangeGender()
    {
        // Has to come first: DisableAll finds the pieces to hide through Gender and the Current
        // fields, which the next lines overwrite. After the reset it would look up the wrong
        // pieces and leave the old ones showing.
        DisableAll();
        CurrentFace = CurrentHairCut = 0;
        CurrentHatKind = CurrentHat = 0;
        CurrentShirtKind = CurrentShirt = CurrentShirtLogo = 0;
        CurrentPantsKind = CurrentPants = 0;
        CurrentShoesKind = CurrentShoes = 0;
        Gender = Gender == 0 ? 1 : 0;
        ChangeFace(0);
        ChangeHairCut(0);
        ChangeSkinColor(0);
        ChangeHairColor(0);
        // The colour lists were not reset above, so the new gender's first clothes are painted
        // with the lists the previous ones wore.
        for (int place = 0; place < 4; place++)
        {
            (int kind, int item, string colors) = Worn(place);
            ChangeItem(place, kind, item);
            ChangeItemColor(place, kind, item, colors);
        }
        ChangeLogo(1, 0);
    }

    /// <summary>Hides the current face, hair cut and the four places' current items.</summary>
    public void DisableAll()
    {
        if (Look is not { } look)
            return;
        Show(At(look.Face, CurrentFace)?.Obj, false);
        Show(At(look.HairCut, CurrentHairCut)?.Obj, false);
        for (int place = 0; place < 4; place++)
        {
            (int kind, int item, _) = Worn(place);
            Show(ItemPiece(look, place, kind, item), false);
        }
    }

    /// <summary>
    /// Hides every face of the gender before showing one, so it does not depend on CurrentFace
    /// being right. An index outside the table shows no face but is still stored.
    /// </summary>
    public void ChangeFace(int curFace)
    {
        if (Look is not { } look)
            return;
        foreach (FaceClass face in look.Face)
            Show(face.Obj, false);
        Show(At(look.Face, curFace)?.Obj, true);
        CurrentFace = curFace;
    }

    public void ChangeSkinColor(int curColor)
    {
        // Stored before the lookup, so the choice is kept even when there is no face to paint.
        CurrentSkinColor = curColor;
        if (Look is not { } look || At(look.Face, CurrentFace)?.Obj is not { } face)
            return;
        foreach (Material m in face.Materials)
        {
            // A face can have other materials too; those without "Body" in their name, matched by
            // case, keep their colour.
            if (m.Name.Contains("Body", StringComparison.Ordinal))
                m.Color = ColorAt(AllSkinColors, curColor);
        }
    }

    /// <summary>
    /// Only kind 0 with item 0 counts as bare-headed; kind 0 with item 2, or kind 1 with item 0, is
    /// a hat.
    /// </summary>
    private bool WearsHat => CurrentHat != 0 || CurrentHatKind != 0;

    public void ChangeHairCut(int curCut)
    {
        if (Look is not { } look)
            return;
        // Each cut has one model for a bare head and one for under a hat; both are hidden for
        // every cut, so exactly the fitting one can be shown.
        foreach (HairCutClass cut in look.HairCut)
        {
            Show(cut.Obj, false);
            Show(cut.ObjWithHat, false);
        }
        HairCutClass? chosen = At(look.HairCut, curCut);
        Show(WearsHat ? chosen?.ObjWithHat : chosen?.Obj, true);
        CurrentHairCut = curCut;
        // Must follow the assignment above, because ChangeHairColor finds the material to paint
        // through CurrentHairCut.
        ChangeHairColor(CurrentHairColor);
    }

    public void ChangeHairColor(int newCol)
    {
        CurrentHairColor = newCol;
        if (Look is { } look && At(look.HairCut, CurrentHairCut)?.Obj is { Materials.Count: > 0 } hair)
            hair.Materials[0].Color = ColorAt(AllHairColors, newCol);
    }

    /// <summary>
    /// Places 0 to 3 wear one item at a time, so the new one replaces the old whatever its kind. At
    /// place 4 each kind has an item of its own: ChangeItem(4, 1, 2) shows item 2 of kind 1 and
    /// leaves the other kinds alone.
    /// </summary>
    public void ChangeItem(int place, int newKind, int newItem)
    {
        if (Look is not { } look)
            return;
        if (place == 4)
        {
            if (At(look.AccessoriesPlaces, newKind) is not { } kind)
                return;
            foreach (RiderPiece? piece in kind.TextureTypes)
                Show(piece, false);
            if (newItem != 0)
                Show(At(kind.TextureTypes, newItem), true);
            AccessoriesEnabled[newKind] = newItem;
            return;
        }
        (int oldKind, int oldItem, _) = Worn(place);
        Show(ItemPiece(look, place, oldKind, oldItem), false);
        // Showing comes after hiding because both may be the same piece, as when ApplySetup puts
        // on what is already stored; the other order would leave it hidden.
        Show(ItemPiece(look, place, newKind, newItem), true);
        switch (place)
        {
            case 0: CurrentHatKind = newKind; CurrentHat = newItem; break;
            case 1: CurrentShirtKind = newKind; CurrentShirt = newItem; break;
            case 2: CurrentPantsKind = newKind; CurrentPants = newItem; break;
            default: CurrentShoesKind = newKind; CurrentShoes = newItem; break;
        }
        // Whether a logo may show depends on the shirt, so it is worked out again once the new
        // shirt is stored.
        if (place == 1)
            ShowShirtLogo();
        // WearsHat already reflects the new hat here, so putting one on or taking it off swaps the
        // two models of the current cut.
        if (place == 0 && At(look.HairCut, CurrentHairCut) is { } hair)
        {
            Show(WearsHat ? hair.Obj : hair.ObjWithHat, false);
            Show(WearsHat ? hair.ObjWithHat : hair.Obj, true);
        }
    }

    /// <summary>
    /// Colours an item from a colour list ("5,0,0,0"): its materials in order, skipping logos and skin
    /// (and the stitching of shirts, pants and accessories), each takes the next listed colour.
    /// </summary>
    public void ChangeItemColor(int place, int Kind, int Item, string newColors)
    {
        // An empty list changes neither the stored list nor the materials, and the same goes for
        // hats of kind 0.
        if (string.IsNullOrEmpty(newColors) || (place == 0 && Kind == 0) || Look is not { } look)
            return;
        switch (place)
        {
            case 0: CurrentHatColors = newColors; break;
            case 1: CurrentShirtColors = newColors; break;
            case 2: CurrentPantsColors = newColors; break;
            case 3: CurrentShoesColors = newColors; break;
            default: if ((uint)Kind < (uint)AccessoriesColors.Length) AccessoriesColors[Kind] = newColors; break;
        }
        RiderPiece? piece = ItemPiece(look, place, Kind, Item);
        if (piece != null)
        {
            string[] indices = newColors.Split(',');
            bool stitchSkipped = place is 1 or 2 or 4;
            int next = 0;
            foreach (Material m in piece.Materials)
            {
                // With a list shorter than the materials, the remaining ones keep their colours.
                if (next >= indices.Length)
                    break;
                if (m.Name.Contains("Logo", StringComparison.Ordinal) || m.Name.Contains("Body", StringComparison.Ordinal)
                    || (stitchSkipped && m.Name.Contains("stitch", StringComparison.Ordinal)))
                    continue;
                // The position advances even when an entry is not a number: "5,x,3" paints the
                // first material with 5, leaves the second as it is and paints the third with 3.
                if (int.TryParse(indices[next++].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
                    m.Color = ColorAt(AllColors, index);
            }
        }
        // Runs after the painting, which replaces a material's whole colour including its alpha.
        if (place == 4 && Kind == 1)
        {
            foreach (Material glass in GlassMaterial)
                glass.Color = glass.Color.WithAlpha(0.78f);
        }
    }

    /// <summary>The shirt logo: only place 1 has one, printed on the chest of the shirts that can carry it (logo 0 is none).</summary>
    public void ChangeLogo(int place, int logo)
    {
        if (place != 1)
            return;
        // Kept even when the present shirt cannot carry a logo, so the logo appears again with the
        // next shirt that can.
        CurrentShirtLogo = logo;
        ShowShirtLogo();
    }

    private void ShowShirtLogo()
    {
        Texture[] prints = ShopIcons.ShirtLogoPrints.Value;
        ClothesKindClass? kind = Look is { } look ? At(look.ClothesPlaces[1].ClothesKinds, CurrentShirtKind) : null;
        bool canHave = kind != null && (uint)CurrentShirt < (uint)kind.CanHaveLogo.Length && kind.CanHaveLogo[CurrentShirt];
        // With 4 prints, logos 1 to 3 can show, while 0, negative values and 4 or more hide the
        // print.
        bool shows = canHave && CurrentShirtLogo > 0 && CurrentShirtLogo < prints.Length;
        if (ShirtLogoMaterial != null)
            ShirtLogoMaterial.Texture = shows ? prints[CurrentShirtLogo] : null;
        if (ShirtLogoRenderer != null)
            ShirtLogoRenderer.Visible = shows;
    }

    public void ChangeBikePart(int part, int obj)
    {
        if (At(AllBikeParts.BikeParts, part) is not { } type)
            return;
        foreach (RiderPiece? variant in type.BikeObj)
            Show(variant, false);
        Show(At(type.BikeObj, obj), true);
        // The index is stored and the paint applied again; parts 0 and 1 both use the bars'
        // colour, part 2 the frame's.
        switch (part)
        {
            case 2: CurrentBikeMainTube = obj; ChangeBikeColor(1, CurrentBikeMainTubeColor); break;
            case 1: CurrentBikeFrontTube = obj; ChangeBikeColor(0, CurrentBikeSteerColor); break;
            default: CurrentBikeSteer = obj; ChangeBikeColor(0, CurrentBikeSteerColor); break;
        }
    }

    /// <summary>Paint place 0 the bars, 1 the frame, 2 to 9 the further bike materials (the caller keeps their indices).</summary>
    public void ChangeBikeColor(int part, int col)
    {
        Color color = ColorAt(AllColors, col);
        switch (part)
        {
            case 0:
                CurrentBikeSteerColor = col;
                FirstMaterial(0)?.Color = color;
                break;
            case 1:
                CurrentBikeMainTubeColor = col;
                FirstMaterial(2)?.Color = color;
                break;
            default:
                // Places from 2 up are shifted down by two: place 3 paints BikeMainMats[1]. A
                // place with no material is ignored.
                if ((uint)(part - 2) < (uint)BikeMainMats.Length)
                    BikeMainMats[part - 2].Color = color;
                break;
        }
    }

    /// <summary>
    /// Takes the material from variant 0 whichever variant is showing, so paint reaches the others
    /// only through a shared material.
    /// </summary>
    private Material? FirstMaterial(int type) =>
        At(AllBikeParts.BikeParts, type) is { } t && At(t.BikeObj, 0) is { Materials.Count: > 0 } p ? p.Materials[0] : null;

    private static RiderPiece? ItemPiece(AppeareanceGenderClass look, int place, int kind, int item)
    {
        // For accessories the kind indexes AccessoriesPlaces directly; clothes need the place
        // first and then the kind. A failure at any step gives null, which MendUnknownPieces
        // relies on to spot unknown items.
        ClothesKindClass? k = place == 4 ? At(look.AccessoriesPlaces, kind) : At(look.ClothesPlaces, place) is { } p ? At(p.ClothesKinds, kind) : null;
        return k != null ? At(k.TextureTypes, item) : null;
    }

    /// <summary>
    /// The cast turns a negative index into a huge number, -1 into 4294967295, so one comparison
    /// checks both ends. An empty entry inside the range also gives null.
    /// </summary>
    private static T? At<T>(T?[] array, int index) where T : class => (uint)index < (uint)array.Length ? array[index] : null;

    private static Color ColorAt(Color[] table, int index) => (uint)index < (uint)table.Length ? table[index] : Color.White;

    /// <summary>
    /// Accepts null, so callers can pass on a failed lookup without checking it.
    /// </summary>
    private static void Show(RiderPiece? piece, bool on) => piece?.SceneObject.SetActive(on);
}
