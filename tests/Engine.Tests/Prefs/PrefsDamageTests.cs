/*
 * Spoils the store's files on disk and checks what the next open makes of them. The constructor
 * flushes twice and keeps the bytes of both files, from which the tests build bad files or put a
 * known pair back through Reset. An open takes the main file if it is sound, else the backup, else
 * starts empty, and the step found in the store tells which file was used. Bad main and backup
 * files are moved aside with a warning, and the log capture lets the tests check its text.
 */
using Engine.Logging;

namespace Engine.Tests.Prefs;

/// <summary>Damaged files on disk: the store must reopen whole, on the newest file that reads back sound.</summary>
public sealed class PrefsDamageTests : IDisposable
{
    private readonly PrefsFolder _folder = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Bytes of the sound files as the constructor left them. Tests clone the array before changing
    /// a byte, because later comparisons and resets need the good content.
    /// </summary>
    private readonly byte[] _main;
    private readonly byte[] _backup;

    public PrefsDamageTests()
    {
        // Two flushes: the main file holds step 2 and the backup step 1.
        var store = _folder.Open();
        CrashProbeState.Apply(store, 1);
        store.Save();
        CrashProbeState.Apply(store, 2);
        // This flush turns the step 1 file into the backup. The two files then differ by one step,
        // so a test can tell which was read.
        store.Save();
        _main = File.ReadAllBytes(_folder.Main);
        _backup = File.ReadAllBytes(_folder.Backup);
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> Damages() => ["empty", "zero-filled", "half", "last byte cut", "extra byte", "garbage"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedMainFileIsSetAsideAndTheBackupUsed(string damage)
    {
        // "extra byte" keeps a whole sound file in front, so a reader that ignored what follows
        // the data would accept it. The last arm serves "garbage": readable text in another
        // format.
        byte[] bad = damage switch
        {
            "empty" => [],
            "zero-filled" => new byte[_main.Length],
            "half" => _main[..(_main.Length / 2)],
            "last byte cut" => _main[..^1],
            "extra byte" => [.. _main, 0],
            _ => System.Text.Encoding.UTF8.GetBytes("{\"step\": 3}"),
        };
        File.WriteAllBytes(_folder.Main, bad);

        var store = _folder.Open();

        Assert.True(CrashProbeState.Holds(store, 1));
        Assert.Equal(1ul, store.Generation);
        string aside = Assert.Single(_folder.SetAside());
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Matches(@"prefs\.corrupt-\d{8}-\d{6}\.dat$", aside);
        // The bad file is moved, not copied, so no main file exists until the next flush.
        Assert.False(File.Exists(_folder.Main));
        // The filter is needed because the restore from the backup logs a warning of its own,
        // checked below.
        var warning = Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith("Preference file", StringComparison.Ordinal));
        Assert.StartsWith($"Preference file {_folder.Main} is damaged (", warning);
        Assert.EndsWith($"); kept it aside as {aside}.", warning);
        Assert.Contains($"Preferences restored from the backup {_folder.Backup}.", _log.Messages(LogLevel.Warning));

        // The next flush leaves the good backup alone and the set-aside file untouched.
        CrashProbeState.Apply(store, 2);
        store.Save();
        // With the main file moved aside there was nothing to turn into a backup, so step 1 stays
        // there while step 2 goes into a new main file.
        Assert.Equal(_backup, File.ReadAllBytes(_folder.Backup));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.True(CrashProbeState.Holds(_folder.Open(), 2));
    }

    [Fact]
    public void EveryTruncationOfTheMainFileFallsBackToTheBackup()
    {
        // Runs from an empty file to one that lacks only its last byte.
        for (int length = 0; length < _main.Length; length++)
        {
            // Starting afresh on each pass keeps the count of set-aside files at one, as each open
            // moves a bad file away.
            Reset(_main[..length], _backup);
            Assert.True(CrashProbeState.Holds(_folder.Open(), 1), $"main cut to {length} bytes");
            Assert.Single(_folder.SetAside());
        }
    }

    [Fact]
    public void EveryFlippedBitOfTheMainFileFallsBackToTheBackup()
    {
        for (int bit = 0; bit < _main.Length * 8; bit++)
        {
            byte[] bad = (byte[])_main.Clone();
            // Bit 13, for example, is bit 5 of byte 1 (13 / 8 = 1, 13 % 8 = 5), so the mask is
            // 0x20. The loop covers the whole file, its header and checksum included.
            bad[bit / 8] ^= (byte)(1 << (bit % 8));
            Reset(bad, _backup);
            Assert.True(CrashProbeState.Holds(_folder.Open(), 1), $"bit {bit} flipped");
            Assert.Single(_folder.SetAside());
        }
    }

    [Fact]
    public void ADamagedBackupIsNotReadWhileTheMainFileIsSound()
    {
        Reset(_main, _backup[..^3]);

        var store = _folder.Open();

        Assert.True(CrashProbeState.Holds(store, 2));
        Assert.Empty(_folder.SetAside());
        // The cut backup goes unnoticed here, because a sound main file makes reading it needless.
        Assert.Empty(_log.Messages(LogLevel.Warning));
        CrashProbeState.Apply(store, 3);
        store.Save();
        // The flush replaces the cut backup with the step 2 main file, so both files are sound
        // again.
        Assert.Equal(_main, File.ReadAllBytes(_folder.Backup));
    }

    [Fact]
    public void BothFilesDamagedStartsEmptyAndKeepsBothAside()
    {
        Reset(new byte[_main.Length], _backup[..^1]);

        var store = _folder.Open();

        Assert.False(store.HasKey("step"));
        // Generation 0 means that no earlier flush was loaded.
        Assert.Equal(0ul, store.Generation);
        string[] aside = _folder.SetAside();
        Assert.Equal(2, aside.Length);
        // The order of the set-aside files does not matter, so each is looked for by its content.
        Assert.Contains(aside, f => File.ReadAllBytes(f).SequenceEqual(new byte[_main.Length]));
        Assert.Contains(aside, f => File.ReadAllBytes(f).SequenceEqual(_backup[..^1]));
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count(m => m.Contains("is damaged")));
    }

