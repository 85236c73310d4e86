using System.Numerics;
using Jitter2.Dynamics;

namespace Pegs.Platform;

/// <summary>
/// Collision enter: Jitter2 reports a contact per shape pair; we count them per collider pair and
/// report the first. The impulse is read once the step that made the contact has been solved.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly record struct NewContact(Arbiter Arbiter, long Key, Collider A, Collider B);

    private readonly Dictionary<Arbiter, long> _arbiterPairs = new();
    private readonly Dictionary<long, int> _contactCounts = new();
    private readonly List<NewContact> _newContacts = new();
    private readonly List<Arbiter> _arbiterBuffer = new();

    private void OnBeginCollide(Arbiter arbiter, RigidBody self)
    {
        // Both bodies hear of the contact; the first body that is ours handles it.
        if (arbiter.Body1 != self && arbiter.Body1.Tag is Rigidbody)
            return;
        if (_arbiterPairs.ContainsKey(arbiter))
            return;
        ref ContactData data = ref arbiter.Handle.Data;
        Collider? a = ColliderOf(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        Collider? b = ColliderOf(arbiter.Body2, data.Key.Key2, data.Key.Key1);
        if (a == null || b == null || a == b)
            return;
        long key = PairKey(a, b);
        _arbiterPairs[arbiter] = key;
        _contactCounts.TryGetValue(key, out int count);
        _contactCounts[key] = count + 1;
        if (count == 0)
            _newContacts.Add(new NewContact(arbiter, key, a, b));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!_arbiterPairs.Remove(arbiter, out long key))
            return;
        if (_contactCounts.TryGetValue(key, out int count) && count > 1)
            _contactCounts[key] = count - 1;
        else
            _contactCounts.Remove(key);
    }

    private Collider? ColliderOf(RigidBody body, ulong shapeId, ulong otherShapeId)
    {
        if (body.Tag is Collider staticCollider)
            return staticCollider;
        if (_bodyShapeOwners.TryGetValue(shapeId, out Collider? c) && c.AttachedRigidbody?.Body == body)
            return c;
        if (_bodyShapeOwners.TryGetValue(otherShapeId, out c) && c.AttachedRigidbody?.Body == body)
            return c;
        return null;
    }

    private void GatherContactImpulses()
    {
        foreach (NewContact contact in _newContacts)
        {
            Vector3 impulse = Vector3.Zero, point = Vector3.Zero, normal = Vector3.Zero;
            if (_arbiterPairs.TryGetValue(contact.Arbiter, out long key) && key == contact.Key)
                ReadContact(contact.Arbiter, out impulse, out point, out normal);
            _events.Add(new PhysicsEvent(EventKind.CollisionEnter, contact.A, contact.B, impulse, point, normal));
        }
        _newContacts.Clear();
    }

    private static void ReadContact(Arbiter arbiter, out Vector3 impulse, out Vector3 point, out Vector3 normal)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        var sum = new ContactSum(arbiter.Body1.Position.ToNumerics());
        sum.Add(ref data.Contact0, (data.UsageMask & ContactData.MaskContact0) != 0);
        sum.Add(ref data.Contact1, (data.UsageMask & ContactData.MaskContact1) != 0);
        sum.Add(ref data.Contact2, (data.UsageMask & ContactData.MaskContact2) != 0);
        sum.Add(ref data.Contact3, (data.UsageMask & ContactData.MaskContact3) != 0);
        impulse = sum.Impulse;
        point = sum.Count > 0 ? sum.Point / sum.Count : Vector3.Zero;
        normal = sum.Normal != Vector3.Zero ? Vector3.Normalize(sum.Normal) : Vector3.Zero;
    }

    private struct ContactSum(Vector3 origin)
    {
        public Vector3 Impulse;
        public Vector3 Point;
        public Vector3 Normal;
        public int Count;

        public void Add(ref ContactData.Contact c, bool inUse)
        {
            if (!inUse)
                return;
            Vector3 n = c.Normal.ToNumerics();
            Impulse += n * c.Impulse;
            Normal += n;
            Point += origin + c.RelativePosition1.ToNumerics();
            Count++;
        }
    }

    private void ForgetContactsOf(RigidBody body)
    {
        foreach ((Arbiter arbiter, long _) in _arbiterPairs)
        {
            if (arbiter.Body1 == body || arbiter.Body2 == body)
                _arbiterBuffer.Add(arbiter);
        }
        foreach (Arbiter arbiter in _arbiterBuffer)
            OnEndCollide(arbiter);
        _arbiterBuffer.Clear();
        _newContacts.RemoveAll(c => c.Arbiter.Body1 == body || c.Arbiter.Body2 == body);
    }

    private void ForgetContactPairsOf(Collider c)
    {
        long id = c.Id;
        foreach ((Arbiter arbiter, long key) in _arbiterPairs)
        {
            if (key >> 32 == id || (key & 0xFFFFFFFFL) == id)
                _arbiterBuffer.Add(arbiter);
        }
        foreach (Arbiter arbiter in _arbiterBuffer)
            OnEndCollide(arbiter);
        _arbiterBuffer.Clear();
    }
}
