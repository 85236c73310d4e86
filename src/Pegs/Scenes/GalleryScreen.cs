/*
 * Draws a test sheet of GUI controls afresh on each OnGUI pass, with positions worked out from the
 * current screen size. Awake prepares the skins, their captions and a sample picture once, and
 * OnGUI then paints the backdrop, one row per skin and the samples below. Values the user changes
 * are kept in fields between passes, because each control is given its old value and returns the
 * new one. The skins are shared and altered while drawing, so each block selects and sizes its
 * skin before using it.
 */
using System.Globalization;
using System.Numerics;
using Pegs.Platform;

namespace Pegs;

/// <summary>Draws the gallery: one row per skin with each control and each state, then the shared samples.</summary>
public sealed class GalleryScreen : Component
{
    /// <summary>
    /// Listed in the order of GuiSkins.All(): the index here is also the index into _skins, and
    /// DrawSamples picks skins by these same positions.
    /// </summary>
    private static readonly string[] SkinRoles = ["default", "chosen", "not chosen", "panel", "dialog", "message"];
    /// <summary>
    /// Every third row reads as landed, so rows 3, 6, 9 and 12 do and the other eight read as
    /// bailed.
    /// </summary>
    private static readonly string[] Rows = Enumerable.Range(1, 12).Select(i => $"Row {i}: {(i % 3 == 0 ? "<color=#2ECC71>landed</color>" : "<color=#E74C3C>bailed</color>")}").ToArray();

    /// <summary>
    /// One entry per skin row, as with the sliders, fields and names below. Six entries mean
    /// GuiSkins.All() may return no more than six skins, and DrawSamples, which uses index 5, needs
    /// no fewer.
    /// </summary>
    private readonly bool[] _toggles = [true, false, true, false, true, false];
    private readonly float[] _sliders = [0.2f, 0.4f, 0.6f, 0.8f, 0.5f, 0.3f];
    private readonly string[] _fields = ["Alex", "Sam", "Kai", "Jo", "Mika", "Lee"];
    private readonly string[] _skinNames = new string[6];
    private GuiSkin[] _skins = [];
    private Texture? _picture;
    private Vector2 _scroll;
    private int _repeats;
    private string _repeatText = "Held 0";
    private string _title = "";

    protected override void Awake()
    {
        _skins = GuiSkins.All();
        for (int i = 0; i < _skins.Length; i++)
            _skinNames[i] = $"<b>{_skins[i].Name}</b>\n<size=12>{SkinRoles[i]}</size>";
        // Made once here because filling it sets 128 x 64 = 8192 pixels, too much to repeat on
        // each pass.
        _picture = MakePicture();
    }

    protected override void OnGUI()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth;
        float h = gui.ScreenHeight;
        // The top tenth is left to the scene and the canvas; the lower half is a concrete backdrop
        // so the panels are seen over light and dark ground.
        gui.DrawRect(new Rect(0, h * 0.1f, w, h * 0.45f), Color.FromBytes(0x8E, 0xC9, 0xF2));
        gui.DrawRect(new Rect(0, h * 0.55f, w, h * 0.45f), Color.FromBytes(0xB8, 0xB2, 0xA7));
        for (int i = 0; i < _skins.Length; i++)
            DrawSkinRow(gui, _skins[i], i, w, h);
        DrawSamples(gui, w, h);
    }

