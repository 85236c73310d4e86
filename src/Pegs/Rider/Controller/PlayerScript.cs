using System.Collections;
using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The rider controller on the rider's root: reads the controls, moves the bike and drives the figure.
/// Forward motion is a translation of the root by <see cref="Speed"/> × frame time along its own +z; the
/// rigid body gives gravity, collisions and jump impulses. Units: metres, m/s, degrees, seconds of game
/// time. This file holds the fields, the <see cref="State"/> they add up to and the two-frame start-up;
/// the frame's fixed order is in PlayerScript.Frame.cs, and the other partial files each hold one
/// aspect (controls, their drawing, the ground, the air, tricks, grinds ...).
/// </summary>
public sealed partial class PlayerScript : Component, IParkRider, IMapRider
{
    // Fixed tuning shared by every rider.
    public const float Acceleration = 15f;
    public const float Handling = 100f;
    public const float Break = 30f;
    public const float RetOpILuftFart = 6f;
    public const float MaxSpeed = 25f;
    public const float MaxSlideSpeed = 18f;
    public static readonly Vector3 CenterOfMass = new(0f, -0.5f, 0f);
    public static readonly int[] ManualNumbers = TrickTable.ManualNumbers;
    public static readonly int[] SlideNumbers = [19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36];
    public static readonly int FlyState = AnimatorHash.FullPathHash("Fly");
    public static readonly int JumpState = AnimatorHash.FullPathHash("Jump");
    public static readonly int RegularState = AnimatorHash.FullPathHash("Land");
    public static readonly int Regular2State = AnimatorHash.FullPathHash("LandFakie");
    public static readonly int StateDropLeft = AnimatorHash.FullPathHash("DropDownLeft");
    public static readonly int StateDropRight = AnimatorHash.FullPathHash("DropDownRight");

    // Per-rider tuning; replaced from the rider's skills at start (GetExtraSkills).
    public float JumpPower = 250f;
    public float SkillsVertAir = 3f;
    public float SpinSpeed = 300f;
    public float SaltoSpeed = 350f;
    public float TopSpeed = 18f;
    public float SkillsBalance;
    public float AcceptAngle = 45f;

    // Motion state.
    public float Speed = 0.01f;
    public bool Grounded;
    public bool GroundLastFrame = true;
    public float LastNormalAngle;
    public float SlopeOffset = 0.2f;
    public float JumpTime;
    public float InAirSince;
    public int JumpFrom;
    public float LastLandSpeedAdd;
    public float LastTranny;
    public bool SideJump;
    public Vector3 SideJumpDir;
    public float FlyOutOverRampTime;
    public int GlitchCount;
    public float GlitchCount2;

    // Flips and spins.
    public float SaltoRotated;
    public float SaltoDir;
    public bool SaltoDouble;
    public int SaltoTimes;
    public float FlippedThisJump;
    public float FlippedTmp;

    // Modes.
    public bool Falling;
    public int Manual;
    public bool StopManual;
    public Transform? Sliding;
    public int LockForMove;
    public Vector3 LockWantedPos;
    public int LockWantedRot;
    public Vector3 SlidePos;
    public float SlideDist;
    public int SlideSide;
    public bool WallRiding;
    public int WallRideSide;
    public Transform? Trannying;
    public Vector3 VertPoint;
    public Vector3 LandPoint;
    public bool HitVertPoint;
    /// <summary>When the last vert air ended; far in the past before the first, so a coping met early in a visit counts.</summary>
    public float LastVertTime = float.NegativeInfinity;
    public bool DroppingDown;
    public bool RunningFakie;
    public bool IsCalcLandingRunning;
    public bool Stop;
    public float StopSpeed = 1f;
    public Vector3 StopVel;
    public bool StopWasKin;
    public bool DoingTutorial;
    public ITutorialMaster? TutorialMaster;
    public int FirstPerson;

    // Balance (manuals and grinds).
    public float Balance;
    public int BalanceDir = 1;
    public float BalanceSpeed = 0.4f;
    public Transform? BalanceMeter;
    public Transform? BalanceFront;
    public Vector3[] BalanceMeterPos = new Vector3[2];
    public Vector3[] BalanceMeterEul = new Vector3[2];

    // Tricks and scoring (the line's own state lives in its scorer, PlayerScript.Tricks.cs).
    public string[] TrickStateNames = [];
    public string[] TrickNames = [];
    public int[] TrickPoints = [];
    public bool[] IsGrab = [];
    public int[] TrickStates = [];
    public int[] TrickMix = AllSaved.DefaultTrickMix();
    public float LastTrickPoints;
    public Transform? PointsLabel;
    public Transform? CurrentTrickLabel;
    public string PtsLabelTemplate = "";

