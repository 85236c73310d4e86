using System.Globalization;
using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The play-controls layout: 17 slots, each a top-left position (x of the screen width, y of the height)
/// and a size, as screen fractions. Positions are stored under "GUIPositions" as "x,y" pairs joined by
/// "-", always with a decimal point; sizes are fixed and never stored. The menu loads it at start-up and
/// hands it to every park visit; the rider puts back the scheme's defaults when the tutorial changes
/// the scheme (without the star button's places, which are the menu's).
/// </summary>
public static class PlayControlsLayout
{
    public const int SlotCount = 17;

    /// <summary>The fixed element sizes (the same for every scheme).</summary>
    public static Vector2[] Sizes()
    {
        var sizes = new Vector2[SlotCount];
        sizes[0] = new Vector2(0.3f, 0.3f);
        sizes[1] = new Vector2(0.08f, 0.14f);
        for (int i = 2; i <= 7; i++)
            sizes[i] = new Vector2(0.08f, 0.08f);
        sizes[8] = new Vector2(0.07f, 0.07f);
        sizes[9] = new Vector2(0.14f, 0.14f);
        sizes[10] = new Vector2(0.3f, 0.3f);
        sizes[11] = new Vector2(0.2f, 0.06f);
        sizes[12] = sizes[13] = sizes[14] = new Vector2(0.25f, 0.06f);
        sizes[15] = new Vector2(0.2f, 0.06f);
        sizes[16] = new Vector2(0.3f, 0.22f);
        return sizes;
    }

    /// <summary>
    /// The default positions for a scheme (other values get scheme 0's), the trick-page choice ("Star
    /// Button" when 1) and the screen's aspect r = W / H.
    /// </summary>
    public static Vector2[] DefaultPositions(int controlWith, int toChangeTrickPage, float aspect)
    {
        float r = aspect;
        Vector2[] p =
        [
            new(0.02f, 1f - 0.3f * r), new(0.75f, 0.4f), new(0.75f, 0.3f), new(0.75f, 0.5f), new(0.85f, 0.3f),
            new(0.85f, 0.5f), new(0.65f, 0.6f), new(0.85f, 0.6f), new(0.91f, 0.02f), new(0.32f, 1f - 0.14f * r),
            new(0.7f, 1f - 0.3f * r), new(0.4f, 0.01f), new(0.35f, 0.5f), new(0.35f, 0.58f), new(0.35f, 0.65f),
            new(0.02f, 0.38f), new(0f, 0.01f),
        ];
        if (controlWith == ControlSchemes.Joystick)
        {
            p[1] = new(0.8f, 0.32f);
            p[2] = new(0.74f, 0.28f);
            p[3] = new(0.85f, 0.28f);
        }
        else if (controlWith == ControlSchemes.Buttons)
        {
            p[1] = new(0.75f, 0.6f);
            p[2] = new(0.75f, 0.43f);
            p[3] = new(0.75f, 0.77f);
            p[4] = new(0.75f, 0.43f);
            p[5] = new(0.75f, 0.77f);
        }
        if (toChangeTrickPage == 1)
            PlaceStarButton(p, controlWith, r);
        return p;
    }

    private static void PlaceStarButton(Vector2[] p, int controlWith, float r)
    {
        switch (controlWith)
        {
            case ControlSchemes.Joystick:
                p[1] = new(0.8f, 0.3f - 0.07f * r);
                p[2] = new(0.7f, 0.28f);
                p[3] = new(0.9f, 0.28f);
                break;
            case ControlSchemes.Buttons:
                float k = 0.035f * r;
                p[1] = new(0.75f, 0.61f - k);
                p[2] = new(0.75f, 0.43f - k);
                p[3] = new(0.75f, 0.77f + k);
                break;
            default:
                p[1] = new(0.75f, 0.4f);
                p[2] = new(0.75f, 0.2f);
                p[3] = new(0.75f, 0.58f + 0.07f * r);
                break;
        }
    }

    /// <summary>The stored text form: "x,y" pairs joined by "-" (coordinates clamped at 0 so "-" only ever separates).</summary>
    public static string ToText(ReadOnlySpan<Vector2> positions)
    {
        var parts = new string[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            float x = MathF.Max(positions[i].X, 0f), y = MathF.Max(positions[i].Y, 0f);
            parts[i] = x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
        }
        return string.Join("-", parts);
    }

    /// <summary>
    /// Overwrites the first entries of <paramref name="positions"/> with the pairs of a stored text. A pair
    /// that does not read as two numbers keeps the slot's value; pairs beyond the slots are ignored.
    /// Returns the number of pairs that could not be read.
    /// </summary>
    public static int ApplyText(string text, Vector2[] positions)
    {
        string[] pairs = text.Split('-');
        int bad = 0;
        for (int i = 0; i < pairs.Length && i < positions.Length; i++)
        {
            string[] xy = pairs[i].Split(',');
            if (xy.Length == 2
                && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                && float.IsFinite(x) && float.IsFinite(y))
                positions[i] = new Vector2(x, y);
            else
                bad++;
        }
        return bad + Math.Max(0, pairs.Length - positions.Length);
    }

    /// <summary>
    /// The layout the menu's start-up makes sure of: the fixed sizes and the stored positions, or, when none
    /// are stored, the scheme's defaults, which are stored then. A damaged stored text is logged and the
    /// slots it cannot give keep their defaults; the stored text itself is left as it is.
    /// </summary>
    public static (Vector2[] Positions, Vector2[] Sizes) Load(PreferenceStore prefs, Screen screen, Log log)
    {
        float aspect = screen.Width / (float)Math.Max(1, screen.Height);
        Vector2[] positions = DefaultPositions(prefs.Get(PrefKeys.ControlWith), prefs.Get(PrefKeys.ToChangeTrickPage), aspect);
        string stored = prefs.Get(PrefKeys.GUIPositions);
        if (stored.Length == 0)
        {
            prefs.Set(PrefKeys.GUIPositions, ToText(positions));
            return (positions, Sizes());
        }
        int bad = ApplyText(stored, positions);
        if (bad > 0)
            log.Warning($"The stored play-controls layout has {bad} pairs that are not positions; those controls keep their default places.");
        return (positions, Sizes());
    }
}
