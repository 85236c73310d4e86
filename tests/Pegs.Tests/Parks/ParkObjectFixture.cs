using System.Numerics;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

/// <summary>An engine with a scene of its own (not the menu), a stand-in rider and helpers to move him into triggers.</summary>
public sealed class ParkObjectFixture : IDisposable
{
    public const int TestScene = 5;

    public ParkObjectFixture(Action<ParkObjectFixture>? build = null)
    {
        Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        TrannyTemplate.Register(Engine);
        Engine.Scenes.Register(TestScene, "Fixture", _ =>
        {
            Spawn = Engine.CreateObject(ParkRiders.SpawnPosName);
            Spawn.Transform.SetPositionAndRotation(new Vector3(50f, 1f, 50f), Quat.Euler(0f, 90f, 0f));
            Rider = MakeBody("Rider", new Vector3(0f, 50f, -40f), rider: true);
            build?.Invoke(this);
        });
        Engine.StartScene(TestScene);
        Engine.Step(1);
    }

    public Engine Engine { get; }
    public SceneObject Spawn { get; private set; } = null!;
    public SceneObject Rider { get; private set; } = null!;
    public StandInRider Calls => Rider.GetComponent<StandInRider>()!;

    /// <summary>A kinematic body with a box, the rider's root when <paramref name="rider"/>.</summary>
    public SceneObject MakeBody(string name, Vector3 at, bool rider = false)
    {
        SceneObject body = Engine.CreateObject(name);
        body.Transform.Position = at;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.8f, 1.2f);
        if (rider)
        {
            body.Tag = ParkRiders.PlayerTag;
            body.AddComponent<StandInRider>();
        }
        return body;
    }

    /// <summary>Puts a body somewhere and runs frames until the physics has stepped there.</summary>
    public void MoveTo(SceneObject body, Vector3 position, float yaw = 0f, int frames = 3)
    {
        body.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        Engine.Step(frames);
    }

    public void Dispose() => Engine.Dispose();
}
