using System.Text;

namespace Brakwell.Monkey;

/// <summary>A broken rule, with what is needed to play the run again up to it: the seed, the frame and the inputs before it.</summary>
public sealed record Violation(
    string Invariant,
    int Seed,
    long Frame,
    int Session,
    string SceneName,
    string Message,
    IReadOnlyList<MonkeyInput> Inputs,
    IReadOnlyList<string> RecentLog)
{
    /// <summary>Seconds of play from the run's start to the frame (at the host's 60 frames a second).</summary>
    public double Seconds => Frame / 60.0;

    public string Describe()
    {
        var text = new StringBuilder();
        text.Append($"monkey violation [{Invariant}] seed={Seed} frame={Frame} ({Seconds:F1} s, session {Session}, scene \"{SceneName}\")\n");
        text.Append("  ").Append(Message).Append('\n');
        text.Append($"  last {Inputs.Count} inputs:\n");
        foreach (MonkeyInput input in Inputs) text.Append("    ").Append(input).Append('\n');
        if (RecentLog.Count > 0)
        {
            text.Append("  last log lines:\n");
            foreach (string line in RecentLog) text.Append("    ").Append(line).Append('\n');
        }
        text.Append($"  replay: dotnet run -c Release --project bench/Brakwell.Bench -- monkey --seed {Seed} --minutes {Math.Ceiling(Seconds / 60.0 + 0.01):F0} --trace");
        return text.ToString();
    }
}
