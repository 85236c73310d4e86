using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// The physics engine's contact solver is vectorised code that the runtime compiles at its first use
/// (10 to 20 ms), which would otherwise be the rider's first landing. A throw-away world drops a box,
/// a sphere and a capsule (one with continuous collision) onto a box and a mesh floor for a moment of
/// game time while the game starts, once a process.
/// </summary>
public static class PhysicsWarmUp
{
    // The game runs it on a worker thread beside its start: a second caller waits for it to be done.
    private static readonly Lock Gate = new();
    private static bool _done;

    public static void Run()
    {
        lock (Gate)
        {
            if (_done)
                return;
            _done = true;
            using Engine engine = World("Physics warm-up", Build);
            engine.Step(30);
        }
    }

    /// <summary>A throw-away engine, silent and headless, started in a scene that <paramref name="build"/> makes.</summary>
    internal static Engine World(string name, Action<Engine> build)
    {
        var engine = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        engine.Scenes.Register(0, name, build);
        engine.StartScene(0);
        return engine;
    }

    private static void Build(Engine engine)
    {
        SceneObject ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        SceneObject floor = engine.CreateObject("Mesh floor");
        floor.Transform.Position = new Vector3(20f, 0f, 0f);
        floor.AddComponent<MeshCollider>().SetMesh(
            [new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f)], [0, 1, 2, 0, 2, 3]);
        foreach (float x in new[] { 0f, 20f })
        {
            Drop(engine, new Vector3(x - 2f, 0.52f, 0f)).AddComponent<BoxCollider>().Size = Vector3.One;
            Drop(engine, new Vector3(x, 0.52f, 0f), continuous: true).AddComponent<SphereCollider>().Radius = 0.5f;
            CapsuleCollider capsule = Drop(engine, new Vector3(x + 2f, 1.02f, 0f)).AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 2f;
        }
    }

    private static SceneObject Drop(Engine engine, Vector3 at, bool continuous = false)
    {
        SceneObject body = engine.CreateObject("Body");
        body.Transform.Position = at;
        body.AddComponent<Rigidbody>().ContinuousCollision = continuous;
        return body;
    }
}
