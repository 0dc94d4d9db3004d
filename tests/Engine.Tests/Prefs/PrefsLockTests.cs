/*
 * Runs a probe program as a second process on the same folder and checks which process may open
 * the preference store. Each test has its own PrefsFolder, and disposing it closes the last store
 * opened through it before the folder is deleted. The probe's streams do the timing: a line on
 * standard output means it holds the folder, and the exception name on standard error means it was
 * refused.
 */
using System.Diagnostics;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>Two copies of the game on one save folder: the second is refused while the first runs, and a first that died leaves no lock behind.</summary>
public sealed class PrefsLockTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondProcessIsRefusedTheFolderUntilTheFirstEnds()
    {
        using var probe = StartProbe();
        Assert.NotNull(probe.StandardOutput.ReadLine()); // it has the folder and is flushing

        var refused = Assert.Throws<PrefsFolderInUseException>(() => PreferenceStore.Open(_folder.Path));

        Assert.Equal($"The preference folder {_folder.Path} is in use by another process.", refused.Message);
        Assert.Equal(_folder.Path, refused.Folder);
        // Kill gives the probe no chance to close its store, and WaitForExit makes sure it is gone
        // before the folder is opened again.
        probe.Kill();
        probe.WaitForExit();
        using var store = _folder.Open();
        Assert.True(CrashProbeState.Holds(store, store.GetInt("step")));
        Assert.True(File.Exists(Path.Combine(_folder.Path, "prefs.lock")));
    }

    [Fact]
    public void StoresOfOneProcessShareTheFolderAndTheLastOneClosedLetsItGo()
    {
        var first = _folder.Open();
        var second = PreferenceStore.Open(_folder.Path);

        first.Dispose();
        using (var probe = StartProbe())
        {
            // The second store still holds the folder here. ReadToEnd returns once the probe's
            // error stream closes, so the whole message is there to search.
            Assert.Contains(nameof(PrefsFolderInUseException), probe.StandardError.ReadToEnd());
            probe.WaitForExit();
        }
        second.Dispose();

        using var free = StartProbe();
        Assert.NotNull(free.StandardOutput.ReadLine());
        free.Kill();
        free.WaitForExit();
    }

    private Process StartProbe()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsCrashProbe.dll"));
        start.ArgumentList.Add(_folder.Path);
        return Process.Start(start)!;
    }
}
