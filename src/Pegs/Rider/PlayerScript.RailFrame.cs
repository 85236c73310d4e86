using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The rider's frame on a rail: snapping onto it and grinding along it.</summary>
public sealed partial class PlayerScript
{
    /// <summary>Snapping onto a rail; false when the rider has not reached it yet (the frame ends).</summary>
    private bool SnapOntoRail()
    {
        GetHorAndVerInp();
        SpeedFromAngle();
        BalanceCalc();
        CheckForJump();
        if (Balance is 1f or -1f)
        {
            FallOffSlide(Balance);
            return false;
        }
        if (!Falling)
            PointsForTrick();
        return MoveTowards();
    }

    /// <summary>A grinding frame; the frame always ends after it.</summary>
    private void GrindFrame(float dt)
    {
        CheckForSlideChange();
        SetSlideSoundVolume(Speed / TopSpeed * 0.6f);
        Vector3 position = _transform.Position;
        SlidePos = new Vector3(SlidePos.X, position.Y, SlidePos.Z);
        if (Vector3.Distance(position, SlidePos) > SlideDist)
        {
            ForceStopSlide();
            return;
        }
        if (Sliding!.SceneObject.Layer == PhysicsLayers.DropInCoping && DropInRequested())
        {
            DropDown();
            return;
        }
        SpeedFromAngle();
        CheckForJump();
        _transform.Position += _transform.Forward * (Speed * dt);
        if (Balance is 1f or -1f)
            FallOffSlide(Balance);
        if (IsSlopeVert())
            return;
        ForceStopSlide();
        Fall(true);
    }
}
