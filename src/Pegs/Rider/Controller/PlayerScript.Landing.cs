using System.Collections;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The landing prediction, which turns the landing pivot <see cref="LandAngleObj"/> over the flight so
/// the figure meets the ground at its angle, and the landing itself: clean, fakie, sketchy, perfect or a bail.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>
    /// Starts the landing prediction (on leaving the ground, at the end of a grind, after a wall jump).
    /// <paramref name="foundByProbes"/>: the take-off is the ground probes' finding, made at the end of
    /// the frame in which the wheels left, so half a frame after the true take-off on the mean.
    /// </summary>
    public void CalcLanding(bool foundByProbes = false) =>
        StartRoutine(PredictLanding(foundByProbes ? 0.5f * (PerFrame.TunedFrame - Time.DeltaTime) : 0f));

    /// <summary>
    /// 0.05 s after take-off, follows the flight ahead (<see cref="LandingPath"/>) and turns the
    /// landing pivot towards the surface the path meets, arriving at touch-down. The body keeps only its
    /// vertical speed.
    /// </summary>
    /// <param name="foundLate">How much later than at 60 Hz the take-off was found, on the mean.</param>
    private IEnumerator PredictLanding(float foundLate)
    {
        // The take-off settles into the flight for three frames at 60 Hz. At any frame rate the
        // prediction runs in the frame that ends nearest that moment after the true take-off, and the
        // landing turn is put as far on as that frame is late (or held back as far as it is early).
        float due = PerFrame.Seconds(3) + foundLate;
        float waited = 0f;
        while (MathF.Abs(waited + Time.DeltaTime - due) < MathF.Abs(waited - due) - 1e-5f)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        // Rounding aside, a 60 Hz frame runs it when due.
        float late = MathF.Abs(waited - due) < 1e-5f ? 0f : waited - due;
        if (Grounded || _rigidbody == null || LandAngleObj == null)
            yield break;
        Vector3 forward = _transform.Forward;
        var f = new Vector3(forward.X, 0f, forward.Z);
        Vector3 p = _transform.Position + f * 0.3f;
        if (Time.Time - FlyOutOverRampTime < 0.5f)
            p += Vector3.UnitY - 0.5f * f;
        float v = _rigidbody.Velocity.Y;
        _rigidbody.Velocity = new Vector3(0f, v, 0f);
        _rigidbody.AngularVelocity = Vector3.Zero;
        var path = new LandingPath(p, f, _transform.Rotation, Speed, v, Engine.Physics.Gravity.Y, RetOpILuftFart);
        while (path.Next(out Vector3 next))
        {
            if (path.Step >= 2 && Engine.Physics.Linecast(path.Position, next, out RaycastHit hit, LandMask))
            {
                TurnTowardsLanding(hit, path.Step, late);
                yield break;
            }
            path.Advance(next);
        }
    }

    /// <summary>
    /// The predicted hit after step <paramref name="step"/>: a surface to land on, or a wall to meet
    /// side-on. <paramref name="late"/>: how much later than due the prediction ran (the turn is that far on).
    /// </summary>
    private void TurnTowardsLanding(RaycastHit hit, int step, float late)
    {
        Transform pivot = LandAngleObj!;
        Vector3 n = hit.Normal;
        float y = MathF.Round(MathF.Abs(n.Y), 2);
        if (hit.SceneObject.Layer == PhysicsLayers.Level)
        {
            n = Vector3.UnitY;
            y = 1f;
        }
        Quaternion landing;
        bool wall;
        if (y != 0f)
        {
            landing = Quat.FromToRotation(_transform.Up, new Vector3(n.X, y, n.Z)) * _transform.Rotation;
            Quaternion kept = pivot.Rotation;
            pivot.Rotation = landing;
            float e = pivot.Right.Y;
            if (MathF.Abs(2f * e) > 0.3f)
            {
                // Across a side slope the figure turns into the fall line rather than meet it sideways.
                pivot.Rotate(Vector3.UnitY, -40f * 2f * e);
                landing = pivot.Rotation;
            }
            pivot.Rotation = kept;
            wall = false;
        }
        else if (!WallLandingTurn(pivot, n, out landing))
        {
            return;
        }
        else
        {
            wall = true;
        }
        float time = LandingPath.TimeToReach(step, wall) + late;
        if (time <= 0.1f)
        {
            pivot.Rotation = landing;
            return;
        }
        IsCalcLandingRunning = true;
        StartRoutine(SlowTurn(landing, time, late));
    }


    /// <summary>A wall ahead: head-on, the pivot only levels; side-on (more than 15° off square) it leans into a wall ride.</summary>
    private bool WallLandingTurn(Transform pivot, Vector3 normal, out Quaternion landing)
    {
        landing = Quaternion.Identity;
        pivot.LocalRotation = Quaternion.Identity;
        Vector3 w = VectorMath.NormalizedOrZero(new Vector3(normal.X, 0f, normal.Z));
        Vector3 forward = _transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float theta = VectorMath.Angle(w, flat);
        if (theta >= 145f)
        {
            Vector3 pf = pivot.Forward;
            var pivotFlat = new Vector3(pf.X, 0f, pf.Z);
            if (pivotFlat.LengthSquared() > 1e-8f)
                pivot.Rotation = Quat.LookRotation(pivotFlat, Vector3.UnitY);
            return false;
        }
        theta -= 90f;
        if (MathF.Abs(theta) <= 15f)
            return false;
        bool sideLeft = Vector3.Cross(w, forward).Y < 0f;
        pivot.Rotate(Vector3.UnitY, sideLeft ? theta : -theta);
        pivot.Rotate(Vector3.UnitZ, sideLeft ? -45f : 45f);
        landing = pivot.Rotation;
        pivot.LocalRotation = Quaternion.Identity;
        return true;
    }

    /// <summary>Turns the landing pivot to <paramref name="toAngle"/> over <paramref name="inTime"/> seconds; touching down ends it with a snap to the ground.</summary>
    public IEnumerator SlowTurn(Quaternion toAngle, float inTime, float lateBy = 0f)
    {
        Transform? pivot = LandAngleObj;
        if (pivot == null)
        {
            IsCalcLandingRunning = false;
            yield break;
        }
        Quaternion from = pivot.Rotation;
        float elapsed = lateBy;
        float lag = float.NaN;
        float lastShare = LastTunedShare(inTime);
        while (true)
        {
            if (!IsCalcLandingRunning)
            {
                IsCalcLandingRunning = false;
                yield break;
            }
            if (Grounded)
            {
                SuperAllignWithGround();
                IsCalcLandingRunning = false;
                yield break;
            }
            while (Stop)
                yield return null;
            float dt = Time.DeltaTime;
            elapsed += dt;
            if (float.IsNaN(lag))
                lag = FirstFrameLag(dt);
            float t = MathF.Max(0f, elapsed - lag) / inTime;
            bool shortFrame = dt < PerFrame.TunedFrame;
            if (t >= 1f + TurnEndLead(dt) / inTime)
            {
                IsCalcLandingRunning = false;
                yield break;
            }
            pivot.Rotation = Quat.Slerp(from, toAngle, MathF.Min(t, shortFrame ? lastShare : 1f));
            yield return null;
        }
    }

    /// <summary>
    /// The landing turn's first pass runs in the frame that made the prediction and leaves the pivot
    /// where it is: at 60 Hz the turn starts from the moment the prediction was due. A shorter frame
    /// lags by its own length, so it starts from that same moment. A longer frame keeps the sixtieth of
    /// a second and starts the turn earlier than due: its bike leaves a lip some 1.5° flatter (the
    /// ground's contacts turn it less in big steps) and the earlier turn makes up for that.
    /// </summary>
    private static float FirstFrameLag(float dt) => MathF.Min(dt, PerFrame.TunedFrame);

    /// <summary>
    /// How far round a turn of <paramref name="inTime"/> seconds gets at 60 Hz: it stops at its last 60 Hz
    /// frame short of the end. Its predicted times are whole or half sixtieths (steps of 0.075 s), so that
    /// share is not half a frame short on the mean but often a whole frame; a shorter frame holds the
    /// turn at the same share, so that the bike comes down at the same angle.
    /// </summary>
    private static float LastTunedShare(float inTime)
    {
        if (!(inTime > 0f))
            return 1f;
        float share = 0f;
        for (float elapsed = 2f * PerFrame.TunedFrame; ; elapsed += PerFrame.TunedFrame)
        {
            float t = (elapsed - PerFrame.TunedFrame) / inTime;
            if (t >= 1f)
                return share;
            share = t;
        }
    }

    /// <summary>
    /// How far past its end (in seconds of the turn) a longer frame's landing turn may run before it
    /// stops, held at the end. The turn was tuned to stop at its last 60 Hz frame short of the end, half
    /// a frame's share short on the mean; the lead keeps it as short on the mean.
    /// </summary>
    private static float TurnEndLead(float dt) => dt > PerFrame.TunedFrame ? dt - MathF.Sqrt(dt * PerFrame.TunedFrame) : 0f;

    /// <summary>
    /// The first grounded frame after the air. A trick still held, a pose that cannot ride out after
    /// 0.5 s in the air, an unfinished flip, or a heading outside the tolerance for the speed is a bail;
    /// otherwise the bike turns to where the figure looks, rides on forwards or fakie, and the line
    /// closes: sketchy (within 20° of the tolerance), perfect (straight after a spin) or plain.
    /// </summary>
    public void Land()
    {
        // Down from a vert air the bike is turned on the wall by the rules below: the figure is held through it.
        Quaternion? figureWas = Model != null && Time.Time - LastVertTime < RiderVertRules.LandingWindow ? Model.Rotation : null;
        if (Falling)
        {
            if (SaltoObj != null)
                SaltoObj.LocalRotation = Quaternion.Identity;
            if (Model != null)
                Model.LocalRotation = Quaternion.Identity;
            StopBody();
            return;
        }
        if (PressTrick || PressingTrick >= 1)
        {
            StopBody();
            Fall(true);
            return;
        }
        OneSound(1);
        RumbleLanding();
        StopBody();
        if (LandAngleObj != null)
        {
            _transform.Rotation = LandAngleObj.Rotation;
            LandAngleObj.LocalRotation = Quaternion.Identity;
        }
        IsCalcLandingRunning = false;
        SuperAllignWithGround();
        ReleaseTrickName();

        if (!IsRideOutState() && !(InAirSince > 0f && Time.Time - InAirSince < 0.5f))
        {
            ResetSalto();
            Fall(true);
            return;
        }
        Anim?.SetBool("Fly", false);
        Anim?.SetInteger("Slide", 0);
        WallRiding = false;
        WallRideSide = 0;
        Anim?.SetInteger("WallRide", 0);
        SideJump = false;

        if (RiderAirRules.FlipUnfinished(SaltoRotated, SaltoDir, SaltoDouble))
        {
            ResetSalto();
            Fall(true);
            return;
        }
        ResetSalto();
        float yaw = Model?.LocalEulerAngles.Y ?? 0f;
        Anim?.SetFloat("ModelRotation", yaw);
        RideOut(yaw);
        if (figureWas is { } figure && !Falling)
            HoldFigureThroughLanding(figure);
    }

    /// <summary>Steps 8 onwards of the landing: straighten, the speed bonus, the tolerance, the heading and the line.</summary>
    private void RideOut(float modelYaw)
    {
        Vector3 euler = _transform.EulerAngles;
        float pitch = Mathf.Signed(euler.X), roll = Mathf.Signed(euler.Z);
        float now = Time.Time;
        if (pitch > -15f && MathF.Abs(roll) > 25f)
            _transform.Rotate(Vector3.UnitY, -0.2f * roll);
        if (pitch > 10f && now - LastLandSpeedAdd > 1f)
        {
            Speed += RiderAirRules.LandingSpeedBonus(now - InAirSince, pitch, now - LastVertTime > 0.8f, Speed, TopSpeed);
            LastLandSpeedAdd = now;
        }

        float entryAcceptAngle = AcceptAngle;
        float tolerance = RiderAirRules.LandingTolerance(Speed);
        AcceptAngle = tolerance;
        float a = modelYaw + 0.4f * roll;
        float c = RiderAirRules.YawError(a);
        Speed *= (100f - c) / 100f;
        float margin;
        if (now - LastVertTime < RiderVertRules.LandingWindow)
        {
            AcceptAngle = 40f;
            margin = 21f;
        }
        else
        {
            margin = tolerance - c;
        }

        bool forward = RiderAirRules.LandsForward(a, AcceptAngle);
        bool backward = !forward && RiderAirRules.LandsBackward(a, AcceptAngle);
        if (forward)
        {
            TurnRootYaw(a);
            bool tooSteep = (pitch < -15f && Speed <= 3f) || pitch < -50f || (Speed < 6f && pitch < -30f);
            if (tooSteep)
            {
                _transform.Rotate(Vector3.UnitY, 180f);
                Speed = 0.1f;
            }
            SetFakie(tooSteep);
        }
        else if (backward)
        {
            TurnRootYaw(a + 180f);
            bool reverse = pitch < -10f && Speed <= 6f;
            if (reverse)
                _transform.Rotate(Vector3.UnitY, 180f);
            SetFakie(!reverse);
        }
        if ((forward || backward) && margin < 20f)
        {
            Balance = 0f;
            BalanceSpeed = 0.4f;
            EndTrickLine(true, false, 2);
        }
        int perfect = AcceptAngle - margin < 10f && (FlippedThisJump < -90f || FlippedThisJump > 90f) ? 0 : 1;
        AcceptAngle = entryAcceptAngle;

        if (!forward && !backward)
        {
            Fall(true);
            return;
        }
        LandingFelt(Mathf.DeltaAngle(0f, backward ? a + 180f : a), margin < 20f);
        if (Manual == 0)
        {
            Balance = 0f;
            BalanceSpeed = 0.4f;
            EndTrickLine(true, false, perfect);
            JumpFrom = 0;
        }
        FlippedTmp = 0f;
        FlippedThisJump = 0f;
    }

    private void TurnRootYaw(float degrees)
    {
        Vector3 euler = _transform.EulerAngles;
        _transform.EulerAngles = new Vector3(euler.X, euler.Y + degrees, euler.Z);
    }

    private void StopBody()
    {
        if (_rigidbody == null)
            return;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The states the figure may touch down in: flying, landing, grinds, manuals, wall rides, drop-ins.</summary>
    private bool IsRideOutState()
    {
        if (Anim == null)
            return true;
        int current = Anim.GetCurrentStateInfo().FullPathHash;
        if (current == FlyState || current == RegularState || current == Regular2State || current == StateDropLeft || current == StateDropRight)
            return true;
        if (IsStateSlide() || IsStateManual())
            return true;
        for (int i = 37; i <= 40 && i < TrickStates.Length; i++)
        {
            if (TrickStates[i] == current)
                return true;
        }
        return false;
    }
}
