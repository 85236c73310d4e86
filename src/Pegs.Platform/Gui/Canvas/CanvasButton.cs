namespace Pegs.Platform;

/// <summary>
/// A button on the canvas: a background per state, an optional icon, and click listeners called when
/// the pointer is released over the button it went down on. Captions are child <see cref="CanvasText"/>s.
/// </summary>
public sealed class CanvasButton : CanvasElement
{
    private readonly List<Action> _listeners = new();

    public GuiBackground Normal = GuiBackground.Rounded(GuiSkins.RaisedColor, 10f, 1f, GuiSkins.Edge);
    public GuiBackground Pressed = GuiBackground.Rounded(GuiSkins.Blue, 10f);
    public Texture? Icon;
    public Color IconColor = Color.White;

    /// <summary>While the pointer holds it (for the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    public void AddListener(Action onClick) => _listeners.Add(onClick);
    public void RemoveListener(Action onClick) => _listeners.Remove(onClick);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run.</summary>
    public void Click()
    {
        for (int i = 0; i < _listeners.Count; i++)
            Engine.InvokeCallback(this, static (c, action) => action(), _listeners[i]);
    }

    internal override void Draw(Gui gui, Rect rect)
    {
        gui.CanvasBackground(rect, IsPressed ? Pressed : Normal);
        if (Icon != null)
            gui.CanvasTexture(new Rect(rect.X + rect.Width * 0.15f, rect.Y + rect.Height * 0.15f, rect.Width * 0.7f, rect.Height * 0.7f), Icon, ScaleMode.ScaleToFit, IconColor);
    }
}
