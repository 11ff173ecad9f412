using Raylib_cs;

namespace Brakwell.Engine.Raylib;

/// <summary>An uploaded texture and the engine texture state it matches; a struct kept in the cache's table, so an upload allocates nothing managed.</summary>
internal struct GpuTexture
{
    public Texture2D Native;
    public int Version;
    public bool Smooth;
    public bool Repeat;
}
