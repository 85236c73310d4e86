using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// The desktop backend: a resizable window titled "Pegs" drawn with raylib, keyboard, mouse and
/// gamepad input, and sound. raylib's window is one per process: make one backend at a time.
/// A frame: <see cref="BeginFrame"/> waits for the frame's time (the target frame rate, whatever the
/// display's refresh), reads input and starts drawing, the engine calls
/// <see cref="RenderScene"/> and <see cref="RenderGui"/>, and <see cref="EndFrame"/> presents (taking
/// the screenshot first when this is the frame asked for).
/// </summary>
public sealed partial class RaylibBackend : IBackend
{
    private readonly RaylibBackendOptions _options;
    private readonly RaylibInput _input = new();
    private readonly long _started;
    private SceneRenderer? _renderer;
    private RaylibAudioDevice? _audio;
    private Engine? _engine;
    private long _lastFrame;
    private int _frame;
    private int _targetFrameRate = -1;
    private readonly FramePacer _pacer = new(Stopwatch.Frequency);
    private bool _syncToDisplay;
    private bool _verticalSync = true;
    private bool _fullscreen;
    private bool _disposed;

    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        _options = options ?? new RaylibBackendOptions();
        if (!HasDisplay())
            throw new WindowUnavailableException("There is no display to open a window on (DISPLAY is not set); run with --headless.");
        _started = Stopwatch.GetTimestamp();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Rl.IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened (no usable GL driver?); run with --headless.");
        Rl.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus.
        Rl.SetTargetFPS(0); // the frames are paced here, not by raylib
        _renderer = new SceneRenderer();
        if (_options.Fullscreen)
            ToggleFullscreen();
        _lastFrame = Stopwatch.GetTimestamp();
    }

    /// <summary>A window can open: an X or Wayland display is named.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool IsHeadless => false;
    public bool QuitRequested => !_disposed && Rl.WindowShouldClose();

    /// <summary>Frames presented so far; the screenshot frame counts from 0.</summary>
    public int FramesPresented => _frame;

    internal SceneRenderer Renderer => _renderer ?? throw new ObjectDisposedException(nameof(RaylibBackend));

    public void Attach(Engine engine)
    {
        _engine = engine;
        engine.Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        engine.Screen.Fullscreen = _fullscreen;
        IAudioDevice device = new SilentAudioDevice();
        if (_options.Audio)
        {
            _audio = RaylibAudioDevice.Open(engine.Log);
            if (_audio != null)
                device = _audio;
        }
        engine.Audio.Device = device;
        engine.Audio.Decoder = new RaylibAudioDecoder();
    }

    public float BeginFrame(Engine engine)
    {
        Screen screen = engine.Screen;
        InputDevices devices = engine.Input.Devices;
        int target = _options.LimitFrameRate ? Math.Max(1, screen.TargetFrameRate) : 0;
        if (target != _targetFrameRate || screen.VerticalSync != _verticalSync)
            SetPacing(target, screen.VerticalSync);
        WaitForFrame(devices);
        _input.Read(devices, Rl.GetScreenHeight());
        if (devices.KeysPressed[(int)Key.F11])
            screen.Fullscreen = !_fullscreen;
        if (screen.Fullscreen != _fullscreen)
            ToggleFullscreen();
        if (screen.RequestedSize is { } size)
        {
            screen.RequestedSize = null;
            if (!_fullscreen)
                Rl.SetWindowSize(Math.Max(320, size.Width), Math.Max(240, size.Height));
        }
        screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());

        long now = Stopwatch.GetTimestamp();
        // A long stall (a dragged window, a breakpoint) counts as a tenth of a second, not a leap.
        float dt = MathF.Min((float)Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds, 0.1f);
        _lastFrame = now;
        Rl.BeginDrawing();
        return dt;
    }

    /// <summary>
    /// Frames at <paramref name="target"/> a second (0: as fast as possible). The display's vertical
    /// sync paces them only when its refresh is that rate; otherwise a timer does, so a 144 Hz or
    /// 50 Hz display runs the game at the same rate as a 60 Hz one.
    /// </summary>
    private void SetPacing(int target, bool verticalSync)
    {
        _targetFrameRate = target;
        _verticalSync = verticalSync;
        _syncToDisplay = FramePacer.DisplayPaces(target, Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()), _options.VerticalSync && verticalSync);
        // Under the display's sync the timer only keeps a little above the rate, in case the driver ignores the sync.
        _pacer.SetRate(_syncToDisplay ? target + target / 16 : target);
        if (_syncToDisplay)
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        else
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Waits until the frame is due, sampling the devices meanwhile so that quick taps are not lost.</summary>
    private void WaitForFrame(InputDevices devices)
    {
        _input.Sample(devices);
        long sleepable = Stopwatch.Frequency / 500;
        long now = Stopwatch.GetTimestamp();
        for (long left = _pacer.Remaining(now); left > 0; left = _pacer.Remaining(now))
        {
            if (left > sleepable)
                Thread.Sleep(1);
            else
                Thread.Yield();
            Rl.PollInputEvents();
            _input.Sample(devices);
            now = Stopwatch.GetTimestamp();
        }
        _pacer.Start(now);
    }

    public void RenderScene(Engine engine)
    {
        SampleWithinFrame(engine.Input.Devices);
        Renderer.Render(engine, Rl.GetRenderWidth(), Rl.GetRenderHeight());
    }

    /// <summary>
    /// Polls the devices between the frame's stages too (after the game's work, after the scene's
    /// drawing), not only between frames: raylib reports a pad or mouse button only as held or not at
    /// each poll, so a tap that begins and ends within one slow frame would be lost otherwise.
    /// </summary>
    private void SampleWithinFrame(InputDevices devices)
    {
        Rl.PollInputEvents();
        _input.Sample(devices);
    }

    /// <summary>Draws the immediate-mode GUI over the scene through <see cref="DrawGui"/>.</summary>
    public void RenderGui(Engine engine)
    {
        SampleWithinFrame(engine.Input.Devices);
        Rlgl.DrawRenderBatchActive();
        DrawGui(engine);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Filled in by the GUI's drawing (Gui/ in this project): paints the frame's GUI commands, origin top left.</summary>
    partial void DrawGui(Engine engine);

    /// <summary>Frees what the GUI drawer made (font atlases), before the window closes.</summary>
    partial void DisposeGui();

    public void EndFrame(Engine engine)
    {
        if (_options.ScreenshotFile != null && _frame == _options.ScreenshotFrame)
            WriteScreenshot(_options.ScreenshotFile, engine.Log);
        Rl.EndDrawing();
        _frame++;
    }

    /// <summary>Seconds since the window opened.</summary>
    public double Uptime => Stopwatch.GetElapsedTime(_started).TotalSeconds;

    private void ToggleFullscreen()
    {
        Rl.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        if (_engine != null)
            _engine.Screen.Fullscreen = _fullscreen;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        DisposeGui();
        _renderer?.Dispose();
        _renderer = null;
        _audio?.Dispose();
        _audio = null;
        if (_engine != null && _engine.Audio.Device is RaylibAudioDevice)
            _engine.Audio.Device = new SilentAudioDevice();
        _input.Dispose();
        Rl.CloseWindow();
    }
}
