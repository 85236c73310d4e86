namespace Pegs.Play;

/// <summary>The menu controller as the command line's park start uses it: the same hand-over as "Play".</summary>
public interface IMenuLaunch
{
    /// <summary>Launches park scene <paramref name="scene"/> in game mode <paramref name="mode"/>; false when the menu cannot.</summary>
    bool LaunchPark(int scene, int mode, Pegs.Launch.RiderPlace? place);
}
