/*
 * Keeps a native render texture together with a mutable version number.
 */
using Raylib_cs;

namespace Brakwell.Engine.Raylib;

internal sealed class GpuRenderTarget
{
    public RenderTexture2D Native;
    public int Version;
}
