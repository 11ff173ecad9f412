/*
 * Moves a collider between the roles it can have in the physics world: none, static body, part of
 * a compound, or trigger. Resolve compares the wanted role with the one read back from the
 * collider's Trigger and Body fields, then either rebuilds geometry in place or runs Leave before
 * Enter. Static geometry is rebuilt at once, while compounds are only marked dirty and
 * RebuildShapes redoes them whole. AddShapes fills _shapeOwners, through which contact events and
 * the filter find the collider behind a shape.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Puts a collider where it belongs now: in its rigidbody's compound, in a static body of its own, or among the triggers.</summary>
    private void Resolve(Collider collider)
    {
        ColliderRole wanted = WantedRole(collider, out PhysicsBody? compound);
        ColliderRole current = CurrentRole(collider);
        bool geometryChanged = collider.GeometryDirty;
        collider.GeometryDirty = false;
        // The body matters only for compounds: a collider now under another rigidbody keeps its
        // role but must still leave one body and enter the other.
        if (wanted == current && (wanted != ColliderRole.Compound || collider.Body == compound))
        {
            if (geometryChanged) Reshape(collider, current);
        }
        else
        {
            Leave(collider, current);
            Enter(collider, wanted, compound);
        }
        // Tracking follows PhysicsActive, not the role, so an active mesh trigger stays in
        // _colliders although its role is None.
        Track(collider, collider.PhysicsActive);
    }

    /// <summary>
    /// Mesh colliders are static even below a rigidbody, and as triggers they get no role, with one
    /// warning per collider. Other solid colliders join a compound only if their rigidbody already
    /// has a body; otherwise they fall back to static.
    /// </summary>
    private ColliderRole WantedRole(Collider collider, out PhysicsBody? compound)
    {
        compound = null;
        if (!collider.PhysicsActive) return ColliderRole.None;
        if (collider.IsTrigger)
        {
            if (!collider.IsMesh) return ColliderRole.Trigger;
            if (!collider.WarnedUnusable) _log.Warning($"MeshCollider on '{collider.Owner.Name}' cannot be a trigger; it is ignored");
            collider.WarnedUnusable = true;
            return ColliderRole.None;
        }
        if (collider.IsMesh) return ColliderRole.Static;
        compound = collider.FindRigidbody()?.Body;
        return compound != null ? ColliderRole.Compound : ColliderRole.Static;
    }

    /// <summary>
    /// The role is derived, not stored. A body flagged Removed counts as None, so Leave won't touch
    /// it again and Enter can replace the reference.
    /// </summary>
    private static ColliderRole CurrentRole(Collider collider)
    {
        if (collider.Trigger != null) return ColliderRole.Trigger;
        if (collider.Body is not { Removed: false } body) return ColliderRole.None;
        return body.StaticCollider == collider ? ColliderRole.Static : ColliderRole.Compound;
    }

    private void Reshape(Collider collider, ColliderRole role)
    {
        switch (role)
        {
            case ColliderRole.Static:
                PhysicsBody body = collider.Body!;
                // Unmapping comes first because AddShapes refills the collider's shape list and
                // the owner map with new shapes.
                UnmapShapes(collider);
                body.Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
                body.PushTransform();
                AddShapes(body, collider);
                // Clearing shapes raises no end events, so the pairs are recounted in the next
                // step instead of staying open on old counts.
                MarkPairsStale(body);
                break;
            case ColliderRole.Compound:
                MarkShapesDirty(collider.Body!);
                break;
            case ColliderRole.Trigger:
                collider.Trigger!.Rebuild();
                break;
        }
    }

    private void Leave(Collider collider, ColliderRole role)
    {
        switch (role)
        {
            case ColliderRole.Trigger:
                RemoveTrigger(collider.Trigger!);
                collider.Trigger = null;
                break;
            case ColliderRole.Static:
            case ColliderRole.Compound:
                PhysicsBody body = collider.Body!;
                collider.Body = null;
                body.Colliders.Remove(collider);
                UnmapShapes(collider);
                // A static body exists for one collider and goes with it; a compound outlives the
                // collider and only needs its shapes redone.
                if (role == ColliderRole.Static) RemoveBody(body);
                else MarkShapesDirty(body);
                break;
        }
    }

    private void Enter(Collider collider, ColliderRole role, PhysicsBody? compound)
    {
        switch (role)
        {
            case ColliderRole.Static:
                CreateStaticBody(collider);
                break;
            case ColliderRole.Compound:
                collider.Body = compound;
                compound!.Colliders.Add(collider);
                MarkShapesDirty(compound);
                break;
            case ColliderRole.Trigger:
                collider.Trigger = new TriggerVolume(collider);
                _triggers.Add(collider.Trigger);
                break;
        }
    }

    private void Track(Collider collider, bool active)
    {
        bool tracked = collider.Tracked;
        if (active == tracked) return;
        collider.Tracked = active;
        if (active) _colliders.Add(collider);
        else _colliders.Remove(collider);
    }

    private void CreateStaticBody(Collider collider)
    {
        RigidBody jitter = _world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(_nextBodyId++, jitter, collider.Owner, null, collider, this);
        // The pose must be pushed before AddShapes, which reads the body's position and rotation
        // to build the shapes.
        body.PushTransform();
        body.ApplySurface(collider.Friction, collider.Restitution);
        collider.Body = body;
        body.Colliders.Add(collider);
        _bodies.Add(body);
        AddShapes(body, collider);
    }

    /// <summary>Builds a compound from its colliders again, keeping the velocities; the inertia follows the new shape.</summary>
    private void RebuildShapes(PhysicsBody body)
    {
        // Every collider is unmapped before any is added again, since ClearShapes empties the
        // whole body at once.
        foreach (Collider collider in body.Colliders) UnmapShapes(collider);
        body.Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.PushTransform();
        foreach (Collider collider in body.Colliders) AddShapes(body, collider);
        // Mass is applied last, because AddShapes preserves the old inertia. This needs a
        // Rigidbody, so static bodies must not come here.
        body.ApplyMass(body.Rigidbody!.Mass, _log);
        MarkPairsStale(body);
    }

    /// <summary>
    /// Uses the shared _shapeScratch list, so calls must not nest. If building throws, the error is
    /// logged and the shapes added before it stay attached and mapped.
    /// </summary>
    private void AddShapes(PhysicsBody body, Collider collider)
    {
        _shapeScratch.Clear();
        Vector3 position = PhysicsMath.ToNumerics(body.Jitter.Position);
        Quaternion rotation = body.Rotation;
        try
        {
            collider.BuildShapes(position, rotation, _shapeScratch);
            foreach (RigidBodyShape shape in _shapeScratch)
            {
                // Mass comes from the rigidbody afterwards; triangles have none and would throw here.
                body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                collider.Shapes.Add(shape);
                _shapeOwners[shape.ShapeId] = collider;
            }
        }
        catch (Exception e)
        {
            _log.Error($"{collider.GetType().Name} on '{collider.Owner.Name}' could not be built: {e.Message}");
        }
        _shapeScratch.Clear();
    }

    /// <summary>
    /// Null when the shape has no mapped collider; ShapesMayCollide then lets the pair through.
    /// </summary>
    private Collider? ColliderOf(RigidBodyShape shape) => _shapeOwners.GetValueOrDefault(shape.ShapeId);
}
