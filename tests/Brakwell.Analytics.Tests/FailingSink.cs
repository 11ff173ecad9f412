using Brakwell.Analytics;

namespace Brakwell.Analytics.Tests;

/// <summary>A sink that fails every write, like a full disk.</summary>
public sealed class FailingSink : IAnalyticsSink
{
    public int Attempts { get; private set; }

    public void WriteLine(ReadOnlySpan<byte> line)
    {
        Attempts++;
        throw new IOException("No space left on device");
    }

    public void Flush() { }

    public void Dispose() { }
}
