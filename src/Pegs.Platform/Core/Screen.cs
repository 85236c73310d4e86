namespace Pegs.Platform;

/// <summary>The window or virtual screen: its size in pixels and the display settings the game asks for.</summary>
public sealed class Screen
{
    private int _qualityLevel;

    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;
    public bool Fullscreen { get; set; }

    /// <summary>0 High, 1 Medium, 2 Low (no shadows), 3 Very Low (simplest lighting).</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, 3);
    }

    /// <summary>Frames per second the game wants (30 or 60); the window paces itself to it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window may wait for the display's vertical sync (it does only when the display's refresh is the target rate).</summary>
    public bool VerticalSync { get; set; } = true;

    /// <summary>A window size the game asks for; the backend applies it at the next frame and clears it. Ignored headless and full screen.</summary>
    public (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>Seconds before the screen may dim; -1 never. Kept for the settings that set it.</summary>
    public int SleepTimeout { get; set; } = -1;

    /// <summary>Set by a backend when the size changes (a resized window).</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
