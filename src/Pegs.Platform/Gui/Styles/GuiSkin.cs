namespace Pegs.Platform;

/// <summary>A set of named styles, one per kind of control, that the GUI draws with while it is current.</summary>
public sealed class GuiSkin
{
    public GuiSkin(string name)
    {
        Name = name;
        Box = new GuiStyle("box");
        Button = new GuiStyle("button");
        Label = new GuiStyle("label");
        Toggle = new GuiStyle("toggle");
        TextField = new GuiStyle("textfield");
        HorizontalSlider = new GuiStyle("horizontalslider");
        HorizontalSliderThumb = new GuiStyle("horizontalsliderthumb");
        VerticalScrollbar = new GuiStyle("verticalscrollbar");
        VerticalScrollbarThumb = new GuiStyle("verticalscrollbarthumb");
        ScrollView = new GuiStyle("scrollview");
    }

    public string Name { get; }
    public GuiStyle Box { get; set; }
    public GuiStyle Button { get; set; }
    public GuiStyle Label { get; set; }
    public GuiStyle Toggle { get; set; }
    public GuiStyle TextField { get; set; }
    public GuiStyle HorizontalSlider { get; set; }
    public GuiStyle HorizontalSliderThumb { get; set; }
    public GuiStyle VerticalScrollbar { get; set; }
    public GuiStyle VerticalScrollbarThumb { get; set; }
    public GuiStyle ScrollView { get; set; }

    /// <summary>Colour of the text field's caret and of its selection (the selection drawn at a third of the alpha).</summary>
    public Color CursorColor { get; set; } = Color.White;
    public Color SelectionColor { get; set; } = new(0f, 0.46f, 1f, 0.45f);

    public IEnumerable<GuiStyle> Styles =>
        [Box, Button, Label, Toggle, TextField, HorizontalSlider, HorizontalSliderThumb, VerticalScrollbar, VerticalScrollbarThumb, ScrollView];

    /// <summary>A style by its name ("box", "button", ...), or null.</summary>
    public GuiStyle? GetStyle(string name)
    {
        foreach (GuiStyle style in Styles)
        {
            if (string.Equals(style.Name, name, StringComparison.OrdinalIgnoreCase))
                return style;
        }
        return null;
    }

    /// <summary>
    /// Scales the skin's box, button and label fonts to the screen width times <paramref name="size"/>
    /// (rounded to whole pixels), aligns labels upper-centre and button text middle-centre. Screens call it
    /// before each group of controls so text keeps its proportion on every screen size.
    /// </summary>
    public void ChangeSkin(int screenWidth, float size)
    {
        int pixels = Math.Max(1, (int)MathF.Round(screenWidth * size, MidpointRounding.AwayFromZero));
        Box.FontSize = pixels;
        Button.FontSize = pixels;
        Label.FontSize = pixels;
        Label.Alignment = TextAnchor.UpperCenter;
        Button.Alignment = TextAnchor.MiddleCenter;
    }

    public GuiSkin Clone(string? name = null)
    {
        var copy = new GuiSkin(name ?? Name)
        {
            CursorColor = CursorColor,
            SelectionColor = SelectionColor,
        };
        copy.Box = Box.Clone();
        copy.Button = Button.Clone();
        copy.Label = Label.Clone();
        copy.Toggle = Toggle.Clone();
        copy.TextField = TextField.Clone();
        copy.HorizontalSlider = HorizontalSlider.Clone();
        copy.HorizontalSliderThumb = HorizontalSliderThumb.Clone();
        copy.VerticalScrollbar = VerticalScrollbar.Clone();
        copy.VerticalScrollbarThumb = VerticalScrollbarThumb.Clone();
        copy.ScrollView = ScrollView.Clone();
        return copy;
    }
}
