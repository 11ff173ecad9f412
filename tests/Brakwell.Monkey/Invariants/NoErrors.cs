using Brakwell.Engine.Platform;

namespace Brakwell.Monkey.Invariants;

/// <summary>No error line in the game's log; an exception the engine caught is logged as one. Each distinct line is reported once.</summary>
public sealed class NoErrors : IInvariant
{
    public const string InvariantName = "no exception, no error line";
    private const int MessageLength = 900;
    private const int KeyLength = 80;

    private readonly HashSet<string> _seen = new();

    public string Name => InvariantName;

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        foreach (LogLine line in view.NewLogLines)
        {
            if (line.Level != LogLevel.Error) continue;
            string message = line.Message;
            if (!_seen.Add(message[..Math.Min(KeyLength, message.Length)])) continue;
            violations.Report(Name, "error line: " + (message.Length > MessageLength ? message[..MessageLength] + " …" : message));
        }
    }
}
