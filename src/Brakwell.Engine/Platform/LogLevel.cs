/*
 * Ranks severities by declaration order, since Log.Write drops levels that compare below
 * MinimumLevel.
 */
namespace Brakwell.Engine.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
