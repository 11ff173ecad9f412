using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// Handlers called with a new value, in the order they were added. A handler that throws is logged as an error and
/// the later handlers still run. Handlers added or removed while firing take effect from the next firing.
/// </summary>
public sealed class ValueChangedEvent
{
    private readonly Component _source;
    private readonly string _name;
    private Action<float>[] _listeners = Array.Empty<Action<float>>();

    public ValueChangedEvent(Component source, string name)
    {
        _source = source;
        _name = name;
    }

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<float> listener)
    {
        if (listener == null) return;
        var grown = new Action<float>[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the last registration of this handler, if any.</summary>
    public void RemoveListener(Action<float> listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var shrunk = new Action<float>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<float>>();

    public void Invoke(float value)
    {
        Action<float>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                UiEventLog.Failed(_source, _name, listeners[i], e);
            }
        }
    }
}
