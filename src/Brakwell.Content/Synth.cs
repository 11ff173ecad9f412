using Brakwell.Engine.Audio;

namespace Brakwell.Content;

/// <summary>
/// Building blocks for the sounds made in code: noise, oscillators, envelopes, one-pole filters and loop seams.
/// Everything is deterministic: noise comes from a seeded generator the caller owns.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;
    public const float Tau = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    // Noise ------------------------------------------------------------------------

    /// <summary>White noise in [−1, 1) from a linear congruential generator.</summary>
    public static float White(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 8388608f - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Unit(ref uint state) => (White(ref state) + 1f) * 0.5f;

    // Oscillators (phase in cycles) -------------------------------------------------------

    public static float Sine(float phase) => MathF.Sin(phase * Tau);

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>A sawtooth with its jump smoothed (poly-BLEP), so low notes do not alias into hiss.</summary>
    public static float Saw(float phase, float cyclesPerSample)
    {
        float p = phase - MathF.Floor(phase);
        return 2f * p - 1f - Blep(p, cyclesPerSample);
    }

    /// <summary>A band-limited square (poly-BLEP on both edges).</summary>
    public static float Square(float phase, float cyclesPerSample)
    {
        float p = phase - MathF.Floor(phase);
        float half = p + 0.5f;
        half -= MathF.Floor(half);
        float value = p < 0.5f ? 1f : -1f;
        return value + Blep(p, cyclesPerSample) - Blep(half, cyclesPerSample);
    }

    private static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    // Envelopes (t in seconds from the note start) ----------------------------------------------

    /// <summary>A quick linear rise, then exponential decay: plucks, hits and bells.</summary>
    public static float Strike(float t, float attack, float decayPerSecond)
    {
        if (t < 0f) return 0f;
        return t < attack ? t / attack : MathF.Exp(-(t - attack) * decayPerSecond);
    }

    /// <summary>Rise, hold, then a linear release that reaches zero exactly at <paramref name="length"/>.</summary>
    public static float Held(float t, float length, float attack, float release)
    {
        if (t < 0f || t >= length) return 0f;
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float fall = release > 0f ? MathF.Min(1f, (length - t) / release) : 1f;
        return MathF.Min(rise, fall);
    }

    /// <summary>Coefficient of a one-pole low-pass: <c>y += (x − y) · k</c>.</summary>
    public static float LowPass(float cutoffHz) => 1f - MathF.Exp(-Tau * cutoffHz / SampleRate);

    // Whole-buffer helpers ---------------------------------------------------------------------

    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>
    /// Soft saturation after scaling the peak to 1: loud transients are rounded off and the body comes up,
    /// the way a crash sounds through a hot microphone. <paramref name="drive"/> 1 is gentle, 4 is heavy.
    /// </summary>
    public static void Saturate(float[] samples, float drive)
    {
        Normalize(samples, 1f);
        float scale = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) * scale;
    }

    /// <summary>Two one-pole low-passes in a row over the whole buffer (12 dB per octave above the cutoff).</summary>
    public static void SmoothHighs(float[] samples, float cutoffHz)
    {
        float k = LowPass(cutoffHz), a = 0f, b = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            a += (samples[i] - a) * k;
            b += (a - b) * k;
            samples[i] = b;
        }
    }

    /// <summary>Short linear ramps at both ends, so a clip never starts or stops on a step.</summary>
    public static void FadeEdges(float[] samples, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(Samples(inSeconds), samples.Length);
        int fadeOut = Math.Min(Samples(outSeconds), samples.Length);
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>
    /// Turns a rendering longer than the loop into a seamless loop: the overhang past the end is
    /// cross-faded (equal power) into the start, so the last sample runs straight on into the first.
    /// </summary>
    public static float[] FoldIntoLoop(float[] longer, int loopLength)
    {
        int fade = longer.Length - loopLength;
        var loop = new float[loopLength];
        Array.Copy(longer, loop, loopLength);
        for (int i = 0; i < fade; i++)
        {
            float w = (i + 0.5f) / fade;
            loop[i] = longer[i] * MathF.Sqrt(w) + longer[loopLength + i] * MathF.Sqrt(1f - w);
        }
        return loop;
    }

    /// <summary>Rotates a seamless loop so it starts where the wave is quietest, so its ends sit near zero.</summary>
    public static float[] StartAtQuietPoint(float[] loop)
    {
        int best = 0;
        float bestLevel = float.MaxValue;
        for (int i = 0; i < loop.Length; i++)
        {
            float previous = loop[(i + loop.Length - 1) % loop.Length];
            float level = MathF.Abs(loop[i]) + MathF.Abs(previous);
            if (level >= bestLevel) continue;
            bestLevel = level;
            best = i;
        }
        var rotated = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) rotated[i] = loop[(best + i) % loop.Length];
        return rotated;
    }
}
