using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Spins and flips. A spin turns the model about its own up axis (and scores 100 a half-turn); a flip
/// turns the flip pivot <see cref="SaltoObj"/> about its right axis (250 a flip). The physics body stays upright.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Spins, every air frame unless wall riding, and every frame of a transition.</summary>
    private void FlipHorAndFlipVer()
    {
        if (Model == null)
            return;
        float dt = Time.DeltaTime;
        float r = RiderAirRules.SpinStep(FlippedThisJump, HorInp, SpinSpeed, dt);
        bool vertAir = VertPoint != Vector3.Zero;
        if (vertAir)
            Spin(r);
        if (MathF.Abs(HorInp) < 0.15f)
        {
            int settle = RiderAirRules.SpinSettleDirection(Model.LocalEulerAngles.Y);
            if (settle != 0)
                Spin(settle * dt * SpinSpeed * 0.3f);
        }
        else if (!vertAir)
        {
            Spin(r);
        }
        if (MathF.Abs(FlippedThisJump) > RiderAirRules.SpinBailDegrees)
        {
            Fall(false);
            return;
        }
        if (FlippedTmp < TrickLineScorer.HalfTurns(FlippedThisJump))
        {
            FlippedTmp += 1f;
            TrickPointsThisFly += TrickLineScorer.HalfTurnPoints;
            PointsLabelUpdate();
            ShowTrickName("");
        }
    }

    private void Spin(float degrees)
    {
        Model!.Rotate(Vector3.UnitY, degrees);
        FlippedThisJump += degrees;
    }

    /// <summary>A flip button is held in the air: starts a flip (+1 forward, −1 back), or near a flip's end asks for a second one.</summary>
    private void StartFlip(float direction)
    {
        if (SaltoDir == 0f)
        {
            SaltoDir = direction;
            if (!OnPC && SaltoObj != null)
                SaltoObj.Rotation = _transform.Rotation;
            SaltoRotated = 0f;
        }
        else if ((SaltoRotated > 315f || SaltoRotated + FlipStep() >= 360f) && !SaltoDouble)
        {
            SaltoDouble = true;
        }
        else
        {
            return;
        }
        SaltoTimes++;
        ShowTrickName("Salto");
        TrickPointsThisFly += TrickLineScorer.FlipPoints;
        PointsLabelUpdate();
    }

    /// <summary>
    /// Turns a running flip on; at 360° the flip ends, or the second one begins. The frame that passes
    /// 360° brings the pivot round to upright, where the count starts again.
    /// </summary>
    private void FlipProgress()
    {
        if (SaltoDir == 0f)
            return;
        float step = FlipStep();
        float before = SaltoRotated;
        SaltoRotated += step;
        if (SaltoRotated < 360f)
        {
            SaltoObj?.Rotate(Vector3.UnitX, step * SaltoDir);
            return;
        }
        SaltoObj?.Rotate(Vector3.UnitX, (360f - before) * SaltoDir);
        if (SaltoDouble)
        {
            SaltoRotated = 0f;
            SaltoDouble = false;
        }
        else
        {
            SaltoDir = 0f;
        }
    }

    /// <summary>This frame's degrees of flip (a long frame may span the last 45°, where a second flip is asked for).</summary>
    private float FlipStep() => Time.DeltaTime * SaltoSpeed * RiderAirRules.FlipRateFactor(SaltoTimes);

    /// <summary>Clears the flip; the figure keeps its world pose while the pivot straightens under it.</summary>
    public void ResetSalto()
    {
        if (SaltoObj != null)
        {
            if (Model != null && SaltoObj.Right != _transform.Right)
            {
                Quaternion model = Model.Rotation;
                SaltoObj.LocalRotation = Quaternion.Identity;
                Model.Rotation = model;
            }
            else
            {
                SaltoObj.LocalRotation = Quaternion.Identity;
            }
        }
        SaltoTimes = 0;
        SaltoDouble = false;
        SaltoRotated = 0f;
        SaltoDir = 0f;
    }

    /// <summary>The model's world rotation without the running flip (the grinds take it as the figure's facing).</summary>
    public Quaternion GetModelRot()
    {
        if (Model == null)
            return _transform.Rotation;
        if (SaltoRotated == 0f || SaltoObj == null)
            return Model.Rotation;
        SaltoObj.Rotate(Vector3.UnitX, -SaltoRotated * SaltoDir);
        Quaternion rotation = Model.Rotation;
        SaltoObj.Rotate(Vector3.UnitX, SaltoRotated * SaltoDir);
        return rotation;
    }
}
