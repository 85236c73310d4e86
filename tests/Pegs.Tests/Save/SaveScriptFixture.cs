using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests.Save;

/// <summary>An engine with a save manager, its file in memory unless a data folder is given.</summary>
internal sealed class SaveScriptFixture : IDisposable
{
    public SaveScriptFixture(string? dataDirectory = null, ISaveFileStorage? storage = null)
    {
        Log = new Log { WriteToConsole = false };
        Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = Log, DataDirectory = dataDirectory });
        Engine.Scenes.Register(0, "Menu", e => e.CreateObject("SaveManager").AddComponent<SaveScript>());
        Engine.Scenes.Register(1, "Park", e => e.CreateObject("SpawnPos"));
        Engine.StartScene(0);
        Save = SaveScript.Singleton(Engine)!;
        if (storage != null || dataDirectory == null)
            Save.Storage = storage ?? new MemorySaveFile();
    }

    public Engine Engine { get; }
    public Log Log { get; }
    public SaveScript Save { get; }
    public PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Every key of the preference store with its value, in the order the keys were first set.</summary>
    public List<string> PrefsSnapshot() => Prefs.Keys
        .Select(k => $"{k}={Prefs.GetInt(k, int.MinValue)}|{Prefs.GetFloat(k, float.NaN)}|{Prefs.GetString(k, "\0")}")
        .ToList();

    public void Dispose() => Engine.Dispose();
}

/// <summary>A folder of its own for a test that keeps real files.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("pegs-save-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
