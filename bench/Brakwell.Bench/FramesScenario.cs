using System.Diagnostics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Brakwell.Bench;

/// <summary>
/// Whole frames in a 1280×720 window, frame rate unlimited: the test arena (17 merged cars, mirror camera, radar
/// overlay) through the engine and the desktop renderer, then the same meshes and passes in a bare raylib loop.
/// Prints the engine's median and p99 frame times, the bare median and their ratio.
/// </summary>
public static class FramesScenario
{
    private const int WarmupFrames = 120;

    public static int Run(string[] args)
    {
        if (args.Contains("--scene")) return GameFramesScenario.Run(args);
        int frames = 600;
        string? screenshot = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n) && n > 0) frames = n;
            else if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
        }
        return BenchWindow.Run((folder, log) =>
        {
            PhaseStatistics phases = RunEngine(folder, log, frames, screenshot, out List<Mesh> meshes, out RenderTarget mirror, out int draws, out double allocated);
            FrameStatistics engine = phases.Frames;
            FrameStatistics bare = BareRaylibLoop.Run(meshes, mirror, WarmupFrames, frames, log);
            double median = engine.MedianMicroseconds / 1000, p99 = engine.P99Microseconds / 1000, bareMedian = bare.MedianMicroseconds / 1000;
            Console.WriteLine($"cars={TestArena.CarCount} mesh_draws_per_frame={draws} frames={frames} window={GetScreenWidth()}x{GetScreenHeight()} mirror={mirror.Width}x{mirror.Height} alloc_bytes_per_frame={allocated:F1}");
            Console.WriteLine($"frames median_ms={median:F2} p99_ms={p99:F2} bare_median_ms={bareMedian:F2} ratio={median / bareMedian:F3} " +
                $"cpu_ms={engine.CpuMillisecondsPerFrame:F2} bare_cpu_ms={bare.CpuMillisecondsPerFrame:F2} cpu_ratio={engine.CpuMillisecondsPerFrame / bare.CpuMillisecondsPerFrame:F3} " +
                $"alloc_bytes_per_frame={allocated:F1} {phases.Describe()}");
            return 0;
        });
    }

    private static PhaseStatistics RunEngine(string folder, Log log, int frames, string? screenshot, out List<Mesh> meshes, out RenderTarget mirror, out int draws, out double allocated)
    {
        using var scene = new Scene(new SceneOptions { DataFolder = folder, Log = log });
        scene.Platform.Quality.SetLevel(4, applyExpensiveChanges: false);
        var cars = new List<SceneObject>();
        TestArena.Build(scene, cars, out mirror);
        meshes = new List<Mesh>();
        foreach (MeshRenderer r in scene.Renderers.Renderers) meshes.Add(r.Mesh!);

        using TextFont font = TextFont.Load(FontLocator.FindRegular(), log);
        using var renderer = new DesktopRenderer(log, font, font);
        var stats = new PhaseStatistics(frames);
        var watch = new Stopwatch();
        long allocatedBefore = 0;
        for (int i = 0; i < WarmupFrames + frames; i++)
        {
            if (i == WarmupFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                stats.Frames.StartCpuClock();
            }
            watch.Restart();
            scene.Platform.ScreenWidth = GetScreenWidth();
            scene.Platform.ScreenHeight = GetScreenHeight();
            scene.RunFrame(1.0 / 60.0);
            renderer.Draw(scene, i == WarmupFrames + frames - 1 ? screenshot : null);
            if (i >= WarmupFrames) stats.Add(watch.ElapsedTicks, scene.Phases);
        }
        stats.Frames.StopCpuClock();
        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        draws = renderer.Stats.MeshDraws;
        return stats;
    }
}
