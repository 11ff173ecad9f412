/*
 * Converts engine colours to raylib's byte colours, optionally scaling alpha.
 */
using EngineColor = Brakwell.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Brakwell.Engine.Raylib;

internal static class RaylibColors
{
    public static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Rounds, then clamps: alpha 0.5 at scale 0.5 gives 64.
    /// </summary>
    public static RlColor ToRaylib(EngineColor c, float alphaScale) => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)(c.A * alphaScale * 255f + 0.5f), 0, 255));
}
