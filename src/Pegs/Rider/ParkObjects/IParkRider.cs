using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// What the park objects need of the rider: the operations they call when he enters or leaves their
/// triggers and the few values they read. The rider controller implements it on his root object.
/// </summary>
public interface IParkRider
{
    /// <summary>Metres per second along the rider's forward axis.</summary>
    float Speed { get; }

    bool Grounded { get; }

    /// <summary>Game time of the last bank hop, in seconds.</summary>
    float LastTranny { get; }

    /// <summary>Starts a grind on the rail <paramref name="trans"/>, or moves on to it from the one before.</summary>
    void Slide(Transform trans, float railwidth, bool rightonly);

    /// <summary>Ends the grind on <paramref name="trans"/> (nothing when grinding something else).</summary>
    void StopSlide(Transform trans);

    /// <summary>Rode up into the coping <paramref name="from"/>: a vert air, a stall or a fly-out.</summary>
    void VertAir(Transform from);

    /// <summary>A stall on the coping <paramref name="from"/>.</summary>
    void VertSlide(Transform from, bool fromramp, float angle);

    /// <summary>Guides the rider coming down from above back onto the ramp below <paramref name="tranny"/>.</summary>
    void StartTranny(Transform tranny);

    /// <summary>Bails: with <paramref name="rag"/> as a rag-doll, else the blinking reset.</summary>
    void Fall(bool rag);
}
