/*
 * Checks the conversion between the engine's matrices and raylib's by its effect: the same points
 * must land in the same places, products must compose in the same order, and a camera must look
 * where its rotation points. Expected values come from System.Numerics and actual ones from
 * Raymath or the view matrix, so a transposed or reordered matrix shows up as a moved point.
 */
using System.Numerics;
using Brakwell.Engine.Raylib;
using Raylib_cs;

namespace Brakwell.Desktop.Tests.Backend;

public class RaylibMatricesTests
{
    /// <summary>
    /// The second pose has a slanted axis and a different scale on each axis, so mistakes that
    /// symmetry would hide become visible. The axis is normalized because CreateFromAxisAngle
    /// expects a unit vector.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        { new Vector3(3, -2, 7), new Vector3(0, 1, 0), 0.7f, new Vector3(1, 1, 1) },
        { new Vector3(-10, 4, 0.5f), Vector3.Normalize(new Vector3(1, 2, -3)), 2.4f, new Vector3(2, 0.5f, 1.5f) },
        { Vector3.Zero, new Vector3(1, 0, 0), -1.2f, new Vector3(1, 3, 1) },
    };

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so this product scales first, then
    /// rotates, then moves. Another order would let the scale or rotation act on the position.
    /// </summary>
    private static Matrix4x4 World(Vector3 position, Vector3 axis, float angle, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromAxisAngle(axis, angle) * Matrix4x4.CreateTranslation(position);

    [Theory]
    [MemberData(nameof(Poses))]
    public void RaylibMovesPointsWhereTheEngineDoesAndConvertsBack(Vector3 position, Vector3 axis, float angle, Vector3 scale)
    {
        Matrix4x4 world = World(position, axis, angle, scale);
        Matrix4x4 forRaylib = RaylibMatrices.ToRaylib(world);

        // Compared without tolerance: the round trip must give back each element unchanged.
        Assert.Equal(world, RaylibMatrices.FromRaylib(forRaylib));
        // The zero point shows the translation alone; the others bring in rotation and scale.
        foreach (Vector3 p in new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-4, 0.5f, 9) })
            AssertClose(Vector3.Transform(p, world), Raymath.Vector3Transform(p, forRaylib));
    }

    [Fact]
    public void RaylibComposesInTheSameOrderAsTheEngine()
    {
        // The two rotate about different axes and both move, so multiplying them in the wrong
        // order gives another matrix.
        Matrix4x4 local = World(new Vector3(1, 0, 0), Vector3.UnitY, 0.5f, Vector3.One);
        Matrix4x4 parent = World(new Vector3(0, 5, -2), Vector3.UnitX, 1.1f, new Vector3(2, 2, 2));

        // raylib's MatrixMultiply(a, b) applies a first, like the engine's a * b.
        Matrix4x4 composed = Raymath.MatrixMultiply(RaylibMatrices.ToRaylib(local), RaylibMatrices.ToRaylib(parent));

        AssertClose(RaylibMatrices.ToRaylib(local * parent), composed);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(200f, -30f)]
    public void ACameraSeesWhatLiesAlongItsForwardStraightAhead(float yawDegrees, float pitchDegrees)
    {
        var position = new Vector3(4, 3, -6);
        Quaternion rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180, pitchDegrees * MathF.PI / 180, 0);
        // Forward is -Z: with no yaw or pitch, the camera at (4, 3, -6) looks towards (4, 3, -16).
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);

        Camera3D camera = RaylibMatrices.ToCamera(position, rotation, 60f);
        Vector3 inView = Vector3.Transform(position + forward * 10f, RaylibMatrices.ViewMatrix(camera));
        // The point ahead would look the same if the camera were rolled, so a point one unit up is
        // checked as well.
        Vector3 upInView = Vector3.Transform(position + Vector3.Transform(Vector3.UnitY, rotation), RaylibMatrices.ViewMatrix(camera));

        AssertClose(new Vector3(0, 0, -10), inView);
        AssertClose(new Vector3(0, 1, 0), upInView);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Both sides are computed in floats along different routes, so small rounding differences
        // are allowed.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares element by element, so a failure names the row and column, which helps to spot a
    /// transposed matrix.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
    }
}
