using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes;

/// <summary>What every gameplay scene shares: the chase camera, the HUD object tagged "Menu" and its controller.</summary>
public sealed class GameplayRig
{
    public required ChaseCamera Chase { get; init; }
    public required SceneObject HudObject { get; init; }
    public required GamePlayHud Hud { get; init; }
}
