using System.Globalization;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>
/// Times the real renderer at every quality preset in turn, from the lowest: a short warm-up after each switch, then
/// the frames of a fixed stretch of real time. Then it picks the preset (<see cref="QualityChoice"/>), stores it as
/// the measured Auto level, applies it while the setting is Auto, and logs a line per preset and one for the choice.
/// The frame-rate cap is lifted for the run, so frame times are the renderer's own.
/// </summary>
public sealed class QualityBenchmarkRun : Component
{
    public const double WarmupSeconds = 0.3;

    // Before the first preset the renderer is still uploading the scene and the code is still being compiled.
    public const double FirstWarmupSeconds = 1.0;
    public const double MeasureSeconds = 1.5;
    public const int PresetCount = QualitySettings.HighestLevel - QualitySettings.LowestLevel + 1;

    // Enough for the measured stretch at over 2,500 FPS; a faster machine just ends the stretch early.
    private const int MaxSamples = 4096;

    private readonly double[] _samples = new double[MaxSamples];
    private readonly PresetMeasurement[] _measured = new PresetMeasurement[PresetCount];
    private int _level;
    private int _count;
    private double _elapsed;
    private bool _warmingUp;
    private int _levelBefore;

    /// <summary>Raised once, with the chosen level, on the frame the run ends.</summary>
    public event Action<int>? Finished;

    public bool IsRunning { get; private set; }

    /// <summary>How far the whole run is, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void OnCreated()
    {
        QualitySettings quality = Scene.Platform.Quality;
        FrameTiming timing = Scene.Platform.FrameTiming;
        _levelBefore = quality.Level;
        timing.Uncapped = true;
        IsRunning = true;
        string antiAliasing = timing.Multisampled ? "on" : "off";
        Scene.Log.Info($"quality benchmark: measuring presets {QualitySettings.LowestLevel} to {QualitySettings.HighestLevel} at " +
            $"{Scene.Platform.ScreenWidth}x{Scene.Platform.ScreenHeight}, anti-aliasing {antiAliasing} in this window");
        BeginPreset(QualitySettings.LowestLevel);
    }

    protected override void OnUpdate()
    {
        if (!IsRunning) return;
        double seconds = Scene.Platform.FrameTiming.LastFrameSeconds;
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        _elapsed += seconds;
        if (_warmingUp)
        {
            if (_elapsed >= CurrentWarmup) (_warmingUp, _elapsed) = (false, 0);
        }
        else
        {
            _samples[_count++] = seconds * 1000.0;
            if (_elapsed >= MeasureSeconds || _count == MaxSamples) EndPreset();
        }
        UpdateProgress();
    }

    // A run cut short (its scene went away) leaves the quality and the frame rate as it found them.
    protected override void OnDestroyed()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Scene.Platform.FrameTiming.Uncapped = false;
        Scene.Platform.Quality.SetLevel(_levelBefore, applyExpensiveChanges: false);
        Scene.Log.Warning("quality benchmark: stopped before the end; nothing stored");
    }

    private double CurrentWarmup => _level == QualitySettings.LowestLevel ? FirstWarmupSeconds : WarmupSeconds;

    private void BeginPreset(int level)
    {
        (_level, _count, _elapsed, _warmingUp) = (level, 0, 0, true);
        // Anti-aliasing cannot change in a running window, so the trial switch asks for nothing expensive.
        Scene.Platform.Quality.SetLevel(level, applyExpensiveChanges: false);
    }

    private void EndPreset()
    {
        Span<double> frames = _samples.AsSpan(0, _count);
        frames.Sort();
        bool antiAliasingMissing = Scene.Platform.Quality.Msaa > 0 && !Scene.Platform.FrameTiming.Multisampled;
        var result = new PresetMeasurement(_level, FramePercentiles.Of(frames, 0.95), FramePercentiles.Of(frames, 0.5), _count, antiAliasingMissing);
        _measured[_level - QualitySettings.LowestLevel] = result;
        Scene.Log.Info(Describe(result));
        if (_level < QualitySettings.HighestLevel) BeginPreset(_level + 1);
        else Finish();
    }

    private void Finish()
    {
        IsRunning = false;
        Progress = 1f;
        Scene.Platform.FrameTiming.Uncapped = false;
        int chosen = QualityChoice.Choose(_measured);
        Scene.Log.Info(QualityChoice.AnyHolds(_measured)
            ? FormattableString.Invariant($"quality benchmark: chose preset {chosen} ({QualitySettings.NameOf(chosen)}), the highest whose 95th-percentile frame time holds 60 FPS ({QualityChoice.FrameBudgetMs} ms)")
            : FormattableString.Invariant($"quality benchmark: no preset holds 60 FPS ({QualityChoice.FrameBudgetMs} ms); chose preset {chosen} ({QualitySettings.NameOf(chosen)})"));
        StoredQuality.StoreMeasured(Scene.Prefs, chosen);
        // The player may have fixed a level while it measured; that choice stands, the result waits for Auto.
        int level = StoredQuality.Fixed(Scene.Prefs, log: null) ?? chosen;
        Scene.Platform.Quality.SetLevel(level, applyExpensiveChanges: true);
        Finished?.Invoke(chosen);
    }

    private void UpdateProgress()
    {
        if (!IsRunning) return;
        double stretch = CurrentWarmup + MeasureSeconds;
        double within = _warmingUp ? _elapsed : CurrentWarmup + _elapsed;
        double done = (_level - QualitySettings.LowestLevel + Math.Clamp(within / stretch, 0, 1)) / PresetCount;
        Progress = (float)done;
    }

    private static string Describe(PresetMeasurement m)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"quality benchmark: preset {m.Level} ({QualitySettings.NameOf(m.Level)}): p95 {m.P95Ms:F1} ms, median {m.MedianMs:F1} ms over {m.Frames} frames");
        if (m.AntiAliasingMissing)
            line += string.Create(CultureInfo.InvariantCulture, $"; its anti-aliasing is not in this window, counted as x{QualityChoice.MissingAntiAliasingFactor}: {m.JudgedP95Ms:F1} ms");
        return line;
    }
}
