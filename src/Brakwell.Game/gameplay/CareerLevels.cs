namespace Brakwell.Game.Gameplay;

/// <summary>
/// The thirteen career levels. Read down a column: the numbers never fall from one level to the next (the
/// reaction time never rises). Up to level 5 a level has at most two waves, since every interlude there
/// brings in the second wave's cars.
/// </summary>
/// <remarks>
/// A ram takes twice the player's speed off an opponent and once that speed off the player, so a solid ram
/// (50–90 km/h) takes 28–50: the first levels' opponents go down in two to four of them (three at 70 km/h), the
/// last levels' in one more. An opponent that rams a parked car loses two and a half times its own speed, at most
/// about 80 here, so none is wrecked by it. The player pays at least half of all the opponents' health (the "total"
/// column) and more for knocks taken standing: levels 1 to 3 fit inside the first car's 350, the last levels inside
/// the best car's 950. Difficulty climbs through more cars, waves, speed, aggression, quicker reactions, attack
/// tokens and drums; the opponents' health only a little.
/// </remarks>
public static class CareerLevels
{
    public static IReadOnlyList<CombatLevel> All { get; } = new CombatLevel[]
    {
        //  level  waves            health  km/h  speed  aggr  react  tokens drums pits pickups   total
        new(1,  new[] { 2 },        100f,   70f,  0.50f, 0.45f, 0.50f, 1,     0,    0,   1), //  200
        new(2,  new[] { 3 },        102f,   80f,  0.58f, 0.45f, 0.46f, 1,     2,    0,   1), //  306
        new(3,  new[] { 2, 1 },     104f,   90f,  0.66f, 0.45f, 0.42f, 1,     2,    0,   1), //  312
        new(4,  new[] { 2, 2 },     106f,   100f, 0.74f, 0.45f, 0.38f, 2,     3,    0,   1), //  424
        new(5,  new[] { 3, 2 },     108f,   102f, 0.78f, 0.50f, 0.36f, 2,     4,    0,   1), //  540
        new(6,  new[] { 2, 2, 2 },  110f,   104f, 0.80f, 0.55f, 0.34f, 2,     4,    0,   2), //  660
        new(7,  new[] { 3, 2, 2 },  112f,   105f, 0.82f, 0.60f, 0.32f, 2,     5,    0,   2), //  784
        new(8,  new[] { 3, 3, 1 },  114f,   106f, 0.84f, 0.65f, 0.30f, 3,     5,    0,   2), //  798
        new(9,  new[] { 3, 3, 2 },  116f,   108f, 0.86f, 0.70f, 0.28f, 3,     6,    0,   2), //  928
        new(10, new[] { 3, 3, 2 },  118f,   110f, 0.88f, 0.75f, 0.26f, 3,     6,    0,   2), //  944
        new(11, new[] { 3, 3, 2 },  120f,   112f, 0.90f, 0.80f, 0.24f, 3,     6,    0,   2), //  960
        new(12, new[] { 4, 2, 2 },  122f,   114f, 0.92f, 0.85f, 0.22f, 3,     6,    0,   2), //  976
        new(13, new[] { 4, 2, 2 },  124f,   116f, 0.94f, 0.90f, 0.20f, 3,     6,    0,   2), //  992
    };
}
