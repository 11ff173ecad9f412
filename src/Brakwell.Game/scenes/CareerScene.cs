using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Arena;

namespace Brakwell.Game.Scenes;

/// <summary>The "GamePlay" scene: the thirteen career levels, on the floor skin chosen in the garage.</summary>
public static class CareerScene
{
    public static void Build(Scene scene) => TaskLevelScene.Build(scene, CareerLevels.All, CombatArena.StoredSkin(scene));
}
