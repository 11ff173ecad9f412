namespace Brakwell.Engine.Platform;

/// <summary>
/// The platform log: every line goes to stderr and, when a file is set, to the log file in the data folder.
/// Lines are also kept in memory (bounded) so the headless host can inspect them.
/// </summary>
public sealed class Log : IDisposable
{
    private const int KeptLineLimit = 10_000;
    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();
    private StreamWriter? _file;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, lines are kept and written to the file but not echoed to stderr (tests stay quiet).</summary>
    public bool EchoToStderr { get; set; } = true;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            lock (_gate) _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"log file {path} cannot be opened, logging to stderr only: {e.Message}");
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string text = $"[{LevelName(level)}] {message}";
        lock (_gate)
        {
            if (_lines.Count >= KeptLineLimit) _lines.RemoveRange(0, KeptLineLimit / 2);
            _lines.Add(new LogLine(level, message));
            if (EchoToStderr) Console.Error.WriteLine(text);
            try
            {
                _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {text}");
            }
            catch (IOException)
            {
                _file = null; // a full disk must not stop the game
            }
        }
    }

    /// <summary>Forgets the lines kept in memory; the file keeps them.</summary>
    public void ClearKeptLines()
    {
        lock (_gate) _lines.Clear();
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate) return _lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // A full disk at quit: the lines already written stay, the rest went to stderr.
            }
            _file = null;
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "log",
    };
}
