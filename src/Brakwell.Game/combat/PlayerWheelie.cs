using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;

namespace Brakwell.Game.Combat;

/// <summary>The wheelie flag: on for 2 s of game time after the latest request.</summary>
public sealed class PlayerWheelie : Component
{
    public const float WheelieSeconds = 2f;

    public bool rotate;

    private Sequence? _reset;

    public void RotateOnAxis()
    {
        rotate = true;
        // A new request restarts the 2 s, so an earlier request cannot cut a later wheelie short.
        StopSequence(_reset);
        _reset = StartSequence(ResetRotate(), nameof(ResetRotate));
    }

    private IEnumerator ResetRotate()
    {
        yield return new WaitGameSeconds(WheelieSeconds);
        rotate = false;
    }
}
