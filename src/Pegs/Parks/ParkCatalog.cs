using Pegs.Launch;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>The eight parks in the menu's order (park n is scene n + 1) and the custom park's scene.</summary>
public static class ParkCatalog
{
    public const int FirstParkScene = 1;
    public const int CustomParkScene = SceneNumbers.CustomPark;

    public static readonly IReadOnlyList<ParkDefinition> Parks =
    [
        TrainingYard.Definition,
        StreetPlaza.Definition,
        WoodenHall.Definition,
        BowlGarden.Definition,
        Harbour.Definition,
        Rooftops.Definition,
        VertArena.Definition,
        Megapark.Definition,
    ];

    /// <summary>The menu's park names, in the menu's order.</summary>
    public static string[] MapNames => Parks.Select(p => p.Name).ToArray();

    public static ParkDefinition? ForScene(int scene) => Parks.FirstOrDefault(p => p.Scene == scene);

    /// <summary>Registers scenes 1 to 9 and the templates the parks need.</summary>
    public static void Register(Engine engine, LaunchOptions launch)
    {
        TrannyTemplate.Register(engine);
        foreach (ParkDefinition park in Parks)
            engine.Scenes.Register(park.Scene, park.Name, e => Build(e, park, launch));
        engine.Scenes.Register(CustomParkScene, Rider.SlideObjScript.CustomParkSceneName, e => CustomParkScene9.Build(e, launch));
    }

    /// <summary>Builds a park into the engine's (empty) scene.</summary>
    public static ParkKit Build(Engine engine, ParkDefinition park, LaunchOptions? launch = null)
    {
        var kit = new ParkKit(engine, park.Name);
        park.Build(kit);
        kit.Finish();
        if (launch?.Fly == true)
            FlyCamera.Add(engine, park.Centre, park.HalfSize, launch);
        return kit;
    }
}
