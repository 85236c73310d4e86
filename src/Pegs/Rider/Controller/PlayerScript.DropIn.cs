using System.Collections;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The drop-in: from a stall on a coping that allows it (layer 12) the rider tips over the edge nose
/// first into the ramp, held in the drop-in pose for a moment before the slope takes him.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Seconds the rider hangs in the drop-in pose before physics takes him.</summary>
    private const float DropInHold = 0.3f;

    /// <summary>
    /// Drops in from the coping being stalled on (the drop-in button, key J, a pad's B, or losing the
    /// balance towards the ramp). The animation mirrors when the figure rides turned about; the
    /// figure straightens either way.
    /// </summary>
    private void DropDown()
    {
        if (Sliding is not { } coping)
            return;
        CurrentTrick = 0;
        LockForMove = 0;
        bool turned = Model != null && Quat.Angle(Model.LocalRotation, Quaternion.Identity) > PoseTolerance;
        bool alongRight = Vector3.Dot(_transform.Forward, coping.Right) > AlongCopingDot;
        if (turned)
            Model!.LocalRotation = Quaternion.Identity;
        Anim?.Play(RiderVertRules.DropInAnimation(alongRight, turned));

        _transform.Rotation = coping.Rotation * Quat.AngleAxis(70f, Vector3.UnitX);
        _transform.Position += _transform.Up * 1.5f + _transform.Forward * 0.5f;
        BalanceMeter?.SceneObject.SetActive(false);
        StopSlide(coping);
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
        SuperAllignWithGround();
        if (!RampWithinReach())
            OntoTheWallBelow(coping);
        if (coping.SceneObject.GetComponent<CopingScript>() is { AmICorner: true })
            _transform.Position += _transform.Up * 0.35f;

        Speed = 0.1f;
        if (_rigidbody != null)
            _rigidbody.IsKinematic = true;
        DroppingDown = true;
        StartRoutine(DropDownEnd(DropInHold));
    }

    /// <summary>The ramp lies where the snap onto the ground looks (along the bike's down, from just above it) and near enough to roll onto.</summary>
    private bool RampWithinReach()
    {
        Vector3 up = _transform.Up;
        return Engine.Physics.Raycast(_transform.Position + 0.5f * up + 0.4f * _transform.Forward, -up, out RaycastHit hit, 2.5f, GroundMask)
            && hit.Distance <= 1.2f;
    }

    /// <summary>
    /// A ramp that drops away steeply under its coping (a vert wall) is out of the snap's reach from
    /// where the tip-over leaves the rider: he is put nose down on the wall just under the coping instead,
    /// rather than dropped from high above the transition.
    /// </summary>
    private void OntoTheWallBelow(Transform coping)
    {
        Vector3 wardOff = coping.Forward;
        // Level with where he stalled along the coping.
        Vector3 onAxis = coping.Position + coping.Right * Vector3.Dot(_transform.Position - coping.Position, coping.Right);
        Vector3 from = onAxis - Vector3.UnitY * WallProbeDepth + wardOff * 1.5f;
        if (!Engine.Physics.Raycast(from, -wardOff, out RaycastHit wall, 2f, GroundMask))
            return;
        Vector3 down = VectorMath.NormalizedOrZero(-Vector3.UnitY - Vector3.Dot(-Vector3.UnitY, wall.Normal) * wall.Normal);
        if (down == Vector3.Zero)
            return;
        _transform.SetPositionAndRotation(wall.Point + wall.Normal * RiderVertRules.WallStandOff, Quat.LookRotation(down, wall.Normal));
    }

    /// <summary>How far under the coping the wall is found.</summary>
    private const float WallProbeDepth = 0.4f;

    /// <summary>The heading counts as along the coping's right axis within this (a rounding's worth).</summary>
    private const float AlongCopingDot = 0.99999f;

    /// <summary>Routine: after <paramref name="wait"/> seconds physics takes the dropped-in rider back.</summary>
    public IEnumerator DropDownEnd(float wait)
    {
        yield return Wait.Seconds(wait);
        if (_rigidbody != null)
            _rigidbody.IsKinematic = false;
        DroppingDown = false;
    }
}
