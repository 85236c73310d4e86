using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The landing prediction's flight, without a scene: from where the rider leaves the ground it steps
/// ahead 0.075 s at a time (at most 75 steps, 5.625 s) with the air's speed loss, the body levelling
/// out towards its flat heading and gravity on the vertical speed. The rider casts each step's segment
/// against the park and turns towards the first surface met, in the time <see cref="TimeToReach"/> gives.
/// World space, metres, m/s.
/// </summary>
public struct LandingPath
{
    public const float StepSeconds = 0.075f;
    public const int MaxSteps = 75;

    private readonly Vector3 _flatForward;
    private readonly Quaternion _level;
    private readonly float _gravity;
    private Quaternion _heading;
    private float _speed;
    private float _verticalSpeed;

    /// <param name="start">Where the flight is followed from.</param>
    /// <param name="flatForward">The rider's forward with its height taken out (not normalised).</param>
    /// <param name="rotation">The rider's rotation at take-off.</param>
    /// <param name="speed">Forward speed.</param>
    /// <param name="verticalSpeed">The body's vertical speed.</param>
    /// <param name="gravity">Gravity's vertical component (negative).</param>
    /// <param name="levelling">How fast the body levels out in the air, per second (the rider's RetOpILuftFart).</param>
    public LandingPath(Vector3 start, Vector3 flatForward, Quaternion rotation, float speed, float verticalSpeed, float gravity, float levelling)
    {
        Position = start;
        _flatForward = flatForward;
        _level = flatForward.LengthSquared() > 1e-8f ? Quat.LookRotation(flatForward, Vector3.UnitY) : rotation;
        _heading = rotation;
        _speed = speed;
        _verticalSpeed = verticalSpeed;
        _gravity = gravity;
        Levelling = levelling;
        Step = 0;
    }

    private float Levelling { get; }

    /// <summary>The start of the next segment (the end of the last one).</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Steps taken, 1 for the first segment.</summary>
    public int Step { get; private set; }

    /// <summary>The forward speed at the end of the last step.</summary>
    public readonly float Speed => _speed;

    /// <summary>
    /// The next segment of the flight, from <see cref="Position"/> to <paramref name="next"/>; false after
    /// the last step. Call <see cref="Advance"/> to move on when the segment met nothing.
    /// </summary>
    public bool Next(out Vector3 next)
    {
        if (Step >= MaxSteps)
        {
            next = Position;
            return false;
        }
        int i = ++Step;
        float s = _speed;
        if (s > 1f)
            s -= 1.75f * StepSeconds;
        if (s > 15f)
            s -= 1.2f * StepSeconds;
        _speed = s;
        Vector3 d = i == 1 ? _flatForward : _heading.Rotate(Vector3.UnitZ);
        next = Position + d * (s * StepSeconds);
        _heading = Quat.Slerp(_heading, _level, Levelling * StepSeconds);
        _verticalSpeed += _gravity * StepSeconds;
        next.Y += _verticalSpeed * StepSeconds;
        return true;
    }

    /// <summary>Moves the start of the next segment to the end of this one.</summary>
    public void Advance(Vector3 next) => Position = next;

    /// <summary>
    /// Seconds the landing pivot has to turn towards a surface met at the end of <paramref name="step"/>:
    /// the flight time, less a lead (0.4 s for ground, 0.2 s for a wall) so that the turn is done
    /// before touch-down. At 0.1 s or less the pivot turns at once.
    /// </summary>
    public static float TimeToReach(int step, bool wall) => step * StepSeconds + (wall ? -0.2f : -0.4f);
}
