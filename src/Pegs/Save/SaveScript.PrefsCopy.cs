using Pegs.Platform;
using K = Pegs.Save.SaveCopyKeys;

namespace Pegs.Save;

// The preference-store copy of the records: one key per field, written in a fixed order.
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
        int n = CurrentCharacter;
        PreferenceStore p = Prefs;
        SavedCharacter c = TempData.AllSavedCharacters[n];
        SavedAppearance a = c.CurrentAppearance;
        SavedBike b = c.CurrentBike;

        p.Set(K.HaveSaveInPrefs, 1);
        p.Set(K.SaveVersion, TempData.SaveVersion);
        p.Set(K.Name[n], c.Name);
        p.Set(K.Money[n], c.Money);
        p.Set(K.AccumulatedMoney[n], c.AccumulatedMoney);
        for (int i = 0; i < c.Challenges.Length; i++)
            p.Set(K.Challenge[n, i], c.Challenges[i]);
        for (int i = 0; i < c.Skills.Length; i++)
            p.Set(K.Skill[n, i], c.Skills[i]);
        p.Set(K.Gender[n], a.Gender);
        p.Set(K.Face[n], a.Face);
        p.Set(K.SkinColor[n], a.SkinColor);
        p.Set(K.HairCut[n], a.HairCut);
        p.Set(K.HairColor[n], a.HairColor);
        p.Set(K.HatKind[n], a.HatKind);
        p.Set(K.Hat[n], a.Hat);
        p.Set(K.HatColors[n], a.HatColors);
        p.Set(K.HatLogo[n], a.HatLogo);
        p.Set(K.ShirtKind[n], a.ShirtKind);
        p.Set(K.Shirt[n], a.Shirt);
        p.Set(K.ShirtColors[n], a.ShirtColors);
        p.Set(K.ShirtLogo[n], a.ShirtLogo);
        p.Set(K.PantsKind[n], a.PantsKind);
        p.Set(K.Pants[n], a.Pants);
        p.Set(K.PantsColors[n], a.PantsColors);
        p.Set(K.PantsLogo[n], a.PantsLogo);
        p.Set(K.ShoesKind[n], a.ShoesKind);
        p.Set(K.Shoes[n], a.Shoes);
        p.Set(K.ShoesColors[n], a.ShoesColors);
        p.Set(K.ShoesLogo[n], a.ShoesLogo);
        for (int i = 0; i < c.BoughtClothing.Length; i++)
            p.Set(K.BoughtClothing[n, i], c.BoughtClothing[i]);
        for (int i = 0; i < c.BoughtAccessories.Length; i++)
            p.Set(K.BoughtAccessories[n, i], c.BoughtAccessories[i]);
        p.Set(K.BoughtBikeParts[n], c.BoughtBikeParts);
        for (int i = 0; i < c.BoughtMaps.Length; i++)
            p.Set(K.BoughtMaps[n, i], c.BoughtMaps[i] ? 1 : 0);
        for (int i = 0; i < a.AccessoriesEnabled.Length; i++)
            p.Set(K.AccessoriesEnabled[n, i], a.AccessoriesEnabled[i]);
        for (int i = 0; i < a.AccessoriesColors.Length; i++)
            p.Set(K.AccessoriesColors[n, i], a.AccessoriesColors[i]);
        p.Set(K.BikeSteer[n], b.BikeSteer);
        p.Set(K.BikeSteerColor[n], b.BikeSteerColor);
        p.Set(K.BikeFrontTube[n], b.BikeFrontTube);
        p.Set(K.BikeFrontTubeColor[n], b.BikeFrontTubeColor);
        p.Set(K.BikeMainTube[n], b.BikeMainTube);
        p.Set(K.BikeMainTubeColor[n], b.BikeMainTubeColor);
        for (int i = 0; i < b.BikeMainMatsColors.Length; i++)
            p.Set(K.BikeMainMatsColors[n, i], b.BikeMainMatsColors[i]);
    }

    /// <summary>
    /// Reads one slot from the copy, in table order, into the slot's existing arrays (so
    /// <see cref="InitializeArraySizes"/> runs first). Absent strings read as empty text; only 1 reads as a bought park.
    /// </summary>
    public void LoadToTempFromPrefs(int CurrentCharacter)
    {
        int n = CurrentCharacter;
        PreferenceStore p = Prefs;
        SavedCharacter c = TempData.AllSavedCharacters[n];
        SavedAppearance a = c.CurrentAppearance;
        SavedBike b = c.CurrentBike;

        TempData.SaveVersion = p.Get(K.SaveVersion);
        c.Name = p.Get(K.Name[n]);
        c.Money = p.Get(K.Money[n]);
        c.AccumulatedMoney = p.Get(K.AccumulatedMoney[n]);
        for (int i = 0; i < c.Challenges.Length; i++)
            c.Challenges[i] = p.Get(K.Challenge[n, i]);
        for (int i = 0; i < c.Skills.Length; i++)
            c.Skills[i] = p.Get(K.Skill[n, i]);
        a.Gender = p.Get(K.Gender[n]);
        a.Face = p.Get(K.Face[n]);
        a.SkinColor = p.Get(K.SkinColor[n]);
        a.HairCut = p.Get(K.HairCut[n]);
        a.HairColor = p.Get(K.HairColor[n]);
        a.HatKind = p.Get(K.HatKind[n]);
        a.Hat = p.Get(K.Hat[n]);
        a.HatColors = p.Get(K.HatColors[n]);
        a.HatLogo = p.Get(K.HatLogo[n]);
        a.ShirtKind = p.Get(K.ShirtKind[n]);
        a.Shirt = p.Get(K.Shirt[n]);
        a.ShirtColors = p.Get(K.ShirtColors[n]);
        a.ShirtLogo = p.Get(K.ShirtLogo[n]);
        a.PantsKind = p.Get(K.PantsKind[n]);
        a.Pants = p.Get(K.Pants[n]);
        a.PantsColors = p.Get(K.PantsColors[n]);
        a.PantsLogo = p.Get(K.PantsLogo[n]);
        a.ShoesKind = p.Get(K.ShoesKind[n]);
        a.Shoes = p.Get(K.Shoes[n]);
        a.ShoesColors = p.Get(K.ShoesColors[n]);
        a.ShoesLogo = p.Get(K.ShoesLogo[n]);
        for (int i = 0; i < c.BoughtClothing.Length; i++)
            c.BoughtClothing[i] = p.Get(K.BoughtClothing[n, i]);
        for (int i = 0; i < c.BoughtAccessories.Length; i++)
            c.BoughtAccessories[i] = p.Get(K.BoughtAccessories[n, i]);
        c.BoughtBikeParts = p.Get(K.BoughtBikeParts[n]);
        for (int i = 0; i < c.BoughtMaps.Length; i++)
            c.BoughtMaps[i] = p.Get(K.BoughtMaps[n, i]) == 1;
        for (int i = 0; i < a.AccessoriesEnabled.Length; i++)
            a.AccessoriesEnabled[i] = p.Get(K.AccessoriesEnabled[n, i]);
        for (int i = 0; i < a.AccessoriesColors.Length; i++)
            a.AccessoriesColors[i] = p.Get(K.AccessoriesColors[n, i]);
        b.BikeSteer = p.Get(K.BikeSteer[n]);
        b.BikeSteerColor = p.Get(K.BikeSteerColor[n]);
        b.BikeFrontTube = p.Get(K.BikeFrontTube[n]);
        b.BikeFrontTubeColor = p.Get(K.BikeFrontTubeColor[n]);
        b.BikeMainTube = p.Get(K.BikeMainTube[n]);
        b.BikeMainTubeColor = p.Get(K.BikeMainTubeColor[n]);
        for (int i = 0; i < b.BikeMainMatsColors.Length; i++)
            b.BikeMainMatsColors[i] = p.Get(K.BikeMainMatsColors[n, i]);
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
