/*
 * Checks the WAV bytes that WavEncoder makes from an AudioClip, from three sides. One test reads
 * header fields at their fixed offsets, one feeds single samples through ToPcm, and the last hands
 * a whole encoded clip to raylib to show that a real decoder accepts it.
 */
using System.Buffers.Binary;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Raylib;
using Raylib_cs;

namespace Brakwell.Desktop.Tests.Backend;

public class WavEncoderTests
{
    [Fact]
    public void TheHeaderDescribesSixteenBitMonoAtTheClipsRate()
    {
        var clip = new AudioClip("blip", new float[] { 0f, 0.5f, -0.5f, 1f, -1f }, 22050);

        byte[] wav = WavEncoder.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size field leaves out the eight bytes of the tag and of the field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Five samples of two bytes each make 10 data bytes.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The second sample starts two bytes into the data: 0.5 * 32767 = 16383.5, which is stored
        // rounded up as 16384.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize + 2)));
    }

    /// <summary>
    /// Finite values beyond full scale clip to the nearer end, and the negative end is -32767
    /// rather than -32768, so both sides are symmetric. Infinity is not clipped like 3 or -7 but
    /// becomes 0, as NaN does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void SamplesClipAndBadValuesBecomeSilence(float sample, short expected)
    {
        Assert.Equal(expected, WavEncoder.ToPcm(sample));
    }

    [Fact]
    public void RaylibReadsTheBytesBackAsTheSameSound()
    {
        var samples = new float[4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.1f) * 0.8f;
        byte[] wav = WavEncoder.Encode(new AudioClip("tone", samples, 44100));

        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal(44100u, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
        }
        finally
        {
            // The wave's samples live in native memory that the garbage collector does not free,
            // so they are released even when an assertion throws.
            Raylib.UnloadWave(wave);
        }
    }
}
