/*
 * Checks that files with missing, unknown, null or wrongly sized members still load, and that a
 * file with a different class is refused. OlderAndNewerFile writes such a file record by record
 * with NrbfWriter. One test gives it to SaveFileReader, which returns the gaps as they are, and
 * another to the save script's load, which mends them afterwards. The remaining tests alter the
 * standard riders or their written bytes.
 */
using Pegs.Save;
using static Pegs.Save.NrbfMemberKind;

namespace Pegs.Tests.Save;

/// <summary>Files of other shapes than ours: older builds, newer builds, other writers' choices.</summary>
public class SaveFileCompatibilityTests
{
    /// <summary>
    /// The id under which the library record is written; the class records and the class array must
    /// name the same one.
    /// </summary>
    private const int Library = 2;

    /// <summary>
    /// An older build's file: no trick order, and a rider record that lacks most members but has two
    /// this build does not know. Slot 1 is a null record, slot 2 a second rider reusing the metadata.
    /// </summary>
    private static byte[] OlderAndNewerFile()
    {
        // The values written below carry no names, so they must follow the order of these members
        // exactly.
        var root = new NrbfClassLayout("AllSaved",
        [
            new("SaveVersion", FloatKind), new("LastDailyGiftDate", TextKind), new("LastDailyGiftSize", IntKind),
            new("AllSavedCharacters", ClassArrayKind, "SavedCharacter"),
        ]);
        var rider = new NrbfClassLayout("SavedCharacter",
        [
            new("Name", TextKind), new("FavouriteSpot", TextKind), new("Money", IntKind), new("Level", IntKind),
            new("Challenges", FloatArrayKind), new("BoughtClothing", TextArrayKind),
        ]);
        using var buffer = new MemoryStream();
        using (var w = new NrbfWriter(buffer))
        {
            w.Header(1);
            w.Library(Library, SaveFileLayout.LibraryName);
            w.ClassWithMembers(1, root, Library);
            w.SingleValue(1.03f);
            w.StringOrNull(0, null);
            w.Int32Value(2);
            // References may point forward: the array with id 3 is the next record, and its
            // elements 4 and 5 follow after it.
            w.Reference(3);
            // Id 3 and length 3. The next three records are its elements: rider 4, a null and
            // rider 5.
            w.ClassArrayHeader(3, 3, "SavedCharacter", Library);
            w.Reference(4);
            w.Null();
            w.Reference(5);
            // Six values follow, one for each member of the rider layout; the last two refer to
            // arrays 8 and 9, written after both riders.
            w.ClassWithMembers(4, rider, Library);
            w.StringOrNull(6, "Max");
            w.StringOrNull(7, "the bowl");
            w.Int32Value(750);
            w.Int32Value(12);
            w.Reference(8);
            w.Reference(9);
            // Rider 5 takes its member list from record 4, so only its six values follow, and
            // record 4 has to come earlier in the stream.
            w.ClassReusingMetadata(5, 4);
            w.StringOrNull(10, "Ivy");
            w.Null();
            w.Int32Value(-3);
            w.Int32Value(1);
            w.Null();
            w.Null();
            w.SingleArray(8, [1.5f, 2.5f, 3.5f]);                   // 3 challenge values where there are 10
            w.StringArrayHeader(9, 6);                               // 6 clothing lists where there are 4
            // Starting at 20 keeps these ids clear of 1 to 10, which the records above use; an id
            // must be unique within the stream.
            int id = 20;
            foreach (string? list in new[] { "0:0:38:0;", null, "", "1:2:3:0;", "x", "y" })
                w.StringOrNull(id++, list);
            w.End();
        }
        return buffer.ToArray();
    }

    [Fact]
    public void The_reader_skips_unknown_members_and_leaves_missing_ones_at_their_defaults()
    {
        Assert.True(SaveFileReader.TryRead(OlderAndNewerFile(), out AllSaved? read, out string? problem), problem);

        // The reader alone mends nothing: missing members, the null slot and null arrays stay
        // null, and a missing number stays 0.
        Assert.Null(read!.SavedTrickMix);
        Assert.Null(read.AllSavedCharacters[1]);
        SavedCharacter max = read.AllSavedCharacters[0];
        Assert.Equal(("Max", 750, 0), (max.Name, max.Money, max.AccumulatedMoney));
        Assert.Null(max.Skills);
        Assert.Null(max.CurrentAppearance);
        Assert.Null(read.AllSavedCharacters[2].Challenges);
    }

