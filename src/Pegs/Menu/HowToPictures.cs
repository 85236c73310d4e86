using System.Numerics;
using Pegs.Platform;

namespace Pegs.Menu;

/// <summary>The how-to pages' pictures (2:1): key caps and arrows painted from shapes; the menu writes the words over them.</summary>
public static class HowToPictures
{
    public const int Width = 512, Height = 256;

    public static readonly string[] Titles = ["Riding", "Jumps and flips", "Tricks", "Grinds and manuals"];

    /// <summary>
    /// Per page, the words beside each key cap: (cap x, cap y in the picture's 0..1, the control's hint
    /// with the actions in braces, filled in with the player's bindings, what it does).
    /// </summary>
    public static readonly (float X, float Y, string Key, string Text)[][] Captions =
    [
        [(0.12f, 0.3f, "{Pedal}", "Pedal"), (0.12f, 0.55f, "{Brake}", "Brake"), (0.12f, 0.8f, "{Steer}", "Steer")],
        [(0.12f, 0.3f, "{Jump}", "Hold to crouch, let go to jump"), (0.12f, 0.55f, "{FlipBack}", "Back flip"), (0.12f, 0.8f, "{FlipForward}", "Front flip")],
        [(0.12f, 0.3f, "{Tricks}", "Hold a trick of the ring in the air"), (0.12f, 0.55f, "{Pages}", "Trick pages 1, 2, 3"), (0.12f, 0.8f, "{SlowMotion}", "Slow motion")],
        [(0.12f, 0.3f, "{Manual}", "Manual"), (0.12f, 0.55f, "{NoseManual}", "Nose manual"), (0.12f, 0.8f, "{Manual} / {NoseManual}", "On a rail: change the grind")],
    ];

    public static Texture Page(int page)
    {
        var p = new IconPainter($"HowTo{page + 1}", Width, Height);
        p.RoundedRect(Vector2.Zero, new Vector2(Width, Height), 18f, Color.FromBytes(0x24, 0x29, 0x33));
        p.RoundedRect(new Vector2(8f, 8f), new Vector2(Width - 16f, 40f), 12f, Color.FromBytes(0x2C, 0x31, 0x3C));
        foreach ((float x, float y, _, _) in Captions[page])
        {
            var at = new Vector2(x * Width, y * Height);
            p.RoundedRect(at - new Vector2(44f, 22f), new Vector2(88f, 44f), 9f, Color.FromBytes(0x0F, 0x11, 0x16));
            p.RoundedRect(at - new Vector2(42f, 22f), new Vector2(84f, 40f), 8f, Color.FromBytes(0xF2, 0xF2, 0xF2));
            p.Arrow(at + new Vector2(56f, 0f), at + new Vector2(92f, 0f), 5f, 12f, GuiSkins.Yellow);
        }
        return p.Texture;
    }
}
