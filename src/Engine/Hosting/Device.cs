using Engine.Logging;

namespace Engine.Hosting;

/// <summary>Facts about the device and the few services it offers the game.</summary>
public static class Device
{
    /// <summary>Never sleep.</summary>
    public const int SleepNever = -1;

    /// <summary>The system's own setting.</summary>
    public const int SleepSystem = -2;

    /// <summary>Desktop platform ids, as the game's platform checks expect.</summary>
    public static string PlatformId =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    /// <summary>The user's language as a lower-case ISO 639-1 code ("en", "ar"); tests may set it.</summary>
    public static string LanguageCode { get; set; } = DetectLanguageCode();

    /// <summary>Screen sleep timeout: -1 never, -2 system; no effect on desktop.</summary>
    public static int SleepTimeout { get; set; } = SleepSystem;

    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>A phone or tablet; never on the desktop, where quitting and full screen are the player's to choose.</summary>
    public static bool IsHandheld => false;

    /// <summary>What the machine is, for a version line: the operating system's own description.</summary>
    public static string ModelName => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The graphics driver's name once a window is open (its GL renderer); empty without a window.</summary>
    public static string GraphicsDeviceName { get; internal set; } = "";

    /// <summary>Opens an absolute http or https address; anything else is logged and ignored.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        UrlOpener.Open(uri);
        return true;
    }

    private static string DetectLanguageCode() => LanguageCodeFrom(
        Environment.GetEnvironmentVariable("LANGUAGE"),
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The first set of the three locale variables, cut down to its language ("pt_BR.UTF-8" gives "pt"); "en" for C and POSIX.</summary>
    internal static string LanguageCodeFrom(string? language, string? lcAll, string? lang)
    {
        string? value = !string.IsNullOrEmpty(language) ? language : !string.IsNullOrEmpty(lcAll) ? lcAll : lang;
        if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
        {
            return "en";
        }
        string code = value.Split(':')[0].Split('.')[0].Split('@')[0].Split('_')[0].Split('-')[0];
        return code.Length is 2 or 3 ? code.ToLowerInvariant() : "en";
    }
}
