/*
 * Copies a rider by building new character, appearance and bike records and cloning their arrays,
 * so later edits to either rider leave the other unchanged. The public Of hands the look to its
 * private overload and copies the bike in place. Blank starts from a new record instead and sets
 * the texts that must be empty. Both name members one by one, so a member added to the records has
 * to be added to the copy by hand, or it keeps a new record's value.
 */
namespace Pegs.Save;

/// <summary>Rider records made whole: a copy that shares nothing with its original, and the blank rider of a freed slot.</summary>
public static class RiderCopy
{
    /// <summary>
    /// The rider's arrays, look and bike must not be null, since each is dereferenced here. Clone
    /// copies one level only, which is enough because the elements are numbers, booleans or
    /// immutable strings.
    /// </summary>
    public static SavedCharacter Of(SavedCharacter o) => new()
    {
        Name = o.Name,
        Money = o.Money,
        AccumulatedMoney = o.AccumulatedMoney,
        Challenges = (float[])o.Challenges.Clone(),
        Skills = (int[])o.Skills.Clone(),
        CurrentAppearance = Of(o.CurrentAppearance),
        CurrentBike = new SavedBike
        {
            BikeSteer = o.CurrentBike.BikeSteer,
            BikeSteerColor = o.CurrentBike.BikeSteerColor,
            BikeFrontTube = o.CurrentBike.BikeFrontTube,
            BikeFrontTubeColor = o.CurrentBike.BikeFrontTubeColor,
            BikeMainTube = o.CurrentBike.BikeMainTube,
            BikeMainTubeColor = o.CurrentBike.BikeMainTubeColor,
            BikeMainMatsColors = (int[])o.CurrentBike.BikeMainMatsColors.Clone(),
        },
        BoughtClothing = (string?[])o.BoughtClothing.Clone(),
        BoughtAccessories = (string?[])o.BoughtAccessories.Clone(),
        BoughtBikeParts = o.BoughtBikeParts,
        BoughtMaps = (bool[])o.BoughtMaps.Clone(),
    };

    /// <summary>
    /// The colour texts can be shared because strings cannot change; only the two accessory arrays
    /// need cloning.
    /// </summary>
    private static SavedAppearance Of(SavedAppearance a) => new()
    {
        Gender = a.Gender, Face = a.Face, SkinColor = a.SkinColor, HairCut = a.HairCut, HairColor = a.HairColor,
        HatKind = a.HatKind, Hat = a.Hat, HatColors = a.HatColors, HatLogo = a.HatLogo,
        ShirtKind = a.ShirtKind, Shirt = a.Shirt, ShirtColors = a.ShirtColors, ShirtLogo = a.ShirtLogo,
        PantsKind = a.PantsKind, Pants = a.Pants, PantsColors = a.PantsColors, PantsLogo = a.PantsLogo,
        ShoesKind = a.ShoesKind, Shoes = a.Shoes, ShoesColors = a.ShoesColors, ShoesLogo = a.ShoesLogo,
        AccessoriesEnabled = (int[])a.AccessoriesEnabled.Clone(),
        AccessoriesColors = (string?[])a.AccessoriesColors.Clone(),
    };

    /// <summary>A freed slot: no name, every number 0, every text empty, arrays of the standard sizes.</summary>
    public static SavedCharacter Blank()
    {
        // A new string array holds nulls, so it is filled to give each accessory kind an empty
        // text.
        var accessoryColours = new string?[SavedAppearance.AccessoryKindCount];
        Array.Fill(accessoryColours, "");
        // Members not set here keep what their record's own construction gives them. The empty
        // name is what marks the slot as free.
        return new SavedCharacter
        {
            Name = "",
            BoughtBikeParts = "",
            CurrentAppearance = new SavedAppearance
            {
                HatColors = "", ShirtColors = "", PantsColors = "", ShoesColors = "",
                AccessoriesColors = accessoryColours,
            },
        };
    }
}
