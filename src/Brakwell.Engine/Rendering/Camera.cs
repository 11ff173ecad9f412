using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's transform, looking along forward (−Z). The main camera (tag
/// <see cref="MainCameraTag"/> or <see cref="IsMain"/>) draws to the window; a camera with a
/// <see cref="TargetTexture"/> draws into that picture instead, before the main one, in <see cref="Depth"/> order.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>The picture shape the field of view is made for; a narrower picture opens it up (see <see cref="FieldOfViewFor"/>).</summary>
    public const float DesignAspect = 16f / 9f;

    /// <summary>
    /// The vertical field of view for a picture of this width / height: <see cref="FieldOfView"/> for 16:9 and wider
    /// pictures (which see more at the sides); a narrower or tall one gets a larger angle, so it sees across at least
    /// what a 16:9 picture sees instead of a narrow slice of it.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        if (!(aspect > 0f) || aspect >= DesignAspect) return _fieldOfView;
        float halfTan = MathF.Tan(_fieldOfView * MathF.PI / 360f) * DesignAspect / aspect;
        return Math.Min(179f, MathF.Atan(halfTan) * 360f / MathF.PI);
    }

    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;

    /// <summary>Lower depths draw first.</summary>
    public int Depth { get; set; }

    public RenderTarget? TargetTexture { get; set; }
    public bool IsMain { get; set; }

    /// <summary>Among the active main cameras the highest priority takes the window; equal ones go by enabling order.</summary>
    public int Priority { get; set; }

    /// <summary>Filled behind everything when <see cref="DrawSky"/> is off.</summary>
    public Color ClearColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    public bool DrawSky { get; set; } = true;

    /// <summary>Bits of the object layers this camera draws (bit n = <see cref="SceneObject.Layer"/> n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Draws(SceneObject obj) => (CullingMask & (1 << (obj.Layer & 31))) != 0;

    public bool IsMainCamera => IsMain || Owner.CompareTag(MainCameraTag);

    protected internal override void OnEnabled() => Scene.Renderers.Add(this);
    protected internal override void OnDisabled() => Scene.Renderers.Remove(this);
}
