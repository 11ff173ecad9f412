/*
 * Builds one OFF/ON choice per assist from a table and ties each to the game settings. A pick
 * clicks and writes the setting at once, while the refresher added to the screen goes the other
 * way and sets the boxes from the stored values.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>Assists: each part of the assist pack on or off; all start off.</summary>
public static class AssistsSection
{
    /// <summary>
    /// The order matters: index 1 means on, both when a choice is saved and when a box is shown.
    /// </summary>
    private static readonly string[] OffOn = { "OFF", "ON" };

    /// <summary>
    /// The position in this table is also the row's place on the page and its index in boxes, so
    /// reordering entries moves the rows but keeps each tied to its own Key.
    /// </summary>
    private static readonly (string Key, string Name, string Caption, string Hint)[] Rows =
    {
        (AssistSwitches.AutoAccelerate, "AutoAccelerate", "AUTO-ACCELERATE", "The gas stays down unless you brake; you only steer."),
        (AssistSwitches.RamAssist, "RamAssist", "RAM ASSIST", "A gentle steering pull towards the opponent just ahead of you."),
        (AssistSwitches.AutoRecover, "AutoRecover", "AUTO-RECOVER", "Stuck against a wall, your car backs out and turns as the opponents do."),
        (AssistSwitches.ColourBlindRadar, "ColourBlindRadar", "COLOUR-BLIND RADAR", "Blue diamonds for opponents, an orange ring for attackers, a white arrow for you."),
        (AssistSwitches.ReducedFlashing, "ReducedFlashing", "REDUCED FLASHING", "No red flash at the screen's edge, and softer explosions."),
    };

    public static void Build(Scene scene, SettingsScreen screen, SceneObject area)
    {
        GameSettings settings = GameSettings.Of(scene);
        var boxes = new ChoiceBox[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            // Taken out here because the callback runs after the loop, when i equals Rows.Length
            // and Rows[i] would be out of range.
            string key = Rows[i].Key;
            boxes[i] = SettingsKit.Choice(scene, area, Rows[i].Name, i, Rows[i].Caption, Rows[i].Hint, OffOn, choice =>
            {
                screen.Click();
                settings.SetAssist(key, choice == 1);
            });
        }
        screen.Refreshers.Add(() =>
        {
            for (int i = 0; i < Rows.Length; i++) boxes[i].Show(settings.Assist(Rows[i].Key) ? 1 : 0);
        });
    }
}
