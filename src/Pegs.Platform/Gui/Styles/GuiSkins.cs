/*
 * Builds each skin from code on demand: Default fills in a new GuiSkin, and the other five
 * factories clone a Default under their own name and restyle only what differs. The private
 * helpers Panel, Button, Text, Slider and Scrollbar each write a whole group of style properties,
 * so a factory calls the helper first and makes its own adjustments afterwards, or the helper
 * would overwrite them. Every call returns separate GuiStyle objects, so changing a font size on
 * one skin leaves the others alone. A change made in Default reaches all six skins except where a
 * later step replaces it.
 */
namespace Pegs.Platform;

/// <summary>
/// The game's six skins, designed together: dark rounded panels with white, softly shadowed text and
/// the yellow, blue, green and red accents of the HUD.
/// <list type="bullet">
/// <item><see cref="Default"/> (MyGUISkin): the everyday look of panels, buttons and texts.</item>
/// <item><see cref="Chosen"/> (MyGUISkin2): a chosen option; the play and buy buttons; the rider's name.</item>
/// <item><see cref="NotChosen"/> (MyGUISkin3): an option not chosen; values such as the coin count.</item>
/// <item><see cref="Panel()"/> (MyGUISkin4): inner panels and captions laid over bright buttons.</item>
/// <item><see cref="Dialog"/> (MyGUISkin5): dialog boxes and their titles.</item>
/// <item><see cref="Message"/> (MyGUISkin6): message and description texts.</item>
/// </list>
/// </summary>
public static class GuiSkins
{
    /// <summary>
    /// The fourth byte is the alpha: 217 of 255 is about 85 percent opaque, so what lies behind a
    /// panel shows through a little.
    /// </summary>
    public static readonly Color PanelColor = Color.FromBytes(0x1C, 0x1F, 0x26, 217);
    public static readonly Color RaisedColor = Color.FromBytes(0x2C, 0x31, 0x3C, 235);
    public static readonly Color HoverColor = Color.FromBytes(0x3A, 0x41, 0x4F, 240);
    public static readonly Color WellColor = Color.FromBytes(0x0F, 0x11, 0x16, 230);
    public static readonly Color Yellow = Color.FromBytes(0xF4, 0xED, 0x07);
    public static readonly Color YellowHover = Color.FromBytes(0xFF, 0xF6, 0x5C);
    public static readonly Color YellowPressed = Color.FromBytes(0xC9, 0xC3, 0x00);
    public static readonly Color Blue = Color.FromBytes(0x00, 0x76, 0xFF);
    public static readonly Color BlueHover = Color.FromBytes(0x33, 0x92, 0xFF);
    public static readonly Color BluePressed = Color.FromBytes(0x00, 0x5A, 0xC8);
    public static readonly Color Green = Color.FromBytes(0x2E, 0xCC, 0x71);
    public static readonly Color Red = Color.FromBytes(0xE7, 0x4C, 0x3C);
    /// <summary>
    /// Same red, green and blue as PanelColor but without its translucent alpha, for dark text on
    /// bright fills.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(0x1C, 0x1F, 0x26);
    public static readonly Color Muted = Color.FromBytes(0xAE, 0xB4, 0xC0);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Edge = new(1f, 1f, 1f, 0.10f);

    private static readonly Color DisabledText = new(1f, 1f, 1f, 0.4f);
    private static readonly Color DisabledFill = Color.FromBytes(0x3A, 0x3F, 0x4A, 140);

