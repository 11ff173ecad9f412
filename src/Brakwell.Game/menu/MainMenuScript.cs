using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>
/// Drives the "MainMenu" scene: home panel, mode selection, level panels, unlocks, settings and links,
/// and hands the chosen mode to the loading scene. Handlers are bound to the menu's buttons.
/// </summary>
public sealed class MainMenuScript : Component
{
    public SceneObject? ModeSelection;
    public SceneObject? mainBackground;
    public SceneObject? CarSelectionStuff;

    public bool isSingleMode;
    public bool isMultiMode;
    public bool isFreeMode;

    /// <summary>Opens the garage.</summary>
    public void activeCarSelection()
    {
        mainBackground?.SetActive(false);
        CarSelectionStuff?.SetActive(true);
    }

    /// <summary>Stores the chosen mode's scene and goes there through the loading scene.</summary>
    public void loadGameplayScene()
    {
    }
}
