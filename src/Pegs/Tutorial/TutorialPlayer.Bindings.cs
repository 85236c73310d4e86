using Pegs.Rider;

namespace Pegs.Tutorial;

/// <summary>The lessons name the player's own keys and pad buttons: those of his bindings.</summary>
public sealed partial class TutorialPlayer
{
    private ControlBindings Bindings => ControlBindings.Of(Engine.Prefs, Engine.Log);
}
