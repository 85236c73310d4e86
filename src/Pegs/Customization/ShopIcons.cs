/*
 * Paints the shop's coins, checks, check boxes, list arrows and shirt logos, each behind a static
 * Lazy that draws on the first read of Value and then keeps its result. Single icons come from
 * painter chains or from the Coin, Badged and Chevron helpers. The logos exist as two arrays
 * indexed by logo number, thumbnails from Logo and shirt patches from Print, and both take their
 * emblem from LogoGlyph so that the choice in the list matches what is worn.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Customization;

/// <summary>
/// The icons of the upgrade and shop screens, painted once from vector shapes (96 px) in the menu's
/// style: coins in three tones, owned checks (yellow for the row on show, white otherwise; the filled
/// badge marks what is worn), check boxes for the challenges, list arrows, and the shirt logos.
/// </summary>
public static class ShopIcons
{
    /// <summary>
    /// Nearly all positions below are literal numbers for a 96 px square centred on 48, so they
    /// must change together with this size.
    /// </summary>
    private const int S = 96;
    private static readonly Color White = Color.White;
    private static readonly Color Ink = GuiSkins.Ink;
    private static readonly Color Badge = Color.FromBytes(0x1C, 0x1F, 0x26, 225);
    private static readonly Color Gold = Color.FromBytes(0xC9, 0xA8, 0x00);

    /// <summary>
    /// The cross spans 22 to 74 across and 21 to 73 down, which centres it on the disc at (48, 47)
    /// and not on the shadow at (48, 48).
    /// </summary>
    public static readonly Lazy<Texture> YellowClose = new(() => Paint("YellowClose")
        .Circle(new(48f, 48f), 46f, new Color(0f, 0f, 0f, 0.25f)).Circle(new(48f, 47f), 43f, GuiSkins.Yellow)
        .Cross(new(22f, 21f), 52f, 9f, Ink).Texture);

    public static readonly Lazy<Texture> BlackMoneyIcon = new(() => Coin("BlackMoneyIcon", Ink, GuiSkins.Yellow));
    public static readonly Lazy<Texture> WhiteMoneyIcon = new(() => Coin("WhiteMoneyIcon", White, Color.FromBytes(0x9A, 0xA0, 0xA8)));

    /// <summary>Owned and worn.</summary>
    public static readonly Lazy<Texture> YellowCheck = new(() => Badged("YellowCheck", GuiSkins.Yellow, Ink));
    public static readonly Lazy<Texture> WhiteCheck = new(() => Badged("WhiteCheck", White, Ink));

    /// <summary>Owned, not worn.</summary>
    public static readonly Lazy<Texture> YellowCheck2 = new(() => Paint("YellowCheck2").Check(new(8f, 8f), 80f, 12f, GuiSkins.Yellow).Texture);
    public static readonly Lazy<Texture> WhiteCheck2 = new(() => Paint("WhiteCheck2").Check(new(8f, 8f), 80f, 12f, White).Texture);

    /// <summary>
    /// The inner square starts 8 px inside the outer one on each side, so the light rectangle
    /// remains visible as a frame.
    /// </summary>
    public static readonly Lazy<Texture> EmptyCheckBox = new(() => Paint("EmptyCheckBox")
        .RoundedRect(new(8f, 8f), new(80f, 80f), 16f, new Color(1f, 1f, 1f, 0.85f)).RoundedRect(new(16f, 16f), new(64f, 64f), 10f, Badge).Texture);
    public static readonly Lazy<Texture> FilledCheckBox = new(() => Paint("FilledCheckBox")
        .RoundedRect(new(8f, 8f), new(80f, 80f), 16f, GuiSkins.Yellow).Check(new(12f, 12f), 72f, 12f, Ink).Texture);

    /// <summary>
    /// It is stretched as a line, so the rectangle overshoots the 4 px texture by 2 px on each side
    /// to keep its edges out of the picture.
    /// </summary>
    public static readonly Lazy<Texture> WhiteLine = new(() => new IconPainter("WhiteLine", 4, 4)
        .RoundedRect(new(-2f, -2f), new(8f, 8f), 0f, new Color(1f, 1f, 1f, 0.5f)).Texture);

    public static readonly Lazy<Texture> WhiteUp = new(() => Chevron("WhiteUp", 1f));
    public static readonly Lazy<Texture> WhiteDown = new(() => Chevron("WhiteDown", -1f));

    /// <summary>The video-for-coins badge: a play screen over a coin.</summary>
    public static readonly Lazy<Texture> RewardDoubleIcon = new(() => Paint("RewardDoubleIcon")
        .Circle(new(62f, 62f), 31f, Ink).Circle(new(62f, 62f), 27f, Gold).Circle(new(62f, 62f), 22f, GuiSkins.Yellow).Star(new(62f, 63f), 12f, Gold)
        .RoundedRect(new(10f, 14f), new(56f, 40f), 8f, Ink).Polygon([new(31f, 24f), new(47f, 34f), new(31f, 44f)], White).Texture);

    /// <summary>The shirt logos; logo 0 is a plain shirt, so its thumbnail is an empty frame.</summary>
    public static readonly Lazy<Texture[]> ShirtLogoMiniatures = new(() => Enumerable.Range(0, LogoCount).Select(Logo).ToArray());

    /// <summary>
    /// Sets the length of both logo arrays. A higher count needs new cases in LogoGlyph, or the
    /// added numbers get the arrow again: logo 12 would be an arrow in ink 4.
    /// </summary>
    public const int LogoCount = 12;

    /// <summary>The logos as printed on a shirt: the emblem on an opaque square patch (no see-through edges on the model).</summary>
    public static readonly Lazy<Texture[]> ShirtLogoPrints = new(() => Enumerable.Range(0, LogoCount).Select(Print).ToArray());

    /// <summary>
    /// Fills the whole square first, from -2 to 98, then a lighter panel that leaves a 6 px border.
    /// Number 0 stops there, because LogoGlyph has no emblem for it.
    /// </summary>
    private static Texture Print(int n)
    {
        var p = new IconPainter("ShirtLogoPrint" + n, S, S);
        p.RoundedRect(new(-2f, -2f), new(S + 4f, S + 4f), 0f, Ink);
        p.RoundedRect(new(6f, 6f), new(84f, 84f), 10f, Color.FromBytes(0x2C, 0x31, 0x3C));
        return n == 0 ? p.Texture : LogoGlyph(p, n).Texture;
    }

    private static IconPainter Paint(string name) => new(name, S, S);

    private static Texture Coin(string name, Color face, Color mark) => Paint(name)
        .Circle(new(48f, 48f), 40f, face).Ring(new(48f, 48f), 29f, 4f, mark).Star(new(48f, 49f), 16f, mark).Texture;

    /// <summary>
    /// The check's 56 px box starts at 20 and ends at 76, so it sits centred on the disc.
    /// </summary>
    private static Texture Badged(string name, Color fill, Color ink) => Paint(name)
        .Circle(new(48f, 48f), 42f, fill).Check(new(20f, 20f), 56f, 10f, ink).Texture;

    private static Texture Chevron(string name, float direction)
    {
        // Mirrors y about the centre: with direction 1 the tip is at 36, above its ends at 56, and
        // with -1 the tip moves to 60 and the ends to 40.
        Vector2 At(float x, float y) => new(x, 48f + direction * (y - 48f));
        return Paint(name).Circle(new(48f, 48f), 46f, new Color(0f, 0f, 0f, 0.25f)).Circle(new(48f, 47f), 43f, Badge)
            .Line(At(28f, 56f), At(48f, 36f), 10f, White).Line(At(48f, 36f), At(68f, 56f), 10f, White).Texture;
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array is still null
    /// while the logo fields above are set. That works because their painting waits for Value;
    /// building them eagerly would fail here.
    /// </summary>
    private static readonly Color[] LogoInks =
    [
        GuiSkins.Yellow, Color.FromBytes(0xD9, 0x44, 0x3C), Color.FromBytes(0x00, 0x76, 0xFF), Color.FromBytes(0x2E, 0xCC, 0x71),
        Color.FromBytes(0xF2, 0x8C, 0x28), Color.FromBytes(0xA4, 0x5B, 0xD9), White, Color.FromBytes(0x1F, 0xA3, 0x9A),
    ];

    /// <summary>Logo <paramref name="n"/>: simple emblems in strong colours, each different in shape or colour.</summary>
    private static Texture Logo(int n) =>
        n == 0
            ? Paint("ShirtLogo0").RoundedRect(new(4f, 4f), new(88f, 88f), 14f, new Color(1f, 1f, 1f, 0.12f))
                .RoundedRect(new(10f, 10f), new(76f, 76f), 12f, new Color(0f, 0f, 0f, 0.2f)).Texture
            : LogoGlyph(Paint("ShirtLogo" + n).RoundedRect(new(4f, 4f), new(88f, 88f), 14f, new Color(1f, 1f, 1f, 0.12f)), n).Texture;

    /// <summary>
    /// Expects n from 1 up, as both callers deal with 0 themselves. It draws on whatever background
    /// the painter already holds.
    /// </summary>
    private static IconPainter LogoGlyph(IconPainter p, int n)
    {
        // Twelve logos share eight inks by wrapping round: logo 8 takes ink 0 and logo 9 takes ink
        // 1, the same red as logo 1. A negative n would index outside the array.
        Color ink = LogoInks[n % LogoInks.Length];
        return n switch
        {
            1 => p.Star(new(48f, 50f), 34f, ink),
            2 => p.Circle(new(48f, 48f), 30f, ink).Circle(new(48f, 48f), 14f, White),
            3 => p.Polygon([new(48f, 14f), new(82f, 76f), new(14f, 76f)], ink),
            4 => p.Line(new(22f, 30f), new(74f, 30f), 10f, ink).Line(new(22f, 48f), new(74f, 48f), 10f, ink).Line(new(22f, 66f), new(74f, 66f), 10f, ink),
            5 => p.Polygon([new(54f, 10f), new(24f, 54f), new(46f, 54f), new(40f, 86f), new(72f, 40f), new(50f, 40f)], ink),
            6 => p.Ring(new(48f, 48f), 28f, 9f, ink).Line(new(28f, 68f), new(68f, 28f), 9f, ink),
            7 => p.Circle(new(34f, 40f), 16f, ink).Circle(new(62f, 40f), 16f, ink).Polygon([new(19f, 46f), new(77f, 46f), new(48f, 80f)], ink),
            8 => p.Ring(new(36f, 56f), 16f, 7f, ink).Ring(new(62f, 56f), 16f, 7f, ink).Line(new(36f, 56f), new(50f, 32f), 6f, ink).Line(new(50f, 32f), new(62f, 56f), 6f, ink),
            9 => p.Polygon([new(48f, 12f), new(84f, 48f), new(48f, 84f), new(12f, 48f)], ink).Circle(new(48f, 48f), 10f, Ink),
            10 => p.Cross(new(14f, 14f), 68f, 14f, ink),
            _ => p.Arrow(new(20f, 70f), new(74f, 24f), 12f, 24f, ink),
        };
    }
}
