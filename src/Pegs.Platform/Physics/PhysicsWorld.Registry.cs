/*
 * Keeps track of the colliders and bodies in the world and builds Jitter2 bodies and shapes for
 * them. Registering or re-parenting mostly just queues work; Flush does it before a cast or a
 * step, colliders first because they decide which bodies need a rebuild. A collider has either a
 * static body of its own (StaticBody) or a place among the shapes of the nearest body above it
 * (AttachedRigidbody). Removal does not wait for Flush: shapes and contacts go at once.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pegs.Platform;

/// <summary>Which colliders and bodies exist, and building their Jitter2 counterparts.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    /// <summary>
    /// Holds shapes of moving bodies only, by ShapeId: RebuildBody fills it and ForgetShapes
    /// empties it. Static shapes are not entered.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _bodyShapeOwners = new();
    /// <summary>
    /// Scratch list shared by AttachStatic and RebuildBody, so neither may run while the other is
    /// filling it.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly List<Collider> _colliderBuffer = new();
    private int _nextColliderId;
    private bool _bodyOrderDirty;

    public int BodyCount => _bodies.Count;
    public int StaticColliderCount => _staticColliders.Count;

    internal void Register(Collider collider)
    {
        if (collider.Registered)
            return;
        collider.Registered = true;
        // Ids start at 1, as 0 means none. IgnoreCollision may have given one already, and it must
        // stay, since pair rules are stored under it.
        if (collider.Id == 0)
            collider.Id = ++_nextColliderId;
        MarkDirty(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
            return;
        // Cleared before Detach, which may queue the body for a rebuild; that rebuild passes over
        // colliders that are not registered.
        collider.Registered = false;
        Detach(collider);
        _dirtyColliders.Remove(collider);
        EndPairsOf(collider);
        ForgetIgnoredPairsOf(collider);
    }

    internal void MarkDirty(Collider collider)
    {
        if (!collider.Dirty)
        {
            collider.Dirty = true;
            _dirtyColliders.Add(collider);
        }
    }

    internal void MarkShapesDirty(Rigidbody body)
    {
        // A rigidbody without a Jitter2 body needs no mark here, because Register queues it once
        // the body exists.
        if (body.Body != null && !_dirtyBodies.Contains(body))
            _dirtyBodies.Add(body);
    }

    internal void Register(Rigidbody rigidbody)
    {
        // A non-null Body is the mark of a registered rigidbody.
        if (rigidbody.Body != null)
            return;
        RigidBody body = _world.CreateRigidBody();
        body.Tag = rigidbody;
        // SyncBeforeStep applies Drag and AngularDrag itself, so damping by the library would slow
        // the body twice.
        body.Damping = (0f, 0f);
        body.BeginCollide += arbiter => OnBeginCollide(arbiter, body);
        body.EndCollide += OnEndCollide;
        rigidbody.Body = body;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rigidbody.UseGravity;
        // A kinematic body gets no starting velocity; SyncBeforeStep would reset it to zero
        // anyway.
        if (!rigidbody.IsKinematic)
        {
            body.Velocity = rigidbody.Velocity.ToJ();
            body.AngularVelocity = rigidbody.AngularVelocity.ToJ();
        }
        ConfigureBody(rigidbody);
        _bodies.Add(rigidbody);
        _bodyOrderDirty = true;
        _dirtyBodies.Add(rigidbody);
        // Colliders below that were static (or on an outer body) now belong to this one.
        MarkCollidersBelow(rigidbody.Transform);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        RigidBody? body = rigidbody.Body;
        if (body == null)
            return;
        OnBodyRemoving(rigidbody);
        // The colliders outlive the body. Those still registered are queued, and the next Flush
        // gives them to an outer body or makes them static.
        foreach (Collider c in rigidbody.Colliders)
        {
            EndPairsOf(c);
            // Must come before AttachedRigidbody is cleared and while Body is still set:
            // ForgetShapes finds the Jitter2 body through them.
            ForgetShapes(c);
            c.AttachedRigidbody = null;
            if (c.Registered)
                MarkDirty(c);
        }
        rigidbody.Colliders.Clear();
        ForgetContactsOf(body);
        _world.Remove(body);
        rigidbody.Body = null;
        _bodies.Remove(rigidbody);
        _dirtyBodies.Remove(rigidbody);
    }

    /// <summary>Applies the kinematic flag, sleeping and axis locks to the Jitter2 body.</summary>
    internal void ConfigureBody(Rigidbody rigidbody)
    {
        RigidBody? body = rigidbody.Body;
        if (body == null)
            return;
        body.EnableCcd = rigidbody.ContinuousCollision;
        // Jitter2's own thresholds (about 0.32 rad/s and 0.32 m/s for a second) when it may sleep.
        body.DeactivationThreshold = rigidbody.CanSleep ? (0.31622776f, 0.31622776f) : (0f, 0f);
        // Starts with every axis free and takes one away per flag: FreezeRotationX with
        // FreezeRotationZ leaves the three linear axes and AngularY.
        MotionAxes axes = MotionAxes.All;
        RigidbodyConstraints c = rigidbody.Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        if (body.AllowedMotion != axes)
            body.AllowedMotion = axes;
        // A sleeping body would not act on its new settings until something else woke it.
        body.SetActivationState(true);
    }

    /// <summary>Called by <see cref="Transform.SetParent"/>: colliders and bodies below may belong elsewhere now.</summary>
    internal void OnParentChanged(Transform moved)
    {
        // With no bodies, no static colliders and nothing queued, a new parent changes no owner
        // and no order.
        if (_bodies.Count == 0 && _staticColliders.Count == 0 && _dirtyColliders.Count == 0)
            return;
        MarkCollidersBelow(moved);
        _bodyOrderDirty = true;
    }

    private void MarkCollidersBelow(Transform root)
    {
        _colliderBuffer.Clear();
        root.SceneObject.CollectInChildren(_colliderBuffer, includeInactive: false);
        foreach (Collider c in _colliderBuffer)
        {
            if (c.Registered)
                MarkDirty(c);
        }
        _colliderBuffer.Clear();
    }

    /// <summary>Brings shapes up to date with the colliders and bodies (before a step or a cast).</summary>
    internal void Flush()
    {
        if (_dirtyColliders.Count > 0)
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                Collider c = _dirtyColliders[i];
                c.Dirty = false;
                // Null for a collider that is unregistered or not live, as well as for one with no
                // body above it.
                Rigidbody? owner = c.Registered && c.IsLive ? FindOwner(c) : null;
                // The body that held the collider is rebuilt too, as its mass centre, inertia and
                // friction were worked out with it.
                if (c.AttachedRigidbody != null && !_dirtyBodies.Contains(c.AttachedRigidbody))
                    _dirtyBodies.Add(c.AttachedRigidbody);
                if (owner != null)
                {
                    if (!_dirtyBodies.Contains(owner))
                        _dirtyBodies.Add(owner);
                    // Needed above all for a mesh collider that comes under a body:
                    // CollectOwnColliders passes over it, so its static shapes would otherwise
                    // stay in the world.
                    if (c.StaticBody != null)
                        Detach(c);
                }
                else if (c.AttachedRigidbody == null)
                {
                    // Drops the old static body first, so a changed size or material takes effect
                    // and no second body is left behind.
                    Detach(c);
                    if (c.Registered && c.IsLive)
                        AttachStatic(c);
                }
            }
            _dirtyColliders.Clear();
        }
        if (_dirtyBodies.Count > 0)
        {
            // RebuildBody must not queue bodies, as the list may not change during this loop. It
            // calls Detach only for colliders with a static body, a path that queues nothing.
            foreach (Rigidbody body in _dirtyBodies)
                RebuildBody(body);
            _dirtyBodies.Clear();
        }
        if (_bodyOrderDirty)
        {
            foreach (Rigidbody body in _bodies)
                body.Depth = DepthOf(body.Transform);
            // Parents before children, so a child body writes its pose after its parent moved it.
            _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            _bodyOrderDirty = false;
        }
    }

    private static int DepthOf(Transform t)
    {
        // Counts every transform above, with or without a body: a root has depth 0, its grandchild
        // 2.
        int depth = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent)
            depth++;
        return depth;
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        // The search starts at the collider's own object and the nearest body wins. A Rigidbody
        // whose Body is null does not count, so the walk goes on to an outer one.
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null })
                return rb;
        }
        return null;
    }

    private void Detach(Collider c)
    {
        if (c.StaticBody != null)
        {
            _world.Remove(c.StaticBody);
            ForgetContactsOf(c.StaticBody);
            c.StaticBody = null;
            _staticColliders.Remove(c);
        }
        else if (c.AttachedRigidbody is { } rb)
        {
            // Changes rb.Colliders, so it must not be reached from a loop over that list.
            rb.Colliders.Remove(c);
            if (rb.Body != null)
            {
                ForgetShapes(c);
                if (!_dirtyBodies.Contains(rb))
                    _dirtyBodies.Add(rb);
            }
            c.AttachedRigidbody = null;
        }
        c.Shapes.Clear();
    }

    private void ForgetShapes(Collider c)
    {
        RigidBody? body = c.AttachedRigidbody?.Body;
        foreach (RigidBodyShape shape in c.Shapes)
        {
            _bodyShapeOwners.Remove(shape.ShapeId);
            // Preserve leaves mass and inertia alone; RebuildBody sets both after adding the new
            // shapes.
            if (body != null && shape.RigidBody == body)
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
    }

    private void AttachStatic(Collider c)
    {
        // A mirrored object still needs positive sizes: a scale of (-2, 1, 1) becomes (2, 1, 1).
        Vector3 scale = Vector3.Abs(c.Transform.LossyScale);
        _shapeBuffer.Clear();
        if (c is MeshCollider mesh)
        {
            TriangleMesh? triangles = mesh.CreateMesh(scale);
            // No body has been made yet, so a collider without a mesh stays out of
            // _staticColliders until it is marked dirty again.
            if (triangles == null)
                return;
            int count = triangles.Indices.Length;
            for (int i = 0; i < count; i++)
                _shapeBuffer.Add(new ColliderTriangleShape(triangles, i, c));
        }
        else
        {
            RigidBodyShape? primitive = c.CreatePrimitive(scale, out Vector3 offset, out Quaternion rotation);
            if (primitive == null)
                return;
            // The body sits at the collider's own pose, so offset and rotation go in unchanged;
            // RebuildBody has to convert them.
            _shapeBuffer.Add(new ColliderShape(primitive, offset.ToJ(), rotation.ToJMatrix(), c));
        }
        RigidBody body = _world.CreateRigidBody();
        // Static before adding the shapes: a static body is cheaper to build.
        body.MotionType = MotionType.Static;
        // The tag is a Collider on static bodies and a Rigidbody on the others.
        body.Tag = c;
        body.Friction = c.Material.Friction;
        body.Restitution = Math.Clamp(c.Material.Bounciness, 0f, 1f);
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
        body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        c.Shapes.AddRange(_shapeBuffer);
        _shapeBuffer.Clear();
        c.StaticBody = body;
        // The syncs compare against this pose, so a newly built collider does not count as moved.
        c.LastPose = c.Transform.LocalToWorld;
        _staticColliders.Add(c);
    }

    private void RebuildBody(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        if (body == null)
            return;
        foreach (Collider c in rb.Colliders)
        {
            // ForgetShapes leaves rb.Colliders alone, which makes it usable inside this loop.
            ForgetShapes(c);
            c.AttachedRigidbody = null;
        }
        rb.Colliders.Clear();
        CollectOwnColliders(rb, rb.Transform);

        Quaternion bodyRotation = rb.Transform.Rotation;
        Quaternion inverse = Quaternion.Inverse(bodyRotation);
        Vector3 bodyPosition = rb.Transform.Position;
        // Comes after the colliders are collected, which it averages, and before the shapes are
        // made, which are placed relative to the result.
        if (rb.AutomaticCenterOfMass)
            rb.SetComputedCenterOfMass(ComputeCenterOfMass(rb, bodyPosition, inverse));
        Vector3 com = rb.CenterOfMass;

        float friction = 0f, bounciness = 0f;
        _shapeBuffer.Clear();
        foreach (Collider c in rb.Colliders)
        {
            friction = MathF.Max(friction, c.Material.Friction);
            bounciness = MathF.Max(bounciness, c.Material.Bounciness);
            RigidBodyShape? primitive = c.CreatePrimitive(Vector3.Abs(c.Transform.LossyScale), out Vector3 offset, out Quaternion rotation);
            if (primitive == null)
                continue;
            Quaternion colliderRotation = c.Transform.Rotation;
            Vector3 centre = c.Transform.Position + Vector3.Transform(offset, colliderRotation);
            // Jitter2 places shapes relative to the mass centre. With an unrotated body at x = 10,
            // a shape centre at x = 12 and a mass centre of 0.5, local x is 1.5; TeleportBody puts
            // the body at 10.5, and the shape lands at 12 again.
            Vector3 local = Vector3.Transform(centre - bodyPosition, inverse) - com;
            // Read from right to left: the shape's turn within the collider, the collider's turn
            // in the world, then back into the body's frame.
            Quaternion localRotation = inverse * colliderRotation * rotation;
            var shape = new ColliderShape(primitive, local.ToJ(), localRotation.ToJMatrix(), c);
            c.Shapes.Add(shape);
            _shapeBuffer.Add(shape);
        }
        if (_shapeBuffer.Count > 0)
        {
            body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
            foreach (RigidBodyShape shape in _shapeBuffer)
                _bodyShapeOwners[shape.ShapeId] = ((IColliderShape)shape).Collider;
            body.SetMassInertia(rb.Mass);
            if (rb.UniformInertia)
            {
                float reach = Reach(body);
                // The inertia of a solid sphere, equal about each axis: a mass of 80 and a reach
                // of 0.5 give 0.4 * 80 * 0.25 = 8.
                float inertia = 0.4f * rb.Mass * reach * reach;
                var tensor = new JSymmetricMatrix(inertia, 0f, 0f, inertia, 0f, inertia);
                body.SetMassInertia(tensor, rb.Mass, false);
            }
        }
        else
        {
            // No shape yet: a point mass with the inertia of a small sphere keeps the body well defined.
            float inertia = 0.4f * rb.Mass * 0.25f * 0.25f;
            // The radius is 0.25, so a mass of 80 gives an inertia of 2.
            var tensor = new JSymmetricMatrix(inertia, 0f, 0f, inertia, 0f, inertia);
            body.SetMassInertia(tensor, rb.Mass, false);
        }
        _shapeBuffer.Clear();
        // A body without colliders keeps the friction and restitution it had.
        if (rb.Colliders.Count > 0)
        {
            body.Friction = friction;
            body.Restitution = Math.Clamp(bounciness, 0f, 1f);
        }
        // The mass centre may have shifted even if the object stood still, so the body's position
        // must be written again.
        TeleportBody(rb);
    }

    private void CollectOwnColliders(Rigidbody rb, Transform t)
    {
        SceneObject obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        foreach (Component component in obj.Components)
        {
            if (component is not Collider c || !c.Registered || !c.IsLive)
                continue;
            if (c is MeshCollider)
            {
                _engine.Log.Warning($"The mesh collider on '{c.Name}' is under the body '{rb.Name}'; mesh colliders are static only and it is ignored.");
                continue;
            }
            // A collider can be static here without being queued itself; left so, it would collide
            // with its own body.
            if (c.StaticBody != null)
                Detach(c);
            c.AttachedRigidbody = rb;
            rb.Colliders.Add(c);
        }
        foreach (Transform child in t.Children)
        {
            Rigidbody? inner = child.SceneObject.GetComponent<Rigidbody>();
            // An inner body owns everything below it, which matches the nearest-body rule of
            // FindOwner.
            if (inner is { Body: not null })
                continue;
            CollectOwnColliders(rb, child);
        }
    }

    private static Vector3 ComputeCenterOfMass(Rigidbody rb, Vector3 bodyPosition, Quaternion inverse)
    {
        float total = 0f;
        Vector3 sum = Vector3.Zero;
        foreach (Collider c in rb.Colliders)
        {
            float volume = c.Volume(Vector3.Abs(c.Transform.LossyScale), out Vector3 centre);
            Vector3 world = c.Transform.Position + Vector3.Transform(centre, c.Transform.Rotation);
            // Weighs each centre by volume, as if all had one density: volume 1 at x = 0 and
            // volume 3 at x = 4 give x = 3.
            sum += Vector3.Transform(world - bodyPosition, inverse) * volume;
            total += volume;
        }
        // With no colliders or hardly any volume, the object's origin serves, which avoids
        // dividing by zero.
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }
}
