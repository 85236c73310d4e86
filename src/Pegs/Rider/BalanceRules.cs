namespace Pegs.Rider;

/// <summary>What reaching an end of the balance meter does to a manual.</summary>
public enum MeterEnd
{
    /// <summary>The needle is not at an end.</summary>
    None,

    /// <summary>The manual finishes cleanly and the line is banked.</summary>
    Clean,

    /// <summary>The rider bails and the line is lost.</summary>
    Bail,
}

/// <summary>
/// The balance meter of manuals and grinds, without a scene: the needle (−1..1) drifts away from the
/// player's input, faster the farther the input is from it and the longer the balance lasts (0.2 per
/// second more, from 0.4 up to the rider's skill limit); moving the input across the needle turns the
/// drift. Every step is scaled by the frame time, so the ride is the same at any frame rate.
/// </summary>
public static class BalanceRules
{
    public const float StartSpeed = 0.4f;

    /// <summary>Drift-rate growth per second of balancing.</summary>
    public const float SpeedGrowth = 0.2f;

    public const float MinimumPull = 0.4f;

    /// <summary>The touch controls deliver backward input at a fifth; a manual scales it back up.</summary>
    public const float TouchBackwardScale = 5f;

    /// <summary>Touch steering on a rail is mirrored and amplified for the needle's direction.</summary>
    public const float TouchGrindScale = -1.8f;

    /// <summary>
    /// One frame of balance. <paramref name="input"/> is the steering (grinding) or the speed input (manual)
    /// as read; <paramref name="touch"/> says the touch controls are used (the keyboard and gamepad give
    /// their input as it is).
    /// </summary>
    public static void Step(ref float balance, ref int dir, ref float speed, float input, bool grinding, bool touch, float skillLimit, float dt)
    {
        speed = Math.Clamp(speed + dt * SpeedGrowth, StartSpeed, MathF.Max(skillLimit, StartSpeed));
        float u = input;
        if (!grinding && touch && u < 0f)
            u *= TouchBackwardScale;
        // Touch steering on a rail turns the needle mirrored and amplified; it pulls as it is.
        float turnInput = grinding && touch ? Math.Clamp(TouchGrindScale * u, -1f, 1f) : u;
        // The needle turns away from an input that crossed it before it moves as well as after, so it
        // never spends a frame drifting the wrong way: a frame's length does not change the ride.
        Turn(ref dir, turnInput, balance);
        balance = Math.Clamp(Drift(balance, dir, speed, u, dt), -1f, 1f);
        Turn(ref dir, turnInput, balance);
    }

    private static void Turn(ref int dir, float u, float balance)
    {
        if (dir == 1 && u >= balance)
            dir = -1;
        else if (dir == -1 && u <= balance)
            dir = 1;
    }

    /// <summary>
    /// The needle after dt of drifting in <paramref name="dir"/> at speed × max(|u − balance|, 0.4) per
    /// second. Away from the input the distance grows at a steady rate up to 0.4 and in proportion to
    /// itself beyond (an exponential), solved exactly over the frame so that long and short frames agree;
    /// towards the input (the one frame before the needle turns) it is a plain step.
    /// </summary>
    private static float Drift(float balance, int dir, float speed, float u, float dt)
    {
        float away = balance - u;
        if (away * dir < 0f)
            return balance + dt * dir * speed * MathF.Max(MathF.Abs(away), MinimumPull);
        float x = MathF.Abs(away);
        if (x < MinimumPull)
        {
            float toMinimum = (MinimumPull - x) / (MinimumPull * speed);
            if (dt <= toMinimum)
                return u + dir * (x + MinimumPull * speed * dt);
            x = MinimumPull;
            dt -= toMinimum;
        }
        return u + dir * x * MathF.Exp(speed * dt);
    }

    /// <summary>
    /// A manual whose needle stands at <paramref name="balance"/>: at −1 a back-wheel manual riding forward
    /// (or a nose manual riding fakie) ends cleanly, at +1 the other two do; the other end is a bail, and
    /// so is any end with no manual kind.
    /// </summary>
    public static MeterEnd EndOf(float balance, int manual, bool fakie)
    {
        if (balance is not (1f or -1f))
            return MeterEnd.None;
        float clean = (manual, fakie) switch
        {
            (1, false) or (2, true) => -1f,
            (2, false) or (1, true) => 1f,
            _ => 0f,
        };
        return balance == clean ? MeterEnd.Clean : MeterEnd.Bail;
    }
}
