using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Riding on the ground: the speed model, slopes, the ground probes that keep the bike on the ground
/// and aligned with it, the obstacle probe ahead, and the snap onto the ground after airs and ramps.
/// </summary>
public sealed partial class PlayerScript
{
    private const float ProbeLength = 0.85f;
    private const float RideHeight = 0.679f;

    /// <summary>Every grounded frame: pedalling, coasting or braking, then the slope and the limits above top speed.</summary>
    public void GetOrLooseSpeed()
    {
        float dt = Time.DeltaTime;
        float pitch = Mathf.Signed(_transform.EulerAngles.X);
        Speed = RiderSpeedModel.Ground(Speed, VerInp, TopSpeed, Manual, pitch, dt, out bool braking);
        if (braking)
            return;
        SpeedFromAngle();
        Speed = RiderSpeedModel.AboveTopSpeed(Speed, TopSpeed, dt);
    }

    /// <summary>
    /// Riding off a lip: the probes find the air at the end of the frame the wheels left in, half a frame
    /// late on the mean, and that frame is an air frame. The slope was tuned to pull until half a 60 Hz
    /// frame before the true take-off; a longer frame feels it for the rest of its half (a shorter one
    /// gives that back), so the bike leaves the lip as fast at any frame rate.
    /// </summary>
    private void FeelTheSlopeToTheTakeOff()
    {
        // Not a jump (it leaves where it was let go) nor the start of a transition's glide.
        if (Sliding != null || Trannying != null || Time.Time - JumpTime <= 0.2f)
            return;
        float seconds = 0.5f * (Time.DeltaTime - PerFrame.TunedFrame);
        if (MathF.Abs(seconds) > 1e-6f && Speed > 0f)
            Speed = MathF.Max(RiderSpeedModel.Slope(Speed, LastNormalAngle, false, seconds, out _), 0f);
    }

    /// <summary>The slope's effect on <see cref="Speed"/>; a rider stopped on a climb rolls back and turns about.</summary>
    public void SpeedFromAngle()
    {
        bool grinding = Sliding != null;
        float angle = grinding ? Mathf.Signed(_transform.EulerAngles.X) : LastNormalAngle;
        Speed = RiderSpeedModel.Slope(Speed, angle, grinding, Time.DeltaTime, out RollBack rollBack);
        if (rollBack == RollBack.TurnAbout)
            SwitchDir(true);
        else if (rollBack == RollBack.ReverseOnRail)
            SwitchDir(false);
    }

    /// <summary>
    /// Two probes look down 0.85 m from the landing pivot, 0.4 m ahead and 0.25 m behind it; a hit turns
    /// the body towards the ground's normal (at most 120° per second) and keeps it at ride height.
    /// </summary>
    public bool IsGrounded()
    {
        if (LandAngleObj == null)
            return false;
        float dt = Time.DeltaTime;
        Vector3 pivot = LandAngleObj.Position;
        Vector3 forward = LandAngleObj.Forward;
        Vector3 down = -LandAngleObj.Up;
        bool wasGrounded = Grounded;
        bool ahead = Engine.Physics.Raycast(pivot + forward * 0.4f, down, out RaycastHit hit, ProbeLength, GroundMask);
        if (ahead)
        {
            if (!wasGrounded && MathF.Abs(hit.Normal.Y) < 0.001f)
                return false;
            LastNormalAngle = LevelPitch(_transform.Forward);
        }
        else if (!Engine.Physics.Raycast(pivot - forward * 0.25f, down, out hit, ProbeLength, GroundMask)
                 || (!wasGrounded && MathF.Abs(hit.Normal.Y) < 0.001f))
        {
            return false;
        }
        TurnUpTowards(hit.Normal, 120f * (ahead && wasGrounded ? SecondsOnNewSurface(hit, dt) : dt));
        _groundUnder = (hit.Point, hit.Normal);
        GroundSurface = RidingSurfaces.Of(hit.Collider);
        // The slope the speed feels is the bike's pitch one 60 Hz frame ago, whatever this frame's length.
        if (ahead)
            LastNormalAngle = PerFrame.TunedFrameBefore(LastNormalAngle, LevelPitch(_transform.Forward), dt);
        if (hit.Distance < RideHeight)
            _transform.Position += Vector3.UnitY * (RideHeight - hit.Distance);
        return true;
    }

