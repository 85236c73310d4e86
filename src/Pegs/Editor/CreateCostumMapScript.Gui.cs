/*
 * Draws the park editor's screens in immediate mode, so state fields decide on each pass what is
 * shown. A running "Loading.." pause comes first and hides everything else, then the exit
 * question, then the park list or the editing screen, with the confirmation box and the saved note
 * drawn last so that they lie on top. Answering Yes to the exit question only sets a deadline; a
 * later pass finds it reached, tears the editing view down and returns to the park list. Icons
 * have to be loaded before the screens that use them are drawn, and a missing one becomes a blank
 * texture.
 */
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Play;

namespace Pegs.Editor;

/// <summary>The GUI pass: the "Loading.." pause, the exit question, the park list or the editing screen, the confirmation box and the "Saved as" note.</summary>
public sealed partial class CreateCostumMapScript
{
    public const string ExitQuestion = "Are you sure you want to exit? Unsaved changes will not be saved";
    public const float FakeLoadSeconds = 0.3f;
    /// <summary>
    /// Compared with TimePlayed when the exit is confirmed: at exactly 60 no ad is asked for, above
    /// it one is.
    /// </summary>
    public const float AdAfterSeconds = 60f;
    public const float SavedNoteSeconds = 2f;

    // Icons, looked up by their resource paths when the editor opens.
    public Texture? ZoomInTexture, ZoomOutTexture, SaveIcon, ExitIcon, BackIcon, AcceptIcon, RotateIcon, DeleteIcon, RedRingTexture, CustUp, CustDown;
    public Texture?[] Menu1Icons = new Texture?[12];
    public Texture?[] SurroundingsPics = new Texture?[2];
    public Texture?[] RampCatPics = [];

    private string _savedNote = "";

    private static readonly GuiStyle IconStyle = MakeIconStyle();
    private static readonly GuiStyle ToolStyle = MakeToolStyle(false);
    private static readonly GuiStyle ToolOnStyle = MakeToolStyle(true);

    public void LoadIconsFromResources()
    {
        ZoomInTexture = Icon("CustomIcons/14");
        ZoomOutTexture = Icon("CustomIcons/13");
        SaveIcon = Icon("CustomIcons/12");
        ExitIcon = Icon("CustomIcons/11");
        BackIcon = Icon("CustomIcons/9");
        AcceptIcon = Icon("CustomIcons/8");
        RotateIcon = Icon("CustomIcons/6");
        DeleteIcon = Icon("CustomIcons/7");
        RedRingTexture = Icon("CustomIcons/RedRing");
        CustUp = Icon("CustomIcons/CustUp");
        CustDown = Icon("CustomIcons/CustDown");
        // The position in this list is the index in Menu1Icons, so the order matters. The list may
        // not outgrow that array's 12 places, or the loop below runs past its end.
        string[] menu = ["10", "5", "CustRM", "2", "CustPM", "CustRailC", "CustRC1", "CustRC2", "CustPC1", "CustPC2", "CustRampDesign", "CustPlatformDesign"];
        for (int i = 0; i < menu.Length; i++)
            Menu1Icons[i] = Icon("CustomIcons/" + menu[i]);
    }

    private static readonly Texture NoIcon = new("NoIcon", 1, 1);

    /// <summary>
    /// Never returns null: a path without an icon is logged and gives the shared 1×1 texture, so
    /// callers can draw the result unchecked.
    /// </summary>
    private Texture Icon(string path)
    {
        Texture? icon = EditorIcons.Load(path);
        if (icon == null)
            Log.Warning($"The park editor has no icon \"{path}\".");
        return icon ?? NoIcon;
    }

