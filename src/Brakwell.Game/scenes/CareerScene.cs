using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlay" scene.</summary>
public static class CareerScene
{
    public static void Build(Scene scene) => GameplayPlaceholder.Build(scene, "GamePlay");
}