    public static GuiSkin Default()
    {
        // The name is fixed at construction because GuiSkin.Name has no setter, which is why the
        // other factories pass theirs to Clone.
        var skin = new GuiSkin("MyGUISkin");
        Panel(skin.Box, PanelColor, 16f);
        // Panel leaves alignment and padding alone, so these two values also survive when a
        // derived skin calls Panel on its cloned box.
        skin.Box.Alignment = TextAnchor.UpperCenter;
        skin.Box.Padding = RectOffset.All(10);

        Button(skin.Button, RaisedColor, HoverColor, Blue, Color.White, Color.White);
        // Adds a thin border to the two resting looks only. The text colours set by Button stay,
        // and the pressed and "on" states keep their plain blue fill.
        skin.Button.Normal.Background = GuiBackground.Rounded(RaisedColor, 12f, 1f, Edge);
        skin.Button.Hover.Background = GuiBackground.Rounded(HoverColor, 12f, 1f, new Color(1f, 1f, 1f, 0.22f));

        Text(skin.Label, Color.White, bold: false);

        skin.Toggle.Alignment = TextAnchor.MiddleLeft;
        skin.Toggle.TextShadow = Shadow;
        skin.Toggle.SetTextColor(Color.White);
        // SetTextColor writes all seven states, Disabled included, so the dimmed colour has to be
        // set after it.
        skin.Toggle.Disabled.TextColor = DisabledText;
        skin.Toggle.Normal.Background = GuiBackground.Rounded(WellColor, 7f, 2f, new Color(1f, 1f, 1f, 0.35f));
        skin.Toggle.Hover.Background = GuiBackground.Rounded(HoverColor, 7f, 2f, new Color(1f, 1f, 1f, 0.6f));
        skin.Toggle.Active.Background = GuiBackground.Rounded(BluePressed, 7f, 2f, Blue);
        skin.Toggle.Disabled.Background = GuiBackground.Rounded(DisabledFill, 7f, 2f, new Color(1f, 1f, 1f, 0.15f));
        // There is no "on and disabled" look to fill in: GuiStyle.StateFor returns Disabled before
        // it looks at whether the toggle is on.
        skin.Toggle.OnNormal.Background = GuiBackground.Rounded(Blue, 7f);
        skin.Toggle.OnHover.Background = GuiBackground.Rounded(BlueHover, 7f);
        skin.Toggle.OnActive.Background = GuiBackground.Rounded(BluePressed, 7f);

        // GuiStyle turns rich text on by default; here it is switched off for text fields.
        skin.TextField.RichText = false;
        skin.TextField.Alignment = TextAnchor.MiddleLeft;
        skin.TextField.Padding = new RectOffset(14, 14, 4, 4);
        skin.TextField.SetTextColor(Color.White);
        skin.TextField.Disabled.TextColor = DisabledText;
        skin.TextField.Normal.Background = GuiBackground.Rounded(WellColor, 10f, 1.5f, new Color(1f, 1f, 1f, 0.18f));
        skin.TextField.Hover.Background = GuiBackground.Rounded(WellColor, 10f, 1.5f, new Color(1f, 1f, 1f, 0.4f));
        // The fill stays the same as in the normal state, so only the thicker blue border marks
        // the active field.
        skin.TextField.Active.Background = GuiBackground.Rounded(WellColor, 10f, 2.5f, Blue);
        skin.TextField.Disabled.Background = GuiBackground.Rounded(DisabledFill, 10f);

        Slider(skin, Blue);
        Scrollbar(skin);
        // Clone copies the cursor colour, so the derived skins get the yellow caret too.
        skin.CursorColor = Yellow;
        return skin;
    }

    public static GuiSkin Chosen()
    {
        GuiSkin skin = Default().Clone("MyGUISkin2");
        // Button assigns new state objects, so the borders Default put on the normal and hover
        // buttons are gone here. Ink is dark enough for the helper to drop the text shadow.
        Button(skin.Button, Yellow, YellowHover, YellowPressed, Ink, Ink);
        Panel(skin.Box, WellColor, 8f);
        Text(skin.Label, Color.White, bold: true);
        // Recolours the slider only; the toggle and the scrollbar thumb keep the blue that came
        // with the clone.
        Slider(skin, Yellow);
        return skin;
    }

