using System.Collections;
using System.Numerics;
using Pegs.Launch;
using Pegs.Parks;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Play;

/// <summary>
/// The map-play controller: one component that lives for exactly one visit to a park. The menu makes it
/// from "MenuToMapPfb", fills in the mode and the rider's settings, keeps it over the scene load and loads
/// the park. In the park it creates the rider, points the camera at him, builds the in-park canvas, runs
/// the clock of the timed run and collects points and statistics; back in the menu it finishes the visit
/// and removes itself. The rider, the park copings, the tutorial and the ads adapter find it by its object
/// name "MenuToMapPfb(Clone)". Main thread only.
/// </summary>
public sealed partial class MenuToMap : Component, IMapPlay
{
    public const string TemplateName = IMapPlay.TemplateName;
    public const string ObjectName = IMapPlay.ObjectName;

    /// <summary>Scene number of the custom park; the parks are the scenes 1 to LastLevel − 1.</summary>
    public const int LastLevel = SceneNumbers.CustomPark;

    /// <summary>Index of the last letter-game spot (four spots).</summary>
    public const int SkateMaxSpots = 3;

    /// <summary>Index of the last trick at a spot (five tricks).</summary>
    public const int SkateMaxTricks = 4;

    public const int ItemNamesCapacity = 15;
    public const int TrickNameCount = 24;
    public const int ChallengeCount = 10;
    public const float RunSeconds = 150f;
    public const float RedClockSeconds = 10f;
    public const float MenuLoadingSeconds = 1.5f;
    public const string SpawnPosName = ParkRiders.SpawnPosName;
    public const string CustomMapName = "CustomMap";
    public const string SkateParentName = SkateParentScript.ObjectName;
    public const string RagDollName = RiderTemplates.RagDollObjectName;

    // ---- handed over by the menu before the park loads ----------------------------------------

    /// <summary>0 timed arcade run, 1 letter game, 2 free ride.</summary>
    public int GameMode;

    /// <summary>0 no tutorial, 1 the tutorial with its control-choice screen, 2 without it.</summary>
    public int Tutorial;

    /// <summary>Where the rider starts instead of at "SpawnPos" (the command line's --place); null for the park's own start.</summary>
    public RiderPlace? StartPlace;

    /// <summary>The play-controls layout (17 slots, screen fractions), passed on to the rider unchanged.</summary>
    public Vector2[] GUIPositions = [];
    public Vector2[] GUISizes = [];

    /// <summary>Names of the clothing and accessory pieces switched on on the menu's rider; the first empty entry ends the list.</summary>
    public string[] ItemNamesEnabled = EmptyTexts(ItemNamesCapacity);

    /// <summary>The print of the logo on the menu rider's shirt (null none), printed on the park rider's too.</summary>
    public Texture? ShirtLogo;

    /// <summary>The trick names in the order of the rider's trick buttons.</summary>
    public string[] TrickNames = EmptyTexts(TrickNameCount);

    /// <summary>The current rider's challenge values; this visit adds to them.</summary>
    public float[] NewChalVals = new float[ChallengeCount];

    // ---- templates (set by the controller's template) ---------------------------------------------

    public ObjectTemplate? PlayerPfb;
    public ObjectTemplate? MainCamPfb;
    public ObjectTemplate? TutorialPfb;
    public ObjectTemplate? MenuToMapCanvasPfb;
    public ObjectTemplate? TrannyPfb;

    // ---- visit state -------------------------------------------------------------------------

    /// <summary>The rider slot, 0..2, read from the preferences at start.</summary>
    public int CurrentCharSave;

    /// <summary>The spawn point was found and the rider exists; nothing of the in-park logic or GUI runs before.</summary>
    public bool RightPlace;

    /// <summary>The rider's root.</summary>
    public Transform? player;

    /// <summary>The rider's sound component, on his child "Sounds".</summary>
    public IRiderSounds? Sounds;

    /// <summary>The music player on this object.</summary>
    public IMapMusic? musicScript;

    /// <summary>Seconds left in the timed run.</summary>
    public float TimeLeft = RunSeconds;

    /// <summary>The last clock text shown.</summary>
    public string TimeString = "";

    /// <summary>The whole second last shown.</summary>
    public int LastSecTime = 1000;

