using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;

namespace Brakwell.Monkey;

/// <summary>
/// One start of the real game on a headless host, as a player's start of the program: the game's shared state as
/// a new process has it, the run's data folder, the profile's window and ads. A quit ends the session; the next
/// one starts on the same folder with the clock where the last one left it.
/// </summary>
internal sealed class MonkeySession : IDisposable
{
    // The quality rule reads the machine's memory; a fixed figure keeps a replay the same on every machine.
    private const int DeviceMemoryMb = 8192;

    private MonkeySession(HeadlessHost host, GameOptions options, int number)
    {
        Host = host;
        Options = options;
        Number = number;
    }

    public HeadlessHost Host { get; }

    /// <summary>The run's options; the monkey hands the car to the autopilot for some levels.</summary>
    public GameOptions Options { get; }

    public int Number { get; }

    public static MonkeySession Start(int seed, int number, string dataFolder, MonkeyProfile profile, DateTime? clock)
    {
        GameApplication.ResetSharedState();
        var host = new HeadlessHost(GameApplication.CreateRegistry(), dataFolder, seed + number);
        host.Log.MinimumLevel = LogLevel.Info;
        host.Scene.Platform.DeviceMemoryMb = DeviceMemoryMb;
        host.SetScreenSize(profile.Width, profile.Height);
        if (clock.HasValue) host.Clock.Set(clock.Value);
        var options = new GameOptions();
        GameApplication.Prepare(host.Scene, options);
        host.Scene.Services.Set(profile.AdUnits());
        if (number == 0) profile.Seed(host.Prefs);
        host.Start(GameApplication.FirstScene);
        return new MonkeySession(host, options, number);
    }

    /// <summary>Quits as the window's close does, then starts the game again on the same folder.</summary>
    public MonkeySession Restart(int seed, string dataFolder, MonkeyProfile profile)
    {
        DateTime now = Host.Clock.Now;
        Dispose();
        return Start(seed, Number + 1, dataFolder, profile, now);
    }

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
    }
}
