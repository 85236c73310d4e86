using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The numbers of jumps, the air and landings, as plain rules: the jump force by crouch, when a slow
/// bike facing up a steep ramp needs the bank hop, the air's speed loss, spin and flip rates, and the
/// landing's tolerance and yaw error. Angles in degrees, speeds in m/s, times in seconds.
/// </summary>
public static class RiderAirRules
{
    public const float DeepestCrouch = 0.45f;
    public const float SpinBailDegrees = 2000f;

    /// <summary>The jump's force for one physics step: mass × power × (1.5 − crouch); a full crouch is 1.05 × mass × power, a tap half that.</summary>
    public static float JumpForce(float mass, float jumpPower, float jumpCharge) => mass * jumpPower * (1.5f - jumpCharge);

    /// <summary>
    /// The bike faces up a ramp too steep for its speed (and is not leaning over more than it pitches):
    /// it hops back and up instead of riding on.
    /// </summary>
    public static bool NeedsBankHop(float signedPitch, float signedRoll, float speed)
    {
        float roll = MathF.Abs(signedRoll);
        if (roll > 25f && roll > MathF.Abs(signedPitch))
            return false;
        return (signedPitch < -70f && speed < 12f) || (signedPitch < -50f && speed < 8f)
            || (signedPitch < -30f && speed < 4f) || (signedPitch < -15f && speed < 2f);
    }

    /// <summary>
    /// The share of the next frame (<paramref name="dt"/> long) the ground's damping still holds,
    /// <paramref name="sinceFound"/> s after the probes found the air: the damping lasts a 60 Hz frame
    /// and a half after the true take-off, which is half a frame before it is found on the mean.
    /// </summary>
    public static float TakeOffDampingShare(float sinceFound, float dt)
    {
        float share = (1.5f * PerFrame.TunedFrame - 0.5f * dt - sinceFound) / dt;
        return share >= 1f - 1e-3f ? 1f : share <= 1e-3f ? 0f : share;
    }

    /// <summary>
    /// The drag that damps a physics step by <paramref name="share"/> of what <paramref name="drag"/> does
    /// (v ← v / (1 + drag × step) a step), so a frame damped for a share of its time loses as much, on the mean.
    /// </summary>
    public static float DragForShare(float drag, float share) =>
        (MathF.Pow(1f + drag * GameTime.FixedDeltaTime, share) - 1f) / GameTime.FixedDeltaTime;

    /// <summary>The air costs 1.75 m/s per second above 1 m/s, and a further 1.2 above 15.</summary>
    public static float SpeedWhenFlying(float speed, float dt)
    {
        if (speed > 1f)
            speed -= 1.75f * dt;
        if (speed > 15f)
            speed -= 1.2f * dt;
        return speed;
    }

    /// <summary>Degrees of spin this frame: 12.5 % faster for every half-turn already done, at most 62.5 %.</summary>
    public static float SpinStep(float flippedThisJump, float horInp, float spinSpeed, float dt)
    {
        float k = MathF.Min(MathF.Abs(flippedThisJump) / 180f, 5f);
        return dt * horInp * spinSpeed * (1f + 0.125f * k);
    }

    /// <summary>Without spin input the figure turns back towards the nearest of 0, 180, 360 (−1, +1; 0 when within 5°).</summary>
    public static int SpinSettleDirection(float modelYaw)
    {
        if (modelYaw is > 5f and < 90f or > 185f and < 270f)
            return -1;
        if (modelYaw is >= 90f and < 175f or >= 270f and < 355f)
            return 1;
        return 0;
    }

    /// <summary>The second and later flips of a jump turn faster: 1.2×, 1.4× ... at most 2×.</summary>
    public static float FlipRateFactor(int saltoTimes) => MathF.Min(1f + 0.2f * (saltoTimes - 1), 2f);

    /// <summary>A landing fails on a flip past 30° and short of 330°, on a flip under way below 30°, or with a second flip to come.</summary>
    public static bool FlipUnfinished(float saltoRotated, float saltoDir, bool saltoDouble) =>
        saltoDouble || (saltoRotated > 30f && saltoRotated < 330f) || (saltoRotated > 0f && saltoRotated < 30f && saltoDir != 0f);

    /// <summary>How far off straight a landing may be, by speed: 90° below 7 m/s down to 40° from 20 m/s.</summary>
    public static float LandingTolerance(float speed) => speed switch
    {
        < 7f => 90f,
        < 12f => 75f,
        < 16f => 65f,
        < 20f => 50f,
        _ => 40f,
    };

    /// <summary>
    /// The deviation (0..90) of a landing heading <paramref name="a"/> (model yaw plus 0.4 × roll) from
    /// riding straight forwards or backwards.
    /// </summary>
    public static float YawError(float a)
    {
        float c = MathF.Abs(a);
        // A yaw near 360 plus a lean can pass a full turn: it is as far off as its remainder.
        if (c >= 360f)
            c %= 360f;
        if (c >= 180f)
            c = 360f - c;
        if (c >= 90f)
            c = 180f - c;
        return c;
    }

    /// <summary>Landing forwards: the heading lies within the tolerance of 0 (or 360).</summary>
    public static bool LandsForward(float a, float acceptAngle) => a < acceptAngle || a > 360f - acceptAngle;

    /// <summary>Landing backwards: the heading lies within the tolerance of 180.</summary>
    public static bool LandsBackward(float a, float acceptAngle) => acceptAngle + 180f > a && a > 180f - acceptAngle;

    /// <summary>
    /// The speed a nose-down landing gives back: more the longer the flight and the steeper the slope,
    /// a third of it away from vert, at most 4 m/s, halved above half the top speed and again above three quarters.
    /// </summary>
    public static float LandingSpeedBonus(float airTime, float signedPitch, bool longAfterVert, float speed, float topSpeed)
    {
        float u = MathF.Max(airTime - 0.5f, 0.1f) * 2f * Math.Clamp(signedPitch, 10f, 20f) * 0.1f;
        if (longAfterVert)
            u *= 0.3f;
        u = MathF.Min(u, 4f);
        if (speed > 0.5f * topSpeed)
            u *= 0.5f;
        if (speed > 0.75f * topSpeed)
            u *= 0.5f;
        return u;
    }
}
