namespace Brakwell.Analytics;

/// <summary>Where the writer thread puts finished lines; only that thread calls it.</summary>
public interface IAnalyticsSink : IDisposable
{
    /// <summary>Appends one line (UTF-8, without its line end).</summary>
    void WriteLine(ReadOnlySpan<byte> line);

    /// <summary>Pushes what was written down to the storage.</summary>
    void Flush();
}
