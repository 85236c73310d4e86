/*
 * Renders each shape as a signed distance function, negative inside, which goes to Fill with a box
 * that bounds it. Fill samples the function at the pixel centres in that box, and Blend composites
 * the result into the one texture the painter owns. Glyphs such as the arrow and star are built
 * from Line and Polygon. Painting is immediate and the shape methods return the painter for
 * chaining, so call order is layer order.
 */
using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Paints GUI icons from vector shapes into a texture, anti-aliased (each shape's coverage comes
/// from its distance to the pixel centre) and blended over what is there. Coordinates are pixels
/// from the top left, like the GUI.
/// </summary>
public sealed class IconPainter
{
    private readonly Texture _texture;

    public IconPainter(string name, int width, int height)
    {
        _texture = new Texture(name, width, height) { Repeat = false };
    }

    public Texture Texture => _texture;

    public IconPainter Circle(Vector2 centre, float radius, Color color) =>
        Fill(color, centre - new Vector2(radius), centre + new Vector2(radius), p => Vector2.Distance(p, centre) - radius);

    /// <summary>
    /// The radius runs to the middle of the band, with half the thickness on each side: radius 10
    /// and thickness 4 paint from 8 to 12.
    /// </summary>
    public IconPainter Ring(Vector2 centre, float radius, float thickness, Color color) =>
        Fill(color, centre - new Vector2(radius + thickness), centre + new Vector2(radius + thickness),
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f);

    public IconPainter RoundedRect(Vector2 min, Vector2 size, float cornerRadius, Color color)
    {
        Vector2 half = size * 0.5f, centre = min + half;
        // Limits the corner to half the shorter side, where the short ends become semicircles. A
        // negative size makes Math.Clamp throw, as the upper bound falls below 0.
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        return Fill(color, min, min + size, p =>
        {
            // Abs folds the four corners into one, measured from a rectangle shrunk by r. Outside
            // it the length rounds the corner; inside it the larger component finds the nearest
            // edge. With half (10, 6) and r 2, the centre has q (-8, -4) and distance -4 - 2 = -6.
            Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A stroke with round ends.</summary>
    public IconPainter Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Vector2 pad = new(thickness);
        return Fill(color, Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad, p => SegmentDistance(p, from, to) - thickness * 0.5f);
    }

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public IconPainter Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // A lambda cannot capture a span, so the points are copied.
        Vector2[] outline = points.ToArray();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Fill(color, min, max, p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            {
                Vector2 a = outline[i], b = outline[j];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                // Even-odd test with a ray towards +x. Using the same strict comparison for both
                // ends counts a shared corner once and skips level edges, so the division never
                // meets a zero height.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>An arrow from one point to another with a triangular head.</summary>
    public IconPainter Arrow(Vector2 from, Vector2 to, float thickness, float headSize, Color color)
    {
        // The two points must differ: normalising a zero vector gives NaN.
        Vector2 dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 neck = to - dir * headSize;
        Line(from, neck, thickness, color);
        return Polygon([to, neck + side * headSize * 0.6f, neck - side * headSize * 0.6f], color);
    }

    /// <summary>A five-pointed star (the score and rating glyph).</summary>
    public IconPainter Star(Vector2 centre, float outerRadius, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y points down, and steps 36 degrees, alternating tips and
            // notches.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outerRadius : outerRadius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(points, color);
    }

    /// <summary>A tick mark glyph (landed, done).</summary>
    public IconPainter Check(Vector2 min, float size, float thickness, Color color)
    {
        Vector2 a = min + new Vector2(0.18f, 0.52f) * size, b = min + new Vector2(0.42f, 0.76f) * size, c = min + new Vector2(0.82f, 0.26f) * size;
        Line(a, b, thickness, color);
        return Line(b, c, thickness, color);
    }

    /// <summary>A cross glyph (close, bailed).</summary>
    public IconPainter Cross(Vector2 min, float size, float thickness, Color color)
    {
        float m = size * 0.22f;
        Line(min + new Vector2(m), min + new Vector2(size - m), thickness, color);
        return Line(min + new Vector2(size - m, m), min + new Vector2(m, size - m), thickness, color);
    }

    /// <summary>Blends a shape given by its signed distance in pixels (negative inside) over the pixels of its box.</summary>
    private IconPainter Fill(Color color, Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        // The extra pixel leaves room for the soft edge, which reaches half a pixel past the
        // outline; the limits clip shapes that overhang the texture.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(_texture.Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(_texture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Coverage fades across one pixel centred on the outline: distance -0.5 gives 1, 0
                // gives 0.5 and 0.25 gives 0.25.
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                    Blend(x, y, color, coverage * color.A);
            }
        }
        _texture.MarkChanged();
        return this;
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        Color under = _texture.GetPixel(x, y);
        float outA = alpha + under.A * (1f - alpha);
        if (outA <= 0f)
            return;
        // Colours are not premultiplied, so the weighted sum is divided by the resulting alpha.
        // Over a clear pixel, alpha 0.5 leaves the colour unchanged with outA 0.5.
        Color mixed = new(
            (color.R * alpha + under.R * under.A * (1f - alpha)) / outA,
            (color.G * alpha + under.G * under.A * (1f - alpha)) / outA,
            (color.B * alpha + under.B * under.A * (1f - alpha)) / outA,
            outA);
        _texture.SetPixel(x, y, mixed);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Clamping to the segment's ends is what rounds a stroke's caps. A zero-length segment
        // uses t = 0, so a line between equal points paints a dot.
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
