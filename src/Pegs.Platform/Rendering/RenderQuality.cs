namespace Pegs.Platform;

/// <summary>
/// What a quality level (0 High .. 3 Very Low) asks of the renderer. The park's map is pre-filtered,
/// so its edges are soft at every level with shadows; Medium halves it, for softer static shadows at a
/// quarter of the texels, and draws no moving objects' shadows (a map size of 0): on a software
/// rasteriser the second pass over the pixels they can reach is a fifth of High's frame. Filter taps
/// are the moving objects' lookups: 1 is one filtered comparison, 2 or more four of them, which smooth
/// the edge into a tent. The moving map is fitted to the rider (a few metres), so 512 texels already
/// resolve finer than its soft edge; a bigger one only costs its per-frame fill.
/// </summary>
public readonly record struct RenderQuality(int ShadowMapSize, int StaticShadowMapSize, int ShadowFilterTaps, bool Shadows, bool PerPixelLighting)
{
    public static RenderQuality ForLevel(int level) => Math.Clamp(level, 0, 3) switch
    {
        0 => new RenderQuality(512, 2048, 2, Shadows: true, PerPixelLighting: true),
        1 => new RenderQuality(0, 1024, 1, Shadows: true, PerPixelLighting: true),
        2 => new RenderQuality(0, 0, 0, Shadows: false, PerPixelLighting: true),
        _ => new RenderQuality(0, 0, 0, Shadows: false, PerPixelLighting: false),
    };
}
