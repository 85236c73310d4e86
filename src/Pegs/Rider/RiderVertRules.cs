using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>How a rider meets a coping from the ramp: the angle off square (signed) and the side he heads to.</summary>
/// <param name="Angle">Degrees between the coping's up axis and the bike's nose once the bike stands on the wall; negative heading left.</param>
/// <param name="HeadingLeft">The nose leans towards the coping's left (its −right axis): the air comes down to that side.</param>
public readonly record struct VertSlant(float Angle, bool HeadingLeft);

/// <summary>
/// The rules of copings and vert airs as plain numbers: how slanted an approach is, when it stalls
/// instead, when the rider flies out over the coping, where the apex and the landing point of the air
/// lie, how a corner bends the air, and how a coping stall is entered. Positions in metres (world
/// space), speeds in m/s, angles in degrees.
/// </summary>
public static class RiderVertRules
{
    /// <summary>From this speed the fly-out input takes the rider out over the coping instead of into a vert air.</summary>
    public const float FlyOutSpeed = 6.5f;

    /// <summary>More than this off square, a coping met from the ramp becomes a stall.</summary>
    public const float StallAngle = 40f;

    /// <summary>A coping contact this soon after a vert air ended is ignored.</summary>
    public const float VertAirBlock = 0.5f;

    /// <summary>A stall this soon after a vert air ended is ignored.</summary>
    public const float StallBlockAfterVert = 0.4f;

    /// <summary>From the deck or the air, the heading must lie within this of the coping's line for a stall.</summary>
    public const float DeckStallAngle = 35f;

    /// <summary>The air starts this far out from the coping, along its forward.</summary>
    public const float TakeOffOffset = 0.3f;

    /// <summary>The landing point lies this far below the take-off point.</summary>
    public const float LandDrop = 0.5f;

    /// <summary>Rising ends this close to the apex.</summary>
    public const float ApexReach = 0.9f;

    /// <summary>The air ends this close to the landing point.</summary>
    public const float LandReach = 1f;

    /// <summary>Seconds after a vert air in which a landing is the vert air's own (its wider tolerance, the figure held through it).</summary>
    public const float LandingWindow = 0.3f;

    /// <summary>
    /// The slant of an approach: the bike's nose <paramref name="noseOnWall"/> (after the bike was
    /// turned to stand on the wall) against the coping's up axis. Of the two ways to turn the coping's
    /// up by that angle about its forward, the one that comes nearer the nose tells the side.
    /// </summary>
    public static VertSlant Slant(Quaternion coping, Vector3 noseOnWall)
    {
        Vector3 up = coping.Rotate(Vector3.UnitY);
        Vector3 forward = coping.Rotate(Vector3.UnitZ);
        float a = VectorMath.Angle(up, noseOnWall);
        // A positive turn about the coping's forward carries its up axis towards its left.
        Vector3 towardsLeft = Quat.AngleAxis(a, forward).Rotate(up);
        Vector3 towardsRight = Quat.AngleAxis(-a, forward).Rotate(up);
        bool left = Vector3.Distance(noseOnWall, towardsLeft) <= Vector3.Distance(noseOnWall, towardsRight);
        return new VertSlant(left ? -a : a, left);
    }

    /// <summary>More than 40° off square the coping is stalled on instead of aired from.</summary>
    public static bool Stalls(float slant) => MathF.Abs(slant) > StallAngle;

    /// <summary>
    /// Whether the rider leaves over the coping under plain physics. With option 0 the player pulls
    /// back (a back input, or back pressed while the bike was steeper than 40°); with option 1 he lets
    /// go of the jump control. Either way only from 6.5 m/s: slower riders always air.
    /// </summary>
    public static bool FliesOut(int toFlyOut, float verInp, bool pressingDownToFlyout, float jumpCharge, float speed)
    {
        if (speed < FlyOutSpeed)
            return false;
        return toFlyOut switch
        {
            0 => verInp < 0f || pressingDownToFlyout,
            1 => jumpCharge >= 1f,
            _ => false,
        };
    }

    /// <summary>How far along the wall the apex lies from the take-off point: faster and lower skill divisors go higher.</summary>
    public static float ApexDistance(float speed, float skillsVertAir) => speed / skillsVertAir + 1.2f;

    /// <summary>
    /// The apex straight along the nose from the take-off point, and the landing point: as far along
    /// the coping as twice the apex's sideways reach, to the side the rider heads, half a metre lower.
    /// </summary>
    public static (Vector3 Apex, Vector3 Land) Targets(Vector3 takeOff, Vector3 nose, Vector3 copingRight, bool headingLeft, float speed, float skillsVertAir)
    {
        Vector3 apex = takeOff + nose * ApexDistance(speed, skillsVertAir);
        float reach = new Vector2(apex.X - takeOff.X, apex.Z - takeOff.Z).Length();
        Vector3 land = takeOff + copingRight * ((headingLeft ? -1f : 1f) * 2f * reach) - Vector3.UnitY * LandDrop;
        return (apex, land);
    }

