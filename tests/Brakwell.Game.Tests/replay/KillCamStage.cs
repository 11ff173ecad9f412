using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Replay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Replay;

/// <summary>
/// A real career level entered from the menu, with the kill-cam's pieces at hand. Without the autopilot nobody
/// drives: the test closes the objective and deals the blows itself, through the rules' own damage call.
/// </summary>
public sealed class KillCamStage : IDisposable
{
    public const int Second = 60;

    public KillCamStage(int level = 1, bool autopilot = false, Action<PreferenceStore>? prefs = null, int seed = 1234, int car = 0)
    {
        void Seed(PreferenceStore store)
        {
            store.SetInt("SelectedCarNo", car);
            prefs?.Invoke(store);
        }
        Game = autopilot ? GameHost.WithAutopilot(Seed, seed) : new GameHost(Seed, randomSeed: seed);
        Game.EnterLevelFromMenu(Constant.GameplayScreen, level);
        Hud = GamePlayHud.instance ?? throw new InvalidOperationException("the level has no HUD");
        KillCam = Scene.FindObjectOfType<KillCam>() ?? throw new InvalidOperationException("the level has no kill-cam");
        Player = Scene.FindWithTag(Tags.Player) ?? throw new InvalidOperationException("the level has no player car");
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public GamePlayHud Hud { get; }
    public KillCam KillCam { get; }
    public SceneObject Player { get; }
    public DrivingInput Controls => Player.GetComponent<DrivingInput>()!;
    public VehicleController Car => Player.GetComponent<VehicleController>()!;

    public List<HealthScript> LiveOpponents() =>
        Scene.FindObjectsOfType<HealthScript>().Where(h => h.Owner.CompareTag(Tags.Enemy) && h.Enabled).ToList();

    /// <summary>Closes the objective as a player would and lets the level run for a moment.</summary>
    public void Play(int frames = Second)
    {
        if (!Hud.isCloseObjective) Hud.CloseObjectiveDialog();
        Host.Step(frames);
    }

    public static void Wreck(HealthScript health) => health.Damage(100_000f, false);

    /// <summary>Wrecks every opponent still fighting, the given one last.</summary>
    public void WreckWave(HealthScript? last = null)
    {
        List<HealthScript> opponents = LiveOpponents();
        foreach (HealthScript opponent in opponents)
            if (opponent != last) Wreck(opponent);
        if (last != null) Wreck(last);
    }

    public void StepUntilReplay(int maxFrames = 10)
    {
        Assert.True(Host.RunUntil(() => KillCam.IsReplaying, maxFrames), "no replay started");
    }

    public void Dispose() => Game.Dispose();
}
