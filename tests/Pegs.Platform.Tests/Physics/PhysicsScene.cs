/*
 * Gives the physics tests a real engine with a silent console, short builders for bodies and
 * static colliders, and a component that records callbacks. A test creates the scene, builds its
 * objects, attaches a ContactRecorder where it wants to listen, and then calls Steps to let
 * physics run. Disposing the scene disposes the engine, so each scene's objects stay apart from
 * the next one's.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Physics;

/// <summary>A small physics fixture: an engine, builders for bodies and static pieces, and stepping by physics steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public Engine Engine { get; } = new(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });

    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>Runs frames of exactly one physics step each (0.02 s).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
            Engine.RunFrame(GameTime.FixedDeltaTime);
    }

    /// <summary>
    /// The position is in world space even with a parent, because it is assigned to Position and
    /// not to LocalPosition.
    /// </summary>
    public Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f, Transform? parent = null)
    {
        SceneObject obj = Engine.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Adds no Rigidbody, which is what makes the piece static; parented under a body later, it
    /// becomes part of that body.
    /// </summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        SceneObject obj = Engine.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A flat ground of two triangles, 2·half metres square, at height y.</summary>
    public MeshCollider Ground(float half = 50f, float y = 0f)
    {
        SceneObject obj = Engine.CreateObject("Ground");
        MeshCollider mesh = obj.AddComponent<MeshCollider>();
        // Listed so that both triangles wind with their normals towards +y, the side bodies land
        // on.
        Vector3[] vertices = [new(-half, y, -half), new(-half, y, half), new(half, y, half), new(half, y, -half)];
        mesh.SetMesh(vertices, [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Counts the physics callbacks an object gets.</summary>
internal sealed class ContactRecorder : Component
{
    /// <summary>
    /// Holds the calls in the order they arrive. The name is that of the other collider's object,
    /// so a child collider of a body shows up under its own name.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("collide " + collision.Collider.Name);
        Collisions.Add(collision);
    }
}
