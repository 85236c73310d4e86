namespace Pegs.Platform;

/// <summary>
/// What a quality level (0 High .. 3 Very Low) asks of the renderer. Filter taps: 1 is one filtered
/// lookup (an edge shows its texels' steps), 2 or more the smooth filter that blurs them away. The moving map is fitted to the rider (a few metres), so 512 texels already
/// resolve finer than its soft edge; a bigger one only costs its per-frame fill. Medium halves the
/// park's map too, for softer static shadows at a quarter of the texels.
/// </summary>
public readonly record struct RenderQuality(int ShadowMapSize, int StaticShadowMapSize, int ShadowFilterTaps, bool Shadows, bool PerPixelLighting)
{
    public static RenderQuality ForLevel(int level) => Math.Clamp(level, 0, 3) switch
    {
        0 => new RenderQuality(512, 2048, 2, Shadows: true, PerPixelLighting: true),
        1 => new RenderQuality(512, 1024, 1, Shadows: true, PerPixelLighting: true),
        2 => new RenderQuality(0, 0, 0, Shadows: false, PerPixelLighting: true),
        _ => new RenderQuality(0, 0, 0, Shadows: false, PerPixelLighting: false),
    };
}
