using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;
using Brakwell.Tweening;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// The complete panel's experience row: the player level, a bar that fills from the experience held before the
/// level's check to what it holds now, the count under it and what the level earned. A level-up fills the bar to
/// the end, then the new level pops in and the bar fills again from empty with what was carried into the new
/// level, towards the next threshold. Runs on real time.
/// </summary>
public sealed class ExperienceBar : Component
{
    public const float FillDelay = 0.35f;
    public const float FillSeconds = 1.1f;
    public const float LevelPopSeconds = 0.4f;
    public const float LevelPopScale = 1.6f;
    public const float CarrySeconds = 0.7f;

    public GamePlayHud? Hud;
    public RectTransform? Fill;
    public Text? LevelLabel;
    public Text? CountLabel;
    public Text? GainLabel;

    private ExperienceCheck _check;
    private bool _filling;
    private int _shownCount = int.MinValue;

    // The bar is filling the new level with the experience carried into it.
    private bool _carrying;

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
        _carrying = false;
        Tweens.Scale(Fill.Transform, new Vector3(to, 1f, 1f), FillSeconds)
            .SetDelay(FillDelay)
            .SetEase(Ease.OutCubic)
            .SetUpdate(realTime: true)
            .OnComplete(check.LeveledUp ? LevelReached : Filled);
    }

    protected override void OnUpdate()
    {
        // The count climbs with the bar, towards the threshold of the level it is filling.
        if (!_filling || Fill == null) return;
        float threshold = _carrying ? _check.ThresholdAfter : _check.ThresholdBefore;
        if (threshold > 0f) ShowCount(Fill.Scale.X * threshold, threshold);
    }

    protected override void OnDisabled()
    {
        if (!_filling || Fill == null) return;
        Tweens.Kill(Fill.Transform, complete: true);
        // Killed during the first fill, the carry fill never began; the bar still ends on the outcome.
        if (_filling) Filled();
    }

    /// <summary>The bar is full: the new level pops in and the bar fills again with what was carried into it.</summary>
    private void LevelReached()
    {
        SetLevel(_check.LevelAfter);
        if (LevelLabel != null)
        {
            LevelLabel.Transform.LocalScale = new Vector3(LevelPopScale, LevelPopScale, 1f);
            Tweens.Scale(LevelLabel.Transform, 1f, LevelPopSeconds).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        }
        if (Fill == null || !IsActiveAndEnabled)
        {
            Filled();
            return;
        }
        _carrying = true;
        SetFill(0f);
        ShowCount(0f, _check.ThresholdAfter);
        Tweens.Scale(Fill.Transform, new Vector3(FractionOf(_check.ExperienceAfter, _check.ThresholdAfter), 1f, 1f), CarrySeconds)
            .SetEase(Ease.OutCubic)
            .SetUpdate(realTime: true)
            .OnComplete(Filled);
    }

    private void Filled()
    {
        _filling = false;
        _carrying = false;
        SetFill(FractionOf(_check.ExperienceAfter, _check.ThresholdAfter));
        ShowCount(_check.ExperienceAfter, _check.ThresholdAfter);
        SetLevel(_check.LevelAfter);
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
