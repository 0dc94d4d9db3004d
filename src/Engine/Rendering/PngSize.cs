using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>A PNG file's pixel size, read from its header alone.</summary>
public static class PngSize
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height of the picture at <paramref name="fullPath"/>; throws when it is not a PNG.</summary>
    public static (int Width, int Height) Read(string fullPath)
    {
        Span<byte> header = stackalloc byte[24];
        int read;
        try
        {
            using var file = File.OpenRead(fullPath);
            read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"{fullPath}: could not be read as a PNG texture ({e.Message}).", e);
        }
        // The signature, then the first chunk, which is always the image header: length, "IHDR", width, height.
        if (read < header.Length || !header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{fullPath}: could not be read as a PNG texture.");
        }
        int width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        int height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"{fullPath}: could not be read as a PNG texture (its size is {width}×{height}).");
        }
        return (width, height);
    }
}
