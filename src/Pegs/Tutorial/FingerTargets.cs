using System.Numerics;
using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>
/// Where the hint finger points, in fractions of the screen width and height, worked out from the
/// rider's own play-controls layout (slot positions and sizes, fractions; sizes scale by the width),
/// so the hints follow the player's layout. c is the screen's width over its height, n the same
/// truncated to a whole number.
/// </summary>
public readonly record struct FingerTargets(Vector2 Movement, Vector2 Jump, Vector2 Trick, Vector2 Manual, Vector2 Flip)
{
    public static (int N, float C) Ratios(float width, float height) =>
        height > 0f ? ((int)(width / height), width / height) : (1, 16f / 9f);

    /// <summary>The targets made at the tutorial's start, for the stored scheme.</summary>
    public static FingerTargets AtStart(Vector2[] pos, Vector2[] size, float width, float height, int controlWith)
    {
        (int n, float c) = Ratios(width, height);
        Vector2 p0 = At(pos, 0), p2 = At(pos, 2), p4 = At(pos, 4), p9 = At(pos, 9), p10 = At(pos, 10);
        Vector2 s0 = At(size, 0), s9 = At(size, 9);
        Vector2 movement = controlWith == ControlSchemes.Joystick
            ? new Vector2(p10.X + 0.075f, p10.Y + 0.05f * n)
            : new Vector2(p4.X - 0.03f * c, p4.Y + 0.01f);
        return new FingerTargets(
            movement,
            new Vector2(p0.X + 0.15f - 0.02f, 0.05f * height / width + 0.15f * c + p0.Y - 0.1f),
            new Vector2(p0.X + 0.05f, p0.Y + 0.6f * c * s0.Y),
            new Vector2(p9.X + 0.5f * s9.X - 0.02f, p9.Y + 0.05f * c),
            new Vector2(p2.X - 0.03f * c, p2.Y + 0.01f));
    }

    /// <summary>The movement hint (and for the buttons scheme the flip hint at the same place) after a scheme is chosen.</summary>
    public FingerTargets AfterChoice(Vector2[] pos, float width, float height, int controlWith)
    {
        int n = Ratios(width, height).N;
        Vector2 p4 = At(pos, 4), p10 = At(pos, 10);
        return controlWith switch
        {
            ControlSchemes.Joystick => this with { Movement = new Vector2(p10.X + 0.075f, p10.Y + 0.175f * n) },
            ControlSchemes.Buttons => this with { Movement = new Vector2(p4.X - 0.03f * n, p4.Y + 0.01f), Flip = new Vector2(p4.X - 0.03f * n, p4.Y + 0.01f) },
            _ => this with { Movement = new Vector2(p4.X - 0.03f * n, p4.Y + 0.01f) },
        };
    }

    private static Vector2 At(Vector2[] values, int slot) => (uint)slot < (uint)values.Length ? values[slot] : Vector2.Zero;
}
