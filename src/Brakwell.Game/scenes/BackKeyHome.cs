using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>The back key leaves a placeholder gameplay scene for the menu.</summary>
public sealed class BackKeyHome : Component
{
    protected override void OnUpdate()
    {
        if (Scene.Input.BackPressed) GameplayPlaceholder.GoHome(Scene);
    }
}
