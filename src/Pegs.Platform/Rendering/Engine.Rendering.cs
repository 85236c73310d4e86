namespace Pegs.Platform;

public sealed partial class Engine
{
    /// <summary>Ambient light, fog and sky of the scene.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The renderers, cameras and lights switched on now.</summary>
    public RenderWorld RenderWorld { get; } = new();
}
