/*
 * Previews the play cameras live behind the options panel and keeps their settings.
 * StartCamOptions loads the stored values into the Cam fields and switches the matching camera
 * component on. Presets and sliders then change those fields, the Apply methods hand them to the
 * camera, and the Store methods write them to the preferences. StopCamOptions puts the camera,
 * lens and rider back as the menu needs them. FirstPersonCameraEnabled picks the branch in nearly
 * every step, so it must be set before StartCamOptions runs. ShowOptions is 31 on the preset page
 * and 311 on the custom page.
 */
using System.Collections;
using System.Numerics;
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Play;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The camera options: a narrow panel on the left while the menu's own camera becomes the chosen play
/// camera, following the menu's rider, who turns left and right by himself so the camera shows how it
/// reacts. Presets are stored at once; custom values with "Accept", and again whenever the screen closes.
/// </summary>
public sealed partial class MenuScript
{
    /// <summary>
    /// Parts of child names that stay visible while the body is shadow only. The match is case
    /// sensitive and may fall anywhere in the name.
    /// </summary>
    private static readonly string[] VisibleInFirstPerson = ["Shoe", "Hands", "bmx"];

    /// <summary>
    /// The choice highlighted on the preset page: 0 to 3 are third person presets, 10 and 11 first
    /// person presets, 9 and 19 the custom settings of third and first person.
    /// </summary>
    public int CameraSettingUsed;
    /// <summary>
    /// Third person values. CamTargetX moves the target sideways along the rider's right, so -0.67
    /// lies on the side opposite to it; CamDamping serves both height and rotation.
    /// </summary>
    public float CamTargetX, CamDistance, CamHeight, CamDamping;
    public float CamOffsetX, CamOffsetY, CamAngle;
    public bool NeverLookBack;
    /// <summary>
    /// The point the follow camera looks at: the model's "CamPos", which ApplyThirdPerson moves as
    /// the offset or the rider changes.
    /// </summary>
    public Transform? followobj;
    public SceneObject? Hands;
    public Transform? CircleTrans, BackgroundTrans;

    /// <summary>The lane the first-person preview looks out on (the scene's), shown while first person is previewed.</summary>
    public Transform? CameraPreviewLane;

    /// <summary>Set while the demo turn runs.</summary>
    public bool ShowingMovement { get; private set; }

    /// <summary>How many times the demo turn has started since the menu did (a preset during a turn does not restart it).</summary>
    public int DemoTurnsStarted { get; private set; }

    /// <summary>
    /// The running demo turn, kept so that StopShowMovement can end it part way.
    /// </summary>
    private Routine? _showMovement;

    /// <summary>
    /// The camera components are looked up at each use, and a step whose component is absent is
    /// left out.
    /// </summary>
    private SmoothFollow? Follow => GetComponent<SmoothFollow>();
    private ChaseCamera? Chase => GetComponent<ChaseCamera>();
    private FirstPersonCamera? FirstPerson => GetComponent<FirstPersonCamera>();
    private Animator? ModelAnimator => Model?.SceneObject.GetComponent<Animator>();

    /// <summary>
    /// Also runs while the preview is already open, when ChooseCameraKind changes the kind, so each
    /// branch sets both cameras, the body, the hands and the lane rather than relying on their
    /// earlier state.
    /// </summary>
    public void StartCamOptions()
    {
        PreferenceStore prefs = Engine.Prefs;
        CameraSettingUsed = prefs.Get(PrefKeys.CameraSettingUsed);
        CircleTrans?.SceneObject.SetActive(true);
        BackgroundTrans?.SceneObject.SetActive(false);
        if (Model != null)
            Model.EulerAngles = Vector3.Zero;
        ModelAnimator?.Play("Idle");
        if (FirstPersonCameraEnabled != 0)
        {
            CamOffsetX = prefs.Get(PrefKeys.CamOffsetX);
            CamOffsetY = prefs.Get(PrefKeys.CamOffsetY);
            CamAngle = prefs.Get(PrefKeys.CamAngle);
            NeverLookBack = prefs.Get(PrefKeys.NeverLookBack) != 0;
            // An angle of 0 counts as not set, since the custom slider only gives -0.5 to -2. The
            // defaults then replace all four values and are stored at once.
            if (CamAngle == 0f)
                SetCamDefault();
            if (Follow is { } follow)
                follow.Enabled = false;
            if (FirstPerson is { } first)
            {
                if (Model != null)
                    first.SetCameraTo(Model);
                first.Enabled = true;
                ApplyFirstPerson();
            }
            // Hides the body from a camera that sits at the rider, and gives the hands the body's
            // colour on the way.
            SetBodyShadowOnly(true);
            Hands?.SetActive(CameraPrefs.HandsFit(CamOffsetX, CamOffsetY));
            CameraPreviewLane?.SceneObject.SetActive(true);
        }
        else
        {
            CamTargetX = prefs.Get(PrefKeys.CamTargetX);
            CamDistance = prefs.Get(PrefKeys.CamDistance);
            CamHeight = prefs.Get(PrefKeys.CamHeight);
            CamDamping = prefs.Get(PrefKeys.CamDamping);
            followobj = Model?.Find("CamPos");
            if (FirstPerson is { } first)
                first.Enabled = false;
            if (Follow is { } follow)
                follow.Enabled = true;
            ApplyThirdPerson();
            SetBodyShadowOnly(false);
            Hands?.SetActive(false);
            CameraPreviewLane?.SceneObject.SetActive(false);
        }
        // Comes after the branches, for both kinds: it sets the lens and decides whether the chase
        // framing works over the follow camera.
        PreviewLens(true);
    }

