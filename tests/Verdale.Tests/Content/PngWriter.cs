using System.Buffers.Binary;
using System.IO.Compression;

namespace Verdale.Tests.Content;

/// <summary>Writes small PNG files for the decoder's tests, each row with a chosen filter.</summary>
internal static class PngWriter
{
    /// <summary>
    /// A PNG of <paramref name="rows"/> (raw unfiltered sample bytes per row) with the given colour type and bit
    /// depth; row y is written with filter <paramref name="filters"/>[y % length].
    /// </summary>
    public static byte[] Write(int width, byte colorType, byte bitDepth, byte[][] rows, byte[]? palette = null, byte[]? transparency = null, params byte[] filters)
    {
        if (filters.Length == 0)
        {
            filters = [0];
        }

        var bpp = Math.Max(1, bitDepth * colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 } / 8);
        using var raw = new MemoryStream();
        for (var y = 0; y < rows.Length; y++)
        {
            var filter = filters[y % filters.Length];
            raw.WriteByte(filter);
            for (var x = 0; x < rows[y].Length; x++)
            {
                int a = x >= bpp ? rows[y][x - bpp] : 0;
                int b = y > 0 ? rows[y - 1][x] : 0;
                int c = x >= bpp && y > 0 ? rows[y - 1][x - bpp] : 0;
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                raw.WriteByte((byte)(rows[y][x] - predictor));
            }
        }

        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), rows.Length);
        header[8] = bitDepth;
        header[9] = colorType;
        Chunk(png, "IHDR", header);
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(png, "tRNS", transparency);
        }

        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    private static void Chunk(MemoryStream png, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        png.Write(typed);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        png.Write(crc);
    }
}