    public static GuiSkin NotChosen()
    {
        GuiSkin skin = Default().Clone("MyGUISkin3");
        Button(skin.Button, new Color(0.11f, 0.12f, 0.15f, 0.6f), HoverColor, RaisedColor, Muted, Color.White);
        // Repeats the fill passed to Button just above and adds a border. Both places need the
        // same colour if the fill is changed.
        skin.Button.Normal.Background = GuiBackground.Rounded(new Color(0.11f, 0.12f, 0.15f, 0.6f), 12f, 1.5f, new Color(1f, 1f, 1f, 0.22f));
        // Must follow the Button call, which sets bold.
        skin.Button.Bold = false;
        Panel(skin.Box, Yellow, 8f);
        // Only the normal state loses the faint edge; the other six keep the bordered background
        // Panel gave them.
        skin.Box.Normal.Background = GuiBackground.Rounded(Yellow, 8f);
        // Also replaces the dimmed disabled colour from Panel, so box text is Ink in every state.
        skin.Box.SetTextColor(Ink);
        skin.Box.TextShadow = Color.Clear;
        Text(skin.Label, Yellow, bold: true);
        return skin;
    }

    public static GuiSkin Panel()
    {
        // This overload without parameters makes a skin; the private one with three parameters
        // styles a single box.
        GuiSkin skin = Default().Clone("MyGUISkin4");
        Panel(skin.Box, RaisedColor, 14f);
        Button(skin.Button, Blue, BlueHover, BluePressed, Color.White, Color.White);
        Text(skin.Label, Ink, bold: false);
        // Text sets a shadow whatever the colour, unlike Button, so dark labels have to clear it
        // afterwards.
        skin.Label.TextShadow = Color.Clear;
        return skin;
    }

    public static GuiSkin Dialog()
    {
        GuiSkin skin = Default().Clone("MyGUISkin5");
        // PanelColor's red, green and blue with alpha 235 instead of 217, so dialogs cover more of
        // what is behind them.
        Panel(skin.Box, Color.FromBytes(0x1C, 0x1F, 0x26, 235), 20f);
        skin.Box.Normal.Background = GuiBackground.Rounded(Color.FromBytes(0x1C, 0x1F, 0x26, 235), 20f, 2f, new Color(1f, 1f, 1f, 0.12f));
        Text(skin.Label, Color.White, bold: true);
        // Up from the GuiStyle default of 1.5 pixels. Text does not touch the offset, so the order
        // of these two lines is free.
        skin.Label.ShadowOffset = 2f;
        return skin;
    }

    public static GuiSkin Message()
    {
        // Differs from Default in its label colour only.
        GuiSkin skin = Default().Clone("MyGUISkin6");
        Text(skin.Label, Color.FromBytes(0xE6, 0xE9, 0xEF), bold: false);
        return skin;
    }

    /// <summary>All six in their order: MyGUISkin, MyGUISkin2 ... MyGUISkin6.</summary>
    public static GuiSkin[] All() => [Default(), Chosen(), NotChosen(), Panel(), Dialog(), Message()];

    /// <summary>
    /// Gives all seven states one look, apart from dimmed disabled text. Alignment, padding and
    /// font settings are left as they were.
    /// </summary>
    private static void Panel(GuiStyle box, Color fill, float radius)
    {
        box.TextShadow = Shadow;
        box.SetTextColor(Color.White);
        box.Disabled.TextColor = DisabledText;
        var background = GuiBackground.Rounded(fill, radius, 1f, Edge);
        // States lists the style's own state objects, so setting the background here changes the
        // style itself. GuiBackground is an immutable value, so the states can be changed
        // separately later.
        foreach (GuiStyleState state in box.States)
            state.Background = background;
    }

