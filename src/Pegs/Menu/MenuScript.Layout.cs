using System.Numerics;
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Menu;

/// <summary>
/// The play-controls layout the menu owns (positions, sizes, which controls exist on the ground and in
/// the air), stored under "GUIPositions", and its drag-and-drop editor: the play screen's controls laid
/// over a mock of its top bar, each dragged within the screen's edges.
/// </summary>
public sealed partial class MenuScript
{
    public Vector2[] PlayGUIStandardPos = [];
    public bool[] ShownWhileGrounded = [true, false, false, false, true, true, false, false, false, true, true, false, true, true, true, true, false];
    public bool[] ShownWhileInAir = [true, false, false, true, true, false, false, false, false, false, true, true, false, true, true, true, true];
    public bool GUIGrounded = true;

    /// <summary>The element being dragged, as index + 1; 0 none.</summary>
    public int DragTexture;

    public Transform? GUIChangePosition;
    public SceneObject? BlackOverlay;

    private float Aspect => Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);

    public void LoadGUISizes() => PlayGUISizes = PlayControlsLayout.Sizes();

    /// <summary>The sizes, the scheme's flags, and the stored positions (or the defaults, stored then).</summary>
    public void LoadGUI()
    {
        LoadGUISizes();
        (bool a, bool b, bool c) = ControlWith switch { 1 => (false, false, true), 2 => (true, true, false), _ => (true, false, false) };
        ShownWhileGrounded[4] = ShownWhileGrounded[5] = a;
        ShownWhileGrounded[6] = ShownWhileGrounded[7] = ShownWhileInAir[6] = ShownWhileInAir[7] = b;
        ShownWhileGrounded[10] = ShownWhileInAir[10] = c;
        ShownWhileInAir[2] = ShownWhileInAir[3] = true;
        ShownWhileInAir[4] = ShownWhileInAir[5] = false;
        if (ToChangeTrickPage == 1)
            ShownWhileInAir[1] = true;
        string stored = Engine.Prefs.Get(PrefKeys.GUIPositions);
        if (stored.Length == 0)
        {
            LoadDefaultGUI();
            SaveGUI();
            return;
        }
        var positions = PlayControlsLayout.DefaultPositions(ControlWith, ToChangeTrickPage, Aspect);
        int bad = PlayControlsLayout.ApplyText(stored, positions);
        if (bad > 0)
            Log.Warning($"The stored play-controls layout has {bad} pairs that are not positions; those controls keep their default places.");
        PlayGUIPositions = positions;
    }

    /// <summary>The scheme's default positions for this screen; the shown layout becomes them (nothing is stored).</summary>
    public void LoadDefaultGUI()
    {
        ShownWhileInAir[1] = ToChangeTrickPage == 1;
        PlayGUIStandardPos = PlayControlsLayout.DefaultPositions(ControlWith, ToChangeTrickPage, Aspect);
        PlayGUIPositions = PlayGUIStandardPos;
    }

    public void SaveGUI() => Engine.Prefs.Set(PrefKeys.GUIPositions, PlayControlsLayout.ToText(PlayGUIPositions));

    private void OpenLayoutEditor()
    {
        LoadGUI();
        if (Model != null && GUIChangePosition != null)
            Model.SetPositionAndRotation(GUIChangePosition.Position, GUIChangePosition.Rotation);
        BlackOverlay?.SetActive(true);
        GUIGrounded = true;
        ShowCustomizeGUI = true;
    }

    /// <summary>"Accept" and the back key: the layout stored, the model back at its stand, the "Custom GUI" page again.</summary>
    public void CloseLayoutEditor()
    {
        SaveGUI();
        if (Model != null && MenuPosition != null)
            Model.SetPositionAndRotation(MenuPosition.Position, MenuPosition.Rotation);
        BlackOverlay?.SetActive(false);
        DragTexture = 0;
        ShowCustomizeGUI = false;
    }

    private bool[] FlagSet => GUIGrounded ? ShownWhileGrounded : ShownWhileInAir;

    /// <summary>The editor: the mock top bar, the controls of the state shown, the labels, and the state and action buttons.</summary>
    public void CustomizGUI(Gui gui)
    {
        GUIScript g = _gui!;
        gui.Enabled = true;
        ChangeSkin(g.MyGUISkin, 0.03f);
        bool[] f = FlagSet;
        // The scene dims behind the controls (the scene's own overlay object when it has one).
        if (BlackOverlay == null)
            gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        gui.DrawTexture(new Rect(0f, 0f, W, 0.08f * H), MenuIcons.DarkGray.Value);
        GuiStyle label = g.MyGUISkin.Label;
        gui.Label(new Rect(0.03f * W, 0.015f * H, 0.15f * W, 0.06f * H), "2:45");
        gui.Label(new Rect(0.4f * W, 0.015f * H, 0.2f * W, 0.06f * H), "2150");
        gui.DrawTexture(new Rect(W - 0.1f * H, 0.01f * H, 0.06f * H, 0.06f * H), MenuIcons.PauseIcon.Value);
        for (int i = 0; i <= 10 && i < PlayGUIPositions.Length; i++)
        {
            if (!f[i])
                continue;
            Vector2 p = PlayGUIPositions[i], s = PlayGUISizes[i];
            var rect = new Rect(W * p.X, H * p.Y, W * s.X, W * s.Y);
            if (DragTexture == i + 1)
                gui.DrawRoundedRect(rect, new Color(0.96f, 0.93f, 0.03f, 0.25f), 0.01f * W);
            gui.DrawTexture(rect, ControlPicture(i));
        }
        Color colour = label.Normal.TextColor;
        int size = label.FontSize;
        TextAnchor anchor = label.Alignment;
        label.Normal.TextColor = new Color(0.3f, 0.85f, 0.35f, 1f);
        label.Alignment = TextAnchor.UpperLeft;
        label.FontSize = (int)MathF.Round(0.03f * W);
        gui.Label(TextRect(12), "Current Points", label);
        gui.Label(TextRect(13), "<color=#0076FFFF>Trick Name</color>", label);
        label.FontSize = (int)MathF.Round(0.025f * W);
        gui.Label(TextRect(14), "<color=#0076FFFF>Trick Line</color>", label);
        label.FontSize = (int)MathF.Round(0.03f * W);
        label.Alignment = TextAnchor.UpperCenter;
        gui.Label(TextRect(15), "Bonuses", label);
        label.Normal.TextColor = colour;
        label.Alignment = anchor;
        label.FontSize = size;

        var ground = new Rect(0.3675f * W, 0.15f * H, 0.13f * W, 0.08f * H);
        var air = new Rect(0.5025f * W, 0.15f * H, 0.13f * W, 0.08f * H);
        if (Choice(gui, ground, "Ground", GUIGrounded))
            GUIGrounded = true;
        if (Choice(gui, air, "Air", !GUIGrounded))
            GUIGrounded = false;
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.3675f * W, 0.24f * H, 0.13f * W, 0.08f * H), "Default"))
            LoadDefaultGUI();
        if (FocusButton(gui, new Rect(0.5025f * W, 0.24f * H, 0.13f * W, 0.08f * H), "Accept", isDefault: true))
            CloseLayoutEditor();
    }

    private Rect TextRect(int i)
    {
        Vector2 p = PlayGUIPositions[i], s = PlayGUISizes[i];
        return new Rect(W * p.X, H * p.Y, W * s.X, H * s.Y);
    }

    private static Texture ControlPicture(int i)
    {
        PlayControlIcons icons = PlayControlIcons.Shared;
        return i switch
        {
            0 => icons.JumpCircle1Text,
            1 => icons.SpecialTexture,
            2 => icons.FlipForwTexture,
            3 => icons.FlipBackTexture,
            4 => icons.ForwText,
            5 => icons.BackText,
            6 => icons.LeftText,
            7 => icons.RightText,
            8 => icons.DropDownText,
            9 => icons.ManualTexture,
            _ => icons.JoyStickBack,
        };
    }

    /// <summary>
    /// The drag, per frame while the editor is open: a press picks the first element of the state's set
    /// under the pointer; holding moves it by the pointer's movement, stopped at the screen's edges.
    /// </summary>
    private void DragElements()
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        Vector2 pointer = Input.PointerPosition;
        if (Input.PointerWentDown)
        {
            DragTexture = 0;
            bool[] f = FlagSet;
            var at = new Vector2(pointer.X, h - pointer.Y);
            for (int i = 0; i < PlayGUIPositions.Length && i < PlayGUISizes.Length; i++)
            {
                Vector2 p = PlayGUIPositions[i], s = PlayGUISizes[i];
                var hit = new Rect(w * p.X, h * p.Y, w * s.X, w * s.Y);
                if (f[i] && hit.Contains(at))
                {
                    DragTexture = i + 1;
                    LastMousePos = pointer;
                    break;
                }
            }
            return;
        }
        if (Input.PointerHeld && DragTexture > 0)
        {
            Vector2 d = GetDeltaPercent();
            int i = DragTexture - 1;
            PlayGUIPositions[i] = LayoutRules.Dragged(PlayGUIPositions[i], PlayGUISizes[i], d, w / h);
        }
    }

    /// <summary>Pointer movement since the last call, in pixels (origin bottom left).</summary>
    public Vector2 GetDelta()
    {
        Vector2 p = Input.PointerPosition;
        if (LastMousePos == Vector2.Zero)
            LastMousePos = p;
        Vector2 d = p - LastMousePos;
        LastMousePos = p;
        return d;
    }

    public Vector2 GetDeltaPercent() => GetDelta() / new Vector2(Engine.Screen.Width, Engine.Screen.Height);
}
