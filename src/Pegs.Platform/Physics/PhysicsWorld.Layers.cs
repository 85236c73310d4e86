namespace Pegs.Platform;

public sealed partial class PhysicsWorld
{
    // Bit b of _ignoredLayers[a] set: layers a and b pass through each other.
    private readonly int[] _ignoredLayers = new int[32];

    /// <summary>Makes two layers pass through each other (or collide again); triggers between them stay silent too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1 << layerB;
            _ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1 << layerB);
            _ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (_ignoredLayers[layerA] & (1 << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }
}
