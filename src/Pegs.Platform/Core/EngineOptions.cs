namespace Pegs.Platform;

public sealed class EngineOptions
{
    /// <summary>The data folder; null keeps preferences in memory and writes no files (tests).</summary>
    public string? DataDirectory { get; init; }

    public PlatformSettings Settings { get; init; } = new();

    /// <summary>Seed of the game's random numbers, so a scripted run repeats exactly.</summary>
    public int Seed { get; init; } = 20261223;

    public Log? Log { get; init; }

    /// <summary>
    /// When true an exception thrown by a component's hook propagates (tests want to see it); when false
    /// it is logged and the frame goes on, as a player would want.
    /// </summary>
    public bool RethrowComponentErrors { get; init; }

    /// <summary>Where opened web addresses go instead of a browser; null for the system browser.</summary>
    public Func<Uri, bool>? UrlOpener { get; init; }

    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>The operating system's description; null for the machine's own (tests give a phone's).</summary>
    public string? OperatingSystem { get; init; }

    /// <summary>The time of day for time stamps; null for the computer's own clock.</summary>
    public Func<DateTime>? WallClock { get; init; }
}
