namespace Pegs.Platform;

/// <summary>
/// How wide characters are and how tall lines are, for a font size in pixels. The GUI lays text out with
/// these numbers and the backend places each glyph where the layout put it, so headless layout and the
/// window agree.
/// </summary>
public interface ITextMetrics
{
    float Advance(char c, float size, bool bold);

    float LineHeight(float size);
}
