using System.Diagnostics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Brakwell.Bench;

/// <summary>
/// Whole frames in a 1280×720 window, frame rate unlimited: the test arena (17 merged cars, mirror camera, radar
/// overlay) through the engine and the desktop renderer, and the same meshes and passes in a bare raylib loop, in
/// turns. Prints the engine's median and p99 frame times and phases, the bare median and their ratio.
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
        return BenchWindow.Run((folder, log) => Measure(folder, log, frames, screenshot));
    }

    private static int Measure(string folder, Log log, int frames, string? screenshot)
    {
        using var scene = new Scene(new SceneOptions { DataFolder = folder, Log = log });
        scene.Platform.Quality.SetLevel(4, applyExpensiveChanges: false);
        var cars = new List<SceneObject>();
        TestArena.Build(scene, cars, out RenderTarget mirror);
        var meshes = new List<Mesh>();
        foreach (MeshRenderer r in scene.Renderers.Renderers) meshes.Add(r.Mesh!);
        using TextFont font = TextFont.Load(FontLocator.FindRegular(), log);
        using var renderer = new DesktopRenderer(log, font, font);
        // One frame first, so the mirror has the size of the quality level before the bare loop copies it.
        EngineLoop.Run(scene, renderer, null);
        var engine = new EngineLoop(scene, renderer, frames) { ScreenshotPath = screenshot, LastFrame = WarmupFrames + frames - 1 };
        using var bare = new BareRaylibLoop(meshes, mirror, frames, log);
        AlternatingFrames.Run(WarmupFrames, frames, engine, bare);

        FrameStatistics engineFrames = engine.Statistics, bareFrames = bare.Statistics;
        double median = engineFrames.MedianMicroseconds / 1000, p99 = engineFrames.P99Microseconds / 1000, bareMedian = bareFrames.MedianMicroseconds / 1000;
        double cpu = engineFrames.CpuMillisecondsPerFrame, bareCpu = bareFrames.CpuMillisecondsPerFrame;
        double allocated = engine.AllocatedBytesPerFrame;
        Console.WriteLine($"cars={TestArena.CarCount} mesh_draws_per_frame={renderer.Stats.MeshDraws} triangles_per_frame={renderer.Stats.Triangles} frames={frames} window={GetScreenWidth()}x{GetScreenHeight()} mirror={mirror.Width}x{mirror.Height} alloc_bytes_per_frame={allocated:F1} allocating_frames={engine.AllocatingFrames}");
        Console.WriteLine($"frames median_ms={median:F2} p99_ms={p99:F2} bare_median_ms={bareMedian:F2} ratio={median / bareMedian:F3} " +
            $"cpu_ms={cpu:F2} bare_cpu_ms={bareCpu:F2} cpu_ratio={cpu / bareCpu:F3} alloc_bytes_per_frame={allocated:F1} {engine.Phases.Describe()}");
        return 0;
    }
}
