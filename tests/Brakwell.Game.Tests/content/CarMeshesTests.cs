/*
 * Checks the meshes that CarMeshes builds for bodies, wheels, wrecks and the health bar. Most
 * theories run over CarDesignCases and hold vertices, bounds and colours against measurements
 * worked out from the design. Mesh space has Y = 0 at axle height, so heights measured from the
 * ground, such as RideHeight, are lowered by WheelRadius before they are compared. Wrecks and
 * weathered bodies must come out identical on each build, and a broken design must be logged and
 * replaced by the first garage car. The helpers at the end match points and paint.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Tests.Content;

public class CarMeshesTests
{
    /// <summary>
    /// Slack for panels that only just touch a limit: it shrinks the forbidden wheel space and
    /// lowers the underside limit.
    /// </summary>
    private const float Tolerance = 0.005f;

    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void ABodyStaysWithinItsVertexBudget(string kind, int index)
    {
        CarDesign design = CarDesignCases.Get(kind, index);

        Mesh body = CarMeshes.Body(design);

        Assert.InRange(body.VertexCount, 1000, 8000);
        // The wreck keeps the body's vertex count, which the wreck test relies on when it compares
        // vertex i of one with vertex i of the other.
        Assert.Equal(body.VertexCount, CarMeshes.Wreck(design).VertexCount);
    }

    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void TheBodyLeavesEveryWheelRoomYetWrapsCloseAroundIt(string kind, int index)
    {
        CarDesign d = CarDesignCases.Get(kind, index);
        // Stored as an array because the points are walked again for each wheel and once more for
        // the underside.
        Vector3[] points = MeshAssert.SurfacePoints(CarMeshes.Body(d)).ToArray();

        foreach (Vector3 mount in d.WheelMounts)
        {
            Vector3[] inside = points.Where(p => InWheel(p, mount, d.WheelRadius - Tolerance, d.WheelWidth * 0.5f - Tolerance)).ToArray();
            Assert.True(inside.Length == 0, $"{d.Name}: body reaches into the wheel at {mount}, e.g. {inside.FirstOrDefault()}");
            // Control: the arch is really around this wheel, so the check above looked at nearby panels.
            Assert.Contains(points, p => InWheel(p, mount, d.WheelRadius + 0.2f, d.WheelWidth * 0.5f + 0.2f));
        }
        // A ride height of 0.2 with a wheel radius of 0.35 puts the underside at Y = -0.15.
        float underside = d.RideHeight - d.WheelRadius;
        Assert.All(points, p => Assert.True(p.Y >= underside - Tolerance, $"{d.Name}: {p} hangs below the chassis"));
    }

    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void TheBodyFillsTheDocumentedChassisBox(string kind, int index)
    {
        CarDesign d = CarDesignCases.Get(kind, index);
        Bounds b = CarMeshes.Body(d).Bounds;
        Vector3 boxMin = d.ChassisCenter - d.ChassisSize * 0.5f, boxMax = d.ChassisCenter + d.ChassisSize * 0.5f;

        // The underside must match the box to three decimals. The other sides may stick out by up
        // to 0.25 or 0.3, but may fall short by no more than 0.001, or 0.01 at the roof.
        Assert.Equal(boxMin.Y, b.Min.Y, 3);
        Assert.InRange(b.Max.Y, boxMax.Y - 0.01f, boxMax.Y + 0.3f);
        Assert.InRange(b.Max.X, boxMax.X - 0.001f, boxMax.X + 0.25f);
        Assert.InRange(b.Min.X, boxMin.X - 0.25f, boxMin.X + 0.001f);
        Assert.InRange(b.Min.Z, boxMin.Z - 0.3f, boxMin.Z + 0.001f);
        Assert.InRange(b.Max.Z, boxMax.Z - 0.001f, boxMax.Z + 0.3f);
        // Ties the two boxes together: the top of the cabin is also the top of the chassis box.
        Assert.Equal(d.CabinCenter.Y + d.CabinSize.Y * 0.5f, boxMax.Y, 3);
    }

    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void FlanksAndRoofHaveVerticesToDent(string kind, int index)
    {
        // Grime changes vertex colours, and PaintNear counts only exact matches with the body
        // colour, so dirt is switched off here.
        CarDesign d = CarDesignCases.Get(kind, index) with { Grime = 0f };
        Mesh body = CarMeshes.Body(d);
        // Halfway up the flank, moved to axle-based height: ride height 0.25, belt 0.85 and wheel
        // radius 0.35 give 0.55 - 0.35 = 0.2.
        float sideY = (d.RideHeight + d.BeltHeight) * 0.5f - d.WheelRadius;

        // Only bare paint counts: decals, stripes and trim have vertices of their own.
        Assert.True(PaintNear(body, d, new Vector3(-d.Width / 2, sideY, 0f), 0.45f) >= 8, $"{d.Name}: too few vertices on the left flank");
        Assert.True(PaintNear(body, d, new Vector3(d.Width / 2, sideY, 0f), 0.45f) >= 8, $"{d.Name}: too few vertices on the right flank");
        // The Buggy style is exempt from the roof check only; its flanks are still counted.
        if (d.Style != CarStyle.Buggy)
            Assert.True(PaintNear(body, d, new Vector3(0f, d.Height - d.WheelRadius, d.CabinCenterZ), 0.6f) >= 6, $"{d.Name}: too few vertices on the roof");
    }

    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void AWreckIsTheSameEveryTimeAndSaggedDentedAndBurnt(string kind, int index)
    {
        CarDesign d = CarDesignCases.Get(kind, index);
        Mesh body = CarMeshes.Body(d);

        Mesh wreck = CarMeshes.Wreck(d), again = CarMeshes.Wreck(d);

        // Exact equality, so the denting and burning must not depend on anything that varies
        // between calls.
        Assert.Equal(wreck.Vertices, again.Vertices);
        Assert.Equal(wreck.Colors, again.Colors);
        Assert.True(wreck.Bounds.Max.Y < body.Bounds.Max.Y - 0.08f, $"{d.Name}: the wreck is not lower");
        // Vertices are paired by index, and shifts of 0.005 or less do not count as moved. Of 2000
        // vertices, more than 1600 must move.
        int moved = Enumerable.Range(0, body.VertexCount).Count(i => Vector3.Distance(body.Vertices[i], wreck.Vertices[i]) > 0.005f);
        Assert.True(moved > body.VertexCount * 0.8f, $"{d.Name}: only {moved} of {body.VertexCount} vertices moved");
        float burnt = MeshAssert.MeanLuminance(wreck);
        // Two limits: dark in absolute terms, and under 70 percent of the intact body's luminance,
        // so a car with dark paint must still darken.
        Assert.True(burnt < 0.16f && burnt < MeshAssert.MeanLuminance(body) * 0.7f, $"{d.Name}: the wreck is not dark ({burnt:F2})");
    }

    [Fact]
    public void WeatheringDarkensOpponentsTheSameWayEachTime()
    {
        for (int i = 0; i < CarDesigns.OpponentCount; i++)
        {
            CarDesign dirty = CarDesigns.Opponent(i);
            Mesh weathered = CarMeshes.Body(dirty), clean = CarMeshes.Body(dirty with { Grime = 0f });

            // Grime may change colours only; the shape has to stay the same.
            Assert.Equal(clean.Vertices, weathered.Vertices);
            Assert.True(MeshAssert.MeanLuminance(weathered) < MeshAssert.MeanLuminance(clean) * 0.92f, $"{dirty.Name} does not look dirty");
            Assert.Equal(weathered.Colors, CarMeshes.Body(dirty).Colors);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(7, 3)]
    [InlineData(10, 8)]
    [InlineData(88, 14)]
    public void ARacingNumberIsPaintedOnBothDoorsAndTheRoof(int number, int barsPerRoundel)
    {
        CarDesign d = CarDesigns.Player(0) with { Number = number };
        Mesh body = CarMeshes.Body(d);
        // Ink vertices are found by colour alone. The case with number 0 expects none, which also
        // shows that nothing else on this car uses the shade.
        var ink = Color.FromHex("#141414");

        int[] inked = Enumerable.Range(0, body.VertexCount).Where(i => MeshAssert.ColorAt(body, i) == ink).ToArray();

        // Six faces with four corners each, as corners are not shared between faces.
        const int boxVertices = 24;
        // Bars are counted as on a seven-segment display: 10 needs 2 + 6 = 8 bars, so three
        // roundels give 3 * 8 * 24 = 576 vertices.
        Assert.Equal(3 * barsPerRoundel * boxVertices, inked.Length);
        Vector3[] at = inked.Select(i => body.Vertices[i]).ToArray();
        // Strictly beyond half the width, so the bars must stand proud of the door to be counted.
        Assert.Equal(barsPerRoundel * boxVertices, at.Count(p => p.X > d.Width / 2));
        Assert.Equal(barsPerRoundel * boxVertices, at.Count(p => p.X < -d.Width / 2));
        Assert.Equal(barsPerRoundel * boxVertices, at.Count(p => p.Y > d.Height - d.WheelRadius));
    }

    [Theory]
    [InlineData("player", 0)]
    [InlineData("player", 8)]
    [InlineData("opponent", 2)]
    public void AWheelIsCentredOnItsAxleAndAsBigAsTheDesignSays(string kind, int index)
    {
        CarDesign d = CarDesignCases.Get(kind, index);

        Mesh wheel = CarMeshes.Wheel(d);

        // Largest distance from the X axis, which is the axle the wheel turns on.
        float radius = wheel.Vertices.Max(v => MathF.Sqrt(v.Y * v.Y + v.Z * v.Z));
        Assert.InRange(radius, d.WheelRadius - 0.01f, d.WheelRadius + 0.001f);
        Assert.InRange(wheel.Bounds.Max.X, d.WheelWidth / 2, d.WheelWidth / 2 + 0.03f);
        Assert.True(Vector3.Distance(Vector3.Zero, wheel.Bounds.Center) < 0.01f);
        float[] shades = Enumerable.Range(0, wheel.VertexCount).Select(i => MeshAssert.Luminance(MeshAssert.ColorAt(wheel, i))).ToArray();
        Assert.True(shades.Min() < 0.15f && shades.Max() > 0.6f, "a dark tyre and a light rim");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void TheHealthBarShrinksTowardsItsOriginAlongZ(float health)
    {
        Mesh bar = CarMeshes.HealthBar();
        MeshAssert.Valid(bar);
        Matrix4x4 scale = Matrix4x4.CreateScale(1f, 1f, health);

        Vector3[] scaled = bar.Vertices.Select(v => Vector3.Transform(v, scale)).ToArray();

        // The bar starts at Z = 0, so scaling leaves that end in place: at health 0.5 only the far
        // end moves, to half the length.
        Assert.Equal(0f, scaled.Min(v => v.Z), 4);
        Assert.Equal(health * CarMeshes.HealthBarLength, scaled.Max(v => v.Z), 4);
        Assert.Equal(CarMeshes.HealthBarThickness, bar.Bounds.Size.X, 4);
        Assert.Equal(CarMeshes.HealthBarThickness, bar.Bounds.Size.Y, 4);
    }

    public static IEnumerable<object[]> BrokenDesigns()
    {
        // Each case copies a valid opponent and spoils one measurement. The changed Name describes
        // the fault and is what the test later looks for in the log.
        CarDesign good = CarDesigns.Opponent(1);
        yield return new object[] { good with { Name = "no length", Length = float.NaN } };
        yield return new object[] { good with { Name = "three wheels", WheelMounts = good.WheelMounts.Take(3).ToArray() } };
        yield return new object[] { good with { Name = "belt above roof", BeltHeight = 2f } };
        yield return new object[] { good with { Name = "number 150", Number = 150 } };
        yield return new object[] { good with { Name = "huge nose drop", NoseDrop = 5f } };
        yield return new object[] { good with { Name = "wheels through the bonnet", WheelRadius = 0.6f } };
    }

    [Theory]
    [MemberData(nameof(BrokenDesigns))]
    public void ABrokenDesignIsLoggedAndBuiltAsTheFirstGarageCar(CarDesign broken)
    {
        using var log = new Log { EchoToStderr = false };
        // Confirms that the case really is broken, since otherwise the fallback below would not be
        // exercised.
        Assert.NotNull(broken.Problem());

        Mesh body = CarMeshes.Body(broken, log);

        // The shape must be that of garage car 0, while the log entry must name the design that
        // was refused.
        Assert.Equal(CarMeshes.Body(CarDesigns.Player(0)).Vertices, body.Vertices);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(broken.Name));
    }

    /// <summary>
    /// Tests against a cylinder lying along X and centred on the mount. Both comparisons are
    /// strict, so a point exactly on the surface is outside.
    /// </summary>
    private static bool InWheel(Vector3 p, Vector3 mount, float radius, float halfWidth)
    {
        Vector3 d = p - mount;
        return MathF.Abs(d.X) < halfWidth && d.Y * d.Y + d.Z * d.Z < radius * radius;
    }

    /// <summary>
    /// Counts vertices within a sphere around the point whose colour equals the body paint exactly;
    /// a shaded or tinted vertex is not counted.
    /// </summary>
    private static int PaintNear(Mesh mesh, CarDesign design, Vector3 point, float radius) =>
        Enumerable.Range(0, mesh.VertexCount).Count(i =>
            Vector3.Distance(mesh.Vertices[i], point) <= radius && MeshAssert.ColorAt(mesh, i) == ToBytes(design.BodyColor));

    /// <summary>
    /// Passes the paint through 8 bits per channel, so that it can equal a mesh colour held at that
    /// precision; the unrounded floats might differ slightly.
    /// </summary>
    private static Color ToBytes(Color c) => Color.FromBytes(c.R8, c.G8, c.B8, c.A8);
}
