using System.Numerics;
using System.Text.Json;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

public sealed partial class PlayerScript
{
    /// <summary>
    /// Freezes the rider (true) with his velocity, kinematic flag and animation speed kept, the follow
    /// camera held and the sound muted; false restores what was kept. Asking for the state he is
    /// already in does nothing, so a second freeze keeps the first stored velocity.
    /// </summary>
    public void StopPlayer(bool val)
    {
        if (!Stop && val)
        {
            Stop = true;
            if (_rigidbody != null)
            {
                StopVel = _rigidbody.Velocity;
                StopWasKin = _rigidbody.IsKinematic;
                _rigidbody.IsKinematic = true;
            }
            if (Anim != null)
            {
                StopSpeed = Anim.Speed;
                Anim.Speed = 0f;
            }
            SetCameraFrozen(true);
            Engine.Audio.ListenerVolume = 0f;
        }
        else if (Stop && !val)
        {
            Stop = false;
            if (_rigidbody != null)
            {
                _rigidbody.IsKinematic = StopWasKin;
                _rigidbody.Velocity = StopVel;
            }
            if (Anim != null)
                Anim.Speed = StopSpeed;
            SetCameraFrozen(false);
            Engine.Audio.ListenerVolume = Engine.Prefs.Get(PrefKeys.Mute) != 0 ? 0f : 1f;
        }
    }

    private void SetCameraFrozen(bool frozen)
    {
        if (MainCam?.SceneObject.GetComponent<SmoothFollow>() is { } follow)
            follow.Freeze = frozen;
    }

    /// <summary>While frozen the tutorial may still teach single controls; without a tutorial nothing runs.</summary>
    public void StoppedUpdate()
    {
        if (TutorialMaster is not { } tutorial)
            return;
        int t = tutorial.CurrentTutorial, s = tutorial.CurrentStep;
        HandleSound();
        if (t is 2 or 3)
            CheckForJump();
        if (t is 3 or 4 or 5 or 9)
            CheckForTricks();
        if (t is 5 or 7 or 8)
        {
            if (s <= 4)
                CheckForJump();
            if (t == 8 && s > 3)
                CheckForTricks();
        }
        if (t == 6 && s == 2)
            GetHorAndVerInp();
    }

    /// <summary>Clears the figure's pose before the rider is put somewhere else (the letter game's spots).</summary>
    public void ResetPlayer()
    {
        if (Anim == null)
            return;
        RunningFakie = false;
        if (Model != null)
            Model.LocalEulerAngles = Vector3.Zero;
        Anim.SetFloat("Turn", 0f);
        Anim.SetBool("Switch", false);
        Anim.SetFloat("Speed", 0f);
        Anim.SetBool("Fly", false);
        Anim.SetInteger("Trick", 0);
        Anim.SetInteger("Slide", 0);
        Anim.SetInteger("Manual", 0);
        Anim.SetFloat("Crouch", 1f);
        Manual = 0;
        JumpCharge = 1f;
        Anim.Play("Stopped");
    }

    /// <summary>The tutorial switches the control scheme; the layout goes back to that scheme's defaults.</summary>
    public void PlayerControlChanged(int val)
    {
        ControlWith = val;
        LoadDefaultGUI();
    }

    /// <summary>True when layer 0's current state has this full-path hash.</summary>
    public bool IsState(int state) => Anim != null && Anim.GetCurrentStateInfo().FullPathHash == state;

    /// <summary>True while an air trick's state plays (its states carry the tag "Trick").</summary>
    public bool DoingTrick() => Anim != null && Anim.GetCurrentStateInfo().IsTag("Trick");

    public bool IsStateManual() => IsAnyTrickState(ManualNumbers);

    public bool IsStateSlide() => IsAnyTrickState(SlideNumbers);

    public static bool IsManual(int val) => Array.IndexOf(ManualNumbers, val) >= 0;

    private bool IsAnyTrickState(int[] indices)
    {
        if (Anim == null)
            return false;
        int current = Anim.GetCurrentStateInfo().FullPathHash;
        foreach (int i in indices)
        {
            if (i < TrickStates.Length && TrickStates[i] == current)
                return true;
        }
        return false;
    }

    /// <summary>"trickPointsThisFly" and "lastTrickPoints" (filled by the tricks work).</summary>
    partial void WriteScoringReport(Utf8JsonWriter json);

    /// <summary>"slide", "wallRiding", "balance" and the visit's counts of grinds, manuals and wall rides.</summary>
    partial void WriteBalanceReport(Utf8JsonWriter json);

    /// <summary>The rider's members of the run report and trace; members of later features join when they exist.</summary>
    private void WriteReport(Utf8JsonWriter json)
    {
        Vector3 p = _transform.Position;
        json.WriteStartObject();
        json.WriteStartArray("position");
        json.WriteNumberValue(MathF.Round(p.X, 3));
        json.WriteNumberValue(MathF.Round(p.Y, 3));
        json.WriteNumberValue(MathF.Round(p.Z, 3));
        json.WriteEndArray();
        json.WriteString("state", State.ReportName());
        json.WriteNumber("speed", MathF.Round(Speed, 3));
        json.WriteBoolean("grounded", Grounded);
        json.WriteBoolean("falling", Falling);
        json.WriteNumber("manual", Manual);
        json.WriteBoolean("sliding", Sliding != null);
        json.WriteBoolean("vertAir", VertPoint != Vector3.Zero);
        json.WriteNumber("vertAirs", VertAirs);
        WriteScoringReport(json);
        WriteBalanceReport(json);
        WriteSettingsReport(json);
        json.WriteNumber("bails", Bails);
        json.WriteEndObject();
    }
}
