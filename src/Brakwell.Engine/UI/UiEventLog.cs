using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>Reports a UI handler that threw, naming the element, the event and the handler.</summary>
internal static class UiEventLog
{
    public static void Failed(Component source, string eventName, Delegate listener, Exception e)
    {
        string handler = $"{listener.Method.DeclaringType?.Name}.{listener.Method.Name}";
        string message = $"{eventName} handler {handler} on '{source.Owner?.Name}' failed: {e}";
        if (source.Owner != null) source.Scene.Log.Error(message);
        else Console.Error.WriteLine("[error] " + message);
    }
}
