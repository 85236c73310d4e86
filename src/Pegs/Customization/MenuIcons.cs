/*
 * Paints the menu's badges, arrows, coin, padlock and page dots into textures and hands each out
 * through a static Lazy field. Nothing is drawn until a caller first reads Value; later reads
 * return the same texture. The factories chain calls on an IconPainter, many of them through
 * shared helpers: Round lays a rimmed badge under a glyph, Chevron draws a pointing disc, and Pair
 * makes a normal and a selected version. Shapes are laid down in call order, so a later one covers
 * an earlier one, and y grows downward.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Customization;

/// <summary>
/// The menu's icons, painted once from vector shapes (96 px): round dark badges with white glyphs for
/// the top bar, yellow arrows for the park and the creation screen, the coin, the padlock, page dots.
/// "Selected" variants are yellow badges with dark glyphs.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// The glyph coordinates are plain numbers written for this size, with 48 as the centre, so
    /// changing S alone would leave them off centre.
    /// </summary>
    private const int S = 96;
    private static readonly Color White = Color.White;
    private static readonly Color Ink = GuiSkins.Ink;
    private static readonly Color Badge = Color.FromBytes(0x1C, 0x1F, 0x26, 225);
    private static readonly Color Rim = new(1f, 1f, 1f, 0.28f);

    public static readonly Lazy<Texture> DarkGray = new(() => Solid("DarkGray", Color.FromBytes(0x1C, 0x1F, 0x26, 217)));
    public static readonly Lazy<Texture> GrayOverlay = new(() => Solid("GrayOverlay", new Color(0.03f, 0.035f, 0.05f, 0.62f)));
    /// <summary>
    /// The inner rectangle starts at 3 and measures 274 by 240, which leaves a 3 px border on each
    /// side of the 280 by 246 texture.
    /// </summary>
    public static readonly Lazy<Texture> MapBackground = new(() => Paint("MapBackground", 280, 246)
        .RoundedRect(new Vector2(0f, 0f), new Vector2(280f, 246f), 18f, Color.FromBytes(0x1C, 0x1F, 0x26, 230))
        .RoundedRect(new Vector2(3f, 3f), new Vector2(274f, 240f), 16f, Color.FromBytes(0x2C, 0x31, 0x3C, 235)).Texture);
    public static readonly Lazy<Texture> MapLocked = new(() => Padlock());

    /// <summary>
    /// The strokes share their end points, so the hook reads as one line from (36, 36) round to the
    /// stem's foot at (48, 58); the dot at y 70 stands clear below it.
    /// </summary>
    public static readonly Lazy<Texture> QuestionButton = new(() => Round("QuestionButton", Badge, p => p
        .Line(new(36f, 36f), new(42f, 28f), 8f, White).Line(new(42f, 28f), new(54f, 28f), 8f, White)
        .Line(new(54f, 28f), new(60f, 36f), 8f, White).Line(new(60f, 36f), new(58f, 44f), 8f, White)
        .Line(new(58f, 44f), new(48f, 52f), 8f, White).Line(new(48f, 52f), new(48f, 58f), 8f, White)
        .Circle(new(48f, 70f), 5f, White)));
    /// <summary>
    /// The handles at x 31 and 65 lie 17 px either side of the centre line. The stem starts at y
    /// 54, above the cup's lowest point at 56, so the two join without a gap.
    /// </summary>
    public static readonly Lazy<Texture> TrophyButton = new(() => Round("TrophyButton", Badge, p => p
        .Polygon([new(32f, 26f), new(64f, 26f), new(60f, 48f), new(48f, 56f), new(36f, 48f)], GuiSkins.Yellow)
        .Ring(new(31f, 36f), 7f, 4f, GuiSkins.Yellow).Ring(new(65f, 36f), 7f, 4f, GuiSkins.Yellow)
        .RoundedRect(new(45f, 54f), new(6f, 10f), 1f, GuiSkins.Yellow)
        .RoundedRect(new(36f, 64f), new(24f, 7f), 2f, GuiSkins.Yellow)));
    public static readonly Lazy<Texture> SettingsButton = new(() => Round("SettingsButton", Badge, p =>
    {
        var c = new Vector2(48f, 48f);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, each reach from 16 to 25 px off the centre. For i = 1
            // the tooth runs from about (59.3, 59.3) to (65.7, 65.7).
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The result of Line is dropped here, so the loop relies on the painter drawing into
            // itself and not into a copy.
            p.Line(c + d * 16f, c + d * 25f, 9f, White);
        }
        // The hub of radius 18 comes after the teeth to cover their inner ends, which start at 16;
        // the hole in the badge's colour has to come last.
        return p.Circle(c, 18f, White).Circle(c, 8f, Badge);
    }));
    public static readonly Lazy<Texture> RewAdButton = new(() => Round("RewAdButton", Badge, p => p
        .RoundedRect(new(24f, 32f), new(48f, 32f), 7f, GuiSkins.Yellow)
        .Polygon([new(42f, 39f), new(56f, 48f), new(42f, 57f)], Ink)));
    public static readonly Lazy<Texture> ExitButton = new(() => Round("ExitButton", Badge, p => p
        .Line(new(34f, 34f), new(62f, 62f), 8f, White).Line(new(62f, 34f), new(34f, 62f), 8f, White)));
    public static readonly Lazy<Texture> IconChange = new(() => Round("IconChange", Badge, p => p
        .Arrow(new(30f, 40f), new(66f, 40f), 6f, 12f, White).Arrow(new(66f, 58f), new(30f, 58f), 6f, 12f, GuiSkins.Yellow)));
    public static readonly Lazy<Texture> BlackClose = new(() => Round("BlackClose", Badge, p => p
        .Line(new(34f, 34f), new(62f, 62f), 8f, White).Line(new(62f, 34f), new(34f, 62f), 8f, White)));

    public static readonly Lazy<Texture> PauseIcon = new(() => Round("PauseIcon", Badge, p => p
        .Line(new(40f, 32f), new(40f, 64f), 9f, White).Line(new(56f, 32f), new(56f, 64f), 9f, White)));
    public static readonly Lazy<Texture> YellowSmallerThan = new(() => Chevron("YellowSmallerThan", GuiSkins.Yellow, Ink, -1f));
    public static readonly Lazy<Texture> YellowBiggerThan = new(() => Chevron("YellowBiggerThan", GuiSkins.Yellow, Ink, 1f));
    public static readonly Lazy<Texture> WhiteSmallerThan = new(() => Chevron("WhiteSmallerThan", Badge, White, -1f));
    public static readonly Lazy<Texture> WhiteBiggerThan = new(() => Chevron("WhiteBiggerThan", Badge, White, 1f));

    /// <summary>
    /// The radii 44 and 38 leave a 6 px darker edge around the yellow face.
    /// </summary>
    public static readonly Lazy<Texture> YellowMoneyIcon = new(() => Paint("YellowMoneyIcon", S, S)
        .Circle(new(48f, 48f), 44f, Color.FromBytes(0xC9, 0xA8, 0x00)).Circle(new(48f, 48f), 38f, GuiSkins.Yellow)
        .Ring(new(48f, 48f), 28f, 4f, Color.FromBytes(0xC9, 0xA8, 0x00)).Star(new(48f, 49f), 17f, Color.FromBytes(0xC9, 0xA8, 0x00)).Texture);
    public static readonly Lazy<Texture> CirclePageGrey = new(() => Paint("CirclePageGrey", 32, 32).Circle(new(16f, 16f), 14f, new Color(1f, 1f, 1f, 0.35f)).Texture);
    public static readonly Lazy<Texture> CirclePageYellow = new(() => Paint("CirclePageYellow", 32, 32).Circle(new(16f, 16f), 14f, GuiSkins.Yellow).Texture);

    /// <summary>Creation icons: element 0 normal, element 1 selected.</summary>
    public static readonly Lazy<Texture[]> IconMale = new(() => Pair("IconMale", (p, ink) => p
        .Ring(new(42f, 54f), 17f, 7f, ink).Line(new(54f, 42f), new(68f, 28f), 7f, ink)
        .Line(new(56f, 27f), new(69f, 27f), 7f, ink).Line(new(69f, 27f), new(69f, 40f), 7f, ink)));
    public static readonly Lazy<Texture[]> IconFemale = new(() => Pair("IconFemale", (p, ink) => p
        .Ring(new(48f, 38f), 17f, 7f, ink).Line(new(48f, 56f), new(48f, 76f), 7f, ink).Line(new(38f, 67f), new(58f, 67f), 7f, ink)));
    public static readonly Lazy<Texture[]> IconFace = new(() => Pair("IconFace", (p, ink) => p
        .Ring(new(48f, 48f), 24f, 6f, ink).Circle(new(39f, 43f), 4f, ink).Circle(new(57f, 43f), 4f, ink)
        .Line(new(38f, 57f), new(48f, 62f), 5f, ink).Line(new(48f, 62f), new(58f, 57f), 5f, ink)));
    /// <summary>
    /// The three skin tones are fixed, so just the outer ring changes with ink between the normal
    /// and the selected version.
    /// </summary>
    public static readonly Lazy<Texture[]> IconSkinColor = new(() => Pair("IconSkinColor", (p, ink) => p
        .Circle(new(36f, 40f), 11f, Color.FromBytes(0xF3, 0xD2, 0xB3)).Circle(new(60f, 40f), 11f, Color.FromBytes(0xC9, 0x91, 0x68))
        .Circle(new(48f, 61f), 11f, Color.FromBytes(0x7A, 0x4E, 0x30)).Ring(new(48f, 48f), 30f, 3f, ink)));
    public static readonly Lazy<Texture[]> IconHair = new(() => Pair("IconHair", (p, ink) => p
        .Line(new(30f, 64f), new(36f, 32f), 6f, ink).Line(new(42f, 66f), new(46f, 30f), 6f, ink)
        .Line(new(54f, 66f), new(52f, 30f), 6f, ink).Line(new(66f, 64f), new(60f, 32f), 6f, ink)));
    public static readonly Lazy<Texture[]> IconHairColor = new(() => Pair("IconHairColor", (p, ink) => p
        .Line(new(30f, 66f), new(58f, 34f), 9f, ink).RoundedRect(new(54f, 22f), new(18f, 18f), 5f, Color.FromBytes(0xD9, 0x44, 0x3C))));

    private static IconPainter Paint(string name, int w, int h) => new(name, w, h);

    /// <summary>
    /// The rectangle runs from -2 to 6 over a texture of 4 by 4, so its edges fall outside and each
    /// pixel gets the plain colour.
    /// </summary>
    private static Texture Solid(string name, Color color) => Paint(name, 4, 4).RoundedRect(new(-2f, -2f), new(8f, 8f), 0f, color).Texture;

    /// <summary>
    /// The rim disc is 2 px wider in radius than the fill, so it shows as a thin outline. The glyph
    /// is painted last, on the same painter, and must return it.
    /// </summary>
    private static Texture Round(string name, Color fill, Func<IconPainter, IconPainter> glyph) =>
        glyph(Paint(name, S, S).Circle(new(48f, 48f), 46f, Rim).Circle(new(48f, 48f), 44f, fill)).Texture;

    private static Texture Chevron(string name, Color fill, Color ink, float direction)
    {
        // Mirrors x about the centre for the left-pointing version: with direction -1 the tip at
        // 60 lands on 36 and the tail at 40 on 56.
        Vector2 At(float x, float y) => new(48f + direction * (x - 48f), y);
        return Paint(name, S, S).Circle(new(48f, 48f), 46f, new Color(0f, 0f, 0f, 0.25f)).Circle(new(48f, 47f), 43f, fill)
            .Line(At(40f, 28f), At(60f, 47f), 10f, ink).Line(At(60f, 47f), At(40f, 66f), 10f, ink).Texture;
    }

    /// <summary>
    /// The glyph runs once for each version with a fresh painter, so it must draw with the ink it
    /// is given: white on the dark badge, dark on the yellow one.
    /// </summary>
    private static Texture[] Pair(string name, Func<IconPainter, Color, IconPainter> glyph) =>
    [
        glyph(Paint(name, S, S).Circle(new(48f, 48f), 46f, Rim).Circle(new(48f, 48f), 44f, Badge), White).Texture,
        glyph(Paint(name + "Selected", S, S).Circle(new(48f, 48f), 46f, White).Circle(new(48f, 48f), 43f, GuiSkins.Yellow), Ink).Texture,
    ];

    /// <summary>
    /// The ring goes first so that the body, from y 92 down, hides its lower part and leaves the
    /// shackle. Body, ring and keyhole share the centre line x 126.
    /// </summary>
    private static Texture Padlock() => Paint("MapLocked", 253, 220)
        .RoundedRect(new(0f, 0f), new(253f, 220f), 12f, new Color(0.05f, 0.06f, 0.08f, 0.6f))
        .Ring(new(126f, 88f), 22f, 9f, White)
        .RoundedRect(new(94f, 92f), new(64f, 52f), 8f, White)
        .Circle(new(126f, 114f), 7f, Ink).RoundedRect(new(123f, 114f), new(6f, 16f), 2f, Ink).Texture;
}
