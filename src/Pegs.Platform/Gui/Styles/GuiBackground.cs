namespace Pegs.Platform;

public enum GuiBackgroundKind
{
    None,
    Solid,
    Rounded,
    Texture,
}

/// <summary>What a style draws behind its content in one state: nothing, a colour, a rounded panel or a texture.</summary>
public readonly record struct GuiBackground(
    GuiBackgroundKind Kind,
    Color Color,
    float Radius = 0f,
    float BorderWidth = 0f,
    Color BorderColor = default,
    Texture? Texture = null)
{
    public static readonly GuiBackground None = new(GuiBackgroundKind.None, Color.Clear);

    public static GuiBackground Solid(Color color) => new(GuiBackgroundKind.Solid, color);

    public static GuiBackground Rounded(Color color, float radius, float borderWidth = 0f, Color borderColor = default) =>
        new(GuiBackgroundKind.Rounded, color, radius, borderWidth, borderColor);

    public static GuiBackground Image(Texture texture, Color tint) => new(GuiBackgroundKind.Texture, tint, Texture: texture);
}
