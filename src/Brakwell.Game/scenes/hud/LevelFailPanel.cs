/*
 * Builds the card shown when the car is wrecked and stores it as hud.LevelFail. The revive button
 * is made first, then its label and icon are arranged, and restart and home go below it; each
 * press goes straight to a HudActions handler.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Level Fail": a red title, the revive offer as the main choice, then restart and home.</summary>
public static class LevelFailPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Level Fail", canvas, new Vector2(640, 440), out SceneObject card);
        HudKit.Title(scene, card, "LEVEL FAILED", 156, HudTextures.Danger, 56);
        HudKit.Body(scene, "Fail Message", card, "Your car is wrecked. Back into the fight?", 96, 40);

        Button watch = HudKit.PrimaryButton(scene, "Watch Video Button", card, "WATCH VIDEO TO REVIVE", new Vector2(0, 4), new Vector2(440, 76), actions.WatchVideoPressed);
        // Marks the revive offer as the button that has focus first.
        watch.Owner.AddComponent<DefaultFocus>();
        // Depends on PrimaryButton putting a Text below the button. Inactive children are searched
        // too, so the label is found even while the card is hidden.
        Text label = watch.Owner.GetComponentInChildren<Text>(includeInactive: true)!;
        // Moves the caption 24 to the right to make room for the play icon, which covers 23 to 57
        // from the button's left edge.
        label.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(24, 0);
        HudKit.Icon(scene, "Play Icon", watch.Owner, HudTextures.Play, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(34, 34), UiTextures.Ink);

        HudKit.SecondaryButton(scene, "Fail Restart Button", card, "RESTART", new Vector2(-115, -120), new Vector2(210, 68), actions.OnRestartPressed);
        HudKit.SecondaryButton(scene, "Fail Home Button", card, "HOME", new Vector2(115, -120), new Vector2(210, 68), actions.OnHomePressed);
        hud.LevelFail = panel;
    }
}
