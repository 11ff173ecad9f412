/*
 * Boots the game without a window and holds its quality at level 2, as the command line would. The
 * rows start with nothing stored, with a measured level, and with a level the player chose. The
 * level must survive the boot and a later request to measure again, and the stored measurement
 * must stay as it was.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Raylib;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;

namespace Brakwell.Desktop.Tests.Backend;

/// <summary>--quality against the stored choices and the first-run benchmark, on the game booted headless.</summary>
public sealed class QualityOverrideTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData(null, 5)]
    [InlineData(4, null)]
    public void The_command_line_level_wins_over_everything_and_nothing_is_measured(int? fixedLevel, int? measuredLevel)
    {
        // Static state outlives a single test, so it is reset before the game is built.
        Constant.ResetGlobalState();
        using var host = new HeadlessHost(GameApplication.CreateRegistry());
        GameApplication.Prepare(host.Scene);
        if (fixedLevel.HasValue) host.Prefs.SetInt(StoredQuality.QualityKey, fixedLevel.Value);
        if (measuredLevel.HasValue) host.Prefs.SetInt(StoredQuality.AutoQualityKey, measuredLevel.Value);
        host.Scene.Platform.FrameTiming.RealRenderer = true;
        // Created for its effect on the Quality object, hence the dropped result. It has to exist
        // before the host starts, or the boot would run without it.
        _ = new QualityOverride(host.Scene.Platform.Quality, 2, host.Log);

        host.Start(GameApplication.FirstScene);
        Assert.True(host.RunUntil(() => host.Scene.ActiveSceneName == Constant.HomeScreen, 8), "the menu did not come at once");
        host.Step(30);

        // Level 2 differs from the stored 4 and 5, so neither of those can make this pass.
        Assert.Equal(2, host.Scene.Platform.Quality.Level);
        Assert.DoesNotContain(host.Log.Lines, l => l.Message.StartsWith("quality benchmark: measuring", StringComparison.Ordinal));
        // The second row must still read 5; the others read -1, meaning that no measurement was
        // written.
        Assert.Equal(measuredLevel ?? -1, host.Prefs.GetInt(StoredQuality.AutoQualityKey, -1));

        // Even an explicit request for a new benchmark must leave the level alone and say why in
        // the log.
        QualityBenchmark.RunAgain(host.Scene);
        host.Step(1);
        Assert.Equal(2, host.Scene.Platform.Quality.Level);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("held at 2 from the command line", StringComparison.Ordinal));
    }
}
