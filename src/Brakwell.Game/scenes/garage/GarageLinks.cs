using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>What the menu scene hands the garage when it builds it.</summary>
public sealed class GarageLinks
{
    public required MainMenuScript Menu { get; init; }

    /// <summary>The inactive root the menu opens the garage with (<c>CarSelectionStuff</c>).</summary>
    public required SceneObject CarSelectionStuff { get; init; }

    public required SceneObject LevelSelectionCanvas { get; init; }
    public required SceneObject MenuCamera { get; init; }
}
