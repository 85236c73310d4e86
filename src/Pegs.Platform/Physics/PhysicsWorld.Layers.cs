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

    // Collider pairs (by PairKey) that pass through each other whatever their layers.
    private readonly HashSet<long> _ignoredPairs = new();

    /// <summary>
    /// Makes two colliders pass through each other (or collide again), whatever their layers; their
    /// trigger overlaps stay silent too. Like a layer rule, but for one pair: a rag-doll and the body it
    /// replaces. The rule ends when either collider leaves the world (switched off or destroyed).
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b)
            return;
        EnsureId(a);
        EnsureId(b);
        long key = PairKey(a, b);
        if (ignore)
            _ignoredPairs.Add(key);
        else
            _ignoredPairs.Remove(key);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        _ignoredPairs.Count > 0 && a.Id != 0 && b.Id != 0 && _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Pair rules whose colliders are both still in the world.</summary>
    public int IgnoredPairCount => _ignoredPairs.Count;

    /// <summary>Whether the pair passes through each other by layer or by a pair rule.</summary>
    private bool Ignores(Collider a, Collider b) =>
        GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer) || GetIgnoreCollision(a, b);

    private void EnsureId(Collider c)
    {
        if (c.Id == 0)
            c.Id = ++_nextColliderId;
    }

    private void ForgetIgnoredPairsOf(Collider c)
    {
        if (_ignoredPairs.Count == 0)
            return;
        long id = c.Id;
        _ignoredPairs.RemoveWhere(key => key >> 32 == id || (key & 0xFFFFFFFFL) == id);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
    }
}
