/*
 * Points the guide arrow at the target every frame and, on trigger contact with a finish-tagged
 * object, switches on the shot's object, plays its state and slows game time.
 */
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>Turns the guide arrow towards the target, and starts the slow-motion finish shot at the finish line.</summary>
public sealed class playerController : Component
{
    public const string FinishState = "CameraAnim";
    public const float FinishTimeScale = 0.1f;

    public SceneObject? target;
    public SceneObject? arrow;
    public ShotAnimator? anim;
    public SceneObject? CamAnim;

    protected override void OnUpdate()
    {
        // A destroyed object can still be referenced, so null checks alone are not enough; the
        // arrow then keeps its last rotation.
        if (target == null || arrow == null || target.IsDestroyed || arrow.IsDestroyed) return;
        arrow.Transform.LookAt(target.Transform.Position);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Finish)) return;
        CamAnim?.SetActive(true);
        anim?.Play(FinishState);
        Scene.Time.TimeScale = FinishTimeScale;
    }
}
