using System.Numerics;
using Brakwell.Engine.UI;

namespace Brakwell.Vehicles;

/// <summary>
/// An on-screen driving button: held from the pointer going down on it until the pointer is released (wherever),
/// or until the button is disabled. <see cref="DrivingInput"/> reads <see cref="IsHeld"/>; the game may hook
/// <see cref="PointerDown"/> and <see cref="PointerUp"/> (the race button's boost particles).
/// </summary>
public sealed class TouchButton : Selectable
{
    private Graphic? _litGraphic;

    public TouchButtonKind Kind { get; set; }

    /// <summary>Makes the button boost as well as doing what its <see cref="Kind"/> says (a gas button that races).</summary>
    public bool RaceButton { get; set; }

    public bool IsHeld { get; private set; }

    /// <summary>Its action is driven right now by a key or the gamepad; the driving input sets it.</summary>
    public bool IsLit { get; private set; }

    /// <summary>Shown while <see cref="IsLit"/>, so a keyboard player sees which button the key stands for.</summary>
    public Graphic? LitGraphic
    {
        get => _litGraphic;
        set
        {
            _litGraphic = value;
            if (value != null) value.Enabled = IsLit;
        }
    }

    /// <summary>True for the button that boosts.</summary>
    public bool IsBoostButton => RaceButton || Kind == TouchButtonKind.Race;

    public event Action<TouchButton>? PointerDown;
    public event Action<TouchButton>? PointerUp;

    /// <summary>Starts holding the button (the pointer went down on it).</summary>
    public void OnPointerDownPressed()
    {
        if (IsHeld) return;
        IsHeld = true;
        PointerDown?.Invoke(this);
    }

    /// <summary>Stops holding the button (the pointer was released).</summary>
    public void OnPointerUpReleased()
    {
        if (!IsHeld) return;
        IsHeld = false;
        PointerUp?.Invoke(this);
    }

    public void SetLit(bool lit)
    {
        if (lit == IsLit) return;
        IsLit = lit;
        if (_litGraphic != null) _litGraphic.Enabled = lit;
    }

    protected override void OnPointerDown(Vector2 canvasPoint) => OnPointerDownPressed();

    protected override void OnPointerUp() => OnPointerUpReleased();

    protected override void OnDisabled()
    {
        // A button hidden while held would otherwise keep the gas down.
        OnPointerUpReleased();
        base.OnDisabled();
    }
}
