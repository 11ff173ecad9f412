/*
 * Answers ray, sphere-sweep and sphere-overlap questions about the physics world. Each query
 * checks its input, calls Flush so that queued changes count, and asks Jitter2's tree for solid
 * shapes; triggers come from their own list and are tested one by one. ColliderOf turns a shape
 * that was hit back into the engine's collider. The casts share filters that read the ignore
 * fields, and the overlap test reuses a sphere and a hit list, so one query must finish before the
 * next begins.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    /// <summary>
    /// Reused by OverlapSphere, which sets the radius before testing, so the 1 given here does not
    /// affect its result.
    /// </summary>
    private readonly SphereShape _probeSphere = new(1f);

    // The filters are made once; what a single query ignores is handed to them through these fields.
    private PhysicsBody? _ignoredBody;
    /// <summary>
    /// Null means no subtree is ignored, and IsIgnored then skips its walk up the parents.
    /// </summary>
    private SceneObject? _ignoredRoot;

    /// <summary>
    /// The first collider along a ray. A collider the ray starts inside is not hit. Triggers are skipped unless
    /// <paramref name="hitTriggers"/>; <paramref name="ignore"/> skips one body (a car's own hull).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false) =>
        CastRay(origin, direction, maxDistance, out hit, ignore?.Body, null, hitTriggers);

    /// <summary>Like <see cref="Raycast"/>, skipping every collider on <paramref name="excludedRoot"/> and its children.</summary>
    public bool RaycastExcluding(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, SceneObject excludedRoot, bool hitTriggers = false) =>
        CastRay(origin, direction, maxDistance, out hit, null, excludedRoot, hitTriggers);

    /// <summary>
    /// Sweeps a sphere along a ray; <see cref="RaycastHit.Distance"/> is how far its centre travelled, the point is on
    /// the collider. Colliders the sphere already overlaps at the start are not hit. Triggers are never hit.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (!IsUsableCast(origin, direction, maxDistance) || !float.IsFinite(radius) || radius <= 0f) return false;
        Flush();
        JVector from = PhysicsMath.ToJitter(origin);
        // With a direction of length 1, lambda is a distance in world units: for (0, 0, 5) and a
        // contact after 3 units it is 3, not 0.6.
        JVector along = PhysicsMath.ToJitter(Vector3.Normalize(direction));
        _ignoredBody = ignore?.Body;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointOnHit;
        JVector normal;
        float lambda;
        try
        {
            found = _world.DynamicTree.SweepCastSphere(radius, from, along, maxDistance, _sweepPre, _sweepPost,
                out proxy, out _, out pointOnHit, out normal, out lambda);
        }
        finally
        {
            // Cleared even when the sweep throws; otherwise the next cast would skip this body
            // too.
            _ignoredBody = null;
        }
        // A shape that maps to no collider counts as a miss, because a hit must name one.
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        // Jitter2's sweep normal points from the sphere into the surface; ours points back at the caster.
        Vector3 surfaceNormal = SafeNormalize(-PhysicsMath.ToNumerics(normal), -Vector3.Normalize(direction));
        hit = new RaycastHit(PhysicsMath.ToNumerics(pointOnHit), surfaceNormal, lambda, collider);
        return true;
    }

    /// <summary>
    /// Adds every collider touching the sphere to <paramref name="into"/> (each once, static ones included) and
    /// returns how many it added. Triggers only with <paramref name="includeTriggers"/>.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, bool includeTriggers = false)
    {
        // Bad input adds nothing and returns 0; the caller's list is left as it was.
        if (_disposed || !IsFinite(center) || !float.IsFinite(radius) || radius <= 0f) return 0;
        Flush();
        // The list is not cleared. The duplicate check and the count cover only what this call
        // appends: with 3 entries already there and 2 hits, it returns 2, and one of the old 3 may
        // appear again.
        int start = into.Count;
        SphereShape sphere = _probeSphere;
        sphere.Radius = radius;
        JVector position = PhysicsMath.ToJitter(center);
        JQuaternion identity = JQuaternion.Identity;
        // The tree only compares boxes, so this cube merely gathers candidates: centre (0, 1, 0)
        // and radius 2 give (-2, -1, -2) to (2, 3, 2). NarrowPhase.Overlap then rejects those near
        // the corners that the sphere misses.
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        _proxyHits.Clear();
        _world.DynamicTree.Query(_proxyHits, box);
        foreach (IDynamicTreeProxy proxy in _proxyHits)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody { Removed: false } body) continue;
            // A collider can own several shapes. Looking it up first keeps it to one entry and
            // saves the exact test for its remaining shapes.
            if (ColliderOf(shape) is not { PhysicsActive: true } collider || into.IndexOf(collider, start) >= 0) continue;
            JVector bodyPosition = body.Jitter.Position;
            JQuaternion bodyOrientation = body.Jitter.Orientation;
            if (NarrowPhase.Overlap(sphere, shape, identity, bodyOrientation, position, bodyPosition))
                into.Add(collider);
        }
        // FindOccupants uses the same list, and emptying it here also lets go of the shapes.
        _proxyHits.Clear();
        if (includeTriggers) AddOverlappingTriggers(sphere, position, into);
        return into.Count - start;
    }

    /// <summary>
    /// Both public raycasts end here, each passing null for the kind of exclusion it does not use.
    /// The nearest solid hit is found first, then triggers may replace it if they are closer.
    /// </summary>
    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, PhysicsBody? ignoredBody, SceneObject? ignoredRoot, bool hitTriggers)
    {
        hit = default;
        if (!IsUsableCast(origin, direction, maxDistance)) return false;
        Flush();
        Vector3 unit = Vector3.Normalize(direction);
        JVector from = PhysicsMath.ToJitter(origin);
        JVector along = PhysicsMath.ToJitter(unit);
        _ignoredBody = ignoredBody;
        _ignoredRoot = ignoredRoot;
        try
        {
            bool found = _world.DynamicTree.RayCast(from, along, maxDistance, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
            Collider? best = found && proxy is RigidBodyShape shape ? ColliderOf(shape) : null;
            // The limit a trigger has to beat. After a solid hit at 4, a trigger at 6 is passed
            // over and one at 3 wins; without a solid hit the limit is maxDistance.
            float bestDistance = best != null ? lambda : maxDistance;
            Vector3 bestNormal = PhysicsMath.ToNumerics(normal);
            if (hitTriggers && ClosestTriggerOnRay(from, along, ref bestDistance, ref bestNormal) is { } trigger) best = trigger;
            if (best == null) return false;
            hit = new RaycastHit(origin + unit * bestDistance, bestNormal, bestDistance, best);
            return true;
        }
        finally
        {
            _ignoredBody = null;
            _ignoredRoot = null;
        }
    }

    /// <summary>
    /// On entry bestDistance is the limit; it shrinks with each closer trigger. When null is
    /// returned, both ref values are unchanged, so the caller's solid hit stands.
    /// </summary>
    private Collider? ClosestTriggerOnRay(JVector from, JVector along, ref float bestDistance, ref Vector3 bestNormal)
    {
        Collider? best = null;
        foreach (TriggerVolume trigger in _triggers)
        {
            if (IsIgnored(trigger.Collider, trigger.Collider.FindRigidbody()?.Body)) continue;
            // Brings the volume's pose up to date before Orientation and Position are read below.
            trigger.UpdatePose();
            RigidBodyShape shape = trigger.Shape;
            if (!NarrowPhase.RayCast(shape, trigger.Orientation, trigger.Position, from, along, out float lambda, out JVector normal)) continue;
            // Distance 0 is refused, as for a ray starting inside. The strict comparison lets a
            // solid collider win a tie with a trigger, and the earlier trigger win a tie with a
            // later one.
            if (lambda <= 0f || lambda >= bestDistance) continue;
            bestDistance = lambda;
            bestNormal = PhysicsMath.ToNumerics(normal);
            best = trigger.Collider;
        }
        return best;
    }

    private void AddOverlappingTriggers(SphereShape sphere, JVector position, List<Collider> into)
    {
        // A sphere looks the same however it is turned, so no real rotation is needed.
        JQuaternion identity = JQuaternion.Identity;
        foreach (TriggerVolume trigger in _triggers)
        {
            trigger.UpdatePose();
            RigidBodyShape shape = trigger.Shape;
            if (NarrowPhase.Overlap(sphere, shape, identity, trigger.Orientation, position, trigger.Position))
                into.Add(trigger.Collider);
        }
    }

    /// <summary>
    /// Uses out parameters because the fields are readonly: only the constructor may assign them,
    /// so it passes them in from there.
    /// </summary>
    private void CreateQueryFilters(out DynamicTree.RayCastFilterPre rayPre, out DynamicTree.RayCastFilterPost rayPost,
        out DynamicTree.SweepCastFilterPre sweepPre, out DynamicTree.SweepCastFilterPost sweepPost)
    {
        rayPre = AcceptsProxy;
        sweepPre = AcceptsProxy;
        // A ray that starts inside a shape reports distance 0 and no normal: not a hit, keep looking.
        rayPost = result => result.Lambda > 0f || result.Normal != JVector.Zero;
        // Stricter than the ray filter: distance 0 is refused whatever the normal is.
        sweepPost = result => result.Lambda > 0f;
    }

    /// <summary>
    /// Runs before the exact test. A refused shape does not block the cast, so whatever lies behind
    /// it can still be hit.
    /// </summary>
    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody { Removed: false } body) return false;
        if (ColliderOf(shape) is not { PhysicsActive: true } collider) return false;
        return !IsIgnored(collider, body);
    }

    private bool IsIgnored(Collider collider, PhysicsBody? body)
    {
        // The null check matters: when nothing is ignored _ignoredBody is null, and a trigger
        // without a rigidbody would otherwise match it and be skipped.
        if (body != null && body == _ignoredBody) return true;
        if (_ignoredRoot == null) return false;
        // Climbs from the collider to the top of the hierarchy, so a wheel parented to an excluded
        // car is skipped along with the car.
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
            if (t.Owner == _ignoredRoot) return true;
        return false;
    }

    /// <summary>
    /// The direction may have any length above about 1e-6; anything shorter cannot be normalised
    /// reliably. NaN fails these checks, and so does an infinite maxDistance: callers wanting a
    /// long ray must pass a large finite number.
    /// </summary>
    private bool IsUsableCast(Vector3 origin, Vector3 direction, float maxDistance) =>
        !_disposed && IsFinite(origin) && IsFinite(direction) && direction.LengthSquared() > 1e-12f &&
        float.IsFinite(maxDistance) && maxDistance > 0f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// A vector too short to have a dependable direction yields the fallback instead of NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
