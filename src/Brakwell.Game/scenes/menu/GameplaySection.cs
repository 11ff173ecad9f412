/*
 * Fills the gameplay page of the settings with six choice boxes. Each handler plays the click and
 * stores the choice in GameSettings at once, so there is no separate apply step. The refresher
 * registered at the end works the other way and shows the stored values; since Show does not call
 * a box's handler, refreshing neither clicks nor writes anything back.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Gameplay: the difficulty, camera shake, the red hit flash, speed units, when the on-screen driving buttons show,
/// and the kill-cam.
/// </summary>
public static class GameplaySection
{
    private static readonly string[] OffOn = { "OFF", "ON" };
    /// <summary>
    /// Units, TouchModes and Difficulties are matched to their enums by position, through a cast in
    /// both directions. Reordering a list without its enum would store a different choice from the
    /// one shown.
    /// </summary>
    private static readonly string[] Units = { "KM/H", "MPH" };
    private static readonly string[] TouchModes = { "AUTO", "ALWAYS", "NEVER" };
    private static readonly string[] Difficulties = { "EASY", "NORMAL", "HARD" };
    /// <summary>
    /// Counts the choices built below, at rows 0 to 5, and is passed to each of them; change it
    /// when a row is added or removed.
    /// </summary>
    private const int Rows = 6;

    public static void Build(Scene scene, SettingsScreen screen, SceneObject area)
    {
        GameSettings settings = GameSettings.Of(scene);
        ChoiceBox difficulty = SettingsKit.Choice(scene, area, "Difficulty", 0, "DIFFICULTY",
            "How tough, fast and fierce the opponents are; a change counts from the next level you start.", Difficulties, i =>
            {
                screen.Click();
                settings.Difficulty = (Difficulty)i;
            }, Rows);
        ChoiceBox shake = SettingsKit.Choice(scene, area, "CameraShake", 1, "CAMERA SHAKE",
            "The camera jolts when your car is hit.", OffOn, i =>
            {
                screen.Click();
                // Entry 1 of OffOn is ON; the refresher uses the same mapping in reverse.
                settings.CameraShake = i == 1;
            }, Rows);
        ChoiceBox flash = SettingsKit.Choice(scene, area, "HitFlash", 2, "HIT FLASH",
            "A red glow round the screen's edge when your car takes damage.", OffOn, i =>
            {
                screen.Click();
                settings.HitFlash = i == 1;
            }, Rows);
        ChoiceBox unit = SettingsKit.Choice(scene, area, "SpeedUnit", 3, "SPEED UNITS",
            "How the speed beside the health bar is shown.", Units, i =>
            {
                screen.Click();
                settings.SpeedUnit = (SpeedUnit)i;
            }, Rows);
        ChoiceBox touch = SettingsKit.Choice(scene, area, "TouchButtons", 4, "ON-SCREEN BUTTONS",
            "Auto hides the driving buttons once you drive with keys or a gamepad, and shows them when you click there.", TouchModes, i =>
            {
                screen.Click();
                settings.TouchButtons = (TouchButtonsMode)i;
            }, Rows);
        ChoiceBox killCam = SettingsKit.Choice(scene, area, "KillCam", 5, "KILL-CAM",
            "A slow-motion replay of a wave's last blow and of your wreck; any key skips it.", OffOn, i =>
            {
                screen.Click();
                settings.KillCam = i == 1;
            }, Rows);
        // A setting added above needs its line here too, or its box will not follow the stored
        // value.
        screen.Refreshers.Add(() =>
        {
            difficulty.Show((int)settings.Difficulty);
            killCam.Show(settings.KillCam ? 1 : 0);
            shake.Show(settings.CameraShake ? 1 : 0);
            flash.Show(settings.HitFlash ? 1 : 0);
            unit.Show((int)settings.SpeedUnit);
            touch.Show((int)settings.TouchButtons);
        });
    }
}
