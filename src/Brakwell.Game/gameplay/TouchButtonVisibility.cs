using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// Shows the on-screen driving buttons under its object as the player chose: always, never, or (auto) until a
/// key or the gamepad drives, and again from the moment the mouse presses where they are. Auto also hides them
/// while the autopilot drives. Hidden in auto they can still be pressed, so that press drives at once; with never
/// they take no presses at all.
/// </summary>
public sealed class TouchButtonVisibility : Component
{
    private readonly List<TouchButton> _buttons = new();
    private CanvasGroup? _group;
    private ControlSettings? _settings;
    private GameOptions? _options;
    private bool _keysInUse;

    /// <summary>Whether the buttons can be seen this frame.</summary>
    public bool Shown { get; private set; } = true;

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        _settings = ControlSettings.Of(Scene);
        _options = GameOptions.Of(Scene);
        _buttons.AddRange(Owner.GetComponentsInChildren<TouchButton>(true));
    }

    protected override void OnUpdate()
    {
        InputState input = Scene.Input;
        TouchButtonsMode mode = _settings!.TouchButtons;
        if (_settings.Bindings.KeyOrPadInUse(input)) _keysInUse = true;
        if (input.WasPointerPressed && OnAButton(input.PointerPosition)) _keysInUse = false;
        Shown = mode == TouchButtonsMode.Always || (mode == TouchButtonsMode.Auto && !_keysInUse && !_options!.Autopilot);
        _group!.Alpha = Shown ? 1f : 0f;
        _group.Interactable = mode != TouchButtonsMode.Never;
        _group.BlocksRaycasts = mode != TouchButtonsMode.Never;
    }

    private bool OnAButton(Vector2 windowPosition)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            TouchButton button = _buttons[i];
            if (!button.IsDestroyed && button.RectTransform is { } rect && rect.ContainsScreenPoint(windowPosition)) return true;
        }
        return false;
    }
}
