using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pegs.Rider;

/// <summary>
/// The play-controls layout: 17 slots, each a position (fractions of W and H, origin top left) and a
/// size (fractions of W both ways). Defaults per control scheme and the stored text form
/// ("x,y" pairs joined by "-", decimal points whatever the language).
/// </summary>
public static class PlayLayout
{
    public const int SlotCount = 17;

    /// <summary>The default positions for scheme 0 (tilt), 1 (joystick) or 2 (buttons); other values get scheme 0's.</summary>
    public static Vector2[] DefaultPositions(int scheme, float w, float h)
    {
        float aspect = h > 0f ? w / h : 16f / 9f;
        Vector2[] p =
        [
            new(0.02f, 1f - 0.3f * aspect), new(0.75f, 0.4f), new(0.75f, 0.3f), new(0.75f, 0.5f),
            new(0.85f, 0.3f), new(0.85f, 0.5f), new(0.65f, 0.6f), new(0.85f, 0.6f),
            new(0.91f, 0.02f), new(0.32f, 1f - 0.14f * aspect), new(0.7f, 1f - 0.3f * aspect), new(0.4f, 0.01f),
            new(0.35f, 0.5f), new(0.35f, 0.58f), new(0.35f, 0.65f), new(0.02f, 0.38f), new(0f, 0.01f),
        ];
        if (scheme == 1)
        {
            p[1] = new(0.8f, 0.32f);
            p[2] = new(0.74f, 0.28f);
            p[3] = new(0.85f, 0.28f);
        }
        else if (scheme == 2)
        {
            p[1] = new(0.75f, 0.6f);
            p[2] = new(0.75f, 0.43f);
            p[3] = new(0.75f, 0.77f);
            p[4] = new(0.75f, 0.43f);
            p[5] = new(0.75f, 0.77f);
        }
        return p;
    }

    /// <summary>The fixed sizes of the 17 slots, as the menu hands them to the rider.</summary>
    public static Vector2[] DefaultSizes() =>
    [
        new(0.3f, 0.3f), new(0.08f, 0.14f), new(0.08f, 0.08f), new(0.08f, 0.08f),
        new(0.08f, 0.08f), new(0.08f, 0.08f), new(0.08f, 0.08f), new(0.08f, 0.08f),
        new(0.07f, 0.07f), new(0.14f, 0.14f), new(0.3f, 0.3f), new(0.2f, 0.06f),
        new(0.25f, 0.06f), new(0.25f, 0.06f), new(0.25f, 0.06f), new(0.2f, 0.06f), new(0.3f, 0.22f),
    ];

    public static string Encode(ReadOnlySpan<Vector2> positions)
    {
        var text = new StringBuilder();
        for (int i = 0; i < positions.Length; i++)
        {
            if (i > 0)
                text.Append('-');
            text.Append(positions[i].X.ToString(CultureInfo.InvariantCulture)).Append(',').Append(positions[i].Y.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
