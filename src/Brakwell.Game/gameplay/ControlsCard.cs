using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The keys card beside the dialogs: from the pause dialog's CONTROLS button until it is pressed again or the
/// pause ends, and on the first career level from its start until <see cref="HintSeconds"/> of play after the
/// objective closes. It takes no clicks, so play goes on under it; the settings screen hides it. Its keys follow the
/// player's bindings, also when they change while it shows.
/// </summary>
public sealed class ControlsCard : Component
{
    public const float HintSeconds = 12f;

    /// <summary>What each row of the card names.</summary>
    public static readonly string[] RowActions = { "GAS / BRAKE", "STEER", "HANDBRAKE", "BOOST", "REAR VIEW", "PAUSE" };

    public GamePlayHud? Hud;
    public SceneObject? Card;

    /// <summary>The key column, a text per row of <see cref="RowActions"/>.</summary>
    public Text?[] Keys = Array.Empty<Text?>();

    /// <summary>The line under the rows, about the alternate keys and the gamepad.</summary>
    public Text? Also;

    private bool _firstLevel;
    private float _playedSeconds;
    private DrivingBindings? _bindings;
    private int _shownVersion = -1;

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
        if (show) ShowBindings();
    }

    /// <summary>The text of each row's key column, in the order of <see cref="RowActions"/>.</summary>
    public static string[] RowKeys(DrivingBindings bindings) => new[]
    {
        Pair(bindings, DrivingAction.Gas, DrivingAction.Brake),
        Pair(bindings, DrivingAction.Left, DrivingAction.Right),
        Primary(bindings, DrivingAction.Handbrake),
        Primary(bindings, DrivingAction.Boost),
        Primary(bindings, DrivingAction.RearView),
        Primary(bindings, DrivingAction.Pause),
    };

    public static string AlsoLine(DrivingBindings bindings)
    {
        bool arrows = bindings.GetKey(DrivingAction.Gas, 1) == Key.Up && bindings.GetKey(DrivingAction.Brake, 1) == Key.Down &&
                      bindings.GetKey(DrivingAction.Left, 1) == Key.Left && bindings.GetKey(DrivingAction.Right, 1) == Key.Right;
        return arrows ? "ARROWS AND A GAMEPAD TOO" : "A GAMEPAD TOO";
    }

    private void ShowBindings()
    {
        _bindings ??= ControlSettings.Of(Scene).Bindings;
        if (_bindings.Version == _shownVersion) return;
        _shownVersion = _bindings.Version;
        string[] keys = RowKeys(_bindings);
        for (int i = 0; i < Keys.Length && i < keys.Length; i++)
            if (Keys[i] != null) Keys[i]!.Value = keys[i];
        if (Also != null) Also.Value = AlsoLine(_bindings);
    }

    private static string Pair(DrivingBindings bindings, DrivingAction first, DrivingAction second) =>
        Primary(bindings, first) + " / " + Primary(bindings, second);

    /// <summary>The first key of the action that has one, as the card has room for one.</summary>
    private static string Primary(DrivingBindings bindings, DrivingAction action)
    {
        Key key = bindings.GetKey(action, 0);
        return ControlNames.Of(key != Key.None ? key : bindings.GetKey(action, 1));
    }

    private static bool EndPanelOpen(GamePlayHud hud) => Shown(hud.LevelComplete) || Shown(hud.LevelFail) || Shown(hud.ReviveMenu);

    private static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };
}
