using System.Globalization;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>
/// A bare world whose frames last a quarter second, the level clock moved by the same quarter each frame, and
/// challenges built in code. Records the challenge events with the level time they came at.
/// </summary>
internal sealed class ChallengeStage : IDisposable
{
    public const int FrameMs = 250;

    public ChallengeStage()
    {
        LevelScheduler.levelTime = 0;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.showFeedbackMessage.AddListener(m => Record("feedback " + m.text + " " + m.delayBeforeDisappear));
            events.challengeFinished.AddListener(() => Record("challengeFinished"));
            events.objectiveProgress.AddListener(o => Record("progress " + ProgressOf(o)));
            events.moleFound.AddListener(t => Record("moleFound " + t.SceneObject.Name));
            events.stationBreak.AddListener(() => Record("stationBreak"));
            events.stationFixed.AddListener(() => Record("stationFixed"));
        }
    }

    public HeadlessHost Host { get; } = new(FrameMs / 1000f);

    public LogCapture Log { get; } = new();

    /// <summary>Each entry is the level time, a space, then what happened.</summary>
    public List<string> Events { get; } = [];

    public static LevelComposition Challenge(int serviceDuration = 60000) =>
        new() { balancing = new LevelBalancing { Name = "C01_Test", isChallenge = true, serviceDuration = serviceDuration } };

    /// <summary>A challenge on its own object, with <paramref name="children"/> built below it before it wakes.</summary>
    public T Add<T>(Action<T>? setUp = null, Action<SceneObject>? children = null) where T : ChallengeBase, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        var challenge = obj.AddComponent<T>();
        children?.Invoke(obj);
        setUp?.Invoke(challenge);
        obj.SetActive(true);
        return challenge;
    }

    public void StartShift(LevelComposition? composition = null) =>
        GameEventSystem.Events.startOfShift.Invoke(composition ?? Challenge());

    public void FinishLevel() => GameEventSystem.Events.levelFinished.Invoke();

    /// <summary>One frame: the level clock moves on first, as the scheduler moves it before the routines run.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            LevelScheduler.levelTime += FrameMs;
            Host.Step();
        }
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), "not reached in " + maxFrames + " frames");
    }

    public int Count(string what) => Events.Count(e => e.EndsWith(" " + what, StringComparison.Ordinal));

    private static string ProgressOf(BaseObjective objective) => objective switch
    {
        RecuringChallenge recurring => recurring.count + "/" + recurring.appearances.Count,
        ChallengeBrokenStation broken => broken.isBroken ? "repairing" : "repaired",
        _ => "?",
    };

    private void Record(string what) =>
        Events.Add(LevelScheduler.levelTime.ToString(CultureInfo.InvariantCulture) + " " + what);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Log.Dispose();
        Host.Dispose();
        LevelScheduler.levelTime = 0;
    }
}
