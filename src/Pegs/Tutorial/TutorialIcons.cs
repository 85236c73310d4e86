using System.Numerics;
using Pegs.Platform;

namespace Pegs.Tutorial;

/// <summary>
/// The tutorial's own pictures, painted once from vector shapes: the pointing hands (left and right,
/// their shadows and their pressed, yellow versions), the three pictures of a tilted device, the
/// darkening overlay of the explanation screens, and the pause and close buttons.
/// </summary>
public sealed class TutorialIcons
{
    private const int S = 128;
    private static readonly Color Ink = GuiSkins.Ink;
    private static readonly Color Skin = Color.FromBytes(0xFF, 0xF6, 0xEA);
    private static readonly Color Yellow = GuiSkins.Yellow;
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Badge = Color.FromBytes(0x1C, 0x1F, 0x26);

    public static TutorialIcons Shared { get; } = new();

    public Texture LeftFinger { get; } = Hand("LeftFinger", Skin, mirror: false);
    public Texture RightFinger { get; } = Hand("RightFinger", Skin, mirror: true);
    public Texture LeftFingerYel { get; } = Hand("LeftFingerYel", Yellow, mirror: false);
    public Texture RightFingerYel { get; } = Hand("RightFingerYel", Yellow, mirror: true);
    public Texture LeftFingerShadow { get; } = Tip("LeftFingerShadow", mirror: false);
    public Texture RightFingerShadow { get; } = Tip("RightFingerShadow", mirror: true);

    /// <summary>A device tilted left, level and tilted right.</summary>
    public Texture[] TiltPics { get; } = [Device("Tilt0", -22f), Device("Tilt1", 0f), Device("Tilt2", 22f)];

    public Texture blackoverlay { get; } = new IconPainter("blackoverlay", 4, 4).RoundedRect(new(-2f, -2f), new(8f, 8f), 0f, new Color(0.02f, 0.025f, 0.035f, 0.78f)).Texture;

    public Texture PauseIcon { get; } = new IconPainter("PauseIcon", 96, 96).Circle(new(48f, 48f), 46f, new Color(1f, 1f, 1f, 0.9f)).Circle(new(48f, 48f), 43f, Badge)
        .Line(new(39f, 32f), new(39f, 64f), 9f, Color.White).Line(new(57f, 32f), new(57f, 64f), 9f, Color.White).Texture;

    public Texture BlackClose { get; } = new IconPainter("BlackClose", 96, 96).Circle(new(48f, 48f), 46f, new Color(1f, 1f, 1f, 0.9f)).Circle(new(48f, 48f), 43f, Badge)
        .Line(new(34f, 34f), new(62f, 62f), 8f, Color.White).Line(new(62f, 34f), new(34f, 62f), 8f, Color.White).Texture;

    private static Vector2 Flip(Vector2 p, bool mirror) => mirror ? new Vector2(S - p.X, p.Y) : p;

    /// <summary>A hand whose index finger points up and a little aside, the tip near the picture's top left (mirrored: top right).</summary>
    private static Texture Hand(string name, Color fill, bool mirror)
    {
        var p = new IconPainter(name, S, S);
        Vector2 tip = Flip(new Vector2(30f, 12f), mirror), knuckle = Flip(new Vector2(50f, 62f), mirror);
        Vector2 palm = Flip(new Vector2(70f, 84f), mirror);
        // Outline first, then the fill a little thinner.
        foreach ((float grow, Color c) in (ReadOnlySpan<(float, Color)>)[(6f, Ink), (0f, fill)])
        {
            p.Line(tip, knuckle, 20f + grow, c);
            p.Circle(palm, 28f + grow / 2f, c);
            p.Line(Flip(new Vector2(64f, 64f), mirror), Flip(new Vector2(74f, 52f), mirror), 18f + grow, c);
            p.Line(Flip(new Vector2(80f, 66f), mirror), Flip(new Vector2(90f, 56f), mirror), 17f + grow, c);
            p.Line(Flip(new Vector2(94f, 74f), mirror), Flip(new Vector2(104f, 66f), mirror), 15f + grow, c);
            p.Line(Flip(new Vector2(44f, 92f), mirror), Flip(new Vector2(30f, 76f), mirror), 16f + grow, c);
            p.Line(palm, Flip(new Vector2(80f, 106f), mirror), 32f + grow, c);
        }
        p.Line(Flip(new Vector2(30f, 16f), mirror), Flip(new Vector2(34f, 24f), mirror), 6f, new Color(0.8f, 0.75f, 0.7f, 0.8f));
        return p.Texture;
    }

    /// <summary>The spot under the fingertip: a soft dark ring where the finger will press.</summary>
    private static Texture Tip(string name, bool mirror)
    {
        Vector2 at = Flip(new Vector2(30f, 14f), mirror);
        return new IconPainter(name, S, S).Circle(at, 14f, Shadow).Ring(at, 20f, 3f, Shadow).Texture;
    }

    /// <summary>A phone seen from the front, turned by <paramref name="degrees"/>, with curved arrows on the side it tips to.</summary>
    private static Texture Device(string name, float degrees)
    {
        var p = new IconPainter(name, S, S);
        float a = degrees * MathF.PI / 180f;
        Vector2 c = new(64f, 64f), right = new(MathF.Cos(a), MathF.Sin(a)), down = new(-MathF.Sin(a), MathF.Cos(a));
        Span<Vector2> body = stackalloc Vector2[4];
        body[0] = c - right * 50f - down * 28f;
        body[1] = c + right * 50f - down * 28f;
        body[2] = c + right * 50f + down * 28f;
        body[3] = c - right * 50f + down * 28f;
        p.Polygon(body, Color.White);
        Span<Vector2> screen = stackalloc Vector2[4];
        screen[0] = c - right * 40f - down * 21f;
        screen[1] = c + right * 40f - down * 21f;
        screen[2] = c + right * 40f + down * 21f;
        screen[3] = c - right * 40f + down * 21f;
        p.Polygon(screen, Color.FromBytes(0x2E, 0x6F, 0xD9));
        p.Circle(c + right * 45f, 2.5f, Ink);
        if (degrees != 0f)
        {
            float side = MathF.Sign(degrees);
            Vector2 from = c + new Vector2(side * 30f, -44f), to = c + new Vector2(side * 54f, -22f);
            p.Arrow(from, to, 5f, 14f, Yellow);
        }
        return p.Texture;
    }
}
