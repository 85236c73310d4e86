using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

public sealed class ParkObjectTests
{
    /// <summary>
    /// Builds a trigger box carrying one park script. The script is added last, when name, pose and
    /// box are already in place, and the object is returned so that a caller can still set the
    /// script's fields inside the build callback, before the fixture steps its first frame.
    /// </summary>
    private static SceneObject Trigger<T>(ParkObjectFixture f, string name, Vector3 at, Vector3 size, float yaw = 0f) where T : Component, new()
    {
        SceneObject obj = f.Engine.CreateObject(name);
        obj.Transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        obj.AddComponent<T>();
        return obj;
    }

    [Fact]
    public void Rail_starts_the_grind_with_its_settings_on_enter_and_ends_it_on_exit()
    {
        // RightSideOnly is set during the build, before any frame runs, and comes back as the True
        // in the recorded call.
        using var f = new ParkObjectFixture(f => Trigger<SlideObjScript>(f, "Rail", new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.4f, 6f)).GetComponent<SlideObjScript>()!.RightSideOnly = true);
        // The rider's box is 0.8 tall, so at height 0.6 it spans 0.2 to 1.0 and overlaps the
        // rail's 0.2 to 0.6. At height 20 it is far clear, which raises the exit.
        f.MoveTo(f.Rider, new Vector3(0f, 0.6f, 0f));
        f.MoveTo(f.Rider, new Vector3(0f, 20f, 0f));
        Assert.Equal(["Slide Rail 0.2 True", "StopSlide Rail"], f.Calls.Calls);
    }

    [Fact]
    public void Something_else_entering_a_rail_is_ignored_outside_the_custom_park()
    {
        using var f = new ParkObjectFixture(f => Trigger<SlideObjScript>(f, "Rail", new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.4f, 6f)));
        // The crate has the same kind of body and box as the rider but neither his tag nor his
        // script, so only who it is can make the rail ignore it.
        SceneObject crate = f.MakeBody("Crate", new Vector3(0f, 30f, 0f));
        f.MoveTo(crate, new Vector3(0f, 0.6f, 0f));
        Assert.NotNull(f.Engine.Find("Rail"));
        Assert.Empty(f.Calls.Calls);
    }

    [Theory]
    // Riding up the ramp (nose up, the point behind is below the coping): a vert air.
    [InlineData(-90f, -100f, "VertAir Coping")]
    // From the deck, level, long after a bank hop: a stall.
    [InlineData(0f, -100f, "VertSlide Coping False 0")]
    // From the deck within a second of a bank hop: nothing.
    [InlineData(0f, -0.5f, null)]
    public void Coping_tells_a_vert_air_from_a_stall(float pitch, float lastTrannyAgo, string? expected)
    {
        // The coping's box spans heights 2.75 to 3.25. Both start heights overlap it: 2.9 with the
        // bike on end, and 3.3 level, where the rider's box reaches down to 2.9.
        using var f = new ParkObjectFixture(f => Trigger<CopingScript>(f, "Coping", new Vector3(0f, 3f, 0f), new Vector3(6f, 0.5f, 0.7f)));
        // The offset is negative, so the last transition lies that many seconds in the past: -0.5
        // is half a second ago, -100 long over.
        f.Calls.LastTranny = f.Engine.Time.Time + lastTrannyAgo;
        // Placed by hand because MoveTo sets only a yaw, and the pitch is what decides these
        // cases.
        f.Rider.Transform.SetPositionAndRotation(new Vector3(0f, pitch < 0f ? 2.9f : 3.3f, 0f), Quat.Euler(pitch, 0f, 0f));
        f.Engine.Step(3);
        // The coping's own transition trigger sits above it; its calls are tested on their own.
        Assert.Equal(expected == null ? [] : [expected], f.Calls.Calls.Where(c => c.StartsWith("Vert", StringComparison.Ordinal)));
    }

    [Fact]
    public void Coping_puts_a_transition_trigger_of_its_length_in_front_of_itself_a_frame_after_start()
    {
        using var f = new ParkObjectFixture(f => Trigger<CopingScript>(f, "Coping", new Vector3(2f, 3f, 1f), new Vector3(6f, 0.5f, 0.7f), yaw: 90f));
        f.Engine.Step(2);
        SceneObject coping = f.Engine.Find("Coping")!;
        SceneObject? tranny = coping.GetComponent<CopingScript>()!.Tranny;
        Assert.NotNull(tranny);
        Assert.Equal("TrannyPfb(Clone)", tranny!.Name);
        Assert.Same(coping.Transform, tranny.Transform.Parent);
        // The yaw of 90 turns the coping's forward to +X, so from (2, 3, 1) the expected point is
        // 0.6 forward and 1.2 up. An offset applied in world axes would move Z instead of X and
        // fail here.
        AssertNear(new Vector3(2.6f, 4.2f, 1f), tranny.Transform.Position);
        Assert.Equal(6f, tranny.GetComponent<BoxCollider>()!.Size.X);
        Assert.NotNull(tranny.GetComponent<TrannyScript>());
    }

    [Fact]
    public void Transition_trigger_takes_an_airborne_rider_heading_its_way_at_most_once_in_one_and_a_half_seconds()
    {
        using var f = new ParkObjectFixture(f => Trigger<TrannyScript>(f, "TrannyPfb(Clone)", new Vector3(0f, 4f, 0f), new Vector3(6f, 1.2f, 1f)));
        f.MoveTo(f.Rider, new Vector3(0f, 4f, 0f), yaw: 20f);
        // Lifting him out and putting him back raises a second enter only a few frames after the
        // first, which must not be recorded.
        f.MoveTo(f.Rider, new Vector3(0f, 20f, 0f));
        f.MoveTo(f.Rider, new Vector3(0f, 4f, 0f), yaw: 20f);
        Assert.Equal(["StartTranny TrannyPfb(Clone)"], f.Calls.Calls);
        // These 90 frames, with those of the moves around them, outlast the hold-off. He still has
        // to leave and come back, because the test counts on a fresh enter.
        f.Engine.Step(90);
        f.MoveTo(f.Rider, new Vector3(0f, 20f, 0f));
        f.MoveTo(f.Rider, new Vector3(0f, 4f, 0f), yaw: 20f);
        Assert.Equal(2, f.Calls.Calls.Count);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other: a grounded rider heading straight on,
    /// then an airborne one turned 60 degrees. The test above shows that 20 degrees is accepted.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 60f)]
    public void Transition_trigger_ignores_a_grounded_rider_and_one_heading_across(bool grounded, float yaw)
    {
        using var f = new ParkObjectFixture(f => Trigger<TrannyScript>(f, "TrannyPfb(Clone)", new Vector3(0f, 4f, 0f), new Vector3(6f, 1.2f, 1f)));
        f.Calls.Grounded = grounded;
        f.MoveTo(f.Rider, new Vector3(0f, 4f, 0f), yaw);
        Assert.Empty(f.Calls.Calls);
    }

    [Theory]
    [InlineData("Wall", 8f, true)]
    [InlineData("GoHereCirclePfb", 8f, false)]
    [InlineData("TrannyPfb(Clone)", 8f, false)]
    [InlineData("Wall", 1f, false)]
    public void Head_trigger_bails_on_a_fast_hit_except_markers_and_transition_triggers(string name, float speed, bool bails)
    {
        using var f = new ParkObjectFixture(f =>
        {
            // The head is a child of the rider, so moving him carries it along. With him at height
            // 0.1 it spans 1.45 to 1.75 and meets the obstacle's 1.3 to 1.7, while his own box
            // ends at 0.5 and touches nothing.
            SceneObject head = f.Engine.CreateObject("Head", f.Rider.Transform);
            head.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            BoxCollider box = head.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 0.3f, 0.3f);
            box.IsTrigger = true;
            head.AddComponent<Headshotscript>();
            SceneObject thing = f.Engine.CreateObject(name);
            thing.Transform.Position = new Vector3(0f, 1.5f, 0f);
            thing.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.4f, 2f);
        });
        f.Calls.Speed = speed;
        f.MoveTo(f.Rider, new Vector3(0f, 0.1f, 0f));
        Assert.Equal(bails ? ["Fall True"] : [], f.Calls.Calls);
    }

    [Fact]
    public void Water_splashes_for_anything_and_puts_the_bailing_rider_back_at_its_spawn()
    {
        using var f = new ParkObjectFixture(f =>
        {
            SceneObject water = Trigger<WaterScript>(f, "Water", new Vector3(0f, -2f, 0f), new Vector3(10f, 3f, 10f));
            water.AddComponent<AudioSource>().Clip = ParkSounds.Splash();
        });
        AudioSource splash = f.Engine.Find("Water")!.GetComponent<AudioSource>()!;
        // The crate starts outside the water, so the splash is caused by its move and not by the
        // scene's start.
        SceneObject crate = f.MakeBody("Crate", new Vector3(20f, 30f, 0f));
        f.MoveTo(crate, new Vector3(0f, -2f, 0f));
        Assert.True(splash.IsPlaying);
        f.MoveTo(f.Rider, new Vector3(1f, -2f, 0f));
        Assert.Equal(["Fall True"], f.Calls.Calls);
        AssertNear(f.Spawn.Transform.Position, f.Rider.Transform.Position);
        // The crate stays where it sank: splashing is for any body, the trip to the spawn for the
        // rider.
        AssertNear(new Vector3(0f, -2f, 0f), crate.Transform.Position);
    }

    [Fact]
    public void Out_of_bounds_puts_anything_back_at_the_spawn_and_blinks_the_rider()
    {
        using var f = new ParkObjectFixture(f => Trigger<TriggerScript>(f, "OutOfBounds", new Vector3(0f, -10f, 0f), new Vector3(20f, 2f, 20f)));
        // A plain body without the rider's script stands for a loose ragdoll part. It is moved to
        // the spawn but records nothing, so the single call below comes from the rider, with False
        // where water passes True.
        SceneObject ragdollPart = f.MakeBody("Hips", new Vector3(20f, 30f, 0f));
        f.MoveTo(ragdollPart, new Vector3(0f, -10f, 0f));
        AssertNear(f.Spawn.Transform.Position, ragdollPart.Transform.Position);
        f.MoveTo(f.Rider, new Vector3(2f, -10f, 0f));
        AssertNear(f.Spawn.Transform.Position, f.Rider.Transform.Position);
        Assert.Equal(["Fall False"], f.Calls.Calls);
    }

    [Fact]
    public void Drop_in_turner_points_what_enters_straight_down()
    {
        using var f = new ParkObjectFixture(f => Trigger<DropInScript>(f, "DropIn", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f)));
        f.MoveTo(f.Rider, new Vector3(0f, 2f, 0f));
        // Forward and up together fix the whole rotation: a quarter turn nose down from facing +Z,
        // with no roll.
        AssertNear(-Vector3.UnitY, f.Rider.Transform.Forward);
        AssertNear(Vector3.UnitZ, f.Rider.Transform.Up);
    }

    [Fact]
    public void Elevator_carries_the_rider_up_and_when_called_at_the_top_brings_him_down()
    {
        using var f = new ParkObjectFixture(f => new ParkKit(f.Engine, "Park").Elevator(new Vector3(0f, 0f, 10f), 0f));
        Transform floor = f.Engine.Find("ElevatorFloor")!.Transform;
        ElevatorScript lift = f.Engine.FindComponent<ElevatorScript>()!;
        f.Engine.Step(2);
        Assert.Same(f.Rider.Transform, lift.Player);

        f.MoveTo(f.Rider, new Vector3(0f, 0.5f, 10f));
        f.Engine.Step(30);
        Assert.True(lift.Move);
        // The rider's body rides on the floor; this one is kinematic, so stand him on it.
        for (int i = 0; i < 400; i++)
        {
            // The rider's box reaches 0.4 below his centre, so 0.45 keeps him just above the
            // floor's position. Without this the floor would leave him behind on the way up.
            f.Rider.Transform.Position = new Vector3(0f, floor.Position.Y + 0.45f, 10f);
            f.Engine.Step(1);
        }
        // LastPos is 1 at the top and 0 at the bottom, and Move drops to false once the floor has
        // arrived.
        Assert.Equal((ElevatorScript.TopHeight, 1, false), (floor.LocalPosition.Y, lift.LastPos, lift.Move));

        // Off at the top, and back on: the way down takes the rider with it.
        f.MoveTo(f.Rider, new Vector3(0f, 17f, 20f));
        Assert.False(lift.IsPlayerInMe);
        f.MoveTo(f.Rider, new Vector3(0f, 17f, 10f));
        Assert.Equal(0, lift.WantPos);
        f.Engine.Step(60);
        // Nothing in the test moves him now, and a kinematic body does not fall, so a drop from 17
        // to below 16 must come from the lift.
        Assert.True(f.Rider.Transform.Position.Y < 16f);
        f.Engine.Step(400);
        Assert.Equal((ElevatorScript.BottomHeight, 0), (floor.LocalPosition.Y, lift.LastPos));
    }

    [Fact]
    public void Idle_elevator_waits_at_the_riders_level()
    {
        using var f = new ParkObjectFixture(f => new ParkKit(f.Engine, "Park").Elevator(new Vector3(0f, 0f, 10f), 0f));
        Transform floor = f.Engine.Find("ElevatorFloor")!.Transform;
        f.Engine.Step(2);
        f.MoveTo(f.Rider, new Vector3(30f, 17f, 0f));
        // MoveTo runs just three frames, so the floor has to be at the rider's level almost at
        // once instead of making a full ride.
        Assert.Equal(ElevatorScript.TopHeight, floor.LocalPosition.Y);
        f.MoveTo(f.Rider, new Vector3(30f, 0.5f, 0f));
        Assert.Equal(ElevatorScript.BottomHeight, floor.LocalPosition.Y);
    }

    /// <summary>
    /// Compares by distance, since positions and directions that come out of rotations carry
    /// rounding errors an exact comparison would trip over.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
}
