using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// A UI element the pointer can use. A pointer hit on any graphic of this object or of its children goes to the
/// nearest enabled selectable above the hit. Its look (<see cref="State"/>) follows the pointer each frame and tints
/// <see cref="TargetGraphic"/>. It cannot be used while <see cref="Interactable"/> is off, while it is disabled or
/// inactive, or while a canvas group above it is not interactable; it still blocks the pointer from what lies below.
/// Pointer hooks run during the scene's UI step, before the frame's updates.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows this selectable's look; unless set, the first graphic on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic is { IsDestroyed: false } ? _targetGraphic : Owner?.GetComponent<Graphic>();
        set
        {
            _targetGraphic?.TintedBy(null);
            _targetGraphic = value;
            value?.TintedBy(this);
        }
    }

    public RectTransform? RectTransform => Owner.GetComponent<RectTransform>();

    /// <summary>Usable now: interactable, active and enabled, and every canvas group above lets it be used.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiHierarchy.InheritedInteractable(Owner);

    public bool IsHovered => Scene.Ui.Hovered == this;

    /// <summary>The pointer went down on this and has not been released yet.</summary>
    public bool IsPressed => Scene.Ui.Pressed == this;

    /// <summary>
    /// Pressed while held over it; highlighted while the pointer is over it and not held elsewhere, or, while
    /// navigation is active, while it has the focus (hover moves the focus then, so both look the same).
    /// </summary>
    public SelectableState State
    {
        get
        {
            if (!IsInteractable) return SelectableState.Disabled;
            UiSystem ui = Scene.Ui;
            if (ui.Pressed == this) return ui.Hovered == this ? SelectableState.Pressed : SelectableState.Normal;
            if (ui.Pressed != null) return SelectableState.Normal;
            bool lit = ui.NavigationActive ? ui.Focused == this : ui.Hovered == this;
            return lit ? SelectableState.Highlighted : SelectableState.Normal;
        }
    }

    public Color CurrentTint => Colors.For(State);

    /// <summary>The pointer went down on this; the point is in canvas space.</summary>
    protected internal virtual void OnPointerDown(Vector2 canvasPoint) { }

    /// <summary>Every later frame while the pointer is held, wherever it is.</summary>
    protected internal virtual void OnPointerDrag(Vector2 canvasPoint) { }

    protected internal virtual void OnPointerUp() { }

    /// <summary>Pressed and released over this while it is usable.</summary>
    protected internal virtual void OnPointerClick() { }

    /// <summary>Enter (or, on a panel in front, Space or gamepad A) pressed while this has the keyboard focus.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>
    /// A navigation step (arrow, d-pad, stick) while this has the focus. Return true to use it here (a slider
    /// moves its value with Left and Right) instead of moving the focus on.
    /// </summary>
    protected internal virtual bool OnNavigate(NavigationDirection direction) => false;

    protected internal override void OnEnabled() => Scene.Ui.MarkChanged();

    protected internal override void OnDisabled()
    {
        Scene.Ui.Forget(this);
        Scene.Ui.MarkChanged();
    }
}
