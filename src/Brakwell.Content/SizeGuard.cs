using Brakwell.Engine.Platform;

namespace Brakwell.Content;

/// <summary>Keeps a prop size sensible: a value out of range is logged and replaced.</summary>
internal static class SizeGuard
{
    public static float Check(float value, float min, float max, float fallback, string what, Log? log)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        log?.Warning($"{what} of {value} m is not between {min} and {max} m; using {fallback} m");
        return fallback;
    }
}
