/*
 * Renders the short interface and result sounds. The click, the tick and the misfires compute
 * their samples directly, while the melodic clips place SynthVoices notes at times in seconds,
 * with note numbers turned into hertz by NoteHz. The Make methods here all end in Finish, which
 * the crash and music clips share, so a change to it is heard in those too. Buffer lengths are set
 * by hand to outlast the final note, so a later or longer note needs a longer buffer.
 */
using Brakwell.Engine.Audio;

namespace Brakwell.Content;

// Menu and result sounds: clicks, ticks, coins, fanfares and chimes.
public static partial class SoundClips
{
    private static AudioClip MakeUiClick()
    {
        var samples = new float[Synth.Samples(0.045f)];
        uint noise = 0x51C0FFEEu;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float white = Synth.White(ref noise);
            low += (white - low) * 0.3f;
            // Noise minus its low-passed self keeps the high part. The gain falls in a straight
            // line to zero at 3 ms, and Max stops it from going negative and bringing the noise
            // back inverted.
            float snap = (white - low) * MathF.Max(0f, 1f - t / 0.003f);
            // The pitches are fixed, so hertz times t is already the phase and no running sum is
            // needed.
            float tone = Synth.Sine(2300f * t) * Synth.Strike(t, 0.0008f, 95f)
                + Synth.Sine(4100f * t) * 0.3f * Synth.Strike(t, 0.0005f, 170f);
            samples[i] = snap * 0.5f + tone;
        }
        return Finish("ui-click", samples, 0.8f, 0.0005f, 0.004f);
    }

    private static AudioClip MakeCounterTick()
    {
        var samples = new float[Synth.Samples(0.018f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            samples[i] = (Synth.Sine(3400f * t) + Synth.Sine(5200f * t) * 0.4f) * Synth.Strike(t, 0.0004f, 260f);
        }
        return Finish("counter-tick", samples, 0.6f, 0.0003f, 0.003f);
    }

    private static AudioClip MakeCoinBlip()
    {
        var samples = new float[Synth.Samples(0.45f)];
        SynthVoices.Chip(samples, 0f, Synth.NoteHz(83), 0.5f, 0.07f, 2f);
        // Starts exactly where the first note's 0.07 s ends, five semitones higher, and is over at
        // 0.44 s of the 0.45 s buffer.
        SynthVoices.Chip(samples, 0.07f, Synth.NoteHz(88), 0.5f, 0.37f, 7f);
        return Finish("coin-blip", samples, 0.7f, 0.001f, 0.01f);
    }

    // C E G C', a beat's breath, G C' and the full chord ringing out; then a rest before it comes round again.
    private static AudioClip MakeLevelComplete()
    {
        var samples = new float[Synth.Samples(2.4f)];
        (float At, int Note, float Length)[] melody =
        {
            (0f, 72, 0.12f), (0.11f, 76, 0.12f), (0.22f, 79, 0.12f), (0.33f, 84, 0.26f),
            (0.62f, 79, 0.12f), (0.74f, 84, 0.12f),
        };
        foreach (var (at, note, length) in melody)
        {
            SynthVoices.Chip(samples, at, Synth.NoteHz(note), 0.28f, length, 4f);
            // An octave above the chip note and 0.5 s long, so the bells ring on over the notes
            // that follow.
            SynthVoices.Bell(samples, at, Synth.NoteHz(note + 12), 0.18f, 0.5f);
        }
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            SynthVoices.Chip(samples, 0.86f, Synth.NoteHz(note), 0.16f, 1.0f, 2.6f);
            // The chord's bells end at 2.26 s, which leaves 0.14 s of the 2.4 s buffer as the rest
            // before a repeat.
            SynthVoices.Bell(samples, 0.86f, Synth.NoteHz(note + 12), 0.14f, 1.4f);
        }
        return Finish("level-complete", samples, 0.85f, 0.001f, 0.05f);
    }

    // Bb A Ab, then a long wobbling G.
    private static AudioClip MakeLevelFail()
    {
        var samples = new float[Synth.Samples(2.7f)];
        // The first three notes start 0.45 s apart and last 0.4 s, leaving a short gap between
        // them; the fourth runs from 1.35 to 2.6 s.
        SynthVoices.Brass(samples, 0f, Synth.NoteHz(58), 0.8f, 0.4f, 0.004f);
        SynthVoices.Brass(samples, 0.45f, Synth.NoteHz(57), 0.8f, 0.4f, 0.004f);
        SynthVoices.Brass(samples, 0.9f, Synth.NoteHz(56), 0.8f, 0.4f, 0.004f);
        SynthVoices.Brass(samples, 1.35f, Synth.NoteHz(55), 0.85f, 1.25f, 0.03f);
        return Finish("level-fail", samples, 0.85f, 0.002f, 0.05f);
    }

    // Misfires come further and further apart and weaker until the engine stops with a last clunk.
    private static AudioClip MakeLevelFailSputter()
    {
        var samples = new float[Synth.Samples(2.3f)];
        uint noise = 0x5B077E5u;
        float at = 0.02f, gap = 0.065f, strength = 1f;
        // Gaps grow by 17% and strength falls by 10% each time: misfires come at 0.02, 0.085,
        // 0.161 s and so on. The twelfth and last is at about 1.79 s with strength 0.31.
        while (at < 1.9f)
        {
            AddMisfire(samples, at, strength, ref noise);
            at += gap;
            gap *= 1.17f;
            strength *= 0.9f;
        }
        // The loop leaves at near 2.15 s, so the clunk starts at about 2.2 s and has some 0.1 s
        // before the buffer ends. Slower growth or a later limit can push it out altogether.
        AddMetalRing(samples, at + 0.05f, 420f, 0.25f, 9f);
        Synth.Saturate(samples, 2f);
        return Finish("level-fail-sputter", samples, 0.85f, 0.001f, 0.05f);
    }

    /// <summary>
    /// Lasts 0.12 s, longer than the first four gaps, so early misfires overlap and must be added.
    /// The noise state is passed by ref to make each one differ.
    /// </summary>
    private static void AddMisfire(float[] samples, float at, float strength, ref uint noise)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(0.12f), samples.Length - first);
        float low = 0f, phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            low += (Synth.White(ref noise) - low) * 0.12f;
            phase += (55f + 60f * MathF.Exp(-t * 40f)) / Synth.SampleRate;
            float thump = Synth.Sine(phase) * Synth.Strike(t, 0.001f, 32f);
            float pop = low * 3f * Synth.Strike(t, 0.0005f, 55f);
            samples[first + i] += (thump * 0.8f + pop) * strength;
        }
    }

    // G C E G C, fast, each a bell, with a sparkle above.
    private static AudioClip MakeLevelUp()
    {
        var samples = new float[Synth.Samples(1.7f)];
        int[] notes = { 79, 84, 88, 91, 96 };
        // The last bell starts at 0.28 s and ends at 1.58 s, so all five sound together for a
        // while.
        for (int i = 0; i < notes.Length; i++)
            SynthVoices.Bell(samples, i * 0.07f, Synth.NoteHz(notes[i]), 0.3f, 1.3f);
        AddSparkle(samples, 0.3f, 1.0f, 14, 0x1E7E1u);
        return Finish("level-up", samples, 0.85f, 0.001f, 0.05f);
    }

    private static AudioClip MakeRewardChime()
    {
        var samples = new float[Synth.Samples(1.3f)];
        SynthVoices.Bell(samples, 0f, Synth.NoteHz(88), 0.45f, 1.2f);
        SynthVoices.Bell(samples, 0.12f, Synth.NoteHz(95), 0.4f, 1.15f);
        AddSparkle(samples, 0.15f, 0.7f, 9, 0xC01Du);
        return Finish("reward-chime", samples, 0.85f, 0.001f, 0.05f);
    }

    /// <summary>Tiny high bell pings scattered over a stretch of time.</summary>
    private static void AddSparkle(float[] samples, float from, float to, int count, uint seed)
    {
        for (int i = 0; i < count; i++)
        {
            // Times are drawn over the whole stretch, so pings may bunch up, unlike those of
            // AddDebris. A ping can last 0.35 s past the end of the stretch.
            float at = from + (to - from) * Synth.Unit(ref seed);
            float hz = 2600f + 2400f * Synth.Unit(ref seed);
            SynthVoices.Bell(samples, at, hz, 0.05f, 0.35f);
        }
    }

    /// <summary>Peak-normalises, ramps both ends and wraps the samples into a clip.</summary>
    private static AudioClip Finish(string name, float[] samples, float peak, float fadeIn, float fadeOut)
    {
        // Works on the caller's array in place. The fades come after the level is set, so the ends
        // stay at their ramped values whatever the peak.
        Synth.Normalize(samples, peak);
        Synth.FadeEdges(samples, fadeIn, fadeOut);
        return Synth.Clip(name, samples);
    }
}
