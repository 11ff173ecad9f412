using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlay 1" scene.</summary>
public static class ArenaScene
{
    public static void Build(Scene scene) => GameplayPlaceholder.Build(scene, "GamePlay 1");
}
