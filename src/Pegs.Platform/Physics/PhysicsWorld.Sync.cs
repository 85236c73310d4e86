using System.Numerics;
using Jitter2.Dynamics;

namespace Pegs.Platform;

/// <summary>Keeping bodies and transforms in step: code moves transforms, physics moves bodies.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Velocity changes by drag below this (m/s or rad/s) are not written.</summary>
    private const float MinVelocityChange = 1e-4f;

    /// <summary>Puts the body where its object is now (keeping its velocity) and wakes it.</summary>
    private static void TeleportBody(Rigidbody rb)
    {
        RigidBody body = rb.Body!;
        Vector3 position = rb.Transform.Position;
        Quaternion rotation = rb.Transform.Rotation;
        // One update of the bounds and the broadphase, not two: each setter re-fits the body's shapes
        // in the tree (against a park's big triangles, a tenth of a millisecond each), so the position
        // goes in as data and the orientation's setter moves the body once to the whole new pose.
        body.Data.Position = (position + Vector3.Transform(rb.CenterOfMass, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        body.SetActivationState(true);
        rb.LastPosition = position;
        rb.LastRotation = rotation;
    }

    private void SyncBeforeStep(float dt)
    {
        foreach (Collider c in _staticColliders)
        {
            Matrix4x4 pose = c.Transform.LocalToWorld;
            if (pose == c.LastPose)
                continue;
            MoveStatic(c, pose);
        }
        foreach (Rigidbody rb in _bodies)
        {
            RigidBody body = rb.Body!;
            Transform t = rb.Transform;
            if (t.Position != rb.LastPosition || t.Rotation != rb.LastRotation)
                TeleportBody(rb);
            if (rb.IsKinematic)
            {
                // Code owns a kinematic body's pose; it must not drift on a velocity of its own.
                body.Velocity = default;
                body.AngularVelocity = default;
                continue;
            }
            bool pushed = rb.PendingVelocity != Vector3.Zero || rb.PendingAngularVelocity != Vector3.Zero;
            // Writing a velocity wakes a body: leave a sleeping one alone unless something pushed it.
            if (!pushed && !body.IsActive)
                continue;
            Vector3 oldVelocity = body.Velocity.ToNumerics(), oldAngular = body.AngularVelocity.ToNumerics();
            Vector3 velocity = oldVelocity + rb.PendingVelocity;
            Vector3 angular = oldAngular + rb.PendingAngularVelocity;
            rb.PendingVelocity = Vector3.Zero;
            rb.PendingAngularVelocity = Vector3.Zero;
            if (rb.Drag > 0f)
                velocity /= 1f + rb.Drag * dt;
            if (rb.AngularDrag > 0f)
                angular /= 1f + rb.AngularDrag * dt;
            if (pushed)
            {
                body.Velocity = velocity.ToJ();
                body.AngularVelocity = angular.ToJ();
                body.SetActivationState(true);
                continue;
            }
            // Drag only slows an awake body, so it goes into the body's data: the setters would also
            // re-fit the body's swept bounds in the broadphase (a few microseconds each, every body,
            // every step), and bounds that are a little too wide until the step re-fits them are
            // harmless. Changes too small to matter are skipped, as a resting body must come to rest.
            ref RigidBodyData data = ref body.Data;
            if (Vector3.DistanceSquared(velocity, oldVelocity) > MinVelocityChange * MinVelocityChange)
                data.Velocity = velocity.ToJ();
            if (Vector3.DistanceSquared(angular, oldAngular) > MinVelocityChange * MinVelocityChange)
                data.AngularVelocity = angular.ToJ();
        }
    }

    private void MoveStatic(Collider c, Matrix4x4 pose)
    {
        Matrix4x4 last = c.LastPose;
        Vector3 oldScale = new(new Vector3(last.M11, last.M12, last.M13).Length(), new Vector3(last.M21, last.M22, last.M23).Length(), new Vector3(last.M31, last.M32, last.M33).Length());
        Vector3 newScale = new(new Vector3(pose.M11, pose.M12, pose.M13).Length(), new Vector3(pose.M21, pose.M22, pose.M23).Length(), new Vector3(pose.M31, pose.M32, pose.M33).Length());
        c.LastPose = pose;
        if (Vector3.DistanceSquared(oldScale, newScale) > 1e-10f)
        {
            // A new size needs new shapes.
            Detach(c);
            AttachStatic(c);
            return;
        }
        RigidBody body = c.StaticBody!;
        body.Position = c.Transform.Position.ToJ();
        body.Orientation = c.Transform.Rotation.ToJ();
        // Bodies resting on a piece that moved must notice it.
        foreach (RigidBody other in body.Connections)
            other.SetActivationState(true);
    }

    /// <summary>
    /// Syncs poses moved by code without stepping, so casts between steps see them: every body the cast
    /// can hit. One it cannot (a trigger to a cast that skips triggers, a layer outside its mask) stays
    /// where it was until a cast that can hit it or the next step: a moved body's sync re-fits its shapes
    /// in the broadphase, and the rider's head trigger, moved by his animation every frame, would
    /// otherwise be re-fitted by the first cast of every frame and again by the step.
    /// </summary>
    private void SyncPosesForQuery(int layerMask, bool hitTriggers)
    {
        Flush();
        foreach (Collider c in _staticColliders)
        {
            Matrix4x4 pose = c.Transform.LocalToWorld;
            if (pose != c.LastPose)
                MoveStatic(c, pose);
        }
        foreach (Rigidbody rb in _bodies)
        {
            if ((rb.Transform.Position != rb.LastPosition || rb.Transform.Rotation != rb.LastRotation) && CanBeHit(rb, layerMask, hitTriggers))
                TeleportBody(rb);
        }
    }

    private static bool CanBeHit(Rigidbody rb, int layerMask, bool hitTriggers)
    {
        foreach (Collider c in rb.Colliders)
        {
            if ((hitTriggers || !c.IsTrigger) && (layerMask & (1 << c.SceneObject.Layer)) != 0)
                return true;
        }
        return false;
    }

    private void SyncAfterStep()
    {
        foreach (Rigidbody rb in _bodies)
        {
            RigidBody body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive)
                continue;
            Quaternion rotation = body.Orientation.ToNumerics();
            Vector3 position = body.Position.ToNumerics() - Vector3.Transform(rb.CenterOfMass, rotation);
            Transform t = rb.Transform;
            t.SetPositionAndRotation(position, rotation);
            // Read back what the transform holds, so the next step can tell code moves from our own.
            rb.LastPosition = t.Position;
            rb.LastRotation = t.Rotation;
        }
    }
}
