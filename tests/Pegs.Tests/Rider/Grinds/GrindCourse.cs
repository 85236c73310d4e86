using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Grinds;

/// <summary>Rails and copings of known boxes for the rider's grind tests, on a <see cref="RiderScene"/>.</summary>
internal static class GrindCourse
{
    public const float BarHeight = 0.4f;

    /// <summary>
    /// A rail whose node runs through <paramref name="middle"/> along <paramref name="yaw"/> (sloping down
    /// along it by <paramref name="pitch"/>): a grind trigger
    /// 0.4 wide from 0.2 below the node to 0.6 above it (the grinding bike, 0.4 above the node, stays inside
    /// it), and a thin solid bar on the node's line.
    /// </summary>
    public static Transform Rail(RiderScene scene, Vector3 middle, float yaw = 0f, float length = 6f, bool rightOnly = false,
        int layer = PhysicsLayers.Default, string name = "Rail", float pitch = 0f)
    {
        SceneObject rail = scene.Engine.CreateObject(name);
        rail.Layer = layer;
        rail.Transform.SetPositionAndRotation(middle, Quat.Euler(pitch, yaw, 0f));
        BoxCollider trigger = rail.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.4f, 0.8f, length);
        trigger.Center = new Vector3(0f, 0.2f, 0f);
        trigger.IsTrigger = true;
        rail.AddComponent<SlideObjScript>().RightSideOnly = rightOnly;
        SceneObject bar = scene.Engine.CreateObject("RailBar", rail.Transform);
        bar.AddComponent<BoxCollider>().Size = new Vector3(0.08f, 0.08f, length);
        return rail.Transform;
    }

    /// <summary>The rider just above the rail's trigger over its first metre, facing along it, already in the air.</summary>
    public static PlayerScript AboveRail(RiderScene scene, Transform rail, float speed, bool onPC = true, float along = 1f, float above = 0.65f)
    {
        Vector3 at = rail.Position - rail.Forward * (3f - along) + Vector3.UnitY * above;
        PlayerScript rider = scene.Spawn(at, rail.EulerAngles.Y, onPC, settleFrames: 0);
        rider.Speed = speed;
        return rider;
    }

    /// <summary>Runs frames until the rider is on the rail and the snap is done.</summary>
    public static void UntilGrinding(RiderScene scene, int frames = 90) =>
        Assert.True(scene.RunUntil(() => scene.Rider.Sliding != null && scene.Rider.LockForMove == 0, frames), "the rider never got onto the rail");

    public static void SetVelocity(PlayerScript rider, Vector3 v) => rider.GetComponent<Rigidbody>()!.Velocity = v;

    public static int Slide(PlayerScript rider) => rider.Anim!.GetInteger("Slide");
}
