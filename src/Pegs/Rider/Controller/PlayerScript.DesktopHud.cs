using System.Numerics;
using Pegs.Platform;
using Pegs.Save;

namespace Pegs.Rider;

/// <summary>
/// The trick line's labels and the trick wheel laid out for the desktop (keys or a pad): the labels
/// stand in one centred stack under the score, above where the rider rides (points with the bonus word
/// beside them, the trick name, the line's tricks), each in its own row, and a new label in a row takes the place
/// of the one fading there; the wheel is small in the bottom left corner with the keys named at its
/// icons and the page keys under it. With a touch scheme the play-controls layout places them.
/// </summary>
public sealed partial class PlayerScript
{
    /// <summary>
    /// The rows of the stack: their middle's x and their top's y, in fractions of the screen from the
    /// top left, each a line of its label's font below the last. The bonus word stands in the points'
    /// row, ending left of them (the song's title may show on the right).
    /// </summary>
    public static readonly Vector2 DesktopPointsRow = new(0.5f, 0.105f);
    public static readonly Vector2 DesktopTrickNameRow = new(0.5f, 0.21f);
    public static readonly Vector2 DesktopTrickLineRow = new(0.5f, 0.28f);
    public static readonly Vector2 DesktopBonusRow = new(0.415f, 0.105f);

    /// <summary>A released label on the desktop fades where it stands within this time (seconds).</summary>
    public const float DesktopFadeTime = 0.5f;

    /// <summary>The desktop's trick wheel: its side in fractions of the screen width, its corner's margin.</summary>
    public const float DesktopWheelSize = 0.17f;
    public const float DesktopWheelMargin = 0.012f;

    // The page line, with the player's own page controls filled in (ControlHints.Fill keeps each made text).
    private static readonly string[] PageHints = ["Page 1   {Pages}", "Page 2   {Pages}", "Page 3   {Pages}"];
    private static readonly string[] HeldPageHints = ["Page 1   {HoldPage2} / {HoldPage3}", "Page 2   {HoldPage2} / {HoldPage3}", "Page 3   {HoldPage2} / {HoldPage3}"];

    // The label fading in each row of the stack: points, trick name, bonus word.
    private readonly GuiTextScript?[] _fadingInRow = new GuiTextScript?[3];
    private readonly GuiStyle _keyStyle = new("TrickKey") { Alignment = TextAnchor.MiddleCenter, Bold = true, TextShadow = new Color(0f, 0f, 0f, 0.8f), ShadowOffset = 1.5f };
    private readonly GuiStyle _pageStyle = new("TrickPage") { Alignment = TextAnchor.UpperLeft, Bold = true, TextShadow = new Color(0f, 0f, 0f, 0.8f), ShadowOffset = 1.5f };
    private bool _padHints;

    /// <summary>Whether the labels and the wheel take the desktop's places (keys or a pad, not a touch scheme).</summary>
    public bool DesktopHud => OnPC;

    private void ReadHudScheme(PreferenceStore prefs) => _padHints = prefs.Get(PrefKeys.DesktopControls) == DesktopSchemes.Gamepad;

    private static int StackRow(int slot) => slot switch { PointsSlot => 0, TrickNameSlot => 1, _ => 2 };

    /// <summary>A label of the stack: centred in its row; a label still fading there goes at once.</summary>
    private void PlaceInStack(GuiTextScript label, int slot)
    {
        Vector2 row = slot switch { PointsSlot => DesktopPointsRow, TrickNameSlot => DesktopTrickNameRow, _ => DesktopBonusRow };
        label.Centred = slot != BonusSlot;
        label.RightAligned = slot == BonusSlot;
        label.Position = new Vector3(row.X, 1f - row.Y, 0f);
        int r = StackRow(slot);
        if (_fadingInRow[r] is { IsDestroyed: false } old && old != label)
            Engine.Destroy(old.SceneObject);
        _fadingInRow[r] = slot == BonusSlot ? label : null;
    }

    /// <summary>A label let go: on the desktop it fades where it is, so it never drifts into the row above.</summary>
    private void ReleaseInStack(GuiTextScript label, int slot)
    {
        label.StartMoving();
        if (!DesktopHud)
            return;
        label.scroll = 0f;
        label.duration = DesktopFadeTime;
        _fadingInRow[StackRow(slot)] = label;
    }

    /// <summary>The desktop's wheel: a square in the bottom left corner, in viewport fractions (origin bottom left).</summary>
    private ViewportRect DesktopWheelViewport()
    {
        float aspect = _ScreenWidth / _ScreenHeight;
        return new ViewportRect(DesktopWheelMargin, DesktopWheelMargin * aspect + 0.075f, DesktopWheelSize, DesktopWheelSize * aspect);
    }

    /// <summary>The keys at the wheel's icons and the page line under it, while the wheel shows.</summary>
    private void DrawWheelKeys(Gui gui)
    {
        if (_trickCamera == null || TrickCam is not { ActiveSelf: true } || TrickCamPage1 == null)
            return;
        float w = _ScreenWidth, h = _ScreenHeight;
        Transform wheel = TrickCamPage1.Parent!;
        ControlBindings bindings = Ride.Bindings;
        bool padHints = _padHints || Input.LastDevice == InputDevice.Gamepad;
        if (!padHints)
        {
            _keyStyle.FontSize = RoundPixels(0.016f * w);
            _keyStyle.Normal.TextColor = GuiSkins.Yellow;
            float side = 0.024f * w;
            for (int k = 0; k < 8; k++)
            {
                // Just outside the icon, away from the hub.
                Vector2 place = TrickWheelTemplate.IconPlaces[k] * 1.32f;
                Vector3 world = wheel.TransformPoint(new Vector3(place.X, place.Y, 0.05f));
                Vector3 screen = _trickCamera.WorldToScreenPoint(world, (int)w, (int)h);
                string key = ControlHints.Name(ControlHints.Shown(bindings, RideAction.Trick1 + k, InputDevice.Keyboard));
                gui.Label(new Rect(screen.X - side / 2f, h - screen.Y - side / 2f, side, side), key, _keyStyle);
            }
        }
        ViewportRect view = _trickCamera.Viewport;
        _pageStyle.FontSize = RoundPixels(0.013f * w);
        _pageStyle.Normal.TextColor = Color.White;
        string[] hints = ToChangeTrickPage == 1 ? HeldPageHints : PageHints;
        int page = Math.Clamp(ActiveTrickPage, 1, 3);
        gui.Label(new Rect(view.X * w + 0.01f * w, h - view.Y * h + 0.03f * h, view.Width * w, 0.04f * h), ControlHints.Fill(Engine, hints[page - 1]), _pageStyle);
    }
}
