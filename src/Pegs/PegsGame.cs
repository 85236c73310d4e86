/*
 * Fills the engine with scenes and templates, then turns the launch options into the number of the
 * scene to start in. Registration has to come first, because a requested scene is checked against
 * the engine's registered ones.
 */
using Pegs.Launch;
using Pegs.Platform;

namespace Pegs;

/// <summary>Installs the game into an engine: its scenes and templates, and where it starts.</summary>
public static class PegsGame
{
    /// <summary>Registers every scene and template and returns the scene to start in.</summary>
    public static int Install(Engine engine, LaunchOptions launch)
    {
        engine.Scenes.Register(SceneNumbers.Menu, "Menu", e =>
        {
            MenuSceneBuilder.Build(e);
            Sound.MenuMusicScript.Build(e);
        });
        Parks.ParkCatalog.Register(engine, launch);
        Editor.ParkPieces.Of(engine);
        GallerySceneBuilder.Register(engine);
        engine.Scenes.Register(SceneNumbers.RiderViewer, "RiderViewer", Rider.RiderViewerScene.Build);
        Rider.RiderTemplates.Install(engine);
        Rider.RiderTemplates.InstallControllers(engine);
        Play.MenuToMapTemplate.Install(engine);
        Tutorial.TutorialCourse.Install(engine);
        Play.HouseAdTips.Install(engine);
        Sound.SoundContent.Install(engine);
        engine.Launch = launch;
        FrameRateSetting.Apply(engine);
        // A viewer state outranks the gallery and scene options and skips the checks below.
        if (launch.ViewerState != null)
            return SceneNumbers.RiderViewer;
        // The gallery beats a scene number; with neither, the menu starts.
        int start = launch.Gallery ? SceneNumbers.Gallery : launch.Scene ?? SceneNumbers.Menu;
        if (!engine.Scenes.Contains(start))
        {
            engine.Log.Error($"There is no scene {start}; starting in the menu.");
            start = SceneNumbers.Menu;
        }
        // The menu itself, numbers above the custom park and fly launches keep their number;
        // otherwise Arm's result replaces it, with mode 0 when none was given.
        if (start is > SceneNumbers.Menu and <= SceneNumbers.CustomPark && !launch.Fly)
            start = Play.MapLaunch.Arm(engine, start, launch.Mode ?? 0);
        return start;
    }
}
