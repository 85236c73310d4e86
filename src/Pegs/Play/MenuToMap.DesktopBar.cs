using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Save;

namespace Pegs.Play;

/// <summary>
/// The top bar on the desktop: riding with the keys or a pad, the music buttons are there to be clicked
/// and otherwise only cover the park, so they show while the mouse is in use (moved or clicked in the
/// last <see cref="MouseShowsMusicFor"/> seconds) and step aside when it rests. With a touch scheme
/// (the mouse as the finger) they always show.
/// </summary>
public sealed partial class MenuToMap
{
    private const float MouseShowsMusicFor = 3f;

    private bool _touchScheme;
    private bool _musicButtonsShown = true;
    private float _mouseUsedAt = float.NegativeInfinity;
    private Vector2 _lastMouse = new(float.NaN);
    private readonly CanvasButton?[] _musicButtons = new CanvasButton?[MusicButtonNames.Length];

    /// <summary>Whether the music buttons show now (they also need the music on to be active).</summary>
    public bool MusicButtonsShown => _musicButtonsShown;

    private void FindMusicButtons()
    {
        _touchScheme = Engine.Prefs.Get(PrefKeys.DesktopControls) == DesktopSchemes.Touch;
        for (int i = 0; i < MusicButtonNames.Length; i++)
            _musicButtons[i] = CanvasChild(MusicButtonNames[i])?.GetComponent<CanvasButton>();
    }

    protected override void LateUpdate()
    {
        FlushLateCashIns();
        ShowMusicButtonsWhileTheMouseIsUsed();
    }

    private void ShowMusicButtonsWhileTheMouseIsUsed()
    {
        if (MenuToMapCanvas == null)
            return;
        InputState input = Engine.Input;
        Vector2 mouse = input.MousePosition;
        float now = Time.UnscaledTime;
        bool first = float.IsNaN(_lastMouse.X);
        if (!first && (mouse != _lastMouse || input.GetMouseButton(0)))
            _mouseUsedAt = now;
        _lastMouse = mouse;
        bool shown = _touchScheme || now - _mouseUsedAt < MouseShowsMusicFor;
        if (shown == _musicButtonsShown)
            return;
        _musicButtonsShown = shown;
        foreach (CanvasButton? button in _musicButtons)
        {
            if (button != null)
                button.Enabled = shown;
        }
    }
}
