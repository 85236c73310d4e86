using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// A stall on a coping: reached from the deck or the air, or ridden into more than 40° off square, the
/// coping is ground like a rail. The stall only sets the grind up (which way along the coping, where
/// the bike sits, the kind by the figure's facing); balance, jumps, the coping's end, falling off and
/// the drop-in are the grind's own (PlayerScript.Grinds.cs).
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>
    /// The coping <paramref name="from"/> is stalled on; <paramref name="fromramp"/> when ridden into from
    /// the ramp (the vert air's slant test sent it here, <paramref name="angle"/> its slant in degrees).
    /// Runs in the physics callbacks, before the frame's work.
    /// </summary>
    public void VertSlide(Transform from, bool fromramp, float angle)
    {
        float now = Time.Time;
        // A drop-in on its way down the wall under the coping is no new stall.
        if (DroppingDown || (LockForMove > 0 && Sliding == null) || (JumpFrom == 1 && now - JumpTime < GrindRules.RegrabBlock)
            || VertPoint != Vector3.Zero || Falling || (!fromramp && Grounded) || now - LastVertTime < RiderVertRules.StallBlockAfterVert
            || SaltoDouble || (SaltoRotated > 30f && SaltoRotated < 330f))
            return;
        IsCalcLandingRunning = false;
        if (LandAngleObj != null)
            LandAngleObj.LocalRotation = Quaternion.Identity;
        ResetSalto();

        Vector3 along = from.Right * RiderVertRules.StallDirection(_transform.EulerAngles.Y, from.EulerAngles.Y);
        if (!fromramp && !RiderVertRules.DeckStallTaken(_transform.Forward, along))
            return;
        if (DoingTrick() || Anim?.GetInteger("Trick") is not (null or 0))
        {
            FallOffSlide(1);
            return;
        }

        float length = CopingLength(from);
        bool corner = from.SceneObject.GetComponent<CopingScript>() is { AmICorner: true };
        Vector3 target = RiderVertRules.StallTarget(from.Position, from.Right, from.Forward, length, _transform.Position, corner);
        _transform.Rotation = Quat.LookRotation(along, Vector3.UnitY);
        (int kind, int figureYaw) = RiderVertRules.StallKind(Model?.LocalEulerAngles.Y ?? 0f, Manual);
        if (Model != null)
            Model.LocalEulerAngles = new Vector3(0f, figureYaw, 0f);
        bool newGrind = Sliding == null;
        StartGrind(from, target, _transform.Rotation, kind, newGrind ? Model?.Rotation ?? _transform.Rotation : null);
        LockWantedRot = figureYaw;
        // The stall ends half the coping's length and a little more from its middle, the coping's own point.
        SlidePos = from.Position;
        SlideDist = length / 2f + 1.5f;
    }

    /// <summary>The coping's length: its box's x size, in the world.</summary>
    private static float CopingLength(Transform coping) =>
        (coping.SceneObject.GetComponent<BoxCollider>()?.Size.X ?? 0f) * coping.LossyScale.X;
}
