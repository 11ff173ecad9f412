using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using static Brakwell.Game.Gameplay.AutopilotSteering;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// Kill pits wreck whatever drives in, the player's car too, and rays do not see trigger volumes: the autopilot
/// knows where they are and steers round any that lies on its way.
/// </summary>
internal sealed class AutopilotHazards
{
    private const float Margin = 1.6f;
    private const int LookSamples = 6;

    private readonly List<BoxCollider> _pits = new();
    private readonly List<BoxCollider> _scratch = new();
    private int _scannedVersion = -1;

    public int Count => _pits.Count;

    /// <summary>Looks for pits again when objects were added or removed.</summary>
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
    }

    /// <summary>
    /// Steering (+right) away from the first pit on the path ahead, and how close it is (0 none, 1 at the nose).
    /// </summary>
    public float AvoidSteer(Vector3 position, Vector3 forward, float speed, float halfLength, out float closeness)
    {
        closeness = 0f;
        if (_pits.Count == 0) return 0f;
        float reach = halfLength + 3f + MathF.Abs(speed) * 1.1f;
        int direction = speed < -0.5f ? -1 : 1;
        for (int s = 1; s <= LookSamples; s++)
        {
            float along = reach * s / LookSamples;
            Vector3 probe = position + forward * (along * direction);
            BoxCollider? pit = PitAt(probe);
            if (pit == null) continue;
            closeness = 1f - (s - 1f) / LookSamples;
            Vector3 centre = Flat(pit.Transform.TransformPoint(pit.Center) - position);
            float side = SignedAngleDeg(forward, centre);
            // The pit's centre to the right: go left, and harder the nearer it is.
            return (side >= 0f ? -1f : 1f) * (0.6f + 1.2f * closeness);
        }
        return 0f;
    }

    private BoxCollider? PitAt(Vector3 point)
    {
        foreach (BoxCollider pit in _pits)
        {
            if (pit.IsDestroyed || !pit.IsActiveAndEnabled) continue;
            Vector3 local = pit.Transform.InverseTransformPoint(point) - pit.Center;
            Vector3 scale = Vector3.Abs(pit.Transform.LossyScale);
            Vector3 half = pit.Size * 0.5f;
            if (MathF.Abs(local.X * scale.X) <= half.X * scale.X + Margin && MathF.Abs(local.Z * scale.Z) <= half.Z * scale.Z + Margin) return pit;
        }
        return null;
    }
}