    /// <summary>The defaults of the camera kind in use (nothing says which preset was used).</summary>
    public void SetCamDefault()
    {
        if (FirstPersonCameraEnabled != 0)
        {
            NeverLookBack = false;
            CamAngle = CameraDefaults.FirstPersonAngle;
            CamOffsetX = CameraDefaults.FirstPersonOffsetX;
            CamOffsetY = 0f;
            StoreFirstPerson();
        }
        else
        {
            CamTargetX = 0f;
            CamDistance = CameraDefaults.Distance;
            CamHeight = CameraDefaults.Height;
            CamDamping = CameraDefaults.Damping;
            StoreThirdPerson();
        }
    }

    /// <summary>
    /// With save, the kind and the values of that kind alone are stored; the other kind keeps what
    /// it had. Expects an earlier StartCamOptions, because the menu's field of view is recorded
    /// there. The demo turn is not ended here, so CloseCameraOptions does that straight afterwards.
    /// </summary>
    public void StopCamOptions(bool save)
    {
        CircleTrans?.SceneObject.SetActive(false);
        BackgroundTrans?.SceneObject.SetActive(true);
        ModelAnimator?.Play("Sit");
        if (save)
        {
            Engine.Prefs.Set(PrefKeys.FirstPersonCameraEnabled, FirstPersonCameraEnabled);
            if (FirstPersonCameraEnabled != 0)
                StoreFirstPerson();
            else
                StoreThirdPerson();
        }
        // Both play cameras go off before the camera's position is put back, or they could move it
        // away again.
        if (Follow is { } follow)
            follow.Enabled = false;
        if (FirstPerson is { } first)
            first.Enabled = false;
        PreviewLens(false);
        Transform.Position = CamStartPos;
        Transform.EulerAngles = CamStartRot;
        if (Model != null)
        {
            // Facing 180 degrees is the fallback; where the scene has a MenuPosition, its position
            // and rotation replace it.
            Model.EulerAngles = new Vector3(0f, 180f, 0f);
            if (MenuPosition != null)
                Model.SetPositionAndRotation(MenuPosition.Position, MenuPosition.Rotation);
        }
        SetBodyShadowOnly(false);
        Hands?.SetActive(false);
        CameraPreviewLane?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Applies, stores and demonstrates a preset. Codes other than 0 to 3, 10 and 11 change
    /// nothing, which includes the custom codes 9 and 19. It writes the camera kind to the
    /// preferences but leaves the FirstPersonCameraEnabled field alone, so ChooseCameraKind must
    /// set that field when the kind changes.
    /// </summary>
    public void SetCameraTo(int i)
    {
        (float a, float b, float c, float d)? third = i switch
        {
            0 => (0f, 2.9f, 0.96f, 3f),
            1 => (0f, 2.9f, 0.96f, 15f),
            2 => (-0.67f, 1.9f, 0f, 5f),
            3 => (-0.67f, 1.9f, 0f, 15f),
            _ => null,
        };
        if (third is { } t)
        {
            (CamTargetX, CamDistance, CamHeight, CamDamping) = t;
            // Stored right after the fields are set, so a preset holds without "Accept". Preset 2,
            // for example, stores offset -0.67, distance 1.9, height 0 and damping 5.
            StoreThirdPerson();
            followobj ??= Model?.Find("CamPos");
            if (FirstPerson is { } first)
                first.Enabled = false;
            if (Follow is { } follow)
                follow.Enabled = true;
            ApplyThirdPerson();
            StartShowMovement();
            CameraSettingUsed = i;
            Engine.Prefs.Set(PrefKeys.CameraSettingUsed, i);
            Engine.Prefs.Set(PrefKeys.FirstPersonCameraEnabled, 0);
            return;
        }
        (bool never, float angle, float x, float y)? firstValues = i switch
        {
            10 => (false, -1.2f, -0.18f, 0f),
            11 => (false, -0.8f, -1.1f, -0.57f),
            _ => null,
        };
        if (firstValues is not { } v)
            return;
        (NeverLookBack, CamAngle, CamOffsetX, CamOffsetY) = v;
        // The first person camera is not switched on here; StartCamOptions has done that by the
        // time these presets can be chosen.
        StoreFirstPerson();
        ApplyFirstPerson();
        StartShowMovement();
        CameraSettingUsed = i;
        Engine.Prefs.Set(PrefKeys.CameraSettingUsed, i);
        Engine.Prefs.Set(PrefKeys.FirstPersonCameraEnabled, 1);
    }

    /// <summary>
    /// The menu's own field of view, valid once the preview has been opened.
    /// </summary>
    private float _menuFieldOfView;
    /// <summary>
    /// True from opening to closing the preview, also across a change of camera kind.
    /// </summary>
    private bool _previewing;

    /// <summary>
    /// The preview sees through the park's lens: the play cameras' field of view, and the chase framing
    /// over the follow camera when the player has it on; closed, the menu's own lens comes back.
    /// </summary>
    private void PreviewLens(bool on)
    {
        if (GetComponent<Camera>() is { } lens)
        {
            // Recorded only on the way in. When the kind changes during a preview the lens already
            // has the play value, and recording it again would lose the menu's own.
            if (on && !_previewing)
                _menuFieldOfView = lens.FieldOfView;
            // Off in every case first, then on again below only for third person with the player's
            // setting on, so it does not outlast a change to first person or the closing.
            if (Chase is { } chase)
                chase.Enabled = false;
            lens.FieldOfView = on ? ChaseCamera.BaseFieldOfView : _menuFieldOfView;
        }
        _previewing = on;
        if (on && FirstPersonCameraEnabled == 0 && Chase is { } framing)
            framing.Enabled = ChaseCamera.Chosen(Engine.Prefs);
    }

    /// <summary>The chase framing on or off: stored at once and shown in the preview.</summary>
    private void ChaseToggle(Gui gui, GUIScript g, float y)
    {
        bool on = ChaseCamera.Chosen(Engine.Prefs);
        ChangeSkin(g.MyGUISkin5, 0.019f);
        bool chosen = gui.Toggle(new Rect(0.275f * W - 0.05f * H, y * H, 0.05f * H, 0.05f * H), on, "");
        GuiStyle left = g.MyGUISkin5.Label;
        left.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(0.075f * W, y * H, 0.2f * W, 0.05f * H), "Chase Camera", left);
        left.Alignment = TextAnchor.UpperCenter;
        // The toggle returns the state after this event, so an equal value means no click and
        // nothing is stored.
        if (chosen == on)
            return;
        Engine.Prefs.Set(PrefKeys.ChaseCameraOn, chosen ? 1 : 0);
        if (Chase is { } chase)
            chase.Enabled = chosen;
        StartShowMovement();
    }

