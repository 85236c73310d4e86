using System.Numerics;

namespace Pegs.Rider;

/// <summary>
/// How a landing moves the figure over the time after touch-down, as plain functions of the impact
/// and of the seconds since the landing: the same curve at any frame rate. The rider's
/// <see cref="RiderLandingFeel"/> applies them over whatever pose plays.
/// </summary>
public static class LandingFeel
{
    /// <summary>Below this sinking speed (m/s) a touch-down is a roll-in: no compression.</summary>
    public const float SoftImpact = 1.2f;

    /// <summary>The deepest squat of the hips (metres), reached from a sinking speed of <see cref="HardImpact"/>.</summary>
    public const float DeepestSquat = 0.17f;

    public const float HardImpact = 7f;

    /// <summary>The squat bottoms out this soon after touch-down (seconds) and is gone by <see cref="Duration"/>.</summary>
    public const float SquatPeak = 0.075f;

    public const float Duration = 0.9f;

    /// <summary>The bike's tyres give a little too: this share of the hips' squat.</summary>
    public const float BikeShare = 0.12f;

    /// <summary>How deep the hips squat for a touch-down sinking at <paramref name="sinkSpeed"/> m/s.</summary>
    public static float SquatDepth(float sinkSpeed) =>
        DeepestSquat * Math.Clamp((sinkSpeed - SoftImpact) / (HardImpact - SoftImpact), 0f, 1f);

    /// <summary>The squat, 0..1 of its depth, <paramref name="age"/> seconds after touch-down: quick down, slower up.</summary>
    public static float Squat(float age)
    {
        if (!(age > 0f) || age >= Duration)
            return 0f;
        float x = age / SquatPeak;
        float rise = x * MathF.Exp(1f - x);
        // Eased to exactly zero at the end so the pose never jumps.
        float tail = 1f - age / Duration;
        return rise * tail * tail;
    }

    /// <summary>
    /// The figure's heading shake (degrees) <paramref name="age"/> seconds after a sketchy landing
    /// <paramref name="yawError"/> degrees off its line: the bike twitches about the new heading
    /// and settles, more the farther off it came down. Starts at 0 so the figure never jumps.
    /// </summary>
    public static float SketchyYaw(float yawError, float age)
    {
        if (!(age >= 0f) || age >= Duration)
            return 0f;
        float amplitude = 0.35f * Math.Clamp(MathF.Abs(yawError), 12f, 45f) * MathF.Sign(yawError == 0f ? 1f : yawError);
        return amplitude * MathF.Exp(-age / 0.22f) * MathF.Sin(age * (2f * MathF.PI / 0.4f)) * Fade(age);
    }

    /// <summary>The sideways wobble (degrees of lean) of a sketchy landing: two or three shakes that die away.</summary>
    public static float Wobble(float age)
    {
        if (!(age >= 0f) || age >= Duration)
            return 0f;
        return 9f * MathF.Exp(-age / 0.28f) * MathF.Sin(age * (2f * MathF.PI / 0.3f)) * Fade(age);
    }

    /// <summary>The camera's dip for a landing (metres): a share of the squat, more for a hard one.</summary>
    public static float CameraDip(float sinkSpeed) => 0.9f * SquatDepth(sinkSpeed);

    private static float Fade(float age) => Math.Clamp((Duration - age) / 0.15f, 0f, 1f);

    /// <summary>Where the dust of a landing goes: puff <paramref name="i"/> of <paramref name="count"/>, its flat direction.</summary>
    public static Vector3 PuffDirection(int i, int count)
    {
        float a = (i + 0.5f) / count * 2f * MathF.PI;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
