using System.Diagnostics;
using System.Globalization;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

// A separate process on a preference folder, for the tests that need real processes.
//   <folder>                  counts up in the store as fast as it can until the crash test kills it. Each step
//                             writes the counter, then its text, so a reader always sees text == counter or counter - 1.
//   <folder> hold KEY VALUE   writes KEY, says "holding", then keeps the folder until it is killed.
//   <folder> set KEY VALUE    says whether it holds the folder, writes KEY and quits.
// It stops by itself after a while so a forgotten child does not run on.
if (args.Length is not (1 or 4))
{
    Console.Error.WriteLine("usage: Brakwell.PrefsCrashChild <preference folder> [hold|set KEY VALUE]");
    return 2;
}

var log = new Log { EchoToStderr = true };
using var store = new PreferenceStore(args[0], log);
if (args.Length == 4)
{
    int value = int.Parse(args[3], CultureInfo.InvariantCulture);
    return args[1] == "hold" ? Hold(store, args[2], value) : Set(store, args[2], value);
}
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

static int Hold(PreferenceStore store, string key, int value)
{
    store.SetInt(key, value);
    Console.WriteLine(store.HeldByAnotherCopy ? "held elsewhere" : "holding");
    Thread.Sleep(TimeSpan.FromSeconds(60));
    return 0;
}

static int Set(PreferenceStore store, string key, int value)
{
    Console.WriteLine(store.HeldByAnotherCopy ? "held elsewhere" : "holding");
    store.SetInt(key, value);
    store.SetString("note", "written by the set child");
    store.Save();
    return 0;
}
