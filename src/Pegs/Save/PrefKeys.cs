namespace Pegs.Save;

/// <summary>
/// Every preference key of the game, with its type and the value read when it is absent. Game code
/// names keys only through these, so each key text is written once. The keys of the saved records'
/// copy are in <see cref="SaveCopyKeys"/>.
/// </summary>
public static class PrefKeys
{
    public const int SlotCount = 3;
    public const int SkillCount = 5;
    public const int SceneCount = 10;
    public const int CustomParkCount = 10;

    public static readonly PrefKey<int> CurrentCharSave = new("CurrentCharSave", 0);

    /// <summary>Active level of skill k of slot N: <c>CharSkills[N, k]</c> (the bought level is in the saved records).</summary>
    public static readonly PrefKeyGrid<int> CharSkills = new("Char", "Skills", 0, SlotCount, SkillCount);

    // Settings.
    public static readonly PrefKey<int> ControlWith = new("ControlWith", 0);
    public static readonly PrefKey<int> ToChangeTrickPage = new("ToChangeTrickPage", 0);
    public static readonly PrefKey<int> ToFlyOut = new("ToFlyOut", 0);
    public static readonly PrefKey<int> Quality = new("Quality", 0);

    /// <summary>The desktop's way of riding: 0 keyboard, 1 gamepad, 2 the touch scheme of "ControlWith" (the mouse as the finger).</summary>
    public static readonly PrefKey<int> DesktopControls = new("DesktopControls", 0);

    /// <summary>The window: its size (0 = as the game opened it), full screen (1) and vertical sync (0 off, 1 on).</summary>
    public static readonly PrefKey<int> WindowWidth = new("WindowWidth", 0);
    public static readonly PrefKey<int> WindowHeight = new("WindowHeight", 0);
    public static readonly PrefKey<int> FullScreen = new("FullScreen", 0);
    public static readonly PrefKey<int> VerticalSync = new("VerticalSync", 1);

    /// <summary>1 = 30 frames per second, 2 = 60, 0 = not chosen yet.</summary>
    public static readonly PrefKey<int> BatterySaver = new("BatterySaver", 0);
    public static readonly PrefKey<int> Mute = new("Mute", 0);
    public static readonly PrefKey<int> IsMusicOff = new("IsMusicOff", 0);
    public static readonly PrefKey<float> MusicVolume = new("MusicVolume", 0.5f) { Min = 0f, Max = 1f };

    // Cameras, with the ranges of the camera options' sliders and presets.
    public static readonly PrefKey<int> FirstPersonCameraEnabled = new("FirstPersonCameraEnabled", 0);
    public static readonly PrefKey<float> CamDistance = new("CamDistance", 0f) { Min = 1.5f, Max = 5f };
    public static readonly PrefKey<float> CamHeight = new("CamHeight", 0f) { Min = 0f, Max = 1.75f };
    public static readonly PrefKey<float> CamDamping = new("CamDamping", 0f) { Min = 3f, Max = 15f };
    public static readonly PrefKey<float> CamTargetX = new("CamTargetX", 0f) { Min = -1f, Max = 1f };
    public static readonly PrefKey<float> CamOffsetX = new("CamOffsetX", 0f) { Min = -1.1f, Max = -0.18f };
    public static readonly PrefKey<float> CamOffsetY = new("CamOffsetY", 0f) { Min = -0.65f, Max = 0f };
    public static readonly PrefKey<float> CamAngle = new("CamAngle", 0f) { Min = -2f, Max = -0.5f };
    public static readonly PrefKey<int> NeverLookBack = new("NeverLookBack", 0);
    public static readonly PrefKey<int> CameraSettingUsed = new("CameraSettingUsed", 0);

    /// <summary>The chase framing over the follow camera: 1 on (the default), 0 the plain follow picture.</summary>
    public static readonly PrefKey<int> ChaseCameraOn = new("ChaseCamera", 1);

    /// <summary>The play-controls layout as text.</summary>
    public static readonly PrefKey<string> GUIPositions = new("GUIPositions", "");

    // Menu state and prompts.
    public static readonly PrefKey<int> LastPlayedMap = new("LastPlayedMap", 0);
    public static readonly PrefKey<int> LastPlayedMode = new("LastPlayedMode", 0);
    public static readonly PrefKey<int> PlayedTutorial = new("PlayedTutorial", 0);
    public static readonly PrefKey<int> RewardsGiven = new("RewardsGiven", 0);
    public static readonly PrefKey<int> AskedToRate = new("AskedToRate", 0);
    public static readonly PrefKey<int> NextAskToRate = new("NextAskToRate", 12);
    public static readonly PrefKey<int> LastPlayedSong = new("LastPlayedSong", 2);
    public static readonly PrefKey<int> LastCustom = new("LastCustom", 0);

    // Best results per scene s, one family per rider slot.
    public static readonly PrefKeyFamily<int> HighScoreMap = new("HighScoreMap", "", 0, SceneCount);
    public static readonly PrefKeyFamily<int> HighScore1Map = new("HighScore1Map", "", 0, SceneCount);
    public static readonly PrefKeyFamily<int> HighScore2Map = new("HighScore2Map", "", 0, SceneCount);
    public static readonly PrefKeyFamily<int> SkateScoreMap = new("SkateScoreMap", "", 0, SceneCount);
    public static readonly PrefKeyFamily<int> SkateScore1Map = new("SkateScore1Map", "", 0, SceneCount);
    public static readonly PrefKeyFamily<int> SkateScore2Map = new("SkateScore2Map", "", 0, SceneCount);

    /// <summary>The arcade high score of scene <paramref name="scene"/> for rider slot <paramref name="slot"/>.</summary>
    public static PrefKey<int> HighScore(int slot, int scene) => (slot switch { 1 => HighScore1Map, 2 => HighScore2Map, _ => HighScoreMap })[scene];

    /// <summary>The best letter-game result of scene <paramref name="scene"/> for rider slot <paramref name="slot"/>.</summary>
    public static PrefKey<int> SkateScore(int slot, int scene) => (slot switch { 1 => SkateScore1Map, 2 => SkateScore2Map, _ => SkateScoreMap })[scene];

    /// <summary>
    /// A binding of the desktop controls: "Bind" + the action's name + "" (its key), "Alt" (its second
    /// key) or "Pad" (its pad control), holding text such as "Key:W", "Pad:A" or "None". Absent, the
    /// action keeps its first binding.
    /// </summary>
    public static PrefKey<string> Binding(string action, string slot) => new("Bind" + action + slot, "");

    /// <summary>A custom-park key family "Park" + i + suffix; the park storage declares one per suffix.</summary>
    public static PrefKeyFamily<T> Park<T>(string suffix, T defaultValue) => new("Park", suffix, defaultValue, CustomParkCount);
}
