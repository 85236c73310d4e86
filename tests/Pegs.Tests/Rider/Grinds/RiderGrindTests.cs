/*
 * Drives a rider onto box rails at known positions and checks how a grind starts, what speed it
 * costs and how it ends. Course gives most tests a fresh scene with ground and one rail centred at
 * x 0, z 0, and each test disposes of its own scene. Some tests let the rider fall onto the rail
 * and step until he grinds. Others set position, speed and velocity by hand and call Slide
 * directly, so the outcome can be read before a step changes it. Speed and velocity therefore have
 * to be set after the spawn and before that call.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using static Pegs.Tests.Rider.Grinds.GrindCourse;

namespace Pegs.Tests.Rider.Grinds;

/// <summary>The rider on a rail of a known box: what grinds, how he gets on, what it costs and how it ends.</summary>
public sealed class RiderGrindTests
{
    /// <summary>
    /// The rail runs along z and reaches 3 m either way from the middle. The rightOnly flag here
    /// only shapes the rail; a test that calls Slide itself has to pass the matching flag again.
    /// </summary>
    private static RiderScene Course(out Transform rail, bool rightOnly = false)
    {
        var scene = new RiderScene();
        scene.Ground();
        rail = Rail(scene, new Vector3(0f, BarHeight, 0f), rightOnly: rightOnly);
        return scene;
    }

    [Fact]
    public void Landing_along_a_rail_snaps_onto_it_grinds_to_its_end_and_banks_the_line()
    {
        using RiderScene scene = Course(out Transform rail);
        // No direct Slide call here: the landing, the grind and its end all have to come out of
        // stepping the scene.
        PlayerScript rider = AboveRail(scene, rail, speed: 6f);
        UntilGrinding(scene);

        Assert.Equal(rail, rider.Sliding);
        Assert.True(rider.GetComponent<Rigidbody>()!.IsKinematic);
        // In order: the kind of grind, the side of the rail (1 is right, -1 is left) and the count
        // of grinds started.
        Assert.Equal((1, 1, 1), (Slide(rider), rider.SlideSide, rider.GrindsStarted));
        Assert.True(rider.BalanceMeter!.SceneObject.ActiveSelf, "the meter shows while grinding");
        // On the rail's right (the side he came from), 0.4 above the bar, heading along it.
        Assert.Equal(0.2f, scene.Root.Position.X, 2);
        Assert.Equal(BarHeight + 0.4f, scene.Root.Position.Y, 2);
        // DeltaAngle compares by the shortest way round, so a heading of 359.99 counts as 0.01 off
        // zero, not as nearly a full turn.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, scene.Root.EulerAngles.Y), 1);

        Assert.True(scene.RunUntil(() => rider.Sliding == null, 120), "the grind never ended");
        // He leaves the rail when the last of the bike (its back wheel) passes its end, 3 m from the middle.
        Assert.InRange(scene.Root.Position.Z, 3.5f, 4.3f);
        Assert.False(rider.BalanceMeter.SceneObject.ActiveSelf);
        Assert.True(scene.RunUntil(() => rider.Grounded, 90));
        scene.Step(2);
        Assert.True(rider.LastTrickPoints > 0f, "the grind is a trick of the line, banked on landing");
        Assert.Equal(0, rider.BailRequests);
    }

    /// <summary>
    /// Riding along the rail either way keeps 95 percent, so 10 becomes 9.5. The square entry pays
    /// twice: 3 × 0.7 = 2.1 for the crossing, then 2.1 × 0.22 = 0.462 for the angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 9.5f)]
    [InlineData(180f, 10f, 0f, 9.5f)]
    [InlineData(90f, 3f, -0.5f, 3f * 0.7f * 0.22f)]
    public void A_parallel_entry_keeps_95_percent_a_square_one_22_after_the_crossings_30(float yaw, float speed, float vy, float after)
    {
        using RiderScene scene = Course(out Transform rail);
        // The square entry starts a full metre to the left, so the rail is still ahead of the
        // front wheel. From 0.3 m away the crossing would be ignored, as a later test shows.
        PlayerScript rider = scene.Spawn(new Vector3(yaw == 90f ? -1f : 0.3f, 1f, 0f), yaw, settleFrames: 0);
        rider.Speed = speed;
        SetVelocity(rider, new Vector3(0f, vy, 0f));
        // Called without a step in between, so neither gravity nor the rail's friction gets into
        // the speed compared below.
        rider.Slide(rail, 0.2f, false);
        Assert.Equal(rail, rider.Sliding);
        Assert.Equal(after, rider.Speed, 3);
    }

    /// <summary>
    /// At 8 m/s a sink of 2 is refused and 2.6 is taken. On a right-only rail even a sink of 10 is
    /// refused at 8 m/s, while 3.5 is enough at 6 m/s, so riding speed counts as well as sink.
    /// </summary>
    [Theory]
    [InlineData(false, 8f, -2f, false)]
    [InlineData(false, 8f, -2.6f, true)]
    [InlineData(true, 8f, -10f, false)]
    [InlineData(true, 6f, -3.5f, true)]
    public void A_crossing_grinds_only_when_sinking_fast_enough_for_its_speed(bool rightOnly, float speed, float vy, bool taken)
    {
        using RiderScene scene = Course(out Transform rail, rightOnly);
        PlayerScript rider = scene.Spawn(new Vector3(-1f, 1.5f, 0f), 90f, settleFrames: 0);
        rider.Speed = speed;
        SetVelocity(rider, new Vector3(0f, vy, 0f));
        rider.Slide(rail, 0.2f, rightOnly);
        Assert.Equal(taken, rider.Sliding == rail);
        // A crossing refused for its sink is free: the speed must be exactly what it was, without
        // the 30 percent loss.
        if (!taken)
            Assert.Equal(speed, rider.Speed);
    }

    [Fact]
    public void A_crossing_whose_rail_point_is_behind_the_front_wheel_costs_its_30_percent_and_is_ignored()
    {
        using RiderScene scene = Course(out Transform rail);
        // Heading along +x, the rail is 0.3 m ahead of his root but already behind the front
        // wheel. He sinks at 1 m/s, and 0.5 is enough at this speed in the entry test, so the
        // refusal comes from the position.
        PlayerScript rider = scene.Spawn(new Vector3(-0.3f, 1.5f, 0f), 90f, settleFrames: 0);
        rider.Speed = 3f;
        SetVelocity(rider, new Vector3(0f, -1f, 0f));
        rider.Slide(rail, 0.2f, false);
        Assert.Null(rider.Sliding);
        // 3 × 0.7 = 2.1: the crossing's loss is taken, but not the 22 percent factor, because no
        // grind starts.
        Assert.Equal(2.1f, rider.Speed, 3);
    }

    [Fact]
    public void A_right_side_only_rail_is_never_grabbed_from_the_ground_and_is_ground_on_its_right()
    {
        using RiderScene scene = Course(out Transform ledge, rightOnly: true);
        // Spawned beside the rail with the default settling, so he stands on the ground before the
        // grab is tried. The assertion below makes sure that being grounded is really what is
        // tested.
        PlayerScript rider = scene.Spawn(new Vector3(-0.6f, 0.02f, -2f), 0f);
        Assert.True(rider.Grounded);
        rider.Speed = 5f;
        rider.Slide(ledge, 0.2f, true);
        Assert.Null(rider.Sliding);

        // From the left in the air it still sits on the right, and with no button it is the manual column's kind.
        scene.Root.Position += Vector3.UnitY;
        // The root was lifted by hand and no step has run since, so the flag has to be cleared by
        // hand too.
        rider.Grounded = false;
        rider.Slide(ledge, 0.2f, true);
        Assert.Equal((ledge, 1, 1), (rider.Sliding, rider.SlideSide, Slide(rider)));
        // Turned right about, he still gets side 1: the side is measured from the rail, not from
        // his own heading. The running grind is stopped first, so that the next call starts a new
        // one and is no transfer.
        scene.Root.EulerAngles = new Vector3(0f, 180f, 0f);
        rider.ForceStopSlide();
        rider.Slide(ledge, 0.2f, true);
        Assert.Equal(1, rider.SlideSide);
    }

    [Fact]
    public void A_rail_jumped_off_is_not_grabbed_again_for_0_4_s()
    {
        using RiderScene scene = Course(out Transform rail);
        PlayerScript rider = AboveRail(scene, rail, speed: 5f);
        UntilGrinding(scene);
        // The jump comes on letting go: the key is held for three steps, and the step after the
        // release takes him off the rail.
        scene.Hold(Key.Space);
        scene.Step(3);
        scene.Release(Key.Space);
        scene.Step();
        Assert.Equal((null, 1), (rider.Sliding, rider.JumpFrom));
        float jumped = rider.JumpTime;

        // The two waits bracket the 0.4 s block, counted from JumpTime on the engine's clock:
        // refused just after 0.35 s, taken again just after 0.41 s.
        scene.RunUntil(() => scene.Engine.Time.Time - jumped > 0.35f, 60);
        rider.Slide(rail, 0.2f, false);
        Assert.Null(rider.Sliding);
        scene.RunUntil(() => scene.Engine.Time.Time - jumped > 0.41f, 60);
        // He may have touched down during the wait; marking him airborne leaves the elapsed time
        // as the only thing that decides.
        rider.Grounded = false;
        rider.Slide(rail, 0.2f, false);
        Assert.Equal(rail, rider.Sliding);
    }

    [Fact]
    public void Touching_a_rail_in_a_flip_bails_and_in_a_trick_falls_off_to_the_side()
    {
        using RiderScene scene = Course(out Transform rail);
        PlayerScript rider = scene.Spawn(new Vector3(0f, 3f, -2f), 0f, settleFrames: 2);
        // A quarter turn of a flip is set by hand; the bail is requested inside the Slide call,
        // with no step needed.
        rider.SaltoRotated = 90f;
        rider.Slide(rail, 0.2f, false);
        Assert.Equal((null, 1), (rider.Sliding, rider.BailRequests));

        // The bail runs its course; then the rider is in the air over the rail again, in a trick.
        Assert.True(scene.RunUntil(() => !rider.Falling, 120));
        // The bail has moved and turned him, so position, heading, airborne flag and flip are put
        // back before the second case. BailRequests is not reset and goes on counting from 1 to 2.
        scene.Root.SetPositionAndRotation(new Vector3(0f, 3f, -2f), Quaternion.Identity);
        rider.Grounded = false;
        rider.SaltoRotated = 0f;
        rider.Anim!.SetInteger("Trick", 4);
        Vector3 before = scene.Root.Position;
        rider.Slide(rail, 0.2f, false);
        Assert.Equal((null, 2), (rider.Sliding, rider.BailRequests));
        Assert.Equal(1f, scene.Root.Position.X - before.X, 3);
    }

    /// <summary>
    /// The turns sit on both sides of the two limits: 30 is taken and 45 ignored around 40 degrees,
    /// 150 ignored and 170 taken around 160. A piece turned by 170 is nearly parallel again, only
    /// facing the other way.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(45f, false)]
    [InlineData(90f, false)]
    [InlineData(150f, false)]
    [InlineData(170f, true)]
    public void A_transfer_onto_a_piece_turned_40_to_160_degrees_is_ignored(float turn, bool taken)
    {
        using RiderScene scene = Course(out Transform rail);
        Transform next = Rail(scene, new Vector3(0f, BarHeight, 3.5f), turn, name: "Next");
        PlayerScript rider = AboveRail(scene, rail, speed: 6f);
        UntilGrinding(scene);
        float speed = rider.Speed;
        // He is still grinding the first rail, so this call is a transfer: if it is taken the rail
        // changes, but the count of grinds started stays at 1.
        rider.Slide(next, 0.2f, false);
        Assert.Equal(taken ? next : rail, rider.Sliding);
        Assert.Equal(1, rider.GrindsStarted);
        // A transfer costs nothing; a piece square across is a crossing the grind's level ride never takes.
        Assert.Equal(speed, rider.Speed, 3);
    }

    [Fact]
    public void The_manual_button_held_when_landing_forward_gives_kind_2_then_its_nose_half_1_and_3()
    {
        using RiderScene scene = Course(out Transform rail);
        // The touch controls are on here, so the manual is held with a finger on the button
        // instead of a key.
        PlayerScript rider = AboveRail(scene, rail, speed: 5f, onPC: false);
        Rect button = TouchZones.SlotRect(rider.GUIPositions[9], rider.GUISizes[9], scene.W, scene.H);
        // A quarter of the height in from either edge puts the finger in the middle of one half:
        // the lower half gives manual 1, the upper manual 2.
        Vector2 lower = new(button.X + button.Width / 2f, button.Y + button.Height * 0.75f);
        Vector2 upper = new(button.X + button.Width / 2f, button.Y + button.Height * 0.25f);
        scene.Finger(1, lower, TouchPhase.Began);
        scene.Step();
        Assert.Equal(1, rider.Manual);
        UntilGrinding(scene);
        Assert.Equal(2, Slide(rider));

        scene.Finger(1, upper);
        scene.Step();
        // Sliding the finger to the other half does not switch at once. For one step the manual is
        // 0 and the grind falls back to kind 1, and only the step after brings manual 2 with kind
        // 3.
        Assert.Equal((1, 0), (Slide(rider), rider.Manual));
        scene.Step();
        Assert.Equal((3, 2), (Slide(rider), rider.Manual));
        scene.Step();
        Assert.Equal(3, Slide(rider));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_snap_moves_at_least_1_m_per_s_and_the_grind_at_its_speed_at_any_frame_rate(int hz)
    {
        using RiderScene scene = Course(out Transform rail);
        PlayerScript rider = scene.Spawn(new Vector3(0.6f, 1.4f, -2f), 0f, settleFrames: 0);
        // Almost no speed of his own, so that the snap has to run at its lower limit of 1 m/s.
        rider.Speed = 0.01f;
        rider.Slide(rail, 0.2f, false);
        Vector3 target = rider.LockWantedPos;
        float gap = Vector3.Distance(scene.Root.Position, target);
        Run(scene, hz, 0.25f);
        // Straight towards the target at 1 m/s while the target drifts on at 0.2 m/s.
        Assert.Equal(gap - 0.25f, Vector3.Distance(scene.Root.Position, target + Vector3.UnitZ * 0.05f), 0.03f);

        // LockForMove drops to 0 when the snap is over. The speed for the second half is set only
        // then, so the distance measured is pure grinding.
        Assert.True(scene.RunUntil(() => rider.LockForMove == 0, 120));
        rider.Speed = 4f;
        rider.BalanceSpeed = 0.4f;
        float z = scene.Root.Position.Z;
        Run(scene, hz, 0.5f);
        Assert.Equal(rail, rider.Sliding);
        // 4 m/s less the rail's friction of 1.5 m/s per second: 4 × 0.5 − 0.75 × 0.5².
        Assert.Equal(1.8125f, scene.Root.Position.Z - z, 0.02f);
    }

    private static void Run(RiderScene scene, int hz, float seconds)
    {
        // Whole frames only: 0.25 s at 30 Hz is 7.5 frames and rounds to 8, or 0.267 s. At 1 m/s
        // that is about 0.017 m too far, within the 0.03 the caller allows.
        for (int i = 0; i < (int)MathF.Round(seconds * hz); i++)
            scene.Engine.RunFrame(1f / hz);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void Balance_tipping_towards_a_drop_in_copings_open_side_drops_in_and_the_other_way_bails(float balance, bool bails)
    {
        using var scene = new RiderScene();
        scene.Ground();
        // A coping along z whose forward (the ramp's open side) points to +x, the rider's right.
        Transform coping = Rail(scene, new Vector3(0f, 2f, 0f), 90f, layer: PhysicsLayers.DropInCoping, name: "Coping");
        PlayerScript rider = scene.Spawn(new Vector3(0f, 2.4f, -1f), 0f, settleFrames: 2);
        // Starts the grind directly instead of through Slide, so the entry checks and their speed
        // losses play no part.
        rider.StartGrind(coping, new Vector3(0f, 2.4f, -1f), Quaternion.Identity, 1, rider.Model!.Rotation);
        scene.Step(3);
        Assert.Equal(coping, rider.Sliding);
        Vector3 before = scene.Root.Position;
        // The needle is put at its end by hand; the next step reads it and ends the grind, by a
        // drop-in on the open side (+1) or a bail on the other (-1).
        rider.Balance = balance;
        scene.Step();
        Assert.Equal(bails ? 1 : 0, rider.BailRequests);
        Assert.Equal(!bails, rider.DroppingDown);
        if (bails)
            Assert.Equal(-1f, scene.Root.Position.X - before.X, 1);
        else
            Assert.True(scene.Root.Position.X - before.X > 1f, "tipped out over the open side, nose first");
    }

    [Fact]
    public void Steering_on_the_keyboard_tips_the_needle_away_unmirrored_and_off_the_rail_to_that_side()
    {
        using RiderScene scene = Course(out Transform rail);
        PlayerScript rider = AboveRail(scene, rail, speed: 2f);
        UntilGrinding(scene);
        scene.Hold(Key.D);
        Assert.True(scene.RunUntil(() => rider.Sliding == null, 400));
        // The bail count tells a fall from simply running off the rail's end, which ends a grind
        // without a bail.
        Assert.Equal(1, rider.BailRequests);
        // Steering right drives the needle left: he falls off to the left, a metre beyond the rail's side.
        Assert.True(scene.Root.Position.X < -0.5f, $"fell off at {scene.Root.Position}");
    }

    [Fact]
    public void Running_out_of_speed_up_a_sloped_rail_turns_him_about_on_it_into_the_backwards_grind()
    {
        using var scene = new RiderScene();
        scene.Ground();
        // Pitched to climb along +z. The low end lies 4 × sin 15° ≈ 1.04 m below the middle, so at
        // 1.2 m it still clears the ground.
        Transform rail = Rail(scene, new Vector3(0f, 1.2f, 0f), pitch: -15f, length: 8f);
        // High enough that the climbing rail's trigger is not under his front wheel before he starts.
        PlayerScript rider = AboveRail(scene, rail, speed: 2.5f, above: 1f);
        UntilGrinding(scene);
        Assert.Equal(1, Slide(rider));
        BoxCollider contact = scene.Root.Find("LandAngleObj/BikeRail")!.SceneObject.GetComponent<BoxCollider>()!;
        // The contact box is shortened to 0.1 along z while he turns about and must have its old
        // size back 13 steps after kind 9 shows, so the size is noted before the turn.
        Vector3 size = contact.Size;

        Assert.True(scene.RunUntil(() => Slide(rider) == 9, 60), "never turned about");
        Assert.Equal(rail, rider.Sliding);
        Assert.Equal(0.1f, contact.Size.Z);
        // Repeat brings the angle into 0 to 360, so a heading of -180 passes as 180 too.
        Assert.Equal(180f, Mathf.Repeat(scene.Root.EulerAngles.Y, 360f), 1);
        scene.Step(13);
        Assert.Equal(size, contact.Size);
        float z = scene.Root.Position.Z;
        scene.Step(20);
        Assert.True(scene.Root.Position.Z < z, "rolls back down the rail");
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void Moving_on_to_the_next_piece_keeps_the_grind_and_on_one_rail_object_its_side(bool samePiece, int side)
    {
        using var scene = new RiderScene();
        scene.Ground();
        // The shared parent is what makes two pieces one rail object. Without it, the next piece
        // picks its side afresh from where the rider is.
        Transform set = scene.Engine.CreateObject("RailSet", scene.Engine.CreateObject("Park").Transform).Transform;
        Transform first = Rail(scene, new Vector3(0f, BarHeight, 0f));
        // The next piece lies a little to the left: on its own it would put the rider on its right.
        Transform next = Rail(scene, new Vector3(-0.35f, BarHeight, 5.9f), name: "Next");
        if (samePiece)
        {
            first.SetParent(set);
            next.SetParent(set);
        }
        // Dropped in from the left of the first rail, so that he grinds on side -1, the side that
        // is to be kept or lost.
        PlayerScript rider = scene.Spawn(new Vector3(-0.3f, BarHeight + 0.65f, -2f), 0f, settleFrames: 0);
        rider.Speed = 6f;
        UntilGrinding(scene);
        Assert.Equal((first, -1), (rider.Sliding, rider.SlideSide));
        float speed = rider.Speed;

        rider.Slide(next, 0.2f, false);
        Assert.Equal((next, side, 1, 1), (rider.Sliding, rider.SlideSide, rider.GrindsStarted, Slide(rider)));
        Assert.Equal(speed, rider.Speed);
        // The target lies 0.2 m to the chosen side of the next piece: x = -0.55 when side -1 is
        // kept, -0.15 when he changes to side 1.
        Assert.Equal(-0.35f + side * 0.2f, rider.LockWantedPos.X, 3);
    }

    [Fact]
    public void A_rider_placed_inside_a_rails_trigger_grinds_it_once_he_is_ready()
    {
        using RiderScene scene = Course(out Transform rail);
        // He starts inside the trigger and does not fly into it from outside. No Slide call
        // follows, so the grind has to come from stepping alone, within 40 steps.
        PlayerScript rider = scene.Spawn(new Vector3(0f, BarHeight + 0.4f, -1f), 0f, settleFrames: 0);
        UntilGrinding(scene, 40);
        Assert.Equal(rail, rider.Sliding);
    }
}
