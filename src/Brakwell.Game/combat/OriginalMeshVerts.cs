using System.Numerics;

namespace Brakwell.Game.Combat;

/// <summary>The undeformed vertex positions of one deformable mesh.</summary>
public sealed class originalMeshVerts
{
    public Vector3[] meshVerts = Array.Empty<Vector3>();
}
