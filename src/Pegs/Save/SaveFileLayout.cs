using A = Pegs.Save.SavedMembers<Pegs.Save.SavedAppearance>;
using B = Pegs.Save.SavedMembers<Pegs.Save.SavedBike>;
using C = Pegs.Save.SavedMembers<Pegs.Save.SavedCharacter>;
using R = Pegs.Save.SavedMembers<Pegs.Save.AllSaved>;

namespace Pegs.Save;

/// <summary>
/// The saved members, one line each: the classes of the save file with their members in declaration
/// order. The class and member names are the record types' own, so older and newer builds of the game
/// read each other's files. The reader, the writer and the preference-store copy all walk this table.
/// Nested classes come first, so each is made before the class that holds it.
/// </summary>
internal static class SaveFileLayout
{
    /// <summary>The library record naming the game's code module; readers ignore its text.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly SavedClass<SavedAppearance> Appearance = new(nameof(SavedAppearance),
    [
        A.Int(nameof(SavedAppearance.Gender), static a => ref a.Gender),
        A.Int(nameof(SavedAppearance.Face), static a => ref a.Face),
        A.Int(nameof(SavedAppearance.SkinColor), static a => ref a.SkinColor),
        A.Int(nameof(SavedAppearance.HairCut), static a => ref a.HairCut),
        A.Int(nameof(SavedAppearance.HairColor), static a => ref a.HairColor),
        A.Int(nameof(SavedAppearance.HatKind), static a => ref a.HatKind),
        A.Int(nameof(SavedAppearance.Hat), static a => ref a.Hat),
        A.Text(nameof(SavedAppearance.HatColors), static a => ref a.HatColors),
        A.Int(nameof(SavedAppearance.HatLogo), static a => ref a.HatLogo),
        A.Int(nameof(SavedAppearance.ShirtKind), static a => ref a.ShirtKind),
        A.Int(nameof(SavedAppearance.Shirt), static a => ref a.Shirt),
        A.Text(nameof(SavedAppearance.ShirtColors), static a => ref a.ShirtColors),
        A.Int(nameof(SavedAppearance.ShirtLogo), static a => ref a.ShirtLogo),
        A.Int(nameof(SavedAppearance.PantsKind), static a => ref a.PantsKind),
        A.Int(nameof(SavedAppearance.Pants), static a => ref a.Pants),
        A.Text(nameof(SavedAppearance.PantsColors), static a => ref a.PantsColors),
        A.Int(nameof(SavedAppearance.PantsLogo), static a => ref a.PantsLogo),
        A.Int(nameof(SavedAppearance.ShoesKind), static a => ref a.ShoesKind),
        A.Int(nameof(SavedAppearance.Shoes), static a => ref a.Shoes),
        A.Text(nameof(SavedAppearance.ShoesColors), static a => ref a.ShoesColors),
        A.Int(nameof(SavedAppearance.ShoesLogo), static a => ref a.ShoesLogo),
        A.IntList(nameof(SavedAppearance.AccessoriesEnabled), static a => ref a.AccessoriesEnabled, SavedAppearance.AccessoryKindCount),
        A.TextList(nameof(SavedAppearance.AccessoriesColors), static a => ref a.AccessoriesColors, SavedAppearance.AccessoryKindCount),
    ]);

    public static readonly SavedClass<SavedBike> Bike = new(nameof(SavedBike),
    [
        B.Int(nameof(SavedBike.BikeSteer), static b => ref b.BikeSteer),
        B.Int(nameof(SavedBike.BikeSteerColor), static b => ref b.BikeSteerColor),
        B.Int(nameof(SavedBike.BikeFrontTube), static b => ref b.BikeFrontTube),
        B.Int(nameof(SavedBike.BikeFrontTubeColor), static b => ref b.BikeFrontTubeColor),
        B.Int(nameof(SavedBike.BikeMainTube), static b => ref b.BikeMainTube),
        B.Int(nameof(SavedBike.BikeMainTubeColor), static b => ref b.BikeMainTubeColor),
        B.IntList(nameof(SavedBike.BikeMainMatsColors), static b => ref b.BikeMainMatsColors, SavedBike.MainMaterialCount),
    ]);

    public static readonly SavedClass<SavedCharacter> Character = new(nameof(SavedCharacter),
    [
        C.Text(nameof(SavedCharacter.Name), static c => ref c.Name),
        C.Int(nameof(SavedCharacter.Money), static c => ref c.Money),
        C.Int(nameof(SavedCharacter.AccumulatedMoney), static c => ref c.AccumulatedMoney),
        C.FloatList(nameof(SavedCharacter.Challenges), static c => ref c.Challenges, SavedCharacter.ChallengeCount, copyName: "Challenge"),
        // The copy keeps the bought levels as "Skill", apart from the active levels under PrefKeys.CharSkills.
        C.IntList(nameof(SavedCharacter.Skills), static c => ref c.Skills, SavedCharacter.SkillCount, copyName: "Skill"),
        C.Record(nameof(SavedCharacter.CurrentAppearance), static c => ref c.CurrentAppearance, Appearance),
        C.Record(nameof(SavedCharacter.CurrentBike), static c => ref c.CurrentBike, Bike),
        C.TextList(nameof(SavedCharacter.BoughtClothing), static c => ref c.BoughtClothing, SavedCharacter.ClothingPlaceCount),
        C.TextList(nameof(SavedCharacter.BoughtAccessories), static c => ref c.BoughtAccessories, SavedCharacter.AccessoryKindCount),
        C.Text(nameof(SavedCharacter.BoughtBikeParts), static c => ref c.BoughtBikeParts),
        C.BoolList(nameof(SavedCharacter.BoughtMaps), static c => ref c.BoughtMaps, SavedCharacter.MapCount),
    ]);

    /// <summary>The file's root. The copy keeps none of these per slot: the version and the trick order have keys of their own, the daily gift none.</summary>
    public static readonly SavedClass<AllSaved> AllSaved = new(nameof(Save.AllSaved),
    [
        R.Float(nameof(Save.AllSaved.SaveVersion), static r => ref r.SaveVersion),
        R.Text(nameof(Save.AllSaved.LastDailyGiftDate), static r => ref r.LastDailyGiftDate, copied: false),
        R.Int(nameof(Save.AllSaved.LastDailyGiftSize), static r => ref r.LastDailyGiftSize, copied: false),
        R.Records(nameof(Save.AllSaved.AllSavedCharacters), static r => ref r.AllSavedCharacters, Character),
        R.IntList(nameof(Save.AllSaved.SavedTrickMix), static r => ref r.SavedTrickMix, Save.AllSaved.TrickCount, copied: false),
    ]);
}
