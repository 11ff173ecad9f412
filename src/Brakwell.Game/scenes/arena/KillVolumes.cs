using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>What makes a kill pit's trigger volume deadly; every pit in every scene goes through here.</summary>
public static class KillVolumes
{
    public static void MakeDeadly(SceneObject volume) => volume.AddComponent<Failtrigger>();
}
