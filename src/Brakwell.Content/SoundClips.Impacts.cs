/*
 * Synthesises crash sounds by mixing layers into one float buffer. The Make methods allocate it,
 * let the Add methods mix in their layers from a start time in seconds, and pass the result to
 * Finish, which sets the level, fades the edges and builds the clip. AddImpact is the shared core;
 * it ends in AddMetalRing, which AddDebris also uses for its pings. Noise comes from fixed seeds
 * and is drawn in a set order, so adding or moving a draw changes the sound that follows.
 */
using Brakwell.Engine.Audio;

namespace Brakwell.Content;

// Crashes: impacts, rams, wrecks, the player's car blowing up, and the ramp jump with its landing.
public static partial class SoundClips
{
    // Panel partials of a struck car body: inharmonic, like a dented sheet rather than a bell.
    private static readonly float[] PanelPartials = { 1f, 1.47f, 2.09f, 2.56f, 3.91f };

    /// <summary>One hit of metal on metal; <paramref name="size"/> 0 is a light car, 1 a heavy one (deeper, longer).</summary>
    private static AudioClip MakeImpact(string name, float size, float loudness, uint seed)
    {
        // Same length as AddImpact works out for itself, 0.77 s at size 0.45; change both
        // together, or the hit is cut short or trails off into silence.
        var samples = new float[Synth.Samples(0.5f + 0.6f * size)];
        AddImpact(samples, 0f, size, loudness, seed);
        Synth.Saturate(samples, 3f);
        // Normalising would level out light and heavy hits, so loudness has to scale the peak as
        // well: 0.75 gives 0.675.
        return Finish(name, samples, 0.9f * loudness, 0.0005f, 0.03f);
    }

