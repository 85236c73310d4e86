using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Builds a park from modular pieces under one root object. Every piece is placed by a point and a
/// compass heading (yaw, degrees: 0 faces +z, 90 faces +x) and carries its mesh, colliders, layer
/// and park-object components. <see cref="Finish"/> merges the static meshes into batches.
/// </summary>
public sealed partial class ParkKit
{
    public ParkKit(Engine engine, string name)
    {
        Engine = engine;
        Root = engine.CreateObject(name).Transform;
        Root.SceneObject.AddComponent<ParkReport>();
        Materials = new ParkMaterials();
    }

    /// <summary>A kit that builds one piece under <paramref name="root"/> with materials shared among pieces (the park editor's objects).</summary>
    public ParkKit(Engine engine, Transform root, ParkMaterials materials)
    {
        Engine = engine;
        Root = root;
        Materials = materials;
    }

    public Engine Engine { get; }
    public Transform Root { get; }
    public ParkMaterials Materials { get; }

    /// <summary>What the ramps are painted with unless a piece says otherwise.</summary>
    public Material RampMaterial { get; set; } = null!;

    public static Quaternion Yaw(float degrees) => Quat.Euler(0f, degrees, 0f);

    /// <summary>A piece object under the park's root (or <paramref name="parent"/>), placed and on a layer.</summary>
    public SceneObject Create(string name, Vector3 position, Quaternion rotation, int layer = PhysicsLayers.Default, Transform? parent = null)
    {
        SceneObject obj = Engine.CreateObject(name, parent ?? Root);
        obj.Layer = layer;
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>A static, drawn piece: its mesh is merged into the park's batches.</summary>
    public MeshRenderer Draw(SceneObject obj, Mesh mesh, Material material, bool isStatic = true, ShadowMode shadows = ShadowMode.On)
    {
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        r.Shadows = shadows;
        return r;
    }

    /// <summary>A solid collider of exactly the drawn triangles.</summary>
    public static MeshCollider Solid(SceneObject obj, Mesh mesh)
    {
        MeshCollider c = obj.AddComponent<MeshCollider>();
        c.SetMesh(mesh.Vertices, mesh.Triangles);
        return c;
    }

    public static BoxCollider Box(SceneObject obj, Vector3 size, Vector3 centre = default, bool trigger = false)
    {
        BoxCollider c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = centre;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A drawn, solid box standing on <paramref name="bottomCentre"/>.</summary>
    public SceneObject Block(string name, Vector3 bottomCentre, float yaw, Vector3 size, Material material, int layer = PhysicsLayers.Level)
    {
        SceneObject obj = Create(name, bottomCentre, Yaw(yaw), layer);
        Draw(obj, new MeshBuilder().AddBoxAt(new Vector3(0f, size.Y / 2f, 0f), size).ToMesh(name), material);
        Box(obj, size, new Vector3(0f, size.Y / 2f, 0f));
        return obj;
    }

    private readonly List<Action> _ground = new();

    /// <summary>
    /// Marks what stands or lies beyond the riding area as scenery: not static, so it stays out of the
    /// park's shadow map (whose texels then all go to the riding area and whose lookups its pixels
    /// skip), and casting no shadow.
    /// </summary>
    public static void MakeScenery(SceneObject obj)
    {
        foreach (MeshRenderer r in obj.GetComponentsInChildren<MeshRenderer>())
        {
            r.IsStatic = false;
            r.Shadows = ShadowMode.Off;
        }
    }

    /// <summary>
    /// Lays the ground, marks the wooden surfaces and merges the park's static meshes; call once the
    /// park is complete. The pieces are merged first and the ground after them, so the ground's draws
    /// come last.
    /// </summary>
    public void Finish()
    {
        StaticBatch.Combine(Engine, Root);
        foreach (Action lay in _ground)
            lay();
        _ground.Clear();
        MarkWoodenSurfaces();
        StaticBatch.Combine(Engine, Root);
    }
}
