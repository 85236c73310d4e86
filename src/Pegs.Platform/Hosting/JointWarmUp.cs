using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// A process's first rag-doll would compile its joints, their solver, the continuous collision of a
/// tumbling limb and the bodies' removal in the frames of its bail (about 20 ms). A throw-away world
/// throws a jointed pair of capsules onto a mesh floor and removes it instead, once a process, when the
/// game asks: while a rider is built, in the park's load, not beside the game's start (the start waits
/// for <see cref="PhysicsWarmUp"/>, and a jointed pair makes it a third longer).
/// </summary>
public static class JointWarmUp
{
    private static readonly Lock Gate = new();
    private static bool _done;

    private const string PairName = "Jointed pair";

    public static void Run()
    {
        lock (Gate)
        {
            if (_done)
                return;
            _done = true;
            using Engine engine = PhysicsWarmUp.World("Joint warm-up", Build);
            engine.Step(30);
            engine.Destroy(engine.Find(PairName)!);
            engine.Step(2);
        }
    }

    private static void Build(Engine engine)
    {
        engine.CreateObject("Mesh floor").AddComponent<MeshCollider>().SetMesh(
            [new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f)], [0, 1, 2, 0, 2, 3]);
        SceneObject pair = engine.CreateObject(PairName);
        SceneObject upper = engine.CreateObject("Upper", pair.Transform);
        upper.Transform.Position = new Vector3(-2f, 1.5f, 0f);
        SceneObject lower = engine.CreateObject("Lower", upper.Transform);
        lower.Transform.Position = new Vector3(-2f, 1f, 0f);
        foreach (SceneObject part in (ReadOnlySpan<SceneObject>)[upper, lower])
        {
            Rigidbody body = part.AddComponent<Rigidbody>();
            body.Drag = 0.05f;
            body.AngularDrag = 2f;
            body.Velocity = new Vector3(6f, -2f, 0f);
            CapsuleCollider capsule = part.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.06f;
            capsule.Height = 0.5f;
            capsule.Center = new Vector3(0f, -0.2f, 0f);
        }
        CharacterJoint joint = lower.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper.GetComponent<Rigidbody>();
        joint.EnableProjection = true;
    }
}
