/*
 * Builds the menu page for picking a stunt course: it makes the screen, lets LevelGrid fill it
 * with tiles, and leaves both the grid's result and the panel on the menu script.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"StuntEpisode": ten stunt courses ("StuntLevel1".. under "StuntLevels").</summary>
public static class StuntLevelsPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas, MenuNavigation navigation)
    {
        SceneObject panel = MenuKit.Screen(scene, "StuntEpisode", canvas, "STUNT", "Choose a course");
        menu.StuntLevels = LevelGrid.Build(scene, panel, "StuntLevels", "StuntLevel", (tile, level, number) =>
        {
            // The tile gets a controller of its own, filled in before the click is hooked up, so a
            // press acts on that tile's level.
            LevelButtonController controller = tile.Owner.AddComponent<LevelButtonController>();
            (controller.level, controller.LevelNumber, controller.LevelText, controller.IsSmallLevel, controller.menu) = (level, level, number, true, menu);
            tile.OnClick.AddListener(controller.OnPlayPressedStunt);
        });
        MenuKit.Hint(scene, panel, "Reach the finish of a course to open the next one.", -215);
        MenuKit.BackButton(scene, "StuntEpisodeBack", panel, navigation.StuntEpisodeBack);
        menu.StuntEpisode = panel;
    }
}
