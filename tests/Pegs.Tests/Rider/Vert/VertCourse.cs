using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider.Vert;

/// <summary>
/// Small courses of the park kit's real pieces for the rider: one quarter pipe (with its coping and
/// the transition trigger the coping puts in front of itself) facing the rider across a flat, or one
/// bowl corner.
/// </summary>
internal static class VertCourse
{
    /// <summary>The coping's height of the vert wall the tests ride at.</summary>
    public const float Height = 3.8f;
    public const float Radius = 3.2f;

    /// <summary>
    /// A flat with a quarter pipe whose coping runs along x at z = 0, its ramp open towards −z (the
    /// rider comes from −z riding +z). The coping's trigger and transition are live after one frame.
    /// </summary>
    public static RiderScene QuarterPipe(out CopingScript coping, float height = Height, float radius = Radius, bool dropIn = true, Action<PreferenceStore>? prefs = null)
    {
        var scene = new RiderScene(prefs);
        TrannyTemplate.Register(scene.Engine);
        scene.Ground(60f);
        var kit = new ParkKit(scene.Engine, "Course");
        kit.RampMaterial = kit.Materials.Blue;
        SceneObject ramp = kit.QuarterPipe(Vector3.Zero, 180f, 12f, height, radius, deck: 2f, dropIn: dropIn);
        coping = ramp.GetComponentInChildren<CopingScript>()!;
        return scene;
    }

    /// <summary>A flat with one bowl corner round the origin (bottom radius 2, its copings 3 m up), sweeping from +z towards +x.</summary>
    public static RiderScene Corner(out CopingScript[] copings, out float copingRadius)
    {
        var scene = new RiderScene();
        TrannyTemplate.Register(scene.Engine);
        scene.Ground(60f);
        var kit = new ParkKit(scene.Engine, "Course");
        kit.RampMaterial = kit.Materials.Blue;
        SceneObject corner = kit.Corner(Vector3.Zero, 0f, 2f, 3f, Radius);
        copings = corner.GetComponentsInChildren<CopingScript>().ToArray();
        copingRadius = 2f + RampProfiles.TransitionLength(3f, Radius);
        return scene;
    }

    /// <summary>The distance from the coping line to the foot of the ramp.</summary>
    public static float Reach(float height = Height, float radius = Radius) => RampProfiles.TransitionLength(height, radius);

    /// <summary>
    /// Puts the rider on the vertical top of the quarter pipe's wall, just under the coping's trigger,
    /// riding up it at <paramref name="speed"/>, his nose <paramref name="slant"/> degrees off straight
    /// up towards the coping's right (+x seen from the ramp is the coping's left: the ramp faces −z).
    /// </summary>
    public static void OnTheWall(RiderScene scene, float speed, float slant = 0f, float x = 0f, float below = 1.2f)
    {
        PlayerScript rider = scene.Rider;
        float a = slant * MathF.PI / 180f;
        var nose = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        rider.Transform.SetPositionAndRotation(new Vector3(x, Height - below, -0.12f), Quat.LookRotation(nose, -Vector3.UnitZ));
        rider._rigidbody!.Velocity = Vector3.Zero;
        rider.Speed = speed;
        rider.Grounded = rider.GroundLastFrame = true;
    }

    /// <summary>A quarter pipe with the rider just under its coping at <paramref name="speed"/>, sent into the coping's vert air.</summary>
    public static RiderScene AirFromTheWall(float speed, out PlayerScript rider, out CopingScript coping, float slant = 0f)
    {
        RiderScene scene = QuarterPipe(out coping);
        rider = scene.Spawn(new Vector3(0f, 0.02f, -10f));
        OnTheWall(scene, speed, slant, below: 0.8f);
        rider.VertAir(coping.Transform);
        return scene;
    }
}
