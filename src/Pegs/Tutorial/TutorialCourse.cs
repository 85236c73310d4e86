using System.Numerics;
using Pegs.Platform;

namespace Pegs.Tutorial;

/// <summary>
/// The tutorial's template "TutorialPfb": the tutorial controller with its lesson course laid out on the
/// Training Yard (made at the origin, so the course's places are the park's): the four starting points,
/// the target circle, the barricades round the first area, and the crouch and release points of the
/// flip run (the kicker's lane) and of the grind run (the flat rail's lane).
/// </summary>
public static class TutorialCourse
{
    public const string Name = "TutorialPfb";
    public const string CircleName = "GoHereCirclePfb";
    public const string BarricadesName = "Barricades";
    public const string CrouchFlipName = "GoHereThenCrouch";
    public const string ReleaseFlipName = "GoHereThenRelease";
    public const string CrouchGrindName = "GoHereThenCrouchGrind";
    public const string ReleaseGrindName = "GoHereThenReleaseGrind";

    /// <summary>Lesson 1 (and 2, 3), the flips, the grinds, the ramp: each a place and a heading (degrees about y).</summary>
    public static readonly (Vector3 At, float Yaw)[] Starts =
    [
        (new Vector3(0f, 0.1f, -24f), 0f),
        (new Vector3(-14f, 0.1f, -24f), 0f),
        (new Vector3(7f, 0.1f, -17f), 0f),
        (new Vector3(0f, 0.1f, 4f), 0f),
    ];

    public static readonly Vector3 CirclePosition = new(0f, 0.02f, -15f);

    /// <summary>Where the runs stop the rider along their lanes (z of the crouch and of the release point): the flips are let go near the kicker's lip, for the air a flip needs.</summary>
    public const float FlipLane = -14f, FlipCrouchZ = -18f, FlipReleaseZ = -4.4f;
    public const float GrindLane = 7f, GrindCrouchZ = -12f, GrindReleaseZ = -4.6f;

    private static readonly Color Green = Color.FromBytes(0x3C, 0xD0, 0x5A);
    private static readonly Color Barrier = Color.FromBytes(0xF2, 0x8C, 0x28);
    private static readonly Color Mark = Color.FromBytes(0xF4, 0xED, 0x07);

    public static void Install(Engine engine) => engine.Templates.Add(Name, Build);

    private static SceneObject Build(Engine engine)
    {
        SceneObject root = engine.CreateObject(Name);
        TutorialPlayer tutorial = root.AddComponent<TutorialPlayer>();
        tutorial.SpawnPositions = new Transform[Starts.Length];
        for (int i = 0; i < Starts.Length; i++)
        {
            SceneObject start = Child(engine, root, "SpawnPosition" + i, Starts[i].At);
            start.Transform.Rotation = Quat.Euler(0f, Starts[i].Yaw, 0f);
            tutorial.SpawnPositions[i] = start.Transform;
        }
        Circle(engine, root);
        Barricades(engine, root);
        Point(engine, root, CrouchFlipName, new Vector3(FlipLane, 0f, FlipCrouchZ), TutorialHelperScript.CrouchPoint);
        Point(engine, root, ReleaseFlipName, new Vector3(FlipLane, 0f, FlipReleaseZ), TutorialHelperScript.ReleasePoint);
        Point(engine, root, CrouchGrindName, new Vector3(GrindLane, 0f, GrindCrouchZ), TutorialHelperScript.CrouchPoint);
        Point(engine, root, ReleaseGrindName, new Vector3(GrindLane, 0f, GrindReleaseZ), TutorialHelperScript.ReleasePoint);
        return root;
    }

    private static SceneObject Child(Engine engine, SceneObject root, string name, Vector3 at, int layer = PhysicsLayers.Default)
    {
        SceneObject obj = engine.CreateObject(name, root.Transform);
        obj.Layer = layer;
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static void Draw(SceneObject obj, Mesh mesh, Color color, bool unlit = false)
    {
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(obj.Name, color) { Unlit = unlit };
        r.IsStatic = false;
        r.Shadows = unlit ? ShadowMode.Off : ShadowMode.On;
    }

    private static void Trigger(SceneObject obj, Vector3 size, int doWhenReached)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
        obj.AddComponent<TutorialHelperScript>().DoWhenReached = doWhenReached;
    }

    /// <summary>The green target: a glowing ring on the ground round a trigger the rider rides into.</summary>
    private static void Circle(Engine engine, SceneObject root)
    {
        SceneObject circle = Child(engine, root, CircleName, CirclePosition, PhysicsLayers.IgnoreRaycast);
        var ring = new MeshBuilder();
        ring.AddTorus(1.4f, 0.09f, 32, 6, Matrix4x4.CreateScale(1f, 0.35f, 1f));
        ring.AddTorus(0.7f, 0.06f, 24, 6, Matrix4x4.CreateScale(1f, 0.35f, 1f));
        Draw(circle, ring.ToMesh("GoHereCircle"), Green, unlit: true);
        Trigger(circle, new Vector3(2.4f, 2f, 2.4f), TutorialHelperScript.Circle);
    }

    /// <summary>Low striped walls that keep the first lesson in the start area.</summary>
    private static void Barricades(Engine engine, SceneObject root)
    {
        SceneObject barricades = Child(engine, root, BarricadesName, Vector3.Zero);
        const float left = -6f, right = 6f, back = -29.6f, front = -9f, height = 1.1f, thick = 0.3f;
        var mesh = new MeshBuilder();
        (Vector3 Centre, Vector3 Size)[] walls =
        [
            (new Vector3(left, height / 2f, (back + front) / 2f), new Vector3(thick, height, front - back)),
            (new Vector3(right, height / 2f, (back + front) / 2f), new Vector3(thick, height, front - back)),
            (new Vector3(0f, height / 2f, front), new Vector3(right - left + thick, height, thick)),
        ];
        foreach ((Vector3 centre, Vector3 size) in walls)
        {
            mesh.AddBox(size, Matrix4x4.CreateTranslation(centre));
            BoxCollider box = barricades.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = centre;
        }
        Draw(barricades, mesh.ToMesh("Barricades"), Barrier);
    }

    /// <summary>A point of a jump run: a painted bar across the lane over a trigger as wide as the lane.</summary>
    private static void Point(Engine engine, SceneObject root, string name, Vector3 at, int doWhenReached)
    {
        SceneObject point = Child(engine, root, name, at, PhysicsLayers.IgnoreRaycast);
        Draw(point, MeshBuilder.Box(new Vector3(2.4f, 0.01f, 0.25f), name), Mark, unlit: true);
        Trigger(point, new Vector3(5f, 2.5f, 0.6f), doWhenReached);
    }
}
