/*
 * Builds the pause card as one column of five equal buttons and stores it as hud.PauseDialog. Each
 * button calls its own HudActions handler, and resume takes the first focus.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Pause Dialog": resume first and largest, then the settings, the controls card, restart and home.</summary>
public static class PauseDialogPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Pause Dialog", canvas, new Vector2(480, 580), out SceneObject card);
        HudKit.Title(scene, card, "PAUSED", 222, UiTextures.Accent, 52);
        Vector2 size = new(320, 62);
        // The column steps down by 78 from 128 to -184, which leaves 16 between buttons 62 high. A
        // new button needs another step and a taller card.
        HudKit.PrimaryButton(scene, "Resume Button", card, "RESUME", new Vector2(0, 128), size, actions.OnResumePressed).Owner.AddComponent<DefaultFocus>();
        // The one button here that the hud keeps a reference to.
        hud.SettingsButton = HudKit.SecondaryButton(scene, "Pause Settings Button", card, "SETTINGS", new Vector2(0, 50), size, actions.OnSettingsPressed);
        HudKit.SecondaryButton(scene, "Pause Controls Button", card, "CONTROLS", new Vector2(0, -28), size, actions.OnControlsPressed);
        HudKit.SecondaryButton(scene, "Pause Restart Button", card, "RESTART", new Vector2(0, -106), size, actions.OnRestartPressed);
        HudKit.SecondaryButton(scene, "Pause Home Button", card, "HOME", new Vector2(0, -184), size, actions.OnHomePressed);
        hud.PauseDialog = panel;
    }
}