    /// <summary>Seconds since the last ad break.</summary>
    public float TimeSinceLastAd;

    /// <summary>Timed run: the total; letter game: tricks completed; free ride: the points of the last line.</summary>
    public int PointsEarned;

    public int HighestTrick;
    public int BestTrickLine;
    public int FallenDownTimes;
    public int LandedThisRound;

    /// <summary>Longest single grab, grind or slide, and manual of the visit, in seconds.</summary>
    public float LongestGrab;
    public float LongestSlide;
    public float LongestManual;

    /// <summary>The run or game is over and its results are showing.</summary>
    public bool TimeUp;

    /// <summary>The end of the clock was handled.</summary>
    public bool DoneFlag;

    /// <summary>The visit is over and the menu scene is loading or loaded.</summary>
    public bool IFinishedMap;

    /// <summary>The menu scene is loading (the loading screen shows).</summary>
    public bool LoadingMenu;

    /// <summary>The visit was to the custom park and returns to the park editor.</summary>
    public bool MoveToCustomOnReturn;

    /// <summary>The return evaluation in the menu ran.</summary>
    public bool BackToMenuFlag;

    // Pause screen and overlays.
    public bool ShowQuit;
    public int QuitTo;
    public bool ShowMusicMenu;
    public bool ShowTrickList;
    public bool ShowGrindList;
    public bool AskForRating;

    // Music settings.
    public bool IsMusicOff;
    public int Mute;
    public float MusicVolume = 0.5f;
    public float WasMusicVolume = 0.5f;

    /// <summary>Completed challenges to announce, "description;reward", filled from index 0.</summary>
    public string[] ChallengesCompleted = EmptyTexts(ChallengeCount);

    /// <summary>The entry of <see cref="ChallengesCompleted"/> being announced.</summary>
    public int NextChallenge;

    private IMapRider? _rider;

    /// <summary>The rider controller, once the rider exists and carries one.</summary>
    public IMapRider? Rider => _rider;

    /// <summary>The tutorial controller made at start, when a tutorial is played.</summary>
    public SceneObject? TutorialObject { get; private set; }

    private ITutorialStart? _tutorial;

    private static string[] EmptyTexts(int count)
    {
        var texts = new string[count];
        Array.Fill(texts, "");
        return texts;
    }

    protected override void Awake() => Engine.Reports.Set("play", WriteReport);

    protected override void OnDestroy() => Engine.Reports.Remove("play");

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>Builds the visit once the park scene is the active one: rider, canvas, camera, clothing, music, tutorial.</summary>
    private IEnumerator StartUp()
    {
        CurrentCharSave = Engine.Prefs.Get(PrefKeys.CurrentCharSave);
        // The menu loads the park at the end of the frame that made this controller.
        yield return null;
        DoneFlag = false;
        if (Engine.Scenes.CurrentIndex == LastLevel)
            StartCustomPark();
        SceneObject? spawn = Engine.Find(SpawnPosName);
        if (spawn != null)
            BuildVisit(spawn.Transform);
        else
            Log.Info($"The scene {Engine.Scenes.CurrentIndex} has no \"{SpawnPosName}\"; the map-play controller stays idle.");
        if (Tutorial > 0)
            StartTutorial();
    }

    private void StartCustomPark()
    {
        SceneObject? customMap = Engine.Find(CustomMapName);
        ICustomParkPlay? park = customMap?.GetComponent<ICustomParkPlay>();
        if (park == null)
        {
            Log.Info($"The custom park scene has no \"{CustomMapName}\"; nothing is built for it.");
            return;
        }
        // The routine runs on the controller, so it lives as long as the visit does.
        StartRoutine(park.Playable(this));
    }

