using Pegs.Platform;

namespace Pegs.Desktop;

/// <summary>Runs the frame loop of one session of the game until the window closes, the game quits or the frame count is reached.</summary>
public sealed class GameHost
{
    private readonly Engine _engine;
    private readonly CommandLine _options;

    public GameHost(Engine engine, CommandLine options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>
    /// Frames per second of the window since the last scene finished loading (building a park and its
    /// first uploads are not drawing speed), null headless.
    /// </summary>
    public double? RenderFps { get; private set; }

    public void Run()
    {
        using TraceWriter? trace = _options.TraceFile != null ? new TraceWriter(_options.TraceFile) : null;
        IBackend backend = _engine.Backend;
        int frames = 0;
        int measuredFrames = 0;
        int scene = _engine.Scenes.CurrentIndex;
        long measuredSince = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!_engine.QuitRequested && !backend.QuitRequested && (_options.Frames is not int max || frames < max))
        {
            float dt = backend.BeginFrame(_engine);
            if (_options.FixedStep)
                dt = _options.FixedFrameSeconds;
            _engine.RunFrame(dt);
            backend.EndFrame(_engine);
            trace?.WriteFrame(_engine);
            frames++;
            measuredFrames++;
            if (_engine.Scenes.CurrentIndex != scene)
            {
                scene = _engine.Scenes.CurrentIndex;
                measuredFrames = 0;
                measuredSince = System.Diagnostics.Stopwatch.GetTimestamp();
            }
        }
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(measuredSince).TotalSeconds;
        if (!backend.IsHeadless && seconds > 0 && measuredFrames > 0)
            RenderFps = measuredFrames / seconds;
    }
}
