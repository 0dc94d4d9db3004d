/*
 * Decodes a PNG file into one flat byte array whose pixels tests can compare with expected
 * colours. Read walks the chunks, takes the size and colour type from IHDR, joins the IDAT data,
 * inflates it and undoes each row's filter, using Paeth for type 4. At and CountNear then work on
 * the finished array, which is stored top row first while callers count y from the bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

/// <summary>Reads 8-bit RGB or RGBA PNG files, enough to check the pixels of a screenshot.</summary>
internal sealed class PngReader
{
    /// <summary>
    /// Rows lie top first, each Width * _channels bytes long, without filter bytes or padding.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngReader(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) counted from the bottom left, as the engine counts screen pixels.</summary>
    public Color32 At(int x, int y)
    {
        // Turns y over: in a picture 120 pixels high, y 0 is stored row 119 and y 119 is row 0.
        int i = ((Height - 1 - y) * Width + x) * _channels;
        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _channels == 4 ? _pixels[i + 3] : (byte)255);
    }

    /// <summary>Pixels of the box [x0, x1) × [y0, y1), clipped to the picture, within <paramref name="tolerance"/> of <paramref name="color"/> on each channel.</summary>
    public int CountNear(int x0, int x1, int y0, int y1, Color32 color, int tolerance = 14)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var c = At(x, y);
                // The limit is inclusive and alpha is not compared: with a tolerance of 14, a
                // wanted red of 100 accepts 86 to 114.
                n += Math.Abs(c.R - color.R) <= tolerance && Math.Abs(c.G - color.G) <= tolerance && Math.Abs(c.B - color.B) <= tolerance ? 1 : 0;
            }
        }
        return n;
    }

    public static PngReader Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // The first chunk comes after the 8-byte PNG signature.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                // Colour type 2 is RGB and 6 is RGBA; palette and grey pictures are refused.
                channels = data[9] switch { 2 => 3, 6 => 4, var c => throw new InvalidDataException($"colour type {c}") };
            }
            else if (type == "IDAT")
            {
                // The compressed data may be split over several IDAT chunks that form a single
                // zlib stream, so they are joined before inflating.
                compressed.Write(data);
            }
            // The length covers the data alone; 12 adds the length, type and checksum fields of 4
            // bytes each. A 13-byte IHDR at 8 leads to the next chunk at 33.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row has one filter byte ahead of its stride bytes, hence the step of
            // stride + 1.
            byte filter = rows[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, b the one above and c the one above
                // left, with 0 outside the picture. They are read from decoded pixels, so rows
                // must be handled top down and bytes left to right.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int value = rows[y * (stride + 1) + 1 + x];
                value += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // PNG filters add modulo 256, and the cast keeps the low byte: 200 + 100 = 300
                // becomes 44.
                pixels[y * stride + x] = (byte)value;
            }
        }
        return new PngReader(width, height, channels, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a 10, b 20,
        // c 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
