using System.Numerics;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Save;

namespace Pegs.Editor;

/// <summary>
/// The park editor on the menu's "Main Camera": the list of custom parks, the editing view in which
/// ramps, rails and platforms are placed round a base park, and the hand-over to scene 9 that rides a
/// stored park. Also the ride's carrier "CustomMap", which builds the park in scene 9. The main camera's
/// own transform is the editing view. Screens are plain state fields, drawn on every GUI event.
/// </summary>
public sealed partial class CreateCostumMapScript : Component, IParkEditor, ICustomParkPlay
{
    public const string CarrierName = MenuToMap.CustomMapName;
    public const int ParkListStage = 4, EditingStage = 2;

    // Screens. The editor's stage (4 park list, 2 editing) hides the engine's lifecycle stage on purpose:
    // the engine reads its own through the base type.
    public new int Stage = ParkListStage;
    public int NewStage;
    public bool rightplace = true;
    public Vector3 StartPos, StartEul;
    public Transform? ShowParkTrans;
    public SceneObject? BackGround;
    public int SavedCustoms;
    public string[] MapNames = new string[20];
    public int PickedLoad;
    public int MapLine;
    public bool ShowRenameCustomMap;
    public string NameText = "";
    public bool ShowYesNoBox;
    public string YesNoSubject = "";
    public bool TriedToBackOut;
    public float ShowFakeLoad;
    public float TimePlayed;
    public float ShowSaved;
    public int IDPark;
    public Vector2 scrollPosition;
    public bool ChangeRamp;

    // The park being edited or played.
    public int CurrentPark;
    public int CurrentRampMatText, CurrentPlatMatText;
    public string CurrentRampMatCol1 = "", CurrentRampMatCol2 = "", CurrentPlatMatCol1 = "", CurrentPlatMatCol2 = "", CurrentMetalCol = "";
    public int LoadForPlay;

    // Placement and view.
    public SceneObject? InstPark, InstTerrain, InstRamp;
    public Vector3 RampPosDif;
    public bool AcceptedPlace = true;
    public float LastUsedHeight = EditorPlacement.FirstHeight;
    public int ParkLimitsX = EditorPlacement.ParkLimitsX, ParkLimitsZ = EditorPlacement.ParkLimitsZ;
    public LayerMask raycastRamps = new(1 << PhysicsLayers.EditorPiece);
    public LayerMask raycastGround = new((1 << PhysicsLayers.Default) | (1 << PhysicsLayers.Level));
    public Vector2 LastMousePos;
    public SceneObject? DownOnRamp;
    public Vector3 PosWhenClick;

    // Scene data: the pieces, their categories and the shared materials.
    public ObjectTemplate[] Ramps = [];
    public RampCats[] RampCategories = [];
    public ObjectTemplate? StartPosObj;
    public ObjectTemplate[] BaseParks = [];
    public Texture[] RampMaterialPics = [];
    public Material? RampMaterial1, RampMaterial2, PlatformMaterial1, PlatformMaterial2, MetalMaterial;
    public Color[] AllColors = [];
    /// <summary>The colour the menu promotes; new parks take it as their second colour.</summary>
    public string OtherGameColor = "#1FA39A";
    /// <summary>The first colour of a new park's ramps and platforms: light concrete, which reads at a glance from the editing view's height.</summary>
    public string NewParkColor = "#C9C3B8";

    private CustomParkStore _store = null!;
    private bool _opened;

    /// <summary>Takes the pieces, templates and materials of the engine's park pieces (the scene's data).</summary>
    public void UsePieces(ParkPieces pieces)
    {
        Ramps = pieces.Ramps;
        RampCategories = pieces.RampCategories;
        StartPosObj = pieces.StartPosObj;
        BaseParks = pieces.BaseParks;
        EditorMaterials m = pieces.Materials;
        RampMaterialPics = m.RampMaterialPics;
        (RampMaterial1, RampMaterial2, PlatformMaterial1, PlatformMaterial2, MetalMaterial) =
            (m.RampMaterial1, m.RampMaterial2, m.PlatformMaterial1, m.PlatformMaterial2, m.MetalMaterial);
    }

