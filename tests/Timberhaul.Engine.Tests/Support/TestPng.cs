/*
 * Builds a PNG in memory from a function that gives the colour of each pixel. Encode lays out the
 * rows, compresses them with zlib and writes the signature followed by the IHDR, IDAT and IEND
 * chunks. Chunk frames each of those with its length and a CRC-32 taken from crcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Timberhaul.Testing;

/// <summary>Writes small RGBA PNG files in memory, so tests serve real images without committed assets.</summary>
public static class TestPng
{
    /// <summary>
    /// Entry n is the CRC-32 of the single byte n, worked out bit by bit, so that Chunk can handle
    /// a whole byte per lookup.
    /// </summary>
    private static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>A width×height image filled with one colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255) => Encode(width, height, (_, _) => (r, g, b, a));

    public static byte[] Encode(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Every row starts with this byte, so a 2×2 image has 2 × (1 + 2 × 4) = 18 raw bytes.
            raw.WriteByte(0); // no filter on this row
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        var packed = new MemoryStream();
        // The zlib stream must be disposed before packed is read, as that writes out its last
        // block and checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The CRC covers type and data, while the length above counts the data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        uint crc = 0xFFFFFFFFu;
        foreach (var b in typed) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc ^ 0xFFFFFFFFu);
        s.Write(crcBytes);
    }
}
