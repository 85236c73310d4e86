using System.Collections;
using System.Numerics;
using System.Text.Json;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Manuals and the balance meter. A manual (back wheel, <see cref="Manual"/> 1, or front wheel, 2) is
/// started by the controls; while it or a grind runs the needle drifts away from the player's input
/// (<see cref="BalanceRules"/>). At one end a manual finishes cleanly and banks the line, at the other
/// the rider bails; on a rail both ends are a fall off (PlayerScript.Grinds.cs). The meter is a child of
/// the camera, placed by entry 0 of <see cref="BalanceMeterPos"/> and <see cref="BalanceMeterEul"/> on a
/// rail and entry 1 in a manual.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>Manuals ridden since the park loaded (each entry of a manual state in a manual).</summary>
    public int ManualsStarted;

    private const float StopManualSeconds = 0.8f;

    private bool BalanceMeterShown => BalanceMeter != null && BalanceMeter.SceneObject.ActiveSelf;

    /// <summary>Shows the meter at placement <paramref name="entry"/> (0 grinding, 1 manual).</summary>
    private void ShowBalanceMeter(int entry)
    {
        if (BalanceMeter == null)
            return;
        BalanceMeter.SceneObject.SetActive(true);
        BalanceMeter.LocalPosition = BalanceMeterPos[entry];
        BalanceMeter.LocalEulerAngles = BalanceMeterEul[entry];
        if (entry == 1)
            BalanceMeterModel.ColourEnds(BalanceMeter, BalanceRules.EndOf(-1f, Manual, RunningFakie), BalanceRules.EndOf(1f, Manual, RunningFakie));
        else
            BalanceMeterModel.ColourEnds(BalanceMeter, MeterEnd.Bail, MeterEnd.Bail);
        SetNeedle();
    }

    private void HideBalanceMeter() => BalanceMeter?.SceneObject.SetActive(false);

    /// <summary>
    /// One frame of balance while the meter shows: the drift rate grows, the needle moves away from the
    /// input (the steering on a rail, the speed input in a manual) and turns when the input crosses it.
    /// </summary>
    private void BalanceCalc()
    {
        if (!BalanceMeterShown)
            return;
        bool grinding = Sliding != null;
        BalanceRules.Step(ref Balance, ref BalanceDir, ref BalanceSpeed, grinding ? HorInp : VerInp,
            grinding, touch: !OnPC, SkillsBalance, Time.DeltaTime);
        SetNeedle();
    }

    private void SetNeedle()
    {
        Anim?.SetFloat("Balance", Balance);
        if (BalanceFront != null)
            BalanceFront.LocalRotation = Quat.Euler(0f, Balance * 90f, 0f);
    }

    /// <summary>The needle reached an end in a manual: a clean exit that banks the line, or a bail.</summary>
    private void EndManualAtBalanceLimit()
    {
        if (BalanceRules.EndOf(Balance, Manual, RunningFakie) == MeterEnd.Clean)
        {
            StartRoutine(StopMan());
            EndManual(landed: true);
            return;
        }
        Fall(true);
        if (Falling)
            return;
        // A lost manual is the bail's; when nothing took the rider into one, the manual and its line end here.
        EndManual(landed: false);
        // Off the wheel at once, or the manual's state would be scored again as a new line.
        Anim?.Play(RiderAnimationSet.Ride);
    }

    private void EndManual(bool landed)
    {
        Manual = 0;
        Anim?.SetInteger("Manual", 0);
        Balance = 0f;
        BalanceSpeed = BalanceRules.StartSpeed;
        HideBalanceMeter();
        ReleaseTrickName();
        EndTrickLine(landed, false, 1);
        CurrentTrick = 0;
    }

    /// <summary>Routine: the manual's exit animation; for 0.8 s of game time no manual can start.</summary>
    public IEnumerator StopMan()
    {
        StopManual = true;
        Anim?.SetBool("StopManual", true);
        yield return Wait.Seconds(StopManualSeconds);
        StopManual = false;
        Anim?.SetBool("StopManual", false);
    }

    partial void WriteBalanceReport(Utf8JsonWriter json)
    {
        json.WriteNumber("slide", Anim?.GetInteger("Slide") ?? 0);
        json.WriteBoolean("wallRiding", WallRiding);
        json.WriteNumber("balance", MathF.Round(Balance, 3));
        json.WriteNumber("grinds", GrindsStarted);
        json.WriteNumber("manuals", ManualsStarted);
        json.WriteNumber("wallRides", WallRidesStarted);
    }
}
