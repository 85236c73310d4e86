using Pegs.Platform;
using Pegs.Save;

namespace Pegs;

/// <summary>
/// The battery saver's frame rate: "BatterySaver" 1 runs the game at 30 frames a second, 2 at 60.
/// Never chosen (0), it becomes 1 when the engine already targets 30 and 2 otherwise, and is stored.
/// </summary>
public static class FrameRateSetting
{
    public const int SaverOn = 1;
    public const int SaverOff = 2;

    /// <summary>Reads the setting (storing it when it was never chosen) and sets the target frame rate; returns that rate.</summary>
    public static int Apply(Engine engine)
    {
        int saver = engine.Prefs.Get(PrefKeys.BatterySaver);
        if (saver == 0)
        {
            saver = engine.Screen.TargetFrameRate == 30 ? SaverOn : SaverOff;
            engine.Prefs.Set(PrefKeys.BatterySaver, saver);
        }
        engine.Screen.TargetFrameRate = saver == SaverOn ? 30 : 60;
        return engine.Screen.TargetFrameRate;
    }
}
