namespace Brakwell.Engine.Raylib;

/// <summary>
/// A mesh on the GPU and the engine mesh state it was last uploaded from. A struct, kept in the cache's table, so
/// that uploading a mesh mid-game allocates nothing managed.
/// </summary>
internal struct GpuMesh
{
    public Raylib_cs.Mesh Native;
    public int Version;
    public int SourceVertexCount;
    public int SourceIndexCount;
    public bool HasColors;

    /// <summary>More vertices than 16-bit indices reach: uploaded as a plain triangle list.</summary>
    public bool Expanded;
}
