using System.Text.Json;
using Brakwell.Analytics;
using Brakwell.Engine.Hosting;

namespace Brakwell.Game.Tests;

/// <summary>An event as the game's event file holds it.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyDictionary<string, int> Parameters, string RunId)
{
    /// <summary>The events of a host's run, read back from its data folder once everything queued is written.</summary>
    public static IReadOnlyList<AnalyticsRecord> EventsOf(HeadlessHost host)
    {
        AnalyticsWriter? writer = host.Scene.Services.Get<AnalyticsWriter>();
        if (writer == null) return [];
        writer.Flush();
        return ReadFile(Path.Combine(host.DataFolder, AnalyticsFile.FileName)).Where(r => r.RunId == writer.RunId).ToList();
    }

    public static IReadOnlyList<AnalyticsRecord> ReadFile(string path)
    {
        if (!File.Exists(path)) return [];
        // The writer may still hold the file open for appending.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var records = new List<AnalyticsRecord>();
        while (reader.ReadLine() is { } line) records.Add(Parse(line));
        return records;
    }

    public static AnalyticsRecord Parse(string line)
    {
        using JsonDocument json = JsonDocument.Parse(line);
        JsonElement root = json.RootElement;
        var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        return new AnalyticsRecord(root.GetProperty("name").GetString()!, parameters, root.GetProperty("runId").GetString()!);
    }
}
