using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Grinds and wall rides: filled by the grinds work. The park's rails and copings already call
/// <see cref="Slide"/> and <see cref="StopSlide"/>; until that work lands they start no grind.
/// </summary>
public sealed partial class PlayerScript
{
    public void Slide(Transform trans, float railwidth, bool rightonly) => StartGrind(trans, railwidth, rightonly);

    public void StopSlide(Transform trans) => EndGrind(trans);

    /// <summary>Starts a grind on a rail (filled by the grinds work).</summary>
    partial void StartGrind(Transform trans, float railwidth, bool rightonly);

    /// <summary>Ends the grind on this rail (filled by the grinds work).</summary>
    partial void EndGrind(Transform trans);

    /// <summary>
    /// Moves the rider onto the rail being snapped to; true once he is there. Filled by the grinds work,
    /// which is also the only code that starts a snap (<see cref="LockForMove"/> 1): until then it reports arrival.
    /// </summary>
    private bool MoveTowards() => true;

    /// <summary>Falls off the rail to the side the balance tipped (filled by the grinds work).</summary>
    partial void FallOffSlide(float side);

    /// <summary>Ends a grind that ran past the rail's end (filled by the grinds work).</summary>
    partial void ForceStopSlide();

    /// <summary>Changes to the back-wheel grind (filled by the grinds work).</summary>
    partial void ManSlide();

    /// <summary>Changes to the front-wheel grind (filled by the grinds work).</summary>
    partial void NoseManSlide();

    /// <summary>Keeps a wall-riding rider on the wall (filled by the grinds work).</summary>
    partial void KeepOnWall();

    /// <summary>A wall met in the air at more than 15° may start a wall ride (filled by the grinds work).</summary>
    partial void WallMayStartRide(RaycastHit wall, float angle);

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
