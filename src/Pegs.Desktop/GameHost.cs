using System.Diagnostics;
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
    /// The window's frames per second and whole frame times since the last scene finished loading
    /// (building a park and its first frame's uploads are not drawing speed), null headless.
    /// </summary>
    public RenderFigures? Render { get; private set; }

    public void Run()
    {
        using TraceWriter? trace = _options.TraceFile != null ? new TraceWriter(_options.TraceFile) : null;
        IBackend backend = _engine.Backend;
        int frames = 0;
        int measuredFrames = 0;
        var frameTimes = new FrameStatistics();
        long measuredSince = Stopwatch.GetTimestamp();
        long frameStarted = measuredSince;
        while (!_engine.QuitRequested && !backend.QuitRequested && (_options.Frames is not int max || frames < max))
        {
            float dt = backend.BeginFrame(_engine);
            if (_options.FixedStep)
                dt = _options.FixedFrameSeconds;
            _engine.RunFrame(dt);
            backend.EndFrame(_engine);
            trace?.WriteFrame(_engine);
            frames++;
            long frameEnded = Stopwatch.GetTimestamp();
            if (_engine.Timings.LastFrameWasLoad)
            {
                measuredFrames = 0;
                measuredSince = frameEnded;
                frameTimes.Clear();
            }
            else
            {
                measuredFrames++;
                frameTimes.Record(Stopwatch.GetElapsedTime(frameStarted, frameEnded).TotalMilliseconds);
            }
            frameStarted = frameEnded;
        }
        double seconds = Stopwatch.GetElapsedTime(measuredSince).TotalSeconds;
        if (!backend.IsHeadless && seconds > 0 && measuredFrames > 0)
            Render = new RenderFigures(measuredFrames / seconds, frameTimes.Summarize());
    }
}
