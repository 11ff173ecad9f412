using System.Numerics;
using Brakwell.Engine.Platform;

namespace Brakwell.Content;

/// <summary>
/// The garage's ten cars, from a modest hatch (0) to a wild hyper car (9), and the eight battered derby cars
/// the player fights. Each call returns a fresh design.
/// </summary>
public static partial class CarDesigns
{
    public const int PlayerCount = 10;
    public const int OpponentCount = 8;

    /// <summary>Garage car 0 to 9; anything else is logged and gives car 0.</summary>
    public static CarDesign Player(int index, Log? log = null)
    {
        if ((uint)index >= PlayerCount)
        {
            log?.Warning($"there is no garage car {index}; showing car 0");
            index = 0;
        }
        return MakePlayer(index);
    }

    /// <summary>Opponent 0 to 7; anything else is logged and gives opponent 0.</summary>
    public static CarDesign Opponent(int index, Log? log = null)
    {
        if ((uint)index >= OpponentCount)
        {
            log?.Warning($"there is no opponent car {index}; showing opponent 0");
            index = 0;
        }
        return MakeOpponent(index);
    }

    /// <summary>Wheel centres at axle height: front left, front right, rear left, rear right.</summary>
    private static Vector3[] Mounts(float length, float frontOverhang, float rearOverhang, float halfTrack)
    {
        float front = -length * 0.5f + frontOverhang, rear = length * 0.5f - rearOverhang;
        return new[]
        {
            new Vector3(-halfTrack, 0f, front), new Vector3(halfTrack, 0f, front),
            new Vector3(-halfTrack, 0f, rear), new Vector3(halfTrack, 0f, rear),
        };
    }

    /// <summary>The half track that puts the tyres' outer faces flush with the body sides.</summary>
    private static float Flush(float width, float wheelWidth) => width * 0.5f - wheelWidth * 0.5f;
}
