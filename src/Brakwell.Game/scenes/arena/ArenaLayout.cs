using System.Numerics;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// Where things stand in the combat arena. The player starts on the +Z side facing −Z (cars spawn with no
/// rotation), the opponents wait spread over the −Z half, and the hazards keep to the sides, off the lane
/// between the two.
/// </summary>
public static class ArenaLayout
{
    public const float Size = 100f;
    public const float Half = Size / 2f;
    public const float KillPitSize = 6f;

    /// <summary>The invisible walls standing on the barriers: nothing thrown at them can go over.</summary>
    public const float SafetyWallHeight = ArenaBuilder.SafetyWallHeight;
    public const float SafetyWallThickness = ArenaBuilder.SafetyWallThickness;

    /// <summary>Top of the fall volume, far below the floor: a car under it has left the arena.</summary>
    public const float FallVolumeTop = -25f;

    /// <summary>The garage room sits well outside the arena and its stands, where no car can reach.</summary>
    public static readonly Vector3 GarageOrigin = new(170f, 0f, 0f);

    public static readonly Vector3 PlayerStart = new(0f, 0f, 34f);

    /// <summary>Opponent starts in the order the level's opponents take them, wave after wave.</summary>
    public static readonly Vector2[] OpponentSlots =
    {
        new(-14f, -26f), new(14f, -26f), new(0f, -36f), new(-32f, -30f), new(32f, -30f),
        new(-38f, -6f), new(38f, -6f), new(-24f, -42f), new(24f, -42f), new(0f, -16f),
    };

    /// <summary>
    /// Drums, taken in this order: the first ones along the side walls, the last ones close in. They stand ten
    /// metres off the walls: in a narrower gap a car gets wedged against a drum and pays for it every two seconds.
    /// </summary>
    public static readonly Vector2[] DrumSpots =
    {
        new(-40f, 22f), new(40f, 22f), new(-40f, -20f), new(40f, -20f), new(-20f, 6f), new(20f, 6f),
    };

    /// <summary>
    /// Kill pits, taken in this order: the sides first, then one off the centre line, a corner, and last one right
    /// by the lane in front of the opponents' marks. Every start slot and the player's start keep clear of them.
    /// </summary>
    public static readonly Vector2[] KillPitSpots =
    {
        new(-30f, 14f), new(30f, 14f), new(14f, 0f), new(-40f, 40f), new(-14f, -8f),
    };

    public static readonly Vector2[] PickupSpots = { new(-18f, 24f), new(20f, -12f) };

    /// <summary>Free mode: the two points new opponents come in at, in the +Z corners facing into the arena.</summary>
    public static readonly Vector2[] FreeModeSpawns = { new(-38f, 40f), new(38f, 40f) };

    /// <summary>The second free mode's seven spawn points, round the arena's edge.</summary>
    public static readonly Vector2[] ArenaModeSpawns =
    {
        new(-38f, 40f), new(38f, 40f), new(-40f, 0f), new(40f, 0f), new(-30f, -40f), new(30f, -40f), new(0f, -42f),
    };

    public static Vector3 Ground(Vector2 spot, float height = 0f) => new(spot.X, height, spot.Y);

    /// <summary>A turn about Y so that a car at <paramref name="from"/> faces <paramref name="toward"/>.</summary>
    public static Quaternion Facing(Vector3 from, Vector3 toward)
    {
        Vector3 flat = new(toward.X - from.X, 0f, toward.Z - from.Z);
        if (flat.LengthSquared() < 1e-6f) return Quaternion.Identity;
        float yaw = MathF.Atan2(-flat.X, -flat.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>The highest resting height of any opponent, so a spawn point suits every template.</summary>
    public static float HighestOpponentRest()
    {
        float highest = 0f;
        for (int i = 0; i < OpponentVehicles.Count; i++) highest = MathF.Max(highest, OpponentVehicles.SpawnHeight(i));
        return highest;
    }

    public static float HighestPlayerRest()
    {
        float highest = 0f;
        for (int i = 0; i < PlayerVehicles.Count; i++) highest = MathF.Max(highest, PlayerVehicles.SpawnHeight(i));
        return highest;
    }
}
