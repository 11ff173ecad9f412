namespace Brakwell.Engine.Raylib;

/// <summary>A mesh on the GPU and the engine mesh state it was last uploaded from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Native;
    public int Version;
    public int SourceVertexCount;
    public int SourceIndexCount;
    public bool HasColors;

    /// <summary>More vertices than 16-bit indices reach: uploaded as a plain triangle list.</summary>
    public bool Expanded;
}
