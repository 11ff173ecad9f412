using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Arena;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlay 2" scene: the ten deadly levels, with kill pits, on the sandy concrete floor.</summary>
public static class DeadlyScene
{
    public const int FloorSkin = 3;

    public static void Build(Scene scene) => TaskLevelScene.Build(scene, DeadlyLevels.All, FloorSkin);
}
