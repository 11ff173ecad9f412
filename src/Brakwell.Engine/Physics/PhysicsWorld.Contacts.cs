using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _pairs = new(64);
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _stalePairs = new();
    private readonly List<ImpulseWatch> _impulseWatches = new(64);

    /// <summary>
    /// Inside a Jitter2 step: a shape pair started touching. Only recorded here. Jitter2 reports the shape pairs of a
    /// step in an order that changes from process to process, so an event made of several follows
    /// <see cref="ShapePairOrder"/> instead.
    /// </summary>
    internal void OnBeginCollide(PhysicsBody raisedOn, Arbiter arbiter)
    {
        // Jitter2 raises this on both bodies; taking it on the first one sees each shape pair once.
        if (arbiter.Body1 != raisedOn.Jitter) return;
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) return;
        ContactPair pair = GetOrCreatePair(first, second);
        pair.ArbiterCount++;
        if (pair.Stale) return;
        ShapePairOrder order = OrderOf(arbiter);
        if (pair.ArbiterCount == 1)
        {
            if (!FindColliders(arbiter, first, second, out Collider? firstCollider, out Collider? secondCollider)) return;
            CollisionRecord record = RentRecord();
            record.Begin(new CollisionSide(first, firstCollider), new CollisionSide(second, secondCollider));
            record.Lead = order;
            AddContacts(record, arbiter, order, flipped: false);
            record.RelativeVelocity = RelativeVelocityAt(MeanContactPoint(arbiter), first, second);
            record.FirstVelocity = PhysicsMath.ToNumerics(first.Jitter.Velocity);
            record.SecondVelocity = PhysicsMath.ToNumerics(second.Jitter.Velocity);
            record.Pair = pair;
            pair.Pending = record;
            _events.Add(PhysicsEvent.ForCollision(PhysicsEventKind.CollisionEntered, record));
            _impulseWatches.Add(new ImpulseWatch(record, arbiter, flipped: false));
        }
        else if (pair.Pending != null)
        {
            // Another shape pair of bodies already reported this frame: its points join the same event.
            CollisionRecord record = pair.Pending;
            if (order.IsBefore(record.Lead)) TakeLead(record, pair, arbiter, order, first, second);
            bool flipped = record.First.Body != first;
            AddContacts(record, arbiter, order, flipped);
            _impulseWatches.Add(new ImpulseWatch(record, arbiter, flipped));
        }
    }

    /// <summary>A shape pair of the same step that sorts before the event's lead: the event is read from it instead.</summary>
    private void TakeLead(CollisionRecord record, ContactPair pair, Arbiter arbiter, ShapePairOrder order, PhysicsBody first, PhysicsBody second)
    {
        if (!FindColliders(arbiter, first, second, out Collider? firstCollider, out Collider? secondCollider)) return;
        if (record.First.Body != first)
        {
            record.Flip();
            pair.Turn();
            FlipImpulseWatches(record);
        }
        record.SetSides(new CollisionSide(first, firstCollider), new CollisionSide(second, secondCollider));
        record.RelativeVelocity = RelativeVelocityAt(MeanContactPoint(arbiter), first, second);
        record.Lead = order;
    }

    private ShapePairOrder OrderOf(Arbiter arbiter) => new(StepCount, arbiter.Handle.Data.Key);

    private void FlipImpulseWatches(CollisionRecord record)
    {
        for (int i = 0; i < _impulseWatches.Count; i++)
        {
            ImpulseWatch watch = _impulseWatches[i];
            if (watch.Record == record) _impulseWatches[i] = new ImpulseWatch(record, watch.Arbiter, !watch.Flipped);
        }
    }

    /// <summary>Inside a Jitter2 step: a shape pair stopped touching.</summary>
    internal void OnEndCollide(PhysicsBody raisedOn, Arbiter arbiter)
    {
        if (arbiter.Body1 != raisedOn.Jitter) return;
        ForgetImpulseWatch(arbiter);
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) return;
        if (!_pairs.TryGetValue(ContactPair.MakeKey(first, second), out ContactPair? pair)) return;
        if (pair.ArbiterCount > 0) pair.ArbiterCount--;
        if (pair.Stale) return;
        NoteEnding(pair, arbiter);
        if (pair.ArbiterCount == 0) EndPair(pair, ended: true);
    }

    /// <summary>The exit names the colliders of the first shape pair (in <see cref="ShapePairOrder"/>) that ended in its step.</summary>
    private void NoteEnding(ContactPair pair, Arbiter arbiter)
    {
        ShapePairOrder order = OrderOf(arbiter);
        if (pair.EndingColliderA != null && pair.Ending.Step == order.Step && !order.IsBefore(pair.Ending)) return;
        if (!FindColliders(arbiter, pair.A, pair.B, out Collider? colliderA, out Collider? colliderB)) return;
        pair.NoteEnding(order, colliderA, colliderB);
    }

    /// <summary>
    /// After the shapes of a body were rebuilt: Jitter2 dropped their shape pairs silently, so each pair is counted
    /// afresh during the next step and ends only if nothing touches any more.
    /// </summary>
    private void MarkPairsStale(PhysicsBody body)
    {
        foreach (ContactPair pair in body.Pairs)
        {
            pair.ArbiterCount = 0;
            if (pair.Stale) continue;
            pair.Stale = true;
            _stalePairs.Add(pair);
        }
    }

    private void SweepStalePairs()
    {
        if (_stalePairs.Count == 0) return;
        foreach (ContactPair pair in _stalePairs)
        {
            if (!pair.Stale) continue;
            pair.Stale = false;
            if (pair.ArbiterCount == 0) EndPair(pair, ended: false);
        }
        _stalePairs.Clear();
    }

    /// <summary>A removed body gets no end events from Jitter2; its partners hear the exit from us.</summary>
    private void EndAllPairs(PhysicsBody body)
    {
        for (int i = body.Pairs.Count - 1; i >= 0; i--)
            if (i < body.Pairs.Count) EndPair(body.Pairs[i], ended: false);
        for (int i = _impulseWatches.Count - 1; i >= 0; i--)
        {
            CollisionRecord record = _impulseWatches[i].Record;
            if (record.First.Body == body || record.Second.Body == body) _impulseWatches.RemoveAt(i);
        }
    }

    /// <summary>Ends the pair; <paramref name="ended"/> when its last shape pair stopped touching (not removed or rebuilt).</summary>
    private void EndPair(ContactPair pair, bool ended)
    {
        _pairs.Remove(pair.Key);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        if (pair.Pending != null) pair.Pending.Pair = null;
        pair.Stale = false;
        RecordExit(pair, ended);
        pair.Clear();
        _pairPool.Push(pair);
    }

    private void RecordExit(ContactPair pair, bool ended)
    {
        PhysicsBody first = pair.A;
        PhysicsBody second = pair.B;
        Collider? firstCollider = ended ? pair.EndingColliderA : null;
        Collider? secondCollider = ended ? pair.EndingColliderB : null;
        firstCollider ??= AnyCollider(first);
        secondCollider ??= AnyCollider(second);
        if (firstCollider == null || secondCollider == null) return;
        CollisionRecord record = RentRecord();
        record.Begin(new CollisionSide(first, firstCollider), new CollisionSide(second, secondCollider));
        _events.Add(PhysicsEvent.ForCollision(PhysicsEventKind.CollisionExited, record));
    }

    private ContactPair GetOrCreatePair(PhysicsBody first, PhysicsBody second)
    {
        long key = ContactPair.MakeKey(first, second);
        if (_pairs.TryGetValue(key, out ContactPair? pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.Init(key, first, second);
        _pairs.Add(key, pair);
        first.Pairs.Add(pair);
        second.Pairs.Add(pair);
        return pair;
    }

    /// <summary>Which collider of each body this shape pair belongs to (the arbiter key holds the two shape ids).</summary>
    private bool FindColliders(Arbiter arbiter, PhysicsBody first, PhysicsBody second,
        [NotNullWhen(true)] out Collider? firstCollider, [NotNullWhen(true)] out Collider? secondCollider)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        Collider? one = _shapeOwners.GetValueOrDefault(data.Key.Key1);
        Collider? two = _shapeOwners.GetValueOrDefault(data.Key.Key2);
        if (one != null && one.Body != first) (one, two) = (two, one);
        firstCollider = one ?? AnyCollider(first);
        secondCollider = two ?? AnyCollider(second);
        return firstCollider != null && secondCollider != null;
    }

    private static Collider? AnyCollider(PhysicsBody body) =>
        body.StaticCollider ?? (body.Colliders.Count > 0 ? body.Colliders[0] : null);

    private static void AddContacts(CollisionRecord record, Arbiter arbiter, ShapePairOrder order, bool flipped)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        JVector position1 = arbiter.Body1.Position;
        JVector position2 = arbiter.Body2.Position;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref ContactData.Contact contact = ref ContactAt(ref data, i);
            Vector3 point1 = PhysicsMath.ToNumerics(position1 + contact.RelativePosition1);
            Vector3 point2 = PhysicsMath.ToNumerics(position2 + contact.RelativePosition2);
            // Jitter2's normal points from its first body towards its second (the way the second is pushed).
            Vector3 normal = PhysicsMath.ToNumerics(contact.Normal);
            float separation = Vector3.Dot(point2 - point1, normal);
            record.AddContact(new ContactPoint((point1 + point2) * 0.5f, flipped ? -normal : normal, separation), order);
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>Where a shape pair touches on average: the mean of its contact points.</summary>
    private static Vector3 MeanContactPoint(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        JVector position1 = arbiter.Body1.Position;
        JVector position2 = arbiter.Body2.Position;
        Vector3 sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0) continue;
            ref ContactData.Contact contact = ref ContactAt(ref data, i);
            Vector3 point1 = PhysicsMath.ToNumerics(position1 + contact.RelativePosition1);
            Vector3 point2 = PhysicsMath.ToNumerics(position2 + contact.RelativePosition2);
            sum += (point1 + point2) * 0.5f;
            count++;
        }
        return count > 0 ? sum / count : sum;
    }

    /// <summary>First minus second at the point, with the velocities from before the impact is solved.</summary>
    private static Vector3 RelativeVelocityAt(Vector3 point, PhysicsBody first, PhysicsBody second) =>
        PointVelocity(first, point) - PointVelocity(second, point);

    private static Vector3 PointVelocity(PhysicsBody body, Vector3 point)
    {
        if (body.IsStatic) return Vector3.Zero;
        Vector3 center = PhysicsMath.ToNumerics(body.Jitter.Position);
        return PhysicsMath.ToNumerics(body.Jitter.Velocity) + Vector3.Cross(PhysicsMath.ToNumerics(body.Jitter.AngularVelocity), point - center);
    }

    /// <summary>After the step the solver's impulses are known; each new contact's first impulse goes into its event.</summary>
    private void CollectImpulses()
    {
        if (_impulseWatches.Count == 0) return;
        // An event made of several shape pairs adds their impulses up in the same order in every run.
        SortImpulseWatches();
        float substeps = _world.SubstepCount;
        foreach (ImpulseWatch watch in _impulseWatches)
        {
            ref ContactData data = ref watch.Arbiter.Handle.Data;
            Vector3 onSecond = Vector3.Zero;
            for (int i = 0; i < 4; i++)
            {
                // Bits 4..7: contacts used by the last solve, even if they broke during it.
                if ((data.UsageMask & (1u << (i + 4))) == 0) continue;
                ref ContactData.Contact contact = ref ContactAt(ref data, i);
                onSecond += PhysicsMath.ToNumerics(contact.Normal) * (contact.Impulse * substeps);
            }
            watch.Record.ImpulseOnSecond += watch.Flipped ? -onSecond : onSecond;
        }
        _impulseWatches.Clear();
    }

    private void SortImpulseWatches()
    {
        for (int i = 1; i < _impulseWatches.Count; i++)
        {
            ImpulseWatch watch = _impulseWatches[i];
            ShapePairOrder order = OrderOf(watch.Arbiter);
            int j = i - 1;
            while (j >= 0 && order.IsBefore(OrderOf(_impulseWatches[j].Arbiter)))
            {
                _impulseWatches[j + 1] = _impulseWatches[j];
                j--;
            }
            _impulseWatches[j + 1] = watch;
        }
    }

    private void ForgetImpulseWatch(Arbiter arbiter)
    {
        for (int i = _impulseWatches.Count - 1; i >= 0; i--)
            if (_impulseWatches[i].Arbiter == arbiter) _impulseWatches.RemoveAt(i);
    }
}
