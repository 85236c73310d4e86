/*
 * Exercises how settings and files are kept on disk: PreferenceStore over DataFolder, the SafeFile
 * and FileNode calls, and the choice of the data folder itself. A disk test typically writes
 * through one store and then builds a second on the same temporary folder, because a new store
 * knows only what it reads from disk while being constructed. Write failures are provoked by
 * putting a folder where the store's temporary file belongs. Retry timing runs on ManualClock, so
 * ten minutes of frames pass without any waiting.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Storage;

public class PreferenceStoreTests
{
    private static Log QuietLog() => new() { WriteToConsole = false };

    [Fact]
    public void Values_survive_a_restart_and_absent_or_mistyped_keys_give_the_default()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(new DataFolder(folder.Path), QuietLog());
        store.SetInt("ControlWith", 2);
        store.SetFloat("CamDistance", 3.25f);
        store.SetString("Name", "Alex \"Pegs\" ü");
        // JSON has no number for NaN, so this value shows that the store's encoding can carry it.
        store.SetFloat("Odd", float.NaN);
        Assert.True(store.Save());

        var again = new PreferenceStore(new DataFolder(folder.Path), QuietLog());
        Assert.Equal(2, again.GetInt("ControlWith", -1));
        Assert.Equal(3.25f, again.GetFloat("CamDistance"));
        Assert.Equal("Alex \"Pegs\" ü", again.GetString("Name"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.Equal(5, again.GetInt("CamDistance", 5));     // a float key read as an int
        Assert.Equal("fallback", again.GetString("ControlWith", "fallback"));
        // The keys come back in the order they were first set, so the file must preserve that
        // order.
        Assert.Equal(["ControlWith", "CamDistance", "Name", "Odd"], again.Keys);
    }

    [Fact]
    public void Changes_made_during_a_frame_are_written_at_its_end()
    {
        using var folder = new TempFolder();
        using Engine engine = TestEngine.Create(dataDirectory: folder.Path);
        engine.Prefs.SetInt("HighScoreMap1", 1200);
        Assert.True(engine.Prefs.IsDirty);
        // Nothing here calls Save: stepping one frame has to write the change and clear the dirty
        // flag.
        engine.Step(1);
        Assert.False(engine.Prefs.IsDirty);
        Assert.Equal(1200, new PreferenceStore(new DataFolder(folder.Path), QuietLog()).GetInt("HighScoreMap1"));
    }

    [Fact]
    public void A_write_goes_through_a_temporary_file_and_a_failed_one_keeps_the_old_file()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(new DataFolder(folder.Path), QuietLog());
        store.SetInt("a", 1);
        store.Save();
        string path = store.FilePath!;
        byte[] before = File.ReadAllBytes(path);

        // A directory where the temporary file should go makes the write fail half way.
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("a", 2);
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllBytes(path));
        // The store stays dirty after a failure, which is how a later save knows there is still
        // something to write.
        Assert.True(store.IsDirty);

        Directory.Delete(path + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(new DataFolder(folder.Path), QuietLog()).GetInt("a"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The cases are broken syntax, a root that is not an object, an int entry holding text, an
    /// unknown entry type and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{\"entries\":[{\"k\":\"a\",\"t\":\"int\",\"v\":\"x\"}]}")]
    [InlineData("{\"entries\":[{\"k\":\"a\",\"t\":\"colour\",\"v\":1}]}")]
    [InlineData("")]
    public void A_broken_file_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, PreferenceStore.FileName);
        File.WriteAllText(path, content);
        var log = QuietLog();

        var store = new PreferenceStore(new DataFolder(folder.Path), log);
        // Loading is all or nothing: in the third and fourth cases the key "a" is legible, yet it
        // must not appear.
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("could not be read"));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_special_file_is_never_opened_but_moved_aside(string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, PreferenceStore.FileName);
        SpecialFiles.Make(kind, path);
        var log = QuietLog();

        // Building the store reads the file, and a read of a pipe without a writer or of an
        // endless device would not return. Running it under a time limit turns such a hang into a
        // failed test.
        PreferenceStore store = SpecialFiles.WithinSeconds(() => new PreferenceStore(new DataFolder(folder.Path), log));

        Assert.Empty(store.Keys);
        // A dangling link resolves to nothing, so it may pass for a missing file. For it, only the
        // empty store and the working save below are required.
        if (kind != "dangling-link")
        {
            // Looks for entries of every type, since GetFiles would miss the "folder" case.
            Assert.Single(Directory.GetFileSystemEntries(folder.Path, PreferenceStore.FileName + ".broken-*"));
            Assert.True(log.Contains("could not be read"));
        }
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(new DataFolder(folder.Path), QuietLog()).GetInt("a"));
    }

    [Fact]
    public void A_write_lands_whole_and_its_folder_is_flushed_after_the_rename()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "f.bin");

        SafeFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
        // SyncFolder is expected to return true on Linux and false elsewhere.
        Assert.Equal(OperatingSystem.IsLinux(), FileNode.SyncFolder(folder.Path));
        Assert.Equal(FileNodeKind.Regular, FileNode.Describe(path, out long length));
        Assert.Equal(3, length);
        Assert.Equal(FileNodeKind.Special, FileNode.Describe("/dev/null", out _));
        Assert.Equal(FileNodeKind.Missing, FileNode.Describe(path + ".none", out _));
    }

    /// <summary>
    /// Three values that are not finite, one above the range 1.5 to 5 and one below it.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("9")]
    [InlineData("-0.5")]
    public void A_float_read_with_a_range_gives_the_default_for_what_is_not_a_finite_number_in_it(string stored)
    {
        var log = QuietLog();
        var store = new PreferenceStore(log);
        store.SetFloat("CamDistance", float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(2.9f, store.GetFloat("CamDistance", 2.9f, 1.5f, 5f));
        // The second read repeats the first on purpose: the default comes back again, but the log
        // must hold just one line about the key.
        Assert.Equal(2.9f, store.GetFloat("CamDistance", 2.9f, 1.5f, 5f));

        Assert.Single(log.Recent(), line => line.Text.Contains("'CamDistance'", StringComparison.Ordinal));
        // The upper bound belongs to the range, so exactly 5 is returned as stored.
        store.SetFloat("CamDistance", 5f);
        Assert.Equal(5f, store.GetFloat("CamDistance", 2.9f, 1.5f, 5f));
    }

    [Fact]
    public void A_failing_write_is_said_once_and_retried_at_growing_intervals_until_it_succeeds()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var log = QuietLog();
        var store = new PreferenceStore(new DataFolder(folder.Path), log, clock);
        string obstacle = store.FilePath + ".tmp";
        Directory.CreateDirectory(obstacle);   // every write fails

        // Ten minutes of frames at 60 Hz, a change in each.
        for (int frame = 0; frame < 36_000; frame++)
        {
            store.SetInt("frame", frame);
            store.SaveWhenDue();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }
        // Many attempts fail during the loop, but only the first may be logged as an error.
        Assert.Single(log.Recent(), line => line.Level == LogLevel.Error);

        // Once the folder takes files again, the change lands within the longest interval.
        Directory.Delete(obstacle);
        int waited = 0;
        // At 60 steps a second, 3600 steps are about one minute. Success ends the loop early, so a
        // count below 3600 proves that the write happened.
        for (; store.IsDirty && waited < 3600; waited++)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            store.SaveWhenDue();
        }
        Assert.InRange(waited, 0, 3600 - 1);
        Assert.True(log.Contains("written to"));
        Assert.Equal(35_999, new PreferenceStore(new DataFolder(folder.Path), QuietLog()).GetInt("frame"));

        // After a success the first retry waits a second, the next two.
        Assert.Equal(TimeSpan.FromSeconds(1), SecondsUntilWritten(store, clock, obstacle, failures: 1));
        Assert.Equal(TimeSpan.FromSeconds(2), SecondsUntilWritten(store, clock, obstacle, failures: 2));
        // One error comes from the long loop and one from each helper call, so a successful write
        // must make the next failure be reported again.
        Assert.Equal(3, log.Recent().Count(line => line.Level == LogLevel.Error));
    }

    /// <summary>Fails the given number of writes in a row, then frees the way and says how long the next write waited.</summary>
    private static TimeSpan SecondsUntilWritten(PreferenceStore store, ManualClock clock, string obstacle, int failures)
    {
        Directory.CreateDirectory(obstacle);
        // Raising the value by one gives the store a real change to write.
        store.SetInt("frame", store.GetInt("frame") + 1);
        Assert.False(store.Save());
        for (int n = 1; n < failures; n++)
        {
            // Waits 1 s, then 2 s, then 4 s, matching the store's doubling intervals, so each
            // SaveWhenDue falls just when a retry is due. With failures at 2 the loop runs once,
            // after 1 s.
            clock.Advance(TimeSpan.FromSeconds(1 << (n - 1)));
            store.SaveWhenDue();
            Assert.True(store.IsDirty);
        }
        Directory.Delete(obstacle);
        var waited = TimeSpan.Zero;
        // The step limits the precision: a wait is measured in multiples of 250 ms, so 1 s takes
        // four steps and 2 s takes eight.
        var step = TimeSpan.FromMilliseconds(250);
        while (store.IsDirty)
        {
            clock.Advance(step);
            waited += step;
            store.SaveWhenDue();
        }
        return waited;
    }

    [Fact]
    public void Data_folder_comes_from_XDG_DATA_HOME_else_home_and_refuses_escaping_names()
    {
        // The lookup is passed in as a function, so the real environment plays no part.
        Assert.Equal("/x/data/pegs", DataFolder.DefaultPath(v => v == "XDG_DATA_HOME" ? "/x/data" : null));
        // A relative XDG_DATA_HOME is ignored and the path is built from HOME.
        Assert.Equal("/home/p/.local/share/pegs", DataFolder.DefaultPath(v => v switch { "XDG_DATA_HOME" => "relative", "HOME" => "/home/p", _ => null }));
        using var folder = new TempFolder();
        var data = new DataFolder(folder.Path);
        // The leading slash must be dropped first, as Path.Combine would otherwise discard the
        // folder and return the rooted name.
        Assert.Equal(Path.Combine(folder.Path, "PlayerData.dat"), data.File("/PlayerData.dat"));
        Assert.Throws<ArgumentException>(() => data.File("../escape"));
    }
}

/// <summary>A clock the test moves by hand.</summary>
internal sealed class ManualClock : TimeProvider
{
    private long _ticks;

    /// <summary>
    /// One timestamp unit equals one TimeSpan tick, so Advance can add ticks unconverted. GetUtcNow
    /// is not overridden and still follows the system clock, so code under test has to measure by
    /// timestamps.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
