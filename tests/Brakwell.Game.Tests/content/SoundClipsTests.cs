/*
 * Checks the game's sound clips by measuring their samples, so no audio device is involved. Most
 * theories take clip names from the lists in SoundClips, and Named turns a name back into its
 * clip. The general rules cover level, clicks and loop seams, while later tests use AudioFeatures
 * to compare tempo, pitch and timbre. Thresholds are ratios between clips or parts of a clip where
 * loudness or tone varies by design.
 */
using Brakwell.Content;
using Brakwell.Engine.Audio;

namespace Brakwell.Game.Tests.Content;

public sealed class SoundClipsTests
{
    /// <summary>
    /// Rows carry names instead of clips, so a failing case shows which clip it was. A clip added
    /// to SoundClips.All is covered without a change here.
    /// </summary>
    public static TheoryData<string> ClipNames() => new(SoundClips.All.Select(c => c.Name));

    public static TheoryData<string> LoopNames() => new(SoundClips.Loops.Select(c => c.Name));

    public static TheoryData<string> ContinuousLoopNames() => new(SoundClips.ContinuousLoops.Select(c => c.Name));

    /// <summary>
    /// Fails when no clip or more than one has the name, so a misspelt name in a row cannot pass
    /// unnoticed.
    /// </summary>
    private static AudioClip Named(string name) => Assert.Single(SoundClips.All, c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_finite_and_within_full_scale(string name)
    {
        AudioClip clip = Named(name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{name} has sample {s}"));
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
        // The peak check alone would accept a single spike in silence; the RMS over the whole clip
        // rules that out.
        Assert.True(AudioFeatures.Rms(clip.Samples, 0, clip.Samples.Length) > 0.03, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_starts_and_ends_near_zero_so_neither_end_clicks(string name)
    {
        float[] s = Named(name).Samples;
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_loop_joins_its_end_to_its_start_with_no_bigger_step_than_it_takes_inside(string name)
    {
        float[] s = Named(name).Samples;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 90th percentile of the sorted steps, not the largest, so that one sharp attack
        // inside the loop does not excuse an audible jump at the seam.
        float typical = steps[steps.Length * 9 / 10];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"{name}: the seam steps {MathF.Abs(s[0] - s[^1])}, 90% of steps inside are under {typical}");
    }

    [Theory]
    [MemberData(nameof(ContinuousLoopNames))]
    public void A_continuous_loop_does_not_dip_at_its_seam(string name)
    {
        float[] s = Named(name).Samples;
        // A twentieth of a second at the 22050 Hz that the clips use, which is 1102 samples.
        int edge = 22050 / 20;
        double overall = AudioFeatures.Rms(s, 0, s.Length);
        // An evenly loud loop has a ratio near 1 at both ends, while a fade brings it down and
        // would be heard as a gap on each repeat.
        Assert.True(AudioFeatures.Rms(s, 0, edge) > 0.6 * overall, $"{name} fades in");
        Assert.True(AudioFeatures.Rms(s, s.Length - edge, edge) > 0.6 * overall, $"{name} fades out");
    }

    [Theory]
    [InlineData("menu-music", 100)]
    [InlineData("gameplay-music", 128)]
    public void Each_tune_keeps_its_tempo_and_lasts_a_whole_number_of_bars(string name, int bpm)
    {
        AudioClip tune = Named(name);
        double beat = 60.0 / bpm;
        Assert.InRange(tune.Length, 8f, 16f);
        // The limits of 0.75 and 1.5 beats leave out half and double the beat, which a steady
        // rhythm matches as well. At 100 bpm the beat is 0.6 s and the limits are 0.45 s and 0.9
        // s.
        Assert.InRange(AudioFeatures.BeatSeconds(tune, beat * 0.75, beat * 1.5), beat - 0.02, beat + 0.02);
        // Four beats to the bar: 2.4 s at 100 bpm and 1.875 s at 128 bpm. A part bar would shift
        // the beat each time the tune repeats.
        double bars = tune.Length / (beat * 4);
        Assert.Equal(Math.Round(bars), bars, 3);
    }

    [Fact]
    public void No_two_clips_share_a_name_or_their_samples()
    {
        IReadOnlyList<AudioClip> all = SoundClips.All;
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        // Length and sum of squares serve as a fingerprint. Identical samples are added in the
        // same order and give exactly the same sum, so copies land in one group.
        var groups = all.GroupBy(c => (c.Samples.Length, Sum: c.Samples.Sum(s => (double)s * s))).Where(g => g.Count() > 1);
        Assert.Empty(groups.Select(g => string.Join(", ", g.Select(c => c.Name))));
    }

    [Fact]
    public void Each_clip_is_made_once()
    {
        // Compares references: a second read must return the same object, not an equal clip
        // generated again.
        Assert.Same(SoundClips.MenuMusic, SoundClips.MenuMusic);
        Assert.Same(SoundClips.Wrecks[3], SoundClips.Wrecks[3]);
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Measure
    {
        Centroid,
        Flatness,
        ZeroCrossings,
    }

    [Theory]
    [InlineData("ui-click", Measure.Centroid, "menu-music", 3)]
    [InlineData("ui-click", Measure.Centroid, "car-destroyed", 3)]
    [InlineData("ui-click", Measure.ZeroCrossings, "gameplay-music", 3)]
    [InlineData("counter-tick", Measure.Centroid, "ui-click", 1.3)]
    [InlineData("ram-1", Measure.Flatness, "menu-music", 10)]
    [InlineData("impact-heavy", Measure.Flatness, "ui-click", 10)]
    [InlineData("wreck-1", Measure.Flatness, "level-complete", 10)]
    [InlineData("rain", Measure.Flatness, "engine-hum-loop", 5)]
    [InlineData("rain", Measure.Centroid, "crowd-loop", 2)]
    [InlineData("crowd-loop", Measure.Centroid, "engine-hum-loop", 3)]
    [InlineData("engine-rev-loop", Measure.Centroid, "engine-hum-loop", 2)]
    [InlineData("coin-blip", Measure.Centroid, "level-fail", 3)]
    [InlineData("wreck-1", Measure.Centroid, "wreck-14", 2)]
    [InlineData("ram-1", Measure.Centroid, "ram-9", 1.4)]
    public void Clips_differ_in_the_way_their_names_say(string brighter, Measure measure, string other, double factor)
    {
        double a = Measured(Named(brighter), measure), b = Measured(Named(other), measure);
        // The first clip must reach factor times the second: with a factor of 3 and 500 for the
        // other clip, at least 1500. For Flatness a higher value means noisier, not brighter.
        Assert.True(a >= factor * b, $"{measure}: {brighter} {a:F3} against {other} {b:F3}, expected at least ×{factor}");
    }

    [Fact]
    public void The_fanfare_climbs_and_the_failure_jingle_sinks()
    {
        AudioClip fanfare = SoundClips.LevelComplete, fail = SoundClips.LevelFail;

        double fanfareStart = AudioFeatures.DominantHz(fanfare, 0f, 0.1f), fanfareTop = AudioFeatures.DominantHz(fanfare, 0.34f, 0.58f);
        double failStart = AudioFeatures.DominantHz(fail, 0.02f, 0.38f), failEnd = AudioFeatures.DominantHz(fail, 1.5f, 2.5f);

        // A ratio of 2 is one octave up. The range below, 0.78 to 0.9, is a fall of about two to
        // four semitones.
        Assert.InRange(fanfareTop / fanfareStart, 1.9, 2.1);
        Assert.InRange(failEnd / failStart, 0.78, 0.9);
    }

    /// <summary>
    /// The last arm takes whatever the others do not, so a new Measure needs its own arm above it
    /// or it is measured as zero crossings.
    /// </summary>
    private static double Measured(AudioClip clip, Measure measure) => measure switch
    {
        Measure.Centroid => AudioFeatures.Centroid(clip),
        Measure.Flatness => AudioFeatures.Flatness(clip),
        _ => AudioFeatures.ZeroCrossingsPerSecond(clip),
    };
}
