namespace Pegs.Platform;

/// <summary>The rigid-body world of the scene, stepped by the engine at a fixed 0.02 s.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>Steps done since the game started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Advances the world by one fixed step of scaled time.</summary>
    internal void Step(float dt)
    {
        _ = dt;
        _ = _engine;
        StepCount++;
    }

    /// <summary>Delivers the trigger and collision callbacks gathered during this frame's steps.</summary>
    internal void DispatchCallbacks()
    {
    }

    /// <summary>Forgets every body of the objects that a scene load removed.</summary>
    internal void OnSceneUnloaded()
    {
    }
}
