/*
 * Adds developer cheats to the scheduler that cut a shift short, restart it, or switch its intro
 * and shop off. The level cheats act on the live Instance: they change the state PlayRoutine
 * reads, or stop that routine and carry out its last steps in its place. The toggles flip static
 * flags, so they work without a scheduler and hold from one level to the next.
 */
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

public partial class LevelScheduler
{
    /// <summary>No more customers come, and none is waited for.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void SkipCustomerSpawning()
    {
        var scheduler = Instance;
        if (scheduler is null)
        {
            return;
        }
        // PlayRoutine tests this index before each customer, so setting it to the list's length
        // ends the spawn loop.
        scheduler._currentCustomerIndex = scheduler.CurrentLevel?.customerOrderList?.Count ?? 0;
        if (scheduler.waitForAllClientExited is { } counter)
        {
            counter.normalClientCount = 0;
            counter.persistentClientCount = 0;
        }
    }

    [CheatFunction(CheatCategory.Global, false, CustomMenuDisplay = nameof(ToggleIntrosLabel))]
    public static void ToggleIntros() => skipIntro = !skipIntro;

    [CheatFunction(CheatCategory.Global, false, CustomMenuDisplay = nameof(ToggleShopLabel))]
    public static void ToggleShop() => skipShop = !skipShop;

    /// <summary>Ends the level now: the play routine stops, the level is finished and its result popup opens.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void FinishLevel()
    {
        var scheduler = Instance;
        if (scheduler is null)
        {
            return;
        }
        // The routine has to stop first, or it would go on to raise levelFinished and open a
        // result popup of its own.
        if (scheduler.playRoutine is not null)
        {
            scheduler.StopRoutine(scheduler.playRoutine);
            scheduler.playRoutine = null;
        }
        GameEventSystem.Events.levelFinished.Invoke();
        var level = scheduler.CurrentLevel;
        OpenResultPopup(level is { isChallenge: true }, level is not null && level.IsPastLevel());
    }

    /// <summary>Ends the level with a score past the last star threshold.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void FinishLevelWith3Stars()
    {
        var stars = Instance?.CurrentLevel?.starScore;
        if (ScoreSystem.Instance is { } score && stars is { Length: > 0 })
        {
            // Adds to the score already earned: with a last threshold of 500, a score of 200
            // becomes 800. Without thresholds the score stays as it is and the level still ends.
            score.currentScore += stars[^1] + 100;
        }
        FinishLevel();
    }

    [CheatFunction(CheatCategory.InGame, true, CustomMenuDisplay = nameof(RestartLabel))]
    public static void Restart()
    {
        var level = Instance?.CurrentLevel;
        if (level is null)
        {
            CheatMessages.Display("No level started".InRed(), 0f);
            return;
        }
        CheatMessages.Display(("Restart " + level.Name).InBlue(), 0f);
        RestartLevel();
    }

    public static string ToggleIntrosLabel() => "Toggle Intro" + SwitchLabel(skipIntro);

    public static string ToggleShopLabel() => "Toggle Shop" + SwitchLabel(skipShop);

    public static string RestartLabel() =>
        Instance?.CurrentLevel is { } level ? "Restart (" + level.Name + ")" : "Restart " + "(no level)".InRed();

    /// <summary>
    /// The flags mean "skip", so true gives the red label.
    /// </summary>
    private static string SwitchLabel(bool skipping) => skipping ? "(Skip)".InRed() : "(Show)".InGreen();
}
