/*
 * Draws the park editing screen and acts on its buttons in the same pass. NewStage says which
 * panel is open: 1 and 4 to 7 are the toolbar's panels, 10 upward an object category, and 51 to 53
 * and 61 to 63 the texture and colour pages under 5 and 6. GUIChangePark draws the toolbar, then
 * Panels, RightPanel and HeldBar, and a click changes NewStage or the park at once, so code later
 * in the pass already sees it. Scrolling lists share scrollPosition and must be walked with
 * ScrollList and closed with EndList. Choices that alter the park call RememberForUndo before they
 * change anything.
 */
using System.Numerics;
using Pegs.Customization;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Editor;

/// <summary>The editing screen (stage 2): the toolbar and its panels at the left, zoom, save and exit at the right, the bar of the object in hand.</summary>
public sealed partial class CreateCostumMapScript
{
    private static readonly Color HintStrip = new(0.07f, 0.08f, 0.1f, 0.7f);
    public const string ControlsHint = "Wheel: zoom   Right drag: move view   Click: place / pick up   R: turn   PgUp/PgDn: height   Del: remove   Ctrl+Z: undo";

    private void GUIChangePark(Gui gui, GUIScript g)
    {
        ChangeSkin(g.MyGUISkin5, 0.03f);
        float side = 0.13f * H, step = 0.15f * H;
        // The background grows by one column when a panel is open; the box below adds another
        // column for the texture and colour pages.
        float panelWidth = 0.02f * W + side + (NewStage > 0 ? step : 0f);
        gui.Box(new Rect(0.02f * W, 0.07f * H, panelWidth, 0.92f * H), "");
        if (NewStage is >= 51 and <= 69)
            gui.Box(new Rect(0.02f * W + step, 0.07f * H, panelWidth, 0.92f * H), "");

        float x = 0.03f * W;
        // The button stays lit on the category pages too, since stages 10 to 20 are reached
        // through it.
        if (Tool(gui, new Rect(x, 0.09f * H, side, side), Menu1Icons[0], NewStage is 1 or (>= 10 and <= 20)))
        {
            DontEditRamps();
            NewStage = 1;
        }
        // Picking up a placed object is a mode of its own, held in ChangeRamp and not in NewStage,
        // so an open panel is closed with stage 0.
        if (Tool(gui, new Rect(x, 0.24f * H, side, side), Menu1Icons[1], ChangeRamp))
        {
            ChangeRamp = true;
            NewStage = 0;
        }
        if (Tool(gui, new Rect(x, 0.39f * H, side, side), Menu1Icons[3], NewStage == 4))
            OpenPanel(4);
        if (Tool(gui, new Rect(x, 0.54f * H, side, side), Menu1Icons[10], NewStage is 5 or (>= 51 and <= 53)))
            OpenPanel(5);
        if (Tool(gui, new Rect(x, 0.69f * H, side, side), Menu1Icons[11], NewStage is 6 or (>= 61 and <= 63)))
            OpenPanel(6);
        if (Tool(gui, new Rect(x, 0.84f * H, side, side), Menu1Icons[5], NewStage == 7))
            OpenPanel(7);

        // The stage is read again after the tool buttons, so a panel chosen above is drawn in this
        // pass. If the back button sets it to 0, Panels finds no matching case and draws nothing.
        if (NewStage > 0)
        {
            if (FocusButton(gui, new Rect(0.02f * W + 0.17f * H, 0.09f * H, side, side), BackIcon!, ToolStyle))
                NewStage = BackFrom(NewStage);
            Panels(gui, g);
        }
        RightPanel(gui, g);
        HeldBar(gui, g);
        // The prompt sits in the same bottom strip as the bar of the object in hand, hence the
        // test that nothing is held.
        if (ChangeRamp && InstRamp == null)
        {
            ChangeSkin(g.MyGUISkin, 0.025f);
            GuiStyle label = g.MyGUISkin.Label;
            // The style belongs to the skin that other drawing uses as well, so its alignment is
            // put back after this one label.
            TextAnchor was = label.Alignment;
            label.Alignment = TextAnchor.MiddleCenter;
            gui.Label(new Rect(0.4f * W, 0.75f * H, 0.2f * W, 0.1f * H), "Select Ramp", label);
            label.Alignment = was;
            ChangeSkin(g.MyGUISkin5, 0.03f);
            gui.Box(new Rect(0.5f * W - 0.085f * H, 0.82f * H, 0.17f * H, 0.17f * H), "");
            if (FocusButton(gui, new Rect(0.5f * W - 0.065f * H, 0.84f * H, side, side), BackIcon!, ToolStyle))
                DontEditRamps();
        }
        // A dark strip keeps the hint readable over the bright paving and the far wall.
        if (PadInUse)
        {
            // With a pad in use its own hint line takes the place of the mouse and keyboard text.
            PadHintLine(gui, 0.05f * H);
            return;
        }
        gui.DrawRoundedRect(new Rect(0.19f * W, 0f, 0.62f * W, 0.04f * H), HintStrip, 0.01f * H);
        ChangeSkin(g.MyGUISkin6, 0.012f);
        gui.Label(new Rect(0.2f * W, 0.005f * H, 0.6f * W, 0.05f * H), ControlsHint);
    }

