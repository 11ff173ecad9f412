/*
 * Builds the screen of deadly levels and stores its parts in the main menu script, which acts on
 * them later. LevelGrid makes the tiles and calls back once for each, and the callback adds the
 * controller that answers the tile's click.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"DeadlyEpisode": ten deadly levels ("DeadlyLevel1".. under "DeadlyLevels") and the video unlock.</summary>
public static class DeadlyLevelsPanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas, MenuNavigation navigation)
    {
        SceneObject panel = MenuKit.Screen(scene, "DeadlyEpisode", canvas, "ZIDOD EREZI", "The deadly wheel: choose a level");
        // The callback's level number fills both level and LevelNumber, and its text goes to
        // LevelText.
        menu.DeadlyLevels = LevelGrid.Build(scene, panel, "DeadlyLevels", "DeadlyLevel", (tile, level, number) =>
        {
            DeadlyLevelButtonController controller = tile.Owner.AddComponent<DeadlyLevelButtonController>();
            (controller.level, controller.LevelNumber, controller.LevelText, controller.IsSmallLevel, controller.menu) = (level, level, number, true, menu);
            tile.OnClick.AddListener(controller.OnPlayPressed);
        });
        // The container component sits on the tiles' common parent, reached through the first
        // tile, so the grid must have at least one.
        menu.AllLevelsDeadly = menu.DeadlyLevels[0].Transform.Parent!.Owner.AddComponent<levelContainer>();
        MenuKit.Hint(scene, panel, "Win a level to open the next one, or watch a video to open it now.", -215);
        menu.UnlockLevelWatchVideoButtonDeadly = HudKit.SecondaryButton(scene, "UnlockLevelWatchVideoButtonDeadly", panel,
            "WATCH A VIDEO: OPEN THE NEXT LEVEL", new Vector2(0, -268), new Vector2(520, 56), menu.WatchVideoUnlockNextLeveldeadly).Owner;
        MenuKit.BackButton(scene, "DeadlyEpisodeBack", panel, navigation.DeadlyEpisodeBack);
        menu.DeadlyEpisode = panel;
    }
}
