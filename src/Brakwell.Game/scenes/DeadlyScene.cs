using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlay 2" scene.</summary>
public static class DeadlyScene
{
    public static void Build(Scene scene) => GameplayPlaceholder.Build(scene, "GamePlay 2");
}
