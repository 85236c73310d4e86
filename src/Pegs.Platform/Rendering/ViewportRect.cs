namespace Pegs.Platform;

/// <summary>A camera's rectangle: x, y from the bottom left, width and height (fractions or pixels).</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
