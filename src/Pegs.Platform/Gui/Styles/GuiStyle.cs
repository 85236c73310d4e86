namespace Pegs.Platform;

/// <summary>
/// A named look for one kind of control: font size, alignment, wrapping, padding, and per state a text
/// colour and a background. Styles are mutable on purpose: screens change a skin's font sizes and
/// alignments as they draw (see <see cref="GuiSkin.ChangeSkin"/>).
/// </summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 16;

    public GuiStyle(string name) => Name = name;

    public string Name { get; }

    /// <summary>Pixel size of the font; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; set; }
    public bool RichText { get; set; } = true;
    public RectOffset Padding { get; set; }

    /// <summary>A width or height in pixels the control keeps whatever rectangle it is given; 0 for none.</summary>
    public float FixedWidth { get; set; }
    public float FixedHeight { get; set; }

    /// <summary>A shadow drawn under the text, offset down and right by <see cref="ShadowOffset"/> pixels; clear for none.</summary>
    public Color TextShadow { get; set; } = Color.Clear;
    public float ShadowOffset { get; set; } = 1.5f;

    public GuiStyleState Normal { get; set; } = new();
    public GuiStyleState Hover { get; set; } = new();
    public GuiStyleState Active { get; set; } = new();
    public GuiStyleState Disabled { get; set; } = new();

    /// <summary>The states of a toggle that is on.</summary>
    public GuiStyleState OnNormal { get; set; } = new();
    public GuiStyleState OnHover { get; set; } = new();
    public GuiStyleState OnActive { get; set; } = new();

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;

    /// <summary>A style that draws nothing behind its content: for invisible buttons and bare icons.</summary>
    public static GuiStyle None => new("none") { Alignment = TextAnchor.MiddleCenter };

    public GuiStyleState StateFor(GuiControlState state, bool on) => (state, on) switch
    {
        (GuiControlState.Disabled, _) => Disabled,
        (GuiControlState.Active, true) => OnActive,
        (GuiControlState.Hover, true) => OnHover,
        (_, true) => OnNormal,
        (GuiControlState.Active, false) => Active,
        (GuiControlState.Hover, false) => Hover,
        _ => Normal,
    };

    /// <summary>Gives every state the same text colour.</summary>
    public void SetTextColor(Color color)
    {
        foreach (GuiStyleState s in States)
            s.TextColor = color;
    }

    public IEnumerable<GuiStyleState> States => [Normal, Hover, Active, Disabled, OnNormal, OnHover, OnActive];

    public GuiStyle Clone(string? name = null) => new(name ?? Name)
    {
        FontSize = FontSize,
        Bold = Bold,
        Alignment = Alignment,
        WordWrap = WordWrap,
        RichText = RichText,
        Padding = Padding,
        FixedWidth = FixedWidth,
        FixedHeight = FixedHeight,
        TextShadow = TextShadow,
        ShadowOffset = ShadowOffset,
        Normal = Normal.Clone(),
        Hover = Hover.Clone(),
        Active = Active.Clone(),
        Disabled = Disabled.Clone(),
        OnNormal = OnNormal.Clone(),
        OnHover = OnHover.Clone(),
        OnActive = OnActive.Clone(),
    };
}
