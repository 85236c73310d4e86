/*
 * Paints the editor's icons and colour swatches in code and keeps each texture for reuse. Two
 * caches share the work: ByPath holds a fixed table of lazily painted icons, and Swatches fills up
 * as colours are asked for. An entry of ByPath is a function that runs when Load first reads its
 * Value; it passes an IconPainter through a chain of drawing calls and takes the Texture at the
 * end. The helpers below the tables draw shapes that several icons share, and return the painter
 * so that an entry can go on drawing on top of them.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The park editor's icons, painted once from vector shapes (96 px, glyphs on a clear ground, drawn
/// over the panels' buttons): tools, the held-object bar, the design panels and the list's arrows.
/// Each is named by the resource path the editor looks it up under.
/// </summary>
public static class EditorIcons
{
    /// <summary>
    /// Side of the square canvas in pixels. The coordinates in the glyphs are written for 96, so
    /// changing this alone would move them off centre rather than scale them.
    /// </summary>
    private const int S = 96;
    private static readonly Color White = Color.White;
    private static readonly Color Yellow = GuiSkins.Yellow;
    private static readonly Color Muted = GuiSkins.Muted;
    private static readonly Color Concrete = Color.FromBytes(0xB8, 0xB2, 0xA7);
    private static readonly Color Teal = Color.FromBytes(0x1F, 0xA3, 0x9A);

    /// <summary>
    /// The key is what Load matches, case included; the name given to Icon goes only to the
    /// painter. Within an entry the order of calls matters, because later shapes lie over earlier
    /// ones: Save needs its white body first, then the ink areas, then the muted lines. The entries
    /// are Lazy with the default thread mode, so one thread paints and others wait for the same
    /// texture; an exception while painting is kept and thrown again on later reads. A key written
    /// twice would silently keep the later entry.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Texture>> ByPath = new(StringComparer.Ordinal)
    {
        ["CustomIcons/14"] = Icon("ZoomIn", p => Magnifier(p).Line(new(30f, 40f), new(50f, 40f), 7f, White).Line(new(40f, 30f), new(40f, 50f), 7f, White)),
        ["CustomIcons/13"] = Icon("ZoomOut", p => Magnifier(p).Line(new(30f, 40f), new(50f, 40f), 7f, White)),
        ["CustomIcons/12"] = Icon("Save", p => p.RoundedRect(new(20f, 20f), new(56f, 56f), 8f, White).RoundedRect(new(32f, 20f), new(30f, 18f), 2f, GuiSkins.Ink)
            .RoundedRect(new(30f, 48f), new(36f, 22f), 3f, GuiSkins.Ink).Line(new(36f, 56f), new(60f, 56f), 3f, Muted).Line(new(36f, 63f), new(60f, 63f), 3f, Muted)),
        ["CustomIcons/11"] = Icon("Exit", p => p.Line(new(24f, 20f), new(24f, 76f), 7f, White).Line(new(24f, 20f), new(52f, 20f), 7f, White)
            .Line(new(24f, 76f), new(52f, 76f), 7f, White).Arrow(new(40f, 48f), new(78f, 48f), 7f, 20f, Yellow)),
        ["CustomIcons/9"] = Icon("Back", p => p.Arrow(new(74f, 48f), new(20f, 48f), 9f, 26f, White)),
        ["CustomIcons/8"] = Icon("Accept", p => p.Check(new(12f, 10f), 74f, 12f, GuiSkins.Green)),
        ["CustomIcons/6"] = Icon("Rotate", p => p.Ring(new(48f, 50f), 24f, 8f, White)
            .Polygon([new(50f, 10f), new(70f, 26f), new(48f, 38f)], Yellow)),
        ["CustomIcons/7"] = Icon("Delete", p => p.RoundedRect(new(28f, 32f), new(40f, 46f), 5f, GuiSkins.Red).RoundedRect(new(22f, 22f), new(52f, 8f), 3f, GuiSkins.Red)
            .RoundedRect(new(40f, 15f), new(16f, 8f), 2f, GuiSkins.Red).Line(new(40f, 42f), new(40f, 70f), 4f, White).Line(new(56f, 42f), new(56f, 70f), 4f, White)),
        ["CustomIcons/RedRing"] = new(() => new IconPainter("RedRing", 192, 192).Ring(new(96f, 96f), 84f, 12f, GuiSkins.Red)
            .Line(new(40f, 40f), new(152f, 152f), 12f, GuiSkins.Red).Texture),
        ["CustomIcons/CustUp"] = Icon("CustUp", p => p.Arrow(new(48f, 78f), new(48f, 16f), 10f, 30f, White)),
        ["CustomIcons/CustDown"] = Icon("CustDown", p => p.Arrow(new(48f, 18f), new(48f, 80f), 10f, 30f, White)),
        ["CustomIcons/10"] = Icon("AddObjects", p => p.Line(new(48f, 18f), new(48f, 78f), 12f, Yellow).Line(new(18f, 48f), new(78f, 48f), 12f, Yellow)),
        ["CustomIcons/5"] = Icon("SelectObjects", p => p.Polygon([new(28f, 14f), new(72f, 52f), new(52f, 54f), new(64f, 78f), new(54f, 83f), new(42f, 59f), new(28f, 72f)], White)),
        ["CustomIcons/CustRM"] = Icon("RampTexture", p => Checker(Ramp(p, Concrete), 52f, 22f)),
        ["CustomIcons/2"] = Icon("Surroundings", p => p.RoundedRect(new(12f, 64f), new(72f, 14f), 3f, GuiSkins.Green).RoundedRect(new(50f, 26f), new(28f, 40f), 2f, Muted)
            .RoundedRect(new(22f, 50f), new(6f, 16f), 1f, Color.FromBytes(0x8A, 0x6E, 0x4B)).Circle(new(25f, 40f), 14f, GuiSkins.Green)),
        ["CustomIcons/CustPM"] = Icon("PlatformTexture", p => Checker(Platform(p, Concrete), 40f, 34f)),
        ["CustomIcons/CustRailC"] = Icon("RailColour", p => p.Line(new(14f, 44f), new(82f, 44f), 8f, Muted).Line(new(26f, 44f), new(26f, 76f), 6f, Muted)
            .Line(new(70f, 44f), new(70f, 76f), 6f, Muted).Circle(new(48f, 26f), 12f, Yellow)),
        ["CustomIcons/CustRC1"] = Icon("RampColour1", p => Badge(Ramp(p, Teal), "1")),
        ["CustomIcons/CustRC2"] = Icon("RampColour2", p => Badge(Ramp(p, Color.FromBytes(0xF2, 0x8C, 0x28)), "2")),
        ["CustomIcons/CustPC1"] = Icon("PlatformColour1", p => Badge(Platform(p, Teal), "1")),
        ["CustomIcons/CustPC2"] = Icon("PlatformColour2", p => Badge(Platform(p, Color.FromBytes(0xF2, 0x8C, 0x28)), "2")),
        ["CustomIcons/CustRampDesign"] = Icon("RampDesign", p => Ramp(p, Teal).Circle(new(74f, 24f), 10f, Yellow)),
        ["CustomIcons/CustPlatformDesign"] = Icon("PlatformDesign", p => Platform(p, Teal).Circle(new(74f, 24f), 10f, Yellow)),
        ["YellowClose"] = new(() => new IconPainter("YellowClose", S, S).Circle(new(48f, 48f), 44f, Yellow)
            .Line(new(32f, 32f), new(64f, 64f), 9f, GuiSkins.Ink).Line(new(64f, 32f), new(32f, 64f), 9f, GuiSkins.Ink).Texture),
        ["WhiteUp"] = Icon("WhiteUp", p => p.Polygon([new(48f, 22f), new(78f, 68f), new(18f, 68f)], White)),
        ["WhiteDown"] = Icon("WhiteDown", p => p.Polygon([new(18f, 28f), new(78f, 28f), new(48f, 74f)], White)),
        ["BlackClose"] = new(() => new IconPainter("BlackClose", S, S).Circle(new(48f, 48f), 44f, GuiSkins.Ink).Ring(new(48f, 48f), 44f, 3f, new Color(1f, 1f, 1f, 0.3f))
            .Line(new(34f, 34f), new(62f, 62f), 8f, White).Line(new(62f, 34f), new(34f, 62f), 8f, White).Texture),
    };

    /// <summary>The icon of a resource path, or null when there is none under it.</summary>
    public static Texture? Load(string path) => ByPath.TryGetValue(path, out Lazy<Texture>? icon) ? icon.Value : null;

    /// <summary>
    /// Grows by one texture for each distinct colour requested, and entries are not removed. Read
    /// and write it only under its own lock.
    /// </summary>
    private static readonly Dictionary<Color, Texture> Swatches = new();

    /// <summary>A rounded colour swatch for the colour lists (one per colour, kept).</summary>
    public static Texture Swatch(Color color)
    {
        // Held through the painting as well as the lookup, so two callers asking for the same new
        // colour cannot both paint it.
        lock (Swatches)
        {
            if (!Swatches.TryGetValue(color, out Texture? swatch))
            {
                // The pale 84 px square spans 6 to 90 and the coloured 76 px one 10 to 86, which
                // leaves a 4 px translucent rim. The inner corner radius is smaller so that the
                // rim keeps about the same width round the corners.
                swatch = new IconPainter("Swatch " + color, S, S).RoundedRect(new(6f, 6f), new(84f, 84f), 16f, new Color(1f, 1f, 1f, 0.35f))
                    .RoundedRect(new(10f, 10f), new(76f, 76f), 13f, color).Texture;
                // Stored only once painted, so a failed painting leaves no entry and the next call
                // tries again.
                Swatches[color] = swatch;
            }
            return swatch;
        }
    }

    /// <summary>
    /// Wraps a glyph so that neither the painter nor the texture exists until the icon is first
    /// loaded. Icons on another canvas size, such as RedRing, build their own Lazy instead.
    /// </summary>
    private static Lazy<Texture> Icon(string name, Func<IconPainter, IconPainter> glyph) => new(() => glyph(new IconPainter(name, S, S)).Texture);

    /// <summary>
    /// The lens is centred on (40, 40), which is where the zoom icons centre their bars. The handle
    /// starts at (58, 58), just past the lens's 24 px radius along the diagonal (40 + 24 × 0.707 ≈
    /// 57).
    /// </summary>
    private static IconPainter Magnifier(IconPainter p) => p.Ring(new(40f, 40f), 24f, 8f, White).Line(new(58f, 58f), new(80f, 80f), 12f, White);

    /// <summary>
    /// The side view of a ramp with y running down: flat base at 78, deck at 22 on the right. The
    /// last four points approximate the curve with straight edges.
    /// </summary>
    private static IconPainter Ramp(IconPainter p, Color color) =>
        p.Polygon([new(12f, 78f), new(84f, 78f), new(84f, 22f), new(72f, 22f), new(66f, 48f), new(50f, 66f), new(28f, 74f)], color);

    /// <summary>
    /// The white slab spans y 34 to 42 and is drawn second, so it covers the top 2 px of the body,
    /// which starts at 40.
    /// </summary>
    private static IconPainter Platform(IconPainter p, Color color) =>
        p.RoundedRect(new(12f, 40f), new(72f, 38f), 3f, color).RoundedRect(new(12f, 34f), new(72f, 8f), 2f, White);

    /// <summary>
    /// Lays a 3 by 3 pattern of 10 px cells with its top left corner at (x, y).
    /// </summary>
    private static IconPainter Checker(IconPainter p, float x, float y)
    {
        // Only cells with an even i + j are painted: the four corners and the middle, five in all.
        // The other four let the shape underneath show through.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if ((i + j) % 2 == 0)
                    p.RoundedRect(new(x + i * 10f, y + j * 10f), new(10f, 10f), 0f, Yellow);
        // The loop drops what RoundedRect returns, which relies on the painter drawing into itself
        // rather than handing back a changed copy.
        return p;
    }

    /// <summary>A small round number badge in the corner: which of the two colours a button sets.</summary>
    private static IconPainter Badge(IconPainter p, string number)
    {
        // Drawn first so that the ink digit lies on top of it.
        p.Circle(new(74f, 24f), 16f, Yellow);
        // The digits are built from line strokes, not text. Anything other than "1" gets the
        // strokes of a 2, so a third number needs a case of its own.
        return number == "1"
            ? p.Line(new(74f, 14f), new(74f, 34f), 5f, GuiSkins.Ink).Line(new(68f, 19f), new(74f, 14f), 4f, GuiSkins.Ink)
            : p.Line(new(67f, 18f), new(73f, 14f), 4f, GuiSkins.Ink).Line(new(73f, 14f), new(80f, 19f), 4f, GuiSkins.Ink)
                .Line(new(80f, 19f), new(67f, 33f), 4f, GuiSkins.Ink).Line(new(67f, 33f), new(81f, 33f), 4f, GuiSkins.Ink);
    }
}
