using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Vert airs: riding up into a coping lifts the rider above it along the wall to an apex and brings
/// him back down into the ramp along a computed path, kinematic throughout; a slanted approach stalls
/// on the coping instead, and the fly-out input at speed leaves over the coping under plain physics.
/// The rules are in <see cref="RiderVertRules"/>; the stall, the transition and the drop-in have files of their own.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Vert airs taken since the park loaded (the rider is made anew for every visit).</summary>
    public int VertAirs;

    /// <summary>
    /// The rider rode up into the coping <paramref name="from"/> (called from its trigger, before the
    /// frame's work). Only from the ground and not while snapping onto a rail.
    /// </summary>
    public void VertAir(Transform from)
    {
        if (!Grounded || LockForMove > 0)
            return;
        if (DoingTutorial)
            TutorialMaster?.VertAir();
        if (VertPoint != Vector3.Zero || Time.Time - LastVertTime < RiderVertRules.VertAirBlock)
            return;
        if (Manual != 0)
        {
            Manual = 0;
            EndTrickLine(true, false, 1);
        }
        Anim?.SetInteger("Manual", 0);
        HitVertPoint = false;
        BalanceMeter?.SceneObject.SetActive(false);

        Quaternion kept = _transform.Rotation;
        _transform.Rotation = Quat.FromToRotation(_transform.Up, from.Forward) * _transform.Rotation;
        VertSlant slant = RiderVertRules.Slant(from.Rotation, _transform.Forward);
        if (RiderVertRules.Stalls(slant.Angle))
        {
            VertSlide(from, true, slant.Angle);
            return;
        }
        if (RiderVertRules.FliesOut(ToFlyOut, VerInp, PressingDownToFlyout, JumpCharge, Speed))
        {
            _transform.Rotation = kept;
            FlyOutOverRampTime = Time.Time;
            return;
        }

        _transform.Position += from.Forward * RiderVertRules.TakeOffOffset;
        Vector3 takeOff = _transform.Position;
        (VertPoint, LandPoint) = RiderVertRules.Targets(takeOff, _transform.Forward, from.Right, slant.HeadingLeft, Speed, SkillsVertAir);
        if (_rigidbody != null)
        {
            // Code carries him now; he must not keep the climb's velocity for when physics takes over again.
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
            _rigidbody.IsKinematic = true;
        }
        Anim?.SetBool("Fly", true);
        // Up a wall the plain air stance would hang back off the ramp; he leans into the wall instead.
        Anim?.CrossFade(RiderAnimationSet.VertFly, 0.15f);
        float cornerAngle = from.SceneObject.GetComponent<CopingScript>()?.CornerAngle ?? 0f;
        float turn = RiderVertRules.CornerTurn(cornerAngle, slant.HeadingLeft, Vector3.Distance(takeOff, LandPoint));
        if (turn != 0f)
        {
            Quaternion bend = Quat.AngleAxis(turn, Vector3.UnitY);
            VertPoint = takeOff + bend.Rotate(VertPoint - takeOff);
            LandPoint = takeOff + bend.Rotate(LandPoint - takeOff);
            _transform.Rotate(Vector3.UnitY, turn, world: true);
        }
        VertAirs++;
    }

    /// <summary>
    /// Every frame of a vert air, from the frame after the ground test: rising, slowing towards the apex, where the bike turns
    /// to face the landing point while the figure keeps its pose and turns after it on the way down; then falling, faster and faster, until
    /// the landing point is near. A blocked way down is a bail.
    /// </summary>
    private void MoveOnVert()
    {
        float dt = Time.DeltaTime;
        Vector3 position = _transform.Position;
        if (!HitVertPoint)
        {
            float d = Vector3.Distance(position, VertPoint);
            _transform.Position = VectorMath.MoveTowards(position, VertPoint, RiderVertRules.RiseStep(d, dt));
            // Measured after the step, so the turn comes where the path crosses the mark at any frame rate.
            if (Vector3.Distance(_transform.Position, VertPoint) < RiderVertRules.ApexReach)
                TurnAtApex();
            return;
        }
        if (!IsSlopeVert())
        {
            EndVertAir(Vector3.Zero);
            Fall(true);
            return;
        }
        float fromApex = Vector3.Distance(position, VertPoint);
        _transform.Position = VectorMath.MoveTowards(position, LandPoint, RiderVertRules.FallStep(fromApex, dt));
        TurnFigureOnTheWayDown();
        if (Vector3.Distance(_transform.Position, LandPoint) < RiderVertRules.LandReach)
        {
            EndVertAir(VectorMath.NormalizedOrZero(LandPoint - position) * RiderVertRules.FallSpeed(fromApex));
            SuperAllignWithGround();
            SettleOntoRamp();
        }
    }

    /// <summary>
    /// Back from the air the bike comes down the step out it took to clear the coping: moved in along
    /// its down to stand just off the ramp's face, so its wheels find the ramp at once and it rolls
    /// down it instead of falling beside it. Nothing when the ramp is not right there.
    /// </summary>
    private void SettleOntoRamp()
    {
        Vector3 up = _transform.Up;
        if (!Engine.Physics.Raycast(_transform.Position + 0.5f * up, -up, out RaycastHit ramp, 1.2f, GroundMask))
            return;
        float gap = ramp.Distance - 0.5f;
        if (gap > RiderVertRules.WallStandOff)
            _transform.Position -= up * (gap - RiderVertRules.WallStandOff);
    }

    /// <summary>At the apex the bike turns about to face the way down; the flip pivot keeps the figure where it was.</summary>
    private void TurnAtApex()
    {
        HitVertPoint = true;
        // Over the top the lean into the wall gives way to the air stance for the way down.
        if (Anim != null && Anim.GetCurrentStateInfo().IsName(RiderAnimationSet.VertFly))
            Anim.CrossFade(RiderAnimationSet.Fly, 0.25f);
        Quaternion figure = SaltoObj?.Rotation ?? Quaternion.Identity;
        _transform.LookAt(LandPoint, _transform.Up);
        if (SaltoObj != null)
            SaltoObj.Rotation = figure;
        StartVertTurn();
    }

    /// <summary>Physics takes the rider back, going down as fast as the air brought him (at rest after a bail).</summary>
    private void EndVertAir(Vector3 velocity)
    {
        if (HitVertPoint)
            TurnFigureTo(1f);
        HitVertPoint = false;
        VertPoint = Vector3.Zero;
        LandPoint = Vector3.Zero;
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.Velocity = velocity;
        }
        LastVertTime = Time.Time;
    }
}
