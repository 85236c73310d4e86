using System.Collections;
using System.Numerics;
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The front end on the menu scene's "Main Camera": loads the settings, turns the rider model beside
/// the menu, draws the main menu on every GUI event, routes the back key and hands the chosen park
/// and mode over to map play. Screens are plain state fields; a button changes one, the next GUI
/// event draws the new state.
/// </summary>
public sealed partial class MenuScript : Component, IMapMenu, IMenuLaunch, IMenuTakeOver
{
    public const int TrickSlotCount = 24;

    /// <summary>
    /// How far a drag turns the model: 30 × pixels × frame time at the 60 Hz it was tuned at, kept per
    /// pixel so the model follows the pointer alike at any frame rate.
    /// </summary>
    public const float DegreesPerPixel = 30f / 60f;

    // Scene-set data.
    public string MenuToMapPfb = MenuToMap.TemplateName;
    public Texture[] MapTextures = [];
    public string[] MapNames = [];
    public string[] GameModeTitles = ["Arcade Run", "Letter Game", "Free Ride"];
    public string[] TrickNames = new string[TrickSlotCount];
    public Transform? MenuPosition, CustCharacterPosition;
    public Texture?[] HowToPages = new Texture?[4];

    /// <summary>The rider model shown beside the menu.</summary>
    public Transform? Model;

    // Screen and dialog state.
    public bool ShowLoad;
    public int ShowOptions;
    public bool InUpgradeMenu;
    public int UpgradeMenu;
    public int UpgradeLine;
    public bool MenuShortCut;
    public int ShowBuy;
    public int AboutToBuyPrice;
    public int ShowReward = -1;
    public bool ShowDailyOverlay;
    public bool ShowExit;
    public bool ShowChallenges;
    public int CurrentShownItem;
    public int HowToPage;
    public int ShowPlayTutorial;
    public bool ShowMultipleSaves;
    public bool ShowCustomizeGUI;
    public bool ShowGUIWait;
    public bool GotRewardedAdYet;
    public bool HideGUI { get; set; }

    // Main-menu and settings state.
    public int ShownMap;
    public int CurrentGameMode;
    public int CurrentCharSave;
    public int AmountOfSavedChars = 1;
    public int[] ActiveSkills = new int[PrefKeys.SkillCount];
    public Vector2 LastMousePos;
    public int Quality;
    public int BatterySaver;
    public int Mute;
    public bool IsMusicOff;
    public float MusicVolume = 0.5f, WasMusicVolume = 0.5f;
    public int ControlWith, ToChangeTrickPage, ToFlyOut;
    public int FirstPersonCameraEnabled;
    public Vector3 CamStartPos, CamStartRot;
    public float _ScreenWidth, _ScreenHeight;
    public int Gender = 1;
    public Vector2[] PlayGUIPositions = [];
    public Vector2[] PlayGUISizes = [];
    public const string NothingString = "";
    public const string MenuMusicObject = "MenuMusic";

    /// <summary>The menu music player on "MenuMusic", or null while there is none.</summary>
    private IMenuMusic? MenuMusic => Engine.Find(MenuMusicObject)?.GetComponent<IMenuMusic>();

    private bool _startedUp;
    private SaveScript? _save;
    private GUIScript? _gui;

    // The report shows the menu from the first frame, the creation screen included.
    protected override void Awake() => Engine.Reports.Set("menu", WriteReport);

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>The start-up: everything in the first frame, then one frame's wait.</summary>
    private IEnumerator StartUp()
    {
        LoadSettings();
        yield return null;
    }

