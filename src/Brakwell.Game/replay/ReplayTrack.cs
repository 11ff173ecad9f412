using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Replay;

/// <summary>
/// One recorded car: the live parts it is sampled from, and the stand-in drawn in its place during a replay, made
/// when the car is first seen so that a replay starts without building anything. The stand-in shares the car's
/// meshes and materials, except for a copy of each dentable mesh, which is set back to how it was dented then.
/// </summary>
public sealed class ReplayTrack
{
    public const int MaxParts = 16;
    public const int DentSlotsPerTrack = 2;

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly int _index;
    private readonly List<ReplayPart> _parts = new(MaxParts);
    private readonly VehicleWheel?[] _wheels = new VehicleWheel?[WheelSamples.Count];
    private SceneObject? _ghost;

    public ReplayTrack(int index) => _index = index;

    /// <summary>The live car, or null for a free track.</summary>
    public SceneObject? Car { get; private set; }
    public HealthScript? Health { get; private set; }
    public VehicleController? Controller { get; private set; }
    public DrivingInput? Controls { get; private set; }
    public bool IsPlayer { get; private set; }

    /// <summary>When the car left the scene, or +∞ while it is in it.</summary>
    public double RetiredAt { get; set; } = double.PositiveInfinity;

    public bool InUse => Car != null;
    public int PartCount => _parts.Count;

    /// <summary>The car's own renderer of a part.</summary>
    public MeshRenderer LivePart(int part) => _parts[part].Live;

    /// <summary>The renderer drawing a part in a replay.</summary>
    public MeshRenderer StandIn(int part) => _parts[part].Ghost;

    /// <summary>Whether the car's stand-in is out in the replay now.</summary>
    public bool StandInShown => _ghost is { ActiveInHierarchy: true };

