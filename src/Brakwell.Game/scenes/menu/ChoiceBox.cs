using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// One of a few named choices, shown as "‹ CHOICE ›". Left and Right (d-pad, stick) step through them while it
/// has the focus, wrapping round; a click on its left third steps back, anywhere else forward; Enter steps
/// forward. Every step calls <see cref="Chosen"/> with the new index.
/// </summary>
public sealed class ChoiceBox : Selectable
{
    private string[] _options = Array.Empty<string>();
    private float _pressedAt = 1f;

    public Text? Label;

    /// <summary>Called with the new index after every step taken by the player.</summary>
    public Action<int>? Chosen;

    public int Index { get; private set; }

    public IReadOnlyList<string> Options => _options;

    public void SetOptions(string[] options, int index)
    {
        _options = options;
        Show(index);
    }

    /// <summary>Shows a choice without calling <see cref="Chosen"/> (a stored setting).</summary>
    public void Show(int index)
    {
        Index = _options.Length == 0 ? 0 : Math.Clamp(index, 0, _options.Length - 1);
        if (Label != null) Label.Value = _options.Length == 0 ? "" : _options[Index];
    }

    public void Step(int by)
    {
        if (_options.Length == 0) return;
        Show(((Index + by) % _options.Length + _options.Length) % _options.Length);
        Chosen?.Invoke(Index);
    }

    protected override bool OnNavigate(NavigationDirection direction)
    {
        if (direction == NavigationDirection.Left) Step(-1);
        else if (direction == NavigationDirection.Right) Step(1);
        else return false;
        return true;
    }

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        Rect r = RectTransform?.CanvasRect ?? default;
        _pressedAt = r.Width > 0f ? (canvasPoint.X - r.X) / r.Width : 1f;
    }

    protected override void OnPointerClick() => Step(_pressedAt < 1f / 3f ? -1 : 1);

    protected override void OnSubmit() => Step(1);
}
