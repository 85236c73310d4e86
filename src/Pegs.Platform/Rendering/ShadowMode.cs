namespace Pegs.Platform;

/// <summary>What a renderer contributes to the picture.</summary>
public enum ShadowMode
{
    /// <summary>Drawn, and casts a shadow.</summary>
    On,

    /// <summary>Drawn, casts nothing (glass, markers, the sky's own props).</summary>
    Off,

    /// <summary>Not drawn; its shadow is (a low-detail stand-in for something seen another way).</summary>
    ShadowsOnly,
}
