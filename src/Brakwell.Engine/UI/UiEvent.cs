using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Handlers called when a UI element fires, in the order they were added. A handler that throws is logged as an
/// error and the later handlers still run. Handlers added or removed while firing take effect from the next firing.
/// </summary>
public sealed class UiEvent
{
    private readonly Component _source;
    private readonly string _name;
    private Action[] _listeners = Array.Empty<Action>();

    public UiEvent(Component source, string name)
    {
        _source = source;
        _name = name;
    }

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        if (listener == null) return;
        // Copy on write: a firing keeps walking the array it started with, and firing itself never allocates.
        var grown = new Action[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the last registration of this handler, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var shrunk = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                UiEventLog.Failed(_source, _name, listeners[i], e);
            }
        }
    }
}
