namespace Pegs.Save;

/// <summary>
/// Brings records read from a file to the shape the game relies on: every slot, look and bike present
/// and every array at its standard length (extra elements dropped, missing ones at their defaults),
/// so a damaged or foreign file never fails later in a shop or a park.
/// </summary>
internal static class SaveRecordRepair
{
    /// <summary>Mends the records in place and returns how many arrays or records had to be made or resized.</summary>
    public static int Mend(AllSaved saved)
    {
        int mended = 0;
        if (saved.SavedTrickMix == null || saved.SavedTrickMix.Length != AllSaved.TrickCount)
        {
            // Positions the file did not have show their own trick, as the default order does.
            int[] mix = AllSaved.DefaultTrickMix();
            saved.SavedTrickMix?.AsSpan(0, Math.Min(saved.SavedTrickMix.Length, mix.Length)).CopyTo(mix);
            saved.SavedTrickMix = mix;
            mended++;
        }
        mended += Fit(ref saved.AllSavedCharacters, AllSaved.SlotCount);
        for (int slot = 0; slot < saved.AllSavedCharacters.Length; slot++)
        {
            if (saved.AllSavedCharacters[slot] == null)
            {
                saved.AllSavedCharacters[slot] = new SavedCharacter();
                mended++;
            }
            mended += Mend(saved.AllSavedCharacters[slot]);
        }
        return mended;
    }

    private static int Mend(SavedCharacter c)
    {
        int mended = Fit(ref c.Challenges, SavedCharacter.ChallengeCount)
            + Fit(ref c.Skills, SavedCharacter.SkillCount)
            + Fit(ref c.BoughtClothing, SavedCharacter.ClothingPlaceCount)
            + Fit(ref c.BoughtAccessories, SavedCharacter.AccessoryKindCount)
            + Fit(ref c.BoughtMaps, SavedCharacter.MapCount);
        if (c.CurrentAppearance == null)
        {
            c.CurrentAppearance = new SavedAppearance();
            mended++;
        }
        if (c.CurrentBike == null)
        {
            c.CurrentBike = new SavedBike();
            mended++;
        }
        return mended
            + Fit(ref c.CurrentAppearance.AccessoriesEnabled, SavedAppearance.AccessoryKindCount)
            + Fit(ref c.CurrentAppearance.AccessoriesColors, SavedAppearance.AccessoryKindCount)
            + Fit(ref c.CurrentBike.BikeMainMatsColors, SavedBike.MainMaterialCount);
    }

    private static int Fit<T>(ref T[] array, int length)
    {
        if (array != null && array.Length == length)
            return 0;
        var fitted = new T[length];
        array?.AsSpan(0, Math.Min(array.Length, length)).CopyTo(fitted);
        array = fitted;
        return 1;
    }
}
