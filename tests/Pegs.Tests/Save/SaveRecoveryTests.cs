/*
 * Tests what a load does when the save file PlayerData.dat and the copy of the riders in the
 * preference store disagree, or when one of them is damaged, missing or cannot be written. A
 * typical test puts three riders into one or both homes, spoils one, calls LoadToTempData, then
 * checks the records in memory and what each home holds afterwards. Tests with a MemorySaveFile
 * look at the stored bytes directly. Those with a TempFolder open a fresh fixture or
 * PreferenceStore on the same folder, so they see just what reached the disk. FileWithoutTheRiders
 * and DamagePreferences make the spoiled inputs.
 */
using Pegs.Platform;
using Pegs.Platform.Tests.Storage;
using Pegs.Save;

namespace Pegs.Tests.Save;

/// <summary>Which home of the records wins a load, and that the loser is kept, never written over.</summary>
public class SaveRecoveryTests
{
    /// <summary>
    /// Must match the names in SaveFixtures.ThreeRiders, slot by slot. The non-ASCII letter also
    /// shows up a text encoding that goes wrong on the way to the file or the copy.
    /// </summary>
    private static readonly string[] CopyNames = ["Alex", "Ümit", "Jo"];

    /// <summary>Files that decode but have lost riders the copy still holds.</summary>
    public static readonly TheoryData<string> FilesWithoutTheRiders = new()
    {
        "no members", "no slots", "three null slots", "null first name", "empty first name", "a million null slots", "only the first rider",
    };

    /// <summary>
    /// Starts from three good riders, spoils them in the named way and encodes the result. A name
    /// without a case falls through the switch and yields an intact file, so a new entry in
    /// FilesWithoutTheRiders needs a case here too.
    /// </summary>
    private static byte[] FileWithoutTheRiders(string shape)
    {
        AllSaved saved = SaveFixtures.ThreeRiders();
        switch (shape)
        {
            case "no members":
                return EmptyRoot();
            case "no slots":
                saved.AllSavedCharacters = null!;
                break;
            case "three null slots":
                saved.AllSavedCharacters = new SavedCharacter[3];
                break;
            case "null first name":
                saved.AllSavedCharacters[0].Name = null;
                break;
            case "empty first name":
                saved.AllSavedCharacters[0].Name = "";
                break;
            case "a million null slots":
                saved.AllSavedCharacters = new SavedCharacter[1_000_000];
                break;
            // Combines both ways of losing a slot: slot 1 is null and slot 2 has an empty name.
            // Slot 0 stays whole, so the load has to prefer the copy even though the file still
            // has one usable rider.
            case "only the first rider":
                saved.AllSavedCharacters[1] = null!;
                saved.AllSavedCharacters[2].Name = "";
                break;
        }
        return SaveFileWriter.Write(saved);
    }

    /// <summary>
    /// Writes the stream record by record to get a root object with no members. The ids must agree:
    /// the header names object 1 as the root, which is the id given to the class, and the class
    /// refers to library 2. The inner using ends before ToArray, so the writer is already disposed
    /// when the bytes are taken.
    /// </summary>
    private static byte[] EmptyRoot()
    {
        using var buffer = new MemoryStream();
        using (var w = new NrbfWriter(buffer))
        {
            w.Header(1);
            w.Library(2, SaveFileLayout.LibraryName);
            w.ClassWithMembers(1, new NrbfClassLayout("AllSaved", []), 2);
            w.End();
        }
        return buffer.ToArray();
    }

    /// <summary>The three riders in the folder's save file and in its copy, both on the disk.</summary>
    private static void ThreeRidersOnDisk(TempFolder folder)
    {
        using var first = new SaveScriptFixture(folder.Path);
        first.Save.TempData = SaveFixtures.ThreeRiders();
        // With true, the riders go into the preference store as well as the file. That store is
        // still in memory until Prefs.Save writes it to the folder.
        first.Save.SaveFromTempData(true);
        first.Prefs.Save();
    }

    /// <summary>
    /// Opens a new store on the folder instead of asking a running engine, so names that were set
    /// but not yet saved do not count.
    /// </summary>
    private static string[] NamesInCopyOnDisk(TempFolder folder)
    {
        var prefs = new PreferenceStore(new DataFolder(folder.Path), new Log { WriteToConsole = false });
        return Enumerable.Range(0, 3).Select(n => prefs.GetString($"Char{n}Name")).ToArray();
    }

