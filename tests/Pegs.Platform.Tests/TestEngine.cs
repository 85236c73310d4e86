using Pegs.Platform;

namespace Pegs.Platform.Tests;

/// <summary>Headless engines for tests: errors propagate, nothing is printed, scene 0 is an empty world.</summary>
internal static class TestEngine
{
    public static Engine Create(Action<Engine>? buildScene = null, string? dataDirectory = null)
    {
        var engine = new Engine(new EngineOptions
        {
            RethrowComponentErrors = true,
            Log = new Log { WriteToConsole = false },
            DataDirectory = dataDirectory,
        });
        engine.Scenes.Register(0, "Test", buildScene ?? (_ => { }));
        engine.StartScene(0);
        return engine;
    }
}

/// <summary>A temporary folder that is removed again.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pegs-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
