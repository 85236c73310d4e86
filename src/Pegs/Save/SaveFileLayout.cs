using static Pegs.Save.NrbfMemberKind;

namespace Pegs.Save;

/// <summary>
/// The classes of the save file with their members in declaration order: the class names and member
/// names are the record types' own, so older and newer builds of the game read each other's files.
/// </summary>
internal static class SaveFileLayout
{
    /// <summary>The library record naming the game's code module; readers ignore its text.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly NrbfClassLayout AllSaved = new(nameof(Save.AllSaved),
    [
        new(nameof(Save.AllSaved.SaveVersion), FloatKind),
        new(nameof(Save.AllSaved.LastDailyGiftDate), TextKind),
        new(nameof(Save.AllSaved.LastDailyGiftSize), IntKind),
        new(nameof(Save.AllSaved.AllSavedCharacters), ClassArrayKind, nameof(SavedCharacter)),
        new(nameof(Save.AllSaved.SavedTrickMix), IntArrayKind),
    ]);

    public static readonly NrbfClassLayout Character = new(nameof(SavedCharacter),
    [
        new(nameof(SavedCharacter.Name), TextKind),
        new(nameof(SavedCharacter.Money), IntKind),
        new(nameof(SavedCharacter.AccumulatedMoney), IntKind),
        new(nameof(SavedCharacter.Challenges), FloatArrayKind),
        new(nameof(SavedCharacter.Skills), IntArrayKind),
        new(nameof(SavedCharacter.CurrentAppearance), ClassKind, nameof(SavedAppearance)),
        new(nameof(SavedCharacter.CurrentBike), ClassKind, nameof(SavedBike)),
        new(nameof(SavedCharacter.BoughtClothing), TextArrayKind),
        new(nameof(SavedCharacter.BoughtAccessories), TextArrayKind),
        new(nameof(SavedCharacter.BoughtBikeParts), TextKind),
        new(nameof(SavedCharacter.BoughtMaps), BoolArrayKind),
    ]);

    public static readonly NrbfClassLayout Appearance = new(nameof(SavedAppearance),
    [
        new(nameof(SavedAppearance.Gender), IntKind),
        new(nameof(SavedAppearance.Face), IntKind),
        new(nameof(SavedAppearance.SkinColor), IntKind),
        new(nameof(SavedAppearance.HairCut), IntKind),
        new(nameof(SavedAppearance.HairColor), IntKind),
        new(nameof(SavedAppearance.HatKind), IntKind),
        new(nameof(SavedAppearance.Hat), IntKind),
        new(nameof(SavedAppearance.HatColors), TextKind),
        new(nameof(SavedAppearance.HatLogo), IntKind),
        new(nameof(SavedAppearance.ShirtKind), IntKind),
        new(nameof(SavedAppearance.Shirt), IntKind),
        new(nameof(SavedAppearance.ShirtColors), TextKind),
        new(nameof(SavedAppearance.ShirtLogo), IntKind),
        new(nameof(SavedAppearance.PantsKind), IntKind),
        new(nameof(SavedAppearance.Pants), IntKind),
        new(nameof(SavedAppearance.PantsColors), TextKind),
        new(nameof(SavedAppearance.PantsLogo), IntKind),
        new(nameof(SavedAppearance.ShoesKind), IntKind),
        new(nameof(SavedAppearance.Shoes), IntKind),
        new(nameof(SavedAppearance.ShoesColors), TextKind),
        new(nameof(SavedAppearance.ShoesLogo), IntKind),
        new(nameof(SavedAppearance.AccessoriesEnabled), IntArrayKind),
        new(nameof(SavedAppearance.AccessoriesColors), TextArrayKind),
    ]);

    public static readonly NrbfClassLayout Bike = new(nameof(SavedBike),
    [
        new(nameof(SavedBike.BikeSteer), IntKind),
        new(nameof(SavedBike.BikeSteerColor), IntKind),
        new(nameof(SavedBike.BikeFrontTube), IntKind),
        new(nameof(SavedBike.BikeFrontTubeColor), IntKind),
        new(nameof(SavedBike.BikeMainTube), IntKind),
        new(nameof(SavedBike.BikeMainTubeColor), IntKind),
        new(nameof(SavedBike.BikeMainMatsColors), IntArrayKind),
    ]);
}