    protected override void OnGUI()
    {
        if (!rightplace)
            return;
        Gui gui = Engine.Gui;
        GUIScript? g = Skins;
        if (g == null)
            return;
        // ShowFakeLoad holds the time at which the pause ends, not its length, and 0 means no
        // pause.
        if (ShowFakeLoad > 0f)
        {
            gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
            ChangeSkin(g.MyGUISkin, 0.03f);
            GuiStyle label = g.MyGUISkin.Label;
            TextAnchor was = label.Alignment;
            // The label style belongs to the skin that other screens share, so its alignment is
            // put back after this one label.
            label.Alignment = TextAnchor.MiddleCenter;
            gui.Label(new Rect(0.4f * W, 0.4f * H, 0.2f * W, 0.2f * H), "Loading..", label);
            label.Alignment = was;
            // Waits for a repaint pass, so input passes never tear the view down. The return below
            // then keeps the rest of this pass from drawing on the changed state.
            if (Time.Time >= ShowFakeLoad && gui.CurrentEvent == GuiEventType.Repaint)
                BackToParkList();
            return;
        }
        if (TriedToBackOut)
        {
            ExitConfirmation(gui, g);
            return;
        }
        if (Stage == ParkListStage)
            GUIFirstMenu(gui);
        else
            GUIChangePark(gui, g);
        if (ShowYesNoBox)
            GUIYesNoBox(gui);
        if (Time.Time < ShowSaved)
        {
            ChangeSkin(g.MyGUISkin6, 0.022f);
            gui.Box(new Rect(0.3f * W, 0.9f * H, 0.4f * W, 0.2f * H), _savedNote);
        }
    }

    private void ExitConfirmation(Gui gui, GUIScript g)
    {
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Box(new Rect(0.35f * W, 0.3f * H, 0.3f * W, 0.5f * H), "");
        // Both sides are measured in H, which keeps the button square at every aspect ratio.
        if (FocusButton(gui, new Rect(0.62f * W, 0.27f * H, 0.09f * H, 0.09f * H), Icon("BlackClose"), IconStyle))
            TriedToBackOut = false;
        gui.Label(new Rect(0.35f * W, 0.32f * H, 0.3f * W, 0.41f * H), "Confirm");
        ChangeSkin(g.MyGUISkin6, 0.022f);
        gui.Label(new Rect(0.37f * W, 0.49f * H, 0.26f * W, 0.41f * H), ExitQuestion);
        ChangeSkin(g.MyGUISkin2, 0.025f);
        if (FocusButton(gui, new Rect(0.405f * W, 0.68f * H, 0.19f * W, 0.08f * H), "Yes"))
        {
            // Confirmed at 20.0 s, the pause ends at 20.3 s. TriedToBackOut stays true meanwhile,
            // but the pause is tested first and hides the question.
            ShowFakeLoad = Time.Time + FakeLoadSeconds;
            if (TimePlayed > AdAfterSeconds)
                AdsScript.Singleton(Engine)?.ShowSkipableInterstitial();
        }
    }

    /// <summary>After the exit's short "Loading..": everything of the editing view goes, and the park list shows again.</summary>
    private void BackToParkList()
    {
        BackGround?.SetActive(true);
        // Without this reset the deadline would stay in the past and every repaint would run the
        // teardown again.
        ShowFakeLoad = 0f;
        DeleteRamp();
        TriedToBackOut = false;
        RestoreCamera();
        Engine.Destroy(FindMarker());
        DestroyAll();
        GetCustomMapNames();
        MapLine = 0;
        NewStage = 0;
        Stage = ParkListStage;
        TimePlayed = 0f;
        // Comes after the teardown, so no undo step from the closed park is left for the next one.
        ClearUndo();
    }

    private static GuiStyle MakeIconStyle()
    {
        GuiStyle style = GuiStyle.None;
        style.Hover.Background = GuiBackground.Rounded(new Color(1f, 1f, 1f, 0.16f), 999f);
        style.Active.Background = GuiBackground.Rounded(new Color(0f, 0.46f, 1f, 0.35f), 999f);
        return style;
    }

    /// <summary>The square tool buttons: a raised tile, lighter under the pointer; the open tool's tile is ringed in yellow.</summary>
    private static GuiStyle MakeToolStyle(bool on)
    {
        var style = new GuiStyle(on ? "tool on" : "tool") { Alignment = TextAnchor.MiddleCenter, Padding = new RectOffset(8, 8, 8, 8) };
        Color ring = on ? GuiSkins.Yellow : GuiSkins.Edge;
        float width = on ? 3f : 1f;
        style.Normal.Background = GuiBackground.Rounded(GuiSkins.RaisedColor, 12f, width, ring);
        style.Hover.Background = GuiBackground.Rounded(GuiSkins.HoverColor, 12f, width, ring);
        style.Active.Background = GuiBackground.Rounded(GuiSkins.BluePressed, 12f, width, ring);
        // Uses a fixed thin edge instead of the ring chosen above, so a disabled tile looks the
        // same whether its tool is open or not.
        style.Disabled.Background = GuiBackground.Rounded(new Color(0.17f, 0.19f, 0.23f, 0.5f), 12f, 1f, GuiSkins.Edge);
        return style;
    }
}
