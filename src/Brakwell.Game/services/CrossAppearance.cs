using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Tweening;

namespace Brakwell.Game.Services;

/// <summary>Each time the button is shown it stays hidden for a moment, then grows in.</summary>
public sealed class CrossAppearance : Component
{
    public const float SnapSeconds = 0.001f;
    public const float GrowSeconds = 0.75f;

    public float TimeOfAppearing = 2.5f;

    private Action? _appear;
    private Action? _grow;

    protected override void OnEnabled()
    {
        // A show that comes again before the last one finished starts over.
        Tweens.Kill(this);
        Tweens.Kill(Transform);
        SetImage(false);
        Tweens.Scale(Transform, 0f, SnapSeconds).SetUpdate(true);
        Tweens.DelayedCall(this, TimeOfAppearing, _appear ??= Appear, ignoreTimeScale: true);
    }

    private void Appear()
    {
        SetImage(true);
        Tweens.Scale(Transform, 0f, SnapSeconds).SetUpdate(true).OnComplete(_grow ??= Grow);
    }

    private void Grow() => Tweens.Scale(Transform, 1f, GrowSeconds).SetUpdate(true);

    private void SetImage(bool on)
    {
        Image? image = GetComponent<Image>();
        if (image != null) image.Enabled = on;
    }
}
