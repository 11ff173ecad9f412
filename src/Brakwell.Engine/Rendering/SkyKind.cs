/*
 * Tells a day sky from a night one; Day is the default value.
 */
namespace Brakwell.Engine.Rendering;

public enum SkyKind
{
    Day,
    Night,
}
