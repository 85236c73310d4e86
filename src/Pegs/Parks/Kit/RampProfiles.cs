using System.Numerics;

namespace Pegs.Parks;

/// <summary>
/// Cross-sections of ramps in the ramp's own (z, y) plane, counter-clockwise, starting at the back
/// bottom corner (every point of the section is visible from there, so the end caps are fans from
/// it). z = 0 is the top edge (the coping line); the riding surface runs down towards +z; the deck
/// lies behind at negative z.
/// </summary>
public static class RampProfiles
{
    /// <summary>The horizontal length of a circular transition of this height and radius (vertical at the top when height ≥ radius).</summary>
    public static float TransitionLength(float height, float radius) =>
        height >= radius ? radius : MathF.Sqrt(radius * radius - (radius - height) * (radius - height));

    /// <summary>A quarter pipe: a circular transition (plus a straight vertical piece when taller than its radius) and a deck.</summary>
    public static List<Vector2> QuarterPipe(float height, float radius, float deck, int segments)
    {
        float curveHeight = MathF.Min(height, radius);
        float top = MathF.Acos(1f - curveHeight / radius);
        float length = radius * MathF.Sin(top);
        var points = new List<Vector2> { new(-deck, 0f), new(length, 0f) };
        for (int i = 1; i <= segments; i++)
        {
            float a = top * i / segments;
            points.Add(new Vector2(length - radius * MathF.Sin(a), radius - radius * MathF.Cos(a)));
        }
        if (height > curveHeight)
            points.Add(new Vector2(0f, height));
        points.Add(new Vector2(-deck, height));
        return points;
    }

    /// <summary>
    /// A jump box in one piece, so nothing stands inside it for a wheel's probe to meet: a kicker's
    /// curve up to the lip at z = 0, a level table behind it and a landing slope down to the ground.
    /// </summary>
    public static List<Vector2> JumpBox(float height, float radius, float table, float landing, int segments)
    {
        List<Vector2> points = QuarterPipe(height, radius, table, segments);
        // The quarter pipe's section ends on its deck's back top corner (−table, height), and closes
        // down to its start: move that start out to the landing's foot.
        points[0] = new Vector2(-table - landing, 0f);
        return points;
    }

    /// <summary>A flat slope of this height over this length, with a deck.</summary>
    public static List<Vector2> Bank(float height, float length, float deck) =>
        [new(-deck, 0f), new(length, 0f), new(0f, height), new(-deck, height)];

    /// <summary>A box section, depth along z centred on 0, standing on y = 0.</summary>
    public static List<Vector2> Block(float depth, float height) =>
        [new(-depth / 2f, 0f), new(depth / 2f, 0f), new(depth / 2f, height), new(-depth / 2f, height)];
}
