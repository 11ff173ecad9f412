namespace Brakwell.Engine.UI;

/// <summary>
/// Turns a held direction into focus steps: one at once, then after <see cref="FirstDelay"/> one every
/// <see cref="Interval"/>, in real seconds so a paused game still navigates. A direction already held when the
/// focus first appears does nothing until it is let go, so the gas held while a dialog opens does not move it.
/// </summary>
internal sealed class NavigationRepeat
{
    public const float FirstDelay = 0.4f;
    public const float Interval = 0.12f;

    private NavigationDirection _held;
    private float _untilNext;

    public NavigationDirection Step(NavigationDirection held, float unscaledDelta)
    {
        if (held != _held)
        {
            _held = held;
            _untilNext = FirstDelay;
            return held;
        }
        if (held == NavigationDirection.None) return NavigationDirection.None;
        _untilNext -= unscaledDelta;
        if (_untilNext > 0f) return NavigationDirection.None;
        _untilNext += Interval;
        return held;
    }

    /// <summary>Takes whatever is held now as already used.</summary>
    public void Swallow(NavigationDirection held)
    {
        _held = held;
        _untilNext = float.PositiveInfinity;
    }
}