    // References.
    public Transform? Model;
    public Animator? Anim;
    public Transform? SlopeObj;
    public Transform? LandAngleObj;
    public Transform? SaltoObj;
    public Transform _transform = null!;
    public Rigidbody? _rigidbody;
    public SceneObject? Sounds;
    public SceneObject? MenToMap;
    public Transform? MainCam;
    public Transform? CamFollowObj;
    public Transform? RagEye;
    public string RagDollPfb = "";
    public string BodyCollider = "";
    public string SteerCollider = "";
    public string TrickCamPfb = TrickWheelTemplate.Name;
    public SceneObject? TrickCam;
    public Transform? TrickCamSelected;
    public Transform? TrickCamPage1;
    public Transform? TrickCamPage2;
    public Transform? TrickCamPage3;
    public RiderPiece?[] ActivePlayerRenderers = new RiderPiece?[15];
    public SceneObject? Hands;
    public int Gender;
    public LayerMask GroundMask = LayerMask.Everything;
    public LayerMask LandMask = LayerMask.Everything;

    private bool _ready;

    /// <summary>What the rider is doing, read from the mode fields above (never stored).</summary>
    public RiderState State => RiderStates.Of(Stop, DroppingDown, Sliding != null, Falling, WallRiding, Manual,
        VertPoint != Vector3.Zero, Trannying != null, Grounded);

    /// <summary>How he moves (vert air, transition, riding, in the air), whatever else holds.</summary>
    public RiderState Motion => RiderStates.MotionOf(VertPoint != Vector3.Zero, Trannying != null, Grounded);

    /// <summary>True once the second start frame has run; before that the frame's work waits for it.</summary>
    public bool IsReady => _ready;

    float IParkRider.Speed => Speed;
    bool IParkRider.Grounded => Grounded;
    float IParkRider.LastTranny => LastTranny;
    bool IMapRider.Grounded => Grounded;

    protected override void Awake()
    {
        _transform = Transform;
        ReadTemplateValues();
    }

    protected override void Start()
    {
        // The model viewer shows the figure in one animation state: nobody rides it there.
        if (Engine.Scenes.CurrentIndex == RiderViewerScene.Number)
        {
            Enabled = false;
            return;
        }
        StartRoutine(StartUp());
    }

    /// <summary>The template's values (masks, trick table, templates, the model and its probes).</summary>
    private void ReadTemplateValues()
    {
        RiderTuning? tuning = GetComponent<RiderTuning>();
        if (tuning == null)
            return;
        OnPC = tuning.OnPC;
        GroundMask = tuning.GroundMask;
        LandMask = tuning.LandMask;
        tuning.BalanceMeterPos.CopyTo(BalanceMeterPos, 0);
        tuning.BalanceMeterEul.CopyTo(BalanceMeterEul, 0);
        TrickStateNames = tuning.TrickStateNames;
        TrickNames = tuning.TrickNames;
        TrickPoints = tuning.TrickPoints;
        IsGrab = tuning.IsGrab;
        RagDollPfb = tuning.RagDollPfb;
        BodyCollider = tuning.BodyCollider;
        SteerCollider = tuning.SteerCollider;
        PtsLabelTemplate = tuning.PtsLabelTemplate;
        Model = tuning.Model;
        SlopeObj = tuning.SlopeObj;
        RagEye = tuning.RagEye;
        Hands = tuning.Hands;
        MaleUgh = tuning.MaleUgh;
        FemaleUgh = tuning.FemaleUgh;
    }

