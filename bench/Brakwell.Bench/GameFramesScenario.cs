using System.Diagnostics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;
using static Raylib_cs.Raylib;

namespace Brakwell.Bench;

/// <summary>
/// Whole frames of a real gameplay scene in a 1280×720 window, frame rate unlimited: the game boots, goes through
/// the loading screen to the scene and level asked for, the autopilot drives, and the frames after a warm-up are
/// timed (engine frame plus drawing), in turns with the bare loop of the frames scenario.
/// </summary>
public static class GameFramesScenario
{
    private const int WarmupFrames = 180;
    private const int MaxLoadFrames = 2000;

    public static int Run(string[] args)
    {
        string sceneName = Constant.GameplayScreen;
        int level = 1, frames = 600;
        int? car = null;
        string? screenshot = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--scene": sceneName = value; break;
                case "--level" when int.TryParse(value, out int l): level = l; break;
                case "--car" when int.TryParse(value, out int c): car = c; break;
                case "--frames" when int.TryParse(value, out int f) && f > 0: frames = f; break;
                case "--screenshot": screenshot = Path.GetFullPath(value); break;
            }
        }
        return BenchWindow.Run((folder, log) => Measure(folder, log, sceneName, level, car, frames, screenshot));
    }

    private static int Measure(string folder, Log log, string sceneName, int level, int? car, int frames, string? screenshot)
    {
        Constant.ResetGlobalState();
        using var scene = new Scene(new SceneOptions { DataFolder = folder, Log = log, Registry = GameApplication.CreateRegistry() });
        GameApplication.Prepare(scene, new GameOptions { Autopilot = true, StartScene = sceneName, Level = level, Car = car });
        if (sceneName == Constant.HomeScreen) AsAReturningPlayer(scene);
        using TextFont font = TextFont.Load(FontLocator.FindRegular(), log);
        using var renderer = new DesktopRenderer(log, font, font);
        renderer.Attach(scene);
        scene.Start(GameApplication.FirstScene);
        for (int i = 0; i < MaxLoadFrames && scene.ActiveSceneName != sceneName; i++) EngineLoop.Run(scene, renderer, null);
        if (scene.ActiveSceneName != sceneName)
        {
            Console.Error.WriteLine($"scene '{sceneName}' never became active; active is '{scene.ActiveSceneName}'");
            return 1;
        }

        // As a player would: read the objective, close it and fight.
        EngineLoop.Run(scene, renderer, null);
        GamePlayHud.instance?.CloseObjectiveDialog();

        var engine = new EngineLoop(scene, renderer, frames) { ScreenshotPath = screenshot, LastFrame = WarmupFrames + frames - 1 };
        using var yardstick = new BareYardstick(folder, log, frames);
        AlternatingFrames.Run(WarmupFrames, frames, engine, yardstick.Loop);

        PhaseStatistics stats = engine.Phases;
        FrameStatistics bare = yardstick.Loop.Statistics;
        double allocated = engine.AllocatedBytesPerFrame;
        Console.WriteLine($"scene=\"{sceneName}\" level={level} frames={frames} window={GetScreenWidth()}x{GetScreenHeight()} quality={scene.Platform.Quality.Level} mesh_draws_per_frame={renderer.Stats.MeshDraws} triangles_per_frame={renderer.Stats.Triangles} alloc_bytes_per_frame={allocated:F1} allocating_frames={engine.AllocatingFrames}");
        double median = stats.Frames.MedianMicroseconds / 1000, bareMedian = bare.MedianMicroseconds / 1000;
        double cpu = stats.Frames.CpuMillisecondsPerFrame, bareCpu = bare.CpuMillisecondsPerFrame;
        Console.WriteLine($"frames median_ms={median:F2} p99_ms={stats.Frames.P99Microseconds / 1000:F2} bare_median_ms={bareMedian:F2} ratio={median / bareMedian:F3} " +
            $"cpu_ms={cpu:F2} bare_cpu_ms={bareCpu:F2} cpu_ratio={cpu / bareCpu:F3} alloc_bytes_per_frame={allocated:F1} {stats.Describe()}");
        return 0;
    }

    /// <summary>
    /// The menu as a returning player sees it most of the time: consent answered, the first daily reward seen, and
    /// no ad filling, so the frames time the home panel over the moving backdrop rather than a dialog or an ad.
    /// </summary>
    private static void AsAReturningPlayer(Scene scene)
    {
        scene.Prefs.SetInt(ConsentScript.ConsentKey, 1);
        scene.Prefs.SetInt(Constant.IsfirsttimeReward, 1);
        scene.Services.Set(AdUnitIds.Each("nofill"));
    }
}
