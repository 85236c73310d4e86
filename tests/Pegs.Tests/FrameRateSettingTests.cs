/*
 * Checks the rate FrameRateSetting.Apply returns, the rate it sets on the screen and the choice it
 * stores.
 */
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Tests;

public sealed class FrameRateSettingTests
{
    /// <summary>
    /// With 0 stored, the engine's rate decides: 60 stores 2 and 30 stores 1. A stored 1 or 2
    /// overrides the engine: 1 gives 30, 2 gives 60.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 2, 60)]
    [InlineData(0, 30, 1, 30)]
    [InlineData(1, 60, 1, 30)]
    [InlineData(2, 30, 2, 60)]
    public void The_battery_saver_sets_the_target_frame_rate_and_is_stored_once_chosen(int stored, int engineRate, int kept, int rate)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        engine.Prefs.Set(PrefKeys.BatterySaver, stored);
        engine.Screen.TargetFrameRate = engineRate;
        Assert.Equal(rate, FrameRateSetting.Apply(engine));
        Assert.Equal((kept, rate), (engine.Prefs.Get(PrefKeys.BatterySaver), engine.Screen.TargetFrameRate));
    }
}
