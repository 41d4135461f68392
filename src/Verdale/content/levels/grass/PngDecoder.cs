using System.Buffers.Binary;
using System.IO.Compression;

namespace Verdale.Content.Levels.Grass;

/// <summary>
/// Reads the small PNG images that grass patterns are painted in: greyscale, RGB, palette, with or without alpha,
/// 1 to 16 bits per sample, not interlaced. Sixteen-bit samples keep their high byte.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest width or height accepted, so a bad file cannot ask for a huge buffer.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes a whole PNG file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG this decoder reads; the message says why.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        var header = default(Header);
        var hasHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        while (true)
        {
            if (at + 8 > file.Length)
            {
                throw new InvalidDataException("the file ends before its IEND chunk");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            if (length < 0 || at + 12L + length > file.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            var data = file.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                header = Header.Read(data);
                hasHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        if (!hasHeader)
        {
            throw new InvalidDataException("the IHDR chunk is missing");
        }

        if (header.ColorType == 3 && palette is null)
        {
            throw new InvalidDataException("a palette image without a PLTE chunk");
        }

        var rows = Inflate(compressed, header);
        Unfilter(rows, header);
        return new DecodedImage(header.Width, header.Height, ToRgba(rows, header, palette, transparency));
    }

    private static byte[] Inflate(MemoryStream compressed, Header header)
    {
        var expected = (long)header.Height * (header.Stride + 1);
        var rows = new byte[expected];
        compressed.Position = 0;

        // A damaged stream ends in an InvalidDataException, a cut or garbled one in an IOException (EndOfStream, ZLib).
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            inflater.ReadExactly(rows);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException("the image data is damaged or too short", e);
        }

        return rows;
    }

    /// <summary>Undoes each row's filter in place; every row keeps its leading filter byte.</summary>
    private static void Unfilter(byte[] rows, Header header)
    {
        var stride = header.Stride;
        var bpp = Math.Max(1, header.BitsPerPixel / 8);
        for (var y = 0; y < header.Height; y++)
        {
            var row = rows.AsSpan((y * (stride + 1)) + 1, stride);
            var above = y > 0 ? rows.AsSpan(((y - 1) * (stride + 1)) + 1, stride) : default;
            var filter = rows[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = y > 0 ? above[x] : 0;
                int c = x >= bpp && y > 0 ? above[x - bpp] : 0;
                row[x] = filter switch
                {
                    0 => row[x],
                    1 => (byte)(row[x] + a),
                    2 => (byte)(row[x] + b),
                    3 => (byte)(row[x] + ((a + b) >> 1)),
                    4 => (byte)(row[x] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row {y} has the unknown filter {filter}"),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] rows, Header header, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[header.Width * header.Height * 4];
        var channels = header.Channels;
        var max = (1 << Math.Min((int)header.BitDepth, 8)) - 1;
        Span<int> s = stackalloc int[4];
        for (var y = 0; y < header.Height; y++)
        {
            var row = rows.AsSpan((y * (header.Stride + 1)) + 1, header.Stride);
            for (var x = 0; x < header.Width; x++)
            {
                var o = ((y * header.Width) + x) * 4;
                for (var k = 0; k < channels; k++)
                {
                    s[k] = Sample(row, (x * channels) + k, header.BitDepth);
                }

                if (header.ColorType == 3)
                {
                    var index = s[0] * 3;
                    if (index + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException($"pixel ({x}, {y}) names palette entry {s[0]}, which does not exist");
                    }

                    rgba[o] = palette[index];
                    rgba[o + 1] = palette[index + 1];
                    rgba[o + 2] = palette[index + 2];
                    rgba[o + 3] = transparency is not null && s[0] < transparency.Length ? transparency[s[0]] : (byte)255;
                    continue;
                }

                var gray = header.ColorType is 0 or 4;
                var r = Scale(s[0], max);
                var g = gray ? r : Scale(s[1], max);
                var b = gray ? r : Scale(s[2], max);
                var alpha = header.ColorType switch
                {
                    4 => Scale(s[1], max),
                    6 => Scale(s[3], max),
                    _ => (byte)255,
                };
                rgba[o] = r;
                rgba[o + 1] = g;
                rgba[o + 2] = b;
                rgba[o + 3] = alpha;
            }
        }

        return rgba;
    }

    /// <summary>Sample <paramref name="index"/> of a row, at most 8 bits (16-bit samples keep their high byte).</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, byte bitDepth)
    {
        switch (bitDepth)
        {
            case 8:
                return row[index];
            case 16:
                return row[index * 2];
            default:
                var bit = index * bitDepth;
                var shift = 8 - bitDepth - (bit % 8);
                return (row[bit / 8] >> shift) & ((1 << bitDepth) - 1);
        }
    }

    private static byte Scale(int sample, int max) => (byte)(sample * 255 / max);

    private readonly record struct Header(int Width, int Height, byte BitDepth, byte ColorType)
    {
        public int Channels => ColorType switch
        {
            0 or 3 => 1,
            4 => 2,
            2 => 3,
            _ => 4,
        };

        public int BitsPerPixel => Channels * BitDepth;

        public int Stride => ((Width * BitsPerPixel) + 7) / 8;

        public static Header Read(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13)
            {
                throw new InvalidDataException("the IHDR chunk has the wrong length");
            }

            var width = BinaryPrimitives.ReadInt32BigEndian(data);
            var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            var header = new Header(width, height, data[8], data[9]);
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                throw new InvalidDataException($"the image is {width} × {height}; each side must be 1 to {MaxSide} pixels");
            }

            var depthOk = header.ColorType switch
            {
                0 => header.BitDepth is 1 or 2 or 4 or 8 or 16,
                3 => header.BitDepth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => header.BitDepth is 8 or 16,
                _ => false,
            };
            if (!depthOk)
            {
                throw new InvalidDataException($"colour type {header.ColorType} at {header.BitDepth} bits is not a PNG format");
            }

            if (data[12] != 0)
            {
                throw new InvalidDataException("interlaced images are not read; save it without interlacing");
            }

            return header;
        }
    }
}