    [Fact]
    public void An_older_file_loads_with_the_default_trick_order_and_mended_arrays()
    {
        using var f = new SaveScriptFixture(storage: new MemorySaveFile { Bytes = OlderAndNewerFile() });
        // A leftover value in the copy. The file has no trick order, and the load must fill in the
        // default one rather than pick up this 7.
        f.Prefs.SetInt("SavedTrickMix0", 7);

        f.Save.LoadToTempData();

        AllSaved saved = f.Save.TempData;
        Assert.Equal(AllSaved.DefaultTrickMix(), saved.SavedTrickMix);
        // The load also brings the copy up to date: the 7 under SavedTrickMix0 has become 1, and
        // the keys run on to 24.
        Assert.Equal(Enumerable.Range(1, 24), Enumerable.Range(0, 24).Select(j => f.Prefs.GetInt("SavedTrickMix" + j)));
        Assert.Equal(1.03f, saved.SaveVersion);
        // Short arrays keep their values and are filled with zeros, here from 3 to 10; long ones
        // are cut, as the six clothing lists below become four.
        Assert.Equal([1.5f, 2.5f, 3.5f, 0, 0, 0, 0, 0, 0, 0], saved.AllSavedCharacters[0].Challenges);
        Assert.Equal(new string?[] { "0:0:38:0;", null, "", "1:2:3:0;" }, saved.AllSavedCharacters[0].BoughtClothing);
        Assert.All(saved.AllSavedCharacters, c =>
        {
            Assert.Equal(5, c.Skills.Length);
            Assert.Equal(20, c.BoughtMaps.Length);
            Assert.Equal(5, c.CurrentAppearance.AccessoriesColors.Length);
            Assert.Equal(8, c.CurrentBike.BikeMainMatsColors.Length);
        });
        // The null slot becomes a rider without a name, so code that walks the slots meets no
        // null.
        Assert.False(saved.AllSavedCharacters[1].IsNamed);
        Assert.Equal(("Ivy", -3), (saved.AllSavedCharacters[2].Name, saved.AllSavedCharacters[2].Money));
        Assert.True(f.Log.Contains("brought to the standard sizes"));
    }

    [Fact]
    public void Null_strings_and_null_array_elements_come_back_as_null()
    {
        AllSaved saved = SaveFixtures.ThreeRiders();
        saved.LastDailyGiftDate = null;
        SavedCharacter c = saved.AllSavedCharacters[1];
        c.Name = null;
        c.BoughtBikeParts = null;
        c.BoughtClothing[2] = null;
        // Five nulls in an array are not the same as a null array, and the reader has to return
        // the array with its length. The empty text set below must likewise stay distinct from
        // null.
        c.BoughtAccessories = new string?[5];
        c.CurrentAppearance.HatColors = null;
        c.CurrentAppearance.AccessoriesColors[0] = "";
        c.CurrentAppearance.AccessoriesColors[4] = null;

        Assert.True(SaveFileReader.TryRead(SaveFileWriter.Write(saved), out AllSaved? read, out string? problem), problem);

        Assert.Equal(SaveFixtures.Dump(saved), SaveFixtures.Dump(read!));
        Assert.Equal(new string?[5], read!.AllSavedCharacters[1].BoughtAccessories);
    }

    [Fact]
    public void A_graph_of_other_classes_is_refused()
    {
        AllSaved saved = SaveFixtures.ThreeRiders();
        byte[] bytes = SaveFileWriter.Write(saved);
        byte[] renamed = bytes.ToArray();
        // The replacement has the same nine letters' length, so the length stored before the name
        // stays right and only the class name differs.
        int at = renamed.AsSpan().LastIndexOf("SavedBike"u8);   // the class record itself, after the members naming it
        "SavedKite"u8.CopyTo(renamed.AsSpan(at));

        Assert.False(SaveFileReader.TryRead(renamed, out _, out string? problem));
        Assert.Contains("SavedBike", problem, StringComparison.Ordinal);
        Assert.False(SaveFileReader.TryRead("not a save file"u8, out _, out _));
    }
}
