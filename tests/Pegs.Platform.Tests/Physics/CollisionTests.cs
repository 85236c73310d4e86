using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_landing_reports_one_collision_enter_per_collider_pair_with_its_impulse()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.Box("Box", new Vector3(0, 1.5f, 0), Vector3.One, mass: 2f);
        ContactRecorder boxCalls = box.SceneObject.AddComponent<ContactRecorder>();
        ContactRecorder groundCalls = scene.Engine.Find("Ground")!.AddComponent<ContactRecorder>();

        scene.Steps(100);

        // The ground is two triangles; the box touches both but hears of the ground once.
        Assert.Equal(["collide Ground"], boxCalls.Calls);
        Assert.Equal(["collide Box"], groundCalls.Calls);
        // Falling 1 m gives about 4.4 m/s: 8.9 N·s stop the 2 kg box, and the ground also holds it against
        // gravity over the impact's steps (about 1.2 N·s); the fixed step blurs when the touch begins.
        float impulse = boxCalls.Collisions[0].Impulse.Length();
        Assert.InRange(impulse, 8.5f, 12.5f);
        Assert.True(boxCalls.Collisions[0].Impulse.Y > 0f, "the ground pushes the box up");
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_body_turned_kinematic_while_landing_leaves_its_contact_and_steps_on(int stepsIn)
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Rigidbody box = scene.Box("Box", new Vector3(0, 0.7f, 0), Vector3.One);
        // The touch is still being measured (its impact takes a few steps) when the body turns kinematic.
        while (box.Velocity.Y > -0.5f || box.Transform.Position.Y > 0.55f)
            scene.Steps(1);
        scene.Steps(stepsIn);

        box.IsKinematic = true;
        scene.Steps(5);
        box.Transform.Position += Vector3.UnitY;
        box.IsKinematic = false;
        scene.Steps(60);

        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }
}

public class IgnoreCollisionTests
{
    [Fact]
    public void An_ignored_pair_passes_through_each_other_while_others_still_collide_and_the_rule_ends_with_a_collider()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody below = scene.Box("Below", new Vector3(0, 0.5f, 0), Vector3.One, mass: 2f);
        Rigidbody ghost = scene.Box("Ghost", new Vector3(0, 2f, 0), Vector3.One, mass: 2f);
        Rigidbody solid = scene.Box("Solid", new Vector3(3f, 2f, 0), Vector3.One, mass: 2f);
        scene.StaticBox("Shelf", new Vector3(3f, 0.5f, 0), Vector3.One);
        BoxCollider ghostBox = ghost.SceneObject.GetComponent<BoxCollider>()!;
        scene.Physics.IgnoreCollision(ghostBox, below.SceneObject.GetComponent<BoxCollider>()!);
        Assert.Equal(1, scene.Physics.IgnoredPairCount);

        scene.Steps(100);

        // The ghost falls through the box below onto the ground; the other box lands on its shelf.
        Assert.Equal(0.5f, ghost.Transform.Position.Y, 1);
        Assert.Equal(0.5f, below.Transform.Position.Y, 1);
        Assert.Equal(1.5f, solid.Transform.Position.Y, 1);

        scene.Engine.Destroy(ghost.SceneObject);
        Assert.Equal(0, scene.Physics.IgnoredPairCount);
    }
}
