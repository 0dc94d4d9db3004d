using System.Collections;
using Engine.Routines;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>Fails when the time spent in the listed minigames (or in any) goes over <see cref="maxDuration"/> ms.</summary>
public class MiniGameDelayTracker : DataObjectiveTracker
{
    public int maxDuration = 10000;
    public List<MiniGame> specificGames = [];

    /// <summary>Level ms after a minigame before the gauge shows the new total.</summary>
    public int delayBeforeGauge = 1000;

    /// <summary>Level ms after the gauge before a total over the limit fails.</summary>
    public int delayBeforeResult = 1000;

    /// <summary>Scaled game seconds at the start of the running minigame; the level clock stands still in one.</summary>
    [NonSerialized]
    public float startTime;

    [NonSerialized]
    public int cumulativeTime;

    private readonly List<Routine> _resultRoutines = [];

    public override void InitInternal()
    {
        startTime = 0f;
        cumulativeTime = 0;
        _resultRoutines.Clear();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.miniGameStarted.AddListener(OnMiniGameStarted);
            GameEventSystem.Events.miniGameFinished.AddListener(OnMiniGameFinished);
        }
    }

    public override void ShutDown()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        // A later minigame's result must not end the objective a second time.
        foreach (var routine in _resultRoutines)
        {
            owner?.StopRoutine(routine);
        }
        _resultRoutines.Clear();
    }

    private bool IsRelevant(MiniGame minigame) => specificGames.Count == 0 || specificGames.Contains(minigame);

    private void OnMiniGameStarted(MiniGame minigame)
    {
        if (IsRelevant(minigame))
        {
            startTime = (float)EngineTime.Seconds;
        }
    }

    private void OnMiniGameFinished(MiniGame minigame)
    {
        if (!IsRelevant(minigame))
        {
            return;
        }
        cumulativeTime += (int)(((float)EngineTime.Seconds - startTime) * 1000f);
        if (owner?.StartRoutine(ShowResult(cumulativeTime > maxDuration)) is { } routine)
        {
            _resultRoutines.Add(routine);
        }
    }

    private IEnumerator ShowResult(bool failed)
    {
        yield return new WaitForDurationInLevel(delayBeforeGauge);
        owner?.SetProgress((float)cumulativeTime / maxDuration);
        if (!failed)
        {
            yield break;
        }
        yield return new WaitForDurationInLevel(delayBeforeResult);
        End(false);
    }
}