    private void DrawSkinRow(Gui gui, GuiSkin skin, int index, float w, float h)
    {
        // Rows are a tenth of the height apart and 0.08 high. At a height of 1000, row 0 covers
        // 120 to 200 and row 5 covers 620 to 700, which ends above the samples at 730.
        float y = h * (0.12f + index * 0.1f);
        float rowH = h * 0.08f;
        // The frame and the name use the default skin in every row, so that only the controls to
        // the right differ from row to row.
        gui.Skin = _skins[0];
        _skins[0].ChangeSkin((int)w, 0.0125f);
        _skins[0].Box.FontSize = (int)(w * 0.011f);
        gui.Box(new Rect(w * 0.005f, y - h * 0.005f, w * 0.99f, rowH + h * 0.01f), "");
        GuiStyle name = _skins[0].Label;
        name.Alignment = TextAnchor.MiddleLeft;
        gui.Label(new Rect(w * 0.012f, y, w * 0.1f, rowH), _skinNames[index], name);

        gui.Skin = skin;
        skin.ChangeSkin((int)w, 0.014f);
        // From here x moves right past each control. At a width of 1000 the box starts at 110, the
        // label at 195, the buttons at 350, the toggle at 652, the slider at 737 and the text
        // field at 857, ending at 957 inside the frame.
        float x = w * 0.11f;
        gui.Box(new Rect(x, y, w * 0.08f, rowH), "Box");
        x += w * 0.085f;
        if (index == 3) // this skin's captions are made to lie on the bright buttons
            gui.DrawRoundedRect(new Rect(x, y, w * 0.15f, rowH), GuiSkins.Yellow, 12f);
        gui.Label(new Rect(x, y, w * 0.15f, rowH), index == 3 ? "<b>2x Coins</b> <i>tilt</i>" : "Label <color=#F4ED07FF>12,345</color> <i>tilt</i>");
        x += w * 0.155f;
        float bw = w * 0.07f;
        gui.Button(new Rect(x, y, bw, rowH), "Play");
        // Hover and active are drawn as forced states, so both can be seen at once without the
        // pointer on a button.
        gui.DrawStyle(new Rect(x + bw + w * 0.004f, y, bw, rowH), "Hover", skin.Button, GuiControlState.Hover);
        gui.DrawStyle(new Rect(x + 2 * (bw + w * 0.004f), y, bw, rowH), "Active", skin.Button, GuiControlState.Active);
        gui.Enabled = false;
        gui.Button(new Rect(x + 3 * (bw + w * 0.004f), y, bw, rowH), "Off");
        // Enabled belongs to the shared gui, so it must go back to true or the toggle, slider and
        // field after it would be drawn disabled too.
        gui.Enabled = true;
        x += 4 * (bw + w * 0.004f) + w * 0.006f;
        skin.Toggle.FontSize = (int)(w * 0.012f);
        // The returned value is stored for the next pass; without that a click would be lost.
        _toggles[index] = gui.Toggle(new Rect(x, y + rowH * 0.2f, w * 0.08f, rowH * 0.6f), _toggles[index], "Toggle");
        x += w * 0.085f;
        _sliders[index] = gui.HorizontalSlider(new Rect(x, y + rowH * 0.25f, w * 0.11f, rowH * 0.5f), _sliders[index], 0f, 1f);
        x += w * 0.12f;
        skin.TextField.FontSize = (int)(w * 0.013f);
        _fields[index] = gui.TextField(new Rect(x, y + rowH * 0.1f, w * 0.1f, rowH * 0.8f), _fields[index], 18);
    }