    public CustomParkStore Store => _store ??= new CustomParkStore(Engine.Prefs, Log);

    protected override void Awake()
    {
        if (Name != CarrierName)
            Engine.Reports.Set(ReportMember, WriteReport);
    }

    protected override void OnDestroy()
    {
        if (Name != CarrierName)
            Engine.Reports.Remove(ReportMember);
    }

    protected override void Start()
    {
        StartPos = Transform.Position;
        StartEul = Transform.EulerAngles;
        if (Name == CarrierName)
            return;
        LoadIconsFromResources();
        Refresh();
        PickedLoad = Math.Clamp(Engine.Prefs.Get(PrefKeys.LastCustom), 0, Math.Max(0, SavedCustoms - 1));
        _opened = true;
    }

    protected override void OnEnable()
    {
        // Opened again later in the same menu visit: the list is read afresh.
        if (_opened && Name != CarrierName)
            Refresh();
    }

    private void Refresh()
    {
        SavedCustoms = MapCount();
        GetCustomMapNames();
    }

    private IMenuMusic? _menuMusic;

    /// <summary>The main menu hands over: the menu is off, the editor on at its park list.</summary>
    public void Open()
    {
        Stage = ParkListStage;
        rightplace = true;
        Enabled = true;
    }

    /// <summary>Leaves the editor for the main menu.</summary>
    public void ExitCreateCustom()
    {
        if (_menuMusic != null)
            _menuMusic.HideName = false;
        if (GetComponent<MenuScript>() is { } menu)
            menu.Enabled = true;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!rightplace)
            return;
        _menuMusic ??= Engine.Find(MenuScript.MenuMusicObject)?.GetComponent<IMenuMusic>();
        if (_menuMusic != null)
            _menuMusic.HideName = Stage == EditingStage;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Back))
            BackKey();
        ReadFocusKeys();
        if (Stage != EditingStage || TriedToBackOut || ShowFakeLoad > 0f)
            return;
        TimePlayed += Time.DeltaTime;
        ViewMovement();
        PickWithPointer();
        DesktopControls();
        PadControls();
    }

    /// <summary>The back key: closes the box on top, leaves the list for the menu, or asks before leaving the editing view.</summary>
    public void BackKey()
    {
        if (Stage == ParkListStage)
        {
            if (ShareMessage.Length > 0)
                ShareMessage = "";
            else if (ShowImport)
                ShowImport = false;
            else if (ShowYesNoBox)
                ShowYesNoBox = false;
            else if (ShowRenameCustomMap)
                ShowRenameCustomMap = false;
            else
            {
                RestoreCamera();
                ExitCreateCustom();
            }
        }
        else if (ShowFakeLoad <= 0f)
            TriedToBackOut = !TriedToBackOut;
    }

    /// <summary>The editing view sees wider than the menu's portrait lens: the whole riding area from the highest view.</summary>
    public const float EditingFieldOfView = 60f;

    private float _menuFieldOfView;

    private void RestoreCamera()
    {
        Transform.Position = StartPos;
        Transform.EulerAngles = StartEul;
        if (GetComponent<Camera>() is { } camera && _menuFieldOfView > 0f)
            camera.FieldOfView = _menuFieldOfView;
    }

    private void CameraToEditingPose()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            if (_menuFieldOfView <= 0f)
                _menuFieldOfView = camera.FieldOfView;
            camera.FieldOfView = EditingFieldOfView;
        }
        if (ShowParkTrans != null)
            Transform.SetPositionAndRotation(ShowParkTrans.Position, ShowParkTrans.Rotation);
        else
            Transform.SetPositionAndRotation(EditorPlacement.ParkCentre + new Vector3(0f, 16f, -16f), Quat.Euler(45f, 0f, 0f));
    }
}
