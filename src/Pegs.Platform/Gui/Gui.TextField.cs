/*
 * Edits a string the caller owns: TextField is called in each GUI event and returns the text,
 * changed or not, which the caller must store and pass in again. One caret and anchor pair serves
 * all fields, because only the field whose id is in KeyboardControl is focused. Pointer events set
 * the pair through IndexAt, key events go to EditKey and typed characters to Insert, and repaint
 * draws the result. Hit testing and drawing both start at TextStartX and add up the same character
 * advances, so a click lands where the caret is drawn; change them together.
 */
namespace Pegs.Platform;

// The one-line text field: a click focuses it and places the caret, a drag selects, keys move and
// delete, typed characters are inserted up to a maximum length.
public sealed partial class Gui
{
    private int _caret;
    /// <summary>
    /// The end of the selection that stays put while the caret moves; equal to the caret when
    /// nothing is selected.
    /// </summary>
    private int _anchor;

    /// <summary>The caret index and the selection (start inclusive, end exclusive) of the focused text field.</summary>
    public int Caret => _caret;
    /// <summary>
    /// Sorted, since the caret may lie on either side of the anchor: caret 2 with anchor 5 gives
    /// (2, 5).
    /// </summary>
    public (int Start, int End) Selection => (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));

    /// <summary>Edits <paramref name="text"/> and returns the new text; <paramref name="maxLength"/> below 0 means no limit.</summary>
    public string TextField(Rect rect, string? text, int maxLength = -1, GuiStyle? style = null)
    {
        GuiStyle s = style ?? Skin.TextField;
        text ??= "";
        int id = NextControlId();
        Rect screen = Register(id, rect, interactive: true);
        bool focused = KeyboardControl == id && Enabled;
        if (focused)
        {
            // The caller may pass a shorter text than last time, and stale indices would make
            // Remove or AsSpan throw. An unfocused field leaves the pair alone, as it may belong
            // to another field.
            _caret = Math.Clamp(_caret, 0, text.Length);
            _anchor = Math.Clamp(_anchor, 0, text.Length);
        }
        switch (CurrentEvent)
        {
            case GuiEventType.PointerDown when IsHot(id):
                ActiveControl = id;
                KeyboardControl = id;
                _caret = _anchor = IndexAt(text, s, screen);
                break;
            // Only the caret moves, so pressing at 2 and dragging to 5 selects 2 to 5. Beyond
            // either end of the text, IndexAt yields 0 or the length.
            case GuiEventType.PointerDrag when ActiveControl == id && focused:
                _caret = IndexAt(text, s, screen);
                break;
            case GuiEventType.PointerUp when ActiveControl == id:
                ActiveControl = 0;
                break;
            case GuiEventType.KeyDown when focused:
                text = EditKey(text, CurrentKey, id);
                break;
            case GuiEventType.Character when focused:
                text = Insert(text, CurrentCharacter, maxLength);
                break;
            case GuiEventType.Repaint:
                DrawTextField(id, screen, text, s, focused);
                break;
        }
        return text;
    }

    private string EditKey(string text, Key key, int id)
    {
        InputState input = _engine.Input;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        (int start, int end) = Selection;
        switch (key)
        {
            // A selection is removed the same way by both keys. These cases have to precede the
            // single character ones, which rely on caret and anchor being equal.
            case Key.Backspace when start != end:
            case Key.Delete when start != end:
                _caret = _anchor = start;
                return text.Remove(start, end - start);
            case Key.Backspace when _caret > 0:
                // The caret steps back first and then marks the character to remove: "abcd" with
                // the caret at 2 becomes "acd" with the caret at 1.
                _caret = _anchor = _caret - 1;
                return text.Remove(_caret, 1);
            case Key.Delete when _caret < text.Length:
                return text.Remove(_caret, 1);
            case Key.LeftArrow:
                // Without shift an arrow collapses a selection to its edge instead of moving by
                // one: from 2 to 5, left goes to 2 and right to 5. MoveCaret clamps a step past
                // either end.
                MoveCaret(shift ? _caret - 1 : (start != end ? start : _caret - 1), shift, text.Length);
                break;
            case Key.RightArrow:
                MoveCaret(shift ? _caret + 1 : (start != end ? end : _caret + 1), shift, text.Length);
                break;
            case Key.Home:
                MoveCaret(0, shift, text.Length);
                break;
            case Key.End:
                MoveCaret(text.Length, shift, text.Length);
                break;
            case Key.A when control:
                _anchor = 0;
                _caret = text.Length;
                break;
            // These keys give up the focus and leave the text as it is; character events later in
            // the same frame then find this field unfocused.
            case Key.Return or Key.KeypadEnter or Key.Escape or Key.Tab:
                if (KeyboardControl == id)
                    KeyboardControl = 0;
                break;
        }
        return text;
    }

    private void MoveCaret(int to, bool extend, int length)
    {
        _caret = Math.Clamp(to, 0, length);
        // Leaving the anchor behind is what extends the selection; moving it along clears it.
        if (!extend)
            _anchor = _caret;
    }

    private string Insert(string text, char c, int maxLength)
    {
        // Text is inserted one char at a time, so half of a surrogate pair is refused along with
        // control characters.
        if (char.IsControl(c) || char.IsSurrogate(c))
            return text;
        (int start, int end) = Selection;
        // The selection is replaced, so its length is credited: with a limit of 5, "hello" refuses
        // another character, but with two selected the new length is 4 and fits. Text already over
        // the limit is not cut.
        int newLength = text.Length - (end - start) + 1;
        if (maxLength >= 0 && newLength > maxLength)
            return text;
        string result = string.Concat(text.AsSpan(0, start), new ReadOnlySpan<char>(in c), text.AsSpan(end));
        _caret = _anchor = start + 1;
        return result;
    }

    private float TextStartX(string text, GuiStyle s, Rect content)
    {
        float width = PlainWidth(text, text.Length, s);
        // The remainder by 3 picks the column and, in DrawTextField, the quotient picks the row: 5
        // means right column, middle row. Reordering the alignment values would break both.
        return ((int)s.Alignment % 3) switch
        {
            0 => content.X,
            1 => content.X + (content.Width - width) * 0.5f,
            _ => content.XMax - width,
        };
    }

    /// <summary>
    /// Adds the advances of the first count characters, so count must not exceed the text length.
    /// </summary>
    private float PlainWidth(string text, int count, GuiStyle s)
    {
        float w = 0f;
        int size = s.EffectiveFontSize;
        for (int i = 0; i < count; i++)
            w += _text.Metrics.Advance(text[i], size, s.Bold);
        return w;
    }

    private int IndexAt(string text, GuiStyle s, Rect screen)
    {
        Rect content = screen.Inset(s.Padding);
        float x = TextStartX(text, s, content);
        int size = s.EffectiveFontSize;
        for (int i = 0; i < text.Length; i++)
        {
            float advance = _text.Metrics.Advance(text[i], size, s.Bold);
            // The boundary is the middle of each character. With 10 pixel characters starting at x
            // 100, a pointer at 104 gives index 0 and one at 106 gives 1.
            if (_pointer.X < x + advance * 0.5f)
                return i;
            x += advance;
        }
        return text.Length;
    }

    private void DrawTextField(int id, Rect screen, string text, GuiStyle s, bool focused)
    {
        // Focus takes precedence over hover, so a focused field keeps its active look wherever the
        // pointer is.
        GuiControlState state = !Enabled ? GuiControlState.Disabled : focused ? GuiControlState.Active : StateOf(id, screen);
        GuiStyleState look = s.StateFor(state, false);
        AddBackground(screen, look.Background);
        Rect content = screen.Inset(s.Padding);
        float lineHeight = _text.Metrics.LineHeight(s.EffectiveFontSize);
        float y = ((int)s.Alignment / 3) switch
        {
            0 => content.Y,
            1 => content.Y + (content.Height - lineHeight) * 0.5f,
            _ => content.YMax - lineHeight,
        };
        float x0 = TextStartX(text, s, content);
        if (focused)
        {
            (int start, int end) = Selection;
            if (end > start)
            {
                float a = x0 + PlainWidth(text, start, s);
                float b = x0 + PlainWidth(text, end, s);
                // The selection is recorded before the text and the caret after it, so the
                // highlight does not cover the letters.
                _drawList.Add(new GuiDrawCommand(GuiDrawKind.Rect, new Rect(a, y, b - a, lineHeight), Tint(Skin.SelectionColor)));
            }
        }
        if (text.Length > 0)
        {
            var sink = new DrawListTextSink(_drawList);
            // The box starts at the computed x0 and y, so alignment is already settled; it ends
            // one pixel past the content's right edge.
            _text.LayoutPlain(text, s, new Rect(x0, y, content.XMax - x0 + 1f, lineHeight), look.TextColor, Color, ref sink);
        }
        // The caret alternates by half units of time: 0.3 gives 0 and shows it, 0.7 gives 1 and
        // hides it, 1.2 gives 2 and shows it again.
        bool caretOn = ((int)(_engine.Time.UnscaledTime * 2f) & 1) == 0;
        if (focused && caretOn)
        {
            float cx = x0 + PlainWidth(text, _caret, s);
            // The caret thickens with the font but stays at least one pixel wide: size 28 gives 2.
            float width = MathF.Max(1f, s.EffectiveFontSize / 14f);
            _drawList.Add(new GuiDrawCommand(GuiDrawKind.Rect, new Rect(cx, y + lineHeight * 0.1f, width, lineHeight * 0.8f), Tint(Skin.CursorColor)));
        }
    }
}
