using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The rider's frame: the fixed order of its steps and the work every frame shares.</summary>
public sealed partial class PlayerScript
{
    // The visit's challenge values the rider adds to: minutes in the air and miles ridden.
    private const int AirMinutesChallenge = 4;
    private const int MilesChallenge = 7;
    private const float MetresPerMile = 1609f;
    private const float PoseTolerance = 0.01f;
    private const float GroundDrag = 20f;
    private const float GroundAngularDrag = 10f;
    private static readonly Quaternion FakiePose = Quat.Euler(0f, 180f, 0f);

    /// <summary>
    /// The rider's frame, in a fixed order; every early return ends the rider's work for the frame.
    /// Runs in the per-frame stage, after the physics steps of the frame and before routines.
    /// </summary>
    protected override void Update()
    {
        if (!_ready)
            return;
        float dt = Time.DeltaTime;

        UpdateTrickWheel();
        ApplyDrag();
        SetModelRotationParameter();
        if (State == RiderState.Frozen)
        {
            StoppedUpdate();
            return;
        }

        if (Ride.Up(RideAction.SlowMotion))
            Time.TimeScale = Time.TimeScale == 1f ? 0.4f : 1f;
        CheckForCameraSwitch();
        RefreshScreenSize();
        // Paused, or the drop-in's own routine moves him.
        if (Time.TimeScale == 0f || State == RiderState.DroppingIn)
            return;

        if (LockForMove == 1 && !SnapOntoRail())
            return;

        if (!Falling)
            PointsForTrick();
        HandleSound();

        if (State == RiderState.Grinding)
        {
            GetHorAndVerInp();
            BalanceCalc();
            GrindFrame(dt);
            return;
        }
        // A manual keeps its balance whatever else holds (a bail, a wall); his motion follows as usual.
        if (Manual != 0)
        {
            GetHorAndVerInp();
            BalanceCalc();
            if (Balance is 1f or -1f)
                EndManualAtBalanceLimit();
        }
        else if (BalanceMeter != null && BalanceMeter.SceneObject.ActiveSelf)
        {
            BalanceMeter.SceneObject.SetActive(false);
        }

        GetHorAndVerInp();
        if (Falling)
        {
            VerInp = 0f;
            Speed = 0.01f;
            HorInp = 0f;
        }
        else
        {
            SetMotionParameters();
        }

        // On the ground or in the air he moves himself; a vert air or a transition guides him instead.
        if (Motion is RiderState.Riding or RiderState.InAir && !MoveForward(dt))
            return;

        // The glide of a transition places the rider itself: ground met on the way is not a landing.
        bool wasGrounded = Grounded;
        Grounded = Trannying == null && IsGrounded();
        if (wasGrounded && !Grounded)
        {
            FeelTheSlopeToTheTakeOff();
            DampTheTakeOff();
        }

        switch (Motion)
        {
            case RiderState.VertAir:
                AddToChallenge(AirMinutesChallenge, dt / 60f);
                MoveOnVert();
                Grounded = false;
                if (Trannying == null && !AirFrame(dt))
                    return;
                break;
            case RiderState.Transition:
                if (Grounded)
                    GroundFrame(dt);
                break;
            case RiderState.Riding:
                GroundFrame(dt);
                break;
            case RiderState.InAir:
                if (!AirFrame(dt))
                    return;
                break;
        }

        CheckForTricks();
        FlipProgress();

        if (Trannying != null)
        {
            CheckForTricks();
            FlipHorAndFlipVer();
            return;
        }
        GroundLastFrame = Grounded;
        if (Grounded && CurrentTrick != 0 && !IsStateSlide() && !IsManual(CurrentTrick - 1) && CurrentTrick - 1 is not (>= 37 and <= 40))
            Fall(true);
    }

    /// <summary>On the ground the body is damped hard (from 0.2 s after a jump); in the air not at all.</summary>
    private void ApplyDrag()
    {
        if (_rigidbody == null)
            return;
        if (!Grounded)
        {
            SettleInTheAir();
            TakeOffDrag(Time.Time - _airFoundAt);
            return;
        }
        StraightenPivot();
        if (Time.Time - JumpTime > 0.2f)
        {
            _rigidbody.Drag = GroundDrag;
            _rigidbody.AngularDrag = GroundAngularDrag;
        }
        if (!Falling && Model != null)
        {
            // Read-back angles carry rounding (180 comes back as 180.00002): compare rotations, not numbers.
            Quaternion local = Model.LocalRotation;
            if (Quat.Angle(local, Quaternion.Identity) > PoseTolerance && Quat.Angle(local, FakiePose) > PoseTolerance)
                Model.LocalEulerAngles = Vector3.Zero;
        }
        if (Manual == 0)
            ReleaseTrickName();
    }

    // When the probes last found the air under a body still damped by the ground; NaN once the damping is over.
    private float _airFoundAt = float.NaN;

    /// <summary>
    /// The ground's damping outlasts the take-off: it was tuned to hold through the physics of the frame
    /// after the one that found the air, and the air is found half a frame after the wheels left, on the
    /// mean. That is 25 ms of damping after the true take-off at 60 Hz; every frame rate keeps as much.
    /// </summary>
    private void DampTheTakeOff()
    {
        // A jump has let go of the damping already.
        if (_rigidbody is not { Drag: > 0f })
            return;
        _airFoundAt = Time.Time;
        TakeOffDrag(0f);
    }

    /// <summary>The damping for the next frame's physics, <paramref name="sinceFound"/> s after the air was found: the share of that frame still due.</summary>
    private void TakeOffDrag(float sinceFound)
    {
        if (_rigidbody == null)
            return;
        float dt = Time.DeltaTime;
        float share = float.IsNaN(sinceFound) || dt <= 0f ? 0f : RiderAirRules.TakeOffDampingShare(sinceFound, dt);
        if (share <= 0f)
            _airFoundAt = float.NaN;
        _rigidbody.Drag = share >= 1f ? GroundDrag : RiderAirRules.DragForShare(GroundDrag, share);
        _rigidbody.AngularDrag = share >= 1f ? GroundAngularDrag : RiderAirRules.DragForShare(GroundAngularDrag, share);
    }

    private void SetModelRotationParameter()
    {
        if (Anim == null || Model == null)
            return;
        float yaw = Model.LocalEulerAngles.Y;
        if (VertPoint != Vector3.Zero && !Grounded)
        {
            yaw += 180f;
            if (yaw > 360f)
                yaw -= 360f;
        }
        Anim.SetFloat("ModelRotation", yaw);
    }

    private void SetMotionParameters()
    {
        if (Anim == null)
            return;
        Anim.SetFloat("Turn", HorInp);
        Anim.SetFloat("Speed", VerInp);
        Anim.SetFloat("Crouch", JumpCharge);
        Anim.SetFloat("WheelSpeed", RunningFakie ? -Speed * 0.125f : Speed * 0.125f);
        Anim.SetFloat("ActSpeed", MathF.Min(Speed / 17f, 1f));
    }

    /// <summary>Every new contact of the root's body puts the landing pivot back straight.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (LandAngleObj != null)
            LandAngleObj.LocalRotation = Quaternion.Identity;
    }
}
