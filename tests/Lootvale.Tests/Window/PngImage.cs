/*
 * Decodes a PNG file into an array of packed pixels that tests can sample. Read checks the
 * signature, walks the chunks to take the size and colour type from IHDR and to gather the IDAT
 * data, inflates that data, then undoes each row's filter with the help of Paeth. Rows must be
 * decoded from the top down, since a filter may refer to the row above. Input outside the
 * supported kinds ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lootvale.Tests.Window;

/// <summary>A minimal reader of 8-bit RGB and RGBA PNG files (what the game's screenshots are), for checks.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, rows from the top.</summary>
    public uint[] Pixels { get; }

    public uint At(int x, int y) => Pixels[y * Width + x];

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are consecutive pieces of one zlib stream, so they are joined before
        // anything is inflated.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} is not read here");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]} is not read here") };
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read here");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk holds 12 bytes: length, type and a trailing CRC, 4 each.
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by one filter byte, hence stride + 1. ReadExactly throws if the
        // stream inflates to less than this.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new uint[width * height];
        // Stays all zero for the first row, which has no row above it.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above, c the one above
                // left; beyond the image edge they count as 0.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int x = raw[row + 1 + i];
                // The cast keeps the sum modulo 256, as PNG filters require: 250 + 10 gives 4.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = px * channels;
                uint alpha = channels == 4 ? cur[o + 3] : 255u;
                pixels[y * width + px] = (uint)cur[o] << 24 | (uint)cur[o + 1] << 16 | (uint)cur[o + 2] << 8 | alpha;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
