using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The keys card beside the dialogs: from the pause dialog's CONTROLS button until it is pressed again or the
/// pause ends, and on the first career level from its start until <see cref="HintSeconds"/> of play after the
/// objective closes. It takes no clicks, so play goes on under it; the settings screen hides it.
/// </summary>
public sealed class ControlsCard : Component
{
    public const float HintSeconds = 12f;

    public GamePlayHud? Hud;
    public SceneObject? Card;

    private bool _firstLevel;
    private float _playedSeconds;

    public bool HintShowing => _firstLevel && _playedSeconds < HintSeconds;

    /// <summary>Asked for by the pause dialog's CONTROLS button; forgotten when the pause ends.</summary>
    public bool Requested { get; set; }

    protected override void OnFirstFrame() =>
        _firstLevel = Constant.CurrentScene == Constant.GameplayScreen && Constant.Selected_Level == 1;

    protected override void OnUpdate()
    {
        if (Hud == null || Card == null) return;
        if (Hud.isCloseObjective && HintShowing) _playedSeconds += Scene.Time.DeltaTime;
        if (!Shown(Hud.PauseDialog)) Requested = false;
        bool show = !Hud.IsSettingsOpen && ((Requested && Shown(Hud.PauseDialog)) || (HintShowing && !EndPanelOpen(Hud)));
        if (Card.ActiveSelf != show) Card.SetActive(show);
    }

    private static bool EndPanelOpen(GamePlayHud hud) => Shown(hud.LevelComplete) || Shown(hud.LevelFail) || Shown(hud.ReviveMenu);

    private static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };
}
