/*
 * Checks with real files in a temporary folder that rotation bounds the size and number of files
 * without a gap, and that reopening appends. The rotation test logs numbered events through an
 * AnalyticsWriter, closes it, and reads the numbers back with NumberOf.
 */
using System.Text;
using System.Text.Json;
using Brakwell.Analytics;
using Brakwell.Engine.Platform;

namespace Brakwell.Analytics.Tests;

public class AnalyticsFileTests
{
    [Theory]
    [InlineData(400, 2)]
    [InlineData(1000, 3)]
    public void The_file_rotates_at_its_limit_keeps_the_newest_files_and_loses_no_line_between_them(int limit, int kept)
    {
        using var folder = new TempFolder();
        var file = new AnalyticsFile(folder.Path, limit, kept);
        // The writer is disposed at the end of this statement, so queued events are on disk before
        // the files are examined.
        using (var writer = new AnalyticsWriter(file, new Log { EchoToStderr = false }, new ManualWallClock()))
            for (int i = 0; i < 300; i++) writer.Log("event_" + i);

        Assert.False(File.Exists(file.RotatedPath(kept + 1)));
        // A higher rotation number is older: with kept = 2 the order is 2, 1, current, which makes
        // three files.
        var files = Enumerable.Range(1, kept).Reverse().Select(file.RotatedPath).Append(file.CurrentPath).ToList();
        Assert.All(files, path => Assert.InRange(new FileInfo(path).Length, 1, limit));

        // Oldest to newest, the kept files hold one unbroken run of events ending at the last one.
        List<int> numbers = files.SelectMany(File.ReadAllLines).Select(NumberOf).ToList();
        Assert.Equal(299, numbers[^1]);
        // The run may start above 0, because the oldest events can have been rotated away.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void A_reopened_file_is_appended_to_not_replaced()
    {
        using var folder = new TempFolder();
        foreach (string name in new[] { "first run", "second run" })
            using (var file = new AnalyticsFile(folder.Path))
                file.WriteLine(Encoding.UTF8.GetBytes(name));

        Assert.Equal(new[] { "first run", "second run" }, File.ReadAllLines(Path.Combine(folder.Path, AnalyticsFile.FileName)));
    }

    private static int NumberOf(string line)
    {
        using JsonDocument json = JsonDocument.Parse(line);
        // The name "event_42" gives 42.
        return int.Parse(json.RootElement.GetProperty("name").GetString()!["event_".Length..]);
    }
}