    /// <summary>
    /// Writes the fields as they stand, whether they came from a preset, the defaults or the
    /// sliders.
    /// </summary>
    private void StoreThirdPerson()
    {
        PreferenceStore prefs = Engine.Prefs;
        prefs.Set(PrefKeys.CamTargetX, CamTargetX);
        prefs.Set(PrefKeys.CamDistance, CamDistance);
        prefs.Set(PrefKeys.CamHeight, CamHeight);
        prefs.Set(PrefKeys.CamDamping, CamDamping);
    }

    private void StoreFirstPerson()
    {
        PreferenceStore prefs = Engine.Prefs;
        prefs.Set(PrefKeys.CamOffsetX, CamOffsetX);
        prefs.Set(PrefKeys.CamOffsetY, CamOffsetY);
        prefs.Set(PrefKeys.CamAngle, CamAngle);
        prefs.Set(PrefKeys.NeverLookBack, NeverLookBack ? 1 : 0);
    }

    /// <summary>The follow camera takes the values; its target sits above the model's feet, moved sideways by the offset.</summary>
    private void ApplyThirdPerson()
    {
        // The target is placed from the model's position and right direction each time, not moved
        // from where it was, so repeated calls do not add up and the offset turns with the rider.
        // With CamTargetX 0 it lies 0.853 straight above the model's position.
        if (followobj != null && Model != null)
            followobj.Position = Model.Position + new Vector3(0f, 0.853f, 0f) + Model.Right * CamTargetX;
        if (Follow is not { } follow)
            return;
        follow.target = followobj;
        follow.distance = CamDistance;
        follow.height = CamHeight;
        follow.heightDamping = follow.rotationDamping = CamDamping;
    }

