using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using static Brakwell.Game.Autopilots.AutopilotSteering;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// What the autopilot keeps off its path because touching it costs health and wins nothing: kill pits (they wreck
/// whatever drives in, and rays do not see trigger volumes), drums (25 on contact) and opponents' wrecks (the ram
/// rule still charges the player for hitting one until it is removed). It knows where they are and steers round
/// the first one on its way.
/// </summary>
internal sealed class AutopilotHazards
{
    // The path ahead keeps well clear of a pit, as a knock from an opponent shoves the car a few metres; the
    // last-moment guard only keeps the car's own footprint out.
    private const float PathPitMargin = 3.5f;
    private const float GuardPitMargin = 1.6f;
    private const float DrumRadius = 0.8f;
    private const float WreckRadius = 2.4f;
    private const float RoundMargin = 0.9f;
    private const int LookSamples = 6;
    public const float PitZoneMetres = 9f;

    private readonly List<BoxCollider> _pits = new();
    private readonly List<BoxCollider> _scratch = new();
    private readonly List<SceneObject> _drums = new();
    private readonly List<HealthScript> _cars = new();
    private readonly List<SceneObject> _found = new();
    private int _scannedVersion = -1;

    /// <summary>Kill pits known.</summary>
    public int Count => _pits.Count;

