using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>
/// The placement checker on the object in hand: counts what its trigger box overlaps and tells the
/// editor whether the spot is free. Platforms may overlap platforms, and grind rails ("Slide...")
/// never block. Called from the physics step's trigger notifications, on the main thread.
/// </summary>
public sealed class TriggerColRamp : Component
{
    public CreateCostumMapScript? Boss;
    public int InMe;

    protected override void Start() => Boss ??= Engine.Find("Main Camera")?.GetComponent<CreateCostumMapScript>();

    /// <summary>Whether an overlap with <paramref name="other"/> leaves the spot free.</summary>
    public static bool Ignores(string own, string other) =>
        (own.Contains("Platform", StringComparison.Ordinal) && other.Contains("Platform", StringComparison.Ordinal))
        || other.StartsWith("Slide", StringComparison.Ordinal);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Ignores(Name, other.Transform.Root.Name))
            return;
        if (InMe == 0)
            Boss?.RampSet(false);
        InMe++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Ignores(Name, other.Transform.Root.Name))
            return;
        InMe--;
        if (InMe <= 0)
        {
            InMe = 0;
            Boss?.RampSet(true);
        }
    }
}
