using Engine.Logging;

namespace pubsdk;

/// <summary>The publisher SDK's start-up at boot, and the global player id it reports.</summary>
public static class SdkStartup
{
    /// <summary>The ad network's application id, a build setting.</summary>
    public const string ApplicationId = "desktop-no-adverts";

    public static readonly string[] LogLevelNames =
        ["kLogLevelNone", "kLogLevelFatal", "kLogLevelError", "kLogLevelWarn", "kLogLevelInfo", "kLogLevelDebug", "kLogLevelAll"];

    /// <summary>The last global player id reported; empty until then, and for a run without the SDK.</summary>
    public static string GlobalID { get; private set; } = "";

    public static void Run()
    {
        BrightlaneSdk.setLogLevel(LogLevel.kLogLevelError, LoggerListener);
        BrightlaneSdk.sdkInitialize(OnGlobalID);
        AdManager.initialize(OnAdManagerInitialized, ApplicationId);
    }

    /// <summary>Writes "level tag message" as an information line.</summary>
    public static bool LoggerListener(int level, string tag, string message)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} {2}", LogLevelNames[((level % 7) + 7) % 7], tag, message));
        return true;
    }

    private static void OnGlobalID(string id) => GlobalID = id;

    private static void OnAdManagerInitialized()
    {
    }
}
