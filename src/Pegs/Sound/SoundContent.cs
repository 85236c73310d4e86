using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Sound;

/// <summary>Fits the game's sounds onto the templates that carry them: the rider's effects.</summary>
public static class SoundContent
{
    /// <summary>Call after the rider's and the visit's templates are installed.</summary>
    public static void Install(Engine engine)
    {
        engine.Templates.Get(RiderTemplates.Player)?.Extend(RiderSoundRig.Fit);
    }
}
