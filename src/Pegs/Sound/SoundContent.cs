using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;

namespace Pegs.Sound;

/// <summary>Fits the game's sounds onto the templates that carry them: the rider's effects, the visit's music player.</summary>
public static class SoundContent
{
    /// <summary>Call after the rider's and the visit's templates are installed.</summary>
    public static void Install(Engine engine)
    {
        _ = RiderSoundClips.Warm();
        engine.Templates.Get(RiderTemplates.Player)?.Extend(RiderSoundRig.Fit);
        engine.Templates.Get(RiderTemplates.RagDoll)?.Extend(RiderSoundRig.FitRagDoll);
        engine.Templates.Get(MenuToMap.TemplateName)?.Extend(FitMusicPlayer);
    }

    private static void FitMusicPlayer(SceneObject controller)
    {
        controller.AddComponent<AudioSource>();
        controller.AddComponent<MusicScript>().SetSongs(Songs.All().Concat(PlayerMusicFolder.Find(controller.Engine)));
    }
}
