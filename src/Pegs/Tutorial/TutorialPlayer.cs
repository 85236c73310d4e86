using System.Collections;
using System.Numerics;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Tutorial;

/// <summary>
/// The tutorial: eight lessons on the Training Yard, made by the map-play controller when its
/// <c>Tutorial</c> is above 0. It switches the map-play controller off for its whole length, decides
/// which play controls the rider shows, freezes and releases him, and moves through numbered lessons
/// and steps as the rider reports what the player did (<see cref="ITutorialMaster"/>). At the end it
/// hands the rider back and ordinary play in the chosen mode begins. Main thread only; its waits run
/// in scaled time, so the pause screen holds them.
/// </summary>
public sealed partial class TutorialPlayer : Component, ITutorialMaster, ITutorialStart
{
    public const string ObjectName = TutorialCourse.Name + "(Clone)";

    /// <summary>The lessons in their order (4 is not used); 0 the welcome, 10 the end.</summary>
    public static readonly int[] Lessons = [0, 1, 2, 3, 5, 6, 7, 8, 9, 10];

    public int CurrentTutorial { get; set; }
    public int CurrentStep { get; set; }

    public SceneObject? MenuToMapPfb;
    public Transform? Player;
    public PlayerScript? playerScript;

    /// <summary>The starts of lesson 1, of the flips, of the grinds and of the ramp.</summary>
    public Transform[] SpawnPositions = [];

    public bool ShowMovementButton { get; set; }
    public bool ShowJumpButton { get; set; }
    public bool ShowManualButton { get; set; }
    public bool ShowFlipButton { get; set; }
    public bool ShowFinger;
    public bool Paused;
    public bool ShowControlWith;
    public bool ShowControlSelect { get; set; } = true;

    /// <summary>The touch scheme, "ControlWith": 0 tilt, 1 joystick, 2 buttons.</summary>
    public int ControlWith;

    /// <summary>How the desktop rides, "DesktopControls": 0 keyboard, 1 gamepad, 2 the touch scheme with the mouse.</summary>
    public int DesktopControls;

    private bool _ready;
    private bool _leaving;

    /// <summary>The start-up has taken over the rider; before that nothing of the lessons runs.</summary>
    public bool IsReady => _ready;

    /// <summary>The hints name keys or pad buttons instead of pointing at on-screen controls.</summary>
    public bool SpeaksOfDevice => DesktopControls != DesktopSchemes.Touch;

    protected override void Start()
    {
        Finger.FingerOffset = 0.05f * Engine.Screen.Height;
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return null;
        yield return null;
        ShowMovementButton = ShowJumpButton = ShowManualButton = false;
        PreferenceStore prefs = Engine.Prefs;
        ControlWith = prefs.Get(PrefKeys.ControlWith);
        DesktopControls = prefs.Get(PrefKeys.DesktopControls);
        MenuToMapPfb = Engine.Find(MenuToMap.ObjectName);
        Player = MenuToMapPfb?.GetComponent<MenuToMap>()?.player ?? Engine.Find(RiderTemplates.Player + "(Clone)")?.Transform;
        playerScript = Player?.SceneObject.GetComponent<PlayerScript>();
        if (playerScript == null)
        {
            // Nothing to teach without a rider: the visit goes on as ordinary play.
            Log.Error("The tutorial found no rider; ordinary play goes on.");
            Engine.Destroy(SceneObject);
            yield break;
        }
        MoveRiderTo(0);
        MenuToMapPfb?.SetActive(false);
        playerScript.DoingTutorial = true;
        playerScript.TutorialMaster = this;
        ComputeFingerTargets();
        _ready = true;
    }

    /// <summary>Per frame: the back key's pause, the keys of the explanation screens, the finger, the tip and the watch over the runs.</summary>
    protected override void Update()
    {
        if (!_ready)
            return;
        ReadScreenKeys();
        if (Paused)
            return;
        UpdateFinger(Time.DeltaTime);
        Tip.Update(Time.Time, CurrentStep, ShowFinger);
        WatchRuns(Time.DeltaTime);
    }

    private void Freeze() => playerScript?.StopPlayer(true);

    private void Release() => playerScript?.StopPlayer(false);

    private void SetRiderSpeed(float speed)
    {
        if (playerScript != null)
            playerScript.Speed = speed;
    }

    private void GoTo(int lesson, int step = 0)
    {
        CurrentTutorial = lesson;
        CurrentStep = step;
        _missedFor = 0f;
        _missedHelp = false;
    }

    /// <summary>
    /// Puts the rider at start <paramref name="index"/> with the camera carried along: made a child of
    /// the rider, it keeps its place behind him. The course's points fire again for the new run.
    /// </summary>
    public void MoveRiderTo(int index)
    {
        if (Player == null || (uint)index >= (uint)SpawnPositions.Length)
            return;
        Transform? camera = Engine.FindWithTag("MainCamera")?.Transform;
        Transform? cameraParent = camera?.Parent;
        camera?.SetParent(Player, keepWorldPose: true);
        playerScript?.ResetPlayer();
        Transform start = SpawnPositions[index];
        Player.SetPositionAndRotation(start.Position, start.Rotation);
        camera?.SetParent(cameraParent, keepWorldPose: true);
        if (playerScript?.SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (playerScript is { Stop: true })
            playerScript.StopVel = Vector3.Zero;
        ResetCourse();
    }

    private void ResetCourse()
    {
        foreach (Transform child in Transform.Children)
            child.SceneObject.GetComponent<TutorialHelperScript>()?.ResetUsed();
    }

    /// <summary>Switches a child of the course off ("GoHereCirclePfb", "Barricades").</summary>
    private void SwitchOffCourse(string name) => Transform.Find(name)?.SceneObject.SetActive(false);

    /// <summary>The end: the rider goes back to map play, which starts the chosen mode's ordinary play.</summary>
    private void FinishTutorial()
    {
        if (playerScript != null)
        {
            playerScript.DoingTutorial = false;
            playerScript.TutorialMaster = null;
        }
        Release();
        if (MenuToMapPfb != null)
        {
            MenuToMapPfb.SetActive(true);
            if (MenuToMapPfb.GetComponent<MenuToMap>() is { } map)
            {
                map.Tutorial = 0;
                map.CanvasSetup();
                map.StartMusicIfOn();
            }
        }
        if (Player != null && playerScript != null)
        {
            Player.Rotate(Vector3.UnitY, 180f);
            playerScript.SwitchDir(true);
        }
        GoTo(10, 1);
        Engine.Destroy(SceneObject);
    }

    /// <summary>The pause screen's "Quit": nothing of the visit is evaluated or saved.</summary>
    private void QuitToMenu()
    {
        Time.TimeScale = 1f;
        Paused = false;
        Engine.Destroy(MenuToMapPfb);
        Engine.LoadScene(Launch.SceneNumbers.Menu);
    }

    private void SetPaused(bool paused)
    {
        if (paused && !Paused)
            _pauseFocus = 0;
        Paused = paused;
        Time.TimeScale = paused ? 0f : 1f;
    }
}
