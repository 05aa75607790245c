/*
 * Builds a complete PNG in memory from a size and one colour. Encode makes a single row,
 * compresses it once per line of the image, and passes header, pixels and end marker in that order
 * to WriteChunk, which frames each with its length and checksum. The checksum table is built once
 * and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Backends.Headless;

/// <summary>
/// A headless frame has no pixels: saved, it is a PNG of the screen's size in the frame's background colour,
/// so a screenshot taken headless is a real image file like a window's.
/// </summary>
internal static class BlankFramePng
{
    static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, Color background)
    {
        // PNG forbids a zero dimension, so a 0 x 0 screen becomes a 1 x 1 image.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        byte r = ToByte(background.r), g = ToByte(background.g), b = ToByte(background.b);
        // Each PNG row starts with a filter byte, left 0 for no filtering; a width of 2 gives 7
        // bytes.
        var row = new byte[1 + width * 3];
        for (int x = 0; x < width; x++) (row[1 + x * 3], row[2 + x * 3], row[3 + x * 3]) = (r, g, b);

        using var pixels = new MemoryStream();
        // Must be disposed before the pixels are read below, since closing it writes the last
        // compressed data and the trailing checksum.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++) zlib.Write(row);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB

        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", pixels.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Out-of-range channels are clamped before the cast; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The length counts only the data, but the CRC runs on through type and data, inverted
        // once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
