/*
 * Runs each control as a call repeated for every GUI event: an interactive control takes an id,
 * registers its rectangle, then reacts to CurrentEvent. On PointerDown the hot control stores its
 * id in ActiveControl and holds it until PointerUp; drawing is done in Repaint. An id must
 * therefore mean the same control from one event to the next, so callers need to issue their
 * interactive controls in a steady order. Buttons and toggles share PressEvent, while the slider
 * handles the events itself because it also follows drags.
 */
namespace Pegs.Platform;

// Boxes, labels, buttons, repeat buttons, toggles and sliders.
public sealed partial class Gui
{
    private const string CheckMark = "\u2713";

    /// <summary>A panel with an optional caption (the skin's box style by default). Takes no input.</summary>
    public void Box(Rect rect, string text = "", GuiStyle? style = null)
    {
        // Drawn without taking a control id or registering the rectangle, so a box never becomes
        // hot or active through this call.
        if (Repainting)
            DrawStyled(ToScreen(rect), text, null, style ?? Skin.Box, Enabled ? GuiControlState.Normal : GuiControlState.Disabled, false);
    }

    /// <summary>Text (rich text unless the style says otherwise) in the skin's label style by default.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        if (Repainting)
            DrawStyled(ToScreen(rect), text, null, style ?? Skin.Label, Enabled ? GuiControlState.Normal : GuiControlState.Disabled, false);
    }

    /// <summary>A picture fitted into the rectangle.</summary>
    public void Label(Rect rect, Texture image, GuiStyle? style = null)
    {
        if (Repainting)
            DrawStyled(ToScreen(rect), null, image, style ?? GuiStyle.None, Enabled ? GuiControlState.Normal : GuiControlState.Disabled, false);
    }

    /// <summary>True once, in the event where the pointer is released inside the button it went down on.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null) => Press(rect, text, null, style ?? Skin.Button, repeat: false);

    /// <summary>A picture button (drawn fitted inside the style's padding); <see cref="GuiStyle.None"/> for a bare icon.</summary>
    public bool Button(Rect rect, Texture image, GuiStyle? style = null) => Press(rect, null, image, style ?? Skin.Button, repeat: false);

    /// <summary>True once a frame (in the repaint event) while the button is held and the pointer is inside it.</summary>
    public bool RepeatButton(Rect rect, string text, GuiStyle? style = null) => Press(rect, text, null, style ?? Skin.Button, repeat: true);

    /// <summary>
    /// As with the text version, callers must act on the result in the repaint event, since the
    /// other events return false.
    /// </summary>
    public bool RepeatButton(Rect rect, Texture image, GuiStyle? style = null) => Press(rect, null, image, style ?? Skin.Button, repeat: true);

    /// <summary>A check box with a caption to its right; returns the new value (flipped on a release inside).</summary>
    public bool Toggle(Rect rect, bool value, string text, GuiStyle? style = null)
    {
        GuiStyle s = style ?? Skin.Toggle;
        int id = NextControlId();
        Rect screen = Register(id, rect, interactive: true);
        // The flip happens in the release event, and the caller has to store the returned value;
        // the next repaint draws whatever is passed in then.
        if (PressEvent(id, screen))
            value = !value;
        if (Repainting)
        {
            // The box is square and no taller than the control. With no fixed width, a 200 by 40
            // toggle gets a 40 pixel box, a 14 pixel gap and a caption 146 wide.
            float side = s.FixedWidth > 0f ? MathF.Min(s.FixedWidth, screen.Height) : screen.Height;
            var box = new Rect(screen.X, screen.Y + (screen.Height - side) * 0.5f, side, side);
            GuiControlState state = StateOf(id, screen);
            GuiStyleState look = s.StateFor(state, value);
            AddBackground(box, look.Background);
            if (value)
            {
                GuiStyle mark = CheckStyle(s, side);
                AddText(box, CheckMark, mark, look.TextColor);
            }
            if (!string.IsNullOrEmpty(text))
            {
                float gap = side * 0.35f;
                var caption = new Rect(box.XMax + gap, screen.Y, MathF.Max(0f, screen.Width - side - gap), screen.Height);
                // The caption takes its colour from the unchecked look even when the toggle is on;
                // only the box and its mark use the checked one.
                AddText(caption, text, s, s.StateFor(state, false).TextColor);
            }
        }
        return value;
    }

    /// <summary>A value dragged between <paramref name="left"/> and <paramref name="right"/>; always returned clamped to them.</summary>
    public float HorizontalSlider(Rect rect, float value, float left, float right, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        GuiStyle bar = slider ?? Skin.HorizontalSlider;
        GuiStyle knob = thumb ?? Skin.HorizontalSliderThumb;
        int id = NextControlId();
        Rect screen = Register(id, rect, interactive: true);
        float min = MathF.Min(left, right);
        float max = MathF.Max(left, right);
        // NaN is caught first because Math.Clamp would pass it through. Clamping uses the sorted
        // bounds, as left may be the larger end, while the position sums keep left and right as
        // given so such a slider runs backwards.
        value = float.IsNaN(value) ? left : Math.Clamp(value, min, max);
        float thumbWidth = knob.FixedWidth > 0f ? knob.FixedWidth : MathF.Min(screen.Height, screen.Width * 0.25f);
        switch (CurrentEvent)
        {
            case GuiEventType.PointerDown when IsHot(id):
                ActiveControl = id;
                KeyboardControl = 0;
                // The value jumps to the pointer at once, so a press anywhere on the bar moves the
                // thumb there without a drag.
                value = SliderValue(screen, thumbWidth, left, right);
                break;
            case GuiEventType.PointerDrag when ActiveControl == id && Enabled:
                value = SliderValue(screen, thumbWidth, left, right);
                break;
            case GuiEventType.PointerUp when ActiveControl == id:
                // The release only lets go of the control; the value stays as the last press or
                // drag left it.
                ActiveControl = 0;
                break;
            case GuiEventType.Repaint:
                DrawSlider(id, screen, value, left, right, bar, knob, thumbWidth);
                break;
        }
        return value;
    }

    private void DrawSlider(int id, Rect screen, float value, float left, float right, GuiStyle bar, GuiStyle knob, float thumbWidth)
    {
        GuiControlState state = StateOf(id, screen);
        float barHeight = bar.FixedHeight > 0f ? MathF.Min(bar.FixedHeight, screen.Height) : screen.Height * 0.3f;
        var track = new Rect(screen.X, screen.Y + (screen.Height - barHeight) * 0.5f, screen.Width, barHeight);
        // Equal ends would give 0 / 0, so the thumb then rests at the left.
        float t = right == left ? 0f : (value - left) / (right - left);
        float thumbX = screen.X + t * (screen.Width - thumbWidth);
        AddBackground(track, bar.StateFor(state, false).Background);
        // The filled part ends under the middle of the thumb. On a 200 wide bar with a 20 wide
        // thumb and a value halfway, the thumb starts at 90 and the fill is 100 wide.
        var filled = new Rect(track.X, track.Y, thumbX + thumbWidth * 0.5f - track.X, track.Height);
        if (filled.Width > 0f)
            AddBackground(filled, bar.StateFor(state, true).Background);
        float thumbHeight = knob.FixedHeight > 0f ? MathF.Min(knob.FixedHeight, screen.Height) : screen.Height;
        var thumbRect = new Rect(thumbX, screen.Y + (screen.Height - thumbHeight) * 0.5f, thumbWidth, thumbHeight);
        AddBackground(thumbRect, knob.StateFor(state, false).Background);
    }

    private float SliderValue(Rect screen, float thumbWidth, float left, float right)
    {
        // The inverse of the thumb placement in DrawSlider, and the two must change together. The
        // thumb's centre follows the pointer: 100 pixels into a 200 wide bar with a 20 wide thumb
        // gives (100 - 10) / 180 = 0.5. A thumb as wide as the bar has no travel and yields left.
        float travel = screen.Width - thumbWidth;
        float t = travel <= 0f ? 0f : Math.Clamp((_pointer.X - screen.X - thumbWidth * 0.5f) / travel, 0f, 1f);
        return left + (right - left) * t;
    }

    private bool Press(Rect rect, string? text, Texture? image, GuiStyle style, bool repeat)
    {
        int id = NextControlId();
        Rect screen = Register(id, rect, interactive: true);
        // Called for repeat buttons too, although they ignore the result, because it is what sets
        // and clears ActiveControl.
        bool released = PressEvent(id, screen);
        if (!Repainting)
            return !repeat && released;
        DrawStyled(screen, text, image, style, StateOf(id, screen), false);
        // Repeat buttons answer here so that holding one counts once per repaint, however many
        // pointer events arrive; a plain button gets false.
        return repeat && ActiveControl == id && Enabled && PointerInside(screen);
    }

    /// <summary>Takes the pointer on a press over the control; true on the release inside it.</summary>
    private bool PressEvent(int id, Rect screen)
    {
        switch (CurrentEvent)
        {
            case GuiEventType.PointerDown when IsHot(id):
                ActiveControl = id;
                KeyboardControl = 0;
                return false;
            case GuiEventType.PointerUp when ActiveControl == id:
                // Let go even when the release is outside or the control was disabled meanwhile;
                // otherwise it would stay active and block hover on the others.
                ActiveControl = 0;
                return Enabled && PointerInside(screen);
            default:
                return false;
        }
    }

    private GuiControlState StateOf(int id, Rect screen)
    {
        if (!Enabled)
            return GuiControlState.Disabled;
        // A held control drops to the hover look when the pointer leaves it, showing that a
        // release there will not count.
        if (ActiveControl == id)
            return PointerInside(screen) ? GuiControlState.Active : GuiControlState.Hover;
        // Hover needs ActiveControl to be 0, so dragging a slider across other controls does not
        // light them up.
        return ActiveControl == 0 && _hotControl == id ? GuiControlState.Hover : GuiControlState.Normal;
    }

    private GuiStyle? _checkStyle;

    private GuiStyle CheckStyle(GuiStyle toggle, float side)
    {
        // One style object serves all toggles, so size and shadow are set again on each call and
        // hold only until the next. The size is cut to a whole number, 30 giving 22, and kept at 1
        // or more for tiny boxes.
        _checkStyle ??= new GuiStyle("check") { Alignment = TextAnchor.MiddleCenter, Bold = true, RichText = false };
        _checkStyle.FontSize = Math.Max(1, (int)(side * 0.75f));
        _checkStyle.TextShadow = toggle.TextShadow;
        return _checkStyle;
    }
}
