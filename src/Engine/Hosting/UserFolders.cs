namespace Engine.Hosting;

/// <summary>
/// Where the game keeps the player's saves and its logs, as each platform expects: the local application
/// data folder on Windows, Library on macOS, the XDG base folders on Linux and other Unixes.
/// </summary>
public sealed record UserFolders(string Data, string Logs)
{
    private const string Name = "emberwick";
    private const string TitleName = "Emberwick";

    /// <summary>The folders of the running system and user.</summary>
    public static UserFolders Current => For(
        OperatingSystem.IsWindows() ? UserPlatform.Windows : OperatingSystem.IsMacOS() ? UserPlatform.MacOS : UserPlatform.Unix,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folders for <paramref name="platform"/>; read afresh so that tests may move them through the environment.</summary>
    public static UserFolders For(UserPlatform platform, Func<string, string?> environment, string home, string localAppData)
    {
        switch (platform)
        {
            case UserPlatform.Windows:
                string local = Path.Combine(localAppData, TitleName);
                return new UserFolders(local, Path.Combine(local, "Logs"));
            case UserPlatform.MacOS:
                string library = Path.Combine(home, "Library");
                return new UserFolders(Path.Combine(library, "Application Support", TitleName), Path.Combine(library, "Logs", TitleName));
            default:
                string data = Xdg(environment, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share");
                string state = Xdg(environment, "XDG_STATE_HOME") ?? Path.Combine(home, ".local", "state");
                return new UserFolders(Path.Combine(data, Name), Path.Combine(state, Name));
        }
    }

    // XDG folders given as relative paths are ignored, as the desktop convention says.
    private static string? Xdg(Func<string, string?> environment, string variable) =>
        environment(variable) is { } value && Path.IsPathFullyQualified(value) ? value : null;
}

/// <summary>The platform families whose folder conventions differ.</summary>
public enum UserPlatform
{
    Windows,
    MacOS,
    Unix,
}
