using System.Collections;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The guided entry: a rider coming down from above onto a ramp (back in over the coping, or off
/// the deck) is glided onto its surface by code over three quarters of a second, so he meets the
/// ramp along it instead of falling flat onto the lip.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>How far below itself the transition trigger looks for the ramp.</summary>
    private const float TrannyProbe = 8f;

    /// <summary>Seconds of the glide onto the ramp (after a rise of half that).</summary>
    private const float TrannyGlideTime = 0.5f;

    /// <summary>Seconds of rounding a glide's countdown may be left with.</summary>
    private const float TimeSlack = 1e-4f;

    /// <summary>
    /// The transition trigger <paramref name="tranny"/> (in front of a coping, facing like it) met a
    /// rider flying into the ramp from above: works out where on the ramp he should be and glides him there.
    /// </summary>
    public void StartTranny(Transform tranny)
    {
        if (Trannying != null || Sliding != null || VertPoint != Vector3.Zero || _transform.Position.Y < tranny.Position.Y
            || IsState(StateDropLeft) || IsState(StateDropRight))
            return;
        Trannying = tranny;
        if (_rigidbody != null)
            _rigidbody.IsKinematic = true;
        IsCalcLandingRunning = false;
        (Vector3 position, Quaternion rotation) = TrannyTarget(tranny);
        StartRoutine(TrannyGlide(position, rotation, TrannyGlideTime));
    }

    /// <summary>
    /// Where the glide ends: ahead of the rider, on the ramp below the trigger (along its normal and a
    /// little nose up), or, with no ramp below, well under the trigger pitched steeply into the ramp.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) TrannyTarget(Transform tranny)
    {
        Vector3 position = _transform.Position + _transform.Forward * 0.4f;
        // Coming from the deck, his wheels reach the trigger while he is still over the deck: the glide
        // ends no nearer the wall than the trigger itself, never inside the ramp.
        float behind = Vector3.Dot(position - tranny.Position, tranny.Forward);
        if (behind < 0f)
            position -= tranny.Forward * behind;
        Quaternion rotation = tranny.Rotation;
        if (Engine.Physics.Raycast(tranny.Position, -Vector3.UnitY, out RaycastHit hit, TrannyProbe, GroundMask))
        {
            position.Y = hit.Point.Y;
            rotation = Quat.FromToRotation(rotation.Rotate(Vector3.UnitY), hit.Normal) * rotation;
            position += rotation.Rotate(Vector3.UnitY) * 0.4f + Vector3.UnitY * 0.3f;
            rotation *= Quat.AngleAxis(-10f, Vector3.UnitX);
        }
        else
        {
            rotation *= Quat.AngleAxis(60f, Vector3.UnitX);
            position.Y = tranny.Position.Y - 1.2f;
            position += tranny.Forward * 0.5f;
        }
        return (position, rotation);
    }

    /// <summary>
    /// Routine: a quarter of a second of rising and drifting on, then half a second of gliding
    /// straight to <paramref name="pos"/>; the bike turns towards <paramref name="rot"/> all along,
    /// a little ahead of the move. Physics takes the rider back at the end, at rest on the ramp; a bail
    /// on the way hands him over at once.
    /// </summary>
    public IEnumerator TrannyGlide(Vector3 pos, Quaternion rot, float time)
    {
        Quaternion from = _transform.Rotation;
        float turned = 0f;
        // A little slack, so a sum of frame times that lands on the mark does not ask for one frame more.
        for (float left = time / 2f; left > TimeSlack && !Falling;)
        {
            float dt = Time.DeltaTime;
            left -= dt;
            _transform.Position += Vector3.UnitY * (2f * dt) + _transform.Forward * dt;
            turned += dt / time;
            _transform.Rotation = Quat.Slerp(from, rot, 1.2f * turned);
            yield return null;
        }
        Vector3 start = _transform.Position;
        float glided = 0f;
        for (float left = time; left > TimeSlack && !Falling; left -= Time.DeltaTime)
        {
            float dt = Time.DeltaTime;
            glided += dt / time;
            turned += dt / time;
            _transform.Position = Vector3.Lerp(start, pos, MathF.Min(glided, 1f));
            _transform.Rotation = Quat.Slerp(from, rot, 1.2f * turned);
            yield return null;
        }
        Trannying = null;
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
        SuperAllignWithGround();
    }
}
