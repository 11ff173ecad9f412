using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawOrder = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<DefaultFocus> _defaultFocuses = new();
    private long _nextRegistration;
    private int _builtHierarchyVersion = -1;
    private int _builtVersion = -1;

    /// <summary>The active canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { EnsureDrawOrder(); return _canvases; }
    }

    /// <summary>
    /// Every active and enabled graphic with a rect transform, in drawing order: canvases by sort order, then each
    /// canvas's objects depth first in child order, an object's graphics in component order; later is on top.
    /// A nested canvas is drawn in its own place in the canvas order. Rebuilt when the hierarchy or the UI changes.
    /// Graphics that are fully transparent are still listed; the renderer may skip <c>DrawColor.A == 0</c>.
    /// The same walk lists the selectables and default-focus marks that keyboard navigation looks at.
    /// </summary>
    public IReadOnlyList<Graphic> DrawOrder
    {
        get { EnsureDrawOrder(); return _drawOrder; }
    }

    internal void Register(Canvas canvas)
    {
        _scene = canvas.Scene;
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _nextRegistration++;
        _canvases.Add(canvas);
        MarkChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) MarkChanged();
    }

    private void EnsureDrawOrder()
    {
        if (_scene == null) return;
        if (_builtHierarchyVersion == _scene.HierarchyVersion && _builtVersion == Version) return;
        _builtHierarchyVersion = _scene.HierarchyVersion;
        _builtVersion = Version;
        SortCanvases();
        _drawOrder.Clear();
        _selectables.Clear();
        _defaultFocuses.Clear();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled) Collect(_canvases[i].Owner, isCanvasRoot: true);
    }

    // Insertion sort: stable, in place, and nearly free for the few canvases a scene has.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas moving = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAbove(_canvases[j], moving))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = moving;
        }
    }

    private static bool DrawsAbove(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.RegistrationOrder > b.RegistrationOrder;

    private void Collect(SceneObject obj, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isCanvasRoot && UiHierarchy.ActiveCanvasOn(obj) != null) return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && HasRect(graphic)) _drawOrder.Add(graphic);
            else if (components[i] is Selectable selectable) _selectables.Add(selectable);
            else if (components[i] is DefaultFocus mark) _defaultFocuses.Add(mark);
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Owner, isCanvasRoot: false);
    }

    private bool HasRect(Graphic graphic)
    {
        if (graphic.RectTransform != null) return true;
        if (!graphic.MissingRectReported)
        {
            graphic.MissingRectReported = true;
            _scene!.Log.Warning($"{graphic.GetType().Name} on '{graphic.Name}' has no RectTransform; it is not drawn");
        }
        return false;
    }
}
