/*
 * Checks PngSize.Read on small files written to a temporary path that is unique to each test. A
 * good header yields its size, and whatever cannot be used ends in InvalidDataException. Dispose
 * may run when no file was written, since File.Delete ignores a missing one.
 */
using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PngSizeTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"emberwick-png-size-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_size_comes_from_the_image_header()
    {
        File.WriteAllBytes(_file, Header(560, 300));
        Assert.Equal((560, 300), PngSize.Read(_file));
    }

    /// <summary>
    /// The first text is longer than a whole 33-byte PNG header and the second is shorter than the
    /// 8-byte signature, so both wrong content and too little content are covered.
    /// </summary>
    [Theory]
    [InlineData("not a picture at all, just some words")]
    [InlineData("short")]
    public void A_file_that_is_not_a_png_is_refused_with_its_path(string text)
    {
        File.WriteAllText(_file, text);
        var e = Assert.Throws<InvalidDataException>(() => PngSize.Read(_file));
        Assert.StartsWith(_file + ": could not be read as a PNG texture", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_header_without_a_size_is_refused(int width, int height)
    {
        File.WriteAllBytes(_file, Header(width, height));
        Assert.Throws<InvalidDataException>(() => PngSize.Read(_file));
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // The missing file is reported as InvalidDataException too, not as FileNotFoundException.
        var e = Assert.Throws<InvalidDataException>(() => PngSize.Read(_file + ".gone"));
        Assert.Contains(_file + ".gone", e.Message, StringComparison.Ordinal);
    }

    private static byte[] Header(int width, int height)
    {
        // 33 bytes are the signature (8), the chunk length (4), the type (4), the IHDR data (13)
        // and the checksum (4). Only the size is filled in; the other data fields and the checksum
        // stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
