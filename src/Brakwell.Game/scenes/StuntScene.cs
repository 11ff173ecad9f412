using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlayStunt" scene.</summary>
public static class StuntScene
{
    public static void Build(Scene scene) => GameplayPlaceholder.Build(scene, "GamePlayStunt");
}