    /// <summary>
    /// Runs on each pass of the custom page as well, so the hands appear or vanish while the
    /// sliders move, as HandsFit decides.
    /// </summary>
    private void ApplyFirstPerson()
    {
        if (FirstPerson is not { } first)
            return;
        first.PositionOffsetX = CamOffsetX;
        first.PositionOffsetY = CamOffsetY;
        first.OffsetY = CamAngle;
        first.neverfakie = NeverLookBack;
        Hands?.SetActive(CameraPrefs.HandsFit(CamOffsetX, CamOffsetY));
    }

    /// <summary>The body casts its shadow but is not seen (shoes, hands and bike stay), or renders normally again.</summary>
    private void SetBodyShadowOnly(bool shadowOnly)
    {
        if (Model == null)
            return;
        foreach (Transform child in Model.Children)
        {
            // Children without a RiderPiece and those named in VisibleInFirstPerson keep their
            // rendering.
            if (child.SceneObject.GetComponent<RiderPiece>() is not { } piece || Visible(child.SceneObject.Name))
                continue;
            piece.Shadows = shadowOnly ? ShadowMode.ShadowsOnly : ShadowMode.On;
            // The active head supplies the colour for the hands: each of its materials with "Body"
            // in the name is copied to the first two hand materials at most. If several match, the
            // last one stays.
            if (shadowOnly && Hands?.GetComponent<RiderPiece>() is { } hands && child.SceneObject.ActiveSelf
                && child.SceneObject.Name.Contains("Head", StringComparison.Ordinal))
            {
                foreach (Material m in piece.Materials)
                {
                    if (!m.Name.Contains("Body", StringComparison.Ordinal))
                        continue;
                    for (int k = 0; k < 2 && k < hands.Materials.Count; k++)
                        hands.Materials[k].Color = m.Color;
                }
            }
        }
    }

