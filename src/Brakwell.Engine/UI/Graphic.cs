using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Something the UI draws in its element's <see cref="UI.RectTransform"/>. The renderer draws the scene's
/// <see cref="UiSystem.DrawOrder"/> with <see cref="DrawColor"/>; a graphic on an object without a rect transform,
/// or outside any active canvas, is neither drawn nor hit (the first case is logged once).
/// A graphic with <see cref="RaycastTarget"/> can be hit by the pointer and then blocks whatever is drawn below it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;
    private Selectable? _tintedBy;

    /// <summary>The graphic's own colour, alpha included, before tint and group alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed)
                _rectTransform = Owner.GetComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The canvas this graphic is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas => UiHierarchy.NearestCanvas(Owner);

    /// <summary>The product of the alphas of the enabled canvas groups on this object and above it.</summary>
    public float InheritedAlpha => UiHierarchy.InheritedAlpha(Owner);

    /// <summary>The window rect the <see cref="RectMask"/>s above this graphic cut it to; false when it is not cut.</summary>
    public bool TryGetScreenClip(out Rect clip) => UiHierarchy.TryGetScreenClip(Owner, out clip);

    /// <summary>The state tint of the selectable that targets this graphic, else white.</summary>
    public Color CurrentTint => TintSource?.CurrentTint ?? Color.White;

    /// <summary>What the renderer draws with: colour times tint, with the inherited group alpha multiplied in.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color * CurrentTint;
            return c with { A = c.A * InheritedAlpha };
        }
    }

    /// <summary>The selectable whose look this graphic shows: one that targets it, else a default one on its own object.</summary>
    internal Selectable? TintSource
    {
        get
        {
            if (_tintedBy is { IsDestroyed: false } chosen && chosen.TargetGraphic == this) return chosen;
            Selectable? own = Owner.GetComponent<Selectable>();
            return own != null && own.TargetGraphic == this ? own : null;
        }
    }

    internal bool MissingRectReported { get; set; }

    internal void TintedBy(Selectable? selectable) => _tintedBy = selectable;

    // Enabling or disabling a graphic changes what is drawn, which SetActive alone does not tell the hierarchy.
    protected internal override void OnEnabled() => Scene.Ui.MarkChanged();

    protected internal override void OnDisabled() => Scene.Ui.MarkChanged();
}
