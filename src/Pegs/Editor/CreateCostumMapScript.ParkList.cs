/*
 * Draws the stored-parks menu and carries out its choices. Each GUI pass, GUIFirstMenu draws
 * either the rename box or the list with its buttons, and what it may press depends on
 * SavedCustoms and on whether a box is open. PickedLoad is the shared slot that Play, Edit, Delete
 * and Rename act on, and MapLine is the first slot shown in the list. Creating and deleting take
 * two steps: Ask stores the question and opens the box, then GUIYesNoBox acts on a later "Yes".
 * Creating or editing builds the park and sets Stage to EditingStage.
 */
using Pegs.Customization;
using Pegs.Menu;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Editor;

/// <summary>The park list (stage 4): the stored parks, "Play", "Create New", "Edit Map", "Delete Map", "Rename Map", and the boxes over it.</summary>
public sealed partial class CreateCostumMapScript
{
    public const string CreateQuestion = "Are you sure you want to create a new map?";
    /// <summary>
    /// Longest park name in characters, given to the text field and applied again on "Save".
    /// </summary>
    public const int NameLength = 18;
    public const int ListRows = 5;

    /// <summary>Which question the confirmation box asks.</summary>
    private enum Question { None, Create, Delete }

    private Question _asking;
    /// <summary>
    /// Starts at -1, which no count of parks can equal, so the first pass builds the label.
    /// </summary>
    private int _countShown = -1;
    private string _countLabel = "";

    private GUIScript? Skins => GUIScript.Singleton(Engine);

    /// <summary>
    /// Does nothing when there is no GUIScript; the drawing methods check for that themselves
    /// before they read a skin from it.
    /// </summary>
    private void ChangeSkin(GuiSkin skin, float size) => Skins?.ChangeSkin(skin, size);

    private void GUIFirstMenu(Gui gui)
    {
        MenuScript? menu = GetComponent<MenuScript>();
        GUIScript? g = Skins;
        if (menu == null || g == null)
            return;
        menu.SetScreenWidthAndHeight();
        menu.GUIConstantFrame("Custom Map");
        bool enabled = gui.Enabled;
        // While a question, the import box or a share message is up, the controls below are drawn
        // but take no press. The caller's value is kept in "enabled" and must be put back on every
        // way out.
        gui.Enabled = enabled && !ShowYesNoBox && !ShowImport && ShareMessage.Length == 0;
        ChangeSkin(g.MyGUISkin, 0.025f);
        if (FocusButton(gui, new Rect(0.87f * W, 0.01f * H, 0.1f * H, 0.1f * H), Icon("YellowClose"), IconStyle))
        {
            RestoreCamera();
            ExitCreateCustom();
        }
        if (ShowRenameCustomMap)
        {
            RenameBox(gui, g);
            gui.Enabled = enabled;
            return;
        }
        // The state each button's own condition is combined with, so that no button comes alive
        // under an open box.
        bool wasEnabled = gui.Enabled;
        ShowMapList(gui, g);

        ChangeSkin(g.MyGUISkin2, 0.025f);
        bool any = SavedCustoms > 0;
        // With no parks stored there is no slot for PickedLoad to name, so Play, Edit, Delete and
        // Rename are disabled.
        gui.Enabled = wasEnabled && any;
        if (FocusButton(gui, new Rect(0.755f * W, 0.87f * H, 0.115f * W, 0.08f * H), "Play"))
            PlayPicked();
        gui.Enabled = wasEnabled;

        ChangeSkin(g.MyGUISkin, 0.022f);
        gui.Enabled = wasEnabled && SavedCustoms < CustomParkStore.SlotCount;
        if (FocusButton(gui, new Rect(0.42f * W, 0.36f * H, 0.2f * W, 0.08f * H), "Create New"))
            Ask(Question.Create, CreateQuestion);
        gui.Enabled = wasEnabled && any;
        if (FocusButton(gui, new Rect(0.42f * W, 0.49f * H, 0.2f * W, 0.08f * H), "Edit Map"))
            EditPicked();
        if (FocusButton(gui, new Rect(0.42f * W, 0.62f * H, 0.2f * W, 0.08f * H), "Delete Map"))
            Ask(Question.Delete, "Are you sure you want to delete the map '" + MapNames[PickedLoad] + "' ?");
        if (FocusButton(gui, new Rect(0.42f * W, 0.75f * H, 0.2f * W, 0.08f * H), "Rename Map"))
        {
            // The field starts from the current name each time, so text left from a cancelled
            // rename does not return.
            NameText = MapNames[PickedLoad] ?? "";
            ShowRenameCustomMap = true;
        }
        ShareButtons(gui, g, wasEnabled);
        gui.Enabled = enabled;
        if (!any)
        {
            ChangeSkin(g.MyGUISkin6, 0.02f);
            // Inside the empty list, clear of the rider standing at the left.
            gui.Label(new Rect(0.68f * W, 0.4f * H, 0.28f * W, 0.3f * H),
                "Build your own park from ramps, rails and platforms, save it, and ride it.\n\nPress \"Create New\" to begin.");
        }
        // Drawn last, over the list, and after gui.Enabled is restored, so the block that holds
        // the list does not hold these boxes.
        ShareBoxes(gui, g);
    }

