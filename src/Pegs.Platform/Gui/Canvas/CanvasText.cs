namespace Pegs.Platform;

/// <summary>A text label (rich text allowed) with its own size, colour and alignment.</summary>
public sealed class CanvasText : CanvasElement
{
    private readonly GuiStyle _style = new("canvastext") { TextShadow = GuiSkins.Shadow, WordWrap = true };

    public string Text = "";

    /// <summary>Font size in the canvas's reference pixels.</summary>
    public float FontSize = 24f;
    public Color Color = Color.White;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;

    internal override void Draw(Gui gui, Rect rect)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        GuiCanvas? canvas = SceneObject.GetComponentInParent<GuiCanvas>();
        _style.FontSize = Math.Max(1, (int)MathF.Round(FontSize * (canvas?.Scale ?? 1f)));
        _style.Alignment = Alignment;
        _style.Bold = Bold;
        gui.CanvasText(rect, Text, _style, Color);
    }
}
