using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Core;

/// <summary>
/// The Auto quality's benchmark, as the rest of the game asks for it. The first start runs it in the boot scene behind
/// the loading screen; the settings' Auto choice runs it again through <see cref="RunAgain"/>.
/// </summary>
public static class QualityBenchmark
{
    /// <summary>A real renderer draws the frames and no developer holds the level, so timing the presets means something.</summary>
    public static bool CanMeasure(Scene scene) =>
        scene.Platform.FrameTiming.RealRenderer && !scene.Platform.Quality.HeldByHost;

    /// <summary>
    /// Measures again in the current scene behind the "Measuring…" overlay, then stores and applies the result. Where
    /// nothing can be measured, Auto takes the stored result or the memory rule at once.
    /// </summary>
    public static void RunAgain(Scene scene)
    {
        if (scene.FindObjectOfType<QualityBenchmarkRun>() is { IsRunning: true })
        {
            scene.Log.Info("quality benchmark: already measuring");
            return;
        }
        if (!CanMeasure(scene))
        {
            ApplyWithoutMeasuring(scene);
            return;
        }
        MeasuringOverlay.Build(scene);
    }

    private static void ApplyWithoutMeasuring(Scene scene)
    {
        QualitySettings quality = scene.Platform.Quality;
        if (quality.HeldByHost)
        {
            scene.Log.Info($"quality benchmark: not run, the level is held at {quality.Level} from the command line");
            return;
        }
        int? measured = StoredQuality.Measured(scene.Prefs, scene.Log);
        int level = measured ?? QualityHandler.LevelForMemory(scene.Platform.DeviceMemoryMb);
        scene.Log.Info($"quality benchmark: no real renderer to time here; Auto uses level {level} from {(measured.HasValue ? "the stored result" : "the memory size")}");
        quality.SetLevel(level, applyExpensiveChanges: true);
    }
}