    private void BuildVisit(Transform spawn)
    {
        // Still the park's build: nobody rides until the visit stands.
        Engine.Timings.StillBuilding();
        RightPlace = true;
        (Vector3 at, Quaternion facing) = StartPlace is { } place
            ? (place.Position, Quat.Euler(0f, place.Yaw, 0f))
            : (spawn.Position, spawn.Rotation);
        SceneObject? rider = PlayerPfb != null ? Engine.Instantiate(PlayerPfb, at, facing) : null;
        if (rider == null)
            Log.Error("The map-play controller has no rider template; the visit runs without a rider.");
        player = rider?.Transform;
        _rider = rider?.GetComponent<IMapRider>();
        _rider?.SetControlsLayout(GUIPositions, GUISizes);
        CanvasSetup();
        if (GameMode == 1)
        {
            SkateParent = Engine.Find(SkateParentName);
            LoadSkateSpot();
        }
        PointCameraAtRider(spawn);
        if (Engine.Prefs.Get(PrefKeys.Quality) == 3)
            Engine.Screen.QualityLevel = 3; // the simplest, per-vertex lighting
        Sounds = player?.Find("Sounds")?.SceneObject.GetComponent<IRiderSounds>();
        DressRider();
        Mute = Engine.Prefs.Get(PrefKeys.Mute);
        musicScript = GetComponent<IMapMusic>();
        MusicVolume = Engine.Prefs.Get(PrefKeys.MusicVolume);
        musicScript?.SetVolume(MusicVolume);
        WasMusicVolume = MusicVolume;
        if (!IsMusicOff && Mute == 0)
            StartRoutine(ContinueMusicNextFrame());
    }

    private void PointCameraAtRider(Transform spawn)
    {
        SceneObject? camera = Engine.FindWithTag("MainCamera");
        if (camera == null && MainCamPfb != null)
            camera = Engine.Instantiate(MainCamPfb, spawn.Position, spawn.Rotation);
        if (camera == null)
        {
            Log.Error("The park has no main camera and the controller no camera template.");
            return;
        }
        if (player != null)
            camera.GetComponent<IRiderFollower>()?.FollowTarget(player);
    }

    /// <summary>Switches on the rider's clothing pieces that were on on the menu's rider.</summary>
    private void DressRider()
    {
        Transform? model = player?.Find(RiderNodes.ModelPath);
        if (model == null)
            return;
        // The menu's list is the whole look: the template's own default pieces make way for it.
        if (ItemNamesEnabled.Length > 0 && !string.IsNullOrEmpty(ItemNamesEnabled[0]))
        {
            foreach (Transform child in model.Children)
            {
                if (child.SceneObject.Tag == Pegs.Rider.PieceMaker.EnabledItemTag)
                    child.SceneObject.SetActive(false);
            }
        }
        for (int i = 0; i < ItemNamesEnabled.Length && !string.IsNullOrEmpty(ItemNamesEnabled[i]); i++)
            model.Find(ItemNamesEnabled[i])?.SceneObject.SetActive(true);
        if (ShirtLogo != null)
            ShirtLogoPrint.Wear(Engine, model, ShirtLogo);
    }

    private IEnumerator ContinueMusicNextFrame()
    {
        yield return null;
        musicScript?.ContinueFromLastSong();
        // Paused in the very first frame: the song waits for the game to go on, as a paused one does.
        if (ShowQuit)
            musicScript?.PauseMusic();
    }

    private void StartTutorial()
    {
        TutorialObject = TutorialPfb != null ? Engine.Instantiate(TutorialPfb, Vector3.Zero, Quaternion.Identity) : null;
        if (TutorialObject == null)
        {
            Log.Error("A tutorial was asked for but the controller has no tutorial template.");
            return;
        }
        _tutorial = TutorialObject.GetComponent<ITutorialStart>();
        if (Tutorial == 2 && _tutorial != null)
            _tutorial.ShowControlSelect = false;
    }

    /// <summary>Resets a visit to its start: results, statistics, pause state, the letter game, and a leftover rag-doll.</summary>
    public void InitializeThis()
    {
        TimeUp = false;
        RightPlace = false;
        ShowQuit = false;
        PointsEarned = 0;
        QuitTo = 0;
        HighestTrick = 0;
        FallenDownTimes = 0;
        BestTrickLine = 0;
        SkateLetters = 0;
        SkateCurrentSpotInt = 0;
        SkateCurrentTrickInt = 0;
        SkateGUIShow = false;
        FellInSkate = false;
        LastTricksText = "";
        SkateTricksFailed = "";
        TimeLeft = RunSeconds;
        Engine.Destroy(Engine.Find(RagDollName));
        if (GameMode == 1)
            LoadSkateSpot();
    }
}
