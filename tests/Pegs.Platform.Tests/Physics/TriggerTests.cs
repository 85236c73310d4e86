/*
 * Checks which trigger callbacks reach which objects, and how a body's shape follows its colliders
 * while the scene runs. ContactRecorders on one or both sides collect the calls as strings, and
 * the tests compare whole lists, so a missing, repeated or extra call fails. Most of the motion
 * comes from a set velocity or from code placing the transform, with gravity off where a fall
 * would spoil the overlap. The second class changes sizes, centres and parents between steps and
 * also checks that a simulation repeats exactly.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        using var scene = new PhysicsScene();
        BoxCollider rail = scene.StaticBox("Rail", new Vector3(0, 0, 5), new Vector3(4, 1, 1), trigger: true);
        ContactRecorder railCalls = rail.SceneObject.AddComponent<ContactRecorder>();
        // A compound body: two boxes overlapping the trigger at once must still count as one entry.
        Rigidbody rider = scene.Box("Rider", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        SceneObject wheel = scene.Engine.CreateObject("Wheel", rider.Transform);
        wheel.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        wheel.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        ContactRecorder riderCalls = rider.SceneObject.AddComponent<ContactRecorder>();
        rider.UseGravity = false;
        // Moves 0.1 m per step. The rail spans z = 4.5 to 5.5 and the boxes reach 0.25 m, so they
        // overlap it from z = 4.25 to 5.75 and are well past it after 100 steps.
        rider.Velocity = new Vector3(0, 0, 5);

        scene.Steps(100);

        // Each collider of the body makes its own pair with the rail, hence two enters and two
        // exits. They are sorted because Rider and Wheel reach the rail side by side, so this
        // checks the counts and not the order.
        Assert.Equal(["enter Rider", "enter Wheel", "exit Rider", "exit Wheel"], railCalls.Calls.Order());
        // Not sorted: both enters must come before the first exit. The rider's recorder also hears
        // of the wheel's pair, as the wheel belongs to its body.
        Assert.Equal(["enter Rail", "enter Rail", "exit Rail", "exit Rail"], riderCalls.Calls);
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_code_meets_static_colliders()
    {
        using var scene = new PhysicsScene();
        BoxCollider wall = scene.StaticBox("Wall", new Vector3(0, 0, 3), new Vector3(4, 2, 0.2f));
        ContactRecorder wallCalls = wall.SceneObject.AddComponent<ContactRecorder>();
        Rigidbody piece = scene.Box("Piece", Vector3.Zero, Vector3.One);
        piece.IsKinematic = true;
        piece.SceneObject.GetComponent<BoxCollider>()!.IsTrigger = true;
        ContactRecorder pieceCalls = piece.SceneObject.AddComponent<ContactRecorder>();

        // The piece reaches 0.5 m and the wall spans z = 2.9 to 3.1, so they overlap from z = 2.4
        // to 3.6. Steps of 0.1 m cannot jump over that, and the end at z = 6 is clear of it.
        for (int i = 0; i <= 60; i++)
        {
            piece.Transform.Position = new Vector3(0, 0, i * 0.1f);
            scene.Steps(1);
        }

        Assert.Equal(["enter Wall", "exit Wall"], pieceCalls.Calls);
        Assert.Equal(["enter Piece", "exit Piece"], wallCalls.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_that_goes_away_while_overlapping_ends_with_an_exit(bool destroy)
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.StaticBox("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        Rigidbody body = scene.Box("Body", Vector3.Zero, Vector3.One);
        // Without gravity the body stays inside the zone, so only the zone's going away can cause
        // an exit.
        body.UseGravity = false;
        ContactRecorder calls = body.SceneObject.AddComponent<ContactRecorder>();
        scene.Steps(2);
        Assert.Equal(["enter Zone"], calls.Calls);

        if (destroy)
            scene.Engine.Destroy(zone.SceneObject);
        else
            zone.SceneObject.SetActive(false);
        scene.Steps(3);

        // The recorder reads the other collider's name during the exit, so the name must still be
        // readable after the zone was destroyed.
        Assert.Equal(["enter Zone", "exit Zone"], calls.Calls);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_moving_body_reports_to_the_child_and_to_the_body()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Coping", new Vector3(0, 0, 2), new Vector3(4, 0.2f, 0.2f));
        Rigidbody rider = scene.Box("Rider", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        rider.UseGravity = false;
        SceneObject sensor = scene.Engine.CreateObject("Sensor", rider.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 1, 0);
        BoxCollider sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.IsTrigger = true;
        ContactRecorder sensorCalls = sensor.AddComponent<ContactRecorder>();
        ContactRecorder riderCalls = rider.SceneObject.AddComponent<ContactRecorder>();
        // Puts the sensor, 1 m above the rider, at (0, 0, 2) inside the coping. The rider's own
        // box stays 0.8 m below it, so both callbacks must come from the sensor.
        rider.Transform.Position = new Vector3(0, -1, 2);
        scene.Steps(2);
        Assert.Equal(["enter Coping"], sensorCalls.Calls);
        Assert.Equal(["enter Coping"], riderCalls.Calls);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_touch_nor_trigger()
    {
        using var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(PhysicsLayers.RagDoll, 3);
        scene.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 3);
        // Fills y = -3.5 to -2.5 below the floor, on the same layer, so the falling part crosses a
        // solid and a trigger in one run.
        BoxCollider zone = scene.StaticBox("Zone", new Vector3(0, -3, 0), new Vector3(10, 1, 10), layer: 3, trigger: true);
        ContactRecorder zoneCalls = zone.SceneObject.AddComponent<ContactRecorder>();
        Rigidbody part = scene.Box("Part", new Vector3(0, 1, 0), new Vector3(0.3f, 0.3f, 0.3f));
        part.SceneObject.Layer = PhysicsLayers.RagDoll;
        // 80 steps are 1.6 s, enough to fall about 12 m from y = 1 and pass both pieces.
        scene.Steps(80);
        Assert.True(part.Transform.Position.Y < -4f, "the part should fall through the floor of an ignored layer");
        Assert.Empty(zoneCalls.Calls);
    }
}

public class CompoundBodyTests
{
    [Fact]
    public void A_contact_box_resized_while_running_changes_what_it_overlaps()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Rail", new Vector3(0, 0, 1.5f), new Vector3(2, 0.1f, 0.1f), trigger: true);
        Rigidbody rider = scene.Box("Rider", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        rider.UseGravity = false;
        ContactRecorder calls = rider.SceneObject.AddComponent<ContactRecorder>();
        BoxCollider box = rider.SceneObject.GetComponent<BoxCollider>()!;
        scene.Steps(2);
        Assert.Empty(calls.Calls);

        // The box now reaches z = 1.5 and so overlaps the rail, which starts at 1.45; before, it
        // ended at 0.25.
        box.Size = new Vector3(0.5f, 0.5f, 3f);
        scene.Steps(2);
        // Shifts the box to z = -3.5 to -0.5, clear of the rail. The steps between the two changes
        // let the enter be reported before the exit.
        box.Center = new Vector3(0, 0, -2f);
        scene.Steps(2);
        Assert.Equal(["enter Rail", "exit Rail"], calls.Calls);
    }

    [Fact]
    public void A_collider_parented_under_a_body_joins_its_shape()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody bike = scene.Box("Bike", new Vector3(0, 3, 0), new Vector3(0.2f, 0.2f, 0.2f));
        BoxCollider wheel = scene.StaticBox("Wheel", new Vector3(5, 5, 5), new Vector3(0.6f, 0.6f, 0.6f));
        // Lets the wheel run as a static collider first, so the test covers joining a body in
        // mid-run and not only at creation.
        scene.Steps(1);
        Assert.Null(wheel.AttachedRigidbody);

        wheel.Transform.SetParent(bike.Transform, keepWorldPose: false);
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        scene.Steps(150);

        Assert.Same(bike, wheel.AttachedRigidbody);
        // The bike now rests on its wheel: 0.5 m above the wheel's centre, which is 0.3 m up.
        Assert.Equal(0.8f, bike.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_same_drop_gives_the_same_poses_every_run()
    {
        // Builds a fresh scene on each call, so the two runs share no state.
        static Vector3[] Run()
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 4; i++)
            {
                // Boxes 0.5 m wide but only 0.3 m apart in x, at different heights and angles, hit
                // each other on the way down. That makes the result sensitive to the order in
                // which contacts are handled.
                Rigidbody b = scene.Box("Box" + i, new Vector3(i * 0.3f, 1 + i * 0.7f, 0), new Vector3(0.5f, 0.5f, 0.5f));
                b.Transform.Rotation = Quat.Euler(10 * i, 20 * i, 5);
                bodies.Add(b);
            }
            scene.Steps(120);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }
        // Compared without tolerance, so the smallest difference between the runs fails.
        Assert.Equal(Run(), Run());
    }
}
