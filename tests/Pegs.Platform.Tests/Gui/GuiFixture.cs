using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

/// <summary>A component whose OnGUI runs whatever the test gives it.</summary>
public sealed class GuiProbe : Component
{
    public Action<Platform.Gui>? Draw;

    protected internal override void OnGUI() => Draw?.Invoke(Engine.Gui);
}

/// <summary>
/// An engine with one GUI component, the fixed text metrics, and a pointer and keyboard driven
/// through the input devices. Positions are GUI pixels (origin top left) on a 800x600 screen.
/// </summary>
public sealed class GuiFixture : IDisposable
{
    public const int Width = 800;
    public const int Height = 600;

    public GuiFixture()
    {
        Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        Engine.Attach(new HeadlessBackend(Width, Height));
        Engine.Gui.Text.Metrics = FixedTextMetrics.Instance;
        Probe = Engine.CreateObject("probe").AddComponent<GuiProbe>();
        Engine.Step(1);
    }

    public Engine Engine { get; }
    public GuiProbe Probe { get; }
    public Platform.Gui Gui => Engine.Gui;
    private InputDevices Devices => Engine.Input.Devices;

    /// <summary>Adds a second GUI component (for depth tests).</summary>
    public GuiProbe AddProbe(Action<Platform.Gui> draw)
    {
        GuiProbe probe = Engine.CreateObject("probe2").AddComponent<GuiProbe>();
        probe.Draw = draw;
        Engine.Step(1);
        return probe;
    }

    public void MoveTo(float x, float y, int frames = 1)
    {
        Devices.MousePosition = new Vector2(x, Height - y);
        Engine.Step(frames);
    }

    public void Down(float x, float y)
    {
        Devices.MousePosition = new Vector2(x, Height - y);
        Devices.MouseButtons[0] = true;
        Engine.Step(1);
    }

    public void Up(float x, float y)
    {
        Devices.MousePosition = new Vector2(x, Height - y);
        Devices.MouseButtons[0] = false;
        Engine.Step(1);
    }

    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void PressKey(Key key, params Key[] held)
    {
        foreach (Key k in held)
            Devices.Keys[(int)k] = true;
        Devices.Keys[(int)key] = true;
        Engine.Step(1);
        Devices.Keys[(int)key] = false;
        foreach (Key k in held)
            Devices.Keys[(int)k] = false;
        Engine.Step(1);
    }

    public void Type(string text)
    {
        Devices.TypedCharacters.AddRange(text);
        Engine.Step(1);
        Devices.TypedCharacters.Clear();
    }

    public void Dispose() => Engine.Dispose();
}
