/*
 * Checks that riders survive failed writes and damaged save files. Saving puts the records both in
 * the save file and in a copy in the preference store; loading reads the file first and, when it
 * is refused, keeps its bytes aside, restores from the copy and writes a good file again. The
 * tests break the file or block its writing, load, and then compare memory, file, copy and log.
 * Some use a real temporary folder, others a MemorySaveFile whose bytes can be swapped directly.
 */
using Pegs.Save;

namespace Pegs.Tests.Save;

public class SaveFailureTests
{
    [Fact]
    public void A_failed_write_leaves_a_complete_copy_and_the_next_start_restores_from_it()
    {
        using var folder = new TempFolder();
        AllSaved riders = SaveFixtures.ThreeRiders();
        // The inner scope disposes the first fixture before a second one opens the same folder,
        // which plays the part of the next start of the game.
        using (var first = new SaveScriptFixture(folder.Path))
        {
            first.Save.TempData = riders;
            first.Save.SaveFromTempData(true);
            riders.AllSavedCharacters[1].Money = 99_999;          // a purchase whose save fails
            // A directory that already has the temporary file's name makes creating that file fail
            // without any need for access rights.
            Directory.CreateDirectory(folder.File("PlayerData.dat.tmp"));   // the write cannot create its temporary file

            first.Save.SaveFromTempData(true);

            Assert.True(first.Log.Contains("Could not write the save file"));
            // The copy has the new amount although the file write failed, and the restore further
            // down depends on that.
            Assert.Equal(99_999, first.Prefs.GetInt("Char1Money"));
        }
        // The blocking directory has to go before the next start, or writing the restored file
        // would fail as well.
        Directory.Delete(folder.File("PlayerData.dat.tmp"));
        Assert.Single(Directory.GetFiles(folder.Path, "PlayerData.dat.broken-*"));   // the stale file is kept, not lost

        using var next = new SaveScriptFixture(folder.Path);
        next.Save.LoadToTempData();

        Assert.Equal(99_999, next.Save.TempData.AllSavedCharacters[1].Money);
        AllSaved expected = SaveFixtures.ThreeRiders();
        expected.AllSavedCharacters[1].Money = 99_999;
        // The copy does not bring back the daily gift's date and size, so a restore leaves them at
        // null and 0 while the other fields return.
        expected.LastDailyGiftDate = null;
        expected.LastDailyGiftSize = 0;
        Assert.Equal(SaveFixtures.Dump(expected), SaveFixtures.Dump(next.Save.TempData));
        Assert.True(File.Exists(folder.File("PlayerData.dat")));
    }

    [Fact]
    public void A_broken_file_is_kept_aside_and_the_copy_takes_over()
    {
        using var folder = new TempFolder();
        using var f = new SaveScriptFixture(folder.Path);
        f.Save.TempData = SaveFixtures.ThreeRiders();
        f.Save.SaveFromTempData(true);
        byte[] good = File.ReadAllBytes(folder.File("PlayerData.dat"));
        // Half of a valid file still begins with a proper header, so the damage shows only when
        // the reader runs out of bytes.
        byte[] broken = good[..(good.Length / 2)];
        File.WriteAllBytes(folder.File("PlayerData.dat"), broken);
        // Fresh records replace the riders in memory, so the name Jo found after the load can only
        // have come from the copy.
        f.Save.TempData = new AllSaved();

        f.Save.LoadToTempData();

        Assert.Equal("Jo", f.Save.TempData.AllSavedCharacters[2].Name);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "PlayerData.dat.broken-*"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        // The load also writes a readable file in place of the broken one, so the next start does
        // not need the copy again.
        Assert.True(SaveFileReader.TryRead(File.ReadAllBytes(folder.File("PlayerData.dat")), out _, out _));
        Assert.True(f.Log.Contains("could not be read"));
    }

    [Fact]
    public void A_broken_file_without_a_copy_changes_nothing_in_memory()
    {
        // The preference store starts empty here, so there is nothing to restore from once these
        // four bytes are refused.
        var storage = new MemorySaveFile { Bytes = [0, 1, 2, 3] };
        using var f = new SaveScriptFixture(storage: storage);
        f.Save.TempData.AllSavedCharacters[0].Name = "Ada";

        f.Save.LoadToTempData();

        Assert.Equal("Ada", f.Save.TempData.AllSavedCharacters[0].Name);
        Assert.Equal([0, 1, 2, 3], Assert.Single(storage.KeptAside));
        // A load that fails must not write to the copy either, or records that came from no save
        // would look like a real one.
        Assert.Empty(f.Prefs.Keys);
    }

