/*
 * Drives AnalyticsWriter with in-memory, failing and real file outputs and checks the JSON lines
 * and warnings that result. Logging only queues an event; a writer thread hands the lines to the
 * sink, so a test must flush or dispose the writer before it reads the finished lines. Tests that
 * need to control the sink pass one in, while those about real files go through InFolder. The log
 * and the clock are shared by all writers of one test, and the helpers at the end parse a line
 * back to read one property.
 */
using System.Text.Json;
using Brakwell.Analytics;
using Brakwell.Engine.Platform;
using Brakwell.Tests.Shared;

namespace Brakwell.Analytics.Tests;

public class AnalyticsWriterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the warnings counted in this
    /// log come from one test alone.
    /// </summary>
    private readonly Log _log = new() { EchoToStderr = false };
    private readonly ManualWallClock _clock = new();

    /// <summary>
    /// Quotes, backslashes, a newline and JSON-like text would break the line or add properties if
    /// they were written unescaped. A null parameter selects the overload that takes only a name,
    /// and the value in that row goes unused.
    /// </summary>
    [Theory]
    [InlineData("pause_Pressed", null, 0)]
    [InlineData("spend_virtual_currency", "coins", 500)]
    [InlineData("earn_virtual_currency", "gems", -3)]
    [InlineData("quote \" back\\slash", "new\nline", 1)]
    [InlineData("{\"injected\":true}", "\",\"x\":\"", 2)]
    [InlineData("Zidod Erezi é ✓", null, 0)]
    public void Each_event_is_one_JSON_object_with_its_time_name_parameters_and_run_id(string name, string? parameter, int value)
    {
        _clock.Set(new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));
        var sink = new RecordingSink();
        // Leaving this block disposes the writer, which writes out what is still queued, so the
        // sink is complete when it is read below.
        using (var writer = new AnalyticsWriter(sink, _log, _clock, "run-1"))
        {
            if (parameter == null) writer.Log(name);
            else writer.Log(name, parameter, value);
        }

        string line = Assert.Single(sink.Lines);
        using JsonDocument json = JsonDocument.Parse(line);
        JsonElement root = json.RootElement;
        // The 89 milliseconds must be padded to three digits: ".89" would mean 890.
        Assert.Equal("2025-03-04T05:06:07.089Z", root.GetProperty("time").GetString());
        Assert.Equal(name, root.GetProperty("name").GetString());
        Assert.Equal("run-1", root.GetProperty("runId").GetString());
        // GetInt32 throws on a JSON string, so this also proves the value was written as a number.
        var parameters = root.GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32())).ToList();
        Assert.Equal(parameter == null ? [] : new[] { (parameter, value) }, parameters);
        // JSON allows newlines between tokens, so parsing alone would not show that the event
        // stays on one line.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Every_run_has_its_own_id_and_all_its_lines_carry_it()
    {
        var first = new RecordingSink();
        var second = new RecordingSink();
        string firstId, secondId;
        // No run id is passed here, so each writer has to make its own.
        using (var a = new AnalyticsWriter(first, _log, _clock))
        using (var b = new AnalyticsWriter(second, _log, _clock))
        {
            for (int i = 0; i < 3; i++) { a.Log("a"); b.Log("b"); }
            (firstId, secondId) = (a.RunId, b.RunId);
        }

        Assert.NotEqual(firstId, secondId);
        Assert.All(first.Lines, l => Assert.Equal(firstId, RunIdOf(l)));
        Assert.All(second.Lines, l => Assert.Equal(secondId, RunIdOf(l)));
        // Assert.All passes on an empty list, so the count shows that there were lines to check.
        Assert.Equal(3, first.Lines.Count);
    }

    [Fact]
    public void Every_event_logged_before_a_clean_quit_is_in_the_file_after_it_in_order()
    {
        using var folder = new TempFolder();
        var writer = AnalyticsWriter.InFolder(folder.Path, _log, _clock);
        // Nothing flushes during the loop, which leaves Dispose responsible for whatever the
        // writer thread has not yet written.
        for (int i = 0; i < 5000; i++) writer.Log("event_" + i, "n", i);
        writer.Dispose();

        string[] lines = File.ReadAllLines(Path.Combine(folder.Path, AnalyticsFile.FileName));
        // Comparing whole sequences catches a lost, repeated or reordered event, which a count
        // would not.
        Assert.Equal(Enumerable.Range(0, 5000).Select(i => "event_" + i), lines.Select(NameOf));
    }

    [Fact]
    public async Task A_stalled_disk_never_holds_up_the_caller_and_its_events_are_written_once_it_moves()
    {
        var sink = new RecordingSink(blocked: true);
        using var writer = new AnalyticsWriter(sink, _log, _clock);
        writer.Log("first");
        sink.WriteEntered.Wait(); // the writer thread is now stuck inside the sink

        // Were logging to wait on the sink, this would never finish; the bound only stops a hung test.
        Task burst = Task.Run(() =>
        {
            for (int i = 0; i < 1000; i++) writer.Log("queued_" + i);
        });
        // WhenAny returns whichever task ends first, so getting the burst back means all 1000
        // calls returned while the sink was still blocked.
        Assert.Same(burst, await Task.WhenAny(burst, Task.Delay(TimeSpan.FromMinutes(1))));
        // The sink waits at its gate before it records a line, so even "first" is not in the list
        // yet.
        Assert.Empty(sink.Lines);

        sink.Release();
        // Flush returns only after the queue has reached the sink: the one stuck event plus 1000
        // queued ones make 1001.
        writer.Flush();
        Assert.Equal(1001, sink.Lines.Count);
        Assert.Equal("queued_999", NameOf(sink.Lines[^1]));
    }

    [Fact]
    public void Flush_waits_for_what_was_queued_and_a_closed_writer_ignores_later_events()
    {
        var sink = new RecordingSink();
        var writer = new AnalyticsWriter(sink, _log, _clock);
        writer.Log("one");
        writer.Log("two");
        writer.Flush();
        Assert.Equal(new[] { "one", "two" }, sink.Lines.Select(NameOf));

        writer.Dispose();
        // After Dispose, logging, flushing and disposing again must neither throw nor reach the
        // sink, so the count stays at 2.
        writer.Log("after quit");
        writer.Flush();
        writer.Dispose();
        Assert.True(sink.Disposed);
        Assert.Equal(2, sink.Lines.Count);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_one_warning_for_many_events_and_no_exception()
    {
        using var folder = new TempFolder();
        string blocker = Path.Combine(folder.Path, "a file");
        File.WriteAllText(blocker, "");
        // A data folder below a plain file can never be created.
        var writer = AnalyticsWriter.InFolder(Path.Combine(blocker, "data"), _log, _clock);
        for (int i = 0; i < 200; i++)
        {
            writer.Log("event_" + i);
            // Flushing at events 0, 50, 100 and 150 makes the writer meet the failure while more
            // events are still to come, giving it several chances to warn again.
            if (i % 50 == 0) writer.Flush();
        }
        writer.Dispose();

        LogLine warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("analytics events cannot be written", warning.Message);
    }

    [Fact]
    public void A_disk_that_fills_up_mid_run_is_tried_once_and_warned_about_once()
    {
        var sink = new FailingSink();
        using (var writer = new AnalyticsWriter(sink, _log, _clock))
        {
            for (int i = 0; i < 100; i++)
            {
                // A flush after each event keeps the 100 events from being handled as one batch. A
                // single attempt therefore shows that the writer stops calling the sink after its
                // first failure.
                writer.Log("event_" + i);
                writer.Flush();
            }
        }

        Assert.Equal(1, sink.Attempts);
        LogLine warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("No space left on device", warning.Message);
    }

    [SmallDiskFact]
    public void A_full_disk_at_quit_is_logged_and_dropped_and_the_quit_finishes()
    {
        using SmallDisk disk = SmallDisk.Mount();
        // The writer is opened while the disk still has room, so the failure comes from writing
        // and not from creating the file.
        var writer = AnalyticsWriter.InFolder(disk.Path, _log, _clock);
        disk.Fill();
        // The lines wait in the file's buffer; the flush after them finds no room, and closing tries them again.
        for (int i = 0; i < 20; i++) writer.Log("event_" + i);
        writer.Flush();

        writer.Dispose();

        LogLine[] warnings = _log.Lines.Where(l => l.Level == LogLevel.Warning).ToArray();
        // One warning comes from the failed flush and the other from the failed close, in that
        // order.
        Assert.Equal(2, warnings.Length);
        Assert.Contains("cannot be written", warnings[0].Message);
        Assert.Contains("still buffered at quit", warnings[1].Message);
        Assert.All(warnings, w => Assert.Contains("No space left on device", w.Message));
        disk.FreeAll();
        // Nothing half-written was left behind for the next run to trip over.
        Assert.Equal(0, new FileInfo(Path.Combine(disk.Path, AnalyticsFile.FileName)).Length);
    }

    private static string NameOf(string line)
    {
        using JsonDocument json = JsonDocument.Parse(line);
        // GetString returns a string of its own, which stays valid after the document is disposed.
        return json.RootElement.GetProperty("name").GetString()!;
    }

    private static string RunIdOf(string line)
    {
        using JsonDocument json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("runId").GetString()!;
    }
}
