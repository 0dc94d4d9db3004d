/*
 * Finds how long a sound is from its bytes alone, with no audio decoded. Read loads the whole file
 * and picks a parser by extension, ignoring case; each parser checks the signature, then collects
 * channels, rate and sample frames into an Info. The WAV path walks chunks forward from the top,
 * while the Ogg path reads the first page and then searches back from the end. Content that fails
 * a check throws InvalidDataException starting with the display name.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads the length, channels and rate of a sound file without decoding it: the RIFF header of a
/// WAV (PCM or float), or for Ogg Vorbis the identification header and the last page's granule
/// position (the total sample count).
/// </summary>
internal static class AudioFileHeader
{
    public readonly record struct Info(long Samples, int Channels, int Frequency);

    public static Info Read(string path, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            throw new InvalidDataException($"{displayName}: cannot be read: {ex.Message}", ex);
        }
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext switch
        {
            ".wav" => ReadWav(bytes, displayName),
            ".ogg" => ReadOgg(bytes, displayName),
            _ => throw new InvalidDataException($"{displayName}: unsupported sound format '{ext}' (WAV and OGG are read)."),
        };
    }

    internal static Info ReadWav(ReadOnlySpan<byte> b, string name)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a RIFF WAVE file.");
        }
        int channels = 0, rate = 0, blockAlign = 0;
        // Stays -1 until a data chunk is met, so an empty chunk (0 bytes) gives a zero-length
        // sound instead of the missing-data error.
        long dataBytes = -1;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= b.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A streamed writer may leave the size at its maximum: the data then runs to the end.
                dataBytes = Math.Min(size, (long)b.Length - body);
                // The walk ends here, so a format chunk placed after the data is not seen and the
                // check below throws.
                break;
            }
            // Chunk bodies are padded to an even size: a 5-byte chunk moves the position on by 6.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        // A zero blockAlign must be refused here because the frame count divides by it.
        if (channels <= 0 || rate <= 0 || blockAlign <= 0)
        {
            throw new InvalidDataException($"{name}: field 'fmt ' is missing or invalid.");
        }
        if (dataBytes < 0)
        {
            throw new InvalidDataException($"{name}: field 'data' is missing.");
        }
        // One block holds a sample for every channel, so 176400 bytes at 4 bytes a block give
        // 44100 frames; a partial last block is dropped.
        return new Info(dataBytes / blockAlign, channels, rate);
    }

    internal static Info ReadOgg(ReadOnlySpan<byte> b, string name)
    {
        // First page: header of 27 bytes + segment table, then the Vorbis identification packet.
        if (b.Length < 28 || !b[..4].SequenceEqual("OggS"u8))
        {
            throw new InvalidDataException($"{name}: not an Ogg file.");
        }
        int segments = b[26];
        // The segment table has one byte per segment, so with one segment the packet starts at
        // byte 28.
        int packet = 27 + segments;
        if (packet + 16 > b.Length || b[packet] != 1 || !b.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException($"{name}: field 'vorbis identification header' is missing (only Ogg Vorbis is read).");
        }
        int channels = b[packet + 11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(packet + 12, 4));
        if (channels <= 0 || rate <= 0)
        {
            throw new InvalidDataException($"{name}: field 'vorbis identification header' has no channels or rate.");
        }
        // Starts at the last offset where a 27-byte page header still fits and goes backwards, so
        // the first match with a usable position is the latest one. A granule of -1 marks a page
        // on which no packet ends, and the search goes on to an earlier page.
        for (int p = b.Length - 27; p >= 0; p--)
        {
            if (b[p] == (byte)'O' && b.Slice(p, 4).SequenceEqual("OggS"u8))
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(b.Slice(p + 6, 8));
                if (granule >= 0)
                {
                    return new Info(granule, channels, rate);
                }
            }
        }
        throw new InvalidDataException($"{name}: field 'granule position' of the last page is missing.");
    }
}
