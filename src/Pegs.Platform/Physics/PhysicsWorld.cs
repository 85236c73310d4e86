using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Pegs.Platform;

/// <summary>
/// The rigid-body world of the scene, stepped by the engine at a fixed 0.02 s on the game thread
/// (single-threaded, so runs are deterministic). Contacts and trigger overlaps found during the steps
/// of a frame are delivered afterwards, in <see cref="DispatchCallbacks"/>, never from inside a step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Engine _engine;
    private readonly World _world;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        // Deterministic: Jitter2 keeps its candidate pairs in a hash set whose hash .NET seeds anew in
        // every process, so in its regular mode contacts are created and solved in an order that
        // differs between processes, and a ride in a park parts from the same ride in another
        // process after a few seconds. This mode solves them in an order of stable ids.
        _world = new World { Gravity = new Vector3(0f, -9.81f, 0f).ToJ(), AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = new LayerFilter(this);
        _rayPre = RayFilter;
        _rayPost = RayPost;
        _sweepPre = RayFilter;
    }

    /// <summary>Steps done since the game started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Gravity in m/s², (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Solver substeps per step. Raised to <see cref="JointSubsteps"/> while joints exist, so chains hold their limits.</summary>
    public int Substeps { get; set; } = 1;

    public const int JointSubsteps = 4;

    /// <summary>
    /// Solver and relaxation iterations while joints exist (Jitter2's default is (6, 4) otherwise). In the
    /// deterministic solve order a rag-doll's arm lying against its body keeps twitching at about
    /// 0.1 m/s with six; twelve let it come to rest.
    /// </summary>
    public static readonly (int Solver, int Relaxation) JointSolverIterations = (12, 4);

    private static readonly (int Solver, int Relaxation) DefaultSolverIterations = (6, 4);

    internal World JitterWorld => _world;

    /// <summary>Advances the world by one fixed step of scaled time.</summary>
    internal void Step(float dt)
    {
        Flush();
        SyncBeforeStep(dt);
        // After the sync, so new joints anchor at the poses code gave the bodies.
        ConnectJoints();
        _world.SubstepCount = _joints.Count > 0 ? Math.Max(Substeps, JointSubsteps) : Math.Max(1, Substeps);
        _world.SolverIterations = _joints.Count > 0 ? JointSolverIterations : DefaultSolverIterations;
        RememberVelocities();
        _world.Step(dt, false);
        ProjectJoints();
        SettleRestingChains(dt);
        SyncAfterStep();
        GatherContactImpulses();
        UpdateTriggerPairs();
        StepCount++;
    }

    /// <summary>Delivers the trigger and collision callbacks gathered during this frame's steps.</summary>
    internal void DispatchCallbacks()
    {
        // Callbacks may cause more events (a destroyed collider ends its overlaps): deliver until none are left.
        for (int i = 0; i < _events.Count; i++)
            Deliver(_events[i]);
        _events.Clear();
    }

    /// <summary>Forgets every body of the objects that a scene load removed.</summary>
    internal void OnSceneUnloaded()
    {
        // Removed objects unregistered their colliders and bodies on the way out; drop what they left queued.
        _events.RemoveAll(static e => e.A.IsDestroyed || e.B.IsDestroyed);
        Flush();
    }

    public void Dispose() => _world.Dispose();

    private sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
                return true;
            Collider ca = a.Collider, cb = b.Collider;
            // Triggers never push; their overlaps are found by our own query after the step.
            if (ca.IsTrigger || cb.IsTrigger)
                return false;
            return !physics.Ignores(ca, cb);
        }
    }
}