    [Theory]
    [MemberData(nameof(FilesWithoutTheRiders))]
    public void A_file_that_lost_riders_the_copy_holds_is_kept_aside_and_the_copy_restores_them(string shape)
    {
        var storage = new MemorySaveFile();
        using var f = new SaveScriptFixture(storage: storage);
        f.Save.TempData = SaveFixtures.ThreeRiders();
        f.Save.SaveAllToPrefs();
        List<string> copy = f.PrefsSnapshot();
        byte[] damaged = FileWithoutTheRiders(shape);
        storage.Bytes = damaged;
        // Empties the records in memory. Without this the three riders would still be there and
        // the name check would pass even if the load did nothing.
        f.Save.TempData = new AllSaved();

        f.Save.LoadToTempData();

        Assert.Equal(CopyNames, f.Save.TempData.AllSavedCharacters.Select(c => c.Name));
        // Names alone would not show that the rest of a slot came back, so one amount of the
        // middle rider is checked too.
        Assert.Equal(201, f.Save.TempData.AllSavedCharacters[1].Money);
        Assert.Equal(damaged, Assert.Single(storage.KeptAside));
        Assert.Equal(copy, f.PrefsSnapshot());
        // The recovered riders must also be written back as a readable file, or the next start
        // would meet the same damage again.
        Assert.True(SaveFileReader.TryRead(storage.Bytes, out AllSaved? rewritten, out _));
        Assert.Equal(CopyNames, rewritten!.AllSavedCharacters.Select(c => c.Name));
        Assert.True(f.Log.Contains("riders of the preference-store copy"));
    }

    /// <summary>
    /// The same kind of file that loses to a full copy wins against an empty one, so nothing is put
    /// aside. Reading IsNamed on a null slot would throw, so the check also requires the load to
    /// replace the three null slots with characters.
    /// </summary>
    [Fact]
    public void A_file_without_riders_is_used_when_the_copy_has_none_either()
    {
        var storage = new MemorySaveFile { Bytes = FileWithoutTheRiders("three null slots") };
        using var f = new SaveScriptFixture(storage: storage);

        f.Save.LoadToTempData();

        Assert.Empty(storage.KeptAside);
        Assert.All(f.Save.TempData.AllSavedCharacters, c => Assert.False(c.IsNamed));
    }

    /// <summary>
    /// Runs the whole desktop program instead of a fixture, because a park start could create a
    /// default rider and save it over the copy. The report shows who rides, and the copy on disk
    /// must still hold the three names.
    /// </summary>
    [Fact]
    public void A_park_start_after_such_a_file_rides_the_copy_s_rider_and_creates_no_default_rider()
    {
        using var folder = new TempFolder();
        ThreeRidersOnDisk(folder);
        // Overwrites the good file. Just the name in slot 0 is blank here; the other two riders
        // are still named in the file, yet Alex has to come back from the copy.
        File.WriteAllBytes(folder.File("PlayerData.dat"), FileWithoutTheRiders("empty first name"));
        string report = folder.File("report.json");

        int code = Pegs.Desktop.DesktopProgram.Run(["--headless", "--scene", "9", "--mode", "2", "--frames", "3", "--data-dir", folder.Path, "--report", report]);

        Assert.Equal(0, code);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal("Alex", json.RootElement.GetProperty("save").GetProperty("name").GetString());
        Assert.Single(Directory.GetFiles(folder.Path, "PlayerData.dat.broken-*"));
        Assert.Equal(CopyNames, NamesInCopyOnDisk(folder));
    }

    /// <summary>How the copy can be lost or left behind: a broken prefs.json, a kill between the file's rename and the copy's write.</summary>
    public static readonly TheoryData<string> CopiesOutOfStep = new() { "no copy", "an older copy", "a copy of one rider" };

