/*
 * Each picture is drawn in code on its own square canvas when an instance is constructed, and
 * later reads only hand back the stored texture. The property initialisers pass a drawing callback
 * to Paint, directly or through the Button and Page helpers, which first lay down a common disc
 * and rim. The single instance in Shared lets callers use one set of textures, while constructing
 * another instance would paint the whole set again.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The pictures of the on-screen play controls, painted once from vector shapes: the jump control and
/// its charge ring, flips, the special and manual buttons, the four movement buttons, the page icons
/// (plain and highlighted), the drop-in button, the joystick and the highlight under a held button.
/// </summary>
public sealed class PlayControlIcons
{
    /// <summary>
    /// Shapes are placed in canvas pixels, so the literal radii and offsets below suit 128 and do
    /// not scale if this changes.
    /// </summary>
    private const int Size = 128;
    private static readonly Color Panel = new(0.11f, 0.12f, 0.15f, 0.55f);
    private static readonly Color White = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Yellow = Color.FromBytes(0xF4, 0xED, 0x07);
    /// <summary>
    /// This is (64, 64), so a circle round it stays on the canvas up to radius 64; the discs use
    /// 62.
    /// </summary>
    private static readonly Vector2 Mid = new(Size / 2f);

    /// <summary>
    /// Must stay below the colours and Mid: static initialisers run in textual order, and
    /// constructing the instance here already paints with them, so above them it would see their
    /// default values.
    /// </summary>
    public static PlayControlIcons Shared { get; } = new();

    /// <summary>Drawn under a held button: a yellow halo whose rim shows round the button.</summary>
    public Texture SelectText { get; } = Paint("Select", p => p.Circle(Mid, 63f, new Color(0.96f, 0.93f, 0.03f, 0.85f)));
    public Texture JumpCircle1Text { get; } = Paint("Jump Circle", p => p.Circle(Mid, 62f, Panel).Ring(Mid, 58f, 4f, White).Ring(Mid, 29f, 3f, White).Circle(Mid, 12f, White));
    /// <summary>
    /// Has the same radius, 58, as the rim of the jump circle, so the two line up when drawn in the
    /// same rectangle, and its width of 8 covers the rim's 4.
    /// </summary>
    public Texture JumpCircle2Text { get; } = Paint("Jump Charge", p => p.Ring(Mid, 58f, 8f, Yellow));
    public Texture JumpCircle3Text { get; } = Paint("Jump Circle Ring", p => p.Ring(Mid, 58f, 4f, White));
    public Texture JumpCircle4Text { get; } = Paint("Jump Circle Centre", p => p.Circle(Mid, 30f, Panel).Circle(Mid, 12f, White));
    public Texture FlipForwTexture { get; } = Button("Flip Forward", p => p.Ring(Mid, 30f, 8f, White).Arrow(Mid + new Vector2(-30f, 10f), Mid + new Vector2(-30f, -12f), 8f, 22f, White));
    public Texture FlipBackTexture { get; } = Button("Flip Back", p => p.Ring(Mid, 30f, 8f, White).Arrow(Mid + new Vector2(30f, 10f), Mid + new Vector2(30f, -12f), 8f, 22f, White));
    public Texture SpecialTexture { get; } = Paint("Special", p => p.RoundedRect(new Vector2(8f), new Vector2(Size - 16f), 20f, Panel).Line(new Vector2(16f, Size / 2f), new Vector2(Size - 16f, Size / 2f), 3f, White).Star(new Vector2(Mid.X, Size * 0.27f), 18f, White).Star(new Vector2(Mid.X, Size * 0.73f), 18f, Yellow));
    /// <summary>
    /// Spans 4 to 124 where the special button's panel spans 8 to 120, so at equal size it reaches
    /// 4 pixels past the panel on each side.
    /// </summary>
    public Texture SpecialSelect { get; } = Paint("Special Select", p => p.RoundedRect(new Vector2(4f), new Vector2(Size - 8f), 16f, new Color(1f, 1f, 1f, 0.35f)));
    public Texture ForwText { get; } = Button("Forward", p => p.Arrow(Mid + new Vector2(0f, 32f), Mid - new Vector2(0f, 34f), 12f, 36f, White));
    public Texture BackText { get; } = Button("Back", p => p.Arrow(Mid - new Vector2(0f, 32f), Mid + new Vector2(0f, 34f), 12f, 36f, White));
    public Texture LeftText { get; } = Button("Left", p => p.Arrow(Mid + new Vector2(32f, 0f), Mid - new Vector2(34f, 0f), 12f, 36f, White));
    public Texture RightText { get; } = Button("Right", p => p.Arrow(Mid - new Vector2(32f, 0f), Mid + new Vector2(34f, 0f), 12f, 36f, White));
    public Texture ManualTexture { get; } = Paint("Manual", p => p.RoundedRect(new Vector2(8f), new Vector2(Size - 16f), 24f, Panel).Line(new Vector2(16f, Size / 2f), new Vector2(Size - 16f, Size / 2f), 3f, White).Circle(new Vector2(Mid.X, Size * 0.28f), 14f, White).Circle(new Vector2(Mid.X, Size * 0.72f), 20f, White));
    public Texture DropDownText { get; } = Button("Drop In", p => p.Arrow(Mid + new Vector2(-28f, -28f), Mid + new Vector2(26f, 26f), 12f, 34f, Yellow));
    public Texture JoyStickBack { get; } = Paint("Joystick Base", p => p.Circle(Mid, 62f, Panel).Ring(Mid, 58f, 4f, White));
    /// <summary>
    /// The smaller grey disc goes on second, leaving a white rim 16 pixels wide; in the reverse
    /// order the white disc would cover it.
    /// </summary>
    public Texture JoyStickStick { get; } = Paint("Joystick Knob", p => p.Circle(Mid, 60f, White).Circle(Mid, 44f, new Color(0.85f, 0.87f, 0.9f, 1f)));
    public Texture TrickPage1 { get; } = Page("Page 1", 1, White);
    public Texture TrickPage2 { get; } = Page("Page 2", 2, White);
    public Texture TrickPage3 { get; } = Page("Page 3", 3, White);
    public Texture TrickPage1Yel { get; } = Page("Page 1 Selected", 1, Yellow);
    public Texture TrickPage2Yel { get; } = Page("Page 2 Selected", 2, Yellow);
    public Texture TrickPage3Yel { get; } = Page("Page 3 Selected", 3, Yellow);

    /// <summary>
    /// Picks among the stored textures and paints nothing; a number other than 1 or 2, even 0 or 4,
    /// gets the page 3 icon.
    /// </summary>
    public Texture Page(int page, bool highlighted) => page switch
    {
        1 => highlighted ? TrickPage1Yel : TrickPage1,
        2 => highlighted ? TrickPage2Yel : TrickPage2,
        _ => highlighted ? TrickPage3Yel : TrickPage3,
    };

    private static Texture Paint(string name, Action<IconPainter> draw)
    {
        var painter = new IconPainter(name, Size, Size);
        draw(painter);
        return painter.Texture;
    }

    /// <summary>A round button: a dark disc with a light rim and the mark.</summary>
    private static Texture Button(string name, Action<IconPainter> mark) =>
        Paint(name, p =>
        {
            p.Circle(Mid, 62f, Panel).Ring(Mid, 58f, 4f, White);
            mark(p);
        });

    /// <summary>A page icon: a disc with as many pips as its page number, white or highlighted yellow.</summary>
    private static Texture Page(string name, int page, Color color) =>
        Paint(name, p =>
        {
            p.Circle(Mid, 62f, Panel).Ring(Mid, 56f, 8f, color);
            // Centres the row on the disc with 34 pixels between pips: page 1 gives offset 0, page
            // 2 gives -17 and 17, page 3 gives -34, 0 and 34. With radius 13, neighbours stay 8
            // pixels apart.
            for (int i = 0; i < page; i++)
                p.Circle(Mid + new Vector2((i - (page - 1) / 2f) * 34f, 0f), 13f, color);
        });
}
