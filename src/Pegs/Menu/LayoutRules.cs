using System.Numerics;

namespace Pegs.Menu;

/// <summary>The layout editor's drag rule, plain: a control moved by a pointer step stays inside the screen.</summary>
public static class LayoutRules
{
    /// <summary>
    /// <paramref name="position"/> moved by <paramref name="delta"/> (screen fractions, y growing upwards as
    /// the pointer's does), clamped so the control's right and bottom sides stop on the edges; its height
    /// is a fraction of the width, so it spans size.Y × aspect of the screen's height.
    /// </summary>
    public static Vector2 Dragged(Vector2 position, Vector2 size, Vector2 delta, float aspect)
    {
        float x = position.X + delta.X;
        if (x <= 0f)
            x = 0f;
        if (x + size.X > 1f)
            x = 1f - size.X;
        float y = position.Y - delta.Y;
        float tall = size.Y * aspect;
        if (y <= 0f)
            y = 0f;
        if (y + tall > 1f)
            y = 1f - tall;
        return new Vector2(x, y);
    }
}