    /// <summary>
    /// Here the file is whole and the copy is at fault, so the file wins and the copy is rewritten.
    /// In the older copy slot 2 has 5 in Money where the file has 301, and 301 must stand in the
    /// store after the load.
    /// </summary>
    [Theory]
    [MemberData(nameof(CopiesOutOfStep))]
    public void A_start_that_loads_the_file_writes_the_copy_when_it_is_missing_or_differs(string state)
    {
        using var folder = new TempFolder();
        AllSaved riders = SaveFixtures.ThreeRiders();
        using (var first = new SaveScriptFixture(folder.Path))
        {
            first.Save.TempData = riders;
            // False leaves the preference store alone, which is what makes the "no copy" state
            // real. The other two states then fill the store with changed riders while the file
            // keeps the good ones.
            first.Save.SaveFromTempData(false);
            if (state != "no copy")
            {
                AllSaved older = SaveFixtures.ThreeRiders();
                older.AllSavedCharacters[2].Money = 5;
                if (state == "a copy of one rider")
                    older.AllSavedCharacters[1].Name = "";
                first.Save.TempData = older;
                first.Save.SaveAllToPrefs();
            }
            first.Prefs.Save();
        }

        // The test makes no Prefs.Save call after this load, so the names and money read below
        // must have reached the disk through the load itself or the disposal of the engine.
        using (var next = new SaveScriptFixture(folder.Path))
            next.Save.LoadToTempData();

        Assert.Equal(CopyNames, NamesInCopyOnDisk(folder));
        var prefs = new PreferenceStore(new DataFolder(folder.Path), new Log { WriteToConsole = false });
        Assert.Equal(301, prefs.GetInt("Char2Money"));
        Assert.Empty(Directory.GetFiles(folder.Path, "PlayerData.dat.broken-*"));
    }

    /// <summary>
    /// Guards against a rewrite at each start. The store is saved before the load so that IsDirty
    /// begins clear and can be raised only by something the load sets.
    /// </summary>
    [Fact]
    public void A_load_whose_copy_matches_writes_nothing()
    {
        var storage = new MemorySaveFile();
        using var f = new SaveScriptFixture(storage: storage);
        f.Save.TempData = SaveFixtures.ThreeRiders();
        f.Save.SaveFromTempData(true);
        f.Prefs.Save();

        f.Save.LoadToTempData();

        Assert.False(f.Prefs.IsDirty);
        Assert.False(f.Log.Contains("out of date"));
    }

    [Fact]
    public void When_neither_the_file_nor_the_copy_can_be_written_the_old_file_stays_where_it_is()
    {
        using var folder = new TempFolder();
        using (var f = new SaveScriptFixture(folder.Path))
        {
            f.Save.TempData = SaveFixtures.ThreeRiders();
            f.Save.SaveFromTempData(true);
            f.Prefs.Save();
            byte[] before = File.ReadAllBytes(folder.File("PlayerData.dat"));
            // A full disk, as far as the two writes can tell.
            Directory.CreateDirectory(folder.File("PlayerData.dat.tmp"));
            // A directory under the temporary name makes it impossible to create a file there, so
            // the preference store cannot be written either.
            Directory.CreateDirectory(folder.File("prefs.json.tmp"));
            // Makes the new save differ from the old one, so the byte comparison below would
            // notice a file that had been replaced after all.
            f.Save.TempData.AllSavedCharacters[0].Money = 77;

            f.Save.SaveFromTempData(true);

            Assert.Equal(before, File.ReadAllBytes(folder.File("PlayerData.dat")));
            Assert.Empty(Directory.GetFiles(folder.Path, "PlayerData.dat.broken-*"));
            Assert.True(f.Log.Contains("nor the preference-store copy"));
            // Frees both temporary names before the next fixture opens the folder, so its load
            // runs with writing possible again.
            Directory.Delete(folder.File("prefs.json.tmp"));
            Directory.Delete(folder.File("PlayerData.dat.tmp"));
        }

        using var next = new SaveScriptFixture(folder.Path);
        next.Save.LoadToTempData();
        Assert.Equal(CopyNames, next.Save.TempData.AllSavedCharacters.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_special_file_in_place_of_the_save_file_is_never_opened_and_the_copy_takes_over(string kind)
    {
        using var folder = new TempFolder();
        ThreeRidersOnDisk(folder);
        File.Delete(folder.File("PlayerData.dat"));
        SpecialFiles.Make(kind, folder.File("PlayerData.dat"));

        using var next = new SaveScriptFixture(folder.Path);
        // The time limit turns a load that blocks on a special file into a failed test.
        // WithinSeconds wants a function with a result, hence the 0.
        SpecialFiles.WithinSeconds(() => { next.Save.LoadToTempData(); return 0; });

        Assert.Equal(CopyNames, next.Save.TempData.AllSavedCharacters.Select(c => c.Name));
        // A regular, decodable file must stand at the path again, so the load has replaced the
        // special file with the riders of the copy.
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(folder.File("PlayerData.dat")), out _, out _));
    }

