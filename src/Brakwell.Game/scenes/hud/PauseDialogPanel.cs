using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Pause Dialog": resume first and largest, then restart and home.</summary>
public static class PauseDialogPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Pause Dialog", canvas, new Vector2(480, 420), out SceneObject card);
        HudKit.Title(scene, card, "PAUSED", 140, UiTextures.Accent, 52);
        Vector2 size = new(320, 64);
        HudKit.PrimaryButton(scene, "Resume Button", card, "RESUME", new Vector2(0, 40), size, actions.OnResumePressed).Owner.AddComponent<DefaultFocus>();
        HudKit.SecondaryButton(scene, "Pause Restart Button", card, "RESTART", new Vector2(0, -42), size, actions.OnRestartPressed);
        HudKit.SecondaryButton(scene, "Pause Home Button", card, "HOME", new Vector2(0, -124), size, actions.OnHomePressed);
        hud.PauseDialog = panel;
    }
}
