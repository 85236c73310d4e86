namespace Pegs.Rider;

/// <summary>What the slope did to a rider who ran out of speed climbing it.</summary>
public enum RollBack
{
    None,

    /// <summary>On the ground: turn about and roll down fakie at 1 m/s.</summary>
    TurnAbout,

    /// <summary>On a sloped rail: reverse along the rail at 1 m/s.</summary>
    ReverseOnRail,

    /// <summary>On a level rail: stop where he is.</summary>
    StopOnRail,
}

/// <summary>
/// The rider's speed along his forward axis, in m/s: pedalling towards <c>TopSpeed</c> with a time constant
/// of 1/(0.04 × 15) ≈ 1.67 s, rolling resistance, braking, slopes and the limits above top speed.
/// Pure functions of the frame's inputs so the numbers can be checked without a scene.
/// </summary>
public static class RiderSpeedModel
{
    public const float RestingSpeed = 0.01f;
    public const float PedalStartSpeed = 0.5f;

    /// <summary>
    /// One grounded frame before the slope: manual roll-off, pedalling, coasting or braking, the resting
    /// speed and the absolute cap. <paramref name="pitch"/> is the root's signed pitch in degrees, positive
    /// nose down; <paramref name="braking"/> tells the caller to skip the slope and limits.
    /// </summary>
    public static float Ground(float speed, float verInp, float topSpeed, int manual, float pitch, float dt, out bool braking)
    {
        braking = false;
        bool steepClimb = pitch < -10f && speed < 4f;
        if (manual != 0)
        {
            speed = MoveTowardsZero(speed, 0.01f * PlayerScript.Acceleration * dt);
        }
        else if (verInp > 0f)
        {
            if (speed >= 0f)
                speed += MathF.Max(0f, (topSpeed - speed) * 0.04f) * verInp * dt * PlayerScript.Acceleration;
            if (steepClimb)
                speed -= 2f * dt;
            else if (speed < PedalStartSpeed)
                speed = PedalStartSpeed;
        }
        else if (verInp == 0f)
        {
            speed = MoveTowardsZero(speed, 0.02f * PlayerScript.Acceleration * dt);
        }
        else
        {
            braking = true;
            if (speed >= 0f)
                speed += verInp * dt * PlayerScript.Break;
        }
        if (speed < 0.1f)
            speed = RestingSpeed;
        if (speed > PlayerScript.MaxSpeed)
            speed = PlayerScript.MaxSpeed;
        return speed;
    }

    /// <summary>Speed above top speed bleeds off, the faster the further above it (0.7, +2, +6 m/s per second).</summary>
    public static float AboveTopSpeed(float speed, float topSpeed, float dt)
    {
        if (speed > topSpeed)
            speed -= 0.7f * dt;
        if (speed > topSpeed + 10f)
            speed -= 2f * dt;
        if (speed > topSpeed + 15f)
            speed -= 6f * dt;
        return speed;
    }

    /// <summary>
    /// The slope's pull: downhill (above 4°) speeds up, uphill (below −4°) slows, up to 30°; grinding adds
    /// friction and caps downhill speed at <see cref="PlayerScript.MaxSlideSpeed"/>. A rider pushed below
    /// zero rolls back at 1 m/s, as <paramref name="rollBack"/> says. <paramref name="angle"/> is in degrees,
    /// positive downhill.
    /// </summary>
    public static float Slope(float speed, float angle, bool grinding, float dt, out RollBack rollBack)
    {
        rollBack = RollBack.None;
        if (grinding)
            speed -= 1.5f * dt;
        if (angle > 4f)
        {
            float a = Math.Clamp(angle, 0f, 30f);
            if (grinding)
                speed = MathF.Min(speed + a * dt * 0.3f, PlayerScript.MaxSlideSpeed);
            else
                speed += a * dt * 0.35f;
        }
        if (angle < -4f)
            speed += Math.Clamp(angle, -30f, 0f) * dt * (grinding ? 0.3f : 0.35f);
        if (speed < 0f)
        {
            speed = 1f;
            if (!grinding)
                rollBack = RollBack.TurnAbout;
            else if (MathF.Abs(angle) > 4f)
                rollBack = RollBack.ReverseOnRail;
            else
            {
                rollBack = RollBack.StopOnRail;
                speed = 0f;
            }
        }
        return speed;
    }

    private static float MoveTowardsZero(float speed, float step) =>
        speed > 0f ? MathF.Max(speed - step, 0f) : MathF.Min(speed + step, 0f);
}
