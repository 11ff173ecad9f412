using System.Runtime.CompilerServices;

namespace Brakwell.Game.Replay;

/// <summary>The four wheels of a <see cref="CarSample"/>, stored inside it so a sample is one fixed-size record.</summary>
[InlineArray(Count)]
public struct WheelSamples
{
    public const int Count = 4;

    private WheelSample _first;
}
