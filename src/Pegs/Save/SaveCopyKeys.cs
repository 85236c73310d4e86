namespace Pegs.Save;

/// <summary>
/// The keys of the saved records' copy in the preference store, in the order they are written. Slot
/// keys are "Char" + slot + field name (+ element index for arrays).
/// </summary>
public static class SaveCopyKeys
{
    private const int Slots = AllSaved.SlotCount;

    public static readonly PrefKeyFamily<int> SavedTrickMix = new(nameof(AllSaved.SavedTrickMix), "", 0, AllSaved.TrickCount);
    public static readonly PrefKey<int> HaveSaveInPrefs = new("HaveSaveInPrefs", 0);
    public static readonly PrefKey<float> SaveVersion = new(nameof(AllSaved.SaveVersion), 0f);

    public static readonly PrefKeyFamily<string> Name = Text(nameof(SavedCharacter.Name));
    public static readonly PrefKeyFamily<int> Money = Int(nameof(SavedCharacter.Money));
    public static readonly PrefKeyFamily<int> AccumulatedMoney = Int(nameof(SavedCharacter.AccumulatedMoney));
    public static readonly PrefKeyGrid<float> Challenge = new("Char", "Challenge", 0f, Slots, SavedCharacter.ChallengeCount);

    /// <summary>Bought skill levels; singular "Skill", unlike the active levels under <see cref="PrefKeys.CharSkills"/>.</summary>
    public static readonly PrefKeyGrid<int> Skill = IntGrid("Skill", SavedCharacter.SkillCount);

    public static readonly PrefKeyFamily<int> Gender = Int(nameof(SavedAppearance.Gender));
    public static readonly PrefKeyFamily<int> Face = Int(nameof(SavedAppearance.Face));
    public static readonly PrefKeyFamily<int> SkinColor = Int(nameof(SavedAppearance.SkinColor));
    public static readonly PrefKeyFamily<int> HairCut = Int(nameof(SavedAppearance.HairCut));
    public static readonly PrefKeyFamily<int> HairColor = Int(nameof(SavedAppearance.HairColor));
    public static readonly PrefKeyFamily<int> HatKind = Int(nameof(SavedAppearance.HatKind));
    public static readonly PrefKeyFamily<int> Hat = Int(nameof(SavedAppearance.Hat));
    public static readonly PrefKeyFamily<string> HatColors = Text(nameof(SavedAppearance.HatColors));
    public static readonly PrefKeyFamily<int> HatLogo = Int(nameof(SavedAppearance.HatLogo));
    public static readonly PrefKeyFamily<int> ShirtKind = Int(nameof(SavedAppearance.ShirtKind));
    public static readonly PrefKeyFamily<int> Shirt = Int(nameof(SavedAppearance.Shirt));
    public static readonly PrefKeyFamily<string> ShirtColors = Text(nameof(SavedAppearance.ShirtColors));
    public static readonly PrefKeyFamily<int> ShirtLogo = Int(nameof(SavedAppearance.ShirtLogo));
    public static readonly PrefKeyFamily<int> PantsKind = Int(nameof(SavedAppearance.PantsKind));
    public static readonly PrefKeyFamily<int> Pants = Int(nameof(SavedAppearance.Pants));
    public static readonly PrefKeyFamily<string> PantsColors = Text(nameof(SavedAppearance.PantsColors));
    public static readonly PrefKeyFamily<int> PantsLogo = Int(nameof(SavedAppearance.PantsLogo));
    public static readonly PrefKeyFamily<int> ShoesKind = Int(nameof(SavedAppearance.ShoesKind));
    public static readonly PrefKeyFamily<int> Shoes = Int(nameof(SavedAppearance.Shoes));
    public static readonly PrefKeyFamily<string> ShoesColors = Text(nameof(SavedAppearance.ShoesColors));
    public static readonly PrefKeyFamily<int> ShoesLogo = Int(nameof(SavedAppearance.ShoesLogo));

    public static readonly PrefKeyGrid<string> BoughtClothing = TextGrid(nameof(SavedCharacter.BoughtClothing), SavedCharacter.ClothingPlaceCount);
    public static readonly PrefKeyGrid<string> BoughtAccessories = TextGrid(nameof(SavedCharacter.BoughtAccessories), SavedCharacter.AccessoryKindCount);
    public static readonly PrefKeyFamily<string> BoughtBikeParts = Text(nameof(SavedCharacter.BoughtBikeParts));

    /// <summary>1 for a bought park, 0 otherwise; only 1 reads back as bought.</summary>
    public static readonly PrefKeyGrid<int> BoughtMaps = IntGrid(nameof(SavedCharacter.BoughtMaps), SavedCharacter.MapCount);
    public static readonly PrefKeyGrid<int> AccessoriesEnabled = IntGrid(nameof(SavedAppearance.AccessoriesEnabled), SavedAppearance.AccessoryKindCount);
    public static readonly PrefKeyGrid<string> AccessoriesColors = TextGrid(nameof(SavedAppearance.AccessoriesColors), SavedAppearance.AccessoryKindCount);

    public static readonly PrefKeyFamily<int> BikeSteer = Int(nameof(SavedBike.BikeSteer));
    public static readonly PrefKeyFamily<int> BikeSteerColor = Int(nameof(SavedBike.BikeSteerColor));
    public static readonly PrefKeyFamily<int> BikeFrontTube = Int(nameof(SavedBike.BikeFrontTube));
    public static readonly PrefKeyFamily<int> BikeFrontTubeColor = Int(nameof(SavedBike.BikeFrontTubeColor));
    public static readonly PrefKeyFamily<int> BikeMainTube = Int(nameof(SavedBike.BikeMainTube));
    public static readonly PrefKeyFamily<int> BikeMainTubeColor = Int(nameof(SavedBike.BikeMainTubeColor));
    public static readonly PrefKeyGrid<int> BikeMainMatsColors = IntGrid(nameof(SavedBike.BikeMainMatsColors), SavedBike.MainMaterialCount);

    private static PrefKeyFamily<int> Int(string field) => new("Char", field, 0, Slots);

    private static PrefKeyFamily<string> Text(string field) => new("Char", field, "", Slots);

    private static PrefKeyGrid<int> IntGrid(string field, int length) => new("Char", field, 0, Slots, length);

    private static PrefKeyGrid<string> TextGrid(string field, int length) => new("Char", field, "", Slots, length);
}
