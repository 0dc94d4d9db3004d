/*
 * Puts faults between the store and the file system, and checks that the game still starts and
 * plays on, and that complete flushes are kept. FaultyDisk asks its Fault delegate before each
 * operation and throws what it returns, or else runs the operation on the real folder. A store
 * then opened without the faulty disk shows what a restart would find. Tests that use
 * PreferenceStore directly see Save throw, while those that go through the facade see the failure
 * logged instead.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;
using PrefsFacade = Engine.Prefs.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>Faults of the save folder itself: files that cannot be read, a folder that cannot be used, a full disk, a crash mid-flush.</summary>
public sealed class PrefsFaultTests : IDisposable
{
    private readonly PrefsFolder _folder = new();
    private readonly LogCapture _log = new();

    public PrefsFaultTests()
    {
        // Two flushes: the main file holds step 2 and the backup step 1.
        var store = _folder.Open();
        CrashProbeState.Apply(store, 1);
        store.Save();
        CrashProbeState.Apply(store, 2);
        store.Save();
        store.Dispose();
        // Clears what the set-up logged, so that the tests count only messages from their own
        // opens and flushes.
        _log.Clear();
    }

    public void Dispose()
    {
        // The facade closes first, while the log capture and the folder it may still write to are
        // there.
        PrefsFacade.Close();
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> ReadFaults() => ["a folder in its place", "a read error", "no permission"];

    [Theory]
    [MemberData(nameof(ReadFaults))]
    public void AMainFileThatCannotBeReadIsKeptAsideAndTheBackupUsed(string fault)
    {
        var disk = BreakMain(fault);

        var store = _folder.Open(disk);

        Assert.True(CrashProbeState.Holds(store, 1));
        Assert.Equal(1ul, store.Generation);
        string aside = Assert.Single(_folder.SetAsideEntries());
        // One of the faults puts a folder under the main file's name, so neither a file nor a
        // folder may be left there.
        Assert.False(File.Exists(_folder.Main) || Directory.Exists(_folder.Main));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith("Preference file", StringComparison.Ordinal));
        Assert.StartsWith($"Preference file {_folder.Main} could not be read (", warning);
        Assert.EndsWith($"); kept it aside as {aside}.", warning);
        Assert.Contains($"Preferences restored from the backup {_folder.Backup}.", _log.Messages(LogLevel.Warning));

        // Play goes on: the next flush writes a new main file beside what was kept aside.
        CrashProbeState.Apply(store, 2);
        store.Save();
        Assert.True(CrashProbeState.Holds(_folder.Open(), 2));
    }

    [Fact]
    public void NeitherFileReadableStartsFromDefaultsAndTheFirstFlushWritesAFreshFile()
    {
        File.Delete(_folder.Main);
        // The main file's fault is real, a folder where a file should be, while the backup's is
        // injected. Together they leave the store nothing to read.
        Directory.CreateDirectory(_folder.Main);
        var disk = new FaultyDisk { Fault = (op, file) => op == "read" && file == PreferenceStore.BackupFileName ? new IOException("Input/output error") : null };

        var store = _folder.Open(disk);

        Assert.False(store.HasKey("step"));
        Assert.Equal(0ul, store.Generation);
        // Unreadable is not taken as worthless: both entries are moved aside, so the flush of step
        // 5 overwrites neither.
        Assert.Equal(2, _folder.SetAsideEntries().Length);
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count(m => m.Contains(" could not be read (")));
        CrashProbeState.Apply(store, 5);
        store.Save();
        Assert.True(CrashProbeState.Holds(_folder.Open(), 5));
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesDefaultsAndFlushesThatFailWithoutStoppingTheGame()
    {
        string blocked = Path.Combine(_folder.Path, "a file");
        File.WriteAllText(blocked, "");
        // A path that runs through an ordinary file cannot be created by any account, so the fault
        // does not depend on the permissions the tests run with.
        string folder = Path.Combine(blocked, "saves");

        using var store = PreferenceStore.Open(folder);

        Assert.False(store.HasKey("step"));
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith($"Preferences start from their defaults: the folder {folder} cannot be used (", StringComparison.Ordinal));
        store.SetInt("step", 1);
        // Called on the store itself, Save passes the failure to its caller. The same failure
        // through the facade below ends as one logged error, and the game goes on.
        Assert.ThrowsAny<IOException>(store.Save);

        using var host = new HeadlessHost();
        PrefsFacade.Open(folder);
        PrefsFacade.SetInt("step", 1);
        PrefsFacade.Save();
        Assert.Single(_log.Messages(LogLevel.Error), m => m.StartsWith($"Could not save the preferences in {folder}: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullDiskDuringPlayIsLoggedOnceAndTheNextFlushAfterItSavesEverything()
    {
        // Only writes fail; reads, renames and deletes still work, as on a disk with no space
        // left.
        var disk = new FaultyDisk { Fault = (op, _) => op == "write" ? FaultyDisk.DiskFull() : null };
        using var host = new HeadlessHost();
        PrefsFacade.Open(_folder.Path, disk);

        PrefsFacade.SetInt("step", 3);
        PrefsFacade.Save();
        PrefsFacade.SetString("step.text", "three");
        PrefsFacade.Save();

        // Two Saves failed but one error is logged, so a full disk does not flood the log at every
        // flush.
        Assert.Equal([$"Could not save the preferences in {_folder.Path}: No space left on device"], _log.Messages(LogLevel.Error));
        // A failed flush does not raise the generation, which is still the 2 loaded from the main
        // file.
        Assert.Equal(2ul, PrefsFacade.Store.Generation);
        Assert.False(File.Exists(_folder.Temp));
        Assert.True(CrashProbeState.Holds(PreferenceStore.Open(_folder.Path), 2));

        disk.Fault = static (_, _) => null;
        // Nothing was set since the last failure. The changes of both failed flushes are still
        // pending, and this Save writes them together.
        PrefsFacade.Save();

        Assert.Contains($"Preferences saved in {_folder.Path} again after 2 failed flushes.", _log.Messages(LogLevel.Log));
        PrefsFacade.Close();
        var reopened = _folder.Open();
        Assert.Equal((3, "three"), (reopened.GetInt("step"), reopened.GetString("step.text")));
        // The generation goes from 2 to 3, because the two failed flushes used up no number.
        Assert.Equal(3ul, reopened.Generation);
    }

    /// <summary>
    /// The machine stops before the named operation of a flush of step 3 (every operation after it fails too).
    /// Whatever was done by then, the folder opens on the newest flush that was complete: step 3 once its file is written.
    /// </summary>
    [Theory]
    [InlineData("write prefs.tmp", 2)]
    [InlineData("write prefs.bak.tmp", 3)]
    [InlineData("replace prefs.bak.tmp", 3)]
    [InlineData("replace prefs.tmp", 3)]
    [InlineData("sync the folder", 3)]
    public void ACrashAnywhereInAFlushOpensOnTheNewestCompleteFlush(string stopBefore, int expected)
    {
        bool off = false;
        var disk = new FaultyDisk
        {
            Fault = (op, file) =>
            {
                // Once the named operation is reached, off stays true and everything after it
                // fails too, clean-up included. With "write prefs.bak.tmp", the write of prefs.tmp
                // and the read of prefs.dat still go through. The sync case is matched by
                // operation alone, because its file name is that of the test's own folder.
                off |= stopBefore == "sync the folder" ? op == "sync" : $"{op} {file}" == stopBefore;
                return off ? new IOException("the machine is off") : null;
            },
        };
        var store = _folder.Open(disk);
        // Forgets the operations of the open, so that a failure message lists only those of the
        // flush.
        disk.Done.Clear();
        CrashProbeState.Apply(store, 3);
        Assert.ThrowsAny<IOException>(store.Save);

        var reopened = _folder.Open();

        // Stopped before prefs.tmp is written, the flush leaves only step 2. In the later cases
        // step 3 is already complete, either in prefs.tmp, which the open then puts in place, or
        // in the main file once it has been renamed.
        Assert.True(CrashProbeState.Holds(reopened, expected), $"stopped before {stopBefore} after {string.Join(", ", disk.Done)}");
        Assert.Empty(_folder.SetAsideEntries());
        Assert.False(File.Exists(_folder.Temp));
        // The flush after it keeps the one before as the backup, as any flush does.
        CrashProbeState.Apply(reopened, 4);
        reopened.Save();
        Assert.True(CrashProbeState.Holds(PreferenceStore.Open(_folder.Path), 4));
        // With the main file gone, the next open shows what the flush of step 4 kept as the
        // backup, which must be the step recovered above.
        File.Delete(_folder.Main);
        Assert.True(CrashProbeState.Holds(_folder.Open(), expected));
    }

    [Fact]
    public void AFlushReplacesTheMainFileInOneRenameAfterCopyingTheBackup()
    {
        var disk = new FaultyDisk();
        var store = _folder.Open(disk);
        disk.Done.Clear();

        CrashProbeState.Apply(store, 3);
        store.Save();

        // The order carries the crash guarantee. The new content is complete in prefs.tmp before
        // another file is touched, and the old main file is read before it becomes the backup. The
        // backup has a temp file of its own, so it is not overwritten in place. The main file is
        // replaced by the last rename, and the folder sync comes after both renames.
        Assert.Equal(
            ["write prefs.tmp", "read prefs.dat", "write prefs.bak.tmp", "replace prefs.bak.tmp", "replace prefs.tmp", $"sync {Path.GetFileName(_folder.Path)}"],
            disk.Done);
    }

    [Fact]
    public void ACompleteFlushLeftBesideAMissingMainFileIsTakenAndPutInPlace()
    {
        // What a crash between moving the main file to the backup and renaming the new one left behind.
        File.Move(_folder.Main, _folder.Temp);
        // Read before the open, which takes the temp file away; the same bytes must turn up as the
        // main file.
        byte[] newest = File.ReadAllBytes(_folder.Temp);

        var store = _folder.Open();

        Assert.True(CrashProbeState.Holds(store, 2));
        Assert.Equal(2ul, store.Generation);
        Assert.Equal(newest, File.ReadAllBytes(_folder.Main));
        Assert.False(File.Exists(_folder.Temp));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith($"Preferences taken from {_folder.Temp}, a complete flush", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOlderCompleteTempFileDoesNotReplaceANewerFile(bool mainMissing)
    {
        // The left-over temp file holds step 1; the main file, or with it missing the backup, step 2.
        File.Copy(_folder.Backup, _folder.Temp);
        if (mainMissing)
        {
            // Leaves no main file, step 2 in the backup and step 1 in the temp file. Being
            // complete is not enough for the temp file to be taken: it must also be newer than the
            // sound file beside it.
            File.Move(_folder.Main, _folder.Backup, overwrite: true);
        }

        var store = _folder.Open();

        Assert.True(CrashProbeState.Holds(store, 2));
        Assert.False(File.Exists(_folder.Temp));
        Assert.DoesNotContain(_log.Messages(LogLevel.Warning), m => m.StartsWith("Preferences taken from", StringComparison.Ordinal));
    }

    /// <summary>
    /// Breaks the main file in the named way and returns the disk to open the store with. The
    /// folder case changes the real file system and lets the disk pass everything through, while
    /// the other two leave the file whole and make reading it fail.
    /// </summary>
    private FaultyDisk BreakMain(string fault)
    {
        Exception? readFault = null;
        switch (fault)
        {
            case "a folder in its place":
                File.Delete(_folder.Main);
                Directory.CreateDirectory(_folder.Main);
                // Gives the folder some content, so that a plain delete of an empty folder could
                // not clear it away.
                File.WriteAllText(Path.Combine(_folder.Main, "inside"), "kept");
                break;
            case "a read error":
                readFault = new IOException("Input/output error");
                break;
            default:
                // UnauthorizedAccessException does not derive from IOException, so this case shows
                // that the store handles both kinds.
                readFault = new UnauthorizedAccessException($"Access to the path '{_folder.Main}' is denied.");
                break;
        }
        // The fault strikes only the first read of the main file. Later reads through the same
        // disk, such as the one a flush makes before copying the backup, succeed.
        bool once = true;
        return new FaultyDisk
        {
            Fault = (op, file) =>
            {
                if (op == "read" && file == PreferenceStore.FileName && readFault is not null && once)
                {
                    once = false;
                    return readFault;
                }
                return null;
            },
        };
    }
}
