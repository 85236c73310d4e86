namespace Pegs.Platform;

/// <summary>
/// The time of day on this computer, for time stamps in file names and log lines. Play never reads it:
/// the rules run on <see cref="GameTime"/>, which is scaled, paused and fixed headless, so a scripted
/// ride repeats. Tests give the engine a clock of their own through <see cref="EngineOptions.WallClock"/>.
/// </summary>
public sealed class WallClock(Func<DateTime>? now = null)
{
    private readonly Func<DateTime> _now = now ?? (static () => DateTime.Now);

    /// <summary>The local time now.</summary>
    public DateTime Now => _now();
}
