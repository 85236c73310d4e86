/*
 * Tests editing in a single-line text field: caret movement, selection, length limit, focus and
 * the disabled state. The constructor installs one callback that feeds the fields below into the
 * control and writes the returned text back to _text. A test can therefore change _text,
 * _maxLength or _enabled between calls, and the next engine step picks the change up. Most tests
 * call Focus first, because typed characters reach the field only while it has the focus.
 */
using Pegs.Platform;

namespace Pegs.Platform.Tests.Gui;

public sealed class TextFieldTests : IDisposable
{
    private static readonly Rect Field = new(100, 100, 400, 40);
    private readonly GuiFixture _f = new();
    private string _text = "";
    private int _maxLength = -1;
    private bool _enabled = true;

    public TextFieldTests()
    {
        _f.Probe.Draw = gui =>
        {
            gui.Enabled = _enabled;
            _text = gui.TextField(Field, _text, _maxLength);
        };
    }

    private void Focus() => _f.Click(495, 120); // right of the text: caret at the end

    [Fact]
    public void Typing_inserts_at_the_caret_and_backspace_and_delete_remove_around_it()
    {
        Focus();
        _f.Type("Alex");
        Assert.Equal("Alex", _text);
        // Two steps left put the caret at 2. X makes "AlXex" with the caret at 3, backspace takes
        // the X, and delete then takes the e after the caret.
        _f.PressKey(Key.LeftArrow);
        _f.PressKey(Key.LeftArrow);
        _f.Type("X");
        Assert.Equal("AlXex", _text);
        _f.PressKey(Key.Backspace);
        Assert.Equal("Alex", _text);
        _f.PressKey(Key.Delete);
        Assert.Equal("Alx", _text);
        // At either end there is nothing to remove on that side, so the text stays as it is.
        _f.PressKey(Key.Home);
        _f.PressKey(Key.Backspace);
        Assert.Equal("Alx", _text);
        _f.PressKey(Key.End);
        _f.PressKey(Key.Delete);
        Assert.Equal("Alx", _text);
    }

    [Fact]
    public void Maximum_length_refuses_characters_beyond_it_even_over_a_selection()
    {
        _maxLength = 5;
        Focus();
        _f.Type("Rider123");
        Assert.Equal("Rider", _text);
        // The selected r is removed before the limit is applied: 4 characters and the new s make
        // 5, which fits.
        _f.PressKey(Key.LeftArrow, Key.LeftShift); // select the last character
        _f.Type("s");
        Assert.Equal("Rides", _text);
        Assert.Equal(5, _f.Gui.Caret);
    }

    [Fact]
    public void A_selection_is_replaced_by_typing_and_removed_by_backspace()
    {
        _text = "Hello";
        Focus();
        _f.PressKey(Key.A, Key.LeftControl);
        Assert.Equal((0, 5), _f.Gui.Selection);
        _f.Type("Yo");
        Assert.Equal("Yo", _text);
        // The caret stands after "Yo", so two shifted steps select both letters and a single
        // backspace empties the field.
        _f.PressKey(Key.LeftArrow, Key.LeftShift);
        _f.PressKey(Key.LeftArrow, Key.LeftShift);
        _f.PressKey(Key.Backspace);
        Assert.Equal("", _text);
    }

    [Fact]
    public void Control_characters_are_not_inserted()
    {
        Focus();
        _f.Type("a\tb\nc\u0008");
        Assert.Equal("abc", _text);
    }

    [Fact]
    public void Typing_without_focus_or_while_disabled_changes_nothing()
    {
        _f.Type("nope");
        Assert.Equal("", _text);
        Focus();
        _f.Click(700, 500);    // a press elsewhere takes the focus away
        _f.Type("x");
        Assert.Equal("", _text);
        // Focus is regained before disabling, so the refusal that follows comes from the disabled
        // state and not from a lost focus.
        Focus();
        _enabled = false;
        _f.Type("y");
        Assert.Equal("", _text);
    }

    [Fact]
    public void Clicking_places_the_caret_between_characters()
    {
        _text = "abcdef";
        // Left aligned after 14 px padding; each letter 0.55 x 16 = 8.8 px wide.
        _f.Click(100 + 14 + 8.8f * 2 + 1, 120);
        // The press is 18.6 px into the text, just past the gap after b at 17.6 px, so the caret
        // is 2.
        Assert.Equal(2, _f.Gui.Caret);
    }

    public void Dispose() => _f.Dispose();
}