    /// <summary>Reads the settings and places the model; runs once, whichever comes first: the start or a launch from the command line.</summary>
    private void LoadSettings()
    {
        if (_startedUp)
            return;
        _startedUp = true;
        PreferenceStore prefs = Engine.Prefs;
        _save = SaveScript.Singleton(Engine);
        _gui = GUIScript.Singleton(Engine);
        Engine.Screen.SleepTimeout = 0;
        CurrentCharSave = prefs.Get(PrefKeys.CurrentCharSave);
        AmountOfSavedChars = _save?.AmountOfSaves() ?? 0;
        LastLoadedVersionCheck(VerCode);
        FirstPersonCameraEnabled = prefs.Get(PrefKeys.FirstPersonCameraEnabled);
        CamStartPos = Transform.Position;
        CamStartRot = Transform.EulerAngles;
        CameraDefaults.MakeSure(prefs);
        ShownMap = Math.Clamp(prefs.Get(PrefKeys.LastPlayedMap), 0, Math.Max(0, MapNames.Length - 1));
        CurrentGameMode = Math.Clamp(prefs.Get(PrefKeys.LastPlayedMode), 0, GameModeTitles.Length - 1);
        ToChangeTrickPage = prefs.Get(PrefKeys.ToChangeTrickPage);
        Mute = prefs.Get(PrefKeys.Mute);
        if (GetComponent<AudioSource>() is { } sound)
            sound.Volume = Mute == 1 ? 0f : 0.9f;
        if (Mute == 1 && Engine.Find(MenuMusicObject)?.GetComponent<AudioSource>() is { } music)
            music.Enabled = false;
        Quality = prefs.Get(PrefKeys.Quality);
        Engine.Screen.QualityLevel = (Engine.Launch as Launch.LaunchOptions)?.Quality ?? QualityLevel(Quality);
        // A choice never made was settled (30 frames a second kept as on) when the game installed itself.
        BatterySaver = prefs.Get(PrefKeys.BatterySaver);
        if (BatterySaver != 0)
            Engine.Screen.TargetFrameRate = BatterySaver == 1 ? 30 : 60;
        ToFlyOut = prefs.Get(PrefKeys.ToFlyOut);
        IsMusicOff = prefs.Get(PrefKeys.IsMusicOff) == 1;
        MusicVolume = WasMusicVolume = prefs.Get(PrefKeys.MusicVolume);
        ControlWith = prefs.Get(PrefKeys.ControlWith);
        ApplyStoredWindow(prefs);
        LoadGUI();
        ApplyScreenRatio((float)Engine.Screen.Width / Engine.Screen.Height);
        DailyRewardScript.Singleton(Engine)?.CheckForDailyReward();
        for (int i = 0; i < ActiveSkills.Length; i++)
            ActiveSkills[i] = prefs.Get(PrefKeys.CharSkills[CurrentCharSave, i]);
        // The park shown first has its picture from the first frame; the others come as they are drawn.
        if ((uint)ShownMap < (uint)MapTextures.Length && ShownMap < MenuParkPreviews.Count)
            MapTextures[ShownMap] = MenuParkPreviews.Wait(ShownMap);
    }

    /// <summary>Takes the park pictures drawn since the last frame.</summary>
    private void TakeReadyPreviews()
    {
        for (int i = 0; i < MapTextures.Length && i < MenuParkPreviews.Count; i++)
        {
            if (MenuParkPreviews.IsReady(i))
                MapTextures[i] = MenuParkPreviews.Get(i);
        }
    }

    /// <summary>
    /// The renderer's level for a quality choice. The renderer counts as the choice does (0 High: the
    /// big shadow map; 1 Medium: a smaller one; 2 Low: no shadows; 3 Very Low: per-vertex light), so
    /// the choice is the level.
    /// </summary>
    public static int QualityLevel(int quality) => Math.Clamp(quality, 0, 3);

    /// <summary>Wide screens push the rider and his stand points left, narrow ones right.</summary>
    public void ApplyScreenRatio(float ratio)
    {
        (float model, float positions, float menu, float bike) = MenuRules.RatioShift(ratio);
        Vector3 right = Transform.Right;
        if (Model != null)
            Model.Position += right * model;
        if (Engine.Find("Positions") is { } all)
            all.Transform.Position += right * positions;
        if (Engine.Find("Positions/MenuPosition") is { } stand)
            stand.Transform.Position += right * menu;
        if (Engine.Find("Positions/BikePosition") is { } bikeStand)
            bikeStand.Transform.Position += right * bike;
    }

    protected override void OnDestroy() => Engine.Reports.Remove("menu");

    /// <summary>The creation screen is done (or was never needed): the main menu takes over.</summary>
    public void TakeOver(int gender)
    {
        Gender = gender;
        Enabled = true;
    }

