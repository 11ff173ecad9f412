using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>The size of a car as its drivers see it: from its solid box colliders, in the car's own frame.</summary>
public static class VehicleHull
{
    /// <summary>Half the length and width of the car's solid boxes (a small car's when it has none).</summary>
    public static void Measure(SceneObject car, out float halfLength, out float halfWidth)
    {
        halfLength = 0f;
        halfWidth = 0f;
        var boxes = new List<BoxCollider>();
        car.GetComponentsInChildren(boxes);
        foreach (BoxCollider box in boxes)
        {
            if (box.IsTrigger) continue;
            Vector3 centre = car.Transform.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            Vector3 half = Vector3.Abs(box.Size * box.Transform.LossyScale) * 0.5f;
            halfLength = MathF.Max(halfLength, MathF.Abs(centre.Z) + half.Z);
            halfWidth = MathF.Max(halfWidth, MathF.Abs(centre.X) + half.X);
        }
        halfLength = halfLength > 0f ? Math.Clamp(halfLength, 0.8f, 5f) : 2f;
        halfWidth = halfWidth > 0f ? Math.Clamp(halfWidth, 0.4f, 3f) : 0.9f;
    }
}
