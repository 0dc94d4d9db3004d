/*
 * Turns the preference entries and a generation number into one checksummed byte block and back
 * again, working in memory only. Write measures the entries first, grows the caller's buffer if
 * needed, then fills in header, payload and checksum in a single forward pass. TryRead goes from
 * the outside in: length, magic, declared size, checksum, version, and only then the entries
 * through ReadPayload and TryReadText. The writing and reading halves share fixed offsets and
 * field order, so a change to one needs the same change in the other.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Engine.Prefs;

/// <summary>
/// The byte form of a preference file:
/// magic "EWPF", format version (u32), generation (u64), payload length (u32), payload, CRC-64 of everything before it.
/// The payload is the entry count (u32) and, per entry, its kind (byte), its key and its value
/// (int and float bits as 4 bytes, strings as a u32 byte count and UTF-8). Numbers are little-endian.
/// </summary>
internal static class PrefsFile
{
    public const uint FormatVersion = 1;

    /// <summary>
    /// 4 (magic) + 4 (version) + 8 (generation) + 4 (payload length); the offsets 4, 8 and 16 in
    /// Write and TryRead follow from this.
    /// </summary>
    private const int HeaderSize = 20;
    private const int ChecksumSize = 8;
    private static ReadOnlySpan<byte> Magic => "EWPF"u8;

    // Strings are checked for well-formed UTF-16 when they are set, so encoding never substitutes characters.
    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the whole file into <paramref name="buffer"/> (reused between flushes) and returns its length.</summary>
    public static int Write(Dictionary<string, PrefsEntry> entries, ulong generation, ref byte[] buffer)
    {
        // The 4 is the entry count, so an empty store takes 20 + 4 + 8 = 32 bytes.
        int size = HeaderSize + 4 + ChecksumSize;
        foreach (var (key, entry) in entries)
        {
            // The last 4 is either the number's bits or a string's byte count. An int under "hp"
            // takes 1 + 4 + 2 + 4 = 11 bytes.
            size += 1 + 4 + Utf8.GetByteCount(key) + 4;
            if (entry.Kind == PrefsKind.String)
            {
                size += Utf8.GetByteCount(entry.Text!);
            }
        }
        if (buffer.Length < size)
        {
            // At least doubling keeps a slowly growing store from reallocating at each flush. The
            // buffer can be longer than the file, so only the returned length counts; bytes past
            // it are leftovers.
            buffer = new byte[Math.Max(size, buffer.Length * 2)];
        }

        var span = buffer.AsSpan(0, size);
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteUInt64LittleEndian(span[8..], generation);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], (uint)(size - HeaderSize - ChecksumSize));
        int at = HeaderSize;
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)entries.Count);
        at += 4;
        foreach (var (key, entry) in entries)
        {
            span[at++] = (byte)entry.Kind;
            at += WriteText(span[at..], key);
            if (entry.Kind == PrefsKind.String)
            {
                at += WriteText(span[at..], entry.Text!);
            }
            else
            {
                BinaryPrimitives.WriteInt32LittleEndian(span[at..], entry.Bits);
                at += 4;
            }
        }
        // Here at equals size - 8, so the checksum covers the header as well as the payload.
        BinaryPrimitives.WriteUInt64LittleEndian(span[at..], Crc64.HashToUInt64(span[..at]));
        return size;
    }

    /// <summary>
    /// Encodes the text behind a 4-byte gap, then fills the gap with the byte count that the
    /// encoding returned. The result is the total number of bytes used, prefix included.
    /// </summary>
    private static int WriteText(Span<byte> span, string text)
    {
        int count = Utf8.GetBytes(text, span[4..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span, (uint)count);
        return 4 + count;
    }

    /// <summary>
    /// Reads a whole file. Returns null when it is sound, else why it was refused;
    /// nothing is filled in unless the checksum and the parse are both good.
    /// </summary>
    public static string? TryRead(ReadOnlySpan<byte> file, Dictionary<string, PrefsEntry> entries, out ulong generation)
    {
        generation = 0;
        if (file.Length < HeaderSize + ChecksumSize)
        {
            return $"only {file.Length} bytes long";
        }
        if (!file[..4].SequenceEqual(Magic))
        {
            return "not a preference file";
        }
        uint version = BinaryPrimitives.ReadUInt32LittleEndian(file[4..]);
        ulong fileGeneration = BinaryPrimitives.ReadUInt64LittleEndian(file[8..]);
        uint payloadLength = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        // The sum is made in 64 bits: a length of 0xFFFFFFFF gives 4294967323 instead of wrapping
        // round to 27.
        if ((ulong)payloadLength + HeaderSize + ChecksumSize != (ulong)file.Length)
        {
            return $"{file.Length} bytes long where the header says {(ulong)payloadLength + HeaderSize + ChecksumSize}";
        }
        int end = file.Length - ChecksumSize;
        if (Crc64.HashToUInt64(file[..end]) != BinaryPrimitives.ReadUInt64LittleEndian(file[end..]))
        {
            return "checksum mismatch";
        }
        // Tested after the checksum, so a damaged version field is reported as a mismatch and only
        // an intact file of another version gets this message.
        if (version != FormatVersion)
        {
            return $"format version {version} is not supported";
        }

        // Parsing goes into a separate dictionary so that a failure halfway leaves the caller's
        // entries as they were.
        var parsed = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        var payload = file[HeaderSize..end];
        string? error = ReadPayload(payload, parsed);
        if (error is not null)
        {
            return error;
        }
        entries.Clear();
        foreach (var (key, entry) in parsed)
        {
            entries.Add(key, entry);
        }
        generation = fileGeneration;
        return null;
    }

    private static string? ReadPayload(ReadOnlySpan<byte> payload, Dictionary<string, PrefsEntry> into)
    {
        if (payload.Length < 4)
        {
            return "entry count missing";
        }
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(payload);
        int at = 4;
        for (uint i = 0; i < count; i++)
        {
            // The count comes from the file and nothing is allocated from it; a count that is too
            // large ends here once the payload runs out.
            if (at >= payload.Length)
            {
                return $"entry {i} missing";
            }
            var kind = (PrefsKind)payload[at++];
            if (!TryReadText(payload, ref at, out string? key))
            {
                return $"key of entry {i} unreadable";
            }
            PrefsEntry entry;
            switch (kind)
            {
                case PrefsKind.Int:
                case PrefsKind.Float:
                    if (payload.Length - at < 4)
                    {
                        return $"value of '{key}' unreadable";
                    }
                    entry = new PrefsEntry(kind, BinaryPrimitives.ReadInt32LittleEndian(payload[at..]), null);
                    at += 4;
                    break;
                case PrefsKind.String:
                    if (!TryReadText(payload, ref at, out string? text))
                    {
                        return $"value of '{key}' unreadable";
                    }
                    entry = PrefsEntry.OfString(text);
                    break;
                default:
                    // Without a known kind the value's length is unknown, so the entry cannot be
                    // skipped and the whole file is refused.
                    return $"entry '{key}' has unknown kind {(byte)kind}";
            }
            if (!into.TryAdd(key, entry))
            {
                return $"key '{key}' appears twice";
            }
        }
        return at == payload.Length ? null : $"{payload.Length - at} stray bytes after the entries";
    }

    /// <summary>
    /// Reads a byte count and that many bytes of UTF-8, moving the position past both only on
    /// success.
    /// </summary>
    private static bool TryReadText(ReadOnlySpan<byte> payload, ref int at, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        if (payload.Length - at < 4)
        {
            return false;
        }
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(payload[at..]);
        // The check above keeps the right side from going negative, and passing this one means the
        // count fits the int cast below.
        if (count > (uint)(payload.Length - at - 4))
        {
            return false;
        }
        try
        {
            text = Utf8.GetString(payload.Slice(at + 4, (int)count));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        at += 4 + (int)count;
        return true;
    }
}
