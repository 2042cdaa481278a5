/*
 * Decodes a PNG into tightly packed pixel bytes, so tests can sample colours or count them. Read
 * walks the chunks, takes the size and format from IHDR, joins the IDAT data and inflates it, and
 * Unfilter then rebuilds the rows from top to bottom. Other chunk types are skipped.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Shopfloor.App.Tests;

/// <summary>Just enough of PNG to check a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow each other without padding: at width 10 with 4 channels, pixel (3, 2)
            // starts at (2 * 10 + 3) * 4 = 92. Both coordinates must lie inside the image.
            int i = (y * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        // Alpha is left out, so pixels that differ only in transparency count as one colour.
        for (int i = 0; i < Pixels.Length; i += Channels)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != (byte)'P' || file[2] != (byte)'N' || file[3] != (byte)'G')
            throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature; a chunk needs 8 more bytes for its length and type.
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth, byte 9 the colour type (2 for RGB, 6 for RGBA) and byte
                // 12 the interlace method.
                if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced RGB(A) is read here.");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of one zlib stream, so they are joined in file order
                // before inflating.
                compressed.Write(data);
            }
            // The 12 covers length, type and checksum, 4 bytes each: a 13-byte IHDR at 8 puts the
            // next chunk at 33.
            pos += 12 + length;
        }
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has one filter byte in front. With 2 RGB pixels the stride is 6, so row
            // 1 has its filter at 7 and its data at 8.
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours (a left, b above, c above left) come from bytes already rebuilt, not
                // from raw, which is why rows and columns run in ascending order. Outside the
                // image they count as 0.
                int a = x >= bpp ? pixels[dst + x - bpp] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[dst - stride + x - bpp] : 0;
                int value = raw[src + x];
                // The cast keeps the low 8 bits, as PNG filters work modulo 256: 250 + 10 becomes
                // 4.
                pixels[dst + x] = (byte)(filter switch
                {
                    1 => value + a,
                    2 => value + b,
                    3 => value + (a + b) / 2,
                    4 => value + Paeth(a, b, c),
                    _ => value,
                });
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a 10, b 20, c 10
    /// the estimate is 20, so b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
