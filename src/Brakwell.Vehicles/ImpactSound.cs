using Brakwell.Engine.Audio;

namespace Brakwell.Vehicles;

/// <summary>The built-in crash sound: a short burst of low, fast-decaying noise, made once.</summary>
internal static class ImpactSound
{
    private const int SampleRate = 22050;
    private const float Seconds = 0.35f;

    private static readonly Lazy<AudioClip> Clip = new(Make);

    public static AudioClip Default => Clip.Value;

    private static AudioClip Make()
    {
        var samples = new float[(int)(SampleRate * Seconds)];
        uint noise = 0x9E3779B9u;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            // A one-pole low-pass turns hiss into a thump.
            low += (white - low) * 0.12f;
            float t = i / (float)SampleRate;
            samples[i] = Math.Clamp(low * 2.5f * MathF.Exp(-t * 14f), -1f, 1f);
        }
        return new AudioClip("vehicle-impact", samples, SampleRate);
    }
}
