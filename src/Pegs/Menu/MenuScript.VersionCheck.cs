using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// Brings the settings and records of an older release up to date, once, when the menu starts and
/// before it reads them. Each step is for the releases before its version; the version stored at the
/// end keeps any of them from running twice.
/// </summary>
public sealed partial class MenuScript
{
    public float VerCode = SettingsUpgradeRules.CurrentVersion;

    public void LastLoadedVersionCheck(float curVersion)
    {
        if (_save == null)
            return;
        float v = _save.TempData.SaveVersion;
        if (v <= 1f)
        {
            FirstInstallation();
            StoreVersion(curVersion);
            return;
        }
        PreferenceStore prefs = Engine.Prefs;
        if (v < 1.03f)
        {
            ControlWith = prefs.Get(PrefKeys.ControlWith);
            LoadDefaultGUI();
            SaveGUI();
        }
        if (v < 1.09f)
        {
            // A player of an older release knows the game: no tutorial offer before his next game.
            prefs.Set(PrefKeys.PlayedTutorial, 1);
            ControlWith = prefs.Get(PrefKeys.ControlWith);
            if (ControlWith == ControlSchemes.Joystick)
            {
                LoadGUI();
                PlayGUIPositions[2] = new Vector2(0.74f, 0.28f);
                PlayGUIPositions[3] = new Vector2(0.85f, 0.28f);
                SaveGUI();
            }
        }
        if (v < 1.11f)
        {
            for (int scene = 1; scene <= 4; scene++)
                prefs.Set(PrefKeys.HighScoreMap[scene], SettingsUpgradeRules.RescaledHighScore(prefs.Get(PrefKeys.HighScoreMap[scene])));
        }
        if (v < 1.19f)
        {
            ControlWith = prefs.Get(PrefKeys.ControlWith);
            LoadGUI();
            float r = Aspect;
            bool moved = SettingsUpgradeRules.PullOntoScreen(ref PlayGUIPositions[0], PlayGUISizes[0], r);
            moved |= SettingsUpgradeRules.PullOntoScreen(ref PlayGUIPositions[9], PlayGUISizes[9], r);
            if (moved)
                SaveGUI();
        }
        if (v < 1.2f && prefs.Get(PrefKeys.ToChangeTrickPage) == 1)
        {
            ToChangeTrickPage = 1;
            ControlWith = prefs.Get(PrefKeys.ControlWith);
            LoadGUI();
            if (SettingsUpgradeRules.MoveStarButton(PlayGUIPositions, ControlWith, Aspect))
                SaveGUI();
        }
        if (v < 1.21f)
        {
            foreach (SavedCharacter rider in _save.TempData.AllSavedCharacters)
            {
                for (int i = 0; i < rider.Skills.Length; i++)
                    rider.Skills[i] = SettingsUpgradeRules.RescaledSkill(rider.Skills[i]);
            }
            _save.SaveFromTempData(true);
        }
        if (v < 1.25f)
        {
            // The levels in force start at the bought ones.
            SavedCharacter[] riders = _save.TempData.AllSavedCharacters;
            for (int n = 0; n < riders.Length && n < PrefKeys.SlotCount; n++)
            {
                for (int i = 0; i < riders[n].Skills.Length && i < PrefKeys.SkillCount; i++)
                    prefs.Set(PrefKeys.CharSkills[n, i], riders[n].Skills[i]);
            }
        }
        if (v < curVersion)
            StoreVersion(curVersion);
    }

    /// <summary>A first installation only chooses its graphics quality from the system it runs on.</summary>
    private void FirstInstallation()
    {
        int? quality = SettingsUpgradeRules.FirstInstallQuality(Engine.OperatingSystem);
        if (quality is { } q)
            Engine.Prefs.Set(PrefKeys.Quality, q);
    }

    // The save manager's deferred save, not the menu's: a start-up straight into a park replaces the menu within the frame.
    private void StoreVersion(float version)
    {
        _save!.TempData.SaveVersion = version;
        _save.SaveNextFrame();
    }
}
