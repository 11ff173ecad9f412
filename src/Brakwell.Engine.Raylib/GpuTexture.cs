using Raylib_cs;

namespace Brakwell.Engine.Raylib;

internal sealed class GpuTexture
{
    public Texture2D Native;
    public int Version;
    public bool Smooth;
    public bool Repeat;
}
