/*
 * Checks which folders UserFolders.For picks for saves and logs on each platform. Platform,
 * environment lookup, home and local data folder are all passed in, so every platform's rules can
 * be tested on any machine without touching its real settings.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class UserFoldersTests
{
    private const string Home = "/home/ann";
    private const string LocalAppData = @"C:\Users\Ann\AppData\Local";

    /// <summary>
    /// On Unix the XDG variables are used only when they hold an absolute path; a relative or empty
    /// value falls back to the folder under home. MacOS ignores them even when set. The folder name
    /// is lower case on Unix and capitalised elsewhere.
    /// </summary>
    [Theory]
    [InlineData(UserPlatform.Unix, null, null, "/home/ann/.local/share/emberwick", "/home/ann/.local/state/emberwick")]
    [InlineData(UserPlatform.Unix, "/data", "/state", "/data/emberwick", "/state/emberwick")]
    [InlineData(UserPlatform.Unix, "relative/data", "", "/home/ann/.local/share/emberwick", "/home/ann/.local/state/emberwick")]
    [InlineData(UserPlatform.MacOS, "/data", "/state", "/home/ann/Library/Application Support/Emberwick", "/home/ann/Library/Logs/Emberwick")]
    public void Saves_and_logs_go_to_the_platforms_own_folders(UserPlatform platform, string? xdgData, string? xdgState, string data, string logs)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };

        var folders = UserFolders.For(platform, name => env.GetValueOrDefault(name), Home, LocalAppData);

        Assert.Equal((data, logs), (folders.Data, folders.Logs));
    }

    [Fact]
    public void Windows_keeps_both_under_the_local_application_data()
    {
        // The lookup answers every name with "/ignored", so any use of the environment on Windows
        // would show up in the result.
        var folders = UserFolders.For(UserPlatform.Windows, _ => "/ignored", Home, LocalAppData);

        // Built with Path.Combine because the separator depends on the system running the test.
        Assert.Equal(Path.Combine(LocalAppData, "Emberwick"), folders.Data);
        Assert.Equal(Path.Combine(LocalAppData, "Emberwick", "Logs"), folders.Logs);
    }
}
