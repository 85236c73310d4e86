using System.Numerics;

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
    ScrollWheel,
}

/// <summary>
/// The immediate-mode GUI pass: once a frame, after the scene is drawn, every enabled component with
/// an OnGUI hook is called once per GUI event of the frame: a layout event (which records where the
/// controls are, for hit testing), then the input events of the frame (pointer down, drag, up, keys,
/// typed characters, the wheel), then a repaint event that records the draw list. Rectangles are in
/// pixels with the origin at the top left.
/// </summary>
public sealed partial class Gui
{
    private readonly Engine _engine;
    private readonly GuiDrawList _drawList = new();
    private readonly TextLayout _text = new();
    private GuiSkin? _defaultSkin;
    private int _nextControlId;
    private int _segment;
    private Vector2 _pointer;

    internal Gui(Engine engine) => _engine = engine;

    /// <summary>The event being handled by the current OnGUI call.</summary>
    public GuiEventType CurrentEvent { get; private set; }

    /// <summary>The key of a <see cref="GuiEventType.KeyDown"/> event.</summary>
    public Key CurrentKey { get; private set; }

    /// <summary>The character of a <see cref="GuiEventType.Character"/> event.</summary>
    public char CurrentCharacter { get; private set; }

    /// <summary>The skin controls draw with when no style is given. Reset to <see cref="DefaultSkin"/> before each component's OnGUI.</summary>
    public GuiSkin Skin { get; set; } = null!;

    /// <summary>The skin every OnGUI starts with.</summary>
    public GuiSkin DefaultSkin
    {
        get => _defaultSkin ??= GuiSkins.Default();
        set => _defaultSkin = value;
    }

    /// <summary>False: controls are drawn in their disabled look and ignore input. Reset to true before each OnGUI.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Tints everything drawn, alpha included. Reset to white before each OnGUI.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The depth of the calling component's GUI: lower depths are drawn on top and take the pointer first.
    /// Reset to 0 before each OnGUI; the value at the end of the call counts.
    /// </summary>
    public int Depth { get; set; }

    /// <summary>The pointer in GUI pixels (origin top left).</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>The text layout and its metrics (set by the backend to the font it draws with).</summary>
    public TextLayout Text => _text;

    /// <summary>What the last repaint recorded; the backend draws it.</summary>
    public GuiDrawList DrawList => _drawList;

    private Screen Screen => _engine.Screen;

    /// <summary>Screen width and height in pixels, the W and H the screens lay themselves out in.</summary>
    public float ScreenWidth => Screen.Width;
    public float ScreenHeight => Screen.Height;

    internal void RunPass(IReadOnlyList<Component> components)
    {
        InputState input = _engine.Input;
        Vector2 p = input.PointerPosition;
        _pointer = new Vector2(p.X, Screen.Height - p.Y);
        _drawList.Clear();
        _segments.Clear();
        _hits.Clear();

        RunEvent(GuiEventType.Layout, components);
        ResolveHot();
        RunCanvasInput();
        if (input.PointerWentDown)
        {
            if (_hotControl == 0)
                KeyboardControl = 0;
            RunEvent(GuiEventType.PointerDown, components);
        }
        else if (input.PointerHeld)
            RunEvent(GuiEventType.PointerDrag, components);
        if (input.PointerWentUp)
            RunEvent(GuiEventType.PointerUp, components);
        if (input.MouseScrollDelta.Y != 0f)
            RunEvent(GuiEventType.ScrollWheel, components);
        if (KeyboardControl != 0)
            RunKeyEvents(input, components);

        _segments.Clear();
        DrawCanvases();
        RunEvent(GuiEventType.Repaint, components);
        SortSegmentsByDepth();
        if (!input.PointerHeld)
            ActiveControl = 0;
    }

    private void RunKeyEvents(InputState input, IReadOnlyList<Component> components)
    {
        for (Key key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key))
                continue;
            CurrentKey = key;
            RunEvent(GuiEventType.KeyDown, components);
        }
        IReadOnlyList<char> typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            CurrentCharacter = typed[i];
            RunEvent(GuiEventType.Character, components);
        }
    }

    private void RunEvent(GuiEventType type, IReadOnlyList<Component> components)
    {
        CurrentEvent = type;
        _nextControlId = 0;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Stage != ComponentStage.Started || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
                continue;
            BeginComponent();
            _engine.Invoke(c, ComponentCall.Gui);
            EndComponent();
        }
    }

    private void BeginComponent()
    {
        Skin = DefaultSkin;
        Enabled = true;
        Color = Color.White;
        Depth = 0;
        _clipDepth = 0;
        _scrollDepth = 0;
        _segment = _segments.Count;
        _segments.Add(new Segment(_drawList.Count, 0, 0));
    }

    private void EndComponent()
    {
        // A scroll view left open by an exception or a missing End call must not clip the next component.
        while (_clipDepth > 0)
            PopClip();
        _segments[_segment] = _segments[_segment] with { Depth = Depth, End = _drawList.Count };
    }

    private int NextControlId() => ++_nextControlId;
}
