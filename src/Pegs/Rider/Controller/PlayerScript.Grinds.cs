using System.Collections;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Grinds: a rail's trigger calls <see cref="Slide"/>; an accepted contact turns the root along the rail,
/// picks the grind kind (<see cref="GrindRules"/>) and snaps the kinematic rider onto it
/// (<see cref="MoveTowards"/>); the grinding frame then moves him along until a jump, the rail's end,
/// a fall off to a side or a blocked path ends it. The rail node's box collider gives its length; its
/// forward runs along the rail and its right across. Wall rides are in PlayerScript.WallRide.cs.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Game time the current grind started, seconds.</summary>
    public float SlideTime;

    /// <summary>Grinds started since the park loaded (transfers to the next piece are the same grind).</summary>
    public int GrindsStarted;

    private const float SnapHeight = 0.4f;
    private const float SlideEndMargin = 1.5f;
    private const float SnapBack = 0.2f;
    private const float SnapDrift = 0.2f;
    private const float FallOffDistance = 1f;
    private const float RailExitStep = 0.3f;

    /// <summary>A rail whose trigger the rider was already inside before he was ready (placed on it): taken once he is.</summary>
    private (Transform Rail, float Width, bool RightOnly)? _railBeforeReady;

    private BoxCollider? _bikeRail;
    private Vector3 _bikeRailSize, _bikeRailCentre;
    private Routine? _resetBikeRail;

    /// <summary>
    /// A collider of the rider entered the trigger of the rail <paramref name="trans"/>: starts a grind, or
    /// moves on to it from the rail being ground. <paramref name="railwidth"/> is the bike's sideways offset
    /// from the rail's axis; a <paramref name="rightonly"/> rail (a ledge edge) is never grabbed from the
    /// ground and always ground on its right. Runs in the physics callbacks, before the frame's work.
    /// </summary>
    public void Slide(Transform trans, float railwidth, bool rightonly)
    {
        // Before start-up the touch waits for it (the trigger will not report it again while he stays
        // inside); a second collider of the rider touching the rail already ground is nothing.
        if (!_ready)
        {
            _railBeforeReady = (trans, railwidth, rightonly);
            return;
        }
        if (trans == Sliding)
            return;
        float now = Time.Time;
        if ((JumpFrom == 1 && now - JumpTime < GrindRules.RegrabBlock) || VertPoint != Vector3.Zero || Falling || (rightonly && Grounded))
            return;
        if (DoingTutorial)
            TutorialMaster?.StartedSlide();
        IsCalcLandingRunning = false;

        if (SaltoDouble || (SaltoRotated > 30f && SaltoRotated < 330f))
        {
            BailOffRail();
            return;
        }
        if (DoingTrick() || Anim?.GetInteger("Trick") is not (null or 0))
        {
            Anim?.Play(RiderAnimationSet.Fly);
            FallOffSlide(1);
            return;
        }

        float c = Mathf.DeltaAngle(trans.EulerAngles.Y, _transform.EulerAngles.Y);
        Vector3 approach = _transform.Forward;
        float along = Vector3.Dot(_transform.Position - trans.Position, trans.Forward);
        if (GrindRules.IsCrossing(c))
        {
            float vy = _rigidbody?.Velocity.Y ?? 0f;
            if (!GrindRules.CrossingTaken(Speed, vy, rightonly))
                return;
            Speed *= 1f - GrindRules.CrossingCost;
            if (!RailPointAhead(trans, along))
                return;
        }

        bool transfer = Sliding != null;
        if (transfer && GrindRules.TransferRefused(TransferAngle(Sliding!, trans)))
            return;
        Transform? previous = Sliding;
        Quaternion pivotBefore = SaltoObj?.Rotation ?? Quaternion.Identity;
        float modelYaw = Model?.EulerAngles.Y ?? _transform.EulerAngles.Y;
        Quaternion modelRotation = GetModelRot();

        bool reversed = MathF.Abs(c) > 90f;
        Quaternion root = reversed ? trans.Rotation * Quat.Euler(0f, 180f, 0f) : trans.Rotation;
        int side = RailSide(trans, approach, rightonly, previous);
        float m = Mathf.Repeat(modelYaw - trans.EulerAngles.Y - (reversed ? 180f : 0f), 360f);
        int kind = transfer ? Anim?.GetInteger("Slide") ?? 0 : GrindRules.Kind(m, Manual, side, reversed, rightonly);
        float offset = GrindRules.FacingOf(kind) == GrindFacing.Sideways ? GrindRules.SidewaysOffset : railwidth;
        Vector3 target = trans.Position + trans.Forward * (along - SnapBack) + Vector3.UnitY * SnapHeight + trans.Right * (side * offset);

        SlideSide = side;
        StartGrind(trans, target, root, kind, transfer ? null : modelRotation);
        if (transfer)
        {
            ContinueTurnOnTransfer(pivotBefore);
            return;
        }
        Speed = GrindRules.EntrySpeed(Speed, c, TopSpeed);
    }

    private void TakeRailTouchedBeforeReady()
    {
        if (_railBeforeReady is not { } touched)
            return;
        _railBeforeReady = null;
        if (!touched.Rail.SceneObject.IsDestroyed)
            Slide(touched.Rail, touched.Width, touched.RightOnly);
    }

    /// <summary>
    /// The grind's start once a contact is accepted (the rails' and the copings' stalls alike): the rail,
    /// its end, the root turned to <paramref name="rootRotation"/>, the kind <paramref name="kind"/> ("Slide")
    /// with the figure's target yaw and fakie flag, and the snap to <paramref name="snapTarget"/>. A new
    /// grind (<paramref name="figure"/>, the figure's world rotation to keep) also plays "Fly", clears the
    /// flip, shows the meter and makes the body kinematic; a transfer (null) keeps the kind's turn.
    /// </summary>
    public void StartGrind(Transform rail, Vector3 snapTarget, Quaternion rootRotation, int kind, Quaternion? figure)
    {
        LandAngleObj?.SetLocalPositionAndRotation(LandAngleObj.LocalPosition, Quaternion.Identity);
        LockForMove = 0;
        bool newGrind = figure != null;
        if (newGrind)
            EnterGrind();
        SetSlideSoundVolume(Speed / TopSpeed * 0.6f);
        SlideLoop(true);
        ShowBalanceMeter(0);
        Grounded = GroundLastFrame = false;
        Sliding = rail;
        if (_rigidbody != null)
            _rigidbody.IsKinematic = true;

        (SlidePos, SlideDist) = RailEnd(rail);
        SlideDist += SlideEndMargin;

        _transform.Rotation = rootRotation;
        if (figure is { } kept && Model != null)
            Model.Rotation = kept;
        if (newGrind)
        {
            float yaw = Model?.LocalEulerAngles.Y ?? 0f;
            LockWantedRot = GrindRules.TargetYaw(kind, yaw);
            GrindFacing facing = GrindRules.FacingOf(kind);
            if (facing is GrindFacing.Forward or GrindFacing.Backward)
            {
                RunningFakie = facing == GrindFacing.Backward;
                Anim?.SetBool("Switch", RunningFakie);
            }
        }
        Anim?.SetInteger("Slide", kind);
        LockWantedPos = snapTarget;
        LockForMove = 1;
    }

    /// <summary>Steps 7 of a new grind: out of any air state into "Fly", the flip cleared, the impact, the count.</summary>
    private void EnterGrind()
    {
        if (Anim != null && !IsState(FlyState))
        {
            Anim.SetBool("Fly", true);
            Anim.Play(RiderAnimationSet.Fly);
        }
        ResetSalto();
        Impact();
        ReleaseTrickName();
        FlippedThisJump = 0f;
        SlideTime = Time.Time;
        GrindsStarted++;
    }

    /// <summary>The middle of the rail's box in the world and half its length (the larger of its x and z sizes).</summary>
    private static (Vector3 Middle, float HalfLength) RailEnd(Transform rail)
    {
        BoxCollider? box = rail.SceneObject.GetComponent<BoxCollider>();
        if (box == null)
            return (rail.Position, 0f);
        Vector3 scale = rail.LossyScale;
        float length = MathF.Max(box.Size.X * scale.X, box.Size.Z * scale.Z);
        return (rail.TransformPoint(box.Center), length / 2f);
    }

    /// <summary>
    /// A crossing contact grinds only when the point on the rail level with the rider (less 0.2 along it)
    /// still lies ahead of the bike's front: more than 90° between the heading and the way from it to the front.
    /// </summary>
    private bool RailPointAhead(Transform rail, float along)
    {
        Vector3 point = rail.Position + rail.Forward * (along - SnapBack);
        Vector3 front = SlopeObj?.Position ?? _transform.Position + _transform.Forward;
        return VectorMath.Angle(_transform.Forward, front - point) > 90f;
    }

    /// <summary>Degrees between the rail being ground (given the new one's slope) and the new one.</summary>
    private static float TransferAngle(Transform from, Transform to)
    {
        Vector3 next = to.Forward;
        Vector3 old = from.Forward;
        return VectorMath.Angle(new Vector3(old.X, next.Y, old.Z), next);
    }

    /// <summary>
    /// S: +1 when the point 10 m ahead of the approach lies right of the rail's axis, −1 left; always +1 on a
    /// right-side-only rail; a transfer between pieces of one object keeps the side it had.
    /// </summary>
    private int RailSide(Transform rail, Vector3 approach, bool rightonly, Transform? previous)
    {
        if (previous != null && SamePiece(previous, rail))
            return SlideSide;
        if (rightonly)
            return 1;
        Vector3 v = _transform.Position - (rail.Position - 10f * approach);
        float s = Vector3.Dot(Vector3.Cross(rail.Forward, v), Vector3.UnitY);
        return s < 0f ? -1 : 1;
    }

    /// <summary>Pieces of one rail object share a parent below the park's root.</summary>
    private static bool SamePiece(Transform a, Transform b) => a.Parent is { Parent: not null } parent && parent == b.Parent;

    /// <summary>A transfer: the figure turns smoothly from the old rail's direction to the new one.</summary>
    private void ContinueTurnOnTransfer(Quaternion pivotBefore)
    {
        if (SaltoObj == null)
            return;
        Quaternion wanted = SaltoObj.Rotation;
        SaltoObj.Rotation = pivotBefore;
        StartRoutine(SlideTurnTowards(wanted));
    }

    /// <summary>
    /// Routine: turns the flip pivot towards <paramref name="mdlrotwanted"/> (world) by Speed × 20 degrees per
    /// second while the root keeps its rotation; when the root turns (a jump, a fall) it sets the pivot at once.
    /// </summary>
    public IEnumerator SlideTurnTowards(Quaternion mdlrotwanted)
    {
        if (SaltoObj == null)
            yield break;
        Quaternion root = _transform.Rotation;
        while (Quat.Angle(SaltoObj.Rotation, mdlrotwanted) > 1f && _transform.Rotation == root)
        {
            SaltoObj.Rotation = Quat.RotateTowards(SaltoObj.Rotation, mdlrotwanted, Time.DeltaTime * MathF.Max(Speed, 1f) * 20f);
            yield return null;
        }
        SaltoObj.Rotation = mdlrotwanted;
    }

    /// <summary>
    /// The frame's move onto the rail while <see cref="LockForMove"/> is 1: straight towards the target at
    /// the riding speed (at least 1 m/s), the target drifting on along the rail, and the figure turning to
    /// its grind yaw. True once the rider is on the rail, even while the figure still turns.
    /// </summary>
    private bool MoveTowards()
    {
        float dt = Time.DeltaTime;
        LandAngleObj?.SetLocalPositionAndRotation(LandAngleObj.LocalPosition, Quaternion.Identity);
        float s = MathF.Max(Speed, 1f);
        bool moving = Vector3.DistanceSquared(_transform.Position, LockWantedPos) > 1e-8f;
        if (moving)
        {
            if (Sliding != null)
                LockWantedPos += _transform.Forward * (dt * s * SnapDrift);
            _transform.Position = VectorMath.MoveTowards(_transform.Position, LockWantedPos, s * dt);
        }
        bool turned = TurnFigureTowardsGrindYaw(dt);
        if (moving || !turned)
            return !moving;
        LockForMove = 0;
        LockWantedPos = Vector3.Zero;
        if (Model != null)
            Model.LocalEulerAngles = new Vector3(0f, Model.LocalEulerAngles.Y, 0f);
        if (Sliding is { } rail && MissedRail(rail))
            StopSlide(rail);
        return true;
    }

    /// <summary>One frame of the figure's turn to <see cref="LockWantedRot"/>; true once it is there.</summary>
    private bool TurnFigureTowardsGrindYaw(float dt)
    {
        if (Model == null)
            return true;
        float yaw = Model.LocalEulerAngles.Y;
        if (GrindRules.YawReached(yaw, LockWantedRot))
            return true;
        float next = GrindRules.YawStep(yaw, LockWantedRot, dt);
        Vector3 euler = Model.LocalEulerAngles;
        Model.LocalEulerAngles = new Vector3(euler.X, GrindRules.YawReached(next, LockWantedRot) ? LockWantedRot : next, euler.Z);
        return false;
    }

    /// <summary>Snapped but farther from the rail's origin than its box reaches (plus a metre each way): the rail was missed.</summary>
    private bool MissedRail(Transform rail)
    {
        BoxCollider? box = rail.SceneObject.GetComponent<BoxCollider>();
        if (box == null)
            return false;
        float d = Vector3.Distance(_transform.Position, rail.Position);
        return d > box.Size.Z + 1f && d > box.Size.X + 1f;
    }

    /// <summary>
    /// The rider left the trigger of <paramref name="trans"/>, or jumped off it: the grind on it ends and he
    /// flies on, the landing prediction running; the line stays open until he lands. Nothing during the
    /// snap or in a manual on the ground; any other call clears a held manual.
    /// </summary>
    public void StopSlide(Transform trans)
    {
        if (_railBeforeReady?.Rail == trans)
            _railBeforeReady = null;
        if (LockForMove > 0 || (Manual != 0 && Grounded))
            return;
        Manual = 0;
        Anim?.SetInteger("Manual", 0);
        if (Sliding == null || Sliding != trans)
            return;
        _transform.Position += _transform.Forward * RailExitStep;
        CalcLanding();
        LeaveRail();
    }

    /// <summary>Ends the grind at once (past the rail's end, a blocked path), without a landing prediction.</summary>
    public void ForceStopSlide()
    {
        Manual = 0;
        Anim?.SetInteger("Manual", 0);
        LeaveRail();
        LockForMove = 0;
    }

    private void LeaveRail()
    {
        ReleaseTrickName();
        SlideLoop(false);
        HideBalanceMeter();
        Anim?.SetInteger("Slide", 0);
        Sliding = null;
        if (_rigidbody != null)
            _rigidbody.IsKinematic = false;
    }

    /// <summary>
    /// The balance tipped to <paramref name="dir"/> (+1 right, −1 left): off the rail a metre to that side
    /// and the bail, or, on a drop-in coping whose forward is that side, the drop into the ramp.
    /// </summary>
    public void FallOffSlide(int dir)
    {
        LockForMove = 0;
        if (Sliding is { } coping && coping.SceneObject.Layer == PhysicsLayers.DropInCoping
            && Vector3.DistanceSquared(_transform.Right * dir, coping.Forward) < 1e-6f)
        {
            DropDown();
            return;
        }
        HideBalanceMeter();
        if (Sliding is { } rail)
            StopSlide(rail);
        else
            StopSlide(_transform);
        _transform.Position += _transform.Right * (dir * FallOffDistance);
        BailOffRail();
    }

    /// <summary>
    /// The bail of a grind gone wrong. The bail itself is the bail's business; when nothing took the rider
    /// into one, the grind and the line still end here, so he is never left on a rail that no longer holds him.
    /// </summary>
    private void BailOffRail()
    {
        Fall(true);
        if (Falling)
            return;
        if (Sliding != null)
            ForceStopSlide();
        Manual = 0;
        Anim?.SetInteger("Manual", 0);
        Balance = 0f;
        BalanceSpeed = BalanceRules.StartSpeed;
        HideBalanceMeter();
        EndTrickLine(false, false, 1);
        CurrentTrick = 0;
        // Out of the grind's pose at once, or its state would be scored again as a new line.
        Anim?.Play(RiderAnimationSet.Fly);
    }

    /// <summary>The manual half of the button while grinding: a back-wheel grind of the same facing.</summary>
    private void ManSlide() => ChangeGrind(GrindRules.ManSlide(Anim?.GetInteger("Slide") ?? 0));

    /// <summary>The nose half of the button while grinding: a front-wheel grind of the same facing.</summary>
    private void NoseManSlide() => ChangeGrind(GrindRules.NoseManSlide(Anim?.GetInteger("Slide") ?? 0));

    private void ChangeGrind((int Kind, int Manual)? change)
    {
        if (change is not { } to || Anim == null)
            return;
        Anim.SetInteger("Slide", to.Kind);
        Manual = to.Manual;
    }

    /// <summary>Turning about on a rail: the rail contact shrinks to the back of the bike for 0.2 s.</summary>
    partial void SwitchBikeRail()
    {
        BoxCollider? box = BikeRailBox();
        if (box == null)
            return;
        box.Size = box.Size with { Z = 0.1f };
        box.Center = box.Center with { Z = -0.65f };
        StopRoutine(_resetBikeRail);
        _resetBikeRail = StartRoutine(ResetBikeRailAfter(0.2f));
    }

    private IEnumerator ResetBikeRailAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ResetBikeRail();
    }

    /// <summary>Gives the rail contact box back its template size and place.</summary>
    public void ResetBikeRail()
    {
        _resetBikeRail = null;
        BoxCollider? box = BikeRailBox();
        if (box == null)
            return;
        box.Size = _bikeRailSize;
        box.Center = _bikeRailCentre;
    }

    private BoxCollider? BikeRailBox()
    {
        if (_bikeRail == null && _transform.Find(RiderNodes.BikeRailPath)?.SceneObject.GetComponent<BoxCollider>() is { } box)
        {
            _bikeRail = box;
            _bikeRailSize = box.Size;
            _bikeRailCentre = box.Center;
        }
        return _bikeRail;
    }

    /// <summary>Snapping onto a rail; false when the rider has not reached it yet (the frame ends).</summary>
    private bool SnapOntoRail()
    {
        GetHorAndVerInp();
        SpeedFromAngle();
        BalanceCalc();
        CheckForJump();
        if (Balance is 1f or -1f)
        {
            FallOffSlide((int)Balance);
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
        // A jump off the rail ended the grind: the air takes over next frame.
        if (Sliding == null)
            return;
        _transform.Position += _transform.Forward * (Speed * dt);
        if (Balance is 1f or -1f)
        {
            FallOffSlide((int)Balance);
            return;
        }
        if (IsSlopeVert())
            return;
        ForceStopSlide();
        BailOffRail();
    }
}
