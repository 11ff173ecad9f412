/*
 * Builds the dialog that states the level's task and gives the hud both the panel and its text
 * label.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Objective Dialog": the level's task at the start, closed by its one button.</summary>
public static class ObjectiveDialogPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Objective Dialog", canvas, new Vector2(680, 340), out SceneObject card);
        HudKit.Title(scene, card, "OBJECTIVE", 112, UiTextures.Accent);
        // Left empty here: the task's wording is set later through hud.Objective, so the box is
        // 120 high to leave space for several lines at size 28.
        Text objective = HudKit.Body(scene, "Objective", card, "", 12, 120, 28);
        HudKit.PrimaryButton(scene, "Close Objective Button", card, "LET'S GO", new Vector2(0, -110), new Vector2(280, 64), actions.CloseObjectiveDialog)
            .Owner.AddComponent<DefaultFocus>();
        hud.Objectivedialog = panel;
        hud.Objective = objective;
    }
}
