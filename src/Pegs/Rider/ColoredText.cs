namespace Pegs.Rider;

/// <summary>A text wrapped in fixed rich-text tags, rebuilt only when the text changes (drawn every GUI event).</summary>
public sealed class ColoredText(string open, string close)
{
    private string? _source;
    private string _wrapped = "";

    public string Of(string text)
    {
        if (!ReferenceEquals(text, _source) && text != _source)
        {
            _source = text;
            _wrapped = open + text + close;
        }
        return _wrapped;
    }
}
