namespace Brakwell.Content;

/// <summary>
/// The instruments the jingles and tunes are played on. Each adds one note or hit into a buffer and ends with a
/// short ramp to silence, whether it rang out or was cut at the buffer's end, so no note ends on a click and
/// nothing spills over a loop seam.
/// </summary>
internal static class SynthVoices
{
    private const float EndRamp = 0.006f;

    /// <summary>A struck bell: a sine with a few inharmonic partials that die away faster than the fundamental.</summary>
    public static void Bell(float[] buffer, float start, float hz, float amplitude, float seconds)
    {
        var body = new DecayingSine(hz, amplitude, 3.2f);
        var second = new DecayingSine(hz * 2.76f, amplitude * 0.35f, 7f);
        var third = new DecayingSine(hz * 5.4f, amplitude * 0.15f, 14f);
        Render(buffer, start, seconds, (t, _) => (body.Next() + second.Next() + third.Next()) * MathF.Min(1f, t * 500f));
    }

    /// <summary>A chiptune square note with a small decay, for the arcade jingles.</summary>
    public static void Chip(float[] buffer, float start, float hz, float amplitude, float seconds, float decayPerSecond)
    {
        float dt = hz / Synth.SampleRate;
        Render(buffer, start, seconds, (t, _) =>
            Synth.Square(hz * t, dt) * Synth.Strike(t, 0.004f, decayPerSecond) * Synth.Held(t, seconds, 0f, 0.03f) * amplitude);
    }

    /// <summary>A brassy note through a closing filter, with vibrato: the sad trombone of a lost level.</summary>
    public static void Brass(float[] buffer, float start, float hz, float amplitude, float seconds, float vibratoDepth)
    {
        float phase = 0f, low = 0f;
        Render(buffer, start, seconds, (t, _) =>
        {
            float vibrato = 1f + vibratoDepth * MathF.Sin(Synth.Tau * 5.5f * t) * MathF.Min(1f, t * 2f);
            float f = hz * vibrato;
            phase += f / Synth.SampleRate;
            float raw = Synth.Saw(phase, f / Synth.SampleRate);
            float open = 0.08f + 0.25f * Synth.Strike(t, 0.04f, 2.5f);
            low += (raw - low) * open;
            return low * Synth.Held(t, seconds, 0.03f, 0.12f) * amplitude;
        });
    }

    /// <summary>A plucked note: a bright saw whose filter closes as it fades (arpeggios and stabs).</summary>
    public static void Pluck(float[] buffer, float start, float hz, float amplitude, float seconds, float decayPerSecond)
    {
        float low = 0f;
        float dt = hz / Synth.SampleRate;
        Render(buffer, start, seconds, (t, _) =>
        {
            float envelope = Synth.Strike(t, 0.003f, decayPerSecond);
            float raw = Synth.Saw(hz * t, dt) * 0.6f + Synth.Sine(hz * t) * 0.4f;
            low += (raw - low) * (0.05f + 0.4f * envelope);
            return low * envelope * Synth.Held(t, seconds, 0f, 0.02f) * amplitude;
        });
    }

    /// <summary>A soft held chord tone: two slightly detuned saws, low-passed, slow attack and release.</summary>
    public static void Pad(float[] buffer, float start, float hz, float amplitude, float seconds)
    {
        float low = 0f, lower = 0f;
        float k = Synth.LowPass(hz * 3f);
        float dtA = hz * 1.004f / Synth.SampleRate, dtB = hz * 0.996f / Synth.SampleRate;
        Render(buffer, start, seconds, (t, _) =>
        {
            float raw = Synth.Saw(hz * 1.004f * t, dtA) + Synth.Saw(hz * 0.996f * t + 0.37f, dtB);
            low += (raw - low) * k;
            lower += (low - lower) * k;
            return lower * 0.5f * Synth.Held(t, seconds, 0.12f, 0.3f) * amplitude;
        });
    }

    /// <summary>A bass note: a filtered saw over a sine an octave below, each note plucked.</summary>
    public static void Bass(float[] buffer, float start, float hz, float amplitude, float seconds, float brightness)
    {
        float low = 0f;
        float dt = hz / Synth.SampleRate;
        Render(buffer, start, seconds, (t, _) =>
        {
            float envelope = Synth.Strike(t, 0.004f, 3f) * Synth.Held(t, seconds, 0f, 0.04f);
            float raw = Synth.Saw(hz * t, dt);
            low += (raw - low) * (brightness * (0.3f + 0.7f * envelope));
            return (low * 0.6f + Synth.Sine(hz * 0.5f * t) * 0.55f) * envelope * amplitude;
        });
    }

    /// <summary>A kick drum: a sine falling from a punchy pitch to a low thump.</summary>
    public static void Kick(float[] buffer, float start, float amplitude)
    {
        float phase = 0f;
        Render(buffer, start, 0.32f, (t, _) =>
        {
            float hz = 48f + 110f * MathF.Exp(-t * 38f);
            phase += hz / Synth.SampleRate;
            return Synth.Sine(phase) * Synth.Strike(t, 0.001f, 11f) * amplitude;
        });
    }

    /// <summary>A snare: a short tone for the shell plus a burst of brightened noise for the wires.</summary>
    public static void Snare(float[] buffer, float start, float amplitude, uint seed)
    {
        uint noise = seed;
        float low = 0f;
        Render(buffer, start, 0.22f, (t, _) =>
        {
            float white = Synth.White(ref noise);
            low += (white - low) * 0.35f;
            float wires = (white - low * 0.7f) * Synth.Strike(t, 0.001f, 20f);
            float shell = Synth.Sine(185f * t) * Synth.Strike(t, 0.001f, 30f);
            return (wires * 0.7f + shell * 0.5f) * amplitude;
        });
    }

    /// <summary>A closed hi-hat or shaker: high-passed noise with a very short decay.</summary>
    public static void Hat(float[] buffer, float start, float amplitude, float decayPerSecond, uint seed)
    {
        uint noise = seed;
        float low = 0f;
        Render(buffer, start, MathF.Min(0.12f, 6f / decayPerSecond), (t, _) =>
        {
            float white = Synth.White(ref noise);
            low += (white - low) * 0.5f;
            return (white - low) * Synth.Strike(t, 0.0005f, decayPerSecond) * amplitude;
        });
    }

    /// <summary>Adds <paramref name="voice"/>(t, sample index in the note) from <paramref name="start"/> seconds on.</summary>
    private static void Render(float[] buffer, float start, float seconds, Func<float, int, float> voice)
    {
        int first = Synth.Samples(start);
        int count = Math.Min(Synth.Samples(seconds), buffer.Length - first);
        if (first < 0 || count <= 0) return;
        int ramp = Synth.Samples(EndRamp);
        for (int i = 0; i < count; i++)
        {
            float value = voice(i / (float)Synth.SampleRate, i);
            if (count - i < ramp) value *= (count - i) / (float)ramp;
            buffer[first + i] += value;
        }
    }
}
