using System.Text;
using Brakwell.Analytics;

namespace Brakwell.Analytics.Tests;

/// <summary>A sink in memory. It can hold the writer thread inside a write until released, like a stalled disk.</summary>
public sealed class RecordingSink : IAnalyticsSink
{
    private readonly List<string> _lines = new();
    private readonly ManualResetEventSlim _gate;

    public RecordingSink(bool blocked = false) => _gate = new ManualResetEventSlim(!blocked);

    /// <summary>Set once the writer thread has entered a write.</summary>
    public ManualResetEventSlim WriteEntered { get; } = new(false);

    public bool Disposed { get; private set; }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Release() => _gate.Set();

    public void WriteLine(ReadOnlySpan<byte> line)
    {
        string text = Encoding.UTF8.GetString(line);
        WriteEntered.Set();
        _gate.Wait();
        lock (_lines) _lines.Add(text);
    }

    public void Flush() { }

    public void Dispose() => Disposed = true;
}
