/*
 * Stands in for the real rider in park object tests, writing each request as one line of text in
 * the order it arrives; tests compare these lines exactly, so their wording must stay as it is.
 */
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Parks;

/// <summary>A rider that only records what the park objects ask of him.</summary>
public sealed class StandInRider : Component, IParkRider
{
    public readonly List<string> Calls = new();

    public float Speed { get; set; } = 8f;
    public bool Grounded { get; set; }
    /// <summary>
    /// Long before the clock starts, so no transition counts as recent. StartTranny leaves it
    /// alone.
    /// </summary>
    public float LastTranny { get; set; } = -100f;

    public void Slide(Transform trans, float railwidth, bool rightonly) => Calls.Add($"Slide {trans.Name} {railwidth} {rightonly}");
    public void StopSlide(Transform trans) => Calls.Add($"StopSlide {trans.Name}");
    public void VertAir(Transform from) => Calls.Add($"VertAir {from.Name}");
    public void VertSlide(Transform from, bool fromramp, float angle) => Calls.Add($"VertSlide {from.Name} {fromramp} {angle}");
    public void StartTranny(Transform tranny) => Calls.Add($"StartTranny {tranny.Name}");
    public void Fall(bool rag) => Calls.Add($"Fall {rag}");
}