    /// <summary>
    /// The stage is set last, so the requested panel is the one that stands after editing has been
    /// called off.
    /// </summary>
    private void OpenPanel(int panel)
    {
        DontEditRamps();
        NewStage = panel;
    }

    /// <summary>Where the panel's back button goes from a panel.</summary>
    public static int BackFrom(int newStage) => newStage switch
    {
        >= 10 and <= 20 => 1,
        >= 51 and <= 53 => 5,
        >= 61 and <= 63 => 6,
        _ => 0,
    };

    /// <summary>
    /// A missing icon becomes a question mark, so the tool can still be pressed.
    /// </summary>
    private bool Tool(Gui gui, Rect rect, Texture? icon, bool on) =>
        icon != null ? FocusButton(gui, rect, icon, on ? ToolOnStyle : ToolStyle) : FocusButton(gui, rect, "?", on ? ToolOnStyle : ToolStyle);

    /// <summary>
    /// Draws the columns right of the toolbar: the second column holds a list or the three design
    /// buttons, the third, 0.15 H further on, their textures or colours. The second switch reads
    /// NewStage afresh, so a press on a design button in the first one opens its page in the same
    /// pass.
    /// </summary>
    private void Panels(Gui gui, GUIScript g)
    {
        float side = 0.13f * H, step = 0.15f * H;
        var second = new Rect(0.02f * W + 0.17f * H, 0.24f * H, 0.19f * H, 0.73f * H);
        var third = new Rect(0.02f * W + 0.32f * H, 0.24f * H, 0.19f * H, 0.73f * H);
        switch (NewStage)
        {
            case 1:
                // The loop has no step of its own because ScrollList advances c. EndList has to
                // follow, or _inList stays set and the next list would begin at its second entry.
                for (int c = 0; ScrollList(gui, second, RampCategories.Length, ref c, out Rect r);)
                {
                    RampCats cat = RampCategories[c];
                    if (Tile(gui, r, CategoryPicture(c), cat.RampCatName))
                        NewStage = 10 + c;
                }
                EndList(gui);
                break;
            // The guard keeps a stage beyond the existing categories from indexing outside the
            // array; such a stage shows an empty column.
            case >= 10 and <= 20 when NewStage - 10 < RampCategories.Length:
                RampCats objects = RampCategories[NewStage - 10];
                for (int j = 0; ScrollList(gui, second, objects.RampsInCat.Length, ref j, out Rect r);)
                {
                    ObjectTemplate template = objects.RampsInCat[j];
                    // The preview is fetched when the tile is first drawn and kept in PicsInCat; a
                    // null result would be asked for again on the next pass.
                    objects.PicsInCat[j] ??= PiecePreviews.Get(template.Name);
                    if (Tile(gui, r, objects.PicsInCat[j], NameOnTile(template.Name)))
                        DeleteAndSpawnRamp(GetRampID(template));
                }
                EndList(gui);
                break;
            case 4:
                for (int s = 0; ScrollList(gui, second, BaseParks.Length, ref s, out Rect r);)
                {
                    // There may be more parks than picture slots; a park without a slot gets a
                    // tile with just its name.
                    if (s < SurroundingsPics.Length)
                        SurroundingsPics[s] ??= PiecePreviews.Get(BaseParks[s].Name);
                    if (Tile(gui, r, s < SurroundingsPics.Length ? SurroundingsPics[s] : null, s == 0 ? "Park" : "Factory"))
                        ChooseSurroundings(s);
                }
                EndList(gui);
                break;
            case 5 or 51 or 52 or 53:
                DesignButtons(gui, 51, Menu1Icons[2], Menu1Icons[6], Menu1Icons[7]);
                break;
            case 6 or 61 or 62 or 63:
                DesignButtons(gui, 61, Menu1Icons[4], Menu1Icons[8], Menu1Icons[9]);
                break;
        }
        switch (NewStage)
        {
            case 51 or 61:
                // This column does not scroll: texture t sits at 0.24 H plus t times 0.15 H. Stage
                // 51 applies the choice to the ramps, 61 to the platforms.
                for (int t = 0; t < RampMaterialPics.Length; t++)
                {
                    if (FocusButton(gui, new Rect(third.X, 0.24f * H + t * step, side, side), RampMaterialPics[t], ToolStyle))
                        ChooseTexture(NewStage == 51, t);
                }
                break;
            case 52 or 53 or 62 or 63:
                Swatches(gui, third, NewStage);
                break;
            case 7:
                Swatches(gui, second, 7);
                break;
        }
    }

