/*
 * Each step, FindTriggerOverlaps fills _overlaps with pair keys, and UpdateTriggerPairs compares
 * them with the last step's keys to queue enter and exit events. _pairs maps a key back to its two
 * colliders from enter until exit, so every key in _overlaps has an entry there. Events only
 * collect in _events; DispatchCallbacks delivers them later. EndPairsOf cuts the same state short
 * for one collider.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pegs.Platform;

/// <summary>
/// Trigger overlaps. After each step, every shape of every body is tested against what its bounds
/// touch; a pair with a trigger on either side that overlaps counts once per collider pair, however
/// many shapes or triangles touch. Enter and exit come from comparing with the previous step.
/// Static against static never counts (nothing moves there).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly record struct ColliderPair(Collider Trigger, Collider Other);

    private HashSet<long> _overlaps = new();
    private HashSet<long> _previousOverlaps = new();
    private readonly Dictionary<long, ColliderPair> _pairs = new();
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<long> _endedPairs = new();

    /// <summary>
    /// The smaller id goes in the high half, so argument order does not matter: ids 3 and 7 give (3
    /// &lt;&lt; 32) | 7 either way. The uint cast stops a negative low id from sign-extending over
    /// the high half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void UpdateTriggerPairs()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        // After the swap this set holds keys from two steps ago, which must go before the new
        // search.
        _overlaps.Clear();
        foreach (Rigidbody rb in _bodies)
        {
            foreach (Collider c in rb.Colliders)
            {
                if (!c.IsLive)
                    continue;
                foreach (RigidBodyShape shape in c.Shapes)
                    FindTriggerOverlaps(c, shape);
            }
        }
        foreach (long key in _overlaps)
        {
            if (!_previousOverlaps.Contains(key))
            {
                ColliderPair pair = _pairs[key];
                _events.Add(new PhysicsEvent(EventKind.TriggerEnter, pair.Trigger, pair.Other, default, default, default));
            }
        }
        foreach (long key in _previousOverlaps)
        {
            // Remove fetches the pair for the event and also drops it, so a later overlap records
            // its roles anew.
            if (!_overlaps.Contains(key) && _pairs.Remove(key, out ColliderPair pair))
                _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.Trigger, pair.Other, default, default, default));
        }
    }

    private void FindTriggerOverlaps(Collider c, RigidBodyShape shape)
    {
        _queryHits.Clear();
        JBoundingBox box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_queryHits, box);
        RigidBody body = shape.RigidBody!;
        foreach (IDynamicTreeProxy proxy in _queryHits)
        {
            if (proxy is not IColliderShape owner || proxy is not RigidBodyShape otherShape)
                continue;
            Collider other = owner.Collider;
            if (other == c || (!c.IsTrigger && !other.IsTrigger) || other.AttachedRigidbody == c.AttachedRigidbody || !other.IsLive)
                continue;
            if (Ignores(c, other))
                continue;
            long key = PairKey(c, other);
            // Two moving bodies find each other from both sides, and through several shapes; the
            // first hit settles the pair and spares further narrow-phase tests.
            if (_overlaps.Contains(key))
                continue;
            RigidBody otherBody = otherShape.RigidBody!;
            if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                continue;
            _overlaps.Add(key);
            // An existing entry stays, so the roles hold while the overlap lasts. If both are
            // triggers, the one whose search found the pair first becomes Trigger.
            if (!_pairs.ContainsKey(key))
                _pairs[key] = c.IsTrigger ? new ColliderPair(c, other) : new ColliderPair(other, c);
        }
        _queryHits.Clear();
    }

    /// <summary>A collider leaving the world ends its overlaps now, so nobody keeps a stale enter.</summary>
    private void EndPairsOf(Collider c)
    {
        foreach ((long key, ColliderPair pair) in _pairs)
        {
            if (pair.Trigger == c || pair.Other == c)
                _endedPairs.Add(key);
        }
        foreach (long key in _endedPairs)
        {
            ColliderPair pair = _pairs[key];
            _pairs.Remove(key);
            // This set becomes the previous one at the next step; a key left here would suppress
            // the enter if the same two overlapped again.
            _overlaps.Remove(key);
            _previousOverlaps.Remove(key);
            _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.Trigger, pair.Other, default, default, default));
        }
        _endedPairs.Clear();
        ForgetContactPairsOf(c);
    }
}
