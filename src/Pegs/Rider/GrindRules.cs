namespace Pegs.Rider;

/// <summary>Which way a grind kind turns the figure on the rail.</summary>
public enum GrindFacing
{
    /// <summary>No grind kind (an exact boundary angle): the figure keeps its yaw and fakie flag.</summary>
    None,

    /// <summary>Facing the direction of travel (target yaw 0, or 360 from above 180); not fakie.</summary>
    Forward,

    /// <summary>Facing back against the travel (target yaw 180); fakie.</summary>
    Backward,

    /// <summary>Across the rail (kinds 4 and 12): the figure keeps its yaw.</summary>
    Sideways,
}

/// <summary>
/// The rules of starting and changing a grind, without a scene: which contacts grind, the grind kind
/// ("Slide" 1..16, 0 at an exact boundary) from the figure's yaw against the travel and the button
/// held, the changes of kind on the manual button's halves, and what the entry costs in speed.
/// Angles in degrees, speeds in m/s.
/// </summary>
public static class GrindRules
{
    /// <summary>Seconds after a jump off a rail in which rails are not grabbed again.</summary>
    public const float RegrabBlock = 0.4f;

    /// <summary>Share of the speed a crossing contact costs at once.</summary>
    public const float CrossingCost = 0.3f;

    /// <summary>Sideways offset of the sideways kinds (4, 12), which sit on the rail's axis.</summary>
    public const float SidewaysOffset = 0.02f;

    /// <summary>
    /// The grind kind for m, the figure's yaw against the travel along the rail (0..360, 0 facing forward).
    /// <paramref name="manual"/>: 0 no button, 1 the manual half, 2 the nose half; <paramref name="side"/> S:
    /// +1 right of the rail, −1 left; <paramref name="reversed"/> R: the bike was turned 180° to travel
    /// along the rail. All bounds are exclusive; exactly 30, 150, 210 or 330 is no kind (0). A nose-manual
    /// button wins over a right-side-only rail's manual column.
    /// </summary>
    public static int Kind(float m, int manual, int side, bool reversed, bool rightOnly)
    {
        int column = manual == 2 ? 2 : manual == 1 || rightOnly ? 1 : 0;
        if (m > 330f || m < 30f)
            return column == 1 && manual == 0 ? 1 : 1 + column;
        if (m > 150f && m < 210f)
            return 9 + column;
        bool firstHalf;
        if (m > 30f && m < 150f)
            firstHalf = m < 90f;
        else if (m > 210f && m < 330f)
            firstHalf = m < 270f;
        else
            return 0;
        if (column == 0)
            return m < 150f ? 4 : 12;
        bool right = side == 1;
        int back = column == 1 ? 0 : 2; // the nose half's kinds sit two above the manual half's
        return firstHalf
            ? (right && !reversed ? 13 : 5) + back
            : (right && reversed ? 14 : 6) + back;
    }

    public static GrindFacing FacingOf(int kind) => kind switch
    {
        1 or 2 or 3 or 5 or 6 or 7 or 8 => GrindFacing.Forward,
        9 or 10 or 11 or 13 or 14 or 15 or 16 => GrindFacing.Backward,
        4 or 12 => GrindFacing.Sideways,
        _ => GrindFacing.None,
    };

    /// <summary>
    /// The figure's target yaw for a kind: forward 0 (360 when the yaw is above 180, so it turns the short
    /// way), backward 180, sideways and none the yaw rounded down.
    /// </summary>
    public static int TargetYaw(int kind, float modelYaw) => FacingOf(kind) switch
    {
        GrindFacing.Forward => modelYaw > 180f ? 360 : 0,
        GrindFacing.Backward => 180,
        _ => (int)MathF.Floor(modelYaw),
    };

    /// <summary>c, the heading against the rail (−180..180), is a crossing approach: between 65° and 115° either way.</summary>
    public static bool IsCrossing(float c) => MathF.Abs(c) > 65f && MathF.Abs(c) < 115f;

    /// <summary>
    /// A crossing approach grinds only when the rider comes down onto the rail fast enough for his speed
    /// (<paramref name="vy"/> the body's vertical velocity); too fast and he passes over.
    /// </summary>
    public static bool CrossingTaken(float speed, float vy, bool rightOnly)
    {
        if (rightOnly)
        {
            if (speed < 2.5f)
                return vy < -0.1f;
            if (speed < 4.6f)
                return vy < -1.5f;
            return speed < 6.5f && vy < -3f;
        }
        if (speed < 4f)
            return vy < -0.1f;
        if (speed < 7f)
            return vy < -1.3f;
        return speed < 9f && vy < -2.5f;
    }

    /// <summary>
    /// A contact with the next rail while grinding is refused when the rails meet at 40° to 160°
    /// (<paramref name="angle"/> between the old rail's forward, given the new one's height, and the new one's).
    /// </summary>
    public static bool TransferRefused(float angle) => angle > 40f && angle < 160f;

    /// <summary>
    /// The speed after landing on the rail: the more across the rail (e, the heading against it folded into
    /// 0..90) the more it costs; a parallel entry keeps 95 %, a square one 22 %. Clamped to 0.1..top speed.
    /// </summary>
    public static float EntrySpeed(float speed, float c, float topSpeed)
    {
        float e = MathF.Abs(c) % 180f;
        if (e > 90f)
            e = 180f - e;
        float kept = MathF.Min(100f - e + 12f, 95f);
        return Math.Clamp(kept * speed / 100f, 0.1f, MathF.Max(topSpeed, 0.1f));
    }

    /// <summary>The manual half while grinding: the new kind and manual value, or null for no change.</summary>
    public static (int Kind, int Manual)? ManSlide(int kind) => kind switch
    {
        1 or 5 or 6 => (2, 1),
        3 => (1, 0),
        9 or 13 or 14 => (10, 1),
        11 => (9, 0),
        _ => null,
    };

    /// <summary>The nose half while grinding: the new kind and manual value, or null for no change.</summary>
    public static (int Kind, int Manual)? NoseManSlide(int kind) => kind switch
    {
        1 or 7 or 8 => (3, 2),
        2 => (1, 0),
        9 or 15 or 16 => (11, 2),
        10 => (9, 0),
        _ => null,
    };

    /// <summary>
    /// One frame of the snap's turn of the figure towards <paramref name="target"/> (0, 180, 360 or any
    /// yaw): 600°/s while more than 30° away, else 300°/s, never past the target. Towards 0 or 360 it
    /// turns down below 180 and up from 180; towards 180 down from above it; otherwise up.
    /// </summary>
    public static float YawStep(float yaw, int target, float dt)
    {
        float remaining, sign;
        if (target % 360 == 0)
        {
            (remaining, sign) = yaw < 180f ? (yaw, -1f) : (360f - yaw, 1f);
        }
        else if (target == 180 && yaw > 180f)
        {
            (remaining, sign) = (yaw - 180f, -1f);
        }
        else
        {
            remaining = ((target - yaw) % 360f + 360f) % 360f;
            sign = 1f;
        }
        float step = MathF.Min((remaining > 30f ? 600f : 300f) * dt, remaining);
        return yaw + sign * step;
    }

    /// <summary>True when a yaw has reached the target (360 counting as 0), to within a degree.</summary>
    public static bool YawReached(float yaw, int target)
    {
        float d = MathF.Abs(((yaw - target) % 360f + 540f) % 360f - 180f);
        return d < 1f;
    }
}
