using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Prefs;

namespace pubsdk;

/// <summary>
/// The publisher SDK's core calls. This desktop build carries no native library: every call answers for
/// itself, honestly (no promotion, no store, no rewarded content), and callbacks come on the main thread.
/// </summary>
public static class BrightlaneSdk
{
    public const string Version = "3.6.5";
    public const int Build = 8;

    /// <summary>Global preference key of the locally made player id.</summary>
    public const string LocalPlayerIdKey = "PublisherLocalPlayerId";

    public delegate bool LoggerListener(int level, string tag, string message);

    public delegate void GlobalIdListener(string id);

    private static LoggerListener? _logger;
    private static GlobalIdListener? _globalIdListener;

    /// <summary>Keeps the logger, which receives the SDK's own lines from now on.</summary>
    public static void setLogLevel(LogLevel level, LoggerListener logger)
    {
        _logger = logger;
        Report("version " + Version + " (" + Build + "), no native library in this build; log level " + level);
    }

    /// <summary>Registers the listener (when given), then starts the tracker and the promotion service.</summary>
    public static void sdkInitialize(GlobalIdListener? listener)
    {
        if (listener is not null)
        {
            setGlobalIdListener(listener);
        }
        AppEventTracker.initialize();
        Promotion.initialize();
    }

    /// <summary>Keeps the listener and reports the player id made and kept on this machine.</summary>
    public static void setGlobalIdListener(GlobalIdListener listener)
    {
        _globalIdListener = listener;
        _globalIdListener(LocalPlayerId());
    }

    /// <summary>One line of the SDK itself, at information level: to the kept logger, or straight to the log.</summary>
    internal static void Report(string message)
    {
        if (_logger is null)
        {
            Log.Info("pubsdk " + message);
            return;
        }
        _logger((int)LogLevel.kLogLevelInfo, "pubsdk", message);
    }

    private static string LocalPlayerId()
    {
        string? id = Prefs.GetString(LocalPlayerIdKey, null);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(LocalPlayerIdKey, id);
        }
        return id;
    }
}

/// <summary>The publisher's event tracker; it sends nothing from this build.</summary>
public static class AppEventTracker
{
    public static bool initialize() => true;

    public static void trackEvent(string name, EventParam[] parameters) =>
        BrightlaneSdk.Report("event " + name + " with " + parameters.Length + " values not sent");
}

/// <summary>The publisher's promotion service; it never shows anything from this build.</summary>
public static class Promotion
{
    /// <summary>The record the native side reads: 20 bytes, no padding.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct CPromotionEvent
    {
        public uint levelChapter;
        public uint levelNumber;
        public int levelType;
        public int type;
        public int status;
    }

    public delegate void ClosedCallback();

    public static void initialize()
    {
    }

    /// <summary>The native record of an event.</summary>
    public static CPromotionEvent ToNative(PromotionEvent e) => new()
    {
        levelChapter = (uint)e.level.chapter,
        levelNumber = (uint)e.level.number,
        levelType = (int)e.level.type,
        type = (int)e.type,
        status = (int)e.status,
    };

    /// <summary>Shows no promotion: answers false, leaves the error code and never calls <paramref name="closed"/>.</summary>
    public static bool enforce(PromotionEvent e, ClosedCallback? closed, ref int errorCode)
    {
        var record = ToNative(e);
        BrightlaneSdk.Report("no promotion for event " + record.type + " (" + record.levelChapter + ", " + record.levelNumber + ")");
        return false;
    }

    public static bool enforce(PromotionEvent e)
    {
        int errorCode = -1;
        return enforce(e, null, ref errorCode);
    }
}

/// <summary>The advert library's calls: no adverts exist in this build.</summary>
public static class AdManager
{
    public delegate void InitCompleteDelegate();

    private static InitCompleteDelegate? _completed;

    /// <summary>Keeps the callback and, with no adverts to prepare, completes at once, once.</summary>
    public static void initialize(InitCompleteDelegate completed, string applicationId)
    {
        _completed = completed;
        BrightlaneSdk.Report("adverts off in this build (application " + applicationId + ")");
        Completed();
    }

    /// <summary>Calls the kept callback once and forgets it.</summary>
    internal static void Completed()
    {
        var callback = _completed;
        _completed = null;
        callback?.Invoke();
    }

    public static bool getAdsEnabled() => false;

    public static bool isInterstitialReady() => false;

    public static bool isRewardedVideoReady() => false;

    public static bool isInitialized() => true;

    public static uint remainingAdsInCurrentSession() => 0;
}
