/*
 * Picks a benchmark scenario by the first command-line argument, passes it the remaining arguments
 * and returns its result as the process exit code.
 */
namespace Brakwell.Bench;

/// <summary>Benchmark scenarios; each ends with one line "scenario key=value ..." for scripts.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // No arguments gives an empty name, which matches no case and ends in the usage text and
        // exit code 2.
        string scenario = args.Length > 0 ? args[0] : "";
        string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        switch (scenario)
        {
            case "engine":
                return EngineScenario.Run(rest);
            case "frames":
                return FramesScenario.Run(rest);
            case "physics": return PhysicsScenario.Run(rest);
            case "sim": return SimScenario.Run(rest);
            case "fights": return FightsScenario.Run(rest);
            case "boot": return BootScenario.Run(rest);
            case "tweens": return TweensScenario.Run(rest);
            case "soak": return SoakScenario.Run(rest);
            // MonkeyScenario also starts child processes with this name, so the two must change
            // together.
            case "monkey": return MonkeyScenario.Run(rest);
            default:
                Console.Error.WriteLine("usage: Brakwell.Bench <engine|frames|physics|sim|fights|boot|tweens|soak|monkey> [options]");
                return 2;
        }
    }
}