    [Fact]
    public void Failures_are_told_in_whole_sentences_that_name_only_files_that_exist()
    {
        using var folder = new TempFolder();
        // The broken preferences must be on disk before the fixture is built, as the store reads
        // them when it opens.
        File.WriteAllText(folder.File("prefs.json"), "{ broken");
        using var f = new SaveScriptFixture(folder.Path);
        f.Save.TempData = SaveFixtures.ThreeRiders();
        Directory.CreateDirectory(folder.File("PlayerData.dat.tmp"));   // the first save fails, with no older file to move
        f.Save.SaveFromTempData(true);
        Directory.Delete(folder.File("PlayerData.dat.tmp"));
        File.WriteAllText(folder.File("PlayerData.dat"), "not a save file");
        f.Save.LoadToTempData();

        IReadOnlyList<(Pegs.Platform.LogLevel Level, string Text)> lines = f.Log.Recent();
        Assert.Contains(lines, l => l.Text.Contains("Could not write the save file", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Text.Contains("PlayerData.dat' was kept as", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Text.Contains("prefs.json' could not be read", StringComparison.Ordinal));
        // Messages are put together from parts, such as an error text that brings its own full
        // stop or a file name in quotes. A doubled stop, a stop before a bracket or an empty pair
        // of quotes shows that the parts do not fit.
        Assert.All(lines, l =>
        {
            Assert.DoesNotContain("..", l.Text, StringComparison.Ordinal);
            Assert.DoesNotContain(".)", l.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("''", l.Text, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Damaged files of every kind: cut short, bytes flipped, lengths, counts and object ids changed.
    /// Loading must never throw nor lose a rider the copy holds. A refused file leaves the copy as it
    /// was and is rebuilt from it; a file that still reads is used, and the copy follows it.
    /// </summary>
    [Fact]
    public void Ten_thousand_damaged_files_never_throw_and_never_lose_a_rider_the_copy_holds()
    {
        var storage = new MemorySaveFile();
        using var f = new SaveScriptFixture(storage: storage);
        f.Save.TempData = SaveFixtures.ThreeRiders();
        f.Save.SaveFromTempData(true);
        byte[] good = storage.Bytes!;
        List<string> copy = f.PrefsSnapshot();
        // The fixed seed gives the same damage on each run, so a failing round can be repeated.
        // Adding, removing or reordering calls to random changes the rounds that follow.
        var random = new Random(20240517);
        int refused = 0;

        for (int round = 0; round < 10_000; round++)
        {
            storage.Bytes = Damage(good, random);
            // Cleared each round, so an entry after the load means that this round's file was
            // refused.
            storage.KeptAside.Clear();

            f.Save.LoadToTempData();

            SavedCharacter[] slots = f.Save.TempData.AllSavedCharacters;
            Assert.Equal(AllSaved.SlotCount, slots.Length);
            Assert.All(slots, c => Assert.True(c.IsNamed));
            if (storage.KeptAside.Count > 0)
            {
                refused++;
                Assert.Equal(copy, f.PrefsSnapshot());
                Assert.True(SaveFileReader.TryRead(storage.Bytes!, out _, out _));
            }
            else
            {
                // An accepted file may hold altered names or money, so the copy is compared with
                // what was loaded and not with the original riders.
                Assert.Equal(slots.Select(c => c.Name), Enumerable.Range(0, 3).Select(n => f.Prefs.GetString($"Char{n}Name")));
                Assert.Equal(slots[1].Money, f.Prefs.GetInt("Char1Money"));
                // The copy now follows the damaged file, so the original riders are written back;
                // otherwise later rounds would restore altered values and fail the comparison with
                // the first snapshot.
                f.Save.TempData = SaveFixtures.ThreeRiders();
                f.Save.SaveAllToPrefs();
                Assert.Equal(copy, f.PrefsSnapshot());
            }
        }
        Assert.InRange(refused, 1000, 10_000);   // the damage is real: most files are refused
    }

    /// <summary>
    /// Returns a damaged version of the bytes and leaves the given array alone, since each round
    /// starts from the same good file. One of four kinds of damage is picked with equal chance.
    /// </summary>
    private static byte[] Damage(byte[] good, Random random)
    {
        byte[] bytes = good.ToArray();
        switch (random.Next(4))
        {
            case 0:
                // The upper bound is exclusive, so at least the last byte is lost, and a length of
                // 0 gives an empty file.
                return bytes[..random.Next(bytes.Length)];
            case 1:
                // Flips one to five bits. Two flips can hit the same bit and cancel out, so a
                // round may return the good bytes unchanged, which the test takes as a file that
                // still reads.
                for (int n = random.Next(1, 6); n > 0; n--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 2:
                // An int32 (a length, a count or an id) replaced by a small, a negative or a huge value.
                int at = random.Next(bytes.Length - 4);
                // The small values run from -2 to 39, near real counts and ids, where a wrong
                // number is more likely to pass for a valid one.
                int value = random.Next(3) switch { 0 => random.Next(-2, 40), 1 => -random.Next(), _ => random.Next() };
                BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
                return bytes;
            default:
                int from = random.Next(bytes.Length), length = random.Next(1, 64);
                // The run is 1 to 63 bytes long and is cut at the end of the array: 40 bytes
                // starting 10 before the end overwrite only 10.
                random.NextBytes(bytes.AsSpan(from, Math.Min(length, bytes.Length - from)));
                return bytes;
        }
    }
}