    /// <summary>
    /// Replaces all seven state objects, so anything set on them earlier is lost and references
    /// held to the old ones no longer affect the button.
    /// </summary>
    private static void Button(GuiStyle button, Color normal, Color hover, Color pressed, Color text, Color pressedText)
    {
        button.Alignment = TextAnchor.MiddleCenter;
        button.Bold = true;
        button.Padding = new RectOffset(8, 8, 4, 4);
        // The three channels add up to between 0 and 3, and 1.5 is the midpoint. White gives 3 and
        // Muted about 2.1, so both get a shadow; Ink gives about 0.38 and gets none.
        bool darkText = text.R + text.G + text.B < 1.5f;
        button.TextShadow = darkText ? Color.Clear : Shadow;
        button.Normal = new GuiStyleState { TextColor = text, Background = GuiBackground.Rounded(normal, 12f) };
        button.Hover = new GuiStyleState { TextColor = text, Background = GuiBackground.Rounded(hover, 12f) };
        button.Active = new GuiStyleState { TextColor = pressedText, Background = GuiBackground.Rounded(pressed, 12f) };
        button.Disabled = new GuiStyleState { TextColor = DisabledText, Background = GuiBackground.Rounded(DisabledFill, 12f) };
        // A button that is on looks pressed. Each state gets its own copy, so later edits to
        // Active do not carry over to these three and must be repeated.
        button.OnNormal = button.Active.Clone();
        button.OnHover = button.Active.Clone();
        button.OnActive = button.Active.Clone();
    }

    private static void Text(GuiStyle label, Color color, bool bold)
    {
        label.Alignment = TextAnchor.UpperCenter;
        label.WordWrap = true;
        label.Bold = bold;
        label.TextShadow = Shadow;
        label.SetTextColor(color);
        // Scales the colour's own alpha, so an opaque colour is drawn at 0.4 when disabled and a
        // translucent one fainter still. Must come after SetTextColor, which covers Disabled too.
        label.Disabled.TextColor = color.WithAlpha(color.A * 0.4f);
    }

    /// <summary>
    /// Overwrites each background it is responsible for, so Chosen can run it again over the blue
    /// version it cloned.
    /// </summary>
    private static void Slider(GuiSkin skin, Color accent)
    {
        GuiStyle bar = skin.HorizontalSlider;
        // Lays the dark track under every state first; the lines below then replace the "on"
        // states with the accent and Disabled with its own fill.
        foreach (GuiStyleState s in bar.States)
            s.Background = GuiBackground.Rounded(WellColor, 99f, 1f, Edge);
        bar.OnNormal.Background = GuiBackground.Rounded(accent, 99f);
        bar.OnHover.Background = GuiBackground.Rounded(accent, 99f);
        bar.OnActive.Background = GuiBackground.Rounded(accent, 99f);
        bar.Disabled.Background = GuiBackground.Rounded(DisabledFill, 99f);

        GuiStyle thumb = skin.HorizontalSliderThumb;
        // The thumb's "on" states are not set and keep the empty default background.
        thumb.Normal.Background = GuiBackground.Rounded(Color.White, 99f, 2f, new Color(0f, 0f, 0f, 0.35f));
        thumb.Hover.Background = GuiBackground.Rounded(Color.FromBytes(0xF2, 0xF5, 0xFA), 99f, 3f, accent);
        thumb.Active.Background = GuiBackground.Rounded(accent, 99f, 3f, Color.White);
        thumb.Disabled.Background = GuiBackground.Rounded(Muted.WithAlpha(0.5f), 99f);
    }

    /// <summary>
    /// Takes no accent: the dragged thumb is Blue, and derived skins receive that through Clone.
    /// </summary>
    private static void Scrollbar(GuiSkin skin)
    {
        foreach (GuiStyleState s in skin.VerticalScrollbar.States)
            s.Background = GuiBackground.Rounded(new Color(1f, 1f, 1f, 0.07f), 99f);
        GuiStyle thumb = skin.VerticalScrollbarThumb;
        thumb.Normal.Background = GuiBackground.Rounded(new Color(1f, 1f, 1f, 0.38f), 99f);
        thumb.Hover.Background = GuiBackground.Rounded(new Color(1f, 1f, 1f, 0.6f), 99f);
        thumb.Active.Background = GuiBackground.Rounded(Blue, 99f);
        thumb.Disabled.Background = GuiBackground.Rounded(new Color(1f, 1f, 1f, 0.15f), 99f);
    }
}
