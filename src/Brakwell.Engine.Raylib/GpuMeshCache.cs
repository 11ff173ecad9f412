/*
 * Keeps one uploaded raylib mesh per engine mesh and brings it up to date when it is asked for.
 * TryGet compares the stored counts and version with the engine mesh, then returns the entry as it
 * is, rewrites it through Refresh, or releases it and uploads anew. Upload and Refresh share
 * CopyVertexData, so both fill vertices by the same rules. Entries stay until Release,
 * ReleaseAllExcept or Dispose unloads them, all of which need the OpenGL context.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brakwell.Engine.Platform;
using EngineMesh = Brakwell.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// The only owner of GPU meshes. An engine mesh is uploaded on first draw; a new <see cref="EngineMesh.Version"/>
/// re-sends positions, normals and colours in place (dents), a new vertex or index count rebuilds it.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// 65,536 vertices: the highest index is then 65,535, the largest a ushort holds.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;
    /// <summary>
    /// These are raylib's own buffer slots. Slot 1 holds texture coordinates, which Refresh does
    /// not send.
    /// </summary>
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _doomed = new(64);
    private readonly Log _log;

    public GpuMeshCache(Log log) => _log = log;

    public int Count => _meshes.Count;

    /// <summary>The GPU mesh for an engine mesh, uploaded or refreshed as needed; false for an empty or broken mesh.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh native)
    {
        native = default;
        if (mesh.VertexCount == 0 || mesh.Indices.Length < 3) return false;
        // A reference into the dictionary's own storage, so Refresh updates the stored entry
        // without a copy or a second lookup. It must not be used once the dictionary changes,
        // which is why nothing touches it after Release below.
        ref GpuMesh gpu = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, mesh);
        if (!Unsafe.IsNullRef(ref gpu))
        {
            // Buffers are sized at upload, so a changed count cannot be refreshed in place.
            // Colours appearing or vanishing also forces a rebuild, because the colour buffer
            // exists only if there were colours at upload.
            if (gpu.SourceVertexCount == mesh.VertexCount && gpu.SourceIndexCount == mesh.Indices.Length && gpu.HasColors == (mesh.Colors != null))
            {
                if (gpu.Version != mesh.Version) Refresh(mesh, ref gpu);
                native = gpu.Native;
                return true;
            }
            Release(mesh);
        }
        // A failed upload stores nothing, so the next call for this mesh tries again.
        if (!Upload(mesh, out GpuMesh uploaded)) return false;
        _meshes[mesh] = uploaded;
        native = uploaded.Native;
        return true;
    }

    public void Release(EngineMesh mesh)
    {
        if (!_meshes.Remove(mesh, out GpuMesh gpu)) return;
        UnloadMesh(gpu.Native);
    }

    /// <summary>Frees every GPU mesh whose engine mesh is not in the set.</summary>
    public int ReleaseAllExcept(HashSet<EngineMesh> keep)
    {
        // Keys are gathered first and removed afterwards, so the table is not changed while it is
        // being walked.
        _doomed.Clear();
        foreach (EngineMesh mesh in _meshes.Keys)
            if (!keep.Contains(mesh)) _doomed.Add(mesh);
        foreach (EngineMesh mesh in _doomed) Release(mesh);
        int released = _doomed.Count;
        _doomed.Clear(); // held here, what was just released would stay in memory until the next release
        return released;
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _meshes.Values) UnloadMesh(gpu.Native);
        _meshes.Clear();
    }

    private bool Upload(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        if (!IndicesValid(mesh))
        {
            _log.Error($"mesh '{mesh.Name}' has an index outside its {mesh.VertexCount} vertices; not drawn");
            return false;
        }
        // An expanded mesh has one GPU vertex per index and no index buffer. With 70,000 vertices
        // and 300,000 indices, raylib gets 300,000 vertices and 100,000 triangles.
        bool expanded = mesh.VertexCount > MaxIndexedVertices;
        var native = new RlMesh
        {
            VertexCount = expanded ? mesh.Indices.Length : mesh.VertexCount,
            TriangleCount = mesh.Indices.Length / 3,
        };
        // This memory belongs to the raylib mesh and lives until UnloadMesh; Refresh writes into
        // it again. Which arrays exist must agree with HasColors and Expanded below, since the
        // copy methods go by those flags.
        native.AllocVertices();
        native.AllocNormals();
        native.AllocTexCoords();
        if (mesh.Colors != null) native.AllocColors();
        if (!expanded) native.AllocIndices();
        gpu = new GpuMesh
        {
            Native = native,
            SourceVertexCount = mesh.VertexCount,
            SourceIndexCount = mesh.Indices.Length,
            HasColors = mesh.Colors != null,
            Expanded = expanded,
        };
        CopyVertexData(mesh, ref gpu);
        CopyUvs(mesh, ref gpu);
        if (!expanded)
        {
            Span<ushort> indices = gpu.Native.IndicesAs<ushort>();
            int count = mesh.TriangleCount * 3;
            // The cast loses nothing: IndicesValid has checked the range, and this branch has at
            // most 65,536 vertices.
            for (int i = 0; i < count; i++) indices[i] = (ushort)mesh.Indices[i];
        }
        // True asks for dynamic buffers, as Refresh may rewrite them many times. The call also
        // fills in the buffer ids, so it must work on gpu.Native itself, not on a copy.
        UploadMesh(ref gpu.Native, true);
        gpu.Version = mesh.Version;
        return true;
    }

    /// <summary>
    /// Requires unchanged counts, which TryGet has checked. Texture coordinates and indices stay as
    /// first uploaded.
    /// </summary>
    private static void Refresh(EngineMesh mesh, ref GpuMesh gpu)
    {
        CopyVertexData(mesh, ref gpu);
        int vertexCount = gpu.Native.VertexCount;
        UpdateMeshBuffer(gpu.Native, PositionBuffer, (ReadOnlySpan<Vector3>)gpu.Native.VerticesAs<Vector3>()[..vertexCount], 0);
        UpdateMeshBuffer(gpu.Native, NormalBuffer, (ReadOnlySpan<Vector3>)gpu.Native.NormalsAs<Vector3>()[..vertexCount], 0);
        // Colours are four bytes per vertex, hence the length of vertexCount * 4.
        if (gpu.HasColors) UpdateMeshBuffer(gpu.Native, ColorBuffer, (ReadOnlySpan<byte>)gpu.Native.ColorsAs<byte>()[..(vertexCount * 4)], 0);
        gpu.Version = mesh.Version;
    }

    private static void CopyVertexData(EngineMesh mesh, ref GpuMesh gpu)
    {
        Span<Vector3> positions = gpu.Native.VerticesAs<Vector3>();
        Span<Vector3> normals = gpu.Native.NormalsAs<Vector3>();
        Span<byte> colors = gpu.HasColors ? gpu.Native.ColorsAs<byte>() : Span<byte>.Empty;
        byte[]? sourceColors = mesh.Colors;
        int count = gpu.Native.VertexCount;
        for (int i = 0; i < count; i++)
        {
            // For an expanded mesh, slot i takes the vertex its index names: indices 5, 9, 5 put
            // vertex 5 in slots 0 and 2. Otherwise slots and vertices match one to one.
            int source = gpu.Expanded ? mesh.Indices[i] : i;
            positions[i] = mesh.Vertices[source];
            // A short normal array is allowed: vertices beyond its end point straight up.
            normals[i] = source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY;
            if (sourceColors == null) continue;
            // Missing colour bytes become 255, so a vertex past the end of the array is opaque
            // white.
            for (int k = 0; k < 4; k++) colors[i * 4 + k] = source * 4 + k < sourceColors.Length ? sourceColors[source * 4 + k] : (byte)255;
        }
    }

    private static void CopyUvs(EngineMesh mesh, ref GpuMesh gpu)
    {
        Span<Vector2> uvs = gpu.Native.TexCoordsAs<Vector2>();
        int count = gpu.Native.VertexCount;
        for (int i = 0; i < count; i++)
        {
            int source = gpu.Expanded ? mesh.Indices[i] : i;
            uvs[i] = source < mesh.Uvs.Length ? mesh.Uvs[source] : Vector2.Zero;
        }
    }

    /// <summary>
    /// Guards the unchecked ushort cast in Upload and the vertex lookups of expanded meshes.
    /// </summary>
    private static bool IndicesValid(EngineMesh mesh)
    {
        int count = mesh.VertexCount;
        // As a uint, a negative index turns huge (-1 becomes 4,294,967,295), so one comparison
        // rejects both ends of the range.
        foreach (int index in mesh.Indices)
            if ((uint)index >= (uint)count) return false;
        return true;
    }
}