    /// <summary>
    /// A thousand damaged preference files beside a good save file: cut short, bits flipped, garbage,
    /// hand-made graphs and special files. A start never throws nor hangs, keeps the riders of the file,
    /// and leaves a copy of them on the disk.
    /// </summary>
    [Fact]
    public void A_thousand_damaged_preference_files_never_cost_a_rider_and_the_copy_is_rebuilt()
    {
        using var folder = new TempFolder();
        ThreeRidersOnDisk(folder);
        string path = folder.File(PreferenceStore.FileName);
        // Read once, before any damage, so that each round starts from the same intact bytes and
        // not from what the round before left behind.
        byte[] good = File.ReadAllBytes(path);
        // The fixed seed gives the same damage in the same order on each run, so a failing round
        // can be repeated.
        var random = new Random(20261223);

        for (int round = 0; round < 1000; round++)
        {
            DamagePreferences(path, good, random, round);

            using (var start = new SaveScriptFixture(folder.Path))
            {
                SpecialFiles.WithinSeconds(() => { start.Save.LoadToTempData(); return 0; });
                Assert.Equal(CopyNames, start.Save.TempData.AllSavedCharacters.Select(c => c.Name));
            }
            Assert.Equal(CopyNames, NamesInCopyOnDisk(folder));
            // Looks for entries of any kind, since what was put aside may be a directory or a
            // special file. Clearing them each round keeps the folder from filling up.
            foreach (string aside in Directory.GetFileSystemEntries(folder.Path, PreferenceStore.FileName + ".broken-*"))
                Delete(aside);
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "PlayerData.dat.broken-*"));
    }

    /// <summary>
    /// Each text is well-formed JSON, so the trouble lies in the content: non-finite floats as
    /// text, a number too large for an int, a null key, a value that does not fit its type tag,
    /// entries of the wrong shape or absent, a root that is no object, very deep nesting, and one
    /// key given twice with different types.
    /// </summary>
    private static readonly string[] HandMadePreferences =
    [
        """{"version":1,"entries":[{"k":"CamDistance","t":"float","v":"NaN"},{"k":"MusicVolume","t":"float","v":"Infinity"}]}""",
        """{"version":1,"entries":[{"k":"HaveSaveInPrefs","t":"int","v":1},{"k":"Char0Name","t":"string","v":""}]}""",
        """{"version":1,"entries":[{"k":"Char0Money","t":"int","v":1e40}]}""",
        """{"version":1,"entries":[{"k":null,"t":"int","v":1}]}""",
        """{"version":1,"entries":[{"k":"a","t":"string","v":7}]}""",
        """{"version":1,"entries":{}}""",
        """{"version":1,"entries":[1,2,3]}""",
        """{"version":1}""",
        "42",
        "null",
        new string('[', 5000) + new string(']', 5000),
        """{"version":1,"entries":[{"k":"Char0Name","t":"string","v":"Alex"},{"k":"Char0Name","t":"int","v":3}]}""",
    ];

    private static void DamagePreferences(string path, byte[] good, Random random, int round)
    {
        Delete(path);
        // Rounds 99, 199 and so on up to 999 use a special file, ten in all. Round 299, for
        // example, gives 299 / 100 = 2 and takes the third kind, wrapping round if there are
        // fewer.
        if (round % 100 == 99)
        {
            SpecialFiles.Make(SpecialFiles.Names[round / 100 % SpecialFiles.Names.Length], path);
            return;
        }
        // Works on a copy because two of the cases change the array in place, and the good bytes
        // are needed again next round.
        byte[] bytes = good.ToArray();
        switch (random.Next(4))
        {
            case 0:
                // The new length runs from 0 to one less than the full length, so the file is cut
                // by at least one byte and may end up empty.
                bytes = bytes[..random.Next(bytes.Length)];
                break;
            case 1:
                // Flips one to five single bits. Two flips can hit the same bit and cancel out,
                // which the checks accept, since an undamaged file must load as well.
                for (int n = random.Next(1, 6); n > 0; n--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                break;
            case 2:
                int from = random.Next(bytes.Length);
                // Overwrites 1 to 63 bytes, cut off at the end of the array. With 1000 bytes, a
                // start at 990 and a drawn length of 40, just the last 10 are changed.
                random.NextBytes(bytes.AsSpan(from, Math.Min(random.Next(1, 64), bytes.Length - from)));
                break;
            default:
                bytes = System.Text.Encoding.UTF8.GetBytes(HandMadePreferences[random.Next(HandMadePreferences.Length)]);
                break;
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Directory.Exists follows links, so the LinkTarget test keeps a link to a directory out of
    /// the recursive delete, which is meant for real directories. File.Delete does nothing when the
    /// file is absent, so a missing path is fine.
    /// </summary>
    private static void Delete(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
    }
}
