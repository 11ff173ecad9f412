using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlay FreeMode" scene.</summary>
public static class FreeModeScene
{
    public static void Build(Scene scene) => GameplayPlaceholder.Build(scene, "GamePlay FreeMode");
}
