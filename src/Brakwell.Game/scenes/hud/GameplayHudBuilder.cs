using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// Builds the gameplay HUD's interface on one canvas under the HUD object and wires it to the controller.
/// Children are drawn in order, so the in-play controls come first and the modal panels last, the panels that
/// open over others (confirmation, level up) after those, the controls card, shown beside them, and the
/// settings screen, opened from the pause dialog over everything, last.
/// </summary>
public static class GameplayHudBuilder
{
    public const string CanvasName = "HUD Canvas";

    public static void Build(Scene scene, GamePlayHud hud) => Build(scene, hud, HudActions.For(hud));

    public static SceneObject Build(Scene scene, GamePlayHud hud, HudActions actions)
    {
        SceneObject canvas = UiKit.Canvas(scene, CanvasName, sortOrder: 1);
        canvas.Transform.SetParent(hud.Owner.Transform);
        HealthDisplay display = InPlayControls.Build(scene, hud, canvas, actions);
        HitFlashOverlay.Build(scene, hud, canvas, display.Bar);
        ExtraPointsBadge.Build(scene, hud, canvas);
        ObjectiveDialogPanel.Build(scene, hud, canvas, actions);
        PauseDialogPanel.Build(scene, hud, canvas, actions);
        LevelCompletePanel.Build(scene, hud, canvas, actions);
        LevelFailPanel.Build(scene, hud, canvas, actions);
        ConfirmationPanel.Build(scene, hud, canvas, actions);
        LevelUpDialogPanel.Build(scene, hud, canvas, actions);
        ReviveMenuPanel.Build(scene, hud, canvas, actions);
        ControlsCardPanel.Build(scene, hud, canvas);
        InPlaySettingsPanel.Build(scene, hud, canvas);
        return canvas;
    }
}
