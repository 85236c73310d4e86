namespace Pegs.Platform.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibBackendOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Pegs";

    /// <summary>Lets the display's refresh pace the frames when it equals the target frame rate. Benchmarks turn it off.</summary>
    public bool VerticalSync { get; init; } = true;

    /// <summary>Paces frames to engine.Screen.TargetFrameRate whatever the display's refresh; benchmarks turn it off to run flat out.</summary>
    public bool LimitFrameRate { get; init; } = true;

    /// <summary>A PNG of frame <see cref="ScreenshotFrame"/> (counted from 0) is written here.</summary>
    public string? ScreenshotFile { get; init; }
    public int ScreenshotFrame { get; init; } = 60;

    /// <summary>Opens the sound device; tests of pictures leave it off.</summary>
    public bool Audio { get; init; } = true;
}

/// <summary>There is no display to open a window on.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
