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
        if (coping.SceneObject.GetComponent<CopingScript>() is { AmICorner: true })
            _transform.Position += _transform.Up * 0.35f;

        Speed = 0.1f;
        if (_rigidbody != null)
            _rigidbody.IsKinematic = true;
        DroppingDown = true;
        StartRoutine(DropDownEnd(DropInHold));
    }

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
