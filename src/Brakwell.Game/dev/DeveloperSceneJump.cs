using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Dev;

/// <summary>Developer start: after the boot keys are set, go straight to a scene through the loading screen.</summary>
public sealed class DeveloperSceneJump : Component
{
    public string Target = "";

    protected override void OnFirstFrame()
    {
        Scene.KeepAcrossLoads(Owner);
        if (!Scene.Registry.Contains(Target))
        {
            Scene.Log.Error($"--scene {Target}: no such scene; starting in {Constant.HomeScreen}");
            Target = Constant.HomeScreen;
        }
        Constant.CurrentScene = Target;
        if (Target == Constant.GameplayScreen) ChooseFirstArenaIfNoneChosen();
        Scene.Load(Constant.LoadingScreen);
    }

    // The menu's arena choice stores the arena before a career level is first played; the jump skips that choice,
    // so on a fresh data folder it picks the first arena as the choice would.
    private void ChooseFirstArenaIfNoneChosen()
    {
        if (!Scene.Prefs.HasKey(arenaSelection.ArenaSelectedKey)) Scene.Prefs.SetInt(arenaSelection.ArenaSelectedKey, 1);
    }
}
