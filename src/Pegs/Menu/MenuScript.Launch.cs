using Pegs.Launch;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>"Play" and the hand-over to map play: the controller made from its template, filled, and the park's scene loaded.</summary>
public sealed partial class MenuScript
{
    public void Play()
    {
        if (ShowLoad)
            return;
        PreferenceStore prefs = Engine.Prefs;
        if (prefs.Get(PrefKeys.PlayedTutorial) == 0)
        {
            ShowPlayTutorial = 1;
            prefs.Set(PrefKeys.PlayedTutorial, 1);
            return;
        }
        RememberChoice();
        LoadMap(ShownMap + 1, 0);
    }

    private void RememberChoice()
    {
        Engine.Prefs.Set(PrefKeys.LastPlayedMap, ShownMap);
        Engine.Prefs.Set(PrefKeys.LastPlayedMode, CurrentGameMode);
    }

    /// <summary>Launches play in scene <paramref name="val"/> (1 for any tutorial); past the parks it is the custom park, always free ride.</summary>
    public void LoadMap(int val, int tutorial, RiderPlace? place = null)
    {
        ShowLoad = true;
        if (val > MapNames.Length)
            CurrentGameMode = 2;
        MenuToMap? controller = SpawnMenuToMap(tutorial);
        if (controller == null)
        {
            ShowLoad = false;
            return;
        }
        controller.StartPlace = place;
        Engine.LoadScene(tutorial != 0 ? 1 : val);
    }

    /// <summary>Makes the map-play controller and hands it the mode, the layout, the look, the trick order and the challenge values.</summary>
    public MenuToMap? SpawnMenuToMap(int tutorial)
    {
        SceneObject? obj = Engine.Instantiate(MenuToMapPfb, Transform.Position, Transform.Rotation);
        MenuToMap? controller = obj?.GetComponent<MenuToMap>();
        if (obj == null || controller == null)
        {
            Log.Error($"There is no \"{MenuToMapPfb}\" template; staying in the menu.");
            return null;
        }
        obj.KeepOnSceneLoad();
        List<SceneObject> enabled = Engine.FindAllWithTag(PieceMaker.EnabledItemTag);
        Array.Fill(controller.ItemNamesEnabled, "");
        for (int i = 0; i < enabled.Count && i < controller.ItemNamesEnabled.Length; i++)
            controller.ItemNamesEnabled[i] = enabled[i].Name;
        controller.ShirtLogo = Dresser?.ShownShirtLogo;
        controller.GameMode = CurrentGameMode;
        controller.GUIPositions = PlayGUIPositions;
        controller.GUISizes = PlayGUISizes;
        controller.Tutorial = tutorial;
        controller.TrickNames = new string[TrickSlotCount];
        if (_save != null)
        {
            int[] order = MenuRules.TrickOrder(_save.TempData.SavedTrickMix, TrickSlotCount);
            _save.TempData.SavedTrickMix = order;
            for (int j = 0; j < TrickSlotCount; j++)
            {
                int trick = order[j];
                controller.TrickNames[j] = trick >= 1 && trick <= TrickNames.Length ? TrickNames[trick - 1] : TrickNames[j];
            }
            if (CurrentRider is { } rider)
                Array.Copy(rider.Challenges, controller.NewChalVals, Math.Min(rider.Challenges.Length, controller.NewChalVals.Length));
        }
        return controller;
    }

    /// <summary>The command line's park start: the settings as the menu's start reads them, then the same hand-over as "Play".</summary>
    public bool LaunchPark(int scene, int mode, RiderPlace? place)
    {
        LoadSettings();
        CurrentCharSave = Engine.Prefs.Get(PrefKeys.CurrentCharSave);
        CurrentGameMode = Math.Clamp(mode, 0, GameModeTitles.Length - 1);
        // The custom park rides the park last picked in the editor, when one is stored.
        if (scene == SceneNumbers.CustomPark)
            GetComponent<IParkEditor>()?.CarryLastPicked();
        LoadMap(scene, 0, place);
        return ShowLoad;
    }
}
