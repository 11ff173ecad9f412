using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// Dents and repairs a vehicle's meshes: every mesh renderer in its hierarchy except the wheels and anything
/// tagged <see cref="ProtectedTag"/> (health bars and other overlays). The meshes are found and copied for this
/// car once, when the car starts (so the copying never lands in the middle of a race); a renderer given another
/// mesh later gets a fresh copy at its next dent.
/// </summary>
internal sealed class VehicleDamage
{
    public const string ProtectedTag = "Health";

    private readonly List<DentTarget> _targets = new();
    private readonly List<MeshRenderer> _renderers = new();
    private bool _collected;

    public IReadOnlyList<DentTarget> Targets => _targets;

    /// <summary>Pushes vertices near each contact inwards, deeper the closer they are; true when something moved.</summary>
    public bool Dent(SceneObject root, Collision collision, float radius, float maximum, float depthPerSpeed)
    {
        if (radius <= 0f || maximum <= 0f) return false;
        Collect(root);
        bool any = false;
        foreach (DentTarget target in _targets)
        {
            if (target.Renderer.IsDestroyed || target.Renderer.Mesh == null) continue;
            if (target.Renderer.Mesh != target.Mesh) target.Adopt(target.Renderer.Mesh);
            if (DentOne(target, collision, radius, maximum, depthPerSpeed)) any = true;
        }
        return any;
    }

    /// <summary>Moves dented vertices back by at most <paramref name="step"/> metres; true while anything is still dented.</summary>
    public bool Repair(float step)
    {
        bool remaining = false;
        foreach (DentTarget target in _targets)
        {
            if (!target.Dented || target.Renderer.Mesh != target.Mesh) continue;
            float scale = LocalScale(target.Renderer.Transform);
            target.Dented = MoveBack(target, step / scale);
            target.Changed();
            remaining |= target.Dented;
        }
        return remaining;
    }

    /// <summary>Finds the dentable meshes and gives each renderer its own copy; later calls do nothing.</summary>
    public void Collect(SceneObject root)
    {
        if (_collected) return;
        _collected = true;
        _renderers.Clear();
        root.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (MeshRenderer renderer in _renderers)
        {
            if (renderer.Mesh == null || IsProtected(renderer.Transform, root.Transform)) continue;
            _targets.Add(new DentTarget(renderer, renderer.Mesh));
        }
        _renderers.Clear();
    }

    private static bool IsProtected(Transform transform, Transform root)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            if (t.Owner.Tag == ProtectedTag || t.Owner.GetComponent<VehicleWheel>() != null) return true;
            if (t == root) break;
        }
        return false;
    }

    private static bool DentOne(DentTarget target, Collision collision, float radius, float maximum, float depthPerSpeed)
    {
        Transform transform = target.Renderer.Transform;
        if (!Matrix4x4.Invert(transform.WorldMatrix, out Matrix4x4 toLocal)) return false;
        float scale = LocalScale(transform);
        float localRadius = radius / scale;
        float localMaximum = maximum / scale;
        bool moved = false;
        for (int c = 0; c < collision.ContactCount; c++)
        {
            ContactPoint contact = collision.GetContact(c);
            // The other body pushes this one along the normal: the skin gives way in that direction.
            float depth = MathF.Min(MathF.Abs(Vector3.Dot(collision.RelativeVelocity, contact.Normal)) * depthPerSpeed, maximum);
            Vector3 localPoint = Vector3.Transform(contact.Point, toLocal);
            Vector3 localPush = Vector3.TransformNormal(contact.Normal * depth, toLocal);
            if (localPush.LengthSquared() < 1e-12f) continue;
            moved |= PushVertices(target, localPoint, localPush, localRadius, localMaximum);
        }
        if (!moved) return false;
        target.Dented = true;
        target.Changed();
        return true;
    }

    private static bool PushVertices(DentTarget target, Vector3 point, Vector3 push, float radius, float maximum)
    {
        Vector3[] vertices = target.Mesh.Vertices;
        Vector3[] original = target.Original;
        float radiusSquared = radius * radius;
        bool moved = false;
        int count = Math.Min(vertices.Length, original.Length);
        for (int i = 0; i < count; i++)
        {
            float distanceSquared = Vector3.DistanceSquared(vertices[i], point);
            if (distanceSquared >= radiusSquared) continue;
            float closeness = 1f - MathF.Sqrt(distanceSquared) / radius;
            Vector3 offset = vertices[i] + push * closeness - original[i];
            float length = offset.Length();
            if (length > maximum) offset *= maximum / length;
            vertices[i] = original[i] + offset;
            moved = true;
        }
        return moved;
    }

    /// <summary>True while some vertex is still away from its original place.</summary>
    private static bool MoveBack(DentTarget target, float step)
    {
        Vector3[] vertices = target.Mesh.Vertices;
        Vector3[] original = target.Original;
        bool remaining = false;
        int count = Math.Min(vertices.Length, original.Length);
        for (int i = 0; i < count; i++)
        {
            Vector3 offset = vertices[i] - original[i];
            float length = offset.Length();
            if (length <= step)
            {
                vertices[i] = original[i];
                continue;
            }
            vertices[i] -= offset * (step / length);
            remaining = true;
        }
        return remaining;
    }

    private static float LocalScale(Transform transform)
    {
        Vector3 scale = Vector3.Abs(transform.LossyScale);
        float mean = (scale.X + scale.Y + scale.Z) / 3f;
        return mean > 1e-6f ? mean : 1f;
    }
}