    private static bool Visible(string name)
    {
        foreach (string part in VisibleInFirstPerson)
        {
            if (name.Contains(part, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Both camera pages, drawn instead of the whole menu.</summary>
    public void GUIThirdPersonOptions(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        ChangeSkin(g.MyGUISkin5, 0.025f);
        gui.Box(new Rect(0.05f * W, 0.075f * H, 0.25f * W, 0.895f * H), NothingString);
        gui.Label(new Rect(0.05f * W, 0.09f * H, 0.25f * W, 0.08f * H), "Camera Options");
        ChangeSkin(g.MyGUISkin, 0.025f);
        // Only the press is noted here; it is acted on after the page has run, since the page's
        // own buttons may change ShowOptions in the same event.
        bool close = FocusButton(gui, new Rect(0.27f * W, 0.045f * H, 0.09f * H, 0.09f * H), MenuIcons.BlackClose.Value);
        if (ShowOptions == 31)
        {
            CameraPresetPage(gui, g);
            // ShowOptions is tested again because "Accept" may have closed the screen already (1)
            // or the custom button opened the other page (311).
            if (close && ShowOptions == 31)
                CloseCameraOptions();
        }
        else
        {
            CameraCustomPage(gui, g);
            // Goes back without storing, but the changed values stay in the fields and in the
            // preview, and CloseCameraOptions stores them later unless a preset replaces them.
            if (close && ShowOptions == 311)
                ShowOptions = 31;
        }
    }

    /// <summary>"Accept", the close icon and the back key: the values in force are stored, the menu camera goes home.</summary>
    public void CloseCameraOptions()
    {
        // StopCamOptions turns the rider back to his menu pose, and ending the demo turn in the
        // same call keeps it from turning him further.
        ShowOptions = 1;
        StopCamOptions(true);
        StopShowMovement();
    }

    /// <summary>Third or first person: its first preset is stored and shown at once.</summary>
    private void ChooseCameraKind(int firstPerson, int preset)
    {
        // The order matters: StartCamOptions branches on the field and reads the preset code back
        // from the preferences, so both are set before it. It also loads the old values of that
        // kind, which SetCameraTo then overwrites with the preset.
        FirstPersonCameraEnabled = firstPerson;
        CameraSettingUsed = preset;
        Engine.Prefs.Set(PrefKeys.CameraSettingUsed, preset);
        StartCamOptions();
        SetCameraTo(preset);
    }

    private void CameraPresetPage(Gui gui, GUIScript g)
    {
        // Taken before the two buttons, so both are drawn for the same kind even if the first one
        // changes it; the presets below read the field afresh.
        bool third = FirstPersonCameraEnabled == 0;
        ChangeSkin(third ? g.MyGUISkin2 : g.MyGUISkin3, 0.018f);
        if (FocusButton(gui, new Rect(0.06f * W, 0.17f * H, 0.115f * W, 0.08f * H), "3rd Person"))
            ChooseCameraKind(firstPerson: 0, preset: 0);
        ChangeSkin(third ? g.MyGUISkin3 : g.MyGUISkin2, 0.018f);
        if (FocusButton(gui, new Rect(0.175f * W, 0.17f * H, 0.115f * W, 0.08f * H), "1st Person"))
            ChooseCameraKind(firstPerson: 1, preset: 10);
        if (FirstPersonCameraEnabled != 0)
        {
            Preset(gui, g, 0.3f, "True First Person", 10);
            Preset(gui, g, 0.4f, "Pulled Back", 11);
            CustomButton(gui, g, 0.65f, 19);
        }
        else
        {
            Preset(gui, g, 0.3f, "High Center Loose", 0);
            Preset(gui, g, 0.4f, "High Center Tight", 1);
            Preset(gui, g, 0.5f, "Low Offset Loose", 2);
            Preset(gui, g, 0.6f, "Low Offset Tight", 3);
            ChaseToggle(gui, g, 0.69f);
            CustomButton(gui, g, 0.75f, 9);
        }
        ChangeSkin(g.MyGUISkin, 0.024f);
        if (FocusButton(gui, new Rect(0.075f * W, 0.86f * H, 0.2f * W, 0.08f * H), "Accept", isDefault: true))
            CloseCameraOptions();
        // Repeated on each pass so that the target keeps its sideways offset while the demo turn
        // rotates the rider.
        if (FirstPersonCameraEnabled == 0)
            ApplyThirdPerson();
    }

    private void Preset(Gui gui, GUIScript g, float y, string text, int preset)
    {
        ChangeSkin(CameraSettingUsed == preset ? g.MyGUISkin2 : g.MyGUISkin, 0.019f);
        if (FocusButton(gui, new Rect(0.075f * W, y * H, 0.2f * W, 0.08f * H), text))
            SetCameraTo(preset);
    }

    private void CustomButton(Gui gui, GUIScript g, float y, int custom)
    {
        ChangeSkin(CameraSettingUsed == custom ? g.MyGUISkin2 : g.MyGUISkin, 0.019f);
        if (FocusButton(gui, new Rect(0.075f * W, y * H, 0.2f * W, 0.08f * H), "Custom settings"))
        {
            // Changes no camera values, so the sliders start from the preset or custom values in
            // force.
            ShowOptions = 311;
            CameraSettingUsed = custom;
            Engine.Prefs.Set(PrefKeys.CameraSettingUsed, custom);
        }
    }

    private void CameraCustomPage(Gui gui, GUIScript g)
    {
        ChangeSkin(g.MyGUISkin5, 0.022f);
        Rect label(float y) => new(0.05f * W, y * H, 0.25f * W, 0.08f * H);
        Rect slider(float y) => new(0.075f * W, y * H, 0.2f * W, 0.08f * H);
        if (FirstPersonCameraEnabled == 0)
        {
            gui.Label(label(0.27f), "Camera Offset");
            CamTargetX = CameraRules.Offset(gui.HorizontalSlider(slider(0.33f), CamTargetX, -1f, 1f));
            gui.Label(label(0.41f), "Camera Distance");
            CamDistance = gui.HorizontalSlider(slider(0.47f), CamDistance, 1.5f, 5f);
            // Height has no slider of its own but follows from the distance. A preset's height is
            // therefore replaced as soon as this page runs, even if no slider is touched.
            CamHeight = CameraRules.Height(CamDistance);
            gui.Label(label(0.55f), "Camera Damping");
            float damping = gui.HorizontalSlider(slider(0.61f), CamDamping, 3f, 15f);
            // Damping shows only while the rider turns, so a change starts the demo turn; one
            // already running is left to finish.
            if (damping != CamDamping && !ShowingMovement)
                StartShowMovement();
            CamDamping = damping;
            ApplyThirdPerson();
        }
        else
        {
            gui.Label(label(0.27f), "Camera Distance");
            // The range runs from -0.18 down to -1.1, so the far end of the slider pulls the
            // camera back the most. The height and angle sliders run downwards in the same way.
            CamOffsetX = gui.HorizontalSlider(slider(0.33f), CamOffsetX, -0.18f, -1.1f);
            gui.Label(label(0.41f), "Camera Height");
            CamOffsetY = gui.HorizontalSlider(slider(0.47f), CamOffsetY, 0f, -0.65f);
            gui.Label(label(0.55f), "Camera Angle");
            CamAngle = gui.HorizontalSlider(slider(0.61f), CamAngle, -0.5f, -2f);
            NeverLookBack = gui.Toggle(new Rect(0.275f * W - 0.05f * H, 0.69f * H, 0.05f * H, 0.05f * H), NeverLookBack, "");
            GuiStyle left = g.MyGUISkin5.Label;
            left.Alignment = TextAnchor.UpperLeft;
            gui.Label(new Rect(0.075f * W, 0.69f * H, 0.2f * W, 0.08f * H), "Never look back", left);
            left.Alignment = TextAnchor.UpperCenter;
            ApplyFirstPerson();
        }
        ChangeSkin(g.MyGUISkin, 0.024f);
        if (FocusButton(gui, new Rect(0.075f * W, 0.86f * H, 0.2f * W, 0.08f * H), "Accept", isDefault: true))
        {
            // Returns to the presets with the preview still open; the camera and the rider's pose
            // are restored only by CloseCameraOptions.
            ShowOptions = 31;
            StopShowMovement();
            if (FirstPersonCameraEnabled == 0)
                StoreThirdPerson();
            else
                StoreFirstPerson();
        }
    }

    /// <summary>Starts the demo turn unless it runs already.</summary>
    private void StartShowMovement()
    {
        // A second routine would turn the rider twice in each frame, and only the newer one could
        // be stopped.
        if (ShowingMovement)
            return;
        DemoTurnsStarted++;
        _showMovement = StartRoutine(ShowMovement());
    }

    /// <summary>The demo turn: the rider eases into a right turn, out of it, into a left turn and out again (90° a second at full turn).</summary>
    public IEnumerator ShowMovement()
    {
        ShowingMovement = true;
        ModelAnimator?.Play("Idle");
        foreach ((float length, float sign, bool easeIn) in CameraRules.DemoPhases)
        {
            float t = 0f, f = easeIn ? 0f : 1f;
            while (t < length)
            {
                float dt = Time.DeltaTime;
                // The strength f changes by 2 a second, so easing takes half a second. With frames
                // of 0.1 s it goes 0.2, 0.4, 0.6, 0.8, 1, and with sign 1 the rider turns 1.8,
                // 3.6, 5.4, 7.2 and 9 degrees, 27 in all.
                f = easeIn ? MathF.Min(f + 2f * dt, 1f) : MathF.Max(f - 2f * dt, 0f);
                ModelAnimator?.SetFloat("Turn", sign * f);
                Model?.Rotate(Vector3.UnitY, sign * 90f * dt * f, world: false);
                t += dt;
                yield return null;
            }
        }
        ShowingMovement = false;
    }

    /// <summary>
    /// A routine stopped part way does not reach its own last line, so the flag is cleared here;
    /// otherwise StartShowMovement would refuse each later turn. "Turn" goes back to 0 to end the
    /// leaning, while the model keeps the direction it has reached.
    /// </summary>
    public void StopShowMovement()
    {
        StopRoutine(_showMovement);
        _showMovement = null;
        ShowingMovement = false;
        ModelAnimator?.SetFloat("Turn", 0f);
    }
}