    // The surface the ground probe found in the last frame: a point on it and its normal.
    private (Vector3 Point, Vector3 Normal) _groundUnder;

    /// <summary>What the wheels last rolled on, as the ground probe found it (kept through an air, for the tyres' sound).</summary>
    public RidingSurface GroundSurface { get; private set; }

    /// <summary>
    /// How long the bike turns towards the ground this frame. Where the probe ahead meets a new surface
    /// (the foot of a ramp), the frame's travel is only partly past the crease: the turn is that part
    /// of the frame plus, for the rest, one 60 Hz frame's share, so a 60 Hz frame turns the whole frame
    /// as tuned and a longer or shorter frame starts the turn, on the mean, at the same place.
    /// </summary>
    private float SecondsOnNewSurface(RaycastHit hit, float dt)
    {
        (Vector3 point, Vector3 normal) = _groundUnder;
        float bend = VectorMath.Angle(normal, hit.Normal);
        float travel = MathF.Abs(Speed) * dt;
        if (bend < 1f || travel <= 1e-4f || normal == Vector3.Zero)
            return dt;
        float rise = MathF.Abs(Vector3.Dot(hit.Point - point, normal));
        float past = Math.Clamp(rise / MathF.Tan(bend * Mathf.Deg2Rad) / travel, 0f, 1f);
        return past * dt + (1f - past) * PerFrame.TunedFrame;
    }

    /// <summary>The bike's slope in degrees from its forward axis: positive nose down (downhill).</summary>
    public static float LevelPitch(Vector3 forward)
    {
        float y = Math.Clamp(forward.Y / MathF.Max(forward.Length(), 1e-6f), -1f, 1f);
        return -MathF.Asin(y) * (180f / MathF.PI);
    }

    private void TurnUpTowards(Vector3 normal, float maxDegrees)
    {
        Quaternion rotation = _transform.Rotation;
        Quaternion target = Quat.FromToRotation(_transform.Up, normal) * rotation;
        _transform.Rotation = Quat.RotateTowards(rotation, target, maxDegrees);
    }

    /// <summary>
    /// The way ahead, probed 1.5 m along the heading from just below the slope probe, alternately past
    /// the left and the right side of the bike: free or climbable (true), or a wall that blocks (false),
    /// which a head-on wall does only once the front tyre is at it. A glancing wall swings the bike along
    /// it and may start a wall ride.
    /// </summary>
    public bool IsSlope()
    {
        if (SlopeObj == null)
            return true;
        Vector3 up = _transform.Up;
        Vector3 origin = SlopeObj.Position + SlopeObj.Right * SlopeOffset - 0.2f * up;
        SlopeOffset = -SlopeOffset;
        Vector3 forward = _transform.Forward;
        if (!Engine.Physics.Raycast(origin, forward, out RaycastHit hit, 1.5f, GroundMask))
            return true;
        Vector3 normal = hit.Normal;
        if (MathF.Abs(up.Y - normal.Y) < 0.8f)
            return true;
        if (normal.Y > 0.9f && up.Y < 0.1f)
        {
            _transform.EulerAngles = Vector3.Zero;
            return false;
        }
        Vector3 flat = VectorMath.NormalizedOrZero(new Vector3(normal.X, 0f, normal.Z));
        float theta = VectorMath.Angle(flat, forward);
        WallContact contact = RiderWallRules.Classify(theta, Speed);
        if (contact == WallContact.Blocked)
            return !RiderWallRules.StopsAt(hit.Distance, Speed, Time.DeltaTime);
        if (contact == WallContact.Scrape)
            HitSound(0, Speed / MaxSpeed);
        float l = theta - 90f;
        if (Vector3.Cross(flat, forward).Y < 0f)
            l = -l;
        _transform.Rotate(Vector3.UnitY, -l * PerFrame.Blend(10f * PerFrame.TunedFrame, Time.DeltaTime));
        Speed *= PerFrame.Factor(0.9f, Time.DeltaTime);
        if (!Grounded && !Falling && !WallRiding && MathF.Abs(l) > 15f)
            WallMayStartRide(hit, l);
        return true;
    }

