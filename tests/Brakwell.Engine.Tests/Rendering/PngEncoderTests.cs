/*
 * Encodes a small texture and takes the PNG apart again with its own reader, so the encoder is not
 * checked against its own code. Chunks splits the file and verifies the checksums, Inflate unpacks
 * the image data, and the test compares the rows with the texture's bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Fact]
    public void ThePixelsComeBackFromTheFileWithEveryChunkChecked()
    {
        // Unequal sides make a swap of width and height visible.
        var texture = new Texture("odd", 3, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(2, 0, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        texture.SetPixel(1, 1, Color.White);

        byte[] png = PngEncoder.Encode(texture);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        byte[] header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // In PNG terms these are 8 bits per channel, colour type 6 (RGBA), then the standard
        // compression and filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        byte[] rows = Inflate(chunks[1].Data);
        // A row is one filter byte plus 3 pixels of 4 bytes, 13 in all, so the filter bytes sit at
        // 0 and 13 and the whole is 26 bytes.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(0, rows[0]);
        Assert.Equal(0, rows[13]);
        Assert.Equal(texture.Pixels[..12], rows[1..13]);
        Assert.Equal(texture.Pixels[12..], rows[14..]);
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers the type and the data but not the length field before them.
            byte[] typeAndData = png[(at + 4)..(at + 8 + length)];
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(typeAndData), stored);
            chunks.Add((Encoding.ASCII.GetString(typeAndData, 0, 4), typeAndData[4..]));
            // Length, type and checksum take 4 bytes each, so an empty IEND chunk still advances
            // by 12.
            at += 12 + length;
        }
        return chunks;
    }

    // The bitwise form of the CRC, independent of the encoder's table.
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    private static byte[] Inflate(byte[] zlib)
    {
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