    private IEnumerator StartUp()
    {
        PreferenceStore prefs = Engine.Prefs;
        Anim = Model == null ? null : Model.SceneObject.GetComponent<Animator>();
        FirstPerson = prefs.Get(PrefKeys.FirstPersonCameraEnabled);
        RefreshScreenSize();
        _rigidbody = GetComponent<Rigidbody>();
        LandAngleObj = _transform.Find(RiderNodes.LandAnglePath);
        SaltoObj = _transform.Find(RiderNodes.SaltoPath);
        TrickStates = new int[TrickStateNames.Length];
        for (int i = 0; i < TrickStateNames.Length; i++)
            TrickStates[i] = AnimatorHash.FullPathHash(TrickStateNames[i]);
        Sounds = _transform.Find("Sounds")?.SceneObject;
        if (_rigidbody != null)
            _rigidbody.CenterOfMass = CenterOfMass;
        MenToMap = Engine.Find(IMapPlay.ObjectName);
        ControlWith = prefs.Get(PrefKeys.ControlWith);
        // The desktop rides with the keys and the pad unless the player chose a touch scheme (the mouse as the finger).
        if (prefs.Get(PrefKeys.DesktopControls) == DesktopSchemes.Touch)
            OnPC = false;
        ToFlyOut = prefs.Get(PrefKeys.ToFlyOut);
        ToChangeTrickPage = prefs.Get(PrefKeys.ToChangeTrickPage);
        ReadHudScheme(prefs);
        MainCam = Engine.FindWithTag("MainCamera")?.Transform;
        yield return null;

        // The rider's build ends in this frame (his camera target, trick wheel and next rag-doll are
        // made here and start in the next one): it is still the visit's load, not play.
        Engine.Timings.StillBuilding();
        BalanceMeter = MainCam?.Find("BalanceMeter");
        BalanceFront = BalanceMeter?.Find("BalanceFront");
        BalanceMeter?.SceneObject.SetActive(false);
        MakeCameraTarget(prefs);
        GetExtraSkills();
        Engine.Audio.ListenerVolume = prefs.Get(PrefKeys.Mute) == 1 ? 0f : 1f;
        CollectActiveRenderers();
        SetUpTrickWheel();
        PrepareRagDoll();
        // Still the load: the process's first bail would compile the physics of its joints.
        JointWarmUp.Run();
        Engine.Reports.Set("rider", WriteReport);
        _ready = true;
        TakeRailTouchedBeforeReady();
    }

    protected override void OnDestroy()
    {
        if (_ready)
            Engine.Reports.Remove("rider");
        if (TrickCam is { IsDestroyed: false })
            Engine.Destroy(TrickCam);
        Engine.Destroy(_ragDollShelf);
        Engine.Destroy(_ragDoll);
    }

    /// <summary>The follow camera's target: 0.176 above the root and "CamTargetX" to its right; it turns with the root.</summary>
    private void MakeCameraTarget(PreferenceStore prefs)
    {
        SceneObject target = Engine.CreateObject("CamFollowObj", _transform);
        target.Transform.SetPositionAndRotation(_transform.Position, _transform.Rotation);
        target.Transform.Position += Vector3.UnitY * 0.176f;
        target.Transform.Position += _transform.Right * CameraPrefs.TargetX(prefs);
        CamFollowObj = target.Transform;
        SmoothFollow? follow = MainCam?.SceneObject.GetComponent<SmoothFollow>();
        if (follow == null)
            return;
        follow.target = CamFollowObj;
        follow.distance = CameraPrefs.Distance(prefs);
        follow.height = CameraPrefs.Height(prefs);
        follow.heightDamping = CameraPrefs.Damping(prefs);
        follow.rotationDamping = follow.heightDamping;
    }

    /// <summary>The rider slot's skill levels and the look's gender turn into this rider's tuning.</summary>
    public void GetExtraSkills()
    {
        PreferenceStore prefs = Engine.Prefs;
        int n = prefs.Get(PrefKeys.CurrentCharSave);
        int slot = Math.Clamp(n, 0, AllSaved.SlotCount - 1);
        Span<int> s = stackalloc int[SavedCharacter.SkillCount];
        for (int k = 0; k < s.Length; k++)
            s[k] = prefs.Get(PrefKeys.CharSkills[slot, k]);
        SavedCharacter[]? characters = CurrentSave?.TempData.AllSavedCharacters;
        if (characters != null && slot < characters.Length)
            Gender = characters[slot].CurrentAppearance.Gender;
        RiderSkills tuning = RiderSkills.From(s);
        JumpPower = tuning.JumpPower;
        SkillsVertAir = tuning.SkillsVertAir;
        SpinSpeed = tuning.SpinSpeed;
        SaltoSpeed = tuning.SaltoSpeed;
        TopSpeed = tuning.TopSpeed;
        SkillsBalance = tuning.SkillsBalance;
    }

    /// <summary>The save manager of this game (never one left over from another engine).</summary>
    private SaveScript? CurrentSave => SaveScript.Singleton(Engine);

    private void CollectActiveRenderers()
    {
        Array.Clear(ActivePlayerRenderers);
        if (Model == null)
            return;
        int next = 0;
        foreach (Transform child in Model.Children)
        {
            if (next == ActivePlayerRenderers.Length)
                break;
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RiderPiece>() is { } piece)
                ActivePlayerRenderers[next++] = piece;
        }
    }

    private void RefreshScreenSize()
    {
        _ScreenWidth = Engine.Screen.Width;
        _ScreenHeight = Engine.Screen.Height;
    }
}
