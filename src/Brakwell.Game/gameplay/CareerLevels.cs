namespace Brakwell.Game.Gameplay;

/// <summary>
/// The thirteen career levels. Read down a column: the numbers never fall from one level to the next (the
/// reaction time never rises). Up to level 5 a level has at most two waves, since every interlude there
/// brings in the second wave's cars.
/// </summary>
/// <remarks>
/// A ram costs the player half of what it takes off an opponent, so a level's opponents together (the
/// "total" column) must stay well inside what a car can pay: levels 1 to 3 inside the first car's 100, the
/// last levels about 1.2 times the best car's 250. Difficulty therefore climbs through more cars, waves,
/// speed, aggression, quicker reactions, attack tokens and drums, while each car's health rises only gently.
/// </remarks>
public static class CareerLevels
{
    public static IReadOnlyList<CombatLevel> All { get; } = new CombatLevel[]
    {
        //  level  waves            health  km/h  speed  aggr  react  tokens drums pits pickups   total
        new(1,  new[] { 2 },        28f,    70f,  0.50f, 0.45f, 0.50f, 1,     0,    0,   1), //  56
        new(2,  new[] { 3 },        28f,    80f,  0.58f, 0.45f, 0.46f, 1,     2,    0,   1), //  84
        new(3,  new[] { 2, 1 },     30f,    90f,  0.66f, 0.45f, 0.42f, 1,     2,    0,   1), //  90
        new(4,  new[] { 2, 2 },     32f,    100f, 0.74f, 0.45f, 0.38f, 2,     3,    0,   1), // 128
        new(5,  new[] { 3, 2 },     33f,    102f, 0.78f, 0.50f, 0.36f, 2,     4,    0,   1), // 165
        new(6,  new[] { 2, 2, 2 },  33f,    104f, 0.80f, 0.55f, 0.34f, 2,     4,    0,   2), // 198
        new(7,  new[] { 3, 2, 2 },  34f,    105f, 0.82f, 0.60f, 0.32f, 2,     5,    0,   2), // 238
        new(8,  new[] { 3, 3, 1 },  34f,    106f, 0.84f, 0.65f, 0.30f, 3,     5,    0,   2), // 238
        new(9,  new[] { 3, 3, 2 },  34f,    108f, 0.86f, 0.70f, 0.28f, 3,     6,    0,   2), // 272
        new(10, new[] { 3, 3, 2 },  35f,    110f, 0.88f, 0.75f, 0.26f, 3,     6,    0,   2), // 280
        new(11, new[] { 3, 3, 2 },  35f,    112f, 0.90f, 0.80f, 0.24f, 3,     6,    0,   2), // 280
        new(12, new[] { 4, 2, 2 },  36f,    114f, 0.92f, 0.85f, 0.22f, 3,     6,    0,   2), // 288
        new(13, new[] { 4, 2, 2 },  37f,    116f, 0.94f, 0.90f, 0.20f, 3,     6,    0,   2), // 296
    };
}
