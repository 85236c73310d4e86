using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Wall rides: flying against a wall at more than 15° off parallel sticks the bike to it; the rider rides
/// along it under gravity, held at the wall's distance every air frame, until a wall jump, a landing or
/// the wall's end. Met outside a flying state the wall is a bail.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Wall rides started since the park loaded.</summary>
    public int WallRidesStarted;

    private const float WallRideSpeedGain = 1.25f;
    private const float WallRideVelocityKept = 0.4f;
    private const float WallRideLift = 80f;
    private const float WallStartDistance = 0.65f;
    private const float WallFar = 0.53f, WallNear = 0.51f;

    /// <summary>
    /// The obstacle probe met <paramref name="wall"/> in the air at <paramref name="angle"/> (l, degrees off
    /// the wall's perpendicular, its sign the wall's side): a wall ride from "Fly" or "Jump", else a bail.
    /// The caller has checked the rider is airborne, not bailing or wall riding, and |l| > 15.
    /// </summary>
    internal void WallMayStartRide(RaycastHit wall, float angle)
    {
        bool flipping = !(SaltoRotated == 0f || SaltoRotated > 330f);
        if (flipping || wall.SceneObject.Layer == PhysicsLayers.Level)
            return;
        if (!IsState(FlyState) && !IsState(JumpState))
        {
            Fall(true);
            return;
        }
        StartWallRide(angle < 0f ? -1 : 1);
    }

    private void StartWallRide(int side)
    {
        IsCalcLandingRunning = false;
        LandAngleObj?.SetLocalPositionAndRotation(LandAngleObj.LocalPosition, Quaternion.Identity);
        WallRiding = true;
        WallRidesStarted++;
        OneSound(4);
        WallRideSide = side;
        Speed *= WallRideSpeedGain;
        if (_rigidbody != null)
        {
            _rigidbody.Velocity *= WallRideVelocityKept;
            _rigidbody.AddForce(Vector3.UnitY * (_rigidbody.Mass * WallRideLift), ForceMode.Force);
        }
        Vector3 towards = _transform.Right * side;
        if (Engine.Physics.Raycast(_transform.Position + 0.4f * _transform.Forward, towards, out RaycastHit hit, 1.2f, GroundMask)
            && hit.Distance > WallStartDistance)
            _transform.Position += towards * (hit.Distance - WallStartDistance);

        float yaw = Model?.LocalEulerAngles.Y ?? 0f;
        bool fakie = yaw > 90f && yaw < 270f;
        if (Model != null)
            Model.LocalEulerAngles = new Vector3(0f, fakie ? 180f : 0f, 0f);
        RunningFakie = fakie;
        if (Anim == null)
            return;
        Anim.SetBool("Switch", fakie);
        Anim.SetInteger("WallRide", fakie ? 2 * side : side);
        string state = (fakie ? "Fakie" : "") + (side > 0 ? "WallRideRight" : "WallRideLeft");
        Anim.Play(state);
    }

    /// <summary>
    /// Every air frame of a wall ride: held between 0.51 and 0.53 m from the wall with the bike's side to
    /// it; no wall within 0.95 m, or one that is not vertical, ends the ride.
    /// </summary>
    private void KeepOnWall()
    {
        Vector3 towards = _transform.Right * WallRideSide;
        Vector3 origin = _transform.Position + 0.4f * _transform.Forward - 0.3f * _transform.Up;
        if (Engine.Physics.Raycast(origin, towards, out RaycastHit hit, 0.95f, GroundMask))
        {
            if (hit.Distance > WallFar)
                _transform.Position += towards * (hit.Distance - WallFar);
            else if (hit.Distance < WallNear)
                _transform.Position -= towards * (WallNear - hit.Distance);
            _transform.Right = -WallRideSide * hit.Normal;
            if (MathF.Abs(hit.Normal.Y) <= 0.02f)
                return;
        }
        EndWallRide();
    }

    private void EndWallRide()
    {
        WallRiding = false;
        WallRideSide = 0;
        Anim?.SetInteger("WallRide", 0);
        Anim?.SetBool("Switch", false);
        RunningFakie = false;
    }
}
