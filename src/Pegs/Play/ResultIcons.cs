using System.Numerics;
using Pegs.Platform;

namespace Pegs.Play;

/// <summary>The pictures of the results and ad-break screens, painted once from vector shapes.</summary>
internal static class ResultIcons
{
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    private static readonly Color GoldDeep = Color.FromBytes(0xC9, 0x8A, 0x0E);
    private static readonly Color Ink = GuiSkins.Ink;

    /// <summary>"RewardDoubleIcon": two coins, one behind the other.</summary>
    public static readonly Lazy<Texture> RewardDouble = new(() =>
    {
        var paint = new IconPainter("RewardDoubleIcon", 64, 64);
        Coin(paint, new Vector2(24f, 26f));
        Coin(paint, new Vector2(40f, 38f));
        return paint.Texture;
    });

    /// <summary>"Exclamation": a yellow disc with an exclamation mark.</summary>
    public static readonly Lazy<Texture> Exclamation = new(() => new IconPainter("Exclamation", 128, 128)
        .Circle(new Vector2(64f, 64f), 60f, GuiSkins.Yellow)
        .Line(new Vector2(64f, 26f), new Vector2(64f, 76f), 16f, Ink)
        .Circle(new Vector2(64f, 98f), 9f, Ink).Texture);

    /// <summary>"WhiteUp" and "WhiteDown": the chevrons that scroll the bailed tricks.</summary>
    public static readonly Lazy<Texture> ArrowUp = new(() => MapCanvasIcons.Chevron("WhiteUp", -1f));
    public static readonly Lazy<Texture> ArrowDown = new(() => MapCanvasIcons.Chevron("WhiteDown", 1f));

    /// <summary>"YellowMoneyIcon": one coin, beside a reward.</summary>
    public static readonly Lazy<Texture> Money = new(() =>
    {
        var paint = new IconPainter("YellowMoneyIcon", 48, 48);
        Coin(paint, new Vector2(24f, 24f));
        return paint.Texture;
    });

    /// <summary>"BlackClose": a dark cross on a light disc, which reads over a dark panel and the dimmed screen alike.</summary>
    public static readonly Lazy<Texture> Close = new(() => new IconPainter("BlackClose", 64, 64)
        .Circle(new Vector2(32f, 32f), 29f, Color.White)
        .Cross(new Vector2(14f, 14f), 36f, 6f, Ink).Texture);

    private static void Coin(IconPainter paint, Vector2 centre)
    {
        paint.Circle(centre, 19f, Ink)
            .Circle(centre, 16f, Gold)
            .Ring(centre, 10.5f, 2.5f, GoldDeep)
            .Line(centre + new Vector2(0f, -5f), centre + new Vector2(0f, 5f), 3f, GoldDeep);
    }
}
