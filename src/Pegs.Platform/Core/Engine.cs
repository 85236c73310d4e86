namespace Pegs.Platform;

/// <summary>
/// The engine: the objects of the loaded scene and the frame loop that drives their components.
/// Everything runs on the thread that calls <see cref="RunFrame"/>. Its parts, one file each: the
/// object registry (Engine.Registry.cs), the components' lifecycle (Engine.Lifecycle.cs), the frame
/// and its stages in order (Engine.Frame.cs), the animation stage (Engine.Animation.cs), removals at
/// the end of the frame (Engine.Removal.cs) and scene loads (Engine.Scenes.cs).
/// </summary>
public sealed partial class Engine : IDisposable
{
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        _rethrow = options.RethrowComponentErrors;
        Settings = options.Settings;
        OperatingSystem = options.OperatingSystem ?? System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        WallClock = new WallClock(options.WallClock);
        Routines = new RoutineScheduler(Time, Log);
        Audio = new AudioSystem(Time);
        if (options.DataDirectory != null)
        {
            DataFolder = new DataFolder(options.DataDirectory);
            Prefs = new PreferenceStore(DataFolder, Log);
        }
        else
        {
            Prefs = new PreferenceStore(Log);
        }
        Physics = new PhysicsWorld(this);
        Gui = new Gui(this);
        Http = new HttpService(options.HttpHandler);
        Browser = new BrowserService(Log, options.UrlOpener);
        Ads = AdsProviders.Create(this, Settings.AdsProvider);
        Backend = new HeadlessBackend();
    }

    public GameTime Time { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }
    public PhysicsWorld Physics { get; }
    public Gui Gui { get; }
    public Screen Screen { get; } = new();
    public SceneLibrary Scenes { get; } = new();
    public TemplateLibrary Templates { get; } = new();
    public RoutineScheduler Routines { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public WallClock WallClock { get; }
    public PlatformSettings Settings { get; }

    /// <summary>The operating system's own description text, as the system words it.</summary>
    public string OperatingSystem { get; }
    public HttpService Http { get; }
    public BrowserService Browser { get; }
    public IAdsService Ads { get; set; }
    public ReportRegistry Reports { get; } = new();
    public FrameTimings Timings { get; } = new();

    /// <summary>Null when the engine keeps no files (tests).</summary>
    public DataFolder? DataFolder { get; }

    public IBackend Backend { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Uses a backend for frames, drawing and sound from now on.</summary>
    public void Attach(IBackend backend)
    {
        Backend = backend;
        backend.Attach(this);
    }

    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        Prefs.Save();
        Http.Dispose();
        Physics.Dispose();
    }
}
