using System.Collections;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Jumps and the air: the jump on letting go of the jump control, with its variants (off a rail with
/// the sideways hop, the bank hop against a ramp too steep to ride, the wall jump), the air's speed
/// loss, the levelling of the body, and turning about (fakie). Spins and flips are in
/// PlayerScript.Spins.cs, the landing prediction and the landing in PlayerScript.Landing.cs.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>The jump, when the jump control is let go; its force acts during the next physics step.</summary>
    private void ReleaseJump()
    {
        if (DoingTutorial && TutorialMaster is { } tutorial)
        {
            if (!tutorial.AllowedToJump())
                return;
            tutorial.DidJump(JumpCharge);
        }
        if (_rigidbody != null)
        {
            _rigidbody.Drag = 0f;
            _rigidbody.AngularDrag = 0f;
        }
        JumpFrom = Manual != 0 ? 2 : 0;
        LockForMove = 0;
        float charge = JumpCharge;
        if (Sliding is { } rail)
            JumpOffRail(rail);
        ExtraJumpForBank();
        if (WallRiding)
        {
            WallJump();
            return;
        }
        if (!(OnPC && SideJump))
            _transform.Position += _transform.Up * 0.2f;
        ClearSinking();
        _rigidbody?.AddForce(Vector3.UnitY * RiderAirRules.JumpForce(_rigidbody.Mass, JumpPower, charge), ForceMode.Force);
        JumpTime = Time.Time;
        OneSound(0);
        InAirSince = Time.Time;
        Anim?.Play(RiderAnimationSet.Jump);
    }

    /// <summary>
    /// The ground probes hold the bike at ride height while the body keeps falling into the ground
    /// (about 0.7 m/s at rest under the ground drag); a jump starts from a body at rest, as it would on
    /// its wheels, so the crouch alone decides the height.
    /// </summary>
    private void ClearSinking()
    {
        if (_rigidbody is { IsKinematic: false } body && body.Velocity.Y < 0f)
            body.Velocity = new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
    }

    /// <summary>Off a rail: up and clear of it, at least 3 m/s; steering hops to the side (into the ramp from a coping).</summary>
    private void JumpOffRail(Transform rail)
    {
        JumpFrom = 1;
        _transform.Position += Vector3.UnitY * 0.2f;
        StopSlide(rail);
        Speed = MathF.Max(Speed, 2f) + 1f;
        if (MathF.Abs(HorInp) <= 0.2f)
            return;
        SideJumpDir = HorInp < 0f ? -_transform.Right : _transform.Right;
        _transform.Rotate(Vector3.UnitY, 15f * HorInp);
        if (rail.SceneObject.Layer == PhysicsLayers.DropInCoping && rail.Forward == SideJumpDir)
        {
            float side = MathF.Sign(HorInp);
            _transform.Rotate(Vector3.UnitY, 50f * side);
            Model?.Rotate(Vector3.UnitY, -50f * side);
            return;
        }
        _transform.Position += Vector3.UnitY * 0.25f;
        StartRoutine(DoSideJump(HorInp));
    }

    /// <summary>The hop against a ramp too steep for the bike's speed: back and up, then the normal jump.</summary>
    public void ExtraJumpForBank()
    {
        Vector3 euler = _transform.EulerAngles;
        if (!RiderAirRules.NeedsBankHop(Mathf.Signed(euler.X), Mathf.Signed(euler.Z), Speed))
            return;
        LastTranny = Time.Time - 0.5f;
        _transform.Position += -_transform.Forward * 0.3f + _transform.Up * 0.3f;
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AddForce(Vector3.UnitY * (_rigidbody.Mass * JumpPower / 4.5f), ForceMode.Force);
        }
        Grounded = false;
        Speed = 0.1f;
    }

    /// <summary>The sideways hop off a rail: half a second of push along <see cref="SideJumpDir"/>, fading; a landing or bail ends it.</summary>
    public IEnumerator DoSideJump(float inp)
    {
        SideJump = true;
        float t = 0f;
        float power = 6f * MathF.Abs(inp);
        while (SideJump)
        {
            float dt = Time.DeltaTime;
            _transform.Position += SideJumpDir * (dt * power * (0.6f - t));
            t += dt;
            if (t >= 0.5f)
                SideJump = false;
            yield return null;
        }
    }

    /// <summary>Jumping off a wall ride: a push away from the wall and a turn off it, riding forwards again.</summary>
    private void WallJump()
    {
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AddForce(_transform.Right * (_rigidbody.Mass * 0.7f), ForceMode.Force);
        }
        _transform.Rotate(Vector3.UnitY, -15f * WallRideSide);
        WallRiding = false;
        WallRideSide = 0;
        Anim?.SetInteger("WallRide", 0);
        Anim?.SetBool("Switch", false);
        RunningFakie = false;
        JumpTime = Time.Time;
        OneSound(0);
        InAirSince = Time.Time;
        if (OnPC)
            CalcLanding();
    }

    /// <summary>The air costs speed every frame.</summary>
    private void SpeedWhenFlying() => Speed = RiderAirRules.SpeedWhenFlying(Speed, Time.DeltaTime);

    /// <summary>
    /// Levels the body out in the air (its forward flattened), while the landing pivot keeps the world
    /// orientation the landing prediction gave it: the figure does not move, the physics body does. The
    /// body levels only while it is more than 2° off the pivot. That gate was tuned checked once a 60 Hz
    /// frame, so it is checked every sixtieth of a second of air, whatever the frame rate, and the
    /// levelling runs smoothly through the frames in between. The checks count from the frame that found
    /// the air, half a 60 Hz frame after the true take-off on the mean; a shorter frame finds it sooner,
    /// so its second check waits the difference and the checks fall as far from the take-off on the mean.
    /// </summary>
    private void RetOp()
    {
        if (LandAngleObj == null)
            return;
        float left = Time.DeltaTime;
        while (left > 1e-6f)
        {
            if (_levelGateLeft <= 1e-6f)
            {
                _levelling = VectorMath.Angle(_transform.Up, LandAngleObj.Up) > 2f;
                _levelGateLeft += PerFrame.TunedFrame + _levelGateDelay;
                _levelGateDelay = 0f;
            }
            float step = MathF.Min(left, _levelGateLeft);
            if (_levelling)
                LevelBody(step);
            _levelGateLeft -= step;
            left -= step;
        }
    }

    private void LevelBody(float seconds)
    {
        Vector3 forward = _transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-8f)
            return;
        Quaternion pivot = LandAngleObj!.Rotation;
        Quaternion level = Quat.LookRotation(flat, Vector3.UnitY);
        _transform.Rotation = Quat.Slerp(_transform.Rotation, level, PerFrame.Blend(RetOpILuftFart * PerFrame.TunedFrame, seconds));
        LandAngleObj.Rotation = pivot;
    }

    // The air levelling's gate: whether the body is levelling, the time left until it is checked again,
    // and how much later than a sixtieth the air's first check is followed by the next.
    private bool _levelling;
    private float _levelGateLeft;
    private float _levelGateDelay;

    /// <summary>
    /// Turns the rider about. On the ground the bike reverses under a figure that keeps its world facing
    /// (model yaw 0 ↔ 180, fakie); on a rail the figure turns with the grind and the grind kind mirrors.
    /// </summary>
    public void SwitchDir(bool ground)
    {
        if (Falling)
        {
            SetFakie(false);
            return;
        }
        _transform.Rotate(Vector3.UnitY, 180f);
        if (ground)
        {
            SetFakie(!RunningFakie);
            return;
        }
        Model?.Rotate(Vector3.UnitY, 180f);
        if (Sliding != null)
        {
            LockWantedRot += 180;
            if (LockWantedRot > 360)
                LockWantedRot -= 360;
            SwitchBikeRail();
        }
        if (Anim == null)
            return;
        int g = Anim.GetInteger("Slide");
        bool fakie = g > 8;
        Anim.SetBool("Switch", fakie);
        RunningFakie = fakie;
        Anim.SetInteger("Slide", fakie ? g - 8 : g + 8);
    }

    private void SetFakie(bool fakie)
    {
        if (Model != null)
            Model.LocalEulerAngles = new Vector3(0f, fakie ? 180f : 0f, 0f);
        RunningFakie = fakie;
        Anim?.SetBool("Switch", fakie);
    }

    /// <summary>Shrinks the rail contact for 0.2 s while the bike turns on the rail (filled by the grinds work).</summary>
    partial void SwitchBikeRail();

    /// <summary>How long the body has been rising for no reason (the stuck detector; eleven frames at 60 Hz).</summary>
    private float _risingFor;

    /// <summary>An airborne frame; false when the frame ends early (a bail, or leaving the ground while bailing).</summary>
    private bool AirFrame(float dt)
    {
        if (GroundLastFrame)
        {
            if (Falling)
                return false;
            if (VertPoint == Vector3.Zero)
                CalcLanding(foundByProbes: true);
            _levelGateLeft = 0f;
            _levelGateDelay = MathF.Max(0f, 0.5f * (PerFrame.TunedFrame - dt));
            JumpCharge = 1f;
            BalanceMeter?.SceneObject.SetActive(false);
            Anim?.SetBool("Fly", true);
            if (Manual == 0)
                ReleaseTrickName();
            InAirSince = Time.Time;
            FlippedTmp = 0f;
            FlippedThisJump = 0f;
            Anim?.SetInteger("Manual", 0);
            Manual = 0;
            StopSpinningBody();
        }
        StopSpinningBody();
        AddToChallenge(AirMinutesChallenge, dt / 60f);
        SpeedWhenFlying();

        Vector3 velocity = _rigidbody?.Velocity ?? Vector3.Zero;
        if (velocity.Y is > -0.2f and < 0f && velocity.Length() < 0.1f)
        {
            GlitchCount2 += dt;
            if (GlitchCount2 > 0.6f)
            {
                GlitchCount2 = 0f;
                _transform.Position += _transform.Right;
                Fall(true);
                return false;
            }
        }
        else
        {
            GlitchCount2 = 0f;
        }

        if (velocity.Y > 0.1f && Time.Time > 1f && Time.Time - JumpTime > 1f && !DoingTutorial)
        {
            GlitchCount++;
            _risingFor += dt;
            if (_risingFor >= PerFrame.Seconds(11) - 1e-4f)
            {
                GlitchCount = 0;
                _risingFor = 0f;
                Fall(true);
                return false;
            }
        }
        else
        {
            GlitchCount = 0;
            _risingFor = 0f;
        }

        if (VertPoint == Vector3.Zero)
            RetOp();
        if (WallRiding)
        {
            KeepOnWall();
            CheckForJump();
        }
        else
        {
            FlipHorAndFlipVer();
        }
        return true;
    }

    private void StopSpinningBody()
    {
        if (_rigidbody != null && !_rigidbody.IsKinematic)
            _rigidbody.AngularVelocity = Vector3.Zero;
    }
}
