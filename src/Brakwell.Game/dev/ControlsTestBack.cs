using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Dev;

/// <summary>Back (Escape) leaves the controls test scene, as the settings screen's back does; never while a binding listens.</summary>
public sealed class ControlsTestBack : Component
{
    protected override void OnUpdate()
    {
        if (Scene.Input.BackPressed) ControlsTestScene.BackToMenu(Scene);
    }
}
