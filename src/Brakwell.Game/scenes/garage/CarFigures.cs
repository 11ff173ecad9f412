namespace Brakwell.Game.Scenes.Garage;

/// <summary>One car's statistics: each bar as a 0..1 share of the garage's range, and the figure it stands for.</summary>
public sealed class CarFigures
{
    public required string Name { get; init; }
    public required float TopSpeedBar { get; init; }
    public required float AccelerationBar { get; init; }
    public required float HandlingBar { get; init; }
    public required float HealthBar { get; init; }
    public required string TopSpeedText { get; init; }
    public required string AccelerationText { get; init; }
    public required string HandlingText { get; init; }
    public required string HealthText { get; init; }
}
