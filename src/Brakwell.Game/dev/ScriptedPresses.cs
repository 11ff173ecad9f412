using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Dev;

/// <summary>
/// Developer tool for screenshots and bug reports: works through a script of steps, one after the other. A step is
/// a button name (tapped once it can be pressed), "key:NAME" (one key press, e.g. "key:Right"), "wait:SECONDS" or
/// "until:NAME" (nothing pressed; the script waits until an object of that name is shown, e.g. "until:Replay Badge").
/// Each press comes a moment after its button became usable, as a player's would.
/// </summary>
public sealed class ScriptedPresses : Component
{
    public const float DwellSeconds = 0.8f;
    private const string KeyPrefix = "key:";
    private const string WaitPrefix = "wait:";
    private const string UntilPrefix = "until:";

    private IReadOnlyList<string> _steps = Array.Empty<string>();
    private int _next;
    private float _waited;
    private Key _releaseKey = Key.None;

    protected override void OnCreated()
    {
        _steps = GameOptions.Of(Scene).PressScript;
        Scene.KeepAcrossLoads(Owner);
    }

    protected override void OnUpdate()
    {
        if (_releaseKey != Key.None)
        {
            Scene.Input.SetKey(_releaseKey, false);
            _releaseKey = Key.None;
        }
        if (_next >= _steps.Count || Scene.Input.TapPending) return;
        string step = _steps[_next];
        if (!Ready(step)) return;
        _waited += Scene.Time.UnscaledDeltaTime;
        if (_waited < DwellFor(step)) return;
        Run(step);
        _waited = 0f;
        _next++;
    }

    private bool Ready(string step)
    {
        if (step.StartsWith(UntilPrefix, StringComparison.Ordinal)) return Scene.Find(step[UntilPrefix.Length..]) is { ActiveInHierarchy: true };
        return step.StartsWith(KeyPrefix, StringComparison.Ordinal) || step.StartsWith(WaitPrefix, StringComparison.Ordinal) || Usable(step) != null;
    }

    private static float DwellFor(string step) =>
        step.StartsWith(UntilPrefix, StringComparison.Ordinal) ? 0f :
        step.StartsWith(WaitPrefix, StringComparison.Ordinal) && float.TryParse(step.AsSpan(WaitPrefix.Length),
            System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
            ? seconds
            : DwellSeconds;

    private void Run(string step)
    {
        if (step.StartsWith(WaitPrefix, StringComparison.Ordinal) || step.StartsWith(UntilPrefix, StringComparison.Ordinal)) return;
        if (step.StartsWith(KeyPrefix, StringComparison.Ordinal))
        {
            if (Enum.TryParse(step.AsSpan(KeyPrefix.Length), out Key key))
            {
                Scene.Input.SetKey(key, true);
                _releaseKey = key;
            }
            else Scene.Log.Warning($"scripted presses: no key '{step}'");
            return;
        }
        SceneObject button = Usable(step)!;
        if (Scene.Ui.TryGetScreenCenter(button, out var centre)) Scene.Input.QueueTap(centre);
    }

    private SceneObject? Usable(string name)
    {
        SceneObject? obj = Scene.Find(name);
        Selectable? button = obj?.GetComponent<Selectable>();
        return button is { IsInteractable: true } && Scene.Ui.IsReachable(button) ? obj : null;
    }
}
