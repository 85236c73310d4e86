using Pegs.Platform.Raylib;

namespace Pegs.Platform.Tests.Rendering;

/// <summary>raylib has one window per process: every window test shares this one, one test at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedWindow : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}

public sealed class WindowFixture : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    private RaylibBackend? _backend;

    /// <summary>Opened on first use, so a run with every window test skipped never touches the display.</summary>
    public RaylibBackend Backend => _backend ??= new RaylibBackend(new RaylibBackendOptions
    {
        Width = Width,
        Height = Height,
        Audio = false,
        VerticalSync = false,
        LimitFrameRate = false,
    });

    public void Dispose() => _backend?.Dispose();
}

/// <summary>A test that needs a window; skipped with the reason where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibBackend.HasDisplay())
            Skip = "No display (DISPLAY is not set): window tests need a screen, for example under xvfb-run.";
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibBackend.HasDisplay())
            Skip = "No display (DISPLAY is not set): window tests need a screen, for example under xvfb-run.";
    }
}
