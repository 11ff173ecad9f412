namespace Brakwell.Analytics;

/// <summary>
/// The event file in the data folder, appended to. When a line would take it past the size limit it becomes
/// "analytics.1.jsonl" (older ones move up, the oldest kept is dropped) and a new file starts.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultSizeLimit = 5 * 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private static readonly byte[] LineEnd = "\n"u8.ToArray();
    private readonly string _folder;
    private readonly long _sizeLimit;
    private readonly int _keptFiles;
    private FileStream? _stream;

    public AnalyticsFile(string folder, long sizeLimit = DefaultSizeLimit, int keptFiles = DefaultKeptFiles)
    {
        _folder = folder;
        _sizeLimit = sizeLimit;
        _keptFiles = keptFiles;
    }

    public string CurrentPath => Path.Combine(_folder, FileName);

    /// <summary>The path of the n-th older file (1 is the newest of them).</summary>
    public string RotatedPath(int n) => Path.Combine(_folder, $"analytics.{n}.jsonl");

    public void WriteLine(ReadOnlySpan<byte> line)
    {
        FileStream stream = _stream ??= Open();
        long lineSize = line.Length + LineEnd.Length;
        if (stream.Length > 0 && stream.Length + lineSize > _sizeLimit)
        {
            Rotate();
            stream = _stream = Open();
        }
        stream.Write(line);
        stream.Write(LineEnd);
    }

    public void Flush() => _stream?.Flush(flushToDisk: true);

    /// <summary>Closes the file; a flush of buffered lines that fails is thrown, but the file is closed all the same.</summary>
    public void Dispose()
    {
        FileStream? stream = _stream;
        _stream = null;
        stream?.Dispose();
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(_folder);
        return new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Rotate()
    {
        Dispose();
        File.Delete(RotatedPath(_keptFiles));
        for (int n = _keptFiles - 1; n >= 1; n--)
            if (File.Exists(RotatedPath(n))) File.Move(RotatedPath(n), RotatedPath(n + 1));
        File.Move(CurrentPath, RotatedPath(1));
    }
}
