using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Tweening;

/// <summary>
/// Makes its object breathe: while enabled the local scale swings between <see cref="MinScale"/> and
/// <see cref="MaxScale"/> times the scale it had when enabled, on real time so it pulses in a paused game too.
/// Disabling it stops the pulse and puts the scale back.
/// </summary>
public sealed class ScalePulse : Component
{
    private Vector3 _restScale = Vector3.One;
    private Tween _pulse;

    public float MinScale { get; set; } = 1f;
    public float MaxScale { get; set; } = 1.1f;

    /// <summary>Seconds from small to large.</summary>
    public float HalfPeriod { get; set; } = 0.6f;

    protected override void OnEnabled()
    {
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * MinScale;
        _pulse = Tweens.Scale(Transform, _restScale * MaxScale, HalfPeriod)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(realTime: true);
    }

    protected override void OnDisabled()
    {
        _pulse.Kill();
        Transform.LocalScale = _restScale;
    }
}
