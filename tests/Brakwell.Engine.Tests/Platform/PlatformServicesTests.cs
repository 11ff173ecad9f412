/*
 * Exercises the services a scene reaches through its Platform, mostly on a HeadlessHost that
 * records opened addresses and log lines instead of showing anything. Link opening is also tested
 * on a PlatformServices built directly around an opener that throws. The remaining tests cover
 * quality levels, frame timing, seeded random numbers and the log file.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Tests.PlatformChecks;

public sealed class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded addresses and
    /// log lines start fresh for every row.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.quillmoor.brakwell", true)]
    [InlineData("http://example.org/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        Assert.Equal(opened, _host.Scene.Platform.OpenUrl(address));
        // The count shows that a refused address never reached the opener, which the return value
        // alone would not prove.
        Assert.Equal(opened ? 1 : 0, _host.OpenedAddresses.Count);
        if (!opened) Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("only http and https"));
    }

    [Fact]
    public void A_refused_address_and_an_opener_that_fails_are_both_reported_so_the_game_can_say_so()
    {
        using var log = new Log { EchoToStderr = false };
        var platform = new PlatformServices(log, new FailingOpener());
        var failed = new List<string>();
        platform.LinkFailed += failed.Add;

        Assert.False(platform.OpenUrl("file:///etc/passwd"));
        Assert.False(platform.OpenUrl("https://example.org/games"));
        Assert.False(platform.OpenUrl(null));

        // Both kinds of failure raise LinkFailed, in the order of the calls, and a null address is
        // reported as an empty string so that handlers receive no null.
        Assert.Equal(new[] { "file:///etc/passwd", "https://example.org/games", "" }, failed);
        // The opener's exception must not escape OpenUrl: it becomes a false result, and its
        // message ends up in an error line.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no browser"));
    }

    [Fact]
    public void An_address_that_opens_is_not_reported()
    {
        var failed = new List<string>();
        _host.Scene.Platform.LinkFailed += failed.Add;
        Assert.True(_host.Scene.Platform.OpenUrl("https://example.org/games"));
        Assert.Empty(failed);
    }

    /// <summary>
    /// Throws the exception type that Process.Start uses when a program cannot be started.
    /// </summary>
    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri address) => throw new System.ComponentModel.Win32Exception("no browser");
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    public void Quality_levels_are_held_within_zero_to_five_and_map_to_settings(int asked, int level)
    {
        QualitySettings quality = _host.Scene.Platform.Quality;
        int changes = 0;
        quality.Changed += (_, _) => changes++;
        // A request outside the range is moved to the nearest end, so -3 gives 0 and 9 gives 5,
        // and one call raises Changed once.
        quality.SetLevel(asked, applyExpensiveChanges: true);
        Assert.Equal(level, quality.Level);
        Assert.Equal(1, changes);
        Assert.True(quality.DrawDistance > 0 && quality.MirrorHeight > 0);
    }

    [Fact]
    public void The_headless_host_reports_its_manual_step_as_the_frame_time_and_no_real_renderer()
    {
        var seen = new List<double>();
        _host.FrameStep = 0.02;
        _host.Step();
        seen.Add(_host.Scene.Platform.FrameTiming.LastFrameSeconds);
        _host.FrameStep = 0.05;
        // Two steps of 0.05 must still report 0.05 and not their sum of 0.1, since the value is
        // the length of the last frame.
        _host.Step(2);
        seen.Add(_host.Scene.Platform.FrameTiming.LastFrameSeconds);

        Assert.Equal(new[] { 0.02, 0.05 }, seen);
        Assert.False(_host.Scene.Platform.FrameTiming.RealRenderer);
    }

    [Fact]
    public void Seeded_random_numbers_repeat()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 100)));
        // An empty range gives its lower bound back instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
    }

    [Fact]
    public void The_log_goes_to_its_file_in_the_data_folder()
    {
        string path = Path.Combine(_host.DataFolder, "brakwell.log");
        // The log is disposed before the file is read, so that its lines are written out and the
        // file is closed by then.
        using (var log = new Log { EchoToStderr = false })
        {
            log.OpenFile(path);
            log.Error("something broke");
        }
        Assert.Contains("[error] something broke", File.ReadAllText(path));
    }
}
