namespace Pegs.Platform;

/// <summary>A piece of text with one look: a range of the source string and its style changes.</summary>
public readonly record struct TextSpan(int Start, int Length, bool HasColor, Color Color, bool Bold, bool Italic, int Size);
