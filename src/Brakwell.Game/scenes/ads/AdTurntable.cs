using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Ads;

/// <summary>Turns the ad's show car on the real clock, since the game stands still under a full-screen ad.</summary>
public sealed class AdTurntable : Component
{
    public float DegreesPerSecond = 40f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + DegreesPerSecond * Scene.Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }
}
