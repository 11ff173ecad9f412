using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Core;

/// <summary>From the frame times measured at each preset to the preset chosen.</summary>
public sealed class QualityChoiceTests
{
    [Theory]
    [InlineData(new[] { 5.0 }, 5.0, 5.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.0, 4.0)]
    public void Percentiles_are_measured_frame_times_by_nearest_rank(double[] samples, double median, double p95)
    {
        Array.Sort(samples);
        Assert.Equal(median, FramePercentiles.Of(samples, 0.5));
        Assert.Equal(p95, FramePercentiles.Of(samples, 0.95));
    }

    [Theory]
    // 100 frames: the 95th is the p95, so five slow frames pass and six do not.
    [InlineData("10x95 40x5", 10.0)]
    [InlineData("10x94 40x6", 40.0)]
    [InlineData("1x1 2x1 3x18", 3.0)]
    public void The_95th_percentile_ignores_only_the_slowest_twentieth(string frames, double p95)
    {
        double[] samples = Frames(frames);
        Array.Sort(samples);
        Assert.Equal(p95, FramePercentiles.Of(samples, 0.95));
    }

    public static TheoryData<string[], int> Choices => new()
    {
        // frame times at presets 0..5 -> chosen preset
        { ["8x100", "8x100", "8x100", "8x100", "8x100", "8x100"], 5 },
        { ["20x100", "20x100", "20x100", "20x100", "20x100", "20x100"], 0 },
        { ["6x100", "9x100", "12x100", "15x100", "18x100", "21x100"], 3 },
        { ["16.7x100", "16.7x100", "16.8x100", "16.8x100", "16.8x100", "16.8x100"], 1 },
        // a few hitches per hundred frames do not cost a preset; six do
        { ["8x100", "8x100", "8x100", "8x100", "8x95 50x5", "8x94 50x6"], 4 },
        // noise can make a lower preset measure worse; the rule still takes the highest that held
        { ["30x100", "10x100", "10x100", "40x100", "40x100", "40x100"], 2 },
        { ["10x100", "10x100", "10x100", "10x100", "30x100", "10x100"], 5 },
        // frames faster than 60 FPS median but slow at the 95th percentile do not hold
        { ["10x90 20x10", "10x90 20x10", "10x90 20x10", "10x90 20x10", "10x90 20x10", "10x90 20x10"], 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_highest_preset_whose_95th_percentile_holds_60_fps_is_chosen(string[] framesPerPreset, int expected)
    {
        PresetMeasurement[] measured = framesPerPreset.Select((frames, level) => Measure(level, frames, antiAliasingMissing: false)).ToArray();
        Assert.Equal(expected, QualityChoice.Choose(measured));
    }

    [Theory]
    // The top preset's anti-aliasing cannot be switched on in a running window; without it, it needs headroom.
    [InlineData(11.0, false, 5)]
    [InlineData(12.0, false, 4)]
    [InlineData(12.0, true, 5)]
    [InlineData(16.7, true, 5)]
    public void The_top_preset_without_its_anti_aliasing_counts_half_as_much_again(double topPresetMs, bool windowMultisampled, int expected)
    {
        PresetMeasurement[] measured = Enumerable.Range(0, 5).Select(level => Measure(level, "8x100", false))
            .Append(Measure(5, $"{topPresetMs}x100", antiAliasingMissing: !windowMultisampled)).ToArray();
        Assert.Equal(expected, QualityChoice.Choose(measured));
    }

    [Fact]
    public void A_preset_with_no_frames_does_not_hold()
    {
        PresetMeasurement[] measured = { new(0, 5, 5, 100, false), new(1, double.NaN, double.NaN, 0, false) };
        Assert.Equal(0, QualityChoice.Choose(measured));
        Assert.False(measured[1].HoldsSixtyFps);
    }

    private static PresetMeasurement Measure(int level, string frames, bool antiAliasingMissing)
    {
        double[] samples = Frames(frames);
        Array.Sort(samples);
        return new PresetMeasurement(level, FramePercentiles.Of(samples, 0.95), FramePercentiles.Of(samples, 0.5), samples.Length, antiAliasingMissing);
    }

    // "10x95 40x5": 95 frames of 10 ms and 5 of 40 ms, in that order (the percentile sorts them).
    private static double[] Frames(string pattern) =>
        pattern.Split(' ').SelectMany(part =>
        {
            string[] pieces = part.Split('x');
            double ms = double.Parse(pieces[0], System.Globalization.CultureInfo.InvariantCulture);
            return Enumerable.Repeat(ms, int.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToArray();
}
