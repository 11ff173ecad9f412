using Brakwell.Ads;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    /// <summary>A window that loses focus mid-fight pauses the match as the pause button would; coming back leaves the dialog open.</summary>
    protected override void OnWindowFocusChanged(bool focused)
    {
        if (!focused && IsInPlay) OnPausePressed();
    }

    /// <summary>
    /// The match is running under the player's hands: the objective is closed, no pause, end panel or confirmation
    /// is up, and no full-screen ad covers the window (the ad holds the sound and the clock itself).
    /// </summary>
    public bool IsInPlay =>
        isCloseObjective && !isClosePauseDialog &&
        !IsUp(LevelComplete) && !IsUp(LevelFail) && !IsUp(ReviveMenu) && !IsUp(LevelupDialog) &&
        !IsUp(ConfirmationPannel) && !AdNetwork.For(Scene).FullScreenAdShowing;

    private static bool IsUp(SceneObject? panel) => panel != null && panel.ActiveSelf;
}
