/*
 * Turns a clip's float samples into a complete WAV file in one byte array. Encode writes the
 * header fields at fixed offsets, all numbers little-endian, then appends each sample as converted
 * by ToPcm. The sizes in the header follow from the sample count, so they must change together
 * with the sample format.
 */
using System.Buffers.Binary;
using Brakwell.Engine.Audio;

namespace Brakwell.Engine.Raylib;

/// <summary>An in-memory RIFF WAV (16-bit mono PCM) of a clip, the form raylib loads sounds and streams from.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        float[] samples = clip.Samples;
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> s = bytes;
        WriteTag(s, 0, "RIFF");
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: one channel of 2 bytes, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], ToPcm(samples[i]));
        return bytes;
    }

    /// <summary>A sample from −1..1 to 16 bits; out-of-range values clip and NaN becomes silence.</summary>
    public static short ToPcm(float sample)
    {
        // Infinities also give 0 here instead of clipping to full scale.
        if (!float.IsFinite(sample)) return 0;
        // Scaling by 32767 keeps both ends symmetric: -1 gives -32767, and 1 cannot overflow a
        // short.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private static void WriteTag(Span<byte> s, int at, string tag)
    {
        for (int i = 0; i < 4; i++) s[at + i] = (byte)tag[i];
    }
}
