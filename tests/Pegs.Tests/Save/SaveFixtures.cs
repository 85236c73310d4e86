/*
 * Builds the three riders shared by the save tests and turns record sets into text for comparison.
 * ThreeRiders gives the slots the seeds 100, 200 and 300, and Fill derives most fields from the
 * seed plus an offset of their own, so a swapped field or slot shows up in Dump. The format pins
 * hash these same records, so changing a value here changes those hashes too.
 */
using Pegs.Save;

namespace Pegs.Tests.Save;

/// <summary>Record sets for the save tests: every field of every rider set to a distinct value.</summary>
internal static class SaveFixtures
{
    public static AllSaved ThreeRiders()
    {
        // The trick order runs from the highest number down to 1, the reverse of the default
        // order, so a load that fell back to the default would be noticed.
        var saved = new AllSaved
        {
            SaveVersion = 1.25f,
            LastDailyGiftDate = "2024/05/17 13:45:09",
            LastDailyGiftSize = 4,
            SavedTrickMix = Enumerable.Range(1, AllSaved.TrickCount).Reverse().ToArray(),
        };
        // The letter Ü takes two bytes in UTF-8, so a text length counted in characters instead of
        // bytes would break the file.
        string[] names = ["Alex", "Ümit", "Jo"];
        for (int slot = 0; slot < AllSaved.SlotCount; slot++)
            Fill(saved.AllSavedCharacters[slot], names[slot], 100 * (slot + 1));
        return saved;
    }

    private static void Fill(SavedCharacter c, string name, int seed)
    {
        c.Name = name;
        c.Money = seed + 1;
        c.AccumulatedMoney = seed + 2;
        for (int i = 0; i < c.Challenges.Length; i++)
            c.Challenges[i] = seed + i * 0.25f;
        // Values stay within 0 to 5: seed 100 gives 4, 5, 0, 1, 2.
        for (int i = 0; i < c.Skills.Length; i++)
            c.Skills[i] = (seed + i) % 6;
        for (int i = 0; i < c.BoughtClothing.Length; i++)
            c.BoughtClothing[i] = $"0:{i}:5,0,0,0:0;1:{seed}:38:{i};";
        for (int i = 0; i < c.BoughtAccessories.Length; i++)
            c.BoughtAccessories[i] = $"{i}:1:{seed % 40}:0;";
        c.BoughtBikeParts = "2-3;0-1;";
        // Neighbouring maps alternate, starting with false for seed 100 and true for seed 200, so
        // a flag shifted by one place is noticed.
        for (int i = 0; i < c.BoughtMaps.Length; i++)
            c.BoughtMaps[i] = (i + seed / 100) % 2 == 0;

        SavedAppearance a = c.CurrentAppearance;
        a.Gender = seed % 2;
        a.Face = seed + 3;
        a.SkinColor = seed + 4;
        a.HairCut = seed + 5;
        a.HairColor = seed + 6;
        a.HatKind = seed + 7;
        a.Hat = seed + 8;
        a.HatColors = "5,0,0,0";
        a.HatLogo = seed + 9;
        a.ShirtKind = seed + 10;
        a.Shirt = seed + 11;
        a.ShirtColors = "38";
        a.ShirtLogo = seed + 12;
        a.PantsKind = seed + 13;
        a.Pants = seed + 14;
        a.PantsColors = "1,2";
        a.PantsLogo = seed + 15;
        a.ShoesKind = seed + 16;
        a.Shoes = seed + 17;
        a.ShoesColors = "7,7,7";
        // Negative on purpose of coverage, -118 for the first rider, so the sign has to survive as
        // well.
        a.ShoesLogo = -(seed + 18);
        // The offsets from 20 stay below the bike's, which start at 30, so the two groups do not
        // share numbers.
        for (int i = 0; i < a.AccessoriesEnabled.Length; i++)
        {
            a.AccessoriesEnabled[i] = seed + 20 + i;
            a.AccessoriesColors[i] = $"{i},{seed % 7}";
        }

        SavedBike b = c.CurrentBike;
        b.BikeSteer = seed + 30;
        b.BikeSteerColor = seed + 31;
        b.BikeFrontTube = seed + 32;
        b.BikeFrontTubeColor = seed + 33;
        b.BikeMainTube = seed + 34;
        b.BikeMainTubeColor = seed + 35;
        for (int i = 0; i < b.BikeMainMatsColors.Length; i++)
            b.BikeMainMatsColors[i] = seed + 40 + i;
    }

    /// <summary>Every field of the record set as text, so two record sets compare field by field with a readable difference.</summary>
    public static string Dump(AllSaved saved) => System.Text.Json.JsonSerializer.Serialize(saved, DumpOptions);

    /// <summary>
    /// The serializer leaves public fields out unless IncludeFields is set, and a field missing
    /// from both dumps would hide a difference.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions DumpOptions = new() { IncludeFields = true, WriteIndented = true };
}
