/*
 * Bundles the HUD's button handlers as delegates, so a panel builder can wire its buttons from
 * this object without naming the controller's methods. For fills the bundle from one GamePlayHud,
 * and GameplayHudBuilder passes it to the panels that need it, where single actions are picked
 * out, such as OnPausePressed for the pause button. The properties can be set only during
 * creation, so a built bundle cannot be rewired.
 */
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>What each HUD button (and the complete panel on opening) does. The game binds the controller's own methods; a test may bind recorders.</summary>
public sealed class HudActions
{
    public required Action CloseObjectiveDialog { get; init; }
    public required Action OnPausePressed { get; init; }
    public required Action OnResumePressed { get; init; }
    public required Action OnSettingsPressed { get; init; }
    public required Action OnControlsPressed { get; init; }
    public required Action OnRestartPressed { get; init; }
    public required Action OnHomePressed { get; init; }
    public required Action OnNextPressed { get; init; }
    public required Action ContinueGameplay { get; init; }
    public required Action GotoModeSelection { get; init; }
    public required Action OnBackCameraPressed { get; init; }
    public required Action WatchVideoPressed { get; init; }
    public required Action ReviveButtonPressed { get; init; }
    public required Action CloseLevelUpDialog { get; init; }

    /// <summary>Not a button: the player-level check, run each time the complete panel opens.</summary>
    public required Action ShowLevelUp { get; init; }

    /// <summary>
    /// Each delegate stays bound to this hud instance. Since the properties are required, adding
    /// one without assigning it here stops the build, so a button cannot be left without an action
    /// unnoticed.
    /// </summary>
    public static HudActions For(GamePlayHud hud) => new()
    {
        CloseObjectiveDialog = hud.CloseObjectiveDialog,
        OnPausePressed = hud.OnPausePressed,
        OnResumePressed = hud.OnResumePressed,
        OnSettingsPressed = hud.OnSettingsPressed,
        OnControlsPressed = hud.OnControlsPressed,
        OnRestartPressed = hud.OnRestartPressed,
        OnHomePressed = hud.OnHomePressed,
        OnNextPressed = hud.OnNextPressed,
        ContinueGameplay = hud.ContinueGameplay,
        GotoModeSelection = hud.GotoModeSelection,
        OnBackCameraPressed = hud.OnBackCameraPressed,
        WatchVideoPressed = hud.WatchVideoPressed,
        ReviveButtonPressed = hud.ReviveButtonPressed,
        CloseLevelUpDialog = hud.CloseLevelUpDialog,
        ShowLevelUp = hud.ShowLevelUp,
    };
}
