/*
 * Holds the values game code passes to the publisher SDK: log levels, levels, promotion events and
 * event parameters. A promotion event comes from a static factory; the level-end ones carry the
 * caller's level, the others a placeholder. Promotion.ToNative then casts the numbers and enum
 * members into a fixed record, so the numeric values matter as much as the names.
 */
using System.Runtime.InteropServices;

namespace pubsdk;

/// <summary>
/// SdkStartup uses these numbers as indexes into LogLevelNames, so both must keep the same order: 4
/// prints "kLogLevelInfo".
/// </summary>
public enum LogLevel
{
    kLogLevelNone = 0,
    kLogLevelFatal = 1,
    kLogLevelError = 2,
    kLogLevelWarn = 3,
    kLogLevelInfo = 4,
    kLogLevelDebug = 5,
    kLogLevelAll = 6,
}

public enum LevelType
{
    kLevelStory = 0,
    kLevelBonus = 1,
    kLevelChallenge = 2,
    kLevelUnknown = 3,
}

/// <summary>A level as the publisher's services know it.</summary>
public sealed class Level
{
    /// <summary>
    /// Takes any numbers unchecked; ToNative later casts chapter and number to uint, so negative
    /// ones would not survive as such.
    /// </summary>
    public Level(int chapter, int number, LevelType type)
    {
        this.chapter = chapter;
        this.number = number;
        this.type = type;
    }

    public int chapter { get; }

    public int number { get; }

    public LevelType type { get; }
}

/// <summary>A moment of the game at which the publisher may show a promotion.</summary>
public sealed class PromotionEvent
{
    /// <summary>
    /// These numbers reach the native record unchanged. They skip 2, so kEndOfLevel needs its
    /// explicit 3.
    /// </summary>
    public enum PromotionEventType
    {
        kGameEndPreCredits = 0,
        kGameEndPostCredits = 1,
        kEndOfLevel = 3,
        kMainMenu = 4,
        kMapScene = 5,
    }

    public enum LevelStatus
    {
        kLevelWon = 0,
        kLevelLost = 1,
        kLevelUnknown = 2,
    }

    /// <summary>
    /// Supplies a placeholder level, 0 and 0 with unknown type and status, because ToNative reads
    /// the level without a null check.
    /// </summary>
    public PromotionEvent(PromotionEventType type)
        : this(type, new Level(0, 0, LevelType.kLevelUnknown), LevelStatus.kLevelUnknown)
    {
    }

    private PromotionEvent(PromotionEventType type, Level level, LevelStatus status)
    {
        this.type = type;
        this.level = level;
        this.status = status;
    }

    public PromotionEventType type { get; }

    public Level level { get; }

    public LevelStatus status { get; }

    public static PromotionEvent LevelEndLost(Level level) => new(PromotionEventType.kEndOfLevel, level, LevelStatus.kLevelLost);

    public static PromotionEvent LevelEndWon(Level level) => new(PromotionEventType.kEndOfLevel, level, LevelStatus.kLevelWon);

    public static PromotionEvent MainMenu() => new(PromotionEventType.kMainMenu);

    public static PromotionEvent MapScene() => new(PromotionEventType.kMapScene);

    public static PromotionEvent GameEndPreCredits() => new(PromotionEventType.kGameEndPreCredits);

    public static PromotionEvent GameEndPostCredits() => new(PromotionEventType.kGameEndPostCredits);
}

/// <summary>One name and value of a tracked event.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct EventParam
{
    public string name;
    public string value;
}
