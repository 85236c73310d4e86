using Pegs.Platform;
using Pegs.Play;

namespace Pegs.Editor;

/// <summary>
/// The editor's buttons on the keys and the pad: every button goes through the focus ring, so the
/// arrows (the pad's d-pad or left stick) walk the park list and the boxes, and Return (A) presses.
/// In the editing view the arrows and Return are the editor's own, so there only the pad walks the
/// tools; the pad's B is the back key everywhere.
/// </summary>
public sealed partial class CreateCostumMapScript
{
    private readonly FocusRing _ring = new();

    private void ReadFocusKeys()
    {
        bool editing = Stage == EditingStage && !TriedToBackOut && !ShowYesNoBox;
        _ring.Read(Input, keys: !editing);
        if (Input.GetPadButtonDown(PadButton.B))
            BackKey();
    }

    private bool FocusButton(Gui gui, Rect rect, Texture image, GuiStyle? style = null) =>
        _ring.Track(gui, Time.FrameCount, rect, gui.Button(rect, image, style));

    private bool FocusButton(Gui gui, Rect rect, string text, GuiStyle? style = null) =>
        _ring.Track(gui, Time.FrameCount, rect, gui.Button(rect, text, style));
}
