/*
 * Runs the Auto quality benchmark at first start and from the menu, and checks what it measures,
 * applies, stores and logs, as well as the cases where it must not run. Windowed creates a host
 * that claims a real renderer, and InTheMenuWithLevelOneMeasured boots one to the menu with a
 * stored result of 1. RunUntilMeasured then advances through StepTimed, which sets the length of
 * each frame from Costs at the current level, until a new choice is logged. Hosts within one test
 * share its data folder, so a later one finds what an earlier one stored.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Tests.Core;

/// <summary>
/// The Auto quality's benchmark on the headless host, which here pretends to have a real renderer: every frame takes
/// the time a fake renderer needs at the preset being drawn, and that is what the benchmark reads as its frame time.
/// </summary>
public sealed class QualityBenchmarkTests : IDisposable
{
    // Milliseconds a frame takes at presets 0..5: presets 0 to 3 hold 60 FPS.
    private static readonly double[] Costs = { 5, 7, 10, 14, 19, 26 };
    /// <summary>
    /// Follows from Costs: at 60 FPS a frame has about 16.7 ms, preset 3 needs 14 and preset 4
    /// needs 19. Changing the costs may change this number.
    /// </summary>
    private const int Chosen = 3;

    /// <summary>
    /// The Guid gives each test its own folder, so a result stored by one test cannot make another
    /// skip its measuring.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakwell-quality-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check. The hosts are disposed at
        // the end of each test body, before this runs.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_first_start_measures_every_preset_behind_the_loading_screen_then_stores_applies_and_goes_on_to_the_menu()
    {
        using GameHost game = Windowed();
        game.Boot();
        game.Host.Step(10);
        Assert.Equal("Boot", game.Scene.ActiveSceneName);
        Assert.True(game.Scene.Find(FirstRunBenchmark.CurtainName)?.ActiveInHierarchy, "the loading screen does not cover the run");
        Assert.NotNull(game.Scene.Find("Menu Camera"));
        Assert.True(game.Scene.Platform.FrameTiming.Uncapped, "the frame-rate cap was not lifted for the run");

        RunUntilMeasured(game);
        // The choice is logged while the boot scene is still in place; the menu may load only
        // after that.
        Assert.DoesNotContain(Constant.HomeScreen, game.Scene.LoadHistory);
        game.RunUntilScene(Constant.HomeScreen, 30);

        // The fallback of -1 is no valid preset, so a missing key cannot pass for a stored result.
        Assert.Equal(Chosen, game.Host.Prefs.GetInt(StoredQuality.AutoQualityKey, -1));
        Assert.Equal(Chosen, game.Scene.Platform.Quality.Level);
        Assert.False(game.Scene.Platform.FrameTiming.Uncapped);
        string[] lines = BenchmarkLines(game);
        // With a constant frame time the 95th percentile and the median are both the cost itself:
        // preset 2 must log 10.0 ms for each, on exactly one line.
        for (int level = 0; level <= 5; level++)
        {
            string figures = FormattableString.Invariant($"p95 {Costs[level]:F1} ms, median {Costs[level]:F1} ms");
            Assert.Single(lines, l => l.Contains($"preset {level} (", StringComparison.Ordinal) && l.Contains(figures, StringComparison.Ordinal));
        }
        Assert.Single(lines, l => l.Contains("chose preset 3 (High)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_second_start_uses_the_stored_result_and_goes_to_the_menu_as_quickly_as_ever()
    {
        // The inner block disposes the first host before the second opens the same folder.
        using (GameHost first = Windowed())
        {
            first.Boot();
            RunUntilMeasured(first);
        }
        using GameHost second = Windowed();
        second.Boot();
        // The menu comes a tenth of a second after the first frame, as it always did.
        second.RunUntilScene(Constant.HomeScreen, 8);

        Assert.Empty(BenchmarkLines(second));
        Assert.Equal(Chosen, second.Scene.Platform.Quality.Level);
        Assert.False(second.Scene.Platform.FrameTiming.Uncapped);
    }

    /// <summary>
    /// The renderer counts as real here, so the fixed level is the only thing that keeps the
    /// benchmark from running.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_fixed_quality_is_used_as_it_is_and_nothing_is_measured(int level)
    {
        using GameHost game = Windowed(prefs => prefs.SetInt(StoredQuality.QualityKey, level));
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen, 8);

        Assert.Equal(level, game.Scene.Platform.Quality.Level);
        Assert.Empty(BenchmarkLines(game));
        Assert.False(game.Host.Prefs.HasKey(StoredQuality.AutoQualityKey));
    }

    [Fact]
    public void Without_a_real_renderer_nothing_is_measured_and_the_memory_rule_stands()
    {
        // Built without Windowed, so the host does not claim a real renderer. The level then comes
        // from the device memory, and 1024 MB gives the low one.
        using var game = new GameHost(dataFolder: _folder);
        game.Scene.Platform.DeviceMemoryMb = 1024;
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen, 8);

        Assert.Equal(QualityHandler.LowQualityLevel, game.Scene.Platform.Quality.Level);
        Assert.Empty(BenchmarkLines(game));
        Assert.False(game.Host.Prefs.HasKey(StoredQuality.AutoQualityKey));
    }

    [Fact]
    public void A_level_held_by_the_host_is_not_measured()
    {
        using GameHost game = Windowed();
        // Has to be set before Boot, because the decision whether to measure is made during the
        // start.
        game.Scene.Platform.Quality.HeldByHost = true;
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen, 8);

        Assert.Empty(BenchmarkLines(game));
        Assert.False(game.Host.Prefs.HasKey(StoredQuality.AutoQualityKey));
    }

    /// <summary>
    /// The words float, string and NaN are not stored as text but tell Store which kind of value to
    /// write; the numbers are stored as ints.
    /// </summary>
    public static TheoryData<string, string> BadStoredValues => new()
    {
        { StoredQuality.AutoQualityKey, "42" },
        { StoredQuality.AutoQualityKey, "-7" },
        { StoredQuality.AutoQualityKey, "2147483647" },
        { StoredQuality.AutoQualityKey, "float" },
        { StoredQuality.AutoQualityKey, "string" },
        { StoredQuality.AutoQualityKey, "NaN" },
        { StoredQuality.QualityKey, "42" },
        { StoredQuality.QualityKey, "-7" },
        { StoredQuality.QualityKey, "2147483647" },
        { StoredQuality.QualityKey, "float" },
        { StoredQuality.QualityKey, "string" },
        { StoredQuality.QualityKey, "NaN" },
    };

    /// <summary>
    /// Either key leads to a new run: a bad quality counts as Auto, and a bad Auto result counts as
    /// not measured yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void A_bad_stored_value_is_reported_once_and_Auto_measures_again(string key, string value)
    {
        using GameHost game = Windowed(prefs => Store(prefs, key, value));
        game.Boot();
        RunUntilMeasured(game);
        game.RunUntilScene(Constant.HomeScreen, 30);
        // Two more seconds in the menu let a repeated warning appear, which Single would then
        // catch.
        game.Host.AdvanceSeconds(2);

        // The quotes around the key keep the match from catching a longer key that contains it.
        Assert.Single(game.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(Chosen, game.Host.Prefs.GetInt(StoredQuality.AutoQualityKey, -1));
        Assert.Equal(Chosen, game.Scene.Platform.Quality.Level);
    }

    [Fact]
    public void Auto_in_the_menu_measures_again_behind_the_measuring_overlay_then_stores_and_applies()
    {
        using GameHost game = InTheMenuWithLevelOneMeasured();
        Assert.Equal(1, game.Scene.Platform.Quality.Level);

        QualityBenchmark.RunAgain(game.Scene);
        game.Host.Step(2);
        Assert.True(game.Scene.Find(MeasuringOverlay.Name)?.ActiveInHierarchy, "no measuring overlay");
        Assert.Equal(MeasuringOverlay.Caption, game.Scene.Find("MeasuringText")!.GetComponent<Text>()!.Value);
        // The overlay takes the clicks meant for the menu beneath it.
        Assert.True(game.Scene.Ui.TryGetScreenCenter(game.Scene.Find("PlayButton")!, out System.Numerics.Vector2 play));
        game.Host.ClickAt(play);
        // Thirty frames give the click time to open the mode selection, so its absence shows that
        // the overlay stopped the click.
        game.Host.Step(30);
        Assert.Null(game.Scene.Find("ModeSelection"));

        RunUntilMeasured(game);
        // The overlay may outlast the logged choice by a frame, hence one more step before looking
        // for it.
        game.Host.Step(1);
        Assert.Null(game.Scene.Find(MeasuringOverlay.Name));
        Assert.Equal(Chosen, game.Host.Prefs.GetInt(StoredQuality.AutoQualityKey, -1));
        Assert.Equal(Chosen, game.Scene.Platform.Quality.Level);
        Assert.Equal(Constant.HomeScreen, game.Scene.ActiveSceneName);
    }

    [Fact]
    public void Measuring_goes_by_real_time_so_a_paused_game_measures_as_long_as_a_running_one()
    {
        using GameHost game = InTheMenuWithLevelOneMeasured();
        // At this scale game time almost stands still, so a run timed by it would reach the frame
        // limit in RunUntilMeasured and fail there.
        game.Scene.Time.TimeScale = 0.00001f;

        QualityBenchmark.RunAgain(game.Scene);
        double start = game.Scene.Time.RealTime;
        RunUntilMeasured(game);

        // Six presets make twelve stretches: a first warm-up with its own length, five further
        // warm-ups and six measurements. At up to 26 ms of overrun each, the upper bound below
        // lies 12 × 26 / 1000 = 0.312 s higher.
        double expected = QualityBenchmarkRun.FirstWarmupSeconds + 5 * QualityBenchmarkRun.WarmupSeconds + 6 * QualityBenchmarkRun.MeasureSeconds;
        // Each stretch ends on the frame that passes its length, so it may run over by up to a frame.
        Assert.InRange(game.Scene.Time.RealTime - start, expected, expected + 12 * Costs[^1] / 1000);
        Assert.Equal(Chosen, game.Scene.Platform.Quality.Level);
    }

    [Fact]
    public void A_level_fixed_while_it_measures_stands_and_the_result_waits_for_Auto()
    {
        using GameHost game = InTheMenuWithLevelOneMeasured();
        QualityBenchmark.RunAgain(game.Scene);
        game.Host.Step(30);
        // Written while the run is under way: it still finishes and stores 3 as the Auto result,
        // but the level in use must be the fixed 5.
        game.Host.Prefs.SetInt(StoredQuality.QualityKey, 5);

        RunUntilMeasured(game);

        Assert.Equal(5, game.Scene.Platform.Quality.Level);
        Assert.Equal(Chosen, game.Host.Prefs.GetInt(StoredQuality.AutoQualityKey, -1));
    }

    [Fact]
    public void A_run_cut_short_by_a_scene_change_stores_nothing_and_puts_the_level_and_the_frame_rate_back()
    {
        using GameHost game = InTheMenuWithLevelOneMeasured();
        QualityBenchmark.RunAgain(game.Scene);
        StepTimed(game, 150);
        // Makes sure the run has moved away from level 1; otherwise finding level 1 after the
        // scene change would prove nothing.
        Assert.NotEqual(1, game.Scene.Platform.Quality.Level);

        Constant.CurrentScene = Constant.HomeScreen;
        game.Scene.Load(Constant.LoadingScreen);
        game.Host.Step(2);

        Assert.Equal(1, game.Scene.Platform.Quality.Level);
        Assert.False(game.Scene.Platform.FrameTiming.Uncapped);
        // The earlier result of 1 must survive, since an unfinished run has no choice to store.
        Assert.Equal(1, game.Host.Prefs.GetInt(StoredQuality.AutoQualityKey, -1));
        Assert.Single(game.Host.Log.Lines, l => l.Message.Contains("stopped before the end", StringComparison.Ordinal));
    }

    /// <summary>
    /// With a stored result of 2 that level is used; without one the 8192 MB set below lead to the
    /// high level.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, QualityHandler.HighQualityLevel)]
    public void Auto_without_a_real_renderer_takes_the_stored_result_or_the_memory_rule_at_once(bool resultStored, int expected)
    {
        using var game = new GameHost(prefs =>
        {
            // Starting at a fixed level 0 makes the later switch to Auto visible, as neither
            // expected level is 0.
            prefs.SetInt(StoredQuality.QualityKey, 0);
            if (resultStored) prefs.SetInt(StoredQuality.AutoQualityKey, 2);
        }, dataFolder: _folder);
        game.Scene.Platform.DeviceMemoryMb = 8192;
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen, 8);
        Assert.Equal(0, game.Scene.Platform.Quality.Level);

        game.Host.Prefs.SetInt(StoredQuality.QualityKey, StoredQuality.Auto);
        QualityBenchmark.RunAgain(game.Scene);
        // One frame is enough because no measuring takes place, so no overlay may appear either.
        game.Host.Step(1);

        Assert.Equal(expected, game.Scene.Platform.Quality.Level);
        Assert.Null(game.Scene.Find(MeasuringOverlay.Name));
        Assert.Single(game.Host.Log.Lines, l => l.Message.Contains("no real renderer to time", StringComparison.Ordinal));
    }

    /// <summary>A game on this test's data folder whose host says it draws with a real renderer.</summary>
    private GameHost Windowed(Action<PreferenceStore>? seed = null)
    {
        // The game is returned before Boot, so a caller can still change the platform, and the
        // renderer flag is already set when the start looks at it.
        var game = new GameHost(seed, dataFolder: _folder);
        game.Scene.Platform.FrameTiming.RealRenderer = true;
        return game;
    }

    private GameHost InTheMenuWithLevelOneMeasured()
    {
        // The stored 1 lets the start skip measuring, and it differs from the 3 a new run chooses,
        // so tests can tell the old result from the new.
        GameHost game = Windowed(prefs => prefs.SetInt(StoredQuality.AutoQualityKey, 1));
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen, 8);
        return game;
    }

    /// <summary>Steps timed frames until the run going now logs its choice.</summary>
    private static void RunUntilMeasured(GameHost game)
    {
        // Counting first keeps a choice logged by an earlier run from ending the wait at once.
        int before = Choices(game);
        // The limit of 3600 frames stops a run that never finishes; the assertion below then
        // reports it.
        for (int frames = 0; frames < 60 * 60 && Choices(game) == before; frames++) StepTimed(game, 1);
        Assert.True(Choices(game) > before, "the benchmark never finished");
    }

    private static int Choices(GameHost game) => game.Host.Log.Lines.Count(l => l.Message.Contains("quality benchmark: chose", StringComparison.Ordinal));

    /// <summary>Frames that each take what the fake renderer needs at the level it is drawing.</summary>
    private static void StepTimed(GameHost game, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The level is read again before every frame because the benchmark changes it as it
            // goes. Costs are in milliseconds and the step in seconds: preset 4 gives 19 / 1000 =
            // 0.019.
            game.Host.FrameStep = Costs[game.Scene.Platform.Quality.Level] / 1000.0;
            game.Host.Step();
        }
    }

    /// <summary>
    /// Only messages that start with this prefix count, so warnings about stored values do not get
    /// in among them.
    /// </summary>
    private static string[] BenchmarkLines(GameHost game) =>
        game.Host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("quality benchmark:", StringComparison.Ordinal)).ToArray();

    private static void Store(PreferenceStore prefs, string key, string value)
    {
        // The first two cases store a type other than the int these keys hold. Any other word
        // reaches int.Parse and throws, so a new kind of value needs its own case.
        switch (value)
        {
            case "float": prefs.SetFloat(key, 2.5f); break;
            case "string": prefs.SetString(key, "high"); break;
            case "NaN": prefs.SetFloat(key, float.NaN); break;
            default: prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