    private void DrawSamples(Gui gui, float w, float h)
    {
        float top = h * 0.73f;
        GuiSkin main = _skins[0];
        gui.Skin = main;
        main.ChangeSkin((int)w, 0.014f);

        // A scroll view with a bar, a list of rich-text rows.
        main.VerticalScrollbar.FixedWidth = h * 0.02f;
        var view = new Rect(w * 0.01f, top, w * 0.22f, h * 0.25f);
        gui.Box(view, "");
        float rowH = h * 0.05f;
        // The content is 12 rows of 0.05 of the height, 0.6 in all, in a view 0.25 high, so there
        // is something to scroll. Its width is cut by 0.03 of the height to leave room for the
        // bar, which is 0.02 wide.
        _scroll = gui.BeginScrollView(view, _scroll, new Rect(0, 0, view.Width - h * 0.03f, rowH * Rows.Length));
        for (int i = 0; i < Rows.Length; i++)
        {
            GuiStyle label = main.Label;
            label.Alignment = TextAnchor.MiddleLeft;
            // Positions inside the scroll view count from the content's own corner, so row 0 lies
            // at 0 and not at the view's top.
            gui.Label(new Rect(h * 0.02f, i * rowH, view.Width, rowH), Rows[i]);
        }
        gui.EndScrollView();

        // A dialog as the pause and confirm screens draw it.
        var dialog = new Rect(w * 0.24f, top, w * 0.3f, h * 0.25f);
        // The dialog mixes four skins: 4 for the frame and title, 5 for the message, 1 for Yes and
        // 2 for No. Each is sized for its own text.
        gui.Skin = _skins[4];
        _skins[4].ChangeSkin((int)w, 0.02f);
        gui.Box(dialog, "");
        gui.Label(new Rect(dialog.X, dialog.Y + h * 0.01f, dialog.Width, h * 0.05f), "Confirm");
        gui.Skin = _skins[5];
        _skins[5].ChangeSkin((int)w, 0.013f);
        gui.Label(new Rect(dialog.X + w * 0.02f, dialog.Y + h * 0.065f, dialog.Width - w * 0.04f, h * 0.1f),
            "Are you sure you want to exit to the <color=#F4ED07FF>Main Menu</color>?\r\nYour run will be lost.");
        gui.Skin = _skins[1];
        _skins[1].ChangeSkin((int)w, 0.016f);
        // Yes spans 8% to 46% of the dialog's width and No 54% to 92%, which leaves equal margins.
        // The results are ignored, as the dialog is only a sample.
        gui.Button(new Rect(dialog.X + dialog.Width * 0.08f, dialog.YMax - h * 0.075f, dialog.Width * 0.38f, h * 0.06f), "Yes");
        gui.Skin = _skins[2];
        _skins[2].ChangeSkin((int)w, 0.016f);
        gui.Button(new Rect(dialog.X + dialog.Width * 0.54f, dialog.YMax - h * 0.075f, dialog.Width * 0.38f, h * 0.06f), "No");

        // Scale modes of a 2:1 picture in a square.
        gui.Skin = main;
        main.ChangeSkin((int)w, 0.011f);
        // The smaller limit keeps the cells square and in their column: 1600 x 900 gives min(144,
        // 152) = 144. At the width limit three cells and two gaps end at 0.555 + 0.285 + 0.02 =
        // 0.86 of the width, just where the next column starts.
        float side = MathF.Min(h * 0.16f, w * 0.095f);
        string[] modes = ["Stretch", "Crop", "Fit"];
        for (int i = 0; i < 3; i++)
        {
            var cell = new Rect(w * 0.555f + i * (side + w * 0.01f), top, side, side);
            gui.Box(cell, "");
            // The index is cast straight to ScaleMode, so the captions in modes must stay in the
            // order of that enum's values 0, 1 and 2.
            gui.DrawTexture(cell, _picture, (ScaleMode)i);
            gui.Label(new Rect(cell.X, cell.YMax + h * 0.005f, side, h * 0.04f), modes[i]);
        }

        // A repeat button and its counter, and the screen size.
        main.ChangeSkin((int)w, 0.014f);
        if (gui.RepeatButton(new Rect(w * 0.86f, top, w * 0.13f, h * 0.07f), "Hold me"))
        {
            // Counts the passes in which the button reports true, not separate presses. The text
            // is rebuilt only then, so idle passes reuse the old string.
            _repeats++;
            _repeatText = "Held " + _repeats.ToString("N0", CultureInfo.InvariantCulture);
        }
        gui.Label(new Rect(w * 0.86f, top + h * 0.08f, w * 0.13f, h * 0.05f), _repeatText);
        if (_title.Length == 0 || !_title.Contains(((int)w).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            _title = $"<b>GUI gallery</b>\n{(int)w} x {(int)h}";
        gui.Skin = _skins[5];
        _skins[5].ChangeSkin((int)w, 0.013f);
        gui.Label(new Rect(w * 0.86f, top + h * 0.15f, w * 0.13f, h * 0.1f), _title);
    }

    /// <summary>A 2:1 picture with a border and a diagonal, so stretching and cropping show.</summary>
    private static Texture MakePicture()
    {
        const int width = 128, height = 64;
        var texture = new Texture("GalleryPicture", width, height) { Repeat = false };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool border = x < 4 || y < 4 || x >= width - 4 || y >= height - 4;
                // x runs twice as fast as y, so the line goes from corner to corner of the 2:1
                // picture. It is five pixels wide in a row: at y = 32 it covers x from 62 to 66.
                bool diagonal = Math.Abs(x - y * 2) < 3;
                // The border is tested first and so covers the ends of the diagonal. The cast to
                // float matters, since whole-number division would give 0 for every x and no
                // blend.
                Color c = border ? GuiSkins.Yellow : diagonal ? Color.White : Color.Lerp(GuiSkins.Blue, GuiSkins.Green, x / (float)width);
                texture.SetPixel(x, y, c);
            }
        }
        return texture;
    }
}
