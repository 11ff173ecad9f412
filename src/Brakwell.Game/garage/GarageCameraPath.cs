using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Garage;

/// <summary>
/// Moves its object (the garage camera) through a few points over the garage cut-scene, evenly spaced in time,
/// and keeps it at the last point once the run is over.
/// </summary>
public sealed class GarageCameraPath : Component
{
    public Vector3[] Points = Array.Empty<Vector3>();
    public float Duration = 10f;

    private float _elapsed;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        _elapsed = 0f;
        IsPlaying = Points.Length > 0;
        if (IsPlaying) Transform.Position = Points[0];
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Puts the camera where the path ends, as its full run would leave it.</summary>
    public void JumpToEnd()
    {
        if (Points.Length > 0) Transform.Position = PointAt(1f);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        _elapsed += Scene.Time.DeltaTime;
        Transform.Position = PointAt(Duration > 0f ? _elapsed / Duration : 1f);
    }

    private Vector3 PointAt(float progress)
    {
        if (Points.Length == 1 || progress >= 1f) return Points[^1];
        float along = MathF.Max(progress, 0f) * (Points.Length - 1);
        int from = (int)along;
        return Vector3.Lerp(Points[from], Points[from + 1], along - from);
    }
}
