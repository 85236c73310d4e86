namespace Pegs.Platform.Raylib;

/// <summary>What one compiled form of the lit shader does; each flag adds its work to every pixel it draws.</summary>
[Flags]
internal enum LitVariant
{
    /// <summary>Per-pixel light with no shadow.</summary>
    PerPixel = 0,
    /// <summary>Colour and texture only: icons in the world, glowing things.</summary>
    Unlit = 1,
    /// <summary>Light worked out per vertex (Very Low).</summary>
    PerVertex = 2,
    /// <summary>The park's pre-filtered shadow map.</summary>
    StaticShadow = 4,
    /// <summary>The moving objects' shadow map, read in the pass over the pixels their shadows can reach.</summary>
    DynamicShadow = 8,
    /// <summary>Four lookups of the moving objects' map instead of one.</summary>
    SmoothDynamic = 16,
}
