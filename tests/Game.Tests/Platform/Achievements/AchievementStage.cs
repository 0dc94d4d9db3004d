/*
 * Sets up what an achievement test needs: a sandboxed save, a directory made from the given
 * definitions, a running tracker and a list of the unlocks. Tests create definitions with Define,
 * pass them to the constructor, raise game events and then read Completion, Saved or Unlocked. The
 * event system and the current profile are shared by the whole process, so a stage must be
 * disposed before another one is used.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Platform.Achievements;

/// <summary>A fresh save on profile 0 and an achievement engine over the given definitions, recording every unlock.</summary>
internal sealed class AchievementStage : IDisposable
{
    private AchievementsDirectory _directory;

    public AchievementStage(params AchievementDefinition[] definitions)
    {
        // The sandbox comes first, because setting the profile and starting the tracker both work
        // on the save.
        Sandbox = new PrefsSandbox();
        PlayerData.CurrentProfileIndex = 0;
        _directory = new AchievementsDirectory { Name = nameof(AchievementsDirectory), achievementsDefinitions = [.. definitions] };
        Tracker = AchievementsTracker.Start(_directory);
        // The stage is passed as the listener's owner, which lets Dispose remove it with a single
        // call.
        GameEventSystem.Events.onAchievement.AddListener(Unlocked.Add, this);
    }

    public PrefsSandbox Sandbox { get; }

    public LogCapture Log => Sandbox.Log;

    public AchievementsTracker Tracker { get; private set; }

    /// <summary>Every <c>onAchievement</c> payload, in order.</summary>
    public List<AchievementDefinition> Unlocked { get; } = [];

    public static AchievementDefinition Define(string name, string? eventName, int count = 1) => Define<AchievementDefinition>(name, eventName, count);

    /// <summary>
    /// Without an event name the definition relies on its kind to choose its events. The count sets
    /// the step: 10 occurrences make one event worth 10 percent.
    /// </summary>
    public static T Define<T>(string name, string? eventName = null, int count = 1) where T : AchievementDefinition, new() =>
        new() { Name = name, eventName = eventName, occurenceCount = count, achievedDescription = "GUI_" + name + "_Achieved" };

    /// <summary>A new run on the same save: fresh definitions of the same names read their saved progress.</summary>
    public void RestartWith(params AchievementDefinition[] definitions)
    {
        // The sandbox and the Unlocked list are kept, so unlocks from before and after the restart
        // end up in the same list.
        _directory = new AchievementsDirectory { Name = nameof(AchievementsDirectory), achievementsDefinitions = [.. definitions] };
        Tracker = AchievementsTracker.Start(_directory);
    }

    /// <summary>
    /// The local platform saves under an underscore and the name. The fallback of -1 separates a
    /// value that was never saved from a saved 0.
    /// </summary>
    public static float Saved(AchievementDefinition definition) => PlayerData.LoadFloat("_" + definition.Name, -1f);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        // The tracker shuts down while the sandbox is still in place, and the sandbox goes last.
        Tracker.Shutdown();
        AchievementsTracker.displayAchievementsMessage = false;
        Sandbox.Dispose();
    }
}
