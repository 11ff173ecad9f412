using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;
using Brakwell.Tweening;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// The complete panel's experience row: the player level, a bar that fills from the experience held before the
/// level's check to what it holds now, the count under it and what the level earned. A level-up fills the bar to
/// the end, then the new level pops in over an empty bar for the next threshold. Runs on real time.
/// </summary>
public sealed class ExperienceBar : Component
{
    public const float FillDelay = 0.35f;
    public const float FillSeconds = 1.1f;
    public const float LevelPopSeconds = 0.4f;
    public const float LevelPopScale = 1.6f;

    public GamePlayHud? Hud;
    public RectTransform? Fill;
    public Text? LevelLabel;
    public Text? CountLabel;
    public Text? GainLabel;

    private ExperienceCheck _check;
    private bool _filling;
    private int _shownCount = int.MinValue;

    /// <summary>True from the start of a fill until the bar shows the check's outcome.</summary>
    public bool Filling => _filling;

    public float Fraction => Fill?.Scale.X ?? 0f;

    /// <summary>Shows the last level check; called once the check has run as the panel opens.</summary>
    public void Play()
    {
        if (Fill == null || Hud?.LastLevelCheck is not ExperienceCheck check) return;
        _check = check;
        Tweens.Kill(Fill.Transform);
        SetFill(FractionOf(check.ExperienceBefore, check.ThresholdBefore));
        SetLevel(check.LevelBefore);
        _shownCount = int.MinValue;
        ShowCount(check.ExperienceBefore, check.ThresholdBefore);
        SetText(GainLabel, $"+{Whole(check.Gained)} XP");
        float to = check.LeveledUp ? 1f : FractionOf(check.ExperienceAfter, check.ThresholdAfter);
        _filling = true;
        Tweens.Scale(Fill.Transform, new Vector3(to, 1f, 1f), FillSeconds)
            .SetDelay(FillDelay)
            .SetEase(Ease.OutCubic)
            .SetUpdate(realTime: true)
            .OnComplete(Filled);
    }

    protected override void OnUpdate()
    {
        // The count climbs with the bar; only the threshold it fills towards is known while it moves.
        if (!_filling || Fill == null || !(_check.ThresholdBefore > 0f)) return;
        ShowCount(Fill.Scale.X * _check.ThresholdBefore, _check.ThresholdBefore);
    }

    protected override void OnDisabled()
    {
        if (_filling && Fill != null) Tweens.Kill(Fill.Transform, complete: true);
    }

    private void Filled()
    {
        _filling = false;
        SetFill(FractionOf(_check.ExperienceAfter, _check.ThresholdAfter));
        ShowCount(_check.ExperienceAfter, _check.ThresholdAfter);
        if (!_check.LeveledUp) return;
        SetLevel(_check.LevelAfter);
        if (LevelLabel == null) return;
        LevelLabel.Transform.LocalScale = new Vector3(LevelPopScale, LevelPopScale, 1f);
        Tweens.Scale(LevelLabel.Transform, 1f, LevelPopSeconds).SetEase(Ease.OutBack).SetUpdate(realTime: true);
    }

    private void SetFill(float fraction)
    {
        if (Fill != null) Fill.Scale = new Vector2(fraction, 1f);
    }

    private void SetLevel(int level) => SetText(LevelLabel, $"PLAYER LEVEL {level}");

    private void ShowCount(float experience, float threshold)
    {
        // A fresh install has no threshold yet: its first check levels up whatever was earned.
        int whole = threshold > 0f ? Whole(experience) : -1;
        if (whole == _shownCount) return;
        _shownCount = whole;
        SetText(CountLabel, whole < 0 ? "" : $"{whole} / {Whole(threshold)} XP");
    }

    /// <summary>How full the bar is; nothing to fill towards reads as empty.</summary>
    public static float FractionOf(float experience, float threshold) =>
        threshold > 0f && float.IsFinite(experience) ? Math.Clamp(experience / threshold, 0f, 1f) : 0f;

    private static int Whole(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value), 0f, 1e9f) : 0;

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