    /// <summary>
    /// Adds to what the buffer already holds. A start beyond its end makes count negative, and
    /// nothing is added.
    /// </summary>
    private static void AddImpact(float[] samples, float at, float size, float loudness, uint seed)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(0.5f + 0.6f * size), samples.Length - first);
        // From size 0 to 1 the body drops from 95 to 50 Hz, the crunch cutoff from 2600 to 900 Hz
        // and the crunch decay from 15 to 8.
        float bodyHz = 95f - 45f * size;
        float crunchCut = Synth.LowPass(2600f - 1700f * size);
        float crunchDecay = 15f - 7f * size;
        float crackleChance = 0.05f - 0.02f * size;
        uint noise = seed;
        float crunch = 0f, crackle = 0f, phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // Phase counts cycles and is summed sample by sample because the pitch slides, from
            // 2.3 times bodyHz down towards bodyHz; a changing pitch multiplied by t would give
            // the wrong frequency.
            phase += bodyHz * (1f + 1.3f * MathF.Exp(-t * 30f)) / Synth.SampleRate;
            float thump = Synth.Sine(phase) * Synth.Strike(t, 0.001f, 16f);
            crunch += (Synth.White(ref noise) - crunch) * crunchCut;
            // The second draw happens only when an impulse fires, so a change to crackleChance
            // shifts all later noise, including the ring's pitch below.
            float impulse = Synth.Unit(ref noise) < crackleChance * Synth.Strike(t, 0f, 6f) ? Synth.White(ref noise) * 4f : 0f;
            crackle += (impulse - crackle) * 0.45f;
            float crumple = (crunch * 2.2f + crackle) * Synth.Strike(t, 0.001f, crunchDecay);
            samples[first + i] += (thump * 0.9f + crumple) * loudness;
        }
        AddMetalRing(samples, at, 620f - 330f * size + 40f * Synth.Unit(ref noise), 0.22f * loudness, 9f - 4f * size);
    }

    /// <summary>The ring of a struck panel: a handful of inharmonic partials, the higher ones dying first.</summary>
    private static void AddMetalRing(float[] samples, float at, float hz, float amplitude, float decayPerSecond)
    {
        int first = Synth.Samples(at);
        // The ring lasts 6 / decay seconds, 0.2 s at a decay of 30, or until the buffer ends. The
        // closing ramp counts back from this length, so a shortened ring still ends without a
        // click.
        int count = Math.Min(Synth.Samples(6f / decayPerSecond), samples.Length - first);
        int attack = Synth.Samples(0.0005f), ramp = Synth.Samples(0.01f);
        Span<DecayingSine> partials = stackalloc DecayingSine[PanelPartials.Length];
        // The fifth partial starts at a third of the first one's amplitude and decays 3.4 times as
        // fast.
        for (int p = 0; p < partials.Length; p++)
            partials[p] = new DecayingSine(hz * PanelPartials[p], amplitude / (1f + p * 0.5f), decayPerSecond * (1f + p * 0.6f));
        for (int i = 0; i < count; i++)
        {
            float ring = 0f;
            // Next runs on the span element itself so that its state moves on in place; a copy in
            // a local would leave the stored partial where it was.
            for (int p = 0; p < partials.Length; p++) ring += partials[p].Next();
            if (i < attack) ring *= i / (float)attack;
            if (count - i < ramp) ring *= (count - i) / (float)ramp;
            samples[first + i] += ring;
        }
    }

    private static AudioClip MakeHitTaken()
    {
        var samples = new float[Synth.Samples(0.65f)];
        uint noise = 0x417u;
        float low = 0f, phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            phase += (62f + 70f * MathF.Exp(-t * 25f)) / Synth.SampleRate;
            low += (Synth.White(ref noise) - low) * 0.08f;
            // Assigns rather than adds, so the ring must be mixed in after this loop. The noise
            // decays twice as fast as the thump and leaves the low body to finish alone.
            samples[i] = Synth.Sine(phase) * Synth.Strike(t, 0.001f, 11f) + low * 2.5f * Synth.Strike(t, 0.001f, 22f);
        }
        AddMetalRing(samples, 0.004f, 380f, 0.35f, 11f);
        Synth.Saturate(samples, 2f);
        return Finish("hit-taken", samples, 0.9f, 0.0005f, 0.03f);
    }

    /// <summary>
    /// Sizes run evenly from 0 to 1, in steps of 0.125 for nine clips. Keep at least two variants:
    /// with one, the size would be 0 / 0, which is not a number.
    /// </summary>
    private static AudioClip[] MakeRams()
    {
        var clips = new AudioClip[RamVariants];
        for (int i = 0; i < clips.Length; i++)
            clips[i] = MakeImpact($"ram-{i + 1}", i / (float)(RamVariants - 1), 1f, 0xA77A0u + (uint)i * 7919u);
        return clips;
    }

    private static AudioClip[] MakeWrecks()
    {
        var clips = new AudioClip[WreckVariants];
        for (int i = 0; i < clips.Length; i++)
            clips[i] = MakeWreck($"wreck-{i + 1}", i / (float)(WreckVariants - 1), 0x3EC0u + (uint)i * 104729u);
        return clips;
    }

    /// <summary>A car coming apart: the crunch, a boom under it and bits of metal falling after.</summary>
    private static AudioClip MakeWreck(string name, float size, uint seed)
    {
        float seconds = 1.1f + 1.1f * size;
        var samples = new float[Synth.Samples(seconds)];
        AddImpact(samples, 0f, size, 0.8f, seed);
        // The xor gives the boom a noise sequence apart from the crunch's, yet still fixed by the
        // wreck's seed.
        AddBoom(samples, 0.01f, seconds - 0.01f, 0.8f + 0.7f * size, 260f - 150f * size, seed ^ 0xB00u);
        // A ping lasts 0.2 s, so the last may start no later than that before the end. The cast
        // drops the fraction: size 0.5 gives 5 + 3 = 8 pieces.
        AddDebris(samples, 0.25f, seconds - 0.2f, 5 + (int)(7 * size), 1.0f - 0.45f * size, seed ^ 0xDEB415u);
        Synth.Saturate(samples, 3.5f);
        return Finish(name, samples, 0.9f, 0.0005f, 0.05f);
    }

    private static AudioClip MakeCarDestroyed()
    {
        var samples = new float[Synth.Samples(2.4f)];
        AddImpact(samples, 0f, 0.9f, 0.9f, 0xDEADu);
        AddBoom(samples, 0.005f, 2.39f, 1.3f, 140f, 0xB16B00u);
        AddDebris(samples, 0.35f, 2.2f, 12, 0.7f, 0xF411u);
        Synth.Saturate(samples, 3.5f);
        return Finish("car-destroyed", samples, 0.92f, 0.0005f, 0.05f);
    }

    /// <summary>A rumbling explosion: twice low-passed noise with a fast attack and a long tail.</summary>
    private static void AddBoom(float[] samples, float at, float seconds, float amplitude, float cutoffHz, uint seed)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(seconds), samples.Length - first);
        float k = Synth.LowPass(cutoffHz), kk = Synth.LowPass(cutoffHz * 0.5f);
        // Tying the decay to the length makes a longer boom fade more slowly; the 50 ms tail below
        // then brings the remainder to zero.
        float decay = 4.5f / seconds;
        float low = 0f, lower = 0f;
        uint noise = seed;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            low += (Synth.White(ref noise) - low) * k;
            lower += (low - lower) * kk;
            float tail = MathF.Min(1f, (count - i) / (float)Synth.Samples(0.05f));
            samples[first + i] += (low * 2f + lower * 5f) * Synth.Strike(t, 0.004f, decay) * tail * amplitude;
        }
    }

    /// <summary>Small bits of metal landing: short high pings at scattered times, fading as they go.</summary>
    private static void AddDebris(float[] samples, float from, float to, int pieces, float pitch, uint seed)
    {
        for (int i = 0; i < pieces; i++)
        {
            // One piece falls at random within each equal slot, so they scatter without bunching
            // up. With 12 pieces from 0.35 to 2.2 s a slot is about 0.154 s, and piece 3 lands
            // between 0.81 and 0.97 s.
            float at = from + (to - from) * (i + Synth.Unit(ref seed)) / pieces;
            float fade = 1f - 0.7f * (at - from) / MathF.Max(0.01f, to - from);
            AddMetalRing(samples, at, (1400f + 1800f * Synth.Unit(ref seed)) * pitch, 0.06f * fade, 30f);
        }
    }

    private static AudioClip MakeRampJump()
    {
        var samples = new float[Synth.Samples(1.15f)];
        uint noise = 0x7A3Bu;
        float band = 0f, under = 0f, engine = 0f, phase = 0f;
        int air = Synth.Samples(0.78f);
        for (int i = 0; i < air; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // Half a sine: 0 at take-off, 1 at 0.39 s, 0 at landing. It drives both the filter
            // cutoff and, squared, the loudness of the whoosh.
            float rise = MathF.Sin(MathF.PI * t / 0.78f);
            float white = Synth.White(ref noise);
            band += (white - band) * Synth.LowPass(400f + 2200f * rise);
            under += (band - under) * Synth.LowPass(250f);
            // Subtracting the lower low-pass from the higher one leaves only the band between
            // them.
            float whoosh = (band - under) * rise * rise * 1.6f;
            float hz = 85f + 70f * Synth.Strike(t, 0.12f, 5f);
            phase += hz / Synth.SampleRate;
            engine += (Synth.Saw(phase, hz / Synth.SampleRate) - engine) * 0.1f;
            float rev = engine * Synth.Held(t, 0.45f, 0.02f, 0.2f) * 0.8f;
            samples[i] = whoosh + rev;
        }
        // Lands just as the air part ends. At this size the hit would last 0.71 s but only 0.37 s
        // of buffer remain, so the fade in Finish closes it.
        AddImpact(samples, 0.78f, 0.35f, 0.7f, 0x1A9Du);
        return Finish("ramp-jump", samples, 0.85f, 0.002f, 0.03f);
    }
}