    /// <summary>Looks for pits, drums and opponents again when objects were added or removed.</summary>
    public void Refresh(Scene scene)
    {
        if (scene.HierarchyVersion == _scannedVersion) return;
        _scannedVersion = scene.HierarchyVersion;
        _pits.Clear();
        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<Failtrigger>() == null) continue;
            _scratch.Clear();
            objects[i].GetComponents(_scratch);
            foreach (BoxCollider box in _scratch)
                if (box.IsTrigger) _pits.Add(box);
        }
        _drums.Clear();
        scene.FindAllWithTag(Tags.Drum, _drums);
        _cars.Clear();
        _found.Clear();
        scene.FindAllWithTag(Tags.Enemy, _found);
        foreach (SceneObject car in _found)
        {
            HealthScript? health = car.GetComponent<HealthScript>();
            if (health != null) _cars.Add(health);
        }
    }

    /// <summary>
    /// Steering (+right) away from the first hazard on the path ahead, and how close it is (0 none, 1 at the nose).
    /// <paramref name="pitOnly"/> is set when it is the pit that must win over everything else.
    /// </summary>
    public float AvoidSteer(Vector3 position, Vector3 forward, float speed, float halfLength, float halfWidth, out float closeness, out bool pitOnly)
    {
        closeness = 0f;
        pitOnly = false;
        float reach = halfLength + 3f + MathF.Abs(speed) * 1.1f;
        int direction = speed < -0.5f ? -1 : 1;
        for (int s = 1; s <= LookSamples; s++)
        {
            float along = reach * s / LookSamples;
            Vector3 probe = position + forward * (along * direction);
            if (!HazardAt(probe, halfWidth, out Vector3 centre, out bool pit) && !PitBeside(probe, forward, halfWidth, PathPitMargin, out centre, out pit)) continue;
            closeness = 1f - (s - 1f) / LookSamples;
            pitOnly = pit;
            float side = SignedAngleDeg(forward, Flat(centre - position));
            // The hazard's centre to the right: go left, and harder the nearer it is.
            return (side >= 0f ? -1f : 1f) * (0.6f + 1.2f * closeness);
        }
        return 0f;
    }

    private bool HazardAt(Vector3 point, float halfWidth, out Vector3 centre, out bool pit)
    {
        pit = true;
        BoxCollider? box = PitAt(point, PathPitMargin);
        if (box != null)
        {
            centre = box.Transform.TransformPoint(box.Center);
            return true;
        }
        pit = false;
        foreach (SceneObject drum in _drums)
        {
            if (drum.IsDestroyed || !drum.ActiveInHierarchy) continue;
            centre = drum.Transform.Position;
            if (Near(point, centre, DrumRadius + halfWidth + RoundMargin)) return true;
        }
        foreach (HealthScript car in _cars)
        {
            // A live car is fair game; only a wreck (its health switched off) is kept clear of.
            if (car.IsDestroyed || car.Enabled || !car.Owner.ActiveInHierarchy) continue;
            centre = car.Transform.Position;
            if (Near(point, centre, WreckRadius + halfWidth + RoundMargin)) return true;
        }
        centre = default;
        return false;
    }

    /// <summary>
    /// Steering (+right) that turns the car off a pit it is heading for within <see cref="PitZoneMetres"/> of its
    /// edge, and how strongly (0 none, 1 at the edge, heading straight in). Near a pit a knock from an opponent
    /// is enough to finish the car, so the zone round a pit is left before anything else is done there.
    /// </summary>
    public float PitZoneSteer(Vector3 position, Vector3 forward, out float weight)
    {
        weight = 0f;
        float steer = 0f;
        foreach (BoxCollider pit in _pits)
        {
            if (pit.IsDestroyed || !pit.IsActiveAndEnabled) continue;
            Vector3 centre = pit.Transform.TransformPoint(pit.Center);
            Vector3 to = Flat(centre - position);
            float half = MathF.Max(pit.Size.X, pit.Size.Z) * 0.5f;
            float edge = MathF.Max(to.Length() - half, 0f);
            if (edge >= PitZoneMetres) continue;
            float angle = SignedAngleDeg(forward, to);
            float heading = MathF.Cos(angle * DegToRad);
            if (heading <= 0f) continue;
            float w = (1f - edge / PitZoneMetres) * heading;
            if (w <= weight) continue;
            weight = w;
            steer = angle >= 0f ? -1f : 1f;
        }
        return steer;
    }

    /// <summary>
    /// A pit within <paramref name="reach"/> of the car's end in the direction it is about to drive (+1 forward,
    /// −1 backward), either side of its footprint included.
    /// </summary>
    public bool PitAlong(Vector3 position, Vector3 forward, int direction, float halfLength, float halfWidth, float reach)
    {
        if (_pits.Count == 0) return false;
        const int samples = 4;
        for (int s = 0; s <= samples; s++)
        {
            Vector3 probe = position + forward * (direction * (halfLength + reach * s / samples));
            if (PitAt(probe, GuardPitMargin) != null || PitBeside(probe, forward, halfWidth, GuardPitMargin, out _, out _)) return true;
        }
        return false;
    }

    /// <summary>A pit under either side of the car's footprint at this point: a slanting line clips a pit with its flank.</summary>
    private bool PitBeside(Vector3 point, Vector3 forward, float halfWidth, float margin, out Vector3 centre, out bool pit)
    {
        var right = new Vector3(-forward.Z, 0f, forward.X) * halfWidth;
        BoxCollider? box = PitAt(point + right, margin) ?? PitAt(point - right, margin);
        pit = box != null;
        centre = box != null ? box.Transform.TransformPoint(box.Center) : default;
        return pit;
    }

    private static bool Near(Vector3 a, Vector3 b, float radius) => Flat(a - b).LengthSquared() <= radius * radius;

    private BoxCollider? PitAt(Vector3 point, float margin)
    {
        foreach (BoxCollider pit in _pits)
        {
            if (pit.IsDestroyed || !pit.IsActiveAndEnabled) continue;
            Vector3 local = pit.Transform.InverseTransformPoint(point) - pit.Center;
            Vector3 scale = Vector3.Abs(pit.Transform.LossyScale);
            Vector3 half = pit.Size * 0.5f;
            if (MathF.Abs(local.X * scale.X) <= half.X * scale.X + margin && MathF.Abs(local.Z * scale.Z) <= half.Z * scale.Z + margin) return pit;
        }
        return null;
    }
}
