using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// A rectangle on a <see cref="GuiCanvas"/>, placed against its parent element (or the screen): an
/// anchor point, an offset from it and a size, in the canvas's reference pixels (y down). Stretching
/// makes the element span its parent along an axis, keeping <see cref="Offset"/> as the margin.
/// </summary>
public abstract class CanvasElement : Component
{
    public TextAnchor Anchor = TextAnchor.UpperLeft;
    public Vector2 Offset;
    public Vector2 Size = new(100f, 40f);
    public bool StretchWidth;
    public bool StretchHeight;

    /// <summary>Screen rectangle inside <paramref name="parent"/> at <paramref name="scale"/>, folded by the x rotation.</summary>
    public Rect Place(Rect parent, float scale)
    {
        int column = (int)Anchor % 3;
        int row = (int)Anchor / 3;
        float w = StretchWidth ? parent.Width - 2f * Offset.X * scale : Size.X * scale;
        float h = StretchHeight ? parent.Height - 2f * Offset.Y * scale : Size.Y * scale;
        float x = StretchWidth ? parent.X + Offset.X * scale : column switch
        {
            0 => parent.X + Offset.X * scale,
            1 => parent.X + parent.Width * 0.5f - w * 0.5f + Offset.X * scale,
            _ => parent.XMax - w - Offset.X * scale,
        };
        float y = StretchHeight ? parent.Y + Offset.Y * scale : row switch
        {
            0 => parent.Y + Offset.Y * scale,
            1 => parent.Y + parent.Height * 0.5f - h * 0.5f + Offset.Y * scale,
            _ => parent.YMax - h - Offset.Y * scale,
        };
        // Turning about x folds the element towards its anchored edge, like a blind.
        float fold = MathF.Abs(Vector3.Transform(Vector3.UnitY, Transform.LocalRotation).Y);
        float folded = h * fold;
        float pivot = row switch { 0 => 0f, 1 => 0.5f, _ => 1f };
        return new Rect(x, y + (h - folded) * pivot, w, folded);
    }

    /// <summary>Records the element's look; called on the repaint pass.</summary>
    internal abstract void Draw(Gui gui, Rect rect);
}
