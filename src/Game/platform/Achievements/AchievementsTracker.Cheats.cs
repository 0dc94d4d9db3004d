/*
 * Lets a developer change or print achievement progress through static cheat functions that work
 * on the tracker instance. Those that advance progress call the definitions' own methods, so the
 * result is reported to the platforms as in play. Printed lines go through CheatLog, which writes
 * to the log and to the screen.
 */
using Engine;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

/// <summary>Developer cheats of the achievement engine.</summary>
public sealed partial class AchievementsTracker
{
    private static readonly ColorF _red = new(1f, 0f, 0f);
    private static readonly ColorF _blue = new(0f, 0f, 1f);

    /// <summary>The menu label of <see cref="ToggleAchievementMessages"/>.</summary>
    public static string ShowDAM() =>
        displayAchievementsMessage ? "HIDE ACHIEVEMENT MSG".InColor(_red) : "SHOW ACHIEVEMENT MSG".InColor(_blue);

    /// <summary>
    /// The label names what the next press does, so it is computed from the flag this method flips.
    /// </summary>
    [CheatFunction(CheatCategory.Data, true, CustomMenuDisplay = nameof(ShowDAM))]
    public static void ToggleAchievementMessages() => displayAchievementsMessage = !displayAchievementsMessage;

    [CheatFunction(CheatCategory.Data, true)]
    public static void ClearAllAchievements() => GetInstance().ClearAchievements();

    /// <summary>Completes every definition not completed yet, each raising its unlock once.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void UnlockAllAchievements()
    {
        foreach (var definition in GetInstance().Definitions)
        {
            definition.CheatUnlock();
        }
    }

    /// <summary>Brings the definition at directory index <paramref name="i"/> to one occurrence short of complete.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void AlmostUnlockAchievement(int i)
    {
        if (GetInstance().DefinitionAt(i) is { } definition)
        {
            definition.AlmostUnlock();
        }
    }

    /// <summary>
    /// Skips the event and its filters: with an occurrence count of 4, one call adds 25 percent,
    /// and a completed definition does not move.
    /// </summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void ProgressAchievement(int i) => GetInstance().DefinitionAt(i)?.Progress(1);

    [CheatFunction(CheatCategory.Data, true)]
    public static void ShowAchievementProgress()
    {
        var tracker = GetInstance();
        CheatLog("------ in game profile's achievements for " + PlayerData.CurrentProfileName);
        foreach (var definition in tracker.Definitions)
        {
            CheatLog(definition.ToString());
        }
        foreach (var platform in tracker.Platforms)
        {
            // The lookup by runtime type succeeds because AddPlatform fills the list and the
            // dictionary together; the records stay empty until ProcessAchievements stores them.
            var records = tracker.platformsData[platform.GetType()].achievements;
            if (records.Length == 0)
            {
                CheatLog("No achievement progress for " + TypeName(platform));
                continue;
            }
            CheatLog("Achievements for " + TypeName(platform));
            foreach (var record in records)
            {
                CheatLog(tracker.RecordLine(record));
            }
        }
    }

    /// <summary>Resets every platform that can be reset; definitions keep their progress until tracking restarts.</summary>
    public void ClearAchievements()
    {
        foreach (var platform in Platforms)
        {
            // Only platforms implementing IResetable are cleared; the others keep their records.
            if (platform is IResetable resetable)
            {
                resetable.Reset();
            }
        }
    }

    /// <summary>
    /// An index outside the directory gives null, which the callers treat as nothing to do.
    /// </summary>
    private AchievementDefinition? DefinitionAt(int i) => i >= 0 && i < Definitions.Count ? Definitions[i] : null;

    private static void CheatLog(string message)
    {
        Log(message);
        // Log already shows the message on screen while the flag is on, so displaying it here too
        // would show it twice.
        if (!displayAchievementsMessage)
        {
            CheatMessages.Display(message, 20f);
        }
    }
}
