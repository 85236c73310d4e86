namespace Pegs.Platform;

public enum GuiDrawKind
{
    Rect,
    RoundedRect,
    Text,
    Texture,
    PushClip,
    PopClip,
}

/// <summary>
/// One thing to draw, in pixels with the origin top left. Text commands point into their source string
/// (<see cref="Text"/>, <see cref="TextStart"/>, <see cref="TextLength"/>) so recording allocates nothing.
/// Clip commands carry the clip rectangle already intersected with the enclosing one.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    Rect Rect,
    Color Color,
    float Radius = 0f,
    float BorderWidth = 0f,
    Color BorderColor = default,
    string? Text = null,
    int TextStart = 0,
    int TextLength = 0,
    float FontSize = 0f,
    bool Bold = false,
    bool Italic = false,
    Texture? Texture = null,
    Rect Source = default);

/// <summary>The frame's GUI drawing, in order: the canvas first, then every GUI component by depth.</summary>
public sealed class GuiDrawList
{
    private readonly List<GuiDrawCommand> _commands = new(1024);

    public int Count => _commands.Count;
    public IReadOnlyList<GuiDrawCommand> Commands => _commands;
    public GuiDrawCommand this[int index] => _commands[index];

    internal void Clear() => _commands.Clear();

    internal void Add(in GuiDrawCommand command) => _commands.Add(command);

    /// <summary>Moves the commands from <paramref name="start"/> on into a scratch list, for reordering by depth.</summary>
    internal void TakeRange(int start, List<GuiDrawCommand> into)
    {
        for (int i = start; i < _commands.Count; i++)
            into.Add(_commands[i]);
        _commands.RemoveRange(start, _commands.Count - start);
    }
}
