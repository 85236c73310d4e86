using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Jumps, the air, flips and landing. Turning about (<see cref="SwitchDir"/>) is here because the slopes
/// need it to roll a stalled rider back down fakie; the rest is filled by the jumps-and-air work, and
/// until then each step of the frame that belongs to it calls an empty hook named after that step.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>The jump itself when the jump control is let go (filled by the jumps-and-air work).</summary>
    partial void ReleaseJump();

    /// <summary>The first grounded frame after the air (filled by the jumps-and-air work).</summary>
    partial void Land();

    /// <summary>Starts the landing prediction on leaving the ground (filled by the jumps-and-air work).</summary>
    partial void CalcLanding();

    /// <summary>The air's speed loss (filled by the jumps-and-air work).</summary>
    partial void SpeedWhenFlying();

    /// <summary>Levels the body out in the air (filled by the jumps-and-air work).</summary>
    partial void RetOp();

    /// <summary>Spins in the air and in transitions (filled by the jumps-and-air work).</summary>
    partial void FlipHorAndFlipVer();

    /// <summary>Advances a running flip (filled by the jumps-and-air work).</summary>
    partial void FlipProgress();

    /// <summary>Starts or doubles a flip; +1 forward, −1 back (filled by the jumps-and-air work).</summary>
    partial void StartFlip(float direction);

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
        _transform.Rotate(System.Numerics.Vector3.UnitY, 180f);
        if (ground)
        {
            SetFakie(!RunningFakie);
            return;
        }
        Model?.Rotate(System.Numerics.Vector3.UnitY, 180f);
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
            Model.LocalEulerAngles = new System.Numerics.Vector3(0f, fakie ? 180f : 0f, 0f);
        RunningFakie = fakie;
        Anim?.SetBool("Switch", fakie);
    }

    /// <summary>Shrinks the rail contact for 0.2 s while the bike turns on the rail (filled by the grinds work).</summary>
    partial void SwitchBikeRail();
}
