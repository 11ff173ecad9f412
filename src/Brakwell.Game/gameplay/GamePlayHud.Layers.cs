using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    /// <summary>
    /// The HUD's panels are screen layers: what is on top takes the input and the back key, and a paused match
    /// stays paused whatever opens and closes above the pause dialog. The level's own panels let ads and banners
    /// come; the settings are an input dialog.
    /// </summary>
    private void DeclareLayers()
    {
        ScreenLayer? pause = PlayLayer(PauseDialog, OnResumePressed);
        if (pause != null) pause.HoldsMatch = true;
        PlayLayer(Objectivedialog, back: null); // the back key waits until the task has been read
        PlayLayer(LevelComplete, back: null);
        PlayLayer(LevelFail, back: null);
        PlayLayer(ReviveMenu, back: null);
        PlayLayer(ConfirmationPannel, back: null);
        PlayLayer(LevelupDialog, CloseLevelUpDialog);
        ScreenLayer? settings = LayerOn(SettingsScreen);
        if (settings == null) return;
        settings.RefusesAds = true;
        settings.KeepsBanners = false;
        settings.Back = OnSettingsBackPressed;
    }

    private WaitUntil? _matchReleased;

    /// <summary>
    /// Yielded where the level's end would show while the match is held (the pause dialog, a full-screen ad): the
    /// panel and its payment wait for the resume. A step of the end that falls due in the very frame the pause
    /// opened must not come up over PAUSED.
    /// </summary>
    private WaitUntil MatchReleased => _matchReleased ??= new WaitUntil(() => !Scene.Layers.HoldsMatch);

    private static ScreenLayer? PlayLayer(SceneObject? panel, Action? back)
    {
        ScreenLayer? layer = LayerOn(panel);
        if (layer == null) return null;
        layer.RefusesAds = false;
        layer.KeepsBanners = true;
        layer.Back = back;
        return layer;
    }

    private static ScreenLayer? LayerOn(SceneObject? panel) =>
        panel == null ? null : panel.GetComponent<ScreenLayer>() ?? panel.AddComponent<ScreenLayer>();
}
