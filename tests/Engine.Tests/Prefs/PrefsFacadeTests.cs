/*
 * Drives the static preferences facade the way a game does: it is opened on a folder, changed
 * through static calls, and flushed when the headless host shuts down or another folder is opened.
 * The tests make no Save call, so whatever reaches the disk got there by those two paths. Results
 * are read through separate stores opened directly on the folder, not from the facade's memory.
 */
using Engine.Hosting;
using Engine.Scenes;
using PrefsFacade = Engine.Prefs.Prefs;

namespace Engine.Tests.Prefs;

public sealed class PrefsFacadeTests : IDisposable
{
    private readonly PrefsFolder _folder = new();

    public void Dispose()
    {
        // The facade's store is static and would outlive this test, so it is closed first, while
        // its folder still exists.
        PrefsFacade.Close();
        _folder.Dispose();
    }

    [Fact]
    public void UnsavedChangesReachTheDiskWhenTheHostQuitsAndSurviveARestart()
    {
        PrefsFacade.Open(_folder.Path); // as the game does for --prefs, before any host exists
        using (var host = new HeadlessHost())
        {
            PrefsFacade.SetInt("chosenLanguage", 3);
            PrefsFacade.SetFloat("GlobalSFXVolume", -6.25f);
            host.Step(2);
            // Running steps does not flush; the file appears only once the using block has
            // disposed the host.
            Assert.False(File.Exists(_folder.Main));
        }
        Assert.Equal(3, _folder.Open().GetInt("chosenLanguage"));

        using (var host = new HeadlessHost())
        {
            // Here the facade is opened after the host exists, the reverse of the first half; the
            // flush at shutdown must work in both orders.
            PrefsFacade.Open(_folder.Path);
            Assert.Equal(3, PrefsFacade.GetInt("chosenLanguage"));
            Assert.Equal(-6.25f, PrefsFacade.GetFloat("GlobalSFXVolume"));
            PrefsFacade.DeleteKey("chosenLanguage");
            host.Step();
        }
        Assert.False(_folder.Open().HasKey("chosenLanguage"));
    }

    [Fact]
    public void ChangesMadeByQuitAndDestroyHooksStillReachTheDisk()
    {
        PrefsFacade.Open(_folder.Path);
        using (var host = new HeadlessHost())
        {
            new SceneObject("Mixer").AddComponent<SavesOnQuit>();
            host.Step();
        }

        // Both values are set during shutdown, so the flush has to come after the quit and destroy
        // hooks. An earlier one would lose them.
        var store = _folder.Open();
        Assert.Equal(-3f, store.GetFloat("GlobalMasterVolume"));
        Assert.Equal(1, store.GetInt("destroyed"));
    }

    private sealed class SavesOnQuit : Component
    {
        protected internal override void OnApplicationQuit() => PrefsFacade.SetFloat("GlobalMasterVolume", -3f);

        protected internal override void OnDestroy() => PrefsFacade.SetInt("destroyed", 1);
    }

    [Fact]
    public void OpeningAnotherFolderFlushesTheOneBefore()
    {
        using var other = new PrefsFolder();
        PrefsFacade.Open(_folder.Path);
        PrefsFacade.SetString("LAST_PLAYED_LEVEL", "Day_03");

        // Opening the second folder must write out the pending change of the first before its
        // store is replaced.
        var store = PrefsFacade.Open(other.Path);

        Assert.Same(store, PrefsFacade.Store);
        Assert.False(PrefsFacade.HasKey("LAST_PLAYED_LEVEL"));
        Assert.Equal("Day_03", _folder.Open().GetString("LAST_PLAYED_LEVEL"));
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHome()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-data");
            Assert.Equal("/tmp/xdg-data/emberwick", PrefsFacade.DefaultFolder());

            // Setting null removes the variable, which brings out the fallback under the home
            // folder, checked on Linux only.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            if (OperatingSystem.IsLinux())
            {
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                Assert.Equal(Path.Combine(home, ".local", "share", "emberwick"), PrefsFacade.DefaultFolder());
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
