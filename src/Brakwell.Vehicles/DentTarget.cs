using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Vehicles;

/// <summary>A mesh a vehicle may dent: its renderer, the car's own copy of the mesh and the undented vertices.</summary>
internal sealed class DentTarget
{
    public DentTarget(MeshRenderer renderer, Mesh mesh)
    {
        Renderer = renderer;
        Adopt(mesh);
    }

    public MeshRenderer Renderer { get; }
    public Mesh Mesh { get; private set; } = null!;
    public Vector3[] Original { get; private set; } = null!;

    /// <summary>Some vertex is away from where it started.</summary>
    public bool Dented { get; set; }

    /// <summary>
    /// Gives the renderer a copy of <paramref name="mesh"/> for this car only, so that a mesh shared with other
    /// cars is never dented through this one.
    /// </summary>
    public void Adopt(Mesh mesh)
    {
        Mesh = mesh.Copy();
        Original = (Vector3[])mesh.Vertices.Clone();
        Dented = false;
        Renderer.Mesh = Mesh;
    }

    /// <summary>After vertices moved: normals, bounds and the version the back end watches.</summary>
    public void Changed()
    {
        Mesh.RecalculateNormals();
        Mesh.RecalculateBounds();
        Mesh.MarkVerticesChanged();
    }
}
