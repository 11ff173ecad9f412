namespace Brakwell.Engine.Raylib;

/// <summary>
/// Tells when a moved or resized window has come to rest: a drag changes the window every frame, and its place is
/// worth storing once, when the player lets go, not sixty times a second.
/// </summary>
public sealed class WindowSettling
{
    private readonly double _settleSeconds;
    private WindowRect _seen;
    private double _changedAt;
    private bool _unsaved;

    public WindowSettling(WindowRect start, double settleSeconds)
    {
        _seen = start;
        _settleSeconds = settleSeconds;
    }

    /// <summary>The window as it is now; returns its place once it has stayed there for the settle time after a change.</summary>
    public WindowRect? Observe(WindowRect now, double seconds)
    {
        if (now != _seen)
        {
            _seen = now;
            _changedAt = seconds;
            _unsaved = true;
            return null;
        }
        if (!_unsaved || seconds - _changedAt < _settleSeconds) return null;
        _unsaved = false;
        return now;
    }

    /// <summary>The place was stored some other way (at quit); nothing is pending.</summary>
    public void Stored(WindowRect window)
    {
        _seen = window;
        _unsaved = false;
    }
}
