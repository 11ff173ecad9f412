using System.Numerics;

namespace Brakwell.Engine.Rendering;

/// <summary>
/// Procedural meshes in managed memory. Boxes and planes are subdivided so that moving their vertices (dents)
/// bends the surface instead of stretching one big quad. Every face winds counter-clockwise seen from outside.
/// </summary>
public static class MeshBuilder
{
    // Each box face: its outward normal and two in-face axes with U × V = normal.
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>A box centred on the origin, each face split into <paramref name="subdivisions"/>² quads.</summary>
    public static Mesh Box(Vector3 size, int subdivisions = 1, string name = "box")
    {
        int n = Math.Clamp(subdivisions, 1, 64);
        var geometry = new GeometryLists(6 * (n + 1) * (n + 1), 6 * n * n * 6);
        Vector3 half = size * 0.5f;
        foreach ((Vector3 normal, Vector3 u, Vector3 v) in BoxFaces)
        {
            float du = Vector3.Dot(Abs(u), size), dv = Vector3.Dot(Abs(v), size);
            Vector3 center = normal * Vector3.Dot(Abs(normal), half);
            AddGrid(geometry, center, u * du, v * dv, normal, n, n);
        }
        Mesh box = geometry.ToMesh(name);
        if (n > 1) box.SetStandIn(Box(size, 1, name));
        return box;
    }

    /// <summary>A flat rectangle facing +Y, centred on the origin, split into a grid of quads.</summary>
    public static Mesh Plane(float width, float depth, int subdivisionsX = 1, int subdivisionsZ = 1, string name = "plane")
    {
        int nx = Math.Clamp(subdivisionsX, 1, 256), nz = Math.Clamp(subdivisionsZ, 1, 256);
        var geometry = new GeometryLists((nx + 1) * (nz + 1), nx * nz * 6);
        AddGrid(geometry, Vector3.Zero, Vector3.UnitX * width, -Vector3.UnitZ * depth, Vector3.UnitY, nx, nz);
        Mesh plane = geometry.ToMesh(name);
        if (nx > 1 || nz > 1) plane.SetStandIn(Plane(width, depth, 1, 1, name));
        return plane;
    }

    /// <summary>A capped cylinder centred on the origin, running along the given axis.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, MeshAxis axis = MeshAxis.Y, string name = "cylinder")
    {
        int s = Math.Clamp(segments, 3, 256);
        var geometry = new GeometryLists((s + 1) * 2 + 2 * (s + 2), s * 12);
        float h = height * 0.5f;
        int first = geometry.Count;
        for (int i = 0; i <= s; i++)
        {
            Vector3 around = Around(i, s);
            geometry.Add(around * radius - Vector3.UnitY * h, around, new Vector2(i / (float)s, 1));
            geometry.Add(around * radius + Vector3.UnitY * h, around, new Vector2(i / (float)s, 0));
        }
        for (int i = 0; i < s; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            geometry.Triangle(b0, b1, t1);
            geometry.Triangle(b0, t1, t0);
        }
        AddCap(geometry, radius, h, s, top: true);
        AddCap(geometry, radius, -h, s, top: false);
        geometry.Apply(AxisRotation(axis));
        return geometry.ToMesh(name);
    }

    /// <summary>A UV sphere centred on the origin, poles on Y.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 16, string name = "sphere")
    {
        int r = Math.Clamp(rings, 2, 128), s = Math.Clamp(segments, 3, 256);
        var geometry = new GeometryLists((r + 1) * (s + 1), r * s * 6);
        for (int ring = 0; ring <= r; ring++)
        {
            float theta = MathF.PI * ring / r;
            for (int seg = 0; seg <= s; seg++)
            {
                Vector3 around = Around(seg, s);
                var direction = new Vector3(around.X * MathF.Sin(theta), MathF.Cos(theta), around.Z * MathF.Sin(theta));
                geometry.Add(direction * radius, direction, new Vector2(seg / (float)s, ring / (float)r));
            }
        }
        for (int ring = 0; ring < r; ring++)
        {
            for (int seg = 0; seg < s; seg++)
            {
                int a = ring * (s + 1) + seg, below = a + s + 1;
                geometry.Triangle(a, below, below + 1);
                geometry.Triangle(a, below + 1, a + 1);
            }
        }
        return geometry.ToMesh(name);
    }

    /// <summary>
    /// One mesh from several parts, each moved by its transform and painted in its colour (times any vertex
    /// colours it had). A car of six boxes becomes one draw. When parts have stand-ins, so has the whole: the
    /// merged stand-ins, with the other parts as they are.
    /// </summary>
    public static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        Mesh merged = MergeMeshes(name, parts, useStandIns: false);
        bool anyStandIn = false;
        foreach (MeshPart part in parts) anyStandIn |= part.Mesh.StandIn != null;
        if (anyStandIn) merged.SetStandIn(MergeMeshes(name, parts, useStandIns: true));
        return merged;
    }

    private static Mesh MergeMeshes(string name, IReadOnlyList<MeshPart> parts, bool useStandIns)
    {
        int vertexTotal = 0, indexTotal = 0;
        foreach (MeshPart part in parts)
        {
            Mesh mesh = useStandIns ? part.Mesh.StandIn ?? part.Mesh : part.Mesh;
            vertexTotal += mesh.VertexCount;
            indexTotal += mesh.Indices.Length;
        }
        var geometry = new GeometryLists(vertexTotal, indexTotal, withColors: true);
        foreach (MeshPart part in parts) geometry.Append(useStandIns ? part with { Mesh = part.Mesh.StandIn ?? part.Mesh } : part);
        return geometry.ToMesh(name);
    }

    private static void AddGrid(GeometryLists geometry, Vector3 center, Vector3 uSpan, Vector3 vSpan, Vector3 normal, int nu, int nv)
    {
        int first = geometry.Count;
        for (int j = 0; j <= nv; j++)
        {
            for (int i = 0; i <= nu; i++)
            {
                float fu = i / (float)nu, fv = j / (float)nv;
                Vector3 p = center + uSpan * (fu - 0.5f) + vSpan * (fv - 0.5f);
                geometry.Add(p, normal, new Vector2(fu, 1f - fv));
            }
        }
        for (int j = 0; j < nv; j++)
        {
            for (int i = 0; i < nu; i++)
            {
                int a = first + j * (nu + 1) + i, b = a + 1, c = a + nu + 2, d = a + nu + 1;
                geometry.Triangle(a, b, c);
                geometry.Triangle(a, c, d);
            }
        }
    }

    private static void AddCap(GeometryLists geometry, float radius, float y, int segments, bool top)
    {
        Vector3 normal = top ? Vector3.UnitY : -Vector3.UnitY;
        int center = geometry.Count;
        geometry.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            Vector3 around = Around(i, segments);
            geometry.Add(around * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + around.X * 0.5f, 0.5f + around.Z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            if (top) geometry.Triangle(center, center + 1 + i, center + 2 + i);
            else geometry.Triangle(center, center + 2 + i, center + 1 + i);
        }
    }

    // (sin a, 0, cos a): increasing a with +Y as the second axis gives outward-facing counter-clockwise quads.
    private static Vector3 Around(int i, int count)
    {
        float a = MathF.Tau * i / count;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    private static Matrix4x4 AxisRotation(MeshAxis axis) => axis switch
    {
        MeshAxis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2),
        MeshAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2),
        _ => Matrix4x4.Identity,
    };

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
