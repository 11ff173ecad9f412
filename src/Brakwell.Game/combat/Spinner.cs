using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>Turns its object slowly about the vertical axis, so a pickup catches the eye.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 90f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + DegreesPerSecond * Scene.Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }
}
