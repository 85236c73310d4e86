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
        Assert.Equal(["ControlWith", "CamDistance", "Name", "Odd"], again.Keys);
    }

    [Fact]
    public void Changes_made_during_a_frame_are_written_at_its_end()
    {
        using var folder = new TempFolder();
        using Engine engine = TestEngine.Create(dataDirectory: folder.Path);
        engine.Prefs.SetInt("HighScoreMap1", 1200);
        Assert.True(engine.Prefs.IsDirty);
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
        Assert.True(store.IsDirty);

        Directory.Delete(path + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(new DataFolder(folder.Path), QuietLog()).GetInt("a"));
        Assert.False(File.Exists(path + ".tmp"));
    }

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
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("could not be read"));
    }

    [Fact]
    public void Data_folder_comes_from_XDG_DATA_HOME_else_home_and_refuses_escaping_names()
    {
        Assert.Equal("/x/data/pegs", DataFolder.DefaultPath(v => v == "XDG_DATA_HOME" ? "/x/data" : null));
        Assert.Equal("/home/p/.local/share/pegs", DataFolder.DefaultPath(v => v switch { "XDG_DATA_HOME" => "relative", "HOME" => "/home/p", _ => null }));
        using var folder = new TempFolder();
        var data = new DataFolder(folder.Path);
        Assert.Equal(Path.Combine(folder.Path, "PlayerData.dat"), data.File("/PlayerData.dat"));
        Assert.Throws<ArgumentException>(() => data.File("../escape"));
    }
}
