using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>The lessons name the player's own keys and pad buttons: those of his bindings.</summary>
public sealed partial class TutorialPlayer
{
    private RideInput? _rideKeys;

    private ControlBindings Bindings => ControlBindings.Of(Engine.Prefs, Engine.Log);

    /// <summary>The keys and pad read through the bindings, for the pause action.</summary>
    private RideInput RideKeys => _rideKeys ??= new RideInput(Engine);
}
