/*
 * Checks that validating driver settings repairs bad numbers in place, logs a warning naming the
 * driver and the property, and reports through its return value whether everything was usable.
 * Each test uses its own log with echo to stderr off and reads the settings back afterwards.
 */
using Brakwell.Engine.Platform;

namespace Brakwell.Vehicles.Tests.Ai;

public class AiDriverSettingsTests
{
    /// <summary>
    /// Finite values go to the nearest limit, but NaN and infinity do not: an infinite reaction
    /// time becomes 0.25, not the maximum.
    /// </summary>
    [Theory]
    [InlineData(nameof(AiDriverSettings.TopSpeedFraction), 1.5f, 1f)]
    [InlineData(nameof(AiDriverSettings.TopSpeedFraction), float.NaN, 0.85f)]
    [InlineData(nameof(AiDriverSettings.Aggression), -0.5f, 0f)]
    [InlineData(nameof(AiDriverSettings.ReactionTime), 9f, AiDriverSettings.MaxReactionTime)]
    [InlineData(nameof(AiDriverSettings.ReactionTime), float.PositiveInfinity, 0.25f)]
    [InlineData(nameof(AiDriverSettings.RamDistance), 0f, 2f)]
    [InlineData(nameof(AiDriverSettings.CircleRadius), -3f, 4f)]
    public void Out_of_range_values_are_logged_and_put_right(string property, float bad, float used)
    {
        var settings = new AiDriverSettings();
        var log = new Log { EchoToStderr = false };
        // Reflection lets one test body serve every property named in the data.
        typeof(AiDriverSettings).GetProperty(property)!.SetValue(settings, bad);

        Assert.False(settings.Validate(log, "Opponent 3"));

        Assert.Equal(used, (float)typeof(AiDriverSettings).GetProperty(property)!.GetValue(settings)!);
        Assert.True(log.Contains(LogLevel.Warning, $"'Opponent 3': {property}"));
    }

    [Fact]
    public void Usable_values_are_kept_without_a_word()
    {
        // A reaction time of 0 is valid here, so it must survive and not be taken for an unset
        // value.
        var settings = new AiDriverSettings { TopSpeedFraction = 0.5f, Aggression = 1f, ReactionTime = 0f, RamDistance = 20f, CircleRadius = 30f };
        var log = new Log { EchoToStderr = false };

        Assert.True(settings.Validate(log, "Opponent"));

        Assert.Equal(0.5f, settings.TopSpeedFraction);
        Assert.Equal(0f, settings.ReactionTime);
        Assert.Empty(log.Lines);
    }
}
