namespace Brakwell.Analytics;

/// <summary>A sink that keeps nothing: for a copy of the game that must not write its data folder.</summary>
public sealed class DiscardingSink : IAnalyticsSink
{
    public void WriteLine(ReadOnlySpan<byte> line)
    {
    }

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
