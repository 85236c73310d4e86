using System.Numerics;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The pictures of the gift overlays and the rider-slot box, painted once from shapes (96 px).</summary>
public static class RewardIcons
{
    private const int S = 96;
    private static readonly Color Ink = GuiSkins.Ink;

    /// <summary>The coin drawn on today's bright tile: dark on yellow.</summary>
    public static readonly Lazy<Texture> BlackMoneyIcon = new(() => new IconPainter("BlackMoneyIcon", S, S)
        .Circle(new(48f, 48f), 44f, Ink).Circle(new(48f, 48f), 38f, Color.FromBytes(0x3A, 0x3D, 0x45))
        .Ring(new(48f, 48f), 28f, 4f, Ink).Star(new(48f, 49f), 17f, Ink).Texture);

    /// <summary>The tick over the days of the streak already paid.</summary>
    public static readonly Lazy<Texture> YellowCheck2 = new(() => new IconPainter("YellowCheck2", S, S)
        .Circle(new(48f, 48f), 40f, GuiSkins.Yellow).Check(new(16f, 16f), 64f, 11f, Ink).Texture);

    /// <summary>The rider slot's delete button: a bin.</summary>
    public static readonly Lazy<Texture> DeleteIcon = new(() => new IconPainter("DeleteIcon", S, S)
        .RoundedRect(new(22f, 22f), new(52f, 9f), 4f, Color.White)
        .RoundedRect(new(40f, 14f), new(16f, 10f), 3f, Color.White)
        .Polygon([new(27f, 35f), new(69f, 35f), new(64f, 80f), new(32f, 80f)], Color.FromBytes(0xD9, 0x44, 0x3C))
        .Line(new(41f, 44f), new(42f, 72f), 4f, Color.White).Line(new(55f, 44f), new(54f, 72f), 4f, Color.White).Texture);

    /// <summary>The other game's poster: a rusty dusk over a wooden dirt jump and a rider in the air.</summary>
    public static readonly Lazy<Texture> OtherGamePoster = new(() => Poster());

    private static Texture Poster()
    {
        const int w = 512, h = 256;
        var p = new IconPainter("OtherGamePoster", w, h);
        for (int band = 0; band < 8; band++)
        {
            float t = band / 7f;
            var sky = new Color(0.55f + 0.35f * t, 0.25f + 0.25f * t, 0.16f + 0.06f * t, 1f);
            p.RoundedRect(new(0f, band * 18f), new(w, 19f), 0f, sky);
        }
        p.Circle(new(380f, 120f), 44f, new Color(1f, 0.78f, 0.38f, 1f));
        p.RoundedRect(new(0f, 144f), new(w, 112f), 0f, Color.FromBytes(0x5A, 0x3A, 0x24));
        p.Polygon([new(120f, 200f), new(230f, 128f), new(262f, 128f), new(262f, 200f)], Color.FromBytes(0xB0, 0x7A, 0x47));
        for (int plank = 0; plank < 5; plank++)
            p.Line(new(140f + plank * 24f, 200f - plank * 14f), new(262f, 200f - plank * 14f), 2f, Color.FromBytes(0x7A, 0x52, 0x2E));
        // The rider over the gap: wheels, frame, body.
        p.Ring(new(318f, 86f), 14f, 4f, Ink).Ring(new(356f, 78f), 14f, 4f, Ink)
            .Line(new(318f, 86f), new(338f, 72f), 4f, Ink).Line(new(338f, 72f), new(356f, 78f), 4f, Ink)
            .Line(new(338f, 72f), new(344f, 46f), 6f, Ink).Circle(new(348f, 38f), 8f, Ink);
        return p.Texture;
    }
}
