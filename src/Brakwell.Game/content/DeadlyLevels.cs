namespace Brakwell.Game.Content;

/// <summary>
/// The ten deadly levels: tougher opponents than the career's and kill pits round the arena. The numbers
/// never fall from one level to the next (the reaction time never rises); up to level 5 at most two waves.
/// </summary>
public static class DeadlyLevels
{
    public static IReadOnlyList<CombatLevel> All { get; } = new CombatLevel[]
    {
        //  level  waves            health  km/h  speed  aggr  react  tokens drums pits pickups
        new(1,  new[] { 3 },        100f,   102f, 0.78f, 0.50f, 0.36f, 2,     2,    1,   1),
        new(2,  new[] { 2, 1 },     105f,   104f, 0.80f, 0.55f, 0.34f, 2,     3,    2,   1),
        new(3,  new[] { 2, 2 },     110f,   105f, 0.82f, 0.60f, 0.32f, 2,     3,    2,   1),
        new(4,  new[] { 3, 2 },     120f,   106f, 0.84f, 0.65f, 0.30f, 2,     4,    2,   2),
        new(5,  new[] { 3, 2 },     130f,   108f, 0.86f, 0.70f, 0.28f, 3,     4,    3,   2),
        new(6,  new[] { 3, 2, 1 },  140f,   110f, 0.88f, 0.75f, 0.26f, 3,     5,    3,   2),
        new(7,  new[] { 3, 2, 2 },  150f,   112f, 0.90f, 0.80f, 0.24f, 3,     5,    4,   2),
        new(8,  new[] { 3, 3, 2 },  160f,   114f, 0.92f, 0.85f, 0.22f, 4,     6,    4,   2),
        new(9,  new[] { 4, 3, 1 },  175f,   116f, 0.94f, 0.90f, 0.20f, 4,     6,    4,   2),
        new(10, new[] { 4, 3, 2 },  190f,   118f, 0.96f, 0.95f, 0.18f, 4,     6,    4,   2),
    };
}