    /// <summary>
    /// Prefers the category's own picture, then the preview of its cover object, and gives null for
    /// a category without either.
    /// </summary>
    private Texture? CategoryPicture(int category)
    {
        // Compared as unsigned, a negative index becomes a huge number, so one test covers both
        // ends of the array.
        if ((uint)category < (uint)RampCatPics.Length && RampCatPics[category] != null)
            return RampCatPics[category];
        RampCats cat = RampCategories[category];
        if (cat.RampsInCat.Length == 0)
            return null;
        // A cover index outside the category is pulled to the nearest object: 9 in a category of
        // four gives 3. The preview lands in the same slot the object's own tile uses.
        int cover = Math.Clamp(cat.CoverIndex, 0, cat.RampsInCat.Length - 1);
        return cat.PicsInCat[cover] ??= PiecePreviews.Get(cat.RampsInCat[cover].Name);
    }

    /// <summary>
    /// Takes the first of three consecutive stages: with 51, the buttons open 51, 52 and 53.
    /// </summary>
    private void DesignButtons(Gui gui, int first, Texture? texture, Texture? colour1, Texture? colour2)
    {
        float side = 0.13f * H, x = 0.02f * W + 0.17f * H;
        if (Tool(gui, new Rect(x, 0.24f * H, side, side), texture, NewStage == first))
            NewStage = first;
        if (Tool(gui, new Rect(x, 0.39f * H, side, side), colour1, NewStage == first + 1))
        {
            NewStage = first + 1;
            // The colour pages share scrollPosition with the other lists, so without this they
            // would open at whatever offset was left behind.
            scrollPosition = Vector2.Zero;
        }
        if (Tool(gui, new Rect(x, 0.54f * H, side, side), colour2, NewStage == first + 2))
        {
            NewStage = first + 2;
            scrollPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// The target is the stage number itself, which ChooseColour maps to the stored colour.
    /// </summary>
    private void Swatches(Gui gui, Rect where, int target)
    {
        for (int c = 0; ScrollList(gui, where, AllColors.Length, ref c, out Rect r);)
        {
            if (ListButton(gui, r, gui.Button(r, EditorIcons.Swatch(AllColors[c]), IconStyle)))
                ChooseColour(target, c);
        }
        EndList(gui);
    }

    /// <summary>
    /// Walks a scrolling column of 0.13 H buttons every 0.15 H: call with the index at 0; true with the
    /// next button's rect (content coordinates) while there are more. <see cref="EndList"/> closes it.
    /// </summary>
    private bool ScrollList(Gui gui, Rect where, int count, ref int index, out Rect button)
    {
        float side = 0.13f * H, step = 0.15f * H;
        // The first call, with index 0 and no list open, starts the scroll view and keeps the
        // index; later calls step it. Three entries give 0, 1 and 2, then 3 ends the loop. A count
        // of 0 still opens the view, so EndList is needed there too.
        if (index == 0 && !_inList)
        {
            _inList = true;
            _listArea = where;
            scrollPosition = gui.BeginScrollView(where, scrollPosition, new Rect(0f, 0f, where.Width - 0.04f * H, count * step));
        }
        else
            index++;
        button = new Rect(0f, index * step, side, side);
        return index < count;
    }

    private bool _inList;
    private Rect _listArea;
    /// <summary>
    /// The focus the list last scrolled to; -1 until there has been one.
    /// </summary>
    private int _followedFocus = -1;

    /// <summary>A button of the open list on the focus ring: the ring steps by where it is seen, and the list scrolls to the button the ring moves to.</summary>
    private bool ListButton(Gui gui, Rect r, bool clicked)
    {
        // Turns content coordinates into screen ones: in a list at 0.24 H scrolled by 0.30 H, the
        // fifth button at 0.60 H is seen at 0.54 H.
        var onScreen = new Rect(_listArea.X + r.X - scrollPosition.X, _listArea.Y + r.Y - scrollPosition.Y, r.Width, r.Height);
        bool pressed = _ring.Track(gui, Time.FrameCount, r, clicked, onScreen, out bool focused);
        // Scrolls only when the focus has moved; doing it on each pass would pull the list back
        // whenever the user scrolls away from the focused button.
        if (focused && _ring.Focus != _followedFocus)
        {
            _followedFocus = _ring.Focus;
            float margin = 0.02f * H;
            // Moves just far enough to show the button with its margin. In a 0.73 H list at the
            // top, the seventh button ends at 1.03 H, so the list goes to 0.32 H; the first
            // button's -0.02 H is held at 0.
            if (r.Y - margin < scrollPosition.Y)
                scrollPosition.Y = MathF.Max(0f, r.Y - margin);
            else if (r.Y + r.Height + margin > scrollPosition.Y + _listArea.Height)
                scrollPosition.Y = r.Y + r.Height + margin - _listArea.Height;
        }
        return pressed;
    }

    private void EndList(Gui gui)
    {
        if (!_inList)
            return;
        gui.EndScrollView();
        _inList = false;
    }

    /// <summary>A picture button with its name along the bottom.</summary>
    private bool Tile(Gui gui, Rect r, Texture? picture, string name)
    {
        bool pressed = ListButton(gui, r, picture != null ? gui.Button(r, picture, ToolStyle) : gui.Button(r, "", ToolStyle));
        var band = new Rect(r.X + 3f, r.Y + r.Height * 0.74f, r.Width - 6f, r.Height * 0.24f);
        gui.DrawRoundedRect(band, new Color(0.07f, 0.08f, 0.1f, 0.72f), 6f);
        GuiStyle label = TileLabel;
        // One label style serves all tiles, so the size is set before each name: a tile 100 high
        // gets 13, and small tiles stop at 8.
        label.FontSize = Math.Max(8, (int)(r.Height * 0.13f));
        gui.Label(band, name, label);
        return pressed;
    }

    private static readonly GuiStyle TileLabel = new("tile label") { Alignment = TextAnchor.MiddleCenter, RichText = false };

    /// <summary>
    /// The screen is redrawn continually, so each display name is built once and then looked up by
    /// template name.
    /// </summary>
    private readonly Dictionary<string, string> _tileNames = new(StringComparer.Ordinal);

    private string NameOnTile(string templateName)
    {
        if (!_tileNames.TryGetValue(templateName, out string? name))
            _tileNames[templateName] = name = DisplayName(templateName);
        return name;
    }

    /// <summary>"QuarterPipePfb" → "Quarter Pipe".</summary>
    public static string DisplayName(string templateName)
    {
        string name = ParkPieces.KindName(templateName);
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // Each capital after the first letter gets a space before it, so a run of capitals is
            // split into single letters.
            if (i > 0 && char.IsUpper(name[i]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }

    private void ChooseSurroundings(int s)
    {
        // The state has to be recorded before CurrentPark changes, or undo would return to the new
        // surroundings.
        RememberForUndo();
        CurrentPark = s;
        DeleteAndSpawnPark(s);
        DontEditRamps();
        NewStage = 0;
    }

    private void ChooseTexture(bool ramps, int t)
    {
        RememberForUndo();
        if (ramps)
            CurrentRampMatText = t;
        else
            CurrentPlatMatText = t;
        SetMaterialsToCurrent();
    }

    private void ChooseColour(int target, int c)
    {
        RememberForUndo();
        // The park keeps its colours as text, so the swatch is converted before it is stored.
        string text = ColorText.Write(AllColors[c]);
        switch (target)
        {
            case 52: CurrentRampMatCol1 = text; break;
            case 53: CurrentRampMatCol2 = text; break;
            case 62: CurrentPlatMatCol1 = text; break;
            case 63: CurrentPlatMatCol2 = text; break;
            default: CurrentMetalCol = text; break;
        }
        SetMaterialsToCurrent();
    }

    private void RightPanel(Gui gui, GUIScript g)
    {
        float side = 0.13f * H, x = 0.98f * W - 0.15f * H;
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.97f * W - 0.15f * H, 0.22f * H, 0.13f * H + 0.02f * W, 0.62f * H), "");
        // Zoom gets the frame's time, so the zoom speed while the button is held follows the clock
        // and not the frame rate.
        if (gui.RepeatButton(new Rect(x, 0.24f * H, side, side), ZoomInTexture!, ToolStyle))
            Zoom(true, Time.DeltaTime);
        if (gui.RepeatButton(new Rect(x, 0.39f * H, side, side), ZoomOutTexture!, ToolStyle))
            Zoom(false, Time.DeltaTime);
        if (FocusButton(gui, new Rect(x, 0.54f * H, side, side), SaveIcon!, ToolStyle))
            SaveButton();
        if (FocusButton(gui, new Rect(x, 0.69f * H, side, side), ExitIcon!, ToolStyle))
            TriedToBackOut = true;
    }

    /// <summary>Save: stores the park (nothing when nothing is placed) and shows the "Saved as" note for 2 s.</summary>
    public void SaveButton()
    {
        SavePark();
        SavedCustoms = MapCount();
        // The names are reloaded after saving because the note below looks this park up in
        // MapNames by IDPark.
        GetCustomMapNames();
        ShowSaved = Time.Time + SavedNoteSeconds;
        _savedNote = "Saved as: '" + MapNames[IDPark] + "'";
    }

    private void HeldBar(Gui gui, GUIScript g)
    {
        if (InstRamp == null)
            return;
        float side = 0.13f * H;
        ChangeSkin(g.MyGUISkin5, 0.03f);
        gui.Box(new Rect(0.5f * W - 0.385f * H, 0.82f * H, 0.77f * H, 0.17f * H), "");
        if (!AcceptedPlace && RedRingTexture != null)
            gui.DrawTexture(new Rect(0.4f * W, 0.3f * H, 0.2f * W, 0.2f * W), RedRingTexture);
        HeldMarker(gui);
        // The previous state is kept and combined with each condition, so a GUI that is already
        // disabled stays disabled, and it is restored before the method can return.
        bool enabled = gui.Enabled;
        gui.Enabled = enabled && AcceptedPlace;
        if (DimmedButton(gui, new Rect(0.5f * W - 0.365f * H, 0.84f * H, side, side), AcceptIcon!))
            AcceptRampSpot();
        gui.Enabled = enabled;
        // Accepting may have let go of the object just above, and the remaining buttons act on it,
        // so it is tested again.
        if (InstRamp == null)
            return;
        if (FocusButton(gui, new Rect(0.5f * W - 0.215f * H, 0.84f * H, side, side), RotateIcon!, ToolStyle))
            RotRamp();
        if (FocusButton(gui, new Rect(0.5f * W - 0.065f * H, 0.84f * H, side, side), CustUp!, ToolStyle))
            RaiseRamp();
        if (FocusButton(gui, new Rect(0.5f * W + 0.085f * H, 0.84f * H, side, side), CustDown!, ToolStyle))
            LowerRamp();
        // The start marker can be moved but not deleted, so its delete button is disabled;
        // EditKeys applies the same rule to the Delete key.
        gui.Enabled = enabled && !InstRamp.CompareTag(StartMarker.Tag);
        if (DimmedButton(gui, new Rect(0.5f * W + 0.235f * H, 0.84f * H, side, side), DeleteIcon!))
            DeleteRamp();
        gui.Enabled = enabled;
    }

    /// <summary>A tool button whose icon fades with it while it is disabled.</summary>
    private bool DimmedButton(Gui gui, Rect rect, Texture icon)
    {
        Color tint = gui.Color;
        // Scales the current alpha, so a GUI already at 0.5 draws the icon at 0.175; the tint is
        // restored afterwards for the controls that follow.
        if (!gui.Enabled)
            gui.Color = new Color(tint.R, tint.G, tint.B, tint.A * 0.35f);
        bool pressed = FocusButton(gui, rect, icon, ToolStyle);
        gui.Color = tint;
        return pressed;
    }

    /// <summary>A yellow pointer over the object in hand (red while its spot is taken), so it is found even inside another.</summary>
    private void HeldMarker(Gui gui)
    {
        if (InstRamp == null || GetComponent<Camera>() is not { } camera)
            return;
        Vector3 top = InstRamp.Transform.Position + Vector3.UnitY * 2.2f;
        Vector3 screen = camera.WorldToScreenPoint(top, Engine.Screen.Width, Engine.Screen.Height);
        // A point behind the camera has no meaningful place on the screen, so no pointer is drawn.
        if (screen.Z <= 0f)
            return;
        float size = 0.06f * H;
        Texture arrow = (AcceptedPlace ? CustDown : RedRingTexture) ?? NoIcon;
        Color tint = gui.Color;
        gui.Color = AcceptedPlace ? GuiSkins.Yellow : tint;
        // Screen y counts upward and GUI y downward, hence the subtraction from H. With H 1000,
        // size 60 and screen.Y 400 the arrow spans 540 to 600, its foot on the point.
        gui.DrawTexture(new Rect(screen.X - size / 2f, H - screen.Y - size, size, size), arrow);
        gui.Color = tint;
    }
}
