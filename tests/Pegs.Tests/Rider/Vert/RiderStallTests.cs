/*
 * Puts the rider on or above a quarter pipe's coping and checks when he starts sliding along it,
 * what the screen offers him there, and how he tips back into the ramp. Each test builds its own
 * scene, spawns the rider, then places him by hand: on the wall through VertCourse.OnTheWall, or
 * above the lip through DropOntoTheCoping. From there it steps frames until the state it needs
 * shows. The slide has to settle, with Sliding set and LockForMove back at 0, before the prompt is
 * read or the drop-in control is pressed.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Vert;

/// <summary>Stalls on the quarter pipe's coping, ground like a rail, and the drop-in from them.</summary>
public sealed class RiderStallTests
{
    [Fact]
    public void Riding_into_the_coping_more_than_40_degrees_off_square_stalls_along_it()
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        // A slant of 50° lies past the 40° limit, so the contact must become a slide and leave
        // VertAirs at 0.
        VertCourse.OnTheWall(scene, 6f, slant: 50f, below: 1f);
        Assert.True(scene.RunUntil(() => rider.Sliding != null, 20), "no stall");

        Assert.Equal(coping.Transform, rider.Sliding);
        Assert.Equal(0, rider.VertAirs);
        // Kind 1 is what RiderVertRules.StallKind gives for a figure yaw of 0 with manual 0.
        Assert.Equal(1, rider.Anim!.GetInteger("Slide"));
        // Read once the slide has begun, so the later comparison measures travel along the coping
        // alone.
        float x = rider.Transform.Position.X;
        scene.Step(20);
        // Snapped onto the coping and grinding along it, towards the side the nose leant (the coping's right, −x).
        Assert.Equal(coping.Transform, rider.Sliding);
        // The snap target lies 0.45 above the coping's position, compared to one decimal place.
        Assert.Equal(VertCourse.Height + 0.45f, rider.Transform.Position.Y, 1);
        Assert.True(rider.Transform.Position.X < x - 0.5f, $"stays at x {rider.Transform.Position.X}");
        Assert.Equal(0, rider.BailRequests);
    }

    /// <summary>
    /// The cases 30 and 40 sit on either side of the 35° limit.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(40f, false)]
    public void From_the_deck_a_heading_more_than_35_degrees_off_the_copings_line_is_no_stall(float offLine, bool stalls)
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f), settleFrames: 60);
        DropOntoTheCoping(rider, offLine);
        // RunUntil's result is the outcome itself: for 40° all 30 frames must pass without a
        // slide.
        Assert.Equal(stalls, scene.RunUntil(() => rider.Sliding != null, 30));
        Assert.Equal(0, rider.VertAirs);
        if (stalls)
            Assert.Equal(coping.Transform, rider.Sliding);
    }

    [Fact]
    public void On_a_coping_he_can_drop_in_from_the_screen_shows_the_drop_ins_key_and_then_its_pad_button()
    {
        using RiderScene scene = VertCourse.QuarterPipe(out _);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f), settleFrames: 60);
        DropOntoTheCoping(rider, 0f);
        Assert.True(scene.RunUntil(() => rider.Sliding != null && rider.LockForMove == 0, 60), "never settled on the coping");
        scene.Step();
        Assert.True(Drew(scene, "Drop In") && Drew(scene, "J"));

        scene.Engine.Input.Devices.PadButtons[(int)PadButton.X] = true; // the pad picked up (X changes the grind)
        scene.Step();
        scene.Engine.Input.Devices.PadButtons[(int)PadButton.X] = false;
        scene.Step();
        Assert.True(Drew(scene, "B"));
    }

    /// <summary>
    /// A text command draws a slice of its string, so the slice is compared whole; "J" is not found
    /// inside a longer label.
    /// </summary>
    private static bool Drew(RiderScene scene, string text) => scene.Engine.Gui.DrawList.Commands.Any(c =>
        c.Kind == GuiDrawKind.Text && c.Text != null && c.Text.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text));

    [Theory]
    [InlineData(0f, RiderAnimationSet.DropDownLeft, false)]
    [InlineData(180f, RiderAnimationSet.DropDownRight, false)]
    [InlineData(0f, RiderAnimationSet.DropDownLeft, true)]   // a pad's B drops in as J does
    public void Dropping_in_from_a_stall_tips_him_into_the_ramp_the_mirrored_way_when_riding_turned_about(float figureYaw, string animation, bool pad)
    {
        using RiderScene scene = VertCourse.QuarterPipe(out CopingScript coping);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 0.02f, -10f), settleFrames: 60);
        DropOntoTheCoping(rider, 0f);
        // Turned before he lands, because the kind of slide follows the figure's facing: yaw 0
        // gives 1, yaw 180 gives 9.
        rider.Model!.LocalEulerAngles = new Vector3(0f, figureYaw, 0f);
        Assert.True(scene.RunUntil(() => rider.Sliding != null && rider.LockForMove == 0, 60), "never settled on the coping");
        Assert.Equal(figureYaw == 0f ? 1 : 9, rider.Anim!.GetInteger("Slide"));

        bool[] buttons = scene.Engine.Input.Devices.PadButtons;
        if (pad)
            buttons[(int)PadButton.B] = true;
        else
            scene.Hold(Key.J);
        scene.Step();
        // Both controls are let go whichever was pressed, so the press lasts a single frame.
        buttons[(int)PadButton.B] = false;
        scene.Release(Key.J);
        Assert.True(rider.DroppingDown);
        Assert.True(rider.IsState(AnimatorHash.FullPathHash(animation)), $"plays {animation}");
        // The half turn given to the figure in the 180° case must be gone here; the mirrored
        // animation stands in for it.
        Assert.Equal(Quaternion.Identity, rider.Model.LocalRotation);
        Assert.Null(rider.Sliding);
        // Nose down on the ramp's face under the coping, standing off it into the ramp.
        Transform root = rider.Transform;
        // Forward.Y under −0.5 means a nose more than 30° below level; a dot product over 0.5
        // means his up axis is within 60° of the way the coping faces.
        Assert.True(root.Forward.Y < -0.5f && Vector3.Dot(root.Up, coping.Transform.Forward) > 0.5f, $"faces {root.Forward}, up {root.Up}");
        Assert.InRange(Vector3.Dot(root.Position - coping.Transform.Position, coping.Transform.Forward), 0.1f, 1.5f);
        Assert.InRange(root.Position.Y, VertCourse.Height - 1.5f, VertCourse.Height);

        Assert.True(scene.RunUntil(() => !rider.DroppingDown, 30));
        // The body has to be handed back to physics after the animation, or he would not fall on
        // to the ramp.
        Assert.False(rider._rigidbody!.IsKinematic);
        Assert.True(scene.RunUntil(() => rider.Grounded, 120), $"never met the ramp: at {rider.Transform.Position} velocity {rider._rigidbody.Velocity} up {rider.Transform.Up} fwd {rider.Transform.Forward} speed {rider.Speed}");
        scene.Step(40);
        Assert.Equal(0, rider.BailRequests);
        Assert.True(rider.Transform.Position.Y < VertCourse.Height - 1.5f && rider.Speed > 2f, $"at {rider.Transform.Position}, {rider.Speed} m/s: not rolling down into the ramp");
    }

    /// <summary>Puts the rider just above the coping from the deck, sinking onto it, heading along it (its right, −x) turned <paramref name="offLine"/> towards the ramp.</summary>
    private static void DropOntoTheCoping(PlayerScript rider, float offLine)
    {
        // Yaw 270 heads along −x and 180 along −z, so subtracting offLine swings the nose towards
        // the ramp: 30 gives 240, which is still mostly −x.
        rider.Transform.SetPositionAndRotation(new Vector3(0f, VertCourse.Height + 0.3f, 0.05f), Quat.Euler(0f, 270f - offLine, 0f));
        rider._rigidbody!.Velocity = new Vector3(0f, -2f, 0f);
        rider.Speed = 3f;
        // Both ground flags and the animator's flag and state are set together, so that he counts
        // as flying from the first frame.
        rider.Grounded = rider.GroundLastFrame = false;
        rider.Anim!.SetBool("Fly", true);
        rider.Anim.Play(RiderAnimationSet.Fly);
    }
}
