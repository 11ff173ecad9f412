using System.Globalization;
using Brakwell.MeleeChild;

// Runs a short AI melee with a fixed seed and prints a fingerprint of it: every second a hash of all car poses and
// of the collision events delivered so far, then a summary. Two runs must print the same lines.
int seconds = 15;
bool usable = args.Length == 0 ||
    (args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds is >= 1 and <= 600);
if (!usable)
{
    Console.Error.WriteLine("usage: Brakwell.MeleeChild [simulated seconds, 1..600]");
    return 2;
}

using var melee = new MeleeRun(seed: 1234);
for (int second = 1; second <= seconds; second++)
{
    melee.Run(seconds: 1);
    Console.WriteLine(melee.Fingerprint(second));
}
Console.WriteLine(melee.Summary());
return 0;
