/*
 * Parses a whole xwd dump held in memory and answers colour questions about it for the tests. Read
 * loads the file and the constructor checks the header once, keeping the offsets, byte order and
 * channel masks that later lookups need. ShareOf and Count both go through At, which assembles one
 * pixel from its bytes and splits it with Channel. Nothing changes after construction.
 */
using System.Buffers.Binary;
using Engine;

namespace Game.Tests.Window;

/// <summary>A window dump as xwd writes it (true colour, 24 or 32 bits a pixel); pixels count from the top left.</summary>
internal sealed class XwdImage
{
    private readonly byte[] _data;
    private readonly int _pixels;
    private readonly int _bytesPerLine;
    private readonly int _bytesPerPixel;
    private readonly bool _littleEndian;
    private readonly uint _red;
    private readonly uint _green;
    private readonly uint _blue;

    private XwdImage(byte[] data)
    {
        _data = data;
        // Header fields are 32-bit big-endian words, whatever byte order the pixels use.
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4));
        Assert.True(data.Length >= 100 && Field(1) == 7 && Field(2) == 2, "not a ZPixmap xwd dump");
        Width = (int)Field(4);
        Height = (int)Field(5);
        _littleEndian = Field(7) == 0;
        _bytesPerPixel = (int)Field(11) / 8;
        _bytesPerLine = (int)Field(12);
        _red = Field(14);
        _green = Field(15);
        _blue = Field(16);
        // Pixels follow the header and the colour map, which takes 12 bytes an entry: a 100-byte
        // header with 256 entries puts them at 3172.
        _pixels = (int)Field(0) + (int)Field(19) * 12;
        Assert.True(_bytesPerPixel is 3 or 4 && data.Length >= _pixels + _bytesPerLine * Height, "an xwd dump of an unexpected kind");
    }

    public int Width { get; }

    public int Height { get; }

    public static XwdImage Read(string path) => new(File.ReadAllBytes(path));

    public Color32 At(int x, int y)
    {
        // Rows are stepped by _bytesPerLine, not Width times pixel size, because they may be
        // padded. Callers keep x and y inside the image.
        var bytes = _data.AsSpan(_pixels + y * _bytesPerLine + x * _bytesPerPixel, _bytesPerPixel);
        uint value = 0;
        for (int i = 0; i < _bytesPerPixel; i++)
        {
            // Bytes 11 22 33 (hex) become 0x332211 when little-endian and 0x112233 otherwise.
            value |= (uint)bytes[_littleEndian ? i : _bytesPerPixel - 1 - i] << (8 * i);
        }
        return new Color32(Channel(value, _red), Channel(value, _green), Channel(value, _blue), 0xFF);
    }

    /// <summary>The share of pixels (every fourth in each direction) within <paramref name="tolerance"/> of <paramref name="color"/>.</summary>
    public float ShareOf(Color32 color, int tolerance)
    {
        int near = 0, seen = 0;
        for (int y = 0; y < Height; y += 4)
        {
            for (int x = 0; x < Width; x += 4)
            {
                var c = At(x, y);
                near += Math.Abs(c.R - color.R) <= tolerance && Math.Abs(c.G - color.G) <= tolerance && Math.Abs(c.B - color.B) <= tolerance ? 1 : 0;
                seen++;
            }
        }
        // An image without pixels gives 0 rather than the NaN of 0/0.
        return seen == 0 ? 0f : (float)near / seen;
    }

    /// <summary>How many pixels of the box from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>), top left first, are within <paramref name="tolerance"/> of <paramref name="color"/>.</summary>
    public int Count(Color32 color, int tolerance, int x0, int y0, int x1, int y1)
    {
        int near = 0;
        // The box is clipped to the image and excludes x1 and y1, so one lying wholly outside
        // counts 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var c = At(x, y);
                near += Math.Abs(c.R - color.R) <= tolerance && Math.Abs(c.G - color.G) <= tolerance && Math.Abs(c.B - color.B) <= tolerance ? 1 : 0;
            }
        }
        return near;
    }

    /// <summary>
    /// Masks the channel, then shifts it down to bit 0: 0x123456 with mask 0xFF00 gives 0x34.
    /// </summary>
    private static byte Channel(uint value, uint mask) =>
        mask == 0 ? (byte)0 : (byte)((value & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
}
