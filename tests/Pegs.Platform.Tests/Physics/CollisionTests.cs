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
        // Falling 1 m gives about 4.4 m/s; continuous detection starts slowing the box before it touches,
        // so the touch itself carries a part of the 8.9 N·s that stop it.
        float impulse = boxCalls.Collisions[0].Impulse.Length();
        Assert.InRange(impulse, 1f, 11f);
        Assert.True(boxCalls.Collisions[0].Impulse.Y > 0f, "the ground pushes the box up");
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }
}
