using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// Hands the player's car to the autopilot when the game options ask for it: once the object tagged "Player"
/// exists it gets one <see cref="Autopilot"/>. The car may come a little after the scene (a level loader, a
/// respawn), so it looks again whenever objects were added or removed, and only then. As a player would, it
/// closes the objective dialog once it has been up for a moment, so the attract mode is not watched through it.
/// </summary>
public sealed class AutopilotSwitch : Component
{
    /// <summary>Real seconds the objective stays up before the autopilot closes it.</summary>
    public const float ObjectiveReadingSeconds = 2f;

    private GameOptions _options = null!;
    private int _lookedAtVersion = -1;
    private float _objectiveShownFor;

    /// <summary>The autopilot attached last, or null.</summary>
    public Autopilot? Attached { get; private set; }

    protected override void OnCreated() => _options = GameOptions.Of(Scene);

    protected override void OnUpdate()
    {
        if (!_options.Autopilot) return;
        CloseObjectiveWhenRead();
        if (Attached != null && !Attached.IsDestroyed && Attached.Owner.ActiveInHierarchy) return;
        if (Scene.HierarchyVersion == _lookedAtVersion) return;
        _lookedAtVersion = Scene.HierarchyVersion;
        SceneObject? player = Scene.FindWithTag(Tags.Player);
        if (player == null) return;
        Attached = player.GetComponent<Autopilot>() ?? player.AddComponent<Autopilot>();
        Scene.Log.Info($"autopilot drives '{player.Name}'");
    }

    private void CloseObjectiveWhenRead()
    {
        GamePlayHud? hud = GamePlayHud.instance;
        if (hud?.Objectivedialog == null || !hud.Objectivedialog.ActiveSelf)
        {
            _objectiveShownFor = 0f;
            return;
        }
        _objectiveShownFor += Scene.Time.UnscaledDeltaTime;
        if (_objectiveShownFor >= ObjectiveReadingSeconds) hud.CloseObjectiveDialog();
    }
}
