/*
 * Checks how a single body answers to forces, gravity, slopes, kinematic moves, teleports, sleep
 * and its centre of mass. Each test builds its own PhysicsScene, steps it by 0.02 s at a time and
 * compares velocity or position with values worked out by hand. Tests of pure motion switch
 * gravity off or start high above any ground, so that nothing else changes the numbers.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    // force (N), mass (kg), drag, expected velocity after one step: (v0 + F/m·0.02) / (1 + drag·0.02)
    [InlineData(100f, 2f, 0f, 1f)]
    [InlineData(100f, 2f, 20f, 1f / 1.4f)]
    [InlineData(250f, 60f, 0f, 250f / 60f * 0.02f)]
    public void A_force_acts_during_one_step_and_drag_divides_the_velocity(float force, float mass, float drag, float expected)
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Box", new Vector3(0, 10, 0), Vector3.One, mass);
        body.UseGravity = false;
        body.Drag = drag;
        // Nothing has pushed the body yet, so v0 in the formula is 0 when the force is added.
        scene.Steps(1);

        body.AddForce(new Vector3(force, 0, 0));
        scene.Steps(1);
        // With 100 N, 2 kg and drag 20: 100 / 2 · 0.02 = 1, divided by 1 + 20 · 0.02 = 1.4, gives
        // about 0.714. The step after that divides by 1.4 again, to about 0.51.
        Assert.Equal(expected, body.Velocity.X, 4);

        // The force is used up; only drag acts from now on.
        scene.Steps(1);
        Assert.Equal(expected / (1f + drag * 0.02f), body.Velocity.X, 4);
    }

    [Fact]
    public void Impulses_and_velocity_changes_apply_whole_at_the_next_step()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Box", new Vector3(0, 10, 0), Vector3.One, 4f);
        body.UseGravity = false;
        // An impulse is divided by the mass but not scaled by the step time: 8 N·s / 4 kg = 2 m/s.
        // The velocity change below ignores the mass too, so 1 m/s stays 1 m/s.
        body.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);
        body.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        scene.Steps(1);
        Assert.Equal(2f, body.Velocity.Z, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_accelerates_a_free_body_and_the_transform_follows_it()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Box", new Vector3(0, 100, 0), Vector3.One);
        scene.Steps(1);
        // Measured after the first step, so the differences below span exactly 50 steps, or 1 s:
        // 9.81 m/s gained and about 4.9 m fallen, plus what the starting speed v0 adds.
        float v0 = body.Velocity.Y, y0 = body.Transform.Position.Y;
        scene.Steps(50);
        Assert.Equal(-9.81f, body.Velocity.Y - v0, 2);
        Assert.InRange(y0 - body.Transform.Position.Y, 4.8f, 5.2f);
    }

    [Fact]
    public void A_box_dropped_on_a_static_ramp_mesh_slides_down_and_rests_at_its_foot()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // A 30° ramp falling towards +z, from (z = 0, y = 3) to (z = 5.2, y = 0), 4 m wide.
        SceneObject ramp = scene.Engine.CreateObject("Ramp");
        // 3 / tan 30° ≈ 5.196, the ramp's run along z for a height of 3 m.
        float length = 3f / MathF.Tan(MathF.PI / 6f);
        Vector3[] vertices = [new(-2, 3, 0), new(2, 3, 0), new(2, 0, length), new(-2, 0, length)];
        var mesh = ramp.AddComponent<MeshCollider>();
        // These vertices go round the other way than those of Ground, so the indices are swapped
        // to keep the normals pointing up and out of the ramp.
        mesh.SetMesh(vertices, [0, 2, 1, 0, 3, 2]);
        // The slope's tangent is about 0.58, far above 0.1, so friction cannot hold the box on the
        // ramp.
        mesh.Material = new PhysicMaterial { Friction = 0.1f };
        Rigidbody box = scene.Box("Box", new Vector3(0, 3.2f, 0.8f), new Vector3(0.5f, 0.5f, 0.5f), 10f);
        box.SceneObject.GetComponent<BoxCollider>()!.Material = new PhysicMaterial { Friction = 0.1f };

        scene.Steps(400);

        Vector3 p = box.Transform.Position;
        Assert.True(p.Z > length, $"the box should have left the ramp, it is at {p}");
        // Lying flat, the 0.5 m box has its centre at 0.25 m.
        Assert.InRange(p.Y, 0.2f, 0.3f);
        Assert.True(box.Velocity.Length() < 0.05f, $"the box should rest, velocity {box.Velocity}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_goes_exactly_where_code_puts_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody body = scene.Box("Rider", new Vector3(0, 0.5f, 0), Vector3.One);
        body.IsKinematic = true;
        var positions = new List<Vector3>();
        for (int frame = 0; frame < 60; frame++)
        {
            // Sliding along the ground (touching it) at 3 m/s: nothing may pull it down or hold it back.
            body.Transform.Position = new Vector3(0, 0.5f, frame * 0.05f);
            // A frame of 1/60 s is shorter than the 0.02 s physics step, so some frames run no
            // step. The position must be exact after both kinds of frame.
            scene.Engine.RunFrame(1f / 60f);
            positions.Add(body.Transform.Position);
        }
        for (int i = 0; i < positions.Count; i++)
            Assert.Equal(new Vector3(0, 0.5f, i * 0.05f), positions[i]);
        // Moving the transform by code must not be turned into a velocity, although the body
        // covers 3 m each second.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Code_moving_a_dynamic_root_teleports_its_body_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Box", new Vector3(0, 10, 0), Vector3.One);
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);
        scene.Steps(5);
        body.Transform.Position = new Vector3(50, 10, 0);
        scene.Steps(1);
        // One step of travel on top of the teleport: 50 + 1 · 0.02. The jump itself must not count
        // as speed, so the velocity checked next is still 1 m/s.
        Assert.Equal(50.02f, body.Transform.Position.X, 3);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void A_sleeping_body_lifted_by_code_wakes_and_falls_again()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody body = scene.Box("Box", new Vector3(0, 0.6f, 3), Vector3.One);
        body.Drag = 1f;
        scene.Steps(300);
        Assert.True(body.IsSleeping, "a resting box falls asleep");

        body.Transform.Position = new Vector3(0, 3, 3);
        scene.Steps(10);
        Assert.False(body.IsSleeping);
        // Ten steps are 0.2 s, in which a free body falls almost 0.2 m. One that stayed asleep
        // would still hang at 3 m.
        Assert.True(body.Transform.Position.Y < 2.9f, $"the box should fall, it is at {body.Transform.Position}");
        scene.Steps(100);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_on_a_slope()
    {
        using var scene = new PhysicsScene();
        SceneObject slope = scene.Engine.CreateObject("Slope");
        var mesh = slope.AddComponent<MeshCollider>();
        mesh.SetMesh([new(-5, 2, -5), new(-5, 2, 5), new(5, -2, 5), new(5, -2, -5)], [0, 1, 2, 0, 2, 3]);
        // The slope drops 2 m in 5 (tangent 0.4), while a box 1.6 m tall and 0.4 m wide tips
        // beyond 0.2 / 0.8 = 0.25. Held by friction it would topple without the constraint.
        Rigidbody body = scene.Box("Box", new Vector3(0, 1, 0), new Vector3(0.4f, 1.6f, 0.4f));
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        scene.Steps(60);
        Assert.True(Quat.Angle(Quaternion.Identity, body.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void The_centre_of_mass_is_the_colliders_until_set()
    {
        using var scene = new PhysicsScene();
        SceneObject obj = scene.Engine.CreateObject("Bike");
        obj.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0);
        Rigidbody body = obj.AddComponent<Rigidbody>();
        scene.Steps(1);
        // The object's origin is at 0, so a value of 1 can only have come from the collider's
        // centre.
        Assert.Equal(new Vector3(0, 1, 0), body.CenterOfMass);
        body.CenterOfMass = new Vector3(0, -0.5f, 0);
        scene.Steps(1);
        // The step in between shows that a centre set by code is not replaced by the colliders'
        // one.
        Assert.Equal(new Vector3(0, -0.5f, 0), body.CenterOfMass);
    }
}
