using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>
/// The menu camera: follows the targets of the 3D backdrop in turn, switching every <see cref="targetSwitchTime"/>
/// seconds of game time, from behind and above, with its height and heading easing towards the target's.
/// </summary>
public sealed class SmoothFollowMainMenu : Component
{
    public Transform?[] target = Array.Empty<Transform?>();
    public float distance = 20f;
    public float height = 12f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float targetSwitchTime = 5f;
    public Transform? extraTarget;

    private int targetIndex;
    private float switchTime;

    /// <summary>The index of the target being followed.</summary>
    public int TargetIndex => targetIndex;

    /// <summary>Puts <see cref="extraTarget"/> first in the list.</summary>
    public void switchTarget()
    {
        if (target.Length > 0) target[0] = extraTarget;
    }

    protected override void OnUpdate()
    {
        switchTime += Scene.Time.DeltaTime;
        if (switchTime < targetSwitchTime) return;
        switchTime = 0f;
        targetIndex = targetIndex + 1 >= target.Length ? 0 : targetIndex + 1;
    }

    protected override void OnLateUpdate()
    {
        Transform? followed = targetIndex < target.Length ? target[targetIndex] : null;
        if (followed == null || followed.Owner.IsDestroyed) return;

        float wantedHeading = followed.EulerAngles.Y;
        float wantedHeight = followed.Position.Y + height;
        float frameTime = Scene.Time.DeltaTime;
        float heading = LerpAngle(Transform.EulerAngles.Y, wantedHeading, Math.Clamp(rotationDamping * frameTime, 0f, 1f));
        float cameraHeight = float.Lerp(Transform.Position.Y, wantedHeight, Math.Clamp(heightDamping * frameTime, 0f, 1f));

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        Vector3 behind = followed.Position - Vector3.Transform(-Vector3.UnitZ, turn) * distance;
        Transform.Position = behind with { Y = cameraHeight };
        Transform.LookAt(followed.Position);
    }

    /// <summary>From one angle towards another along the shorter arc, in degrees.</summary>
    private static float LerpAngle(float from, float to, float t)
    {
        float delta = Euler.Signed(to - from);
        return from + delta * t;
    }
}
