/*
 * Checks where the replay camera stands and looks, without a scene. Begin fixes the shot from the
 * impact point, the approach velocity, the arena's half width and the cars nearby; Frame then
 * gives a position and rotation for each moment of the replay.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Replay;

namespace Brakwell.Game.Tests.Replay;

public sealed class ReplayShotTests
{
    private const float Half = 50f;

    /// <summary>
    /// The rows put the impact in the open, at a wall, in a corner, and with no direction of
    /// approach at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(48f, 0f, 1f, 0f)] // hit against the east wall
    [InlineData(-47f, 47f, -1f, 1f)] // in a corner
    [InlineData(10f, -49f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)] // the striker stood still
    public void Through_the_whole_replay_the_camera_stays_in_the_arena_and_looks_at_the_struck_car(float x, float z, float towardX, float towardZ)
    {
        var shot = new ReplayShot();
        var impact = new Vector3(x, 0.6f, z);
        shot.Begin(impact, new Vector3(towardX, 0f, towardZ) * 15f, Half, ReadOnlySpan<Vector3>.Empty);
        Vector3 struck = impact;
        for (int frame = 0; frame <= 180; frame++)
        {
            // Over 181 frames this adds up to about 9 units along each unit of direction. The car
            // starting at x = 48 ends near 57, past the wall, while the camera must still stay
            // inside.
            struck += new Vector3(towardX, 0f, towardZ) * 0.05f; // knocked on by the blow
            shot.Frame(frame / 180f, struck, 1f / 60f, out Vector3 position, out Quaternion rotation);

            Assert.InRange(position.X, -Half, Half);
            Assert.InRange(position.Z, -Half, Half);
            Assert.True(position.Y >= ReplayShot.LowestHeight);
            Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
            // The camera looks along its own -Z. A dot product above 0.8 keeps the car within
            // about 37 degrees of the centre of view.
            Assert.True(Vector3.Dot(forward, Vector3.Normalize(struck - position)) > 0.8f, $"frame {frame}: the struck car is out of the picture");
            Assert.InRange(Vector3.Distance(position, struck), 3f, ReplayShot.StartDistance + 6f);
        }
    }

    [Fact]
    public void It_swings_round_on_the_side_away_from_a_car_parked_beside_the_impact()
    {
        var shot = new ReplayShot();
        Vector3 approach = new(0f, 0f, -15f); // coming from +z
        shot.Begin(Vector3.Zero, approach, Half, ReadOnlySpan<Vector3>.Empty);
        float freeSide = shot.Side;
        // Asks for the opening position with nobody near, which is then used as the place of the
        // parked car.
        shot.Frame(0f, Vector3.Zero, 0f, out Vector3 start, out _);

        // A car right where the camera would start makes it take the other side.
        shot.Begin(Vector3.Zero, approach, Half, new[] { new Vector3(start.X, 0f, start.Z) });

        Assert.Equal(-freeSide, shot.Side);
        shot.Frame(0f, Vector3.Zero, 0f, out Vector3 mirrored, out _);
        Assert.True(Vector3.Distance(mirrored, start) > 5f);
    }
}
