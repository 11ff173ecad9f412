/*
 * Pushes in a vehicle's mesh vertices where a hard collision lands, and eases them back while
 * repairNow is set. Denting and repair both measure against vertex copies taken by
 * LoadOriginalMeshData. OnCollisionEntered boils a collision down to a velocity, one normal and
 * some points for Dent, which rejects weak hits, sets localVector and runs DeformMesh on each
 * mesh. OnUpdate drives Damage, which does nothing while sleep is true; an accepted dent clears
 * that flag and a finished repair sets it again.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>
/// Dents an opponent's body where it is hit, never more than <see cref="maximumDamage"/> from its original
/// shape, and repairs it gradually on request. Purely visual.
/// </summary>
public sealed class EnemyDamage : Component
{
    public bool useDamage;
    public MeshRenderer[] deformableMeshFilters = Array.Empty<MeshRenderer>();
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;
    public float damageMultiplier = 1f;
    public float damageRadius = 0.5f;
    public float randomizeVertices = 1f;
    public float maximumDamage = 0.5f;
    public bool sleep = true;
    public bool repairNow;

    private float minimumVertDistanceForDamagedMesh = 0.002f;
    private float minimumCollisionForce = 5f;
    private Vector3 localVector;
    private Quaternion rot = Quaternion.Identity;
    private originalMeshVerts[]? originalMeshData;
    private readonly Vector3[] _contactPoints = new Vector3[8];

    public int DentCount { get; private set; }

    protected override void OnFirstFrame()
    {
        if (useDamage) DamageInit();
    }

    protected override void OnUpdate()
    {
        if (useDamage) Damage();
    }

    public void DamageInit()
    {
        // Meshes assigned beforehand are kept; the search only fills an empty list.
        if (deformableMeshFilters.Length == 0) deformableMeshFilters = CollectDeformableMeshes();
        LoadOriginalMeshData();
    }

    public void LoadOriginalMeshData()
    {
        originalMeshData = new originalMeshVerts[deformableMeshFilters.Length];
        for (int i = 0; i < deformableMeshFilters.Length; i++)
        {
            Vector3[] vertices = deformableMeshFilters[i].Mesh?.Vertices ?? Array.Empty<Vector3>();
            // The clone is essential because DeformMesh writes into the mesh's own array. Call
            // this while the meshes are undented, since whatever shape they have now becomes the
            // repair target.
            originalMeshData[i] = new originalMeshVerts { meshVerts = (Vector3[])vertices.Clone() };
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.ContactCount < 1) return;
        // Contacts beyond the eighth are ignored, both as dent points and in the search for the
        // deepest.
        int count = Math.Min(collision.ContactCount, _contactPoints.Length);
        // A car is several boxes, and their contacts come in no fixed order: the deepest one stands for the hit.
        int deepest = 0;
        for (int i = 0; i < count; i++)
        {
            ContactPoint contact = collision.GetContact(i);
            _contactPoints[i] = contact.Point;
            if (contact.Separation < collision.GetContact(deepest).Separation) deepest = i;
        }
        // The engine gives this body's velocity minus the other's; the dent goes the way the other came, into this body.
        Dent(-collision.RelativeVelocity, collision.GetContact(deepest).Normal, _contactPoints.AsSpan(0, count));
    }

    /// <summary>
    /// The collision rule on plain values: dents every deformable mesh when the hit is hard and square enough.
    /// <paramref name="impactVelocity"/> is the other body's velocity relative to this one, so it points into this body.
    /// </summary>
    public bool Dent(Vector3 impactVelocity, Vector3 firstNormal, ReadOnlySpan<Vector3> contactPoints)
    {
        if (contactPoints.Length < 1 || impactVelocity.Length() < minimumCollisionForce || !useDamage) return false;
        Vector3 up = Transform.Up;
        // The more the contact normal lines up with the vehicle's up axis, the weaker the hit, so
        // a purely vertical contact leaves no dent. With a dot product of 0.6, a speed of 20
        // counts as 8.
        Vector3 v = impactVelocity * (1f - MathF.Abs(Vector3.Dot(up, firstNormal)));
        float length = v.Length();
        // Protects the division by length below.
        if (length < 1e-6f) return false;
        float cos = MathF.Abs(Vector3.Dot(firstNormal, v / length));
        // Only the part of the speed along the normal counts: 8 with a cos of 0.5 gives 4, below
        // the minimum of 5, while a cos of 0.75 gives 6 and dents.
        if (length * cos < minimumCollisionForce) return false;

        sleep = false;
        localVector = Transform.InverseTransformDirection(v) * (damageMultiplier / 50f);
        // The copies are matched to the meshes by index, so they are taken anew when the counts
        // differ, or here for the first time if useDamage was off on the first frame.
        if (originalMeshData == null || originalMeshData.Length != deformableMeshFilters.Length) LoadOriginalMeshData();
        for (int i = 0; i < deformableMeshFilters.Length; i++)
        {
            MeshRenderer renderer = deformableMeshFilters[i];
            if (renderer.Mesh != null) DeformMesh(renderer.Mesh, originalMeshData![i], contactPoints, cos, renderer.Transform, rot);
        }
        DentCount++;
        return true;
    }

    public void DeformMesh(Mesh mesh, originalMeshVerts originalMesh, ReadOnlySpan<Vector3> contactPoints, float cos, Transform meshTransform, Quaternion rot)
    {
        // In place: the back end re-sends the array when the version moves on, so a hit allocates nothing.
        Vector3[] vertices = mesh.Vertices;
        Vector3[] original = originalMesh.meshVerts;
        foreach (Vector3 worldPoint in contactPoints)
        {
            // Vertices are stored in mesh space, so the contact point is brought there too, and
            // damageRadius is measured in that space.
            Vector3 p = meshTransform.InverseTransformPoint(worldPoint);
            for (int k = 0; k < vertices.Length; k++)
            {
                float d = Vector3.Distance(p, vertices[k]);
                if (d >= damageRadius) continue;
                // The push fades linearly with distance: at radius 0.5, a vertex 0.1 away gets 0.8
                // of it and one near the edge almost none. The random part does not fade; by
                // default its length is 0.002.
                Vector3 offset = localVector * ((damageRadius - d) / damageRadius) * cos + RandomUnit() * (randomizeVertices / 500f);
                vertices[k] += Vector3.Transform(offset, rot);
                // A maximumDamage of zero or less lifts the limit.
                if (maximumDamage > 0f && k < original.Length) vertices[k] = Bound(vertices[k], original[k]);
            }
        }
        mesh.RecalculateBounds();
        mesh.MarkVerticesChanged();
    }

    /// <summary>One repair step: every dented vertex moves toward its original place.</summary>
    public void Damage()
    {
        if (sleep || !repairNow || originalMeshData == null) return;
        // Assumes the repair is finished until some vertex below proves otherwise.
        sleep = true;
        float step = 2f * Scene.Time.DeltaTime;
        for (int i = 0; i < deformableMeshFilters.Length && i < originalMeshData.Length; i++)
        {
            Mesh? mesh = deformableMeshFilters[i].Mesh;
            if (mesh == null) continue;
            Vector3[] vertices = mesh.Vertices;
            Vector3[] original = originalMeshData[i].meshVerts;
            for (int k = 0; k < vertices.Length && k < original.Length; k++)
            {
                // Closes a share of the remaining gap, so the movement slows as it nears the end:
                // a 0.02 s frame covers 4 percent, taking a gap of 0.5 to 0.48. The minimum
                // distance is what lets the repair end.
                vertices[k] += (original[k] - vertices[k]) * step;
                if ((original[k] - vertices[k]).Length() >= minimumVertDistanceForDamagedMesh) sleep = false;
            }
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
            mesh.MarkVerticesChanged();
        }
        // Another repair needs repairNow set again.
        if (sleep) repairNow = false;
    }

    private Vector3 Bound(Vector3 vertex, Vector3 original)
    {
        Vector3 moved = vertex - original;
        float distance = moved.Length();
        // A vertex 0.8 away with a limit of 0.5 is pulled back to 0.5 in the same direction. The
        // caller checks that the limit is positive, so the division never meets a zero distance.
        return distance > maximumDamage ? original + moved / distance * maximumDamage : vertex;
    }

    private Vector3 RandomUnit()
    {
        var random = Scene.Platform.Random;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float lengthSquared = v.LengthSquared();
            // Points outside the unit sphere are rejected so that no direction is favoured, and
            // tiny ones because they scale badly. After eight failed tries the result is straight
            // up.
            if (lengthSquared > 1e-4f && lengthSquared <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
        return Vector3.UnitY;
    }

    private MeshRenderer[] CollectDeformableMeshes()
    {
        var found = new List<MeshRenderer>();
        Owner.GetComponentsInChildren(found);
        found.RemoveAll(r => r.Owner.CompareTag(Tags.Health) || UnderWheel(r.Transform));
        return found.ToArray();
    }

    private bool UnderWheel(Transform t)
    {
        // Starts at the transform itself, so a mesh on the wheel object also counts. Unset wheel
        // fields match nothing, as p is not null inside the loop.
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p == FrontLeftWheelTransform || p == FrontRightWheelTransform || p == RearLeftWheelTransform || p == RearRightWheelTransform)
                return true;
        }
        return false;
    }
}