    /// <summary>Up to five names from <see cref="MapLine"/>, with arrows to scroll; pressing one picks it.</summary>
    private void ShowMapList(Gui gui, GUIScript g)
    {
        ChangeSkin(g.MyGUISkin5, 0.02f);
        gui.Box(new Rect(0.66f * W, 0.25f * H, 0.32f * W, 0.6f * H), "");
        // The label's text is built again only when the count changes, not on each GUI pass.
        if (_countShown != SavedCustoms || _countLabel.Length == 0)
        {
            _countShown = SavedCustoms;
            _countLabel = "Your parks: " + SavedCustoms + " / " + CustomParkStore.SlotCount;
        }
        gui.Label(new Rect(0.66f * W, 0.17f * H, 0.32f * W, 0.06f * H), _countLabel);
        float arrow = 0.08f * H;
        if (FocusButton(gui, new Rect(0.82f * W - 0.04f * H, 0.25f * H - arrow * 0.2f, arrow, arrow), Icon("WhiteUp"), IconStyle))
            MapLine = Math.Max(0, MapLine - 1);
        // Stops when the last park is on the bottom row: with 7 parks MapLine goes no higher than
        // 2. With 3 parks the inner result is -2, so the outer Max must come last to hold it at 0.
        if (FocusButton(gui, new Rect(0.82f * W - 0.04f * H, 0.77f * H, arrow, arrow), Icon("WhiteDown"), IconStyle))
            MapLine = Math.Max(0, Math.Min(SavedCustoms - ListRows, MapLine + 1));
        for (int row = 0; row < ListRows; row++)
        {
            // Stored parks fill slots 0 to SavedCustoms - 1. With MapLine 2, row 4 shows slot 6.
            int slot = MapLine + row;
            if (slot >= SavedCustoms)
                break;
            GuiSkin skin = slot == PickedLoad ? g.MyGUISkin4 : g.MyGUISkin5;
            ChangeSkin(skin, 0.02f);
            GuiStyle button = skin.Button;
            // The style belongs to the skin that other buttons draw with, so its alignment is
            // changed for this one button and then put back.
            TextAnchor was = button.Alignment;
            button.Alignment = TextAnchor.MiddleCenter;
            if (FocusButton(gui, new Rect(0.68f * W, 0.33f * H + row * 0.08f * H, 0.28f * W, 0.08f * H), MapNames[slot] ?? "", button))
            {
                PickedLoad = slot;
                // Kept in the preferences, where CarryLastPicked reads it to choose the park to
                // ride.
                Engine.Prefs.Set(PrefKeys.LastCustom, PickedLoad);
            }
            button.Alignment = was;
        }
    }

