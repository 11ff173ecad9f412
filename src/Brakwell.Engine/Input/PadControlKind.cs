namespace Brakwell.Engine.Input;

/// <summary>What a <see cref="PadControl"/> reads.</summary>
public enum PadControlKind
{
    None,
    Button,
    AxisPositive,
    AxisNegative,
}