    /// <summary>The path ahead on a rail or coming down from vert: false when something steep blocks it.</summary>
    public bool IsSlopeVert()
    {
        if (SlopeObj == null)
            return true;
        Vector3 origin = SlopeObj.Position + SlopeObj.Right * SlopeOffset - 0.5f * SlopeObj.Up;
        SlopeOffset = -SlopeOffset;
        if (Sliding != null)
            origin += 0.3f * SlopeObj.Up;
        if (!Engine.Physics.Raycast(origin, SlopeObj.Forward, out RaycastHit hit, 1.3f, GroundMask))
            return true;
        return MathF.Abs(_transform.Up.Y - hit.Normal.Y) < 0.7f;
    }

    /// <summary>Snaps the body onto the ground below at once: up along the normal, no more than 1.2 m above it.</summary>
    public void SuperAllignWithGround()
    {
        Vector3 up = _transform.Up;
        Vector3 origin = _transform.Position + 0.5f * up + 0.4f * _transform.Forward;
        if (!Engine.Physics.Raycast(origin, -up, out RaycastHit hit, 2.5f, GroundMask))
            return;
        _transform.Rotation = Quat.FromToRotation(up, hit.Normal) * _transform.Rotation;
        if (hit.Distance > 1.2f)
            _transform.Position -= _transform.Up * (hit.Distance - 1.2f);
    }

    /// <summary>The forward translation; false when the rider bailed into a wall (the frame ends).</summary>
    private bool MoveForward(float dt)
    {
        if (IsSlope())
        {
            _transform.Position += PathForward(dt) * (Speed * dt);
            AddToChallenge(MilesChallenge, Speed * dt / MetresPerMile);
            return true;
        }
        WallHit hit = RiderWallRules.HeadOn(Speed);
        if (hit != WallHit.None)
            HitSound(hit == WallHit.Bail ? 1 : 0, Speed / MaxSpeed);
        if (hit == WallHit.Bail)
        {
            Fall(true);
            return false;
        }
        Speed = 0.01f;
        VerInp = 0f;
        if (Grounded && _rigidbody != null)
            _rigidbody.Velocity = -_transform.Forward * 5f;
        return true;
    }

    // The heading the last frame's move started from, that frame, and its length.
    private Vector3 _movedFrom;
    private int _movedFrame = int.MinValue;
    private float _movedDt;

    /// <summary>
    /// The direction of this frame's move. The bike turns (onto a slope, levelling in the air) after it
    /// moves, so a frame moves along the heading it started with, as tuned at 60 Hz: along the heading of
    /// a moment half a 60 Hz frame before the middle of the frame. A longer or shorter frame moves along
    /// the heading of that same moment, carried on from the turn of the frame before, so that the bike
    /// follows the same path at any frame rate.
    /// </summary>
    private Vector3 PathForward(float dt)
    {
        Vector3 forward = _transform.Forward;
        Vector3 along = forward;
        int frame = Time.FrameCount;
        if (_movedFrame == frame - 1 && _movedDt > 0f && Vector3.Dot(forward, _movedFrom) > 0.94f)
        {
            float ahead = (dt - PerFrame.TunedFrame) * 0.5f / _movedDt;
            along = VectorMath.NormalizedOrZero(forward + (forward - _movedFrom) * ahead);
            if (along == Vector3.Zero)
                along = forward;
        }
        _movedFrom = forward;
        _movedFrame = frame;
        _movedDt = dt;
        return along;
    }

    private void GroundFrame(float dt)
    {
        if (!GroundLastFrame)
            Land();
        if (PointsLabel != null && Manual == 0)
            EndTrickLine(true, false, 1);
        if (Speed >= 0f)
            CheckForJump();
        GetOrLooseSpeed();
        float roll = Mathf.Signed(_transform.EulerAngles.Z);
        float lean = MathF.Abs(roll) > 8f && Speed > 0.5f ? -roll * dt : 0f;
        float steer = HorInp * dt * Handling;
        if (lean + steer != 0f)
            _transform.Rotate(Vector3.UnitY, lean + steer);
    }
}
