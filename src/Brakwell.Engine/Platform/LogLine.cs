namespace Brakwell.Engine.Platform;

/// <summary>One line written to the log, kept so tests and tools can read it back.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);
