using System.Globalization;
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Play;

// The pause screen's trick list: the three pages of the trick ring with the rider's trick names round
// them, or the grinds, how each is ridden onto and what it scores, in a list that scrolls.
public sealed partial class MenuToMap
{
    /// <summary>Where each of a page's eight names sits from the top-left corner of its circle, in screen widths: counterclockwise from the top.</summary>
    private static readonly Vector2[] TrickNameOffsets =
    [
        new(0.065f, 0f), new(-0.01f, 0.045f), new(-0.02f, 0.11f), new(-0.01f, 0.175f),
        new(0.065f, 0.22f), new(0.14f, 0.175f), new(0.15f, 0.11f), new(0.14f, 0.045f),
    ];

    private static readonly float[] TrickPageX = [0.05f, 0.375f, 0.7f];
    private static readonly string[] PageNumbers = ["1", "2", "3"];

    /// <summary>How each of the eight grinds ("Slide" 1..8) is ridden onto; backwards it is the same, fakie.</summary>
    private static readonly string[] GrindHowTo =
    [
        "Straight along the rail",
        "Straight along, holding Q (pad X)",
        "Straight along, holding E (pad Y)",
        "Across the rail",
        "At an angle, holding Q (pad X)",
        "At a steeper angle, holding Q (pad X)",
        "At an angle, holding E (pad Y)",
        "At a steeper angle, holding E (pad Y)",
    ];

    private const int GrindsPerFacing = 8;
    private const float GrindRowHeight = 0.075f;
    private const float GrindKeyScrollRows = 1f;

    /// <summary>The grind list's rows (name, how, points), made when the list first opens in a visit and let go when it closes.</summary>
    private GrindRow[]? _grindRows;

    private Vector2 _grindScroll;

    private readonly record struct GrindRow(string Name, string HowTo, string Points, bool Header);

    /// <summary>Opens the trick list from the pause menu.</summary>
    private void OpenTrickList()
    {
        ShowTrickList = true;
        _grindRows ??= MakeGrindRows();
        _grindScroll = Vector2.Zero;
    }

    /// <summary>Closes the trick list: back to the pause menu, the tricks showing next time, its rows let go.</summary>
    public void CloseTrickList()
    {
        ShowTrickList = false;
        ShowGrindList = false;
        DropTrickListPictures();
    }

    private void DropTrickListPictures() => _grindRows = null;

    /// <summary>True while the grind list's rows are held (from opening the list to closing it).</summary>
    public bool TrickListLoaded => _grindRows != null;

    private void TrickListShowing()
    {
        Gui gui = Engine.Gui;
        float w = gui.ScreenWidth, h = gui.ScreenHeight;
        _grindRows ??= MakeGrindRows();
        _focus.Begin(gui, Input, Time.FrameCount, TrickListWindow, 2, 0, vertical: false);
        float top = 0.5f * h - 0.2f * w;
        gui.Box(new Rect(0.01f * w, top, 0.98f * w, 0.4f * w), "", MyGUISkin5.Box);
        if (ShowGrindList)
            GrindList(gui, new Rect(0.1f * w, top, 0.8f * w, 0.4f * w), h);
        else
            TrickPages(gui, w, h);

        ChangeSkin(MyGUISkin, 0.03f);
        if (_focus.Button(gui, 0, new Rect(0.3f * w, 0.89f * h, 0.2f * w, 0.1f * h), ShowGrindList ? "Trick List" : "Grind List"))
        {
            ShowGrindList = !ShowGrindList;
            _grindScroll = Vector2.Zero;
        }
        if (_focus.Button(gui, 1, new Rect(0.5f * w, 0.89f * h, 0.2f * w, 0.1f * h), "Back"))
            CloseTrickList();
    }

    private void TrickPages(Gui gui, float w, float h)
    {
        float e = 0.5f - 0.125f * w / h;
        Texture circle = PlayControlIcons.Shared.JumpCircle3Text;
        for (int page = 0; page < 3; page++)
        {
            float x = TrickPageX[page] * w, y = e * h;
            gui.DrawTexture(new Rect(x, y, 0.25f * w, 0.25f * w), circle);
            ChangeSkin(MyGUISkin5, 0.03f);
            GuiStyle label = gui.Skin.Label;
            TextAnchor alignment = label.Alignment;
            label.Alignment = TextAnchor.MiddleCenter;
            gui.Label(new Rect(x + 0.1f * w, y + 0.1f * w, 0.05f * w, 0.05f * w), PageNumbers[page]);
            label.Alignment = alignment;
            ChangeSkin(MyGUISkin, 0.018f);
            for (int i = 0; i < 8; i++)
            {
                int slot = page * 8 + i;
                string name = slot < TrickNames.Length ? TrickNames[slot] : "";
                Vector2 at = TrickNameOffsets[i] * w;
                FittedBox(gui, new Rect(x + at.X, y + at.Y, 0.12f * w, 0.07f * h), name);
            }
        }
        ChangeSkin(MyGUISkin, 0.03f);
    }