    [Fact]
    public void AFileDamagedWhileTheStoreIsOpenNeverBecomesTheBackup()
    {
        var store = _folder.Open();
        byte[] bad = (byte[])_main.Clone();
        // The store read the main file while it was sound, so only a fresh check during the flush
        // can find this damage. The tenth byte from the end lies just before the eight-byte
        // checksum, in the part it covers.
        bad[^10] ^= 0x40;
        File.WriteAllBytes(_folder.Main, bad);

        CrashProbeState.Apply(store, 3);
        store.Save();

        // Had the flush copied the main file unchecked, the good step 1 backup would have been
        // lost to a damaged one.
        Assert.Equal(_backup, File.ReadAllBytes(_folder.Backup));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(_folder.SetAside())));
        Assert.True(CrashProbeState.Holds(_folder.Open(), 3));
    }

    [Fact]
    public void ALeftoverTempFileIsIgnoredAndCleared()
    {
        // The first 20 bytes of a sound file stand for a flush that was cut off while writing its
        // temp file.
        File.WriteAllBytes(_folder.Temp, _main[..20]);

        var store = _folder.Open();

        Assert.True(CrashProbeState.Holds(store, 2));
        Assert.False(File.Exists(_folder.Temp));
        // An incomplete temp file is deleted, not kept aside: the main file already holds the last
        // complete flush.
        Assert.Empty(_folder.SetAside());
    }

    [Fact]
    public void AFileOfANewerFormatIsKeptAsideNotRead()
    {
        byte[] newer = (byte[])_main.Clone();
        // The byte at offset 4 holds the format version, as the warning checked below confirms.
        newer[4] = 2;
        // Re-seal it so that only the version is wrong.
        var crc = System.IO.Hashing.Crc64.HashToUInt64(newer.AsSpan(0, newer.Length - 8));
        // The last eight bytes of a file hold the CRC-64 of all the bytes before them, in
        // little-endian order.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(newer.AsSpan(newer.Length - 8), crc);
        Reset(newer, _backup);

        Assert.True(CrashProbeState.Holds(_folder.Open(), 1));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("(format version 2 is not supported)"));
    }

    /// <summary>
    /// Flushes with the files deleted, cut, zero-filled or bit-flipped between them, reopening after each:
    /// the store always holds what the newest sound file holds, which is the last flush or the one before.
    /// </summary>
    [Fact]
    public void RandomDamageBetweenFlushesNeverLosesMoreThanOneStep()
    {
        // Drops the constructor's two flushes, so that the folder matches the model below, which
        // starts with no files and step 0.
        _folder.Clear();
        // The fixed seed repeats the same run of damage, so a failing round can be reproduced.
        var random = new Random(20261227);
        int? main = null; // the step each file holds; null when missing or damaged
        int? backup = null;
        int last = 0;
        for (int round = 0; round < 400; round++)
        {
            var store = _folder.Open();
            int got = store.GetInt("step", 0);
            // The model's forecast follows the store's order of choice: main file, then backup,
            // then nothing.
            Assert.Equal(main ?? backup ?? 0, got);
            Assert.True(got == 0 ? !store.HasKey("step.text") : CrashProbeState.Holds(store, got), $"round {round}");
            // With both files gone the store rightly starts again from 0, so the one-step limit
            // does not apply. Otherwise, if step 7 was flushed and the main file then cut, the
            // backup gives 6, and this round flushes 7 again.
            if (main is not null || backup is not null)
            {
                Assert.True(got == last || got == last - 1, $"round {round}: step {got} after flushing {last}");
            }

            // A sound main file becomes the backup on the next flush; a missing one leaves the backup as it is.
            last = got + 1;
            CrashProbeState.Apply(store, last);
            store.Save();
            if (main is not null)
            {
                backup = main;
            }
            main = last;

            // At most one file is harmed per round. Values 7 to 9 change nothing, nor does 5
            // without a sound backup, as FlipBit needs a file to read; File.Delete in case 0
            // accepts a missing one. Case 6 leaves a junk temp file, which must not alter the
            // forecast.
            switch (random.Next(10))
            {
                case 0:
                    File.Delete(_folder.Backup);
                    backup = null;
                    break;
                case 1:
                    File.Delete(_folder.Main);
                    main = null;
                    break;
                case 2:
                    Cut(_folder.Main, random);
                    main = null;
                    break;
                case 3:
                    FlipBit(_folder.Main, random);
                    main = null;
                    break;
                case 4:
                    File.WriteAllBytes(_folder.Main, new byte[new FileInfo(_folder.Main).Length]);
                    main = null;
                    break;
                case 5 when backup is not null:
                    FlipBit(_folder.Backup, random);
                    backup = null;
                    break;
                case 6:
                    File.WriteAllBytes(_folder.Temp, [1, 2, 3]);
                    break;
            }
        }
    }

    private void Reset(byte[] main, byte[] backup)
    {
        _folder.Clear();
        File.WriteAllBytes(_folder.Main, main);
        File.WriteAllBytes(_folder.Backup, backup);
    }

    private static void Cut(string path, Random random)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // The upper bound of Next is exclusive, so at least one byte is lost; the result may be an
        // empty file.
        File.WriteAllBytes(path, bytes[..random.Next(bytes.Length)]);
    }

    private static void FlipBit(string path, Random random)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // XOR with a single set bit is sure to change the byte. The file must not be empty, or the
        // index would be out of range.
        bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        File.WriteAllBytes(path, bytes);
    }
}
