/*
 * Each icon is a Lazy that runs its painter the first time Value is read, here while the canvas
 * template is built, and then hands the same texture to every later reader. Mirrored pairs share
 * one helper, Skip or Chevron, and differ only in the sign passed.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>The in-park canvas's button icons, painted once from vector shapes (64 px, white on clear).</summary>
internal static class MapCanvasIcons
{
    /// <summary>
    /// The shapes below use literal coordinates centred on 32, so changing this alone resizes the
    /// texture without scaling the drawing.
    /// </summary>
    private const int Size = 64;
    private static readonly Color Ink = Color.White;

    public static readonly Lazy<Texture> Previous = new(() => Skip("MusicPrevious", -1f));
    public static readonly Lazy<Texture> Next = new(() => Skip("MusicNext", 1f));
    public static readonly Lazy<Texture> Pause = new(() => Paint("MusicPause")
        .RoundedRect(new Vector2(18f, 14f), new Vector2(10f, 36f), 3f, Ink)
        .RoundedRect(new Vector2(36f, 14f), new Vector2(10f, 36f), 3f, Ink).Texture);
    public static readonly Lazy<Texture> Play = new(() => Paint("MusicPlay")
        .Polygon([new(22f, 14f), new(50f, 32f), new(22f, 50f)], Ink).Texture);
    public static readonly Lazy<Texture> Menu = new(() => Paint("Exit")
        .Line(new Vector2(16f, 20f), new Vector2(48f, 20f), 6f, Ink)
        .Line(new Vector2(16f, 32f), new Vector2(48f, 32f), 6f, Ink)
        .Line(new Vector2(16f, 44f), new Vector2(48f, 44f), 6f, Ink).Texture);
    public static readonly Lazy<Texture> FoldUp = new(() => Chevron("HideButton", -1f));
    public static readonly Lazy<Texture> FoldDown = new(() => Chevron("ShowButton", 1f));

    private static IconPainter Paint(string name) => new(name + "Icon", Size, Size);

    /// <summary>Two triangles and a bar, pointing left (−1) or right (+1).</summary>
    private static Texture Skip(string name, float direction)
    {
        Vector2 At(float x, float y) => new(32f + direction * (x - 32f), y);
        return Paint(name)
            .Polygon([At(14f, 16f), At(32f, 32f), At(14f, 48f)], Ink)
            .Polygon([At(30f, 16f), At(48f, 32f), At(30f, 48f)], Ink)
            .Line(At(50f, 17f), At(50f, 47f), 5f, Ink).Texture;
    }

    /// <summary>A chevron pointing up (−1) or down (+1).</summary>
    public static Texture Chevron(string name, float direction)
    {
        // Y grows downwards, so for −1 the tip is at 22 and the arms end at 42, which points up;
        // +1 swaps the two.
        float tip = 32f + direction * 10f, arms = 32f - direction * 10f;
        return Paint(name)
            .Line(new Vector2(16f, arms), new Vector2(32f, tip), 6f, Ink)
            .Line(new Vector2(32f, tip), new Vector2(48f, arms), 6f, Ink).Texture;
    }
}