    /// <summary>A box whose caption is set smaller when it is too long for it ("Superman Seat Grab").</summary>
    private static void FittedBox(Gui gui, Rect rect, string text)
    {
        GuiStyle box = gui.Skin.Box;
        int size = box.FontSize;
        float room = rect.Width - box.Padding.Horizontal - 4f;
        float width = gui.CalcSize(text, box).X - box.Padding.Horizontal;
        if (width > room && width > 0f)
            box.FontSize = Math.Max(8, (int)(size * room / width));
        gui.Box(rect, text);
        box.FontSize = size;
    }

    /// <summary>The grinds in a scroll view: the wheel, a drag or the up and down arrows move it.</summary>
    private void GrindList(Gui gui, Rect area, float h)
    {
        GrindRow[] rows = _grindRows!;
        float rowHeight = GrindRowHeight * h;
        var inner = new Rect(area.X, area.Y + 0.02f * h, area.Width, area.Height - 0.04f * h);
        if (gui.CurrentEvent == GuiEventType.Layout)
        {
            if (Input.GetKeyDown(Key.DownArrow) || Input.GetPadButtonDown(PadButton.DPadDown))
                _grindScroll.Y += GrindKeyScrollRows * rowHeight;
            else if (Input.GetKeyDown(Key.UpArrow) || Input.GetPadButtonDown(PadButton.DPadUp))
                _grindScroll.Y -= GrindKeyScrollRows * rowHeight;
        }
        var view = new Rect(0f, 0f, inner.Width - 0.03f * h, rows.Length * rowHeight);
        _grindScroll = gui.BeginScrollView(inner, _grindScroll, view, alwaysShowVertical: true);
        ChangeSkin(MyGUISkin5, 0.02f);
        GuiStyle label = gui.Skin.Label;
        TextAnchor alignment = label.Alignment;
        float nameWidth = 0.25f * view.Width, pointsWidth = 0.18f * view.Width;
        for (int i = 0; i < rows.Length; i++)
        {
            float y = i * rowHeight;
            if (y + rowHeight < _grindScroll.Y || y > _grindScroll.Y + inner.Height)
                continue; // rows out of sight are not laid out
            GrindRow row = rows[i];
            var line = new Rect(0.02f * view.Width, y, 0.96f * view.Width, rowHeight);
            label.Alignment = TextAnchor.MiddleLeft;
            gui.Label(new Rect(line.X, y, row.Header ? line.Width : nameWidth, rowHeight), row.Name);
            if (row.Header)
                continue;
            gui.Label(new Rect(line.X + nameWidth, y, line.Width - nameWidth - pointsWidth, rowHeight), row.HowTo);
            label.Alignment = TextAnchor.MiddleRight;
            gui.Label(new Rect(line.XMax - pointsWidth, y, pointsWidth, rowHeight), row.Points);
        }
        label.Alignment = alignment;
        gui.EndScrollView();
    }

    private static GrindRow[] MakeGrindRows()
    {
        var rows = new List<GrindRow>(2 * GrindsPerFacing + 2)
        {
            new("<b>Grinds</b>  <color=#AEB4C0FF>(while grinding, Q and E change the grind)</color>", "", "", true),
        };
        for (int fakie = 0; fakie < 2; fakie++)
        {
            if (fakie == 1)
                rows.Add(new("<b>Backwards onto the rail: the same grinds, fakie</b>", "", "", true));
            for (int kind = 1; kind <= GrindsPerFacing; kind++)
            {
                TrickEntry entry = TrickTable.Entries[TrickTable.StateForSlide(kind + fakie * GrindsPerFacing)];
                string points = entry.Points.ToString(CultureInfo.InvariantCulture) + " pts/s";
                rows.Add(new("<color=#F4ED07FF>" + entry.DisplayName + "</color>", GrindHowTo[kind - 1], points, false));
            }
        }
        return rows.ToArray();
    }
}
