/*
 * Keeps a pickup available through the PickupSpawner on the same object: Run creates one at once,
 * looks each game second whether it is gone, and replaces it after DelaySeconds.
 */
using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;

namespace Brakwell.Game.Combat;

/// <summary>A scene event for a pickup spawner: a new pickup a while after the last one was taken.</summary>
public sealed class PickupTimer : Component
{
    private static readonly WaitGameSeconds Check = new(1f);

    public float DelaySeconds = 12f;

    private SceneObject? _current;
    private double _takenAt = double.NegativeInfinity;

    protected override void OnFirstFrame() => StartSequence(Run(), nameof(Run));

    private IEnumerator Run()
    {
        PickupSpawner? spawner = GetComponent<PickupSpawner>();
        if (spawner == null) yield break;
        _current = spawner.SpawnPickup();
        while (true)
        {
            yield return Check;
            if (_current != null && !_current.IsDestroyed) continue;
            // Negative infinity means no loss has been noticed yet, so the time is stamped once,
            // at the first check that finds the pickup gone, and the delay counts from there.
            if (double.IsNegativeInfinity(_takenAt)) _takenAt = Scene.Time.Time;
            if (Scene.Time.Time - _takenAt < DelaySeconds) continue;
            _current = spawner.SpawnPickup();
            _takenAt = double.NegativeInfinity;
        }
    }
}
