/*
 * Synthesises engine, crowd, rain, garage and car sounds sample by sample in float buffers and
 * turns them into clips. The Make methods size a buffer and fill it, many through Add helpers that
 * mix in with +=, so layers can overlap. The engine and crowd loops then go through Normalize and
 * StartAtQuietPoint, the one-shot sounds through Finish. Noise state is passed on by ref, so
 * adding, removing or reordering a draw changes the noise that follows it. Helpers with a start
 * time take it in seconds and trim their sound at the buffer's end.
 */
using Brakwell.Engine.Audio;

namespace Brakwell.Content;

// Engines, the crowd, the weather, the garage and the little everyday sounds of the cars.
public static partial class SoundClips
{
    /// <summary>
    /// Sines per engine, at multiples 1 to 18 of half the firing rate, so the tone reaches up to 9
    /// × firingHz.
    /// </summary>
    private const int EngineHarmonics = 18;

    /// <summary>
    /// One second of an engine. Every tone is a whole number of cycles per second and the combustion noise is
    /// gated by the firing pulse, which is closed at the seam, so the second loops without a join.
    /// </summary>
    private static AudioClip MakeEngineLoop(string name, int firingHz, float roughness, uint seed)
    {
        var samples = new float[Synth.SampleRate];
        var phases = new float[EngineHarmonics];
        var weights = new float[EngineHarmonics];
        uint noise = seed;
        for (int k = 0; k < EngineHarmonics; k++)
        {
            phases[k] = Synth.Unit(ref noise);
            // Where k is odd the sine is a multiple of the firing rate itself and gets the larger
            // factor: k = 0 gives 0.8, k = 1 gives 2^-0.9 × 1.25, about 0.67.
            weights[k] = MathF.Pow(k + 1, -0.9f) * (k % 2 == 1 ? 1.25f : 0.8f);
        }
        // The loop closes only if firingHz is even: 80 gives 40, 80, 120 Hz and so on, each ending
        // the second where it began, while 45 would give 22.5 Hz and leave half a cycle over.
        float subHz = firingHz * 0.5f;
        float noiseCut = Synth.LowPass(500f + 1500f * roughness);
        float combustion = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float tone = 0f;
            for (int k = 0; k < EngineHarmonics; k++) tone += Synth.Sine(subHz * (k + 1) * t + phases[k]) * weights[k];
            float pulse = 0.5f - 0.5f * MathF.Cos(Synth.Tau * firingHz * t);
            // Cubing narrows the pulse: 0.5 becomes 0.125 while 0 and 1 stay put, so the noise
            // comes in short bursts and is still shut at t = 0.
            pulse *= pulse * pulse;
            combustion += (Synth.White(ref noise) - combustion) * noiseCut;
            // 3 Hz is a whole number of cycles, so the wobble closes at one second too.
            float wobble = 1f + 0.08f * MathF.Sin(Synth.Tau * 3f * t);
            samples[i] = (tone * (0.55f + 0.45f * pulse) + combustion * pulse * 4f * roughness) * wobble;
        }
        Synth.Normalize(samples, 0.8f);
        return Synth.Clip(name, Synth.StartAtQuietPoint(samples));
    }

    // Centres of the babble bands: roughly the vowel formants of a crowd talking at once.
    private static readonly float[] CrowdBands = { 380f, 650f, 1000f, 1500f, 2300f };

    private static AudioClip MakeCrowdLoop()
    {
        const float loopSeconds = 4f;
        // The 0.3 s beyond the loop length is there for FoldIntoLoop, so all layers must be mixed
        // in before that call. Both whistles are over by 3.6 s.
        var samples = new float[Synth.Samples(loopSeconds + 0.3f)];
        uint noise = 0xC40DDu;
        for (int b = 0; b < CrowdBands.Length; b++) AddBabbleBand(samples, CrowdBands[b], 1f / (1f + b * 0.35f), ref noise, loopSeconds);
        AddWhistle(samples, 1.3f, 2100f, 0.07f);
        AddWhistle(samples, 3.05f, 1850f, 0.05f);
        Synth.SmoothHighs(samples, 2200f);
        float[] loop = Synth.FoldIntoLoop(samples, Synth.Samples(loopSeconds));
        Synth.Normalize(loop, 0.75f);
        return Synth.Clip("crowd-loop", Synth.StartAtQuietPoint(loop));
    }

    /// <summary>Band-passed noise that comes and goes like syllables, swelling once per loop.</summary>
    private static void AddBabbleBand(float[] samples, float centreHz, float amplitude, ref uint noise, float loopSeconds)
    {
        // The difference of two low-passes keeps the band between them: for 1000 Hz, 1400 minus
        // 700, so slow movement that both follow cancels out.
        float high = Synth.LowPass(centreHz * 1.4f), low = Synth.LowPass(centreHz * 0.7f);
        float syllable = Synth.LowPass(5f);
        float a = 0f, b = 0f, chatter = 0f;
        float swellPhase = Synth.Unit(ref noise);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float white = Synth.White(ref noise);
            a += (white - a) * high;
            b += (white - b) * low;
            // The size of a second noise stream, smoothed to about 5 Hz, opens and closes the
            // band. Without the absolute value it would average out near zero.
            chatter += (MathF.Abs(Synth.White(ref noise)) - chatter) * syllable;
            // The period is the loop length, so the swell has the same value at t and t +
            // loopSeconds, where the tail is folded.
            float swell = 0.75f + 0.25f * MathF.Sin(Synth.Tau * (t / loopSeconds + swellPhase));
            samples[i] += (a - b) * (0.4f + 2.2f * chatter) * swell * amplitude;
        }
    }

    /// <summary>A two-finger whistle from the stands: a rising then falling glide.</summary>
    private static void AddWhistle(float[] samples, float at, float hz, float amplitude)
    {
        int first = Synth.Samples(at);
        // Trimmed to the samples left; a start past the end makes count negative and the loop does
        // nothing.
        int count = Math.Min(Synth.Samples(0.55f), samples.Length - first);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // For 2100 Hz this climbs to about 2420 midway and falls to about 1985 at 0.55 s.
            float glide = 1f + 0.18f * MathF.Sin(MathF.PI * t / 0.55f) - 0.1f * t;
            // Phase counts cycles and is summed step by step, because hz * glide * t would give
            // the wrong pitch while glide is changing.
            phase += hz * glide / Synth.SampleRate;
            samples[first + i] += Synth.Sine(phase) * Synth.Held(t, 0.55f, 0.05f, 0.15f) * amplitude;
        }
    }

    private static AudioClip MakeRain()
    {
        var samples = new float[Synth.Samples(3f)];
        uint noise = 0x4A1Du;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = Synth.White(ref noise);
            low += (white - low) * Synth.LowPass(2500f);
            samples[i] = (white - low) * 0.35f;
        }
        for (int d = 0; d < 140; d++)
        {
            // Starts stay within 2.95 s, so a 0.04 s drop fits whole into the 3 s buffer.
            float at = 2.95f * Synth.Unit(ref noise);
            AddDrop(samples, at, 1500f + 3000f * Synth.Unit(ref noise), 0.15f + 0.35f * Synth.Unit(ref noise));
        }
        return Finish("rain", samples, 0.7f, 0.3f, 0.4f);
    }

    /// <summary>A drop hitting a surface: a tiny ping whose pitch rises as it dies.</summary>
    private static void AddDrop(float[] samples, float at, float hz, float amplitude)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(0.04f), samples.Length - first);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            phase += hz * (1f + 12f * t) / Synth.SampleRate;
            samples[first + i] += Synth.Sine(phase) * Synth.Strike(t, 0.0005f, 120f) * amplitude;
        }
    }

    private static AudioClip MakeFuelGlug()
    {
        var samples = new float[Synth.Samples(1.6f)];
        uint noise = 0x6106u;
        float slosh = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            slosh += (Synth.White(ref noise) - slosh) * Synth.LowPass(300f);
            samples[i] = slosh * 0.25f;
        }
        float at = 0.05f;
        // Steps of 0.13 to 0.2 s are longer than a 0.09 s bubble, so bubbles never overlap, and
        // the last ends by 1.54 s, inside the 1.6 s buffer.
        while (at < 1.45f)
        {
            AddBubble(samples, at, 170f + 150f * Synth.Unit(ref noise), 0.9f);
            at += 0.13f + 0.07f * Synth.Unit(ref noise);
        }
        return Finish("fuel-glug", samples, 0.8f, 0.05f, 0.12f);
    }

    /// <summary>A bubble leaving the neck: a low sine whose pitch sweeps up as it rings out.</summary>
    private static void AddBubble(float[] samples, float at, float hz, float amplitude)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(0.09f), samples.Length - first);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The factor grows from 1 to 2.26 over 0.09 s, so a 200 Hz bubble ends near 452 Hz.
            phase += hz * (1f + 14f * t) / Synth.SampleRate;
            samples[first + i] += Synth.Sine(phase) * Synth.Strike(t, 0.004f, 35f) * Synth.Held(t, 0.09f, 0f, 0.01f) * amplitude;
        }
    }

    private static AudioClip MakeChompCrunch()
    {
        var samples = new float[Synth.Samples(1.2f)];
        uint noise = 0xC40Bu;
        // A bite lasts 0.26 s, which leaves about 0.12 s between bites; the noise state carries
        // over, so their crackle differs.
        foreach (float at in new[] { 0.04f, 0.42f, 0.8f }) AddBite(samples, at, ref noise);
        Synth.Saturate(samples, 2f);
        return Finish("chomp-crunch", samples, 0.85f, 0.001f, 0.05f);
    }

    /// <summary>One bite: a jaw thud under a dense crackle of breaking bits.</summary>
    private static void AddBite(float[] samples, float at, ref uint noise)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(0.26f), samples.Length - first);
        float crackle = 0f, under = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float density = 0.25f * Synth.Strike(t, 0.01f, 10f);
            // The chance of a spike follows density, so spikes crowd the start of the bite and
            // thin out as Strike decays.
            float impulse = Synth.Unit(ref noise) < density ? Synth.White(ref noise) : 0f;
            crackle += (impulse - crackle) * 0.6f;
            under += (crackle - under) * Synth.LowPass(900f);
            float jaw = Synth.Sine(110f * t) * Synth.Strike(t, 0.004f, 25f) * 0.5f;
            samples[first + i] += (crackle - under) * 1.8f + jaw;
        }
    }

    private static AudioClip MakeGarageInterlude()
    {
        var samples = new float[Synth.Samples(2.7f)];
        uint noise = 0x6A4A6Eu;
        AddAirWrench(samples, 0.08f, 0.55f, ref noise);
        AddAirWrench(samples, 0.95f, 0.38f, ref noise);
        // 0.55 s at 14 a second is 7.7, cut to 7 clicks, the last starting near 1.98 s, clear of
        // the ring at 2.2 s.
        AddClicks(samples, 1.55f, 0.55f, 14f, 3200f, 0.35f, ref noise);
        AddMetalRing(samples, 2.2f, 1150f, 0.45f, 14f);
        AddMetalRing(samples, 2.33f, 1190f, 0.22f, 18f);
        AddMetalRing(samples, 2.41f, 1170f, 0.1f, 22f);
        Synth.Saturate(samples, 2f);
        return Finish("garage-interlude", samples, 0.85f, 0.001f, 0.05f);
    }

    /// <summary>An impact wrench: a motor whine with a fast hammering rattle over it.</summary>
    private static void AddAirWrench(float[] samples, float at, float seconds, ref uint noise)
    {
        int first = Synth.Samples(at);
        int count = Math.Min(Synth.Samples(seconds), samples.Length - first);
        float whine = 0f, phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The motor spins up from 520 to 700 Hz in the first eighth of a second, then holds.
            float hz = 520f + 180f * MathF.Min(1f, t * 8f);
            phase += hz / Synth.SampleRate;
            whine += (Synth.Saw(phase, hz / Synth.SampleRate) - whine) * 0.2f;
            samples[first + i] += whine * Synth.Held(t, seconds, 0.03f, 0.06f) * 0.35f;
        }
        // A 0.38 s burst asks for 0.33 × 28 = 9.24, so 9 clicks, and the last ends near 0.33 s,
        // before the whine does.
        AddClicks(samples, at + 0.02f, seconds - 0.05f, 28f, 2500f, 0.5f, ref noise);
    }

    /// <summary>Evenly spaced mechanical clicks (a ratchet, a hammering wrench): noise snaps with a short ring.</summary>
    private static void AddClicks(float[] samples, float at, float seconds, float perSecond, float ringHz, float amplitude, ref uint noise)
    {
        int clicks = (int)(seconds * perSecond);
        for (int c = 0; c < clicks; c++)
        {
            int first = Synth.Samples(at + c / perSecond);
            int count = Math.Min(Synth.Samples(0.025f), samples.Length - first);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)Synth.SampleRate;
                float snap = Synth.White(ref noise) * Synth.Strike(t, 0.0003f, 400f);
                float ring = Synth.Sine(ringHz * t) * Synth.Strike(t, 0.0003f, 160f) * Synth.Held(t, 0.025f, 0f, 0.004f);
                samples[first + i] += (snap * 0.6f + ring * 0.5f) * amplitude;
            }
        }
    }

    /// <summary>A car horn: a major third on two reedy squares; <paramref name="pitch"/> 1 is a family car.</summary>
    private static AudioClip MakeHorn(string name, float pitch, int toots)
    {
        // A higher horn toots shorter: pitch 4 halves 0.17 s to 0.085 s. The pitch must be above
        // zero.
        float toot = 0.17f / MathF.Sqrt(pitch), gap = 0.08f;
        var samples = new float[Synth.Samples(toots * (toot + gap) + 0.05f)];
        float low = 0f, hzA = 415f * pitch, hzB = 523f * pitch;
        for (int n = 0; n < toots; n++)
        {
            int first = Synth.Samples(0.02f + n * (toot + gap));
            // No trimming is needed: the buffer runs about 0.11 s past the last toot. Two toots at
            // pitch 1 end at 0.44 s of 0.55 s.
            int count = Synth.Samples(toot);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)Synth.SampleRate;
                float raw = Synth.Square(hzA * t, hzA / Synth.SampleRate) + Synth.Square(hzB * t, hzB / Synth.SampleRate);
                low += (raw - low) * 0.35f;
                samples[first + i] += low * Synth.Held(t, toot, 0.008f, 0.02f);
            }
        }
        return Finish(name, samples, 0.75f, 0.001f, 0.02f);
    }
}
