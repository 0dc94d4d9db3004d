using System.Collections;
using Engine;
using Engine.Events;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Fires designer-bound actions at fixed or random level times of the shift, counted from its start
/// or back from its end, and at appearances spread over it. Everything waits on the level clock.
/// </summary>
public class LevelTimeTrigger : VellMono
{
    /// <summary>Actions fired when the level clock reaches <see cref="time"/>.</summary>
    [Serializable]
    public class FixedTimeTrigger
    {
        public string name = "TimeTrigger";
        /// <summary>Milliseconds.</summary>
        public int time;
        /// <summary><see cref="time"/> counts back from the end of the shift.</summary>
        public bool timeFromEnding;
        public CallbackList OnReachedLevelTime = new();
        public PausableWaitForLevelTime waitForTime = new();
    }

    /// <summary>Actions fired at a random level time between <see cref="from"/> (included) and <see cref="to"/> (excluded).</summary>
    [Serializable]
    public class RandomTimeTrigger
    {
        public string name = "TimeTrigger";
        public int from;
        public int to;
        public bool timeFromEnding;
        public CallbackList OnReachedLevelTime = new();
        public PausableWaitForLevelTime waitForTime = new();
    }

    public FixedTimeTrigger[] fixedTimeTriggers = [];
    public RandomTimeTrigger[] randomTimeTriggers = [];
    public CallbackList[] multipleAppearenceEvents = [];
    public MultipleAppearanceParameters multipleAppearance = new();
    public int multipleAppearanceIndex;

    protected override void OnEnable() => GameEventSystem.Events.startOfShift.AddListener(OnStartOfShift, this);

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnStartOfShift(LevelComposition composition)
    {
        int serviceDuration = composition.balancing?.serviceDuration ?? 0;
        foreach (var trigger in fixedTimeTriggers)
        {
            int t = trigger.timeFromEnding ? serviceDuration - trigger.time : trigger.time;
            StartRoutine(FireAt(t, trigger.waitForTime, trigger.OnReachedLevelTime));
        }
        foreach (var trigger in randomTimeTriggers)
        {
            int a = trigger.timeFromEnding ? serviceDuration - trigger.from : trigger.from;
            int b = trigger.timeFromEnding ? serviceDuration - trigger.to : trigger.to;
            StartRoutine(FireAt(RandomBetween(a, b), trigger.waitForTime, trigger.OnReachedLevelTime));
        }
        if (multipleAppearance.Count > 0 && multipleAppearenceEvents.Length > 0)
        {
            multipleAppearanceIndex = 0;
            multipleAppearance.show += OnAppearance;
            StartRoutine(multipleAppearance.Tick(serviceDuration));
        }
    }

    /// <summary>A whole number from <paramref name="a"/> (included) toward <paramref name="b"/> (excluded); equal bounds give a.</summary>
    private static int RandomBetween(int a, int b) =>
        b >= a ? RandomSource.Shared.Range(a, b) : RandomSource.Shared.Range(b + 1, a + 1);

    private static IEnumerator FireAt(int time, PausableWaitForLevelTime wait, CallbackList actions)
    {
        if (time > 0)
        {
            yield return wait.Set(time);
        }
        actions.Invoke();
    }

    private void OnAppearance()
    {
        multipleAppearenceEvents[multipleAppearanceIndex % multipleAppearenceEvents.Length].Invoke();
        multipleAppearanceIndex++;
    }
}
