/*
 * Sets up just enough of a menu for the garage to open without the real menu scene. Build creates
 * bare objects for the menu's parts, passes them to GarageBuilder through GarageLinks, opens the
 * car selection and leaves a GaragePreviewDriver to move or buy on a later frame.
 */
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Garage;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Garage;

namespace Brakwell.Game.Dev;

/// <summary>
/// Developer scene: the garage opened over a stand-in menu. <c>BRAKWELL_GARAGE_PREVIEW=locked</c> moves to the
/// first locked car; <c>bought</c> also buys it with coins granted for the look.
/// </summary>
public static class GaragePreviewScene
{
    public const string Name = "GaragePreview";
    public const string ModeVariable = "BRAKWELL_GARAGE_PREVIEW";

    public static void Build(Scene scene)
    {
        MainMenuScript menu = scene.CreateObject("Menu").AddComponent<MainMenuScript>();
        menu.mainBackground = scene.CreateObject("MainBackground", active: false);
        menu.ModeSelection = scene.CreateObject("ModeSelection", active: false);
        SceneObject levels = scene.CreateObject("LevelSelectionCanvas", active: false);
        SceneObject menuCamera = scene.CreateObject("MainMenuCamera");
        menuCamera.AddComponent<Camera>().IsMain = true;
        // The menu and the links must share this one root: the menu opens it and the builder fills
        // it. It starts inactive, so the garage is built before it is shown.
        SceneObject root = scene.CreateObject("CarSelectionStuff", active: false);
        menu.CarSelectionStuff = root;

        CarSelectionScript garage = GarageBuilder.Build(scene, new GarageLinks
        {
            Menu = menu,
            CarSelectionStuff = root,
            LevelSelectionCanvas = levels,
            MenuCamera = menuCamera,
        });
        menu.activeCarSelection();
        GaragePreviewDriver driver = scene.CreateObject("GaragePreviewDriver").AddComponent<GaragePreviewDriver>();
        driver.Garage = garage;
        // The driver compares the mode exactly, so an unset variable, or "Locked" with a capital,
        // leaves the garage as it opened.
        driver.Mode = Environment.GetEnvironmentVariable(ModeVariable) ?? "";
    }
}
