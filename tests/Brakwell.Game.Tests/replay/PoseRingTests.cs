/*
 * Tests the fixed-size ring that keeps car samples by time, the blending between two samples, and
 * that recording and reading allocate no memory. Fill gives each frame its own number as time and
 * as X position, negated on track 0, so expected values follow from the frame number and a
 * mixed-up track shows as a wrong sign.
 */
using System.Numerics;
using Brakwell.Game.Replay;

namespace Brakwell.Game.Tests.Replay;

public sealed class PoseRingTests
{
    /// <summary>
    /// Frames 0 to 6 go into four places, so 3 to 6 remain. Index 0 is the oldest frame kept, and
    /// an index equal to the count throws.
    /// </summary>
    [Fact]
    public void Once_full_each_new_frame_takes_the_place_of_the_oldest()
    {
        var ring = new PoseRing(frameCapacity: 4, tracks: 2);
        for (int frame = 0; frame < 7; frame++) Fill(ring, frame);

        Assert.Equal(4, ring.Count);
        Assert.Equal(3.0, ring.OldestTime);
        Assert.Equal(6.0, ring.NewestTime);
        for (int i = 0; i < ring.Count; i++)
        {
            Assert.Equal(3.0 + i, ring.TimeOf(i));
            Assert.Equal(3f + i, ring.Sample(i, 1).Position.X);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => ring.TimeOf(4));
    }

    /// <summary>
    /// Frames 3 to 6 are held. A time of 4.25 lies a quarter of the way from frame 4 to frame 5,
    /// which gives X = 4.25.
    /// </summary>
    [Theory]
    [InlineData(4.25, 4.25f)]
    [InlineData(5.0, 5f)]
    [InlineData(-3.0, 3f)] // before the recording: its first frame
    [InlineData(60.0, 6f)] // after it: its last
    public void A_track_between_frames_is_blended_and_outside_them_held_at_the_end(double time, float expectedX)
    {
        var ring = new PoseRing(frameCapacity: 4, tracks: 2);
        for (int frame = 0; frame < 7; frame++) Fill(ring, frame);

        Assert.True(ring.TryGet(1, time, out CarSample sample));
        Assert.Equal(expectedX, sample.Position.X, 4);
    }

    /// <summary>
    /// Track 0 is absent at 0 s and present at 1 s. A pose can't be blended with nothing, so the
    /// nearer frame decides: 0.2 finds no car, while 0.8 gives the full X of 10 and not a blended
    /// 8. A ring without frames finds nothing.
    /// </summary>
    [Fact]
    public void A_car_that_was_not_there_is_not_found_and_one_that_comes_in_shows_from_the_nearer_frame()
    {
        var ring = new PoseRing(frameCapacity: 8, tracks: 2);
        ring.Append(0.0);
        Span<CarSample> second = ring.Append(1.0);
        second[0] = Present(new Vector3(10f, 0f, 0f));

        Assert.False(ring.TryGet(0, 0.2, out _));
        Assert.True(ring.TryGet(0, 0.8, out CarSample arrived));
        Assert.Equal(10f, arrived.Position.X);
        Assert.False(ring.TryGet(1, 0.8, out _));
        Assert.False(new PoseRing(4, 1).TryGet(0, 0.0, out _));
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 forward, so halfway is 360, where a plain average
    /// would give 180. The result is not wrapped back to 0. Steering from -10 to 20 gives 5.
    /// </summary>
    [Fact]
    public void A_wheel_rolling_past_a_full_turn_blends_the_short_way_round()
    {
        CarSample from = Present(Vector3.Zero), to = Present(Vector3.UnitX);
        from.Wheels[2].Spin = 350f;
        to.Wheels[2].Spin = 10f;
        from.Wheels[0].Steer = -10f;
        to.Wheels[0].Steer = 20f;

        CarSample half = CarSample.Blend(from, to, 0.5f);

        Assert.Equal(360f, half.Wheels[2].Spin, 3);
        Assert.Equal(5f, half.Wheels[0].Steer, 3);
        Assert.Equal(0.5f, half.Position.X, 4);
    }

    [Fact]
    public void Recording_and_reading_back_allocate_nothing()
    {
        var ring = new PoseRing(frameCapacity: 360, tracks: 24);
        var dents = new DentLog(capacity: 1024, meshes: 2);
        var mesh = new Engine.Rendering.Mesh("body", new Vector3[64], new int[3]);
        dents.Watch(0, mesh);
        var restored = new Vector3[64];
        RecordAndRead(ring, dents, mesh, restored, 0, 400); // the first calls compile the code

        // The least of three rounds: the runtime now and then allocates on the thread for itself, while code that
        // allocated would do so in every round.
        long least = long.MaxValue;
        // Three rounds of 1200 frames whose numbers follow on from the warm-up, so the recorded
        // time keeps rising.
        for (int first = 400; first < 4000; first += 1200)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            RecordAndRead(ring, dents, mesh, restored, first, first + 1200);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(360, ring.Count);
    }

    private static void RecordAndRead(PoseRing ring, DentLog dents, Engine.Rendering.Mesh mesh, Vector3[] restored, int first, int last)
    {
        for (int frame = first; frame < last; frame++)
        {
            double time = frame / 60.0;
            Span<CarSample> samples = ring.Append(time);
            for (int t = 0; t < samples.Length; t++) samples[t] = Present(new Vector3(frame, t, 0f));
            // Moves a vertex every 30th frame and marks the mesh as changed, so that the dent log
            // has changes to record while allocations are being counted.
            if (frame % 30 == 0)
            {
                mesh.Vertices[frame % 64] += Vector3.UnitY;
                mesh.MarkVerticesChanged();
            }
            dents.Look(time);
            // 1.234 s is about 74.04 frames, so the time asked for falls between two frames and
            // the blending is measured too.
            ring.TryGet(frame % 24, time - 1.234, out _);
            dents.Restore(0, time - 1.0, restored);
        }
    }

    private static void Fill(PoseRing ring, int frame)
    {
        Span<CarSample> samples = ring.Append(frame);
        samples[0] = Present(new Vector3(-frame, 0f, 0f));
        samples[1] = Present(new Vector3(frame, 0f, 0f));
    }

    /// <summary>
    /// The flag is what makes a sample count as a car that is there. The rotation is set because a
    /// default quaternion is all zeros, which is no rotation.
    /// </summary>
    private static CarSample Present(Vector3 position) =>
        new() { Position = position, Rotation = Quaternion.Identity, Flags = CarSample.PresentFlag };
}
