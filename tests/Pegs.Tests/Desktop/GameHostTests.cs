/*
 * Runs GameHost for 30 frames against a fake window that reports 0.25 s per frame, and checks how
 * far game time moves with and without a fixed step.
 */
using Pegs.Desktop;
using Pegs.Platform;

namespace Pegs.Tests.Desktop;

public class GameHostTests
{
    /// <summary>A window whose frames take a quarter of a second of wall clock each.</summary>
    private sealed class SlowWindow : IBackend
    {
        public bool IsHeadless => false;
        public bool QuitRequested => false;
        public void Attach(Engine engine) => engine.Audio.Device = new SilentAudioDevice();
        public float BeginFrame(Engine engine) => 0.25f;
        public void RenderScene(Engine engine) { }
        public void RenderGui(Engine engine) { }
        public void EndFrame(Engine engine) { }
        public void Dispose() { }
    }

    /// <summary>
    /// Without the fixed step the clock counts: 30 × 0.25 = 7.5 s. With it the frame rate alone
    /// decides: 30 / 60 = 0.5 s and 30 / 30 = 1 s.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 7.5f)]
    [InlineData(true, 60, 0.5f)]
    [InlineData(true, 30, 1f)]
    public void With_a_fixed_step_every_frame_advances_one_frame_of_game_time_whatever_the_clock_says(bool fixedStep, int rate, float seconds)
    {
        using var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        engine.Attach(new SlowWindow());
        engine.Scenes.Register(0, "Empty", _ => { });
        engine.StartScene(0);
        new GameHost(engine, new CommandLine { Frames = 30, FixedStep = fixedStep, FrameRate = rate }).Run();
        Assert.Equal(seconds, engine.Time.Time, 3);
    }
}
