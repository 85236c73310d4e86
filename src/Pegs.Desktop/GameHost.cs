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

    /// <summary>Frames per second of the window over the run, null headless.</summary>
    public double? RenderFps { get; private set; }

    public void Run()
    {
        using TraceWriter? trace = _options.TraceFile != null ? new TraceWriter(_options.TraceFile) : null;
        IBackend backend = _engine.Backend;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int frames = 0;
        while (!_engine.QuitRequested && !backend.QuitRequested && (_options.Frames is not int max || frames < max))
        {
            float dt = backend.BeginFrame(_engine);
            _engine.RunFrame(dt);
            backend.EndFrame(_engine);
            trace?.WriteFrame(_engine);
            frames++;
        }
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (!backend.IsHeadless && seconds > 0)
            RenderFps = frames / seconds;
    }
}
