namespace Brakwell.Game.Content;

/// <summary>
/// The thirteen career levels. Read down a column: the numbers never fall from one level to the next (the
/// reaction time never rises). Up to level 5 a level has at most two waves, since every interlude there
/// brings in the second wave's cars.
/// </summary>
public static class CareerLevels
{
    public static IReadOnlyList<CombatLevel> All { get; } = new CombatLevel[]
    {
        //  level  waves            health  km/h  speed  aggr  react  tokens drums pits pickups
        new(1,  new[] { 2 },        40f,    70f,  0.50f, 0.45f, 0.50f, 1,     0,    0,   1),
        new(2,  new[] { 3 },        55f,    80f,  0.58f, 0.45f, 0.46f, 1,     2,    0,   1),
        new(3,  new[] { 2, 1 },     70f,    90f,  0.66f, 0.45f, 0.42f, 1,     2,    0,   1),
        new(4,  new[] { 2, 2 },     80f,    100f, 0.74f, 0.45f, 0.38f, 2,     3,    0,   1),
        new(5,  new[] { 3, 2 },     90f,    102f, 0.78f, 0.50f, 0.36f, 2,     4,    0,   1),
        new(6,  new[] { 2, 2, 1 },  95f,    104f, 0.80f, 0.55f, 0.34f, 2,     4,    0,   2),
        new(7,  new[] { 3, 2, 1 },  100f,   105f, 0.82f, 0.60f, 0.32f, 2,     5,    0,   2),
        new(8,  new[] { 3, 2, 2 },  110f,   106f, 0.84f, 0.65f, 0.30f, 3,     5,    0,   2),
        new(9,  new[] { 3, 3, 1 },  115f,   108f, 0.86f, 0.70f, 0.28f, 3,     6,    0,   2),
        new(10, new[] { 3, 3, 2 },  120f,   110f, 0.88f, 0.75f, 0.26f, 3,     6,    0,   2),
        new(11, new[] { 3, 3, 2 },  130f,   112f, 0.90f, 0.80f, 0.24f, 3,     6,    0,   2),
        new(12, new[] { 4, 2, 2 },  140f,   114f, 0.92f, 0.85f, 0.22f, 4,     6,    0,   2),
        new(13, new[] { 4, 2, 2 },  150f,   116f, 0.94f, 0.90f, 0.20f, 4,     6,    0,   2),
    };
}
