/*
 * Synthesises the explosion on the first read of Explosion and returns that same clip afterwards;
 * the fixed noise seed makes the samples repeatable.
 */
using Brakwell.Engine.Audio;

namespace Brakwell.Content;

/// <summary>Sounds the props make, synthesised once.</summary>
public static class GameSounds
{
    private const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> ExplosionClip = new(MakeExplosion);

    /// <summary>A deep boom: low-passed noise with a quick attack and a long rumbling tail.</summary>
    public static AudioClip Explosion => ExplosionClip.Value;

    private static AudioClip MakeExplosion()
    {
        var samples = new float[(int)(SampleRate * 1.4f)];
        uint noise = 0x2545F491u;
        float low = 0f, lower = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            noise = noise * 1664525u + 1013904223u;
            // The shift leaves 24 bits, so dividing by 2^23 and subtracting 1 gives -1 to just
            // under 1.
            float white = (noise >> 8) / 8388608f - 1f;
            low += (white - low) * 0.09f;
            lower += (low - lower) * 0.05f;
            float t = i / (float)SampleRate;
            // Full volume comes after 5 ms, and about 1% is left at 1.4 s, so the clip ends
            // without an audible cut.
            float envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 3.2f);
            samples[i] = Math.Clamp((low * 1.2f + lower * 4f) * envelope * 1.6f, -1f, 1f);
        }
        return new AudioClip("drum-explosion", samples, SampleRate);
    }
}
