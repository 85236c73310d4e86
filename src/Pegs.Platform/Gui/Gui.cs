namespace Pegs.Platform;

public enum GuiEventType
{
    Layout,
    Repaint,
    PointerDown,
    PointerDrag,
    PointerUp,
    KeyDown,
    Character,
}

/// <summary>
/// The immediate-mode GUI pass: once a frame, after the scene is drawn, every enabled component with
/// an OnGUI hook is called once per GUI event of the frame.
/// </summary>
public sealed partial class Gui
{
    private readonly Engine _engine;

    internal Gui(Engine engine) => _engine = engine;

    /// <summary>The event being handled by the current OnGUI call.</summary>
    public GuiEventType CurrentEvent { get; private set; }

    internal void RunPass(IReadOnlyList<Component> components)
    {
        RunEvent(GuiEventType.Layout, components);
        RunEvent(GuiEventType.Repaint, components);
    }

    private void RunEvent(GuiEventType type, IReadOnlyList<Component> components)
    {
        CurrentEvent = type;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Stage == ComponentStage.Started && c.Enabled && c.SceneObject.ActiveInHierarchy)
                _engine.Invoke(c, ComponentCall.Gui);
        }
    }
}
