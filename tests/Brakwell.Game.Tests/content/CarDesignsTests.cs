/*
 * Checks the catalogue of garage cars and opponents that CarDesigns hands out. Theories over
 * CarDesignCases look at one design at a time for validity, size and wheel layout, while the facts
 * compare whole sets for distinct shapes, names, numbers and paint, and for brightness and dirt.
 * The remaining tests cover lookups with an index outside the list and whether two calls share an
 * object. The colour helpers at the end ignore alpha.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Tests.Content;

public class CarDesignsTests
{
    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void EveryDesignIsSoundAndBuilds(string kind, int index)
    {
        CarDesign design = CarDesignCases.Get(kind, index);

        // Null means the design has no problem. This comes first because CarMeshes.Body builds the
        // first garage car in place of a broken design, so the mesh checks alone could pass on the
        // wrong car.
        Assert.Null(design.Problem());
        MeshAssert.Valid(CarMeshes.Body(design));
        MeshAssert.Valid(CarMeshes.Wheel(design));
        MeshAssert.Valid(CarMeshes.Wreck(design));
        Assert.InRange(design.Length, 3.6f, 4.9f);
        Assert.InRange(design.Width, 1.2f, 2f);
    }

    [Theory]
    [MemberData(nameof(CarDesignCases.All), MemberType = typeof(CarDesignCases))]
    public void WheelsSitInMirroredPairsAtAxleHeight(string kind, int index)
    {
        CarDesign d = CarDesignCases.Get(kind, index);
        IReadOnlyList<Vector3> m = d.WheelMounts;

        Assert.Equal(4, m.Count);
        Assert.All(m, w => Assert.Equal(0f, w.Y));
        // Mounts come in the order front left, front right, rear left, rear right, so axle takes
        // the values 0 and 2.
        for (int axle = 0; axle < 4; axle += 2)
        {
            Assert.True(m[axle].X < 0f && m[axle + 1].X > 0f, "left wheel first, then right");
            Assert.Equal(-m[axle].X, m[axle + 1].X, 4);
            Assert.Equal(m[axle].Z, m[axle + 1].Z, 4);
        }
        Assert.True(m[0].Z < m[2].Z, "front wheels are towards -Z");
        // With length 4 and wheel radius 0.35, the front axle must lie behind Z = -1.65 and the
        // rear axle ahead of 1.65.
        Assert.True(m[0].Z - d.WheelRadius > -d.Length / 2 && m[2].Z + d.WheelRadius < d.Length / 2, "wheels within the chassis length");
    }

    [Fact]
    public void GarageCarsDifferInShapeAndPaint()
    {
        CarDesign[] cars = Enumerable.Range(0, CarDesigns.PlayerCount).Select(i => CarDesigns.Player(i)).ToArray();

        Assert.Equal(cars.Length, cars.Select(c => c.Style).Distinct().Count());
        Assert.Equal(cars.Length, cars.Select(c => c.Name).Distinct().Count());
        AssertPaintsApart(cars, 0.2f);
    }

    [Fact]
    public void OpponentsDifferInShapePaintAndNumber()
    {
        CarDesign[] cars = Enumerable.Range(0, CarDesigns.OpponentCount).Select(i => CarDesigns.Opponent(i)).ToArray();

        Assert.Equal(cars.Length, cars.Select(c => c.Style).Distinct().Count());
        Assert.Equal(cars.Length, cars.Select(c => c.Number).Distinct().Count());
        Assert.All(cars, c => Assert.InRange(c.Number, 1, 99));
        // A smaller gap than the garage's 0.2, as opponent paint is confined to a narrower range
        // by the brightness and chroma limits in the next test.
        AssertPaintsApart(cars, 0.08f);
    }

    [Fact]
    public void OpponentsAreDullAndDirtyWhileGarageCarsAreBrightAndClean()
    {
        for (int i = 0; i < CarDesigns.OpponentCount; i++)
        {
            CarDesign d = CarDesigns.Opponent(i);
            // Paint of (0.7, 0.5, 0.35) passes: its brightest channel is 0.7 and its chroma 0.7 -
            // 0.35 = 0.35.
            Assert.True(Brightest(d.BodyColor) <= 0.75f && Chroma(d.BodyColor) <= 0.4f, $"{d.Name} is too bright for a derby wreck");
            Assert.True(d.Grime >= 0.5f, $"{d.Name} is too clean");
        }
        for (int i = 0; i < CarDesigns.PlayerCount; i++)
        {
            CarDesign d = CarDesigns.Player(i);
            Assert.True(Brightest(d.BodyColor) >= 0.78f, $"{d.Name} paint is too dull");
            Assert.Equal(0f, d.Grime);
        }
    }

    [Fact]
    public void TheGarageStartsPlainAndEndsLoaded()
    {
        int[] extras = Enumerable.Range(0, CarDesigns.PlayerCount).Select(i => BitCount(CarDesigns.Player(i).Extras)).ToArray();

        Assert.Equal(0, extras[0]);
        // The last car must reach the maximum, though another car may tie with it.
        Assert.Equal(extras.Max(), extras[^1]);
        Assert.True(extras[^1] >= 6);
    }

    [Theory]
    [InlineData("player", -1)]
    [InlineData("player", 10)]
    [InlineData("player", int.MaxValue)]
    [InlineData("opponent", 8)]
    [InlineData("opponent", -3)]
    public void AnUnknownIndexIsLoggedAndGivesTheFirstCar(string kind, int index)
    {
        using var log = new Log { EchoToStderr = false };

        CarDesign design = kind == "player" ? CarDesigns.Player(index, log) : CarDesigns.Opponent(index, log);

        string expected = kind == "player" ? CarDesigns.Player(0).Name : CarDesigns.Opponent(0).Name;
        // Names are compared because a lookup can return a new object each time, so a reference
        // check would not do.
        Assert.Equal(expected, design.Name);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(index.ToString()));
    }

    [Fact]
    public void EachCallGivesAFreshButEqualDesign()
    {
        CarDesign a = CarDesigns.Opponent(3), b = CarDesigns.Opponent(3);

        Assert.NotSame(a, b);
        Assert.Equal(a.Name, b.Name);
        // Compared element by element, so separate but equal lists pass.
        Assert.Equal(a.WheelMounts, b.WheelMounts);
    }

    private static void AssertPaintsApart(CarDesign[] cars, float minimum)
    {
        // Starting j at i + 1 visits each pair once and never compares a car with itself.
        for (int i = 0; i < cars.Length; i++)
            for (int j = i + 1; j < cars.Length; j++)
                Assert.True(Distance(cars[i].BodyColor, cars[j].BodyColor) >= minimum, $"{cars[i].Name} and {cars[j].Name} are painted alike");
    }

    private static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
    private static float Brightest(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
    private static float Chroma(Color c) => Brightest(c) - MathF.Min(c.R, MathF.Min(c.G, c.B));
    /// <summary>
    /// Counts set bits, one for each extra when every extra is a single-bit flag: binary 1011 gives
    /// 3.
    /// </summary>
    private static int BitCount(CarExtras extras) => System.Numerics.BitOperations.PopCount((uint)extras);
}
