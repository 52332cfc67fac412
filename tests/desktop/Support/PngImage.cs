/*
 * Decodes a PNG file into RGBA bytes and measures colours in the result, so a test can judge a
 * screenshot. Read is the way in, since the constructor is private: it walks the chunks, inflates
 * the joined image data, restores each row through Unfilter and Paeth, and widens it to four bytes
 * per pixel. The queries then work on the Rgba array, which holds the rows top to bottom without
 * padding.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Barricade.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // With Width 10, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92. Keep x below Width: x
        // equal to Width lands on the first pixel of the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many different colours the picture holds (stops counting at <paramref name="limit"/>).</summary>
    public int DistinctColours(int limit = 1000)
    {
        var seen = new HashSet<uint>();
        // The four bytes form one key, alpha included, so equal RGB with different alpha counts as
        // two colours.
        for (int i = 0; i < Rgba.Length && seen.Count < limit; i += 4)
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4)));
        return seen.Count;
    }

    /// <summary>How many different colours the rectangle holds (stops counting at <paramref name="limit"/>).</summary>
    public int DistinctColours(int x, int y, int width, int height, int limit = 1000)
    {
        var seen = new HashSet<uint>();
        // Both loops test the limit, so reaching it ends the whole scan and not just the current
        // row. The rectangle must lie within the picture.
        for (int row = y; row < y + height && seen.Count < limit; row++)
            for (int column = x; column < x + width && seen.Count < limit; column++)
                seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((row * Width + column) * 4, 4)));
        return seen.Count;
    }

    /// <summary>
    /// Hue (degrees) and saturation (0..1) of the mean colour of the 3x3 pixels around a point:
    /// what a colour is, whatever the driver's lighting, gamma or anti-aliasing do to its brightness.
    /// </summary>
    public (double Hue, double Saturation) HueAround(int x, int y)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Clamping to the edges leaves fewer than nine pixels there, four in a corner, hence the
        // counted divisor.
        for (int row = Math.Max(0, y - 1); row <= Math.Min(Height - 1, y + 1); row++)
        {
            for (int column = Math.Max(0, x - 1); column <= Math.Min(Width - 1, x + 1); column++)
            {
                var p = Pixel(column, row);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        r /= n;
        g /= n;
        b /= n;
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), range = max - min;
        // Grey has no hue, and leaving here keeps the divisions below from dividing by zero, also
        // for black.
        if (range <= 0) return (0, 0);
        // The largest channel picks the 120-degree sector. A mean of (200, 0, 100) gives -0.5, so
        // -30 degrees, which the next line wraps to 330, with saturation 1.
        double hue = max == r ? (g - b) / range : max == g ? 2 + (b - r) / range : 4 + (r - g) / range;
        return ((hue * 60 + 360) % 360, range / max);
    }

    /// <summary>How many pixels differ clearly between two pictures of the same size, as a share of all.</summary>
    public double ShareDiffering(PngImage other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int n = 0;
        var a = Rgba;
        var b = other.Rgba;
        // Alpha is ignored. Differences of 8 in all three channels sum to 24 and do not count; 9,
        // 8 and 8 do.
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24) n++;
        return (double)n / (Width * Height);
    }

    public static PngImage Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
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
                byte depth = data[8], colour = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                    throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})");
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Besides its data, a chunk has 12 bytes: length, type and a trailing checksum.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        // Writing left the position at the end; the chunks' data forms one zlib stream, read from
        // its start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by its filter byte: an RGB row 2 pixels wide takes 7 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            Unfilter(filter, current, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, rgba);
    }

    private static void Unfilter(int filter, byte[] row, byte[] up, int bpp)
    {
        // Works in place from left to right, because the left neighbour must already be restored
        // when it is read.
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = up[i];
            int c = i >= bpp ? up[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"bad PNG filter {filter}"),
            };
            // The cast keeps the sum modulo 256, as PNG filtering requires: 200 + 100 becomes 44.
            row[i] = (byte)(row[i] + add);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties prefer a, then b. For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2
        // and 6, so b is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
