using System.Numerics;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>The pictures of the pause screen, its dialogs and the rating prompt, painted once from vector shapes.</summary>
internal static class OverlayIcons
{
    private static readonly Color Ink = GuiSkins.Ink;
    private static readonly Color White = Color.White;

    /// <summary>"BlackClose": a dark disc with a white rim and cross, the close button of every window.</summary>
    public static readonly Lazy<Texture> BlackClose = new(() => new IconPainter("BlackClose", 96, 96)
        .Circle(new Vector2(48f, 48f), 34f, Ink)
        .Ring(new Vector2(48f, 48f), 33f, 4f, White)
        .Cross(new Vector2(26f, 26f), 44f, 7f, White).Texture);

    /// <summary>"FiveStars": five yellow stars in a row, five times as wide as high.</summary>
    public static readonly Lazy<Texture> FiveStars = new(() =>
    {
        var paint = new IconPainter("FiveStars", 320, 64);
        for (int i = 0; i < 5; i++)
            paint.Star(new Vector2(32f + 64f * i, 34f), 29f, GuiSkins.Yellow);
        return paint.Texture;
    });

    /// <summary>The game's own icon, the first of the rating prompt's pictures: a bike's two wheels under a star.</summary>
    public static readonly Lazy<Texture> GameIcon = new(() => new IconPainter("GameIcon", 256, 256)
        .RoundedRect(new Vector2(8f), new Vector2(240f), 48f, GuiSkins.Blue)
        .Ring(new Vector2(76f, 164f), 40f, 12f, White)
        .Ring(new Vector2(180f, 164f), 40f, 12f, White)
        .Line(new Vector2(76f, 164f), new Vector2(124f, 112f), 10f, White)
        .Line(new Vector2(124f, 112f), new Vector2(180f, 164f), 10f, White)
        .Line(new Vector2(124f, 112f), new Vector2(164f, 100f), 10f, White)
        .Star(new Vector2(128f, 62f), 34f, GuiSkins.Yellow).Texture);
}
