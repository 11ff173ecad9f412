/*
 * Builds a whole PNG in memory and returns its bytes. Encode writes the signature, then the IHDR,
 * IDAT and IEND chunks in the order the format demands, with all pixel rows in a single IDAT.
 * WriteChunk frames each chunk with its length and checksum, using a CRC table that is filled once
 * when the type is initialised and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brakwell.Engine.Rendering;

/// <summary>
/// Writes a texture as a PNG (8-bit RGBA, no filter, one zlib stream), needing no window and no native library,
/// so the package's icon can be written at build time.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", Header(texture.Width, texture.Height));
        WriteChunk(png, "IDAT", Compressed(texture));
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static byte[] Header(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        return header;  // deflate, adaptive filters, no interlace: all zero
    }

    private static byte[] Compressed(Texture texture)
    {
        // Four bytes a pixel; with its leading filter byte, a row 4 pixels wide adds 17 bytes to
        // the stream.
        int stride = texture.Width * 4;
        using var packed = new MemoryStream();
        // The zlib stream must be disposed before ToArray, since closing it writes the last
        // compressed data and the trailing checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < texture.Height; y++)
            {
                zlib.WriteByte(0); // each row unfiltered
                zlib.Write(texture.Pixels, y * stride, stride);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The CRC covers type and data but not the length. The first result is carried into the
        // second call, so the final inversion happens only once, here.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight single-bit steps of the reflected CRC-32 polynomial, worked out for each byte
            // value so that Crc handles a whole byte per lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