    /// <summary>Takes a car: its drawn parts, sorted into body, wreck, wheels and extras, and a stand-in for each.</summary>
    public void Bind(SceneObject car, SceneObject ghostParent, DentLog dents)
    {
        Release(dents);
        Car = car;
        RetiredAt = double.PositiveInfinity;
        Health = car.GetComponent<HealthScript>();
        Controller = car.GetComponent<VehicleController>();
        Controls = car.GetComponent<DrivingInput>();
        IsPlayer = car.CompareTag(Tags.Player);
        SetLayer(car.Transform, Layers.Vehicles);
        FindWheels(car);
        _ghost = car.Scene.CreateObject(car.Name + " (replay)", ghostParent.Transform, active: false);
        _ghost.Layer = Layers.ReplayCars;
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers, includeInactive: true);
        Matrix4x4.Invert(car.Transform.WorldMatrix, out Matrix4x4 toCar);
        foreach (MeshRenderer renderer in renderers)
        {
            if (_parts.Count == MaxParts) break;
            if (renderer.Mesh == null || UnderTag(renderer.Transform, car.Transform, Tags.Health)) continue;
            _parts.Add(MakePart(renderer, toCar, dents));
        }
    }

    /// <summary>Lets the car go and removes its stand-in.</summary>
    public void Release(DentLog dents)
    {
        for (int slot = 0; slot < DentSlotsPerTrack; slot++) dents.Forget(FirstDentSlot + slot);
        if (_ghost != null && !_ghost.IsDestroyed) _ghost.Scene.Destroy(_ghost);
        _ghost = null;
        _parts.Clear();
        Array.Clear(_wheels);
        Car = null;
        Health = null;
        Controller = null;
        Controls = null;
        IsPlayer = false;
        RetiredAt = double.PositiveInfinity;
    }

    /// <summary>Fills in the car as it is now; a car out of play leaves the sample empty (not there).</summary>
    public void Capture(ref CarSample sample, DentLog dents)
    {
        SceneObject? car = Car;
        if (car == null || car.IsDestroyed || !car.ActiveInHierarchy) return;
        Transform root = car.Transform;
        sample.Position = root.Position;
        sample.Rotation = root.Rotation;
        Quaternion toCar = Quaternion.Conjugate(sample.Rotation);
        for (int w = 0; w < WheelSamples.Count; w++)
        {
            VehicleWheel? wheel = _wheels[w];
            if (wheel?.WheelModel == null || wheel.IsDestroyed) continue;
            sample.Wheels[w].Hub = Vector3.Transform(wheel.WheelModel.Position - sample.Position, toCar);
            sample.Wheels[w].Spin = wheel.SpinAngle;
            sample.Wheels[w].Steer = wheel.SteerAngle;
        }
        ushort shown = 0;
        for (int i = 0; i < _parts.Count; i++)
        {
            MeshRenderer live = _parts[i].Live;
            if (!live.IsDestroyed && live.IsActiveAndEnabled && live.Visible && live.Mesh != null) shown |= (ushort)(1 << i);
            FollowDentedMesh(_parts[i], dents);
        }
        sample.PartsShown = shown;
        bool wrecked = Health != null && (!Health.Enabled || Health.currentHealth <= 0f);
        sample.Flags = (byte)(CarSample.PresentFlag | (wrecked ? CarSample.WreckedFlag : 0));
    }

    /// <summary>Puts the stand-in where the recording has the car at <paramref name="time"/>, or hides it if the car was not there.</summary>
    public void ShowAt(in CarSample sample, bool present, DentLog dents, double time)
    {
        if (_ghost == null) return;
        if (!present)
        {
            if (_ghost.ActiveSelf) _ghost.SetActive(false);
            return;
        }
        if (!_ghost.ActiveSelf) _ghost.SetActive(true);
        _ghost.Transform.SetPositionAndRotation(sample.Position, sample.Rotation);
        bool intactShown = IntactShown(sample);
        for (int i = 0; i < _parts.Count; i++)
        {
            ReplayPart part = _parts[i];
            // The wreck is swapped in a moment after the blow; in slow motion that gap would be a car vanishing.
            bool show = sample.Shows(i) || (part.IsWreck && sample.Wrecked && !intactShown);
            part.Ghost.Visible = show;
            if (!show) continue;
            if (part.Wheel >= 0) PlaceWheel(part, sample.Wheels[part.Wheel]);
            if (part.DentCopy != null) RestoreDents(part, dents, time);
            else if (!part.Live.IsDestroyed && part.Live.Mesh != null) part.Ghost.Mesh = part.Live.Mesh;
        }
    }

    /// <summary>Hides the stand-in and forgets what its dent copies were set to, for the next replay.</summary>
    public void HideGhost()
    {
        if (_ghost != null && _ghost.ActiveSelf) _ghost.SetActive(false);
        foreach (ReplayPart part in _parts) part.RestoredAt = double.NaN;
    }

    private int FirstDentSlot => _index * DentSlotsPerTrack;

    private bool IntactShown(in CarSample sample)
    {
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i].IsIntact && sample.Shows(i)) return true;
        return false;
    }

    private static void PlaceWheel(ReplayPart part, in WheelSample wheel)
    {
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.Steer * DegreesToRadians);
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.Spin * DegreesToRadians);
        part.GhostTransform.LocalPosition = wheel.Hub;
        part.GhostTransform.LocalRotation = Quaternion.Concatenate(spin, steer);
    }

    private static void RestoreDents(ReplayPart part, DentLog dents, double time)
    {
        bool fresh = double.IsNaN(part.RestoredAt);
        if (!fresh && !dents.ChangedBetween(part.DentSlot, part.RestoredAt, time)) return;
        Mesh copy = part.DentCopy!;
        if (!dents.Restore(part.DentSlot, time, copy.Vertices)) return;
        part.RestoredAt = time;
        copy.RecalculateNormals();
        copy.RecalculateBounds();
        copy.MarkVerticesChanged();
    }

    // A car may swap its mesh for a copy of its own when it starts (so that its dents are its own): watch that one.
    private static void FollowDentedMesh(ReplayPart part, DentLog dents)
    {
        if (part.DentCopy == null || part.Live.IsDestroyed) return;
        Mesh? live = part.Live.Mesh;
        if (live == null || live == dents.WatchedMesh(part.DentSlot)) return;
        dents.Watch(part.DentSlot, live);
        if (part.DentCopy.Vertices.Length != live.Vertices.Length) part.DentCopy = CopyOf(live, part.Ghost);
    }

    private ReplayPart MakePart(MeshRenderer live, Matrix4x4 toCar, DentLog dents)
    {
        SceneObject obj = live.Scene.CreateObject(live.Owner.Name, _ghost!.Transform);
        obj.Layer = Layers.ReplayCars;
        MeshRenderer ghost = obj.AddComponent<MeshRenderer>();
        ghost.Material = live.Material;
        ghost.Mesh = live.Mesh;
        var part = new ReplayPart { Live = live, Ghost = ghost, Wheel = WheelOf(live.Transform) };
        part.IsIntact = Health?.NotDestroyedObjects != null && Under(live.Transform, Health.NotDestroyedObjects.Transform);
        part.IsWreck = Health?.destroyedObjects != null && Under(live.Transform, Health.destroyedObjects.Transform);
        Matrix4x4.Decompose(live.Transform.WorldMatrix * toCar, out Vector3 scale, out Quaternion rotation, out Vector3 position);
        part.PlaceFixed(position, rotation, scale);
        int dentSlot = FirstDentSlot + CountDentParts();
        if (part.IsIntact && part.Wheel < 0 && dentSlot < FirstDentSlot + DentSlotsPerTrack)
        {
            part.DentSlot = dentSlot;
            part.DentCopy = CopyOf(live.Mesh!, ghost);
            dents.Watch(dentSlot, live.Mesh!);
        }
        return part;
    }

    private static Mesh CopyOf(Mesh mesh, MeshRenderer ghost)
    {
        var copy = new Mesh(mesh.Name + " (replay)", (Vector3[])mesh.Vertices.Clone(), mesh.Indices, (Vector3[])mesh.Normals.Clone(), mesh.Uvs, mesh.Colors);
        ghost.Mesh = copy;
        return copy;
    }

    private int CountDentParts()
    {
        int count = 0;
        foreach (ReplayPart part in _parts)
            if (part.DentCopy != null) count++;
        return count;
    }

    private int WheelOf(Transform transform)
    {
        for (int w = 0; w < _wheels.Length; w++)
            if (_wheels[w]?.WheelModel == transform) return w;
        return -1;
    }

    private void FindWheels(SceneObject car)
    {
        var wheels = new List<VehicleWheel>();
        car.GetComponentsInChildren(wheels, includeInactive: true);
        for (int w = 0; w < _wheels.Length && w < wheels.Count; w++) _wheels[w] = wheels[w];
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.Owner.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i), layer);
    }

    private static bool Under(Transform transform, Transform ancestor)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private static bool UnderTag(Transform transform, Transform root, string tag)
    {
        for (Transform? t = transform; t != null && t != root; t = t.Parent)
            if (t.Owner.CompareTag(tag)) return true;
        return false;
    }
}