    /// <summary>How far off the ramp's face the rider is handed back to physics after a vert air or a drop-in, metres.</summary>
    public const float WallStandOff = 0.15f;

    /// <summary>
    /// On a corner coping the air bends with the curve: degrees about world up (positive turns right)
    /// for a piece <paramref name="cornerAngle"/> degrees from the corner's left end, growing with the
    /// air's length up to the whole of the corner that lies ahead. 0 on a straight coping.
    /// </summary>
    public static float CornerTurn(float cornerAngle, bool headingLeft, float distanceToLand)
    {
        if (cornerAngle <= 0f)
            return 0f;
        float ahead = headingLeft ? cornerAngle : 90f - cornerAngle;
        float k = ahead / 7f * Math.Clamp(distanceToLand - 0.5f, 0f, 7f);
        return headingLeft ? k : -k;
    }

    /// <summary>
    /// The step towards the apex this frame: the gap less 0.2 closes at a rate of 2 per second (slowing
    /// towards the apex), solved exactly over <paramref name="dt"/> so the path is the same at any frame rate.
    /// </summary>
    public static float RiseStep(float distanceToApex, float dt) => MathF.Max(distanceToApex - 0.2f, 0f) * (1f - MathF.Exp(-2f * dt));

    /// <summary>
    /// The step towards the landing point this frame: the distance from the apex grows at a rate of 1.9
    /// per second (speeding up away from it), solved exactly over <paramref name="dt"/>.
    /// </summary>
    public static float FallStep(float distanceFromApex, float dt) => distanceFromApex * (MathF.Exp(1.9f * dt) - 1f);

    /// <summary>How fast the way down goes at this distance from the apex, m/s.</summary>
    public static float FallSpeed(float distanceFromApex) => 1.9f * distanceFromApex;

    /// <summary>
    /// The drop-in's animation: dropping to the left when the bike points along the coping's right
    /// axis, to the right otherwise; a figure riding turned about mirrors it.
    /// </summary>
    public static string DropInAnimation(bool alongCopingRight, bool figureTurned) =>
        alongCopingRight != figureTurned ? RiderAnimationSet.DropDownLeft : RiderAnimationSet.DropDownRight;

    /// <summary>
    /// Which way along the coping a stall runs: its right axis (+1) when the bike's heading lies at or
    /// right of the coping's own, else its left (−1). Yaws in degrees.
    /// </summary>
    public static int StallDirection(float riderYaw, float copingYaw) => Mathf.DeltaAngle(copingYaw, riderYaw) < 0f ? -1 : 1;

    /// <summary>
    /// From the deck or the air, a stall needs the heading within 35° of the coping's line <paramref name="along"/>;
    /// a bike pointing straight up or down heads along nothing.
    /// </summary>
    public static bool DeckStallTaken(Vector3 heading, Vector3 along)
    {
        Vector3 flat = VectorMath.NormalizedOrZero(new Vector3(heading.X, along.Y, heading.Z));
        return flat != Vector3.Zero && VectorMath.Angle(flat, along) <= DeckStallAngle;
    }

    /// <summary>
    /// Where the stall snaps the rider: the point of the coping's axis level with him (within its ends),
    /// a little into the ramp on a corner piece, then 0.45 up and 0.3 out over the ramp.
    /// </summary>
    public static Vector3 StallTarget(Vector3 coping, Vector3 copingRight, Vector3 copingForward, float length, Vector3 rider, bool corner)
    {
        Vector3 q = coping - copingRight * (length / 2f);
        // Along the axis, not straight-line from its end: a rider beside the coping snaps level with himself.
        q += copingRight * Math.Clamp(Vector3.Dot(new Vector3(rider.X, coping.Y, rider.Z) - q, copingRight), 0f, length);
        if (corner)
            q += copingForward * 0.1f;
        return q + Vector3.UnitY * 0.45f + copingForward * 0.3f;
    }

    /// <summary>
    /// The stall's grind kind ("Slide") and the figure's yaw: riding turned about (a figure yaw between 90
    /// and 270) it is 9, 10 or 11 at 180, else 1, 2 or 3 at 0, for no button, the manual, the nose manual.
    /// </summary>
    public static (int Kind, int FigureYaw) StallKind(float figureYaw, int manual)
    {
        int button = Math.Clamp(manual, 0, 2);
        return figureYaw is > 90f and < 270f ? (9 + button, 180) : (1 + button, 0);
    }
}
