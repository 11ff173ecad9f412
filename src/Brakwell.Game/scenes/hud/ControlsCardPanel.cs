/*
 * Lays out the key card row by row from the current driving bindings, then gives the labels to a
 * ControlsCard component and that component to the HUD. The text is read from the bindings once,
 * during Build.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Controls Card": the keys, in the left column between the wave display and the steering buttons.</summary>
public static class ControlsCardPanel
{
    /// <summary>
    /// Measured from the top left corner, hence the negative y; 155 less half the width of 270
    /// leaves a margin of 20.
    /// </summary>
    public static readonly Vector2 Position = new(155, -425);
    public static readonly Vector2 Size = new(270, 266);

    /// <summary>Built last, so it draws over the pause dialog's backdrop.</summary>
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas)
    {
        SceneObject card = HudKit.Card(scene, "Controls Card", canvas, InPlayControls.TopLeft, Position, Size);
        // Lets presses through to whatever lies beneath, as Label does for each text.
        card.GetComponent<Image>()!.RaycastTarget = false;
        Label(scene, card, "Title", "CONTROLS", new Vector2(0, 104), Size.X - 24, 24, UiTextures.Accent, TextAlignment.MiddleCenter);
        // Sits on the HUD's object, not on the card, which is switched off below.
        ControlsCard controls = hud.Owner.AddComponent<ControlsCard>();
        DrivingBindings bindings = ControlSettings.Of(scene).Bindings;
        string[] keys = ControlsCard.RowKeys(bindings);
        controls.Keys = new Text?[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Rows are 30 apart and 28 high. A sixth row would end at -100, just above the closing
            // line's top at -101; a seventh would run into it.
            float y = 64 - i * 30;
            controls.Keys[i] = Label(scene, card, "Keys", keys[i], new Vector2(-76, y), 94, 18, UiTextures.Accent, TextAlignment.MiddleLeft);
            // Indexed by the key rows, so RowActions needs an entry for each.
            Label(scene, card, "Action", ControlsCard.RowActions[i], new Vector2(50, y), 146, 18, UiTextures.Paper, TextAlignment.MiddleLeft);
        }
        controls.Also = Label(scene, card, "Also", ControlsCard.AlsoLine(bindings), new Vector2(0, -114), Size.X - 24, 16, UiTextures.Paper, TextAlignment.MiddleCenter);
        card.SetActive(false);
        controls.Hud = hud;
        controls.Card = card;
        hud.Controls = controls;
    }

    private static Text Label(Scene scene, SceneObject card, string name, string value, Vector2 position, float width, int size,
        Engine.Rendering.Color color, TextAlignment alignment)
    {
        Text text = UiKit.Label(scene, name, card, value, HudKit.Centre, position, new Vector2(width, size + 10), size, color, alignment);
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }
}