    private void RenameBox(Gui gui, GUIScript g)
    {
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.3f * W, 0.3f * H, 0.4f * W, 0.4f * H), "");
        gui.Label(new Rect(0.3f * W, 0.33f * H, 0.4f * W, 0.1f * H), "Rename map");
        GuiStyle field = g.MyGUISkin5.TextField;
        TextAnchor was = field.Alignment;
        field.Alignment = TextAnchor.MiddleCenter;
        NameText = gui.TextField(new Rect(0.3f * W, 0.42f * H, 0.4f * W, 0.1f * H), NameText, NameLength, field);
        field.Alignment = was;
        ChangeSkin(g.MyGUISkin, 0.022f);
        if (FocusButton(gui, new Rect(0.31f * W, 0.55f * H, 0.18f * W, 0.08f * H), "Save"))
        {
            NameText = NameText.Length > NameLength ? NameText[..NameLength] : NameText;
            // The name is changed both in memory, which the list draws from, and in the store;
            // changing only one would leave them disagreeing.
            MapNames[PickedLoad] = NameText;
            Store.Rename(PickedLoad, NameText);
            ShowRenameCustomMap = false;
        }
        if (FocusButton(gui, new Rect(0.51f * W, 0.55f * H, 0.18f * W, 0.08f * H), "Cancel"))
            ShowRenameCustomMap = false;
    }

    private void Ask(Question question, string text)
    {
        // Only records the question and opens the box. The choice made on "Yes" follows _asking,
        // so the wording can change freely.
        _asking = question;
        YesNoSubject = text;
        ShowYesNoBox = true;
    }

    /// <summary>The confirmation box; it remembers which question it asks, whatever the question's words.</summary>
    private void GUIYesNoBox(Gui gui)
    {
        GUIScript? g = Skins;
        if (g == null)
            return;
        gui.DrawTexture(new Rect(0f, 0f, W, H), MenuIcons.GrayOverlay.Value);
        ChangeSkin(g.MyGUISkin5, 0.035f);
        gui.Box(new Rect(0.35f * W, 0.3f * H, 0.3f * W, 0.5f * H), "");
        if (FocusButton(gui, new Rect(0.62f * W, 0.27f * H, 0.09f * H, 0.09f * H), Icon("BlackClose"), IconStyle))
        {
            ShowYesNoBox = false;
            _asking = Question.None;
        }
        gui.Label(new Rect(0.35f * W, 0.32f * H, 0.3f * W, 0.41f * H), "Confirm");
        ChangeSkin(g.MyGUISkin6, 0.022f);
        gui.Label(new Rect(0.36f * W, 0.49f * H, 0.28f * W, 0.2f * H), YesNoSubject);
        ChangeSkin(g.MyGUISkin2, 0.025f);
        // Anything but a press of "Yes" ends the pass here, leaving the question open unless the
        // close button has just cleared it.
        if (!FocusButton(gui, new Rect(0.405f * W, 0.68f * H, 0.19f * W, 0.08f * H), "Yes"))
            return;
        ShowYesNoBox = false;
        // The question is copied, then cleared before acting, so the box is already closed when
        // the park is deleted or created. The list is disabled while the box is up, so PickedLoad
        // is still the park the question named.
        Question asked = _asking;
        _asking = Question.None;
        if (asked == Question.Delete)
            DeletePark(PickedLoad);
        else if (asked == Question.Create)
            CreateNew();
    }

    private void CreateNew()
    {
        if (SavedCustoms >= CustomParkStore.SlotCount)
            return;
        SpawnFirst();
        // The count is also the next free slot: with parks in 0 to 2, the new one gets 3. Hence
        // the check against SlotCount above.
        IDPark = SavedCustoms;
        MapNames[IDPark] = CustomParkStore.DefaultName(IDPark);
        EnterEditing();
    }

    /// <summary>"Edit Map": the picked park built for editing.</summary>
    public void EditPicked()
    {
        // An empty slot leaves the menu as it is, before the camera or background is touched.
        if (!Store.Holds(PickedLoad))
            return;
        CameraToEditingPose();
        BackGround?.SetActive(false);
        LoadParkForEdit(PickedLoad);
        Stage = EditingStage;
        ChangeRamp = false;
        NewStage = 0;
    }

    /// <summary>
    /// Switches the view to editing once CreateNew has built the park. EditPicked makes the same
    /// switch itself, so a change here usually belongs there too.
    /// </summary>
    private void EnterEditing()
    {
        Stage = EditingStage;
        CameraToEditingPose();
        ChangeRamp = false;
        NewStage = 0;
        BackGround?.SetActive(false);
    }
}
