using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Bench;

/// <summary>Drives a car round a circle, facing along its path, so every frame has moving transforms.</summary>
public sealed class CircleMover : Component
{
    public float Radius = 15f;
    public float Phase;
    public float Speed = 0.3f;

    public static Matrix4x4 PoseAt(float radius, float phase, float speed, double time, out Vector3 position, out Quaternion rotation)
    {
        float angle = phase + speed * (float)time;
        position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        // Forward (−Z) along the tangent of the circle.
        var tangent = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * MathF.Sign(speed == 0 ? 1 : speed);
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-tangent.X, -tangent.Z));
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    protected override void OnUpdate()
    {
        PoseAt(Radius, Phase, Speed, Scene.Time.Time, out Vector3 position, out Quaternion rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
