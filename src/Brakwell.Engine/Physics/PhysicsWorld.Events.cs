using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new(64);
    private readonly Stack<CollisionRecord> _recordPool = new();
    private readonly List<Component> _componentScratch = new(16);
    private readonly Collision _collision = new();

    /// <summary>
    /// After the frame's steps: delivers the recorded collision and trigger events, in the order they happened (those
    /// of one kind from the same step in body-pair order, see <see cref="OrderEvents"/>), to
    /// every active and enabled component of the objects on both sides (the collider's object and, if different,
    /// its rigidbody's object). Hooks may create, move or destroy bodies: that is safe here. Exits caused by those
    /// changes (a body destroyed inside a hook) are delivered in the same call.
    /// </summary>
    internal void DispatchEvents()
    {
        if (_events.Count == 0) return;
        for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        foreach (PhysicsEvent e in _events) e.Record?.Release();
        foreach (PhysicsEvent e in _events)
            if (e.Record != null) _recordPool.Push(e.Record);
        _events.Clear();
        _collision.Clear();
    }

    /// <summary>
    /// Puts the collision events recorded from <paramref name="start"/> on in body-pair order, within each run of one
    /// kind: Jitter2 reports the contacts of a step in an order that changes from process to process, and hooks
    /// (drivers handing attack tokens back, say) must run in the same order in every run.
    /// </summary>
    private void OrderEvents(int start)
    {
        for (int i = start + 1; i < _events.Count; i++)
        {
            PhysicsEvent e = _events[i];
            if (e.Record == null) continue;
            long key = ContactPair.MakeKey(e.Record.First.Body, e.Record.Second.Body);
            int j = i - 1;
            while (j >= start && _events[j].Kind == e.Kind && _events[j].Record is { } earlier &&
                   ContactPair.MakeKey(earlier.First.Body, earlier.Second.Body) > key)
            {
                _events[j + 1] = _events[j];
                j--;
            }
            _events[j + 1] = e;
        }
    }

    private CollisionRecord RentRecord() => _recordPool.Count > 0 ? _recordPool.Pop() : new CollisionRecord();

    private void Deliver(PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.CollisionEntered:
            case PhysicsEventKind.CollisionExited:
                DeliverCollision(e.Record!, e.Kind == PhysicsEventKind.CollisionEntered);
                break;
            case PhysicsEventKind.TriggerEntered:
            case PhysicsEventKind.TriggerExited:
                bool entered = e.Kind == PhysicsEventKind.TriggerEntered;
                DeliverTrigger(e.Trigger!.Owner, e.TriggerBodyOwner, e.Other!, entered);
                DeliverTrigger(e.Other!.Owner, e.OtherBodyOwner, e.Trigger!, entered);
                break;
        }
    }

    private void DeliverCollision(CollisionRecord record, bool entered)
    {
        _collision.Fill(record, second: false, withContacts: entered);
        DeliverCollisionTo(record.First.Collider.Owner, record.First.Owner, entered);
        _collision.Fill(record, second: true, withContacts: entered);
        DeliverCollisionTo(record.Second.Collider.Owner, record.Second.Owner, entered);
    }

    private void DeliverCollisionTo(SceneObject colliderOwner, SceneObject bodyOwner, bool entered)
    {
        CallComponents(colliderOwner, entered ? Hook.CollisionEntered : Hook.CollisionExited, null);
        if (bodyOwner != colliderOwner) CallComponents(bodyOwner, entered ? Hook.CollisionEntered : Hook.CollisionExited, null);
    }

    private void DeliverTrigger(SceneObject colliderOwner, SceneObject? bodyOwner, Collider other, bool entered)
    {
        Hook hook = entered ? Hook.TriggerEntered : Hook.TriggerExited;
        CallComponents(colliderOwner, hook, other);
        if (bodyOwner != null && bodyOwner != colliderOwner) CallComponents(bodyOwner, hook, other);
    }

    private void CallComponents(SceneObject target, Hook hook, Collider? other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        // A copy: hooks may add or remove components on this object.
        _componentScratch.Clear();
        _componentScratch.AddRange(target.Components);
        foreach (Component component in _componentScratch)
        {
            if (!component.IsActiveAndEnabled || !component.EnabledHookDelivered) continue;
            Call(component, hook, other);
        }
        _componentScratch.Clear();
    }

    private void Call(Component component, Hook hook, Collider? other)
    {
        try
        {
            switch (hook)
            {
                case Hook.CollisionEntered: component.OnCollisionEntered(_collision); break;
                case Hook.CollisionExited: component.OnCollisionExited(_collision); break;
                case Hook.TriggerEntered: component.OnTriggerEntered(other!); break;
                case Hook.TriggerExited: component.OnTriggerExited(other!); break;
            }
        }
        catch (Exception e)
        {
            _log.Error($"{component.GetType().Name}.On{hook} on '{component.Owner.Name}' failed: {e}");
        }
    }

    private enum Hook
    {
        CollisionEntered,
        CollisionExited,
        TriggerEntered,
        TriggerExited,
    }
}
