namespace Pegs.Customization;

/// <summary>
/// A stored look that names pieces the catalogue does not have (a save edited by hand, damaged, or written
/// by a build with more items) would leave the rider without a head, a shirt or a bike frame: each such
/// index falls back to the place's first piece before the look is shown.
/// </summary>
public sealed partial class CustomizationScript
{
    /// <summary>Puts every index of the working copy that names nothing back to 0; returns how many it changed.</summary>
    public int MendUnknownPieces()
    {
        int mended = 0;
        if ((uint)Gender >= (uint)AllAppearanceGender.Length)
            (Gender, mended) = (0, mended + 1);
        if (Look is not { } look)
            return mended;
        Mend(ref CurrentFace, look.Face.Length, ref mended);
        Mend(ref CurrentHairCut, look.HairCut.Length, ref mended);
        Mend(ref CurrentSkinColor, AllSkinColors.Length, ref mended);
        Mend(ref CurrentHairColor, AllHairColors.Length, ref mended);
        MendItem(look, 0, ref CurrentHatKind, ref CurrentHat, ref mended);
        MendItem(look, 1, ref CurrentShirtKind, ref CurrentShirt, ref mended);
        MendItem(look, 2, ref CurrentPantsKind, ref CurrentPants, ref mended);
        MendItem(look, 3, ref CurrentShoesKind, ref CurrentShoes, ref mended);
        for (int k = 0; k < AccessoriesEnabled.Length; k++)
        {
            if (AccessoriesEnabled[k] != 0 && ItemPiece(look, 4, k, AccessoriesEnabled[k]) == null)
                (AccessoriesEnabled[k], mended) = (0, mended + 1);
        }
        Mend(ref CurrentBikeSteer, BikeVariants(0), ref mended);
        Mend(ref CurrentBikeFrontTube, BikeVariants(1), ref mended);
        Mend(ref CurrentBikeMainTube, BikeVariants(2), ref mended);
        if (mended > 0)
            Log.Warning($"The stored look of rider {CurrentCharSave + 1} named {mended} piece(s) the game does not have; the first of each is shown instead.");
        return mended;
    }

    private int BikeVariants(int part) => At(AllBikeParts.BikeParts, part)?.BikeObj.Length ?? 0;

    private static void Mend(ref int index, int count, ref int mended)
    {
        if (count > 0 && (uint)index >= (uint)count)
            (index, mended) = (0, mended + 1);
    }

    private static void MendItem(AppeareanceGenderClass look, int place, ref int kind, ref int item, ref int mended)
    {
        if ((kind != 0 || item != 0) && ItemPiece(look, place, kind, item) == null)
            (kind, item, mended) = (0, 0, mended + 1);
    }
}
