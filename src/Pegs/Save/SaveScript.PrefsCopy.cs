using Pegs.Platform;
using K = Pegs.Save.SaveCopyKeys;

namespace Pegs.Save;

// The preference-store copy of the records: one key per field, in the order SaveCopyOrder walks the table.
public sealed partial class SaveScript
{
    /// <summary>Writes the trick order and the copy of the occupied slots (slot 0 always, which also marks that a copy exists).</summary>
    public void SaveAllToPrefs()
    {
        if (TempData.SavedTrickMix == null || TempData.SavedTrickMix.Length == 0)
            TempData.SavedTrickMix = AllSaved.DefaultTrickMix();
        WriteTrickMixToPrefs(TempData.SavedTrickMix);
        int saves = AmountOfSaves();
        for (int slot = 0; slot < Math.Max(saves, 1); slot++)
            SaveToPrefs(slot);
    }

    /// <summary>Reads the trick order and the occupied slots back from the copy into <see cref="TempData"/>.</summary>
    public void LoadAllFromPrefs()
    {
        int saves = AmountOfSaves();
        if (Prefs.Get(K.SavedTrickMix[0]) == 0)
            WriteTrickMixToPrefs(AllSaved.DefaultTrickMix());
        int[] mix = TempData.SavedTrickMix;
        if (mix == null || mix.Length != AllSaved.TrickCount)
            TempData.SavedTrickMix = mix = new int[AllSaved.TrickCount];
        for (int j = 0; j < mix.Length; j++)
            mix[j] = Prefs.Get(K.SavedTrickMix[j]);
        for (int slot = 0; slot < Math.Max(saves, 1); slot++)
            LoadToTempFromPrefs(slot);
    }

    /// <summary>Writes the copy of one slot, in table order, starting with the marker and the save version.</summary>
    public void SaveToPrefs(int CurrentCharacter)
    {
        Prefs.Set(K.HaveSaveInPrefs, 1);
        Prefs.Set(K.SaveVersion, TempData.SaveVersion);
        SaveCopyOrder.Save(Prefs, CurrentCharacter, TempData.AllSavedCharacters[CurrentCharacter]);
    }

    /// <summary>
    /// Reads one slot from the copy, in table order, into the slot's existing arrays (so
    /// <see cref="InitializeArraySizes"/> runs first). Absent strings read as empty text; only 1 reads as a bought park.
    /// </summary>
    public void LoadToTempFromPrefs(int CurrentCharacter)
    {
        TempData.SaveVersion = Prefs.Get(K.SaveVersion);
        SaveCopyOrder.Load(Prefs, CurrentCharacter, TempData.AllSavedCharacters[CurrentCharacter]);
    }

    /// <summary>Gives every slot fresh arrays of the standard lengths (all elements 0, null or false).</summary>
    public void InitializeArraySizes()
    {
        Log.Info("initializeArraySizes");
        SavedCharacter[] slots = TempData.AllSavedCharacters;
        for (int slot = 0; slot < slots.Length; slot++)
        {
            SavedCharacter c = slots[slot] ??= new SavedCharacter();
            c.CurrentAppearance ??= new SavedAppearance();
            c.CurrentBike ??= new SavedBike();
            c.Challenges = new float[SavedCharacter.ChallengeCount];
            c.Skills = new int[SavedCharacter.SkillCount];
            c.BoughtClothing = new string?[SavedCharacter.ClothingPlaceCount];
            c.BoughtAccessories = new string?[SavedCharacter.AccessoryKindCount];
            c.BoughtMaps = new bool[SavedCharacter.MapCount];
            c.CurrentAppearance.AccessoriesEnabled = new int[SavedAppearance.AccessoryKindCount];
            c.CurrentAppearance.AccessoriesColors = new string?[SavedAppearance.AccessoryKindCount];
            c.CurrentBike.BikeMainMatsColors = new int[SavedBike.MainMaterialCount];
        }
    }

    private void WriteTrickMixToPrefs(int[] mix)
    {
        for (int j = 0; j < AllSaved.TrickCount; j++)
            Prefs.Set(K.SavedTrickMix[j], j < mix.Length ? mix[j] : j + 1);
    }
}
