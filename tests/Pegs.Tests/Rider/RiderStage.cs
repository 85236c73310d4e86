using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>A headless engine with one rider from the template, its model's animator at hand.</summary>
internal sealed class RiderStage
{
    public const string Model = "LandAngleObj/SaltoObj/bmxPlayerModel";

    public RiderStage()
    {
        Engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
        RiderTemplates.Install(Engine);
        Rider = Engine.Instantiate(RiderTemplates.Player)!;
        Rider.GetComponent<Rigidbody>()!.IsKinematic = true;
        Anim = Rider.Transform.Find(Model)!.SceneObject.GetComponent<Animator>()!;
    }

    public Engine Engine { get; }
    public SceneObject Rider { get; }
    public Animator Anim { get; }

    public Transform Node(string pathBelowModel) => Rider.Transform.Find(Model + "/" + pathBelowModel)!;

    /// <summary>Runs whole 1/60 s frames for at least <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Engine.Step(Math.Max(1, (int)MathF.Ceiling(seconds * 60f)));

    public string Current => Anim.Controller!.States.First(s => Anim.GetCurrentStateInfo().FullPathHash == s.FullPathHash).Name;
}
