using System.Numerics;

namespace Pegs.Platform;

/// <summary>A GUI rectangle in pixels, origin at the top left of the screen, y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Inside including the top and left edges, excluding the right and bottom ones.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public Rect Inset(RectOffset offset) =>
        new(X + offset.Left, Y + offset.Top, Width - offset.Left - offset.Right, Height - offset.Top - offset.Bottom);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

/// <summary>Margins in pixels, used for a style's padding.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public static RectOffset All(int pixels) => new(pixels, pixels, pixels, pixels);
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
