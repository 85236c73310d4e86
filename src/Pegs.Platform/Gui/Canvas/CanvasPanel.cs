namespace Pegs.Platform;

/// <summary>A panel: a colour, a rounded rectangle or a texture behind its children.</summary>
public sealed class CanvasPanel : CanvasElement
{
    public GuiBackground Background = GuiBackground.Rounded(GuiSkins.PanelColor, 12f);

    internal override void Draw(Gui gui, Rect rect) => gui.CanvasBackground(rect, Background);
}
