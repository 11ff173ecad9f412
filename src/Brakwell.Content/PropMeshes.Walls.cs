using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

public static partial class PropMeshes
{
    /// <summary>About how far apart the stacks stand; each tyre is as wide as the pitch, so the wall is that deep.</summary>
    public const float TyrePitch = 0.86f;
    public const float TyreThickness = 0.28f;
    public const int TyreLayers = 3;
    public const float TyreWallHeight = TyreThickness * TyreLayers;
    public const float BarrierHeight = 0.85f;
    public const float BarrierDepth = 0.62f;

    /// <summary>One repeat of an arena floor texture covers this many metres.</summary>
    public const float FloorTileMetres = 8f;

    private static readonly Color TyreBlack = Color.FromHex("#222225");
    private static readonly Color TyreHole = Color.FromHex("#0C0C0D");
    private static readonly Color TyreRed = Color.FromHex("#D62828");
    private static readonly Color Concrete = Color.FromHex("#B9B5AC");
    private static readonly Color BarrierRed = Color.FromHex("#D1262B");

    /// <summary>
    /// Tyres lying flat in stacks of three, in a row along X centred on the origin, standing on y = 0 and about
    /// <see cref="TyrePitch"/> deep in Z. The middle tyre of each stack is painted red or white in turn.
    /// </summary>
    public static Mesh TyreWall(float length, Log? log = null)
    {
        float size = SizeGuard.Check(length, 0.5f, 500f, 10f, "tyre wall length", log);
        int stacks = Math.Max(1, (int)MathF.Round(size / TyrePitch));
        float pitch = size / stacks;
        float radius = MathF.Min(0.5f, pitch * 0.5f);
        var random = new Random(4242);
        Mesh tyre = MeshBuilder.Cylinder(radius, TyreThickness, 12);
        Mesh hole = MeshBuilder.Cylinder(radius * 0.48f, 0.004f, 8);
        var parts = new List<MeshPart>(stacks * (TyreLayers + 1));
        for (int i = 0; i < stacks; i++)
        {
            float x = -size * 0.5f + pitch * (i + 0.5f);
            for (int layer = 0; layer < TyreLayers; layer++)
            {
                // A little hand-stacked wobble; the row's ends stay put so walls meet cleanly.
                float wobble = i == 0 || i == stacks - 1 ? 0f : (random.NextSingle() - 0.5f) * 0.05f;
                var center = new Vector3(x + wobble, TyreThickness * (layer + 0.5f), (random.NextSingle() - 0.5f) * 0.05f);
                Color color = layer == 1 ? (i % 2 == 0 ? TyreRed : Paint) : TyreBlack;
                parts.Add(new MeshPart(tyre, center, color));
                if (layer == TyreLayers - 1) parts.Add(new MeshPart(hole, center + new Vector3(0f, TyreThickness * 0.5f, 0f), TyreHole));
            }
        }
        return MeshBuilder.Merge("tyre-wall", parts);
    }

    /// <summary>
    /// Concrete barrier blocks along X centred on the origin, standing on y = 0, <see cref="BarrierDepth"/> deep:
    /// a grey foot and a sloped top painted red and white block by block.
    /// </summary>
    public static Mesh Barrier(float length, Log? log = null)
    {
        float size = SizeGuard.Check(length, 0.5f, 500f, 10f, "barrier length", log);
        int blocks = Math.Max(1, (int)MathF.Round(size));
        float pitch = size / blocks;
        const float foot = 0.22f, gap = 0.03f;
        // Barriers are never dented: one quad a face keeps the four long walls cheap to draw.
        Mesh footMesh = MeshBuilder.Box(new Vector3(pitch - gap, foot, BarrierDepth), 1);
        var parts = new List<MeshPart>(blocks * 2);
        for (int i = 0; i < blocks; i++)
        {
            float x = -size * 0.5f + pitch * (i + 0.5f);
            parts.Add(new MeshPart(footMesh, new Vector3(x, foot * 0.5f, 0f), Concrete));
            var top = new TaperedBox(new Vector3(x, foot, 0f), new Vector3(pitch - gap, BarrierHeight - foot, BarrierDepth), 1f, 0.38f, 0f);
            parts.Add(top.Whole(1, i % 2 == 0 ? BarrierRed : Paint));
        }
        return MeshBuilder.Merge("barrier", parts);
    }

    /// <summary>
    /// A square floor facing up, centred on the origin, in a 16 × 16 (or finer, for big floors) grid so the
    /// light has vertices to work with. UVs are in units of <see cref="FloorTileMetres"/>: use a repeating texture.
    /// </summary>
    public static Mesh ArenaFloor(float size, Log? log = null)
    {
        float side = SizeGuard.Check(size, 1f, 2000f, 100f, "arena floor size", log);
        int cuts = Math.Clamp((int)MathF.Ceiling(side / 8f), 16, 64);
        Mesh floor = MeshBuilder.Plane(side, side, cuts, cuts, "arena-floor");
        float repeats = side / FloorTileMetres;
        Vector2[] uvs = floor.Uvs;
        for (int i = 0; i < uvs.Length; i++) uvs[i] *= repeats;
        floor.MarkVerticesChanged();
        return floor;
    }
}
