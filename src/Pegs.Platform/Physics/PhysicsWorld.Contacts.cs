using System.Numerics;
using Jitter2.Dynamics;

namespace Pegs.Platform;

/// <summary>
/// Collision enter: Jitter2 reports a contact per shape pair; we count them per collider pair and
/// report the first. The impulse is read once the step that made the contact has been solved.
/// A contact that ends and begins again within <see cref="ContactGraceSteps"/> steps (a body settling,
/// a predicted contact turning real) is the same touch, not a new one.
/// Jitter2 raises its begin events in an order that differs from process to process (its candidate
/// pairs sit in a hash set with a per-process seed), so nothing here follows that order: touches are
/// walked by collider pair and each touch's shape pairs by their shape ids, and a ride reports the
/// same impacts in the same order in every process.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A touch waiting to be reported; kept in a pool, since a bail starts dozens of them.</summary>
    private sealed class NewContact
    {
        public Collider A = null!;
        public Collider B = null!;
        public Vector3 Impulse;
        public Vector3 Point;
        public Vector3 Normal;
        public int PushedSteps;
        public int Steps;
        /// <summary>The velocity of the first dynamic side when the touch began, to measure the impact by.</summary>
        public Vector3 StartVelocity;
    }

    public const int ContactGraceSteps = 5;

    /// <summary>
    /// An impact is spread over the first steps of a touch (a speculative contact pushes a little,
    /// the landing pushes hard the step after): the reported impulse is the sum of this many steps.
    /// </summary>
    public const int ImpactSteps = 3;

    private readonly Dictionary<Arbiter, long> _arbiterPairs = new();
    private readonly Dictionary<long, int> _contactCounts = new();
    private readonly Dictionary<long, NewContact> _pendingContacts = new();
    private readonly HashSet<long> _reportedContacts = new();
    private readonly Dictionary<long, long> _endedAtStep = new();
    private readonly List<Arbiter> _arbiterBuffer = new();
    private readonly List<long> _keyBuffer = new();
    private readonly List<long> _pendingKeys = new();
    private readonly List<Arbiter> _touchArbiters = new();
    private readonly Stack<NewContact> _freeContacts = new();

    /// <summary>Shape pairs by their shape ids, which Jitter2 hands out in creation order.</summary>
    private static readonly Comparison<Arbiter> ByShapeIds = static (x, y) =>
    {
        ArbiterKey a = x.Handle.Data.Key, b = y.Handle.Data.Key;
        int first = a.Key1.CompareTo(b.Key1);
        return first != 0 ? first : a.Key2.CompareTo(b.Key2);
    };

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
        _endedAtStep.Remove(key);
        if (_reportedContacts.Contains(key))
            return;
        // Reported once the solver has pushed (a predicted contact may end before it touches).
        if (!_pendingContacts.ContainsKey(key))
        {
            NewContact contact = _freeContacts.TryPop(out NewContact? free) ? free : new NewContact();
            contact.A = a;
            contact.B = b;
            // The velocity the step began with: inside the step the solver has already slowed the body.
            if (ImpactBody(contact) is { } moving)
                contact.StartVelocity = moving.VelocityBeforeStep;
            _pendingContacts[key] = contact;
        }
    }

    /// <summary>Keeps every dynamic body's velocity as the step starts, to measure impacts against.</summary>
    private void RememberVelocities()
    {
        foreach (Rigidbody body in _bodies)
        {
            if (body.Body != null)
                body.VelocityBeforeStep = body.Body.Velocity.ToNumerics();
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!_arbiterPairs.Remove(arbiter, out long key))
            return;
        if (_contactCounts.TryGetValue(key, out int count) && count > 1)
            _contactCounts[key] = count - 1;
        else if (_contactCounts.Remove(key))
            _endedAtStep[key] = StepCount;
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

    /// <summary>After a step: reports touches that pushed, forgets touches that ended more than the grace ago.</summary>
    private void GatherContactImpulses()
    {
        ForgetRemovedArbiters();
        // By collider pair: the events of one step go out in the same order in every process.
        foreach (long key in _pendingContacts.Keys)
            _pendingKeys.Add(key);
        _pendingKeys.Sort();
        foreach (long key in _pendingKeys)
        {
            NewContact contact = _pendingContacts[key];
            bool alive = _contactCounts.ContainsKey(key);
            contact.Steps++;
            if (alive)
            {
                // Every shape pair of the two colliders (a box on two triangles) adds to the impact,
                // summed in an order of shape ids: float sums depend on their order.
                Vector3 impulse = Vector3.Zero, point = Vector3.Zero, normal = Vector3.Zero;
                foreach ((Arbiter arbiter, long pair) in _arbiterPairs)
                {
                    if (pair == key)
                        _touchArbiters.Add(arbiter);
                }
                _touchArbiters.Sort(ByShapeIds);
                foreach (Arbiter arbiter in _touchArbiters)
                {
                    ReadContact(arbiter, out Vector3 i, out Vector3 p, out Vector3 n);
                    impulse += i;
                    point = p;
                    normal += n;
                }
                _touchArbiters.Clear();
                if (impulse != Vector3.Zero || contact.PushedSteps > 0)
                {
                    if (contact.PushedSteps == 0)
                    {
                        contact.Point = point;
                        contact.Normal = normal == Vector3.Zero ? normal : Vector3.Normalize(normal);
                    }
                    contact.Impulse += impulse;
                    contact.PushedSteps++;
                }
            }
            if (contact.PushedSteps >= ImpactSteps || (!alive && contact.PushedSteps > 0))
            {
                // Jitter2's normal pushes the second body; A is the first, so A gets the opposite.
                _events.Add(new PhysicsEvent(EventKind.CollisionEnter, contact.A, contact.B, ImpulseOnA(contact), contact.Point, -contact.Normal));
                _reportedContacts.Add(key);
                _keyBuffer.Add(key);
            }
            else if (!alive && !_contactCounts.ContainsKey(key) && (!_endedAtStep.TryGetValue(key, out long ended) || StepCount - ended > ContactGraceSteps))
            {
                _keyBuffer.Add(key);
            }
        }
        _pendingKeys.Clear();
        foreach (long key in _keyBuffer)
        {
            if (_pendingContacts.Remove(key, out NewContact? done))
                Free(done);
        }
        _keyBuffer.Clear();
        foreach ((long key, long ended) in _endedAtStep)
        {
            if (StepCount - ended > ContactGraceSteps)
                _keyBuffer.Add(key);
        }
        foreach (long key in _keyBuffer)
        {
            _endedAtStep.Remove(key);
            _reportedContacts.Remove(key);
        }
        _keyBuffer.Clear();
    }

    private void Free(NewContact contact)
    {
        contact.A = null!;
        contact.B = null!;
        contact.Impulse = contact.Point = contact.Normal = contact.StartVelocity = Vector3.Zero;
        contact.PushedSteps = contact.Steps = 0;
        _freeContacts.Push(contact);
    }

    private static Rigidbody? ImpactBody(NewContact contact)
    {
        if (contact.A.AttachedRigidbody is { IsKinematic: false, Body: not null } a)
            return a;
        return contact.B.AttachedRigidbody is { IsKinematic: false, Body: not null } b ? b : null;
    }

    /// <summary>
    /// The impulse on A. Where a dynamic body takes part, its change of momentum over the touch (less
    /// gravity's share) measures the impact better than the solver's last substep.
    /// </summary>
    private Vector3 ImpulseOnA(NewContact contact)
    {
        Vector3 solver = -contact.Impulse;
        if (ImpactBody(contact) is not { } body)
            return solver;
        Vector3 gravity = body.UseGravity ? Gravity * (contact.Steps * GameTime.FixedDeltaTime) : Vector3.Zero;
        Vector3 change = body.Mass * (body.Body!.Velocity.ToNumerics() - contact.StartVelocity - gravity);
        Vector3 onA = body == contact.A.AttachedRigidbody ? change : -change;
        return onA.LengthSquared() > solver.LengthSquared() ? onA : solver;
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

    /// <summary>
    /// Jitter2 drops some contacts without an end event (a body turned kinematic loses its contacts
    /// with static ones, and explicit removals raise none): a freed arbiter ends its touch here.
    /// </summary>
    private void ForgetRemovedArbiters()
    {
        foreach ((Arbiter arbiter, long _) in _arbiterPairs)
        {
            if (arbiter.Handle.IsZero)
                _arbiterBuffer.Add(arbiter);
        }
        foreach (Arbiter arbiter in _arbiterBuffer)
            OnEndCollide(arbiter);
        _arbiterBuffer.Clear();
    }

    /// <summary>Drops the contacts of a body whose arbiters go away without an end (removed, or turned kinematic).</summary>
    internal void ForgetContactsOf(RigidBody body)
    {
        foreach ((Arbiter arbiter, long _) in _arbiterPairs)
        {
            if (arbiter.Body1 == body || arbiter.Body2 == body)
                _arbiterBuffer.Add(arbiter);
        }
        foreach (Arbiter arbiter in _arbiterBuffer)
            OnEndCollide(arbiter);
        _arbiterBuffer.Clear();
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
