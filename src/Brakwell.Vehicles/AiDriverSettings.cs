using Brakwell.Engine.Platform;

namespace Brakwell.Vehicles;

/// <summary>
/// How one opponent drives. Values out of range are corrected by <see cref="Validate"/> (the driver calls it once),
/// with a log line, so a bad level setting makes a tame opponent rather than a broken one.
/// </summary>
public sealed class AiDriverSettings
{
    /// <summary>Share of the vehicle's top speed the driver allows itself, 0..1.</summary>
    public float TopSpeedFraction { get; set; } = 0.85f;

    /// <summary>0 = cautious (long back-offs, no boost, rarely picks fights), 1 = reckless.</summary>
    public float Aggression { get; set; } = 0.6f;

    /// <summary>Seconds before the driver notices where its target has gone; also its delay on a new target.</summary>
    public float ReactionTime { get; set; } = 0.25f;

    /// <summary>Within this many metres, lined up, the driver commits to a ram at full speed.</summary>
    public float RamDistance { get; set; } = 14f;

    /// <summary>Radius in metres at which a driver without an attack token circles the target.</summary>
    public float CircleRadius { get; set; } = 18f;

    public const float MaxReactionTime = 2f;

    /// <summary>Puts every value into its usable range; returns false (after logging) when something was changed.</summary>
    public bool Validate(Log log, string owner)
    {
        bool ok = true;
        TopSpeedFraction = Checked(log, owner, nameof(TopSpeedFraction), TopSpeedFraction, 0.05f, 1f, 0.85f, ref ok);
        Aggression = Checked(log, owner, nameof(Aggression), Aggression, 0f, 1f, 0.6f, ref ok);
        ReactionTime = Checked(log, owner, nameof(ReactionTime), ReactionTime, 0f, MaxReactionTime, 0.25f, ref ok);
        RamDistance = Checked(log, owner, nameof(RamDistance), RamDistance, 2f, 100f, 14f, ref ok);
        CircleRadius = Checked(log, owner, nameof(CircleRadius), CircleRadius, 4f, 200f, 18f, ref ok);
        return ok;
    }

    private static float Checked(Log log, string owner, string name, float value, float min, float max, float fallback, ref bool ok)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        float used = float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
        log.Warning($"AiDriver on '{owner}': {name} {value} is outside {min}..{max}; using {used}");
        ok = false;
        return used;
    }
}
