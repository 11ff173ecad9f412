using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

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
        Scene.Load(Constant.LoadingScreen);
    }
}