    private void ReadMenuKeys()
    {
        // A key bindings place waiting for its key takes every key, Escape included.
        if (CaptureBinding())
            return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Back) || Input.GetPadButtonDown(PadButton.B))
            BackButton();
        else
            MoveFocus();
    }

    protected override void Update()
    {
        TakeReadyPreviews();
        if (!GotRewardedAdYet && AdsScript.Singleton(Engine)?.IsRewardedReady() == true)
            GotRewardedAdYet = true;
        // While the map-play controller's after-game overlays show, the keys are theirs.
        if (!HideGUI)
            ReadMenuKeys();
        if (ShowCustomizeGUI)
            DragElements();
        if (Input.PointerWentDown)
            (_pointerDownAt, _pointerTravel) = (Input.PointerPosition, 0f);
        if (Input.PointerHeld)
        {
            _pointerTravel = MathF.Max(_pointerTravel, Vector2.Distance(Input.PointerPosition, _pointerDownAt));
            if (!ShowChallenges && ShowOptions == 0 && UpgradeMenu == 0 && !InUpgradeMenu && ShowBuy == 0 && !ShowCustomizeGUI)
                TurnModel(0.35f);
            if ((UpgradeMenu >= 1 && ShowBuy == 0) || (UpgradeMenu == 0 && InUpgradeMenu))
                TurnModel(0.5f);
        }
        if (Input.PointerWentUp)
        {
            DragTexture = 0;
            LastMousePos = Vector2.Zero;
        }
    }

    private Vector2 _pointerDownAt;
    private float _pointerTravel;

    /// <summary>True when the pointer has moved since it went down far enough to be a drag (it turned the rider), not a tap.</summary>
    private bool PointerDragged => _pointerTravel > 0.015f * Engine.Screen.Width;

    /// <summary>Turns the model while the pointer drags inside the band of zone width <paramref name="zone"/>; leaving it ends the drag.</summary>
    public void TurnModel(float zone)
    {
        Vector2 p = Input.PointerPosition;
        if (!MenuRules.InTurnBand(p, zone, Engine.Screen.Width, Engine.Screen.Height))
        {
            LastMousePos = Vector2.Zero;
            return;
        }
        if (LastMousePos == Vector2.Zero)
            LastMousePos = p;
        float dx = p.X - LastMousePos.X;
        LastMousePos = p;
        Model?.Rotate(Vector3.UnitY, -DegreesPerPixel * dx, world: false);
    }

    public void SetScreenWidthAndHeight()
    {
        _ScreenWidth = Engine.Gui.ScreenWidth;
        _ScreenHeight = Engine.Gui.ScreenHeight;
    }

    /// <summary>The quality change: the wait box shows for one frame while the renderer rebuilds.</summary>
    public IEnumerator ChangeQualitySettings(float level)
    {
        ShowGUIWait = true;
        yield return null;
        Engine.Screen.QualityLevel = (int)level;
        ShowGUIWait = false;
    }

    /// <summary>The deferred save several screens start: one frame later the records are written.</summary>
    public IEnumerator SaveTempData()
    {
        yield return null;
        _save?.SaveFromTempData(true);
    }

    /// <summary>The current rider's record, or null while none is loaded.</summary>
    public SavedCharacter? CurrentRider =>
        _save != null && (uint)CurrentCharSave < (uint)_save.TempData.AllSavedCharacters.Length && _save.TempData.AllSavedCharacters[CurrentCharSave] is { IsNamed: true } r ? r : null;

    public void ChangeToCustom()
    {
        SavedCharacter? rider = CurrentRider;
        if (rider != null && rider.BoughtMaps.Length > SavedCharacter.MapCount - 1 && rider.BoughtMaps[SavedCharacter.MapCount - 1])
        {
            if (GetComponent<IParkEditor>() is { } editor)
            {
                Enabled = false;
                editor.Open();
            }
            else
                NotYet("The park editor");
            return;
        }
        AboutToBuyPrice = 10_000;
        OpenBuy(1900);
    }

    /// <summary>The short name of the screen on top, for the report.</summary>
    public string ScreenName =>
        !Enabled ? "creation" : ShowLoad ? "loading" : ShowExit ? "exit" : ShowMultipleSaves ? "riderSlots" : ShowPlayTutorial > 0 ? "tutorialOffer" : HowToPage > 0 ? "howTo" :
        ShowReward >= 0 ? "reward" : ShowDailyOverlay ? "dailyReward" :
        ShowBuy > 0 ? "buy" : ShowOptions > 0 ? "options" : ShowChallenges ? "challenges" : InUpgradeMenu ? "upgrade" : "main";

    private void WriteReport(System.Text.Json.Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("screen", ScreenName);
        json.WriteNumber("shownMap", ShownMap);
        json.WriteString("mapName", (uint)ShownMap < (uint)MapNames.Length ? MapNames[ShownMap] : "");
        json.WriteNumber("gameMode", CurrentGameMode);
        json.WriteBoolean("loading", ShowLoad);
        json.WriteNumber("upgradeMenu", InUpgradeMenu ? UpgradeMenu : -1);
        json.WriteNumber("showBuy", ShowBuy);
        json.WriteEndObject();
    }
}
