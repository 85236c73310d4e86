/*
 * Checks that the rider's state survives or clears as it should when play is frozen, paused, reset
 * or given another control scheme. Most tests start from a rider on flat ground, change its state
 * directly or by key, and read the body, animator, sound and camera afterwards. StopPlayer freezes
 * and thaws around a stored velocity, while a pause sets the time scale to zero and still reads
 * keys. The layout tests follow GUIPositions into the preferences, where they are kept as text.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tests.Rider;

/// <summary>Freezing, pausing, slow motion, resetting and the layout reset.</summary>
public sealed class RiderLifecycleTests
{
    [Fact]
    public void Freezing_twice_keeps_the_first_velocity_and_thawing_restores_everything()
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        Rigidbody body = rider._rigidbody!;
        // Thawing a rider that was not frozen must leave it running.
        rider.StopPlayer(false);
        Assert.False(rider.Stop);

        body.Velocity = new Vector3(0f, 0f, 2f);
        rider.StopPlayer(true);
        // A different velocity before the second freeze shows whether StopVel is overwritten: it
        // has to keep the 2 m/s of the first.
        body.Velocity = new Vector3(5f, 0f, 0f);
        rider.StopPlayer(true);
        Assert.Equal(new Vector3(0f, 0f, 2f), rider.StopVel);
        Assert.True(body.IsKinematic);
        Assert.True(scene.Follow.Freeze);
        Assert.Equal(0f, scene.Engine.Audio.ListenerVolume);
        Assert.Equal(0f, rider.Anim!.Speed);

        Vector3 frozenAt = scene.Root.Position;
        scene.Hold(Key.W);
        scene.Step(30);
        Assert.Equal(frozenAt, scene.Root.Position);
        // The held key must neither move the body nor build up speed that would be let loose on
        // thawing.
        Assert.Equal(0.01f, rider.Speed);

        rider.StopPlayer(false);
        Assert.False(body.IsKinematic);
        // The velocity comes back from StopVel, so the 5 m/s set in between is gone.
        Assert.Equal(new Vector3(0f, 0f, 2f), body.Velocity);
        Assert.False(scene.Follow.Freeze);
        Assert.Equal(1f, scene.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, rider.Anim.Speed);
    }

    [Fact]
    public void Thawing_keeps_the_sound_off_when_muted()
    {
        using RiderScene scene = RiderScene.Flat();
        scene.Engine.Prefs.Set(PrefKeys.Mute, 1);
        scene.Rider.StopPlayer(true);
        scene.Rider.StopPlayer(false);
        // Thawing takes the volume from the mute preference instead of setting it to 1 regardless.
        Assert.Equal(0f, scene.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void A_paused_game_still_reads_slow_motion_but_does_not_ride()
    {
        using RiderScene scene = RiderScene.Flat();
        scene.Engine.Time.TimeScale = 0f;
        scene.Hold(Key.W);
        scene.Step(10);
        Assert.Equal(0.01f, scene.Rider.Speed);

        scene.Hold(Key.N);
        scene.Step();
        scene.Release(Key.N);
        scene.Step();
        // From a standstill the first press gives normal speed and the second 0.4. The step after
        // each release lets the key be seen as up, so the second press counts.
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        scene.Hold(Key.N);
        scene.Step();
        scene.Release(Key.N);
        scene.Step();
        Assert.Equal(0.4f, scene.Engine.Time.TimeScale);
    }

    [Fact]
    public void Reset_clears_the_pose_and_switching_the_scheme_reloads_its_layout()
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        // Direction, manual and crouch are all moved off their resting values first, so the reset
        // has something to clear in each.
        rider.SwitchDir(true);
        rider.Manual = 2;
        rider.JumpCharge = 0.6f;
        Assert.True(rider.RunningFakie);
        rider.ResetPlayer();
        Assert.Equal((false, 0, 1f), (rider.RunningFakie, rider.Manual, rider.JumpCharge));
        Assert.Equal(Vector3.Zero, rider.Model!.LocalEulerAngles);
        Assert.False(rider.Anim!.GetBool("Switch"));

        rider.PlayerControlChanged(ControlSchemes.Joystick);
        Assert.Equal(ControlSchemes.Joystick, rider.ControlWith);
        Assert.Equal(new Vector2(0.8f, 0.32f), rider.GUIPositions[1]);
        string stored = scene.Engine.Prefs.Get(PrefKeys.GUIPositions);
        // Entries are separated by "-", so the part count shows whether the layout is whole; a
        // minus sign in a coordinate would add a part.
        Assert.Equal(17, stored.Split('-').Length);
        Assert.StartsWith("0.02,", stored);
    }

    /// <summary>
    /// On a screen wider than 10:3 the jump control's default sits above the top edge; the stored text
    /// writes it at 0, so that every "-" still separates and the layout reads back whole.
    /// </summary>
    [Fact]
    public void The_default_layout_of_a_very_wide_screen_is_stored_so_that_it_reads_back()
    {
        using RiderScene scene = RiderScene.Flat();
        // 2560 × 640 is 4:1, wider than 10:3. The step lets the new size take effect before the
        // layout is loaded.
        scene.Engine.Screen.SetSize(2560, 640);
        scene.Step();
        scene.Rider.PlayerControlChanged(ControlSchemes.Tilt);
        Assert.True(scene.Rider.GUIPositions[0].Y < 0f);

        var read = new Vector2[PlayControlsLayout.SlotCount];
        Assert.Equal(0, PlayControlsLayout.ApplyText(scene.Engine.Prefs.Get(PrefKeys.GUIPositions), read));
        // Only the stored text is held at 0; the layout in use keeps its negative value, as
        // checked above.
        Assert.Equal(0f, read[0].Y);
        Assert.Equal(scene.Rider.GUIPositions[1], read[1]);
    }

    [Fact]
    public void Turning_about_on_the_ground_keeps_the_fakie_pose_and_twice_comes_back_forwards()
    {
        using RiderScene scene = RiderScene.Flat();
        PlayerScript rider = scene.Rider;
        float yaw = scene.Root.EulerAngles.Y;
        rider.SwitchDir(true);
        Assert.True(rider.RunningFakie);
        scene.Step(5);
        // The half turn must survive five riding frames and not just the call itself.
        Assert.Equal(180f, rider.Model!.LocalEulerAngles.Y, 3);
        rider.SwitchDir(true);
        Assert.False(rider.RunningFakie);
        // The angle difference treats 0 and 360 as equal, so a model that came round to 359.9999
        // still passes.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, rider.Model.LocalEulerAngles.Y), 3);
        Assert.Equal(0f, Mathf.DeltaAngle(yaw, scene.Root.EulerAngles.Y), 2);
    }
}
