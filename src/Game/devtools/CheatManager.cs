using Emberwick.Scripts;
using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>
/// The developer cheat manager, made on first use and kept across scene loads. Cheats run only in a developer
/// run (<c>--dev</c>); elsewhere a start by name is refused with a warning.
/// </summary>
public class CheatManager : AutoSingleton<CheatManager>
{
    /// <summary>Whether this run is a developer run; only then do cheats run and the developer panel exist.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>The call that <see cref="RepeatLastCheat"/> repeats: the last one that ran.</summary>
    public static CallBuilder? lastBuilder;

    /// <summary>The pending call: the cheat started last that still waits for its arguments.</summary>
    public CallBuilder? builder;

    private Action? _onSure;

    /// <summary>The question a destructive cheat asks before it acts; none when nothing waits for an answer.</summary>
    public string? PendingQuestion { get; private set; }

    /// <summary>Whether the cheat menu is shown; the game hides it at start-up.</summary>
    public bool Show { get; set; }

    /// <summary>Starts the first registered cheat of that exact name; nothing for an unknown name.</summary>
    public void StartCheat(string cheatName)
    {
        if (CheatSettings.Find(cheatName) is { } info)
        {
            Call(info);
        }
    }

    /// <summary>Runs a cheat without parameters at once; one with parameters waits in <see cref="builder"/> for them.</summary>
    public void Call(CheatInfo cheatInfo)
    {
        var call = GetBuilder(cheatInfo);
        if (cheatInfo.TakesParameters)
        {
            builder = call;
            return;
        }
        Run(call);
    }

    /// <summary>Runs a builder whose arguments are all in; it becomes the one to repeat.</summary>
    public static bool Run(CallBuilder call)
    {
        if (!DeveloperMode)
        {
            EngineLog.Warning("Cheats run only in a developer run (--dev): " + call.toBeCalled.Name + " was not run.");
            return false;
        }
        if (!call.RunWhenComplete())
        {
            return false;
        }
        if (call.toBeCalled.Name != nameof(RepeatLastCheat))
        {
            lastBuilder = call;
        }
        return true;
    }

    /// <summary>Gives the pending call its next argument as typed text; runs it once complete. False when the text does not fit.</summary>
    public bool SubmitArgument(string text)
    {
        if (builder is not { } call || !call.AcceptText(text))
        {
            return false;
        }
        RunPendingWhenComplete();
        return true;
    }

    /// <summary>Gives the pending call its next argument as a picked value; runs it once complete.</summary>
    public void SubmitArgument(object value)
    {
        if (builder is not { } call)
        {
            return;
        }
        call.Accept(value);
        RunPendingWhenComplete();
    }

    /// <summary>Drops the pending call without running it.</summary>
    public void CancelPending() => builder = null;

    private void RunPendingWhenComplete()
    {
        if (builder is { NextParameter: null } call)
        {
            builder = null;
            Run(call);
        }
    }

    /// <summary>Holds <paramref name="onSure"/> back until the developer answers <paramref name="question"/> with "Sure".</summary>
    public static void AskFirst(string question, Action onSure)
    {
        if (Instance is not { } manager)
        {
            return;
        }
        manager.PendingQuestion = question;
        manager._onSure = onSure;
        CheatMessages.Display(question, 0f);
    }

    /// <summary>The answer to <see cref="PendingQuestion"/>: "Sure" runs the held action, "No" drops it.</summary>
    public void Answer(bool sure)
    {
        var action = _onSure;
        PendingQuestion = null;
        _onSure = null;
        if (sure)
        {
            action?.Invoke();
        }
    }

    public virtual CallBuilder GetBuilder(CheatInfo cheatInfo) => new HighmoorCallBuilder(cheatInfo);

    /// <summary>Whether the menu offers a category: in-game cheats only while a level runs.</summary>
    public virtual bool ShouldShowCategory(CheatCategory category) => category switch
    {
        CheatCategory.InGame => LevelScheduler.Instance is not null,
        CheatCategory.Time or CheatCategory.Global or CheatCategory.Perf or CheatCategory.Data => true,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, null),
    };

    /// <summary>Runs the last call again with the same arguments.</summary>
    [CheatFunction(CheatCategory.Global, true)]
    public static void RepeatLastCheat()
    {
        if (lastBuilder is null)
        {
            CheatMessages.Display("No previous cheat", 0f);
            return;
        }
        lastBuilder.ExecuteAgain();
    }
}
