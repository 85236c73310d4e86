namespace Pegs.Platform;

/// <summary>How a texture fills a rectangle whose aspect differs from its own.</summary>
public enum ScaleMode
{
    /// <summary>Stretch to the rectangle.</summary>
    StretchToFill,

    /// <summary>Keep the aspect and fill the rectangle, cropping the overflow.</summary>
    ScaleAndCrop,

    /// <summary>Keep the aspect and fit inside the rectangle, centred.</summary>
    ScaleToFit,
}
