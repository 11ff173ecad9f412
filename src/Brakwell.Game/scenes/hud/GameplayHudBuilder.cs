using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes;

/// <summary>Builds the gameplay HUD's interface under the HUD object and wires it to the controller.</summary>
public static class GameplayHudBuilder
{
    public static void Build(Scene scene, GamePlayHud hud)
    {
        DrivingHud.Build(scene, hud.Owner);
    }
}
