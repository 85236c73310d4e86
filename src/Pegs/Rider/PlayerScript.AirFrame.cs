/*
 * Runs one airborne frame and tells the caller whether to carry on with it. On the frame that
 * leaves the ground it first resets the jump's state. The body's velocity then feeds two stuck
 * checks, either of which ends in a fall and a false result. Otherwise the frame goes on to wall
 * riding or flips.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The rider's airborne frame: leaving the ground, the air's steps and the two stuck detectors.</summary>
public sealed partial class PlayerScript
{
    /// <summary>An airborne frame; false when the frame ends early (a bail, or leaving the ground while bailing).</summary>
    private bool AirFrame(float dt)
    {
        if (GroundLastFrame)
        {
            if (Falling)
                return false;
            if (VertPoint == Vector3.Zero)
                CalcLanding();
            JumpCharge = 1f;
            BalanceMeter?.SceneObject.SetActive(false);
            Anim?.SetBool("Fly", true);
            // Must run before Manual is zeroed below: a take-off out of a manual keeps its trick
            // name.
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
        // Hanging almost still while barely sinking; a vertical speed of exactly zero, as without
        // a rigidbody, resets the timer.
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
            // Counts frames, not seconds: 11 in a row take about 0.18 s at 60 Hz.
            GlitchCount++;
            if (GlitchCount >= 11)
            {
                GlitchCount = 0;
                Fall(true);
                return false;
            }
        }
        else
        {
            GlitchCount = 0;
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
