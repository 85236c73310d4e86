/*
 * Turns queued physics events into component callbacks, telling both colliders of a pair, A before
 * B. Contact code appends collisions to the queue after a step, once their impulse is known, and
 * Deliver later handles one event at a time. For each side, CollectTargets refills the shared
 * target list with the collider's object and its body's object, and every component on those gets
 * the call through the engine.
 */
using System.Numerics;

namespace Pegs.Platform;

/// <summary>Queued trigger and contact events and their delivery to components.</summary>
public sealed partial class PhysicsWorld
{
    private enum EventKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    /// <summary>
    /// Impulse and Normal are stored as A sees them; GatherContactImpulses has already turned them
    /// to that side.
    /// </summary>
    private readonly record struct PhysicsEvent(EventKind Kind, Collider A, Collider B, Vector3 Impulse, Vector3 Point, Vector3 Normal);

    private readonly List<PhysicsEvent> _events = new();
    private readonly List<SceneObject> _targets = new(4);

    /// <summary>Events waiting for <see cref="DispatchCallbacks"/> (tests look at it).</summary>
    internal int PendingEventCount => _events.Count;

    private void Deliver(in PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.TriggerEnter:
            case EventKind.TriggerExit:
                DeliverTrigger(e.A, e.B, e.Kind == EventKind.TriggerEnter);
                DeliverTrigger(e.B, e.A, e.Kind == EventKind.TriggerEnter);
                break;
            case EventKind.CollisionEnter:
                DeliverCollision(e.A, new Collision(e.B, e.Impulse, e.Point, e.Normal));
                // B gets the opposite view: an impulse of (0, 5, 0) on A arrives here as (0, -5,
                // 0), while the world-space point is shared.
                DeliverCollision(e.B, new Collision(e.A, -e.Impulse, e.Point, -e.Normal));
                break;
        }
    }

    /// <summary>Tells the side of <paramref name="self"/> (its object and its body's object) about <paramref name="other"/>.</summary>
    private void DeliverTrigger(Collider self, Collider other, bool enter)
    {
        CollectTargets(self);
        foreach (SceneObject target in _targets)
        {
            // By index: a callback may add components.
            for (int i = 0; i < target.Components.Count; i++)
            {
                Component c = target.Components[i];
                if (enter)
                    _engine.InvokeCallback(c, static (component, collider) => component.OnTriggerEnter(collider), other);
                else
                    _engine.InvokeCallback(c, static (component, collider) => component.OnTriggerExit(collider), other);
            }
        }
        _targets.Clear();
    }

    private void DeliverCollision(Collider self, Collision collision)
    {
        CollectTargets(self);
        foreach (SceneObject target in _targets)
        {
            // Count is read again on each pass, so a component appended by a callback hears of
            // this collision too.
            for (int i = 0; i < target.Components.Count; i++)
                _engine.InvokeCallback(target.Components[i], static (component, c) => component.OnCollisionEnter(c), collision);
        }
        _targets.Clear();
    }

    private void CollectTargets(Collider self)
    {
        _targets.Clear();
        // Both must be destroyed to skip this side; a collider destroyed alone still has its
        // object told.
        if (self.IsDestroyed && self.SceneObject.IsDestroyed)
            return;
        _targets.Add(self.SceneObject);
        SceneObject? bodyObject = self.AttachedRigidbody?.SceneObject;
        // A collider on the body's own object would otherwise list it twice and call its
        // components twice.
        if (bodyObject != null && bodyObject != self.SceneObject)
            _targets.Add(bodyObject);
    }
}
