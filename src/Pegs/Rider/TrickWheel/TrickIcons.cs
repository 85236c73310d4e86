using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The 24 trick pictures of the trick wheel, painted once: a disc in the colour of the trick's page of
/// origin with one of eight marks, so every trick keeps its own picture wherever the trick order puts it.
/// </summary>
public static class TrickIcons
{
    private const int Size = 64;
    private static readonly Texture[] Icons = Paint();

    /// <summary>The picture of trick 1..24.</summary>
    public static Texture For(int trick) => Icons[Math.Clamp(trick, 1, Icons.Length) - 1];

    private static Texture[] Paint()
    {
        Color[] pages = [Color.FromBytes(0x1F, 0xA3, 0x9A), Color.FromBytes(0xF2, 0x8C, 0x28), Color.FromBytes(0x2E, 0x6F, 0xD9)];
        var icons = new Texture[24];
        for (int i = 0; i < icons.Length; i++)
        {
            var p = new IconPainter("Trick Icon " + (i + 1), Size, Size);
            Vector2 c = new(Size / 2f);
            p.Circle(c, 30f, Color.FromBytes(0x1C, 0x1F, 0x26)).Circle(c, 26f, pages[i / 8]);
            Mark(p, i % 8, c);
            icons[i] = p.Texture;
        }
        return icons;
    }

    private static void Mark(IconPainter p, int kind, Vector2 c)
    {
        Color white = Color.White;
        switch (kind)
        {
            case 0: p.Star(c, 16f, white); break;
            case 1: p.Arrow(c + new Vector2(0f, 14f), c - new Vector2(0f, 14f), 5f, 12f, white); break;
            case 2: p.Check(c - new Vector2(14f), 28f, 6f, white); break;
            case 3: p.Cross(c - new Vector2(12f), 24f, 6f, white); break;
            case 4: p.Ring(c, 12f, 5f, white); break;
            case 5: p.Arrow(c + new Vector2(-12f, 12f), c + new Vector2(12f, -12f), 5f, 12f, white); break;
            case 6: p.Circle(c - new Vector2(8f, 0f), 6f, white).Circle(c + new Vector2(8f, 0f), 6f, white); break;
            default: p.Line(c - new Vector2(14f, 6f), c + new Vector2(14f, -6f), 5f, white).Line(c - new Vector2(14f, -6f), c + new Vector2(14f, 6f), 5f, white); break;
        }
    }
}
