/*
 * Works out which rigidbodies entered or left each trigger during a step. FindOccupants fills
 * _found with the bodies overlapping one trigger, and ReportChanges compares that with the
 * trigger's Inside list, records the differences as events and brings Inside up to date. The two
 * must run as a pair for each trigger, because _found is shared between triggers.
 */
using Brakwell.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<TriggerVolume> _triggers = new();
    private readonly List<IDynamicTreeProxy> _proxyHits = new();
    private readonly List<TriggerOccupant> _found = new();

    /// <summary>
    /// After each step: which rigidbodies overlap each trigger now, compared with the last step. Sleeping and
    /// kinematic bodies count; static colliders and other triggers do not.
    /// </summary>
    private void UpdateTriggers()
    {
        foreach (TriggerVolume trigger in _triggers)
        {
            FindOccupants(trigger);
            ReportChanges(trigger);
        }
    }

    private void FindOccupants(TriggerVolume trigger)
    {
        trigger.UpdatePose();
        JBoundingBox box = trigger.WorldBox();
        _proxyHits.Clear();
        _found.Clear();
        _world.DynamicTree.Query(_proxyHits, box);
        // A trigger mounted on a rigidbody must not report that same body.
        PhysicsBody? own = trigger.Collider.FindRigidbody()?.Body;
        RigidBodyShape triggerShape = trigger.Shape;
        foreach (IDynamicTreeProxy proxy in _proxyHits)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) continue;
            // Each body is listed once, however many of its shapes overlap; the first overlapping
            // shape found decides which collider is named. Removed bodies are skipped, so they
            // show up as exits.
            if (body.IsStatic || body.Removed || body == own || TriggerVolume.IndexOf(_found, body) >= 0) continue;
            Collider? collider = ColliderOf(shape);
            if (collider is not { PhysicsActive: true }) continue;
            JVector position = body.Jitter.Position;
            JQuaternion orientation = body.Jitter.Orientation;
            if (NarrowPhase.Overlap(triggerShape, shape, trigger.Orientation, orientation, trigger.Position, position))
                _found.Add(new TriggerOccupant(body, collider));
        }
        _proxyHits.Clear();
    }

    private void ReportChanges(TriggerVolume trigger)
    {
        // If Inside holds A and B and _found holds B and C, A exits, C enters and B causes no
        // event. B keeps its old entry, so its later exit names the collider it entered with.
        List<TriggerOccupant> inside = trigger.Inside;
        SceneObject? triggerBodyOwner = null;
        bool ownerKnown = false;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            if (TriggerVolume.IndexOf(_found, inside[i].Body) >= 0) continue;
            // The owner is looked up only once there is something to report. A separate flag is
            // needed because null is a valid answer.
            if (!ownerKnown) (triggerBodyOwner, ownerKnown) = (trigger.Collider.FindRigidbody()?.Owner, true);
            RecordTrigger(PhysicsEventKind.TriggerExited, trigger, inside[i], triggerBodyOwner);
            inside.RemoveAt(i);
        }
        foreach (TriggerOccupant occupant in _found)
        {
            if (trigger.HasBody(occupant.Body)) continue;
            if (!ownerKnown) (triggerBodyOwner, ownerKnown) = (trigger.Collider.FindRigidbody()?.Owner, true);
            RecordTrigger(PhysicsEventKind.TriggerEntered, trigger, occupant, triggerBodyOwner);
            inside.Add(occupant);
        }
        _found.Clear();
    }

    /// <summary>A trigger that goes away lets everything inside leave.</summary>
    private void RemoveTrigger(TriggerVolume trigger)
    {
        // Looked up once, since the same owner goes into every exit event below.
        SceneObject? triggerBodyOwner = trigger.Collider.FindRigidbody()?.Owner;
        foreach (TriggerOccupant occupant in trigger.Inside)
            RecordTrigger(PhysicsEventKind.TriggerExited, trigger, occupant, triggerBodyOwner);
        trigger.Inside.Clear();
        // Changes _triggers, so this method must not be called from inside a loop over that list.
        _triggers.Remove(trigger);
    }

    /// <summary>
    /// Only appends to the event list; components hear of it later, through DispatchEvents.
    /// </summary>
    private void RecordTrigger(PhysicsEventKind kind, TriggerVolume trigger, TriggerOccupant occupant, SceneObject? triggerBodyOwner) =>
        _events.Add(PhysicsEvent.ForTrigger(kind, trigger.Collider, occupant.Collider, triggerBodyOwner, occupant.Body.Owner));
}
