using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>Guards UI setters against NaN and infinity: a bad value is logged and the old one kept.</summary>
internal static class UiValues
{
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static Vector2 Checked(Component owner, string property, Vector2 value, Vector2 current)
    {
        if (IsFinite(value)) return value;
        Reject(owner, property, value.ToString(), current.ToString());
        return current;
    }

    public static float Checked(Component owner, string property, float value, float current)
    {
        if (float.IsFinite(value)) return value;
        Reject(owner, property, value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return current;
    }

    public static void Reject(Component owner, string property, string value, string kept)
    {
        // A component not yet on an object has no scene log to write to; it keeps the old value all the same.
        if (owner.Owner == null) return;
        owner.Scene.Log.Warning($"{owner.GetType().Name}.{property} of '{owner.Name}' cannot be {value}; kept {kept}");
    }
}
