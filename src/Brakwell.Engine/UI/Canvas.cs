using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in reference pixels on a canvas of the window's own shape, scaled by the
/// window's shorter side (see <see cref="CanvasMapping"/> for the size and the coordinate conventions). Every UI element below it, down to the next
/// canvas, belongs to it. Canvases are drawn by <see cref="SortOrder"/>, higher on top; with equal sort orders the
/// canvas enabled later is on top. The canvas registers with the scene's UI when enabled and leaves it when disabled.
/// A canvas object needs no <see cref="RectTransform"/>; if it has one, its rect is the whole canvas and its anchors are ignored.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = CanvasMapping.ReferenceWidth;
    public const float ReferenceHeight = CanvasMapping.ReferenceHeight;

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (Owner != null) Scene.Ui.MarkChanged();
        }
    }

    /// <summary>The mapping for the current window size.</summary>
    public CanvasMapping Mapping => new(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    /// <summary>The whole canvas in canvas space, for the current window size.</summary>
    public Rect CanvasRect => Mapping.CanvasRect;

    /// <summary>Order among canvases of equal sort order: later registration draws on top.</summary>
    internal long RegistrationOrder { get; set; }

    protected internal override void OnEnabled() => Scene.Ui.Register(this);

    protected internal override void OnDisabled() => Scene.Ui.Unregister(this);
}
