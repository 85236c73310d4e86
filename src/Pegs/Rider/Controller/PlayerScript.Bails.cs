using System.Collections;
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Bails. A bail ends whatever the rider was doing and loses the open line; with the rag-doll the
/// figure and the bike tumble on as physics bodies for 1.5 s (<see cref="DoRagDoll"/>), without it the
/// rider blinks for half a second. Either way he then stands up where his own body came to rest.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Seconds the rag-doll tumbles before the rider stands up again.</summary>
    public const float RagDollSeconds = 1.5f;

    /// <summary>Seconds of one blink of the bail without rag-doll (five of them).</summary>
    public const float BlinkSeconds = 0.1f;

    /// <summary>A rider whose up axis points less upwards than this lies on his side or upside down.</summary>
    private const float LyingUp = 0.1f;

    /// <summary>Metres a rider lifted upright is raised, clear of the ground he lay on.</summary>
    private const float StandUpRaise = 0.5f;

    public const float MaleUghVolume = 0.08f;
    public const float FemaleUghVolume = 0.06f;

    /// <summary>Bails asked for this visit (by walls, stuck detectors, park objects), also those ignored during a bail.</summary>
    public int BailRequests;

    /// <summary>Bails that ran since the park loaded (the report's "bails").</summary>
    public int Bails;

    /// <summary>The bail grunts, by the look's gender (1 male).</summary>
    public AudioClip? MaleUgh;
    public AudioClip? FemaleUgh;

    /// <summary>Second grunts, taken in turn with the first ones when set.</summary>
    public AudioClip? MaleUgh2;
    public AudioClip? FemaleUgh2;

    private int _grunts;

    /// <summary>The rag-doll of the running bail, removed when the rider stands up.</summary>
    private SceneObject? _ragDoll;

    /// <summary>The rag-doll while a bail with it runs (null otherwise).</summary>
    public SceneObject? RagDoll => _ragDoll is { IsDestroyed: false } rag ? rag : null;

    /// <summary>Starts a bail: as a rag-doll when <paramref name="rag"/>, else the blinking reset. Does nothing during a bail.</summary>
    public void Fall(bool rag)
    {
        BailRequests++;
        StartRoutine(FallRoutine(rag));
    }

    /// <summary>The bail routine: its first step runs inside <see cref="Fall"/>, the waits in game time.</summary>
    private IEnumerator FallRoutine(bool rag)
    {
        if (Falling)
            yield break;
        if (DoingTutorial)
            TutorialMaster?.Fallen();
        Bails++;
        RumbleBail();
        StopPose();
        if (rag)
            DoRagDoll();
        DropEverything();

        if (rag)
        {
            Grunt();
            MapPlay?.Fallen();
            yield return Wait.Seconds(RagDollSeconds);
            SetActivePlayerRenderers(true);
            Falling = false;
            if (FollowCamera is { } follow)
                follow.target = CamFollowObj;
            if (FirstPerson != 0 && Model != null)
                FirstPersonView?.SetCameraTo(Model);
            if (_ragDoll != null)
                Engine.Destroy(_ragDoll);
            _ragDoll = null;
        }
        else
        {
            // Each blink ends a tenth of a second after the one before was due, not after the frame
            // it ended in: the half second stays half a second at any frame rate.
            float started = Time.Time;
            for (int blink = 0; blink < 5; blink++)
            {
                SetActivePlayerRenderers(blink % 2 == 1);
                yield return Wait.Seconds(started + (blink + 1) * BlinkSeconds - Time.Time);
            }
        }

        StandUp();
        SetActivePlayerRenderers(true);
        Falling = false;
        if (rag)
        {
            // The next rag-doll is made a frame after this one went, so neither frame carries both.
            yield return null;
            PrepareRagDoll();
        }
    }

    /// <summary>The figure stops where it is: straight pivots, no trick, no grind or manual pose, standing still.</summary>
    private void StopPose()
    {
        if (LandAngleObj != null)
            LandAngleObj.LocalRotation = Quaternion.Identity;
        if (Anim != null)
        {
            Anim.SetFloat("Turn", 0f);
            Anim.SetFloat("Speed", 0f);
            Anim.SetBool("Fly", false);
            Anim.SetInteger("Trick", 0);
            Anim.SetInteger("Slide", 0);
            Anim.SetInteger("Manual", 0);
            Anim.SetBool("Switch", false);
            Anim.Play("Stopped");
        }
        Manual = 0;
    }

    /// <summary>Everything the rider was doing ends; the open line is lost in red and nothing of it is reported.</summary>
    private void DropEverything()
    {
        RunningFakie = false;
        BalanceMeter?.SceneObject.SetActive(false);
        Falling = true;
        ReleaseTrickName();
        ResetVariety();
        EndTrickLine(false, false, 1);
        Balance = 0f;
        BalanceSpeed = 0.4f;
        CurrentTrick = 0;
        if (_rigidbody != null)
            _rigidbody.IsKinematic = false;
        JumpCharge = 1f;
        WallRiding = false;
        WallRideSide = 0;
        Anim?.SetInteger("WallRide", 0);
        Doubler = 0;
        SideJump = false;
        VertPoint = Vector3.Zero;
        IsCalcLandingRunning = false;
        ResetSalto();
        if (Model != null)
            Model.LocalRotation = Quaternion.Identity;
        if (LandAngleObj != null)
            LandAngleObj.LocalRotation = Quaternion.Identity;
        Speed = 0f;
    }

    private void Grunt()
    {
        AudioSource? voice = GetComponent<AudioSource>();
        if (voice == null)
            return;
        bool second = _grunts++ % 2 == 1;
        if (Gender == 1)
            voice.PlayOneShot(second && MaleUgh2 != null ? MaleUgh2 : MaleUgh, MaleUghVolume);
        else
            voice.PlayOneShot(second && FemaleUgh2 != null ? FemaleUgh2 : FemaleUgh, FemaleUghVolume);
    }

    /// <summary>
    /// A rider lying on his side or upside down is turned upright the shortest way and raised clear of
    /// the ground; one that came to rest on his wheels stays as he is.
    /// </summary>
    private void StandUp()
    {
        Vector3 up = _transform.Up;
        if (up.Y >= LyingUp)
            return;
        _transform.Rotation = Quat.FromToRotation(up, Vector3.UnitY) * _transform.Rotation;
        _transform.Position += Vector3.UnitY * StandUpRaise;
    }

    /// <summary>Shows or hides every visible part of the rider that was collected at start.</summary>
    public void SetActivePlayerRenderers(bool enabled)
    {
        foreach (RiderPiece? piece in ActivePlayerRenderers)
        {
            if (piece is { IsDestroyed: false })
                piece.Visible = enabled;
        }
    }

    private SmoothFollow? FollowCamera => MainCam?.SceneObject.GetComponent<SmoothFollow>();

    private FirstPersonCamera? FirstPersonView => MainCam?.SceneObject.GetComponent<FirstPersonCamera>();
}
