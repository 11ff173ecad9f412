using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>Brings a show car placed above the stand down onto it, falling a little faster than life.</summary>
public sealed class CarDrop : Component
{
    public float RestHeight;
    public float Gravity = 45f;

    private float _fallSpeed;

    public bool Landed => Transform.LocalPosition.Y <= RestHeight;

    protected override void OnEnabled() => _fallSpeed = 0f;

    protected override void OnUpdate()
    {
        var local = Transform.LocalPosition;
        if (local.Y <= RestHeight) return;
        _fallSpeed += Gravity * Scene.Time.DeltaTime;
        local.Y = MathF.Max(RestHeight, local.Y - _fallSpeed * Scene.Time.DeltaTime);
        Transform.LocalPosition = local;
    }

    /// <summary>Lifts the car a short way to drop it again, as it is unveiled.</summary>
    public void Redrop(float height)
    {
        _fallSpeed = 0f;
        var local = Transform.LocalPosition;
        local.Y = RestHeight + height;
        Transform.LocalPosition = local;
    }
}
