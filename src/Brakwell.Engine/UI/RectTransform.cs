using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed relative to the rect of the nearest ancestor that has one
/// (or to the whole canvas when there is none, or when this object is a canvas).
/// All values are in reference pixels, y up, with anchors and pivot as fractions 0..1 from the bottom-left:
/// the anchors mark points of the parent rect, <see cref="AnchoredPosition"/> moves the pivot from the anchor point,
/// and <see cref="SizeDelta"/> is the size beyond the distance between the anchors.
/// Scale is the transform's <see cref="Transform.LocalScale"/> (x, y), applied about the pivot and inherited by children.
/// The root rects hang from the canvas, whose size follows the window's shape (see <see cref="CanvasMapping"/>).
/// Rotation about z is a drawing attribute only: it turns this element about its pivot but moves neither its rect nor
/// its children, and hit tests use the unrotated rect. The transform's local position is not used.
/// Computed rects are cached and recomputed only when this element, its transform or a parent rect changed.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pivot = new(0.5f);
    private int _layoutVersion;

    // What the cached layout was computed from.
    private bool _computed;
    private int _computedLayoutVersion;
    private int _computedTransformVersion;
    private RectTransform? _computedParent;
    private int _computedParentStamp;
    private bool _computedAsCanvas;
    private Vector2 _computedCanvasSize;
    private int _stamp;

    // Which rect this one hangs from, found again only when the hierarchy or the set of UI components changed.
    private int _lookupHierarchyVersion = -1;
    private int _lookupUiVersion = -1;
    private RectTransform? _parentRect;
    private bool _isCanvas;

    private Rect _localRect;
    private Rect _canvasRect;
    private Vector2 _canvasPivot;
    private Vector2 _canvasScale = Vector2.One;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, UiValues.Checked(this, nameof(AnchorMin), value, _anchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, UiValues.Checked(this, nameof(AnchorMax), value, _anchorMax));
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' rect interpolated by the pivot), in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetLayout(ref _anchoredPosition, UiValues.Checked(this, nameof(AnchoredPosition), value, _anchoredPosition));
    }

    /// <summary>Size added to the distance between the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, UiValues.Checked(this, nameof(SizeDelta), value, _sizeDelta));
    }

    /// <summary>The point of this rect that sits at the anchored position, and about which it scales and turns.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, UiValues.Checked(this, nameof(Pivot), value, _pivot));
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(UiValues.Checked(this, nameof(OffsetMin), value, OffsetMin), OffsetMax);
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, UiValues.Checked(this, nameof(OffsetMax), value, OffsetMax));
    }

    /// <summary>Transform.LocalScale x and y, so scale tweens on the transform resize the element.</summary>
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set
        {
            Vector2 scale = UiValues.Checked(this, nameof(Scale), value, Scale);
            Transform.LocalScale = new Vector3(scale.X, scale.Y, Transform.LocalScale.Z);
        }
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on the canvas (the transform's z rotation).</summary>
    public float Rotation
    {
        get => Euler.Signed(Transform.LocalEulerAngles.Z);
        set
        {
            float degrees = UiValues.Checked(this, nameof(Rotation), value, Rotation);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    /// <summary>The same turn in window terms: degrees clockwise on the screen, as y-down drawing APIs take it.</summary>
    public float ScreenRotation => -Rotation;

    /// <summary>This rect relative to its own pivot, in reference pixels before any scale.</summary>
    public Rect Rect
    {
        get { EnsureLayout(); return _localRect; }
    }

    /// <summary>This rect on the canvas, after the parents' rects and every scale from the canvas down.</summary>
    public Rect CanvasRect
    {
        get { EnsureLayout(); return _canvasRect; }
    }

    /// <summary>The pivot on the canvas: the point to rotate about.</summary>
    public Vector2 CanvasPivot
    {
        get { EnsureLayout(); return _canvasPivot; }
    }

    /// <summary>The product of this element's and its parent elements' scales.</summary>
    public Vector2 CanvasScale
    {
        get { EnsureLayout(); return _canvasScale; }
    }

    /// <summary>This rect in window pixels (y down) for the current window size.</summary>
    public Rect ScreenRect => Mapping.CanvasToScreen(CanvasRect);

    public Vector2 ScreenPivot => Mapping.CanvasToScreen(CanvasPivot);

    /// <summary>The size of the rect this one is laid out in.</summary>
    public Vector2 ParentSize
    {
        get
        {
            RefreshParentLookup();
            return _isCanvas || _parentRect == null ? Mapping.CanvasRect.Size : _parentRect.Rect.Size;
        }
    }

    public bool ContainsScreenPoint(Vector2 windowPoint) => ScreenRect.Contains(windowPoint);

    /// <summary>Puts both anchors at one point of the parent rect.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Makes the rect this size with the current anchors, keeping the pivot where it is.</summary>
    public void SetSize(float width, float height)
    {
        Vector2 stretch = ParentSize * (_anchorMax - _anchorMin);
        SizeDelta = new Vector2(width, height) - stretch;
    }

    /// <summary>Fills the parent rect, less the given margins in reference pixels.</summary>
    public void StretchToParent(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    private CanvasMapping Mapping => new(Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Vector2 size = offsetMax - offsetMin;
        SizeDelta = size;
        AnchoredPosition = offsetMin + size * _pivot;
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _layoutVersion++;
    }

    private void RefreshParentLookup()
    {
        int hierarchyVersion = Scene.HierarchyVersion;
        int uiVersion = Scene.Ui.Version;
        if (hierarchyVersion == _lookupHierarchyVersion && uiVersion == _lookupUiVersion) return;
        _lookupHierarchyVersion = hierarchyVersion;
        _lookupUiVersion = uiVersion;
        _isCanvas = Owner.GetComponent<Canvas>() != null;
        _parentRect = null;
        if (_isCanvas) return;
        for (Transform? t = Transform.Parent; t != null; t = t.Parent)
        {
            RectTransform? found = t.Owner.GetComponent<RectTransform>();
            if (found != null) { _parentRect = found; return; }
            if (t.Owner.GetComponent<Canvas>() != null) return;
        }
    }

    private void EnsureLayout()
    {
        RefreshParentLookup();
        RectTransform? parent = _parentRect;
        int parentStamp = parent == null ? 0 : parent.CurrentStamp();
        // Only the root rects read the canvas; the others follow it through their parents' stamps.
        Vector2 canvasSize = parent == null ? Mapping.CanvasRect.Size : Vector2.Zero;
        if (_computed && _computedLayoutVersion == _layoutVersion && _computedTransformVersion == Transform.Version &&
            _computedParent == parent && _computedParentStamp == parentStamp && _computedAsCanvas == _isCanvas &&
            _computedCanvasSize == canvasSize)
            return;
        Compute(parent, canvasSize);
        _computedCanvasSize = canvasSize;
        _computed = true;
        _computedLayoutVersion = _layoutVersion;
        _computedTransformVersion = Transform.Version;
        _computedParent = parent;
        _computedParentStamp = parentStamp;
        _computedAsCanvas = _isCanvas;
        _stamp++;
    }

    private int CurrentStamp()
    {
        EnsureLayout();
        return _stamp;
    }

    private void Compute(RectTransform? parent, Vector2 canvasSize)
    {
        var canvas = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        if (_isCanvas)
        {
            _localRect = canvas;
            _canvasRect = canvas;
            _canvasPivot = Vector2.Zero;
            _canvasScale = Vector2.One;
            return;
        }
        Rect parentLocal = parent == null ? canvas : parent._localRect;
        Vector2 parentPivot = parent == null ? Vector2.Zero : parent._canvasPivot;
        Vector2 parentScale = parent == null ? Vector2.One : parent._canvasScale;

        Vector2 anchorLow = parentLocal.Min + _anchorMin * parentLocal.Size;
        Vector2 anchorHigh = parentLocal.Min + _anchorMax * parentLocal.Size;
        Vector2 size = anchorHigh - anchorLow + _sizeDelta;
        Vector2 pivotInParent = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;

        _localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _canvasScale = parentScale * Scale;
        _canvasPivot = parentPivot + parentScale * pivotInParent;
        Vector2 a = _canvasPivot + _canvasScale * _localRect.Min;
        Vector2 b = _canvasPivot + _canvasScale * _localRect.Max;
        _canvasRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The set of rect transforms decides parent lookups, so adding or removing one counts as a UI change.
    protected internal override void OnEnabled() => Scene.Ui.MarkChanged();

    protected internal override void OnDisabled() => Scene.Ui.MarkChanged();
}
