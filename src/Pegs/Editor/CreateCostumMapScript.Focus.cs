using Pegs.Platform;
using Pegs.Play;

namespace Pegs.Editor;

/// <summary>
/// The editor's buttons on the keys and the pad: every button goes through the focus ring, so the
/// arrows (the pad's d-pad or left stick) walk the park list and the boxes, and Return (A) presses.
/// In the editing view the arrows and Return are the editor's own, so there only the pad walks the
/// tools and the lists of pieces, surroundings and colours; the pad's B is the back key everywhere.
/// </summary>
public sealed partial class CreateCostumMapScript
{
    private readonly FocusRing _ring = new();

    private void ReadFocusKeys()
    {
        bool editing = Stage == EditingStage && !TriedToBackOut && !ShowYesNoBox;
        // With an object in hand, or while picking one up, the pad's stick and A are the view's (see PadControls).
        bool padOnView = editing && ShowFakeLoad <= 0f && (InstRamp != null || ChangeRamp);
        if (!padOnView)
            _ring.Read(Input, keys: !editing);
        if (_ring.Focus < 0)
            _followedFocus = -1;
        if (!Input.GetPadButtonDown(PadButton.B))
            return;
        if (padOnView && InstRamp == null)
            DontEditRamps(); // as the picking's own back button
        else
            BackKey();
    }

    private bool FocusButton(Gui gui, Rect rect, Texture image, GuiStyle? style = null) =>
        _ring.Track(gui, Time.FrameCount, rect, gui.Button(rect, image, style));

    private bool FocusButton(Gui gui, Rect rect, string text, GuiStyle? style = null) =>
        _ring.Track(gui, Time.FrameCount, rect, gui.Button(rect, text, style));
}
