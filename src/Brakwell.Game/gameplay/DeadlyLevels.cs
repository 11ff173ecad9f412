namespace Brakwell.Game.Gameplay;

/// <summary>
/// The ten deadly levels: faster, fiercer opponents than the career's, and kill pits and drums closing in on
/// the lanes. The numbers never fall from one level to the next (the reaction time never rises); up to level 5
/// at most two waves. Each car is at least as tough as its career level's; the totals stay inside what the
/// ram rule lets the best car pay (see <see cref="CareerLevels"/>), and the pits and drums take some of the bill.
/// </summary>
public static class DeadlyLevels
{
    public static IReadOnlyList<CombatLevel> All { get; } = new CombatLevel[]
    {
        //  level  waves            health  km/h  speed  aggr  react  tokens drums pits pickups   total
        new(1,  new[] { 3 },        100f,   102f, 0.78f, 0.50f, 0.36f, 2,     2,    1,   1), //  300
        new(2,  new[] { 2, 1 },     104f,   104f, 0.80f, 0.55f, 0.34f, 2,     3,    2,   1), //  312
        new(3,  new[] { 2, 2 },     107f,   105f, 0.82f, 0.60f, 0.32f, 2,     3,    2,   1), //  428
        new(4,  new[] { 3, 2 },     110f,   106f, 0.84f, 0.65f, 0.30f, 2,     4,    2,   2), //  550
        new(5,  new[] { 3, 2 },     113f,   108f, 0.86f, 0.70f, 0.28f, 3,     4,    3,   2), //  565
        new(6,  new[] { 3, 2, 1 },  116f,   110f, 0.88f, 0.75f, 0.26f, 3,     5,    3,   2), //  696
        new(7,  new[] { 3, 2, 2 },  118f,   112f, 0.90f, 0.80f, 0.24f, 3,     5,    4,   2), //  826
        new(8,  new[] { 3, 3, 2 },  120f,   114f, 0.92f, 0.85f, 0.22f, 3,     6,    4,   2), //  960
        new(9,  new[] { 3, 3, 2 },  122f,   116f, 0.94f, 0.90f, 0.20f, 3,     6,    5,   2), //  976
        new(10, new[] { 4, 2, 2 },  124f,   118f, 0.96f, 0.95f, 0.18f, 3,     6,    5,   2), //  992
    };
}
