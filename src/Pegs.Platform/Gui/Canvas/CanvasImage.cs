namespace Pegs.Platform;

/// <summary>A picture, tinted, fitted into the element's rectangle.</summary>
public sealed class CanvasImage : CanvasElement
{
    public Texture? Texture;
    public Color Color = Color.White;
    public ScaleMode ScaleMode = ScaleMode.ScaleToFit;

    internal override void Draw(Gui gui, Rect rect)
    {
        if (Texture != null)
            gui.CanvasTexture(rect, Texture, ScaleMode, Color);
    }
}
