using System.Diagnostics;
using System.Globalization;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

// Counts up in the preference store as fast as it can until the crash test kills it.
// Each step writes the counter, then its text, so a reader always sees text == counter or counter - 1.
// It stops by itself after a while so a forgotten child does not run on.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brakwell.PrefsCrashChild <preference folder>");
    return 2;
}

var log = new Log { EchoToStderr = true };
using var store = new PreferenceStore(args[0], log);
if (log.Lines.Count > 0)
{
    Console.WriteLine("open logged a problem");
    return 3;
}

int counter = store.GetInt("counter");
// The last run may have been killed between the two writes; bring the text level before counting on.
store.SetString("counter_text", counter.ToString(CultureInfo.InvariantCulture));
Console.WriteLine("ready");
var running = Stopwatch.StartNew();
while (running.Elapsed < TimeSpan.FromSeconds(10))
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("counter_text", counter.ToString(CultureInfo.InvariantCulture));
    if (log.Lines.Count > 0) return 4;
}
return 0;
