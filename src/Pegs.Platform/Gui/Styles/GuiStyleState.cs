namespace Pegs.Platform;

/// <summary>The look of a style in one state (normal, hover, active, disabled, or one of the "on" states of a toggle).</summary>
public sealed class GuiStyleState
{
    public Color TextColor { get; set; } = Color.White;
    public GuiBackground Background { get; set; } = GuiBackground.None;

    public GuiStyleState Clone() => new() { TextColor = TextColor, Background = Background };
}

/// <summary>The state a control is drawn in.</summary>
public enum GuiControlState
{
    Normal,
    Hover,
    Active,
    Disabled,
}
