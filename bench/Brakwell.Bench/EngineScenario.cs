/*
 * Measures what the engine spends on a frame without a window or drawing. Run fills a headless
 * scene with spinning objects, starts an endless pulse on the first 200 of them, and lets
 * HeadlessFrames.Measure do the warm-up and the timed frames. Afterwards it counts the sequences
 * still running, and that count decides the exit code.
 */
using System.Collections;
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;

namespace Brakwell.Bench;

/// <summary>
/// The engine's own frame cost: 2,000 active objects with one per-frame component each, plus 200 timed
/// sequences, stepped headless. Prints the median and p99 frame time and the bytes allocated per frame.
/// </summary>
public static class EngineScenario
{
    private const int ObjectCount = 2000;
    private const int SequenceCount = 200;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static int Run(string[] args)
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        var sequenceOwners = new List<Spinner>();
        scene.Build(() =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                SceneObject obj = scene.CreateObject("spinner" + i);
                // Integer division lays the objects out in rows of 50: object 1999 lands at x =
                // 49, z = 39.
                obj.Transform.Position = new Vector3(i % 50, 0, i / 50);
                var spinner = obj.AddComponent<Spinner>();
                if (i < SequenceCount) sequenceOwners.Add(spinner);
            }
        });
        foreach (Spinner owner in sequenceOwners) owner.StartSequence(owner.Pulse());

        FrameStatistics stats = HeadlessFrames.Measure(host, WarmupFrames, MeasuredFrames, out long allocated);

        int running = scene.Sequences.RunningCount;
        Console.WriteLine($"objects={ObjectCount} sequences_running={running} frames={MeasuredFrames}");
        Console.WriteLine($"engine median_us={stats.MedianMicroseconds:F1} p99_us={stats.P99Microseconds:F1} alloc_bytes_per_frame={allocated / (double)MeasuredFrames:F1}");
        // Pulse never returns, so a count other than 200 means the measured load was not the
        // intended one, and the run reports failure.
        return running == SequenceCount ? 0 : 1;
    }

    /// <summary>A small per-frame job, like a prop that turns, and a pulsing sequence.</summary>
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Shared by all the pulses, so yielding it creates no new object that would show up in the
        /// allocation figure.
        /// </summary>
        private static readonly WaitGameSeconds PulseWait = new(0.05f);
        private float _angle;

        protected override void OnUpdate()
        {
            _angle += Scene.Time.DeltaTime * 90f;
            // The angle is kept in degrees and the rotation is rebuilt from it each frame, so
            // rounding errors do not build up in the quaternion.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
        }

        /// <summary>
        /// Each round has two yields, a timed wait at scale 1.1 and a null at scale 1, so both
        /// kinds of resumption are part of the load.
        /// </summary>
        public IEnumerator Pulse()
        {
            while (true)
            {
                Transform.LocalScale = Vector3.One * 1.1f;
                yield return PulseWait;
                Transform.LocalScale = Vector3.One;
                yield return null;
            }
        }
    }
}
