using Pegs.Launch;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Play;

/// <summary>
/// Starting in a park from the command line (--scene N --mode M): the menu scene loads first, as it does
/// for a player, and this component in it makes the same hand-over the menu's "Play" makes: the settings
/// the menu's start-up makes sure of (camera values, play-controls layout), the current saved rider (a
/// default one is created and saved when there is none), the map-play controller with the mode and the
/// rider's values, and then the park's scene.
/// </summary>
public sealed class MapLaunch : Component
{
    public const string DefaultRiderName = "Rider";

    /// <summary>The park's scene number, 1 to <see cref="MenuToMap.LastLevel"/>.</summary>
    public int Scene;

    /// <summary>0 timed run, 1 letter game, 2 free ride (always 2 in the custom park).</summary>
    public int Mode;

    /// <summary>
    /// Makes the first build of the menu scene carry a launcher for <paramref name="scene"/>; later loads of
    /// the menu (coming back from the park) are the plain menu. Returns the scene to start in: the menu.
    /// </summary>
    public static int Arm(Engine engine, int scene, int mode)
    {
        SceneDefinition? menu = engine.Scenes.Get(SceneNumbers.Menu);
        if (menu == null)
            return scene;
        bool launched = false;
        engine.Scenes.Register(menu.Index, menu.Name, e =>
        {
            menu.Build(e);
            if (launched)
                return;
            launched = true;
            MapLaunch launch = e.CreateObject("MapLaunch").AddComponent<MapLaunch>();
            launch.Scene = scene;
            launch.Mode = mode;
        });
        return SceneNumbers.Menu;
    }

    protected override void Start()
    {
        // With a menu in the scene the start goes through its own hand-over, as a press of "Play" does.
        if (Engine.Find("Main Camera")?.GetComponent<IMenuLaunch>() is { } menu && SaveScript.Singleton(Engine) is { } save)
        {
            CurrentRider(save);
            if (!menu.LaunchPark(Scene, Mode, (Engine.Launch as LaunchOptions)?.Place))
                Log.Error($"The menu could not launch scene {Scene}; staying in the menu.");
        }
        else if (HandOver() != null)
        {
            Engine.LoadScene(Scene);
        }
        Engine.Destroy(SceneObject);
    }

    /// <summary>Makes the controller for the visit, or null (logged) when the menu scene has no save manager or there is no controller template.</summary>
    public MenuToMap? HandOver()
    {
        SaveScript? save = SaveScript.Singleton(Engine);
        if (save == null)
        {
            Log.Error("The menu scene has no save manager; staying in the menu.");
            return null;
        }
        SavedCharacter rider = CurrentRider(save);
        PreferenceStore prefs = Engine.Prefs;
        CameraDefaults.MakeSure(prefs);
        (System.Numerics.Vector2[] positions, System.Numerics.Vector2[] sizes) = PlayControlsLayout.Load(prefs, Engine.Screen, Log);

        SceneObject? obj = Engine.Instantiate(MenuToMap.TemplateName, Transform.Position, Transform.Rotation);
        MenuToMap? controller = obj?.GetComponent<MenuToMap>();
        if (obj == null || controller == null)
        {
            Log.Error($"There is no \"{MenuToMap.TemplateName}\" template; staying in the menu.");
            return null;
        }
        obj.KeepOnSceneLoad();
        FillItemNames(controller.ItemNamesEnabled);
        controller.GameMode = Scene == MenuToMap.LastLevel ? 2 : Mode;
        controller.GUIPositions = positions;
        controller.GUISizes = sizes;
        controller.Tutorial = 0;
        controller.StartPlace = (Engine.Launch as LaunchOptions)?.Place;
        FillTrickNames(controller.TrickNames, save.TempData.SavedTrickMix);
        int count = Math.Min(rider.Challenges.Length, controller.NewChalVals.Length);
        Array.Copy(rider.Challenges, controller.NewChalVals, count);
        return controller;
    }

    /// <summary>
    /// The current slot's rider, as the menu's start-up picks it: the stored slot, else the first slot with a
    /// rider (then stored as current), else a new default rider in slot 0, saved at once.
    /// </summary>
    private SavedCharacter CurrentRider(SaveScript save)
    {
        PreferenceStore prefs = Engine.Prefs;
        save.LoadToTempData();
        SavedCharacter[] slots = save.TempData.AllSavedCharacters;
        int current = prefs.Get(PrefKeys.CurrentCharSave);
        if ((uint)current < (uint)slots.Length && slots[current].IsNamed)
            return slots[current];
        int named = Array.FindIndex(slots, s => s.IsNamed);
        if (named < 0)
        {
            named = 0;
            CreateDefaultRider(slots[0]);
            save.SaveFromTempData(true);
            Log.Info($"There was no rider; \"{DefaultRiderName}\" was created in slot 0.");
        }
        prefs.Set(PrefKeys.CurrentCharSave, named);
        return slots[named];
    }

    /// <summary>A first rider with the starting look and the starting clothes owned, as the creation screen leaves one.</summary>
    private static void CreateDefaultRider(SavedCharacter rider)
    {
        rider.Name = DefaultRiderName;
        SavedAppearance look = rider.CurrentAppearance;
        look.Gender = 1;
        look.HatColors = "";
        look.ShirtColors = "0";
        look.PantsColors = "38";
        look.ShoesColors = "5,0,0,0";
        rider.BoughtClothing[1] = "0:0:0:0;";
        rider.BoughtClothing[2] = "0:0:38:0;";
        rider.BoughtClothing[3] = "0:0:5,0,0,0:0;";
    }

    /// <summary>The names of the pieces switched on on the menu's rider, in the order found; the list holds at most its capacity.</summary>
    private void FillItemNames(string[] names)
    {
        List<SceneObject> enabled = Engine.FindAllWithTag(PieceMaker.EnabledItemTag);
        Array.Fill(names, "");
        for (int i = 0; i < enabled.Count && i < names.Length; i++)
            names[i] = enabled[i].Name;
        if (enabled.Count > names.Length)
            Log.Warning($"The menu's rider wears {enabled.Count} pieces; the park's rider takes the first {names.Length}.");
    }

    /// <summary>The 24 trick names in the saved trick order (entry s is trick number order[s], 1 to 24).</summary>
    private static void FillTrickNames(string[] names, int[]? order)
    {
        for (int s = 0; s < names.Length; s++)
        {
            int trick = order != null && s < order.Length ? order[s] : s + 1;
            if (trick < 1 || trick > TrickTable.StateForTrick.Length)
                trick = s + 1;
            names[s] = TrickTable.Entries[TrickTable.StateForTrick[trick - 1]].DisplayName;
        }
    }
}
