using System.Globalization;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Tests.Storage;

/// <summary>Kills a process that writes the store as fast as it can and checks that what is left always opens cleanly.</summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private const int Rounds = 12;
    private const int MaxKillDelayMilliseconds = 150;

    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task KilledWriterAlwaysLeavesAStoreThatOpensCleanly()
    {
        var random = new Random(20240611);
        int previous = 0;
        int roundsThatAdvanced = 0;
        for (int round = 0; round < Rounds; round++)
        {
            await RunChildAndKillIt(random.Next(0, MaxKillDelayMilliseconds));

            using PreferenceStore store = _folder.Open();
            Assert.Empty(_folder.Log.Lines);
            int counter = store.GetInt("counter");
            // The default "0" covers a kill before any text was stored: it matches counter 0, and
            // also counter 1 as the number before.
            string text = store.GetString("counter_text", "0");
            // The child continues from what it read, so the counter can only grow.
            Assert.True(counter >= previous, $"round {round}: counter went back from {previous} to {counter}");
            // Text is written after the counter, so it is the same number or the one before.
            Assert.True(text == Text(counter) || text == Text(counter - 1), $"round {round}: counter {counter} but text \"{text}\"");
            if (counter > previous) roundsThatAdvanced++;
            previous = counter;
        }

        // Guards against an empty success: if children died before writing, the checks above would
        // pass without testing anything. At least 6 of 12 rounds must advance.
        Assert.True(roundsThatAdvanced >= Rounds / 2, $"only {roundsThatAdvanced} of {Rounds} rounds wrote anything");
        Assert.Empty(_folder.KeptAsideFiles());
    }

    private async Task RunChildAndKillIt(int killDelayMilliseconds)
    {
        using PrefsChild child = PrefsChild.Start(_folder.Path);
        try
        {
            string? first = await child.ReadLine();
            Assert.True(first == "ready", $"child said \"{first}\": {child.Errors}");
            await Task.Delay(killDelayMilliseconds);
            Assert.False(child.HasExited, $"child stopped by itself with code {child.ExitCode}: {child.Errors}");
        }
        finally
        {
            await child.Kill();
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
