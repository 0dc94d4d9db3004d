/*
 * Checks the hearts of a CustomerMood by driving its countdown by hand, one level millisecond at a
 * time. Create makes the mood and records its events as text, RunClock moves the static level time
 * forward and calls UpdateMood, and the tests compare state, hearts and event list. The listeners
 * are registered under the test instance, so a test that calls Create must also call
 * UnregisterFromAllEvents(this). Level time is shared static state, which Create sets back to zero
 * before the mood exists.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Vell;
using static Emberwick.Scripts.CustomerMood;

namespace Game.Tests.Characters;

public class CustomerMoodTests
{
    /// <summary>A mood on its own object, set up with the given hearts, with its events written down as "name fullHearts".</summary>
    private static CustomerMood Create(int initialHearts, int maxHearts, List<string> events, object owner)
    {
        LevelScheduler.levelTime = 0;
        var mood = new SceneObject("Customer").AddComponent<CustomerMood>();
        mood.InitWithHeartsAndCustomer(initialHearts, maxHearts, null);
        // Listeners added inside this context belong to the owner, which is how
        // UnregisterFromAllEvents(owner) finds them later. Each one reads fullHearts while the
        // event is being raised, so the text shows whether the count had already changed by then.
        using (GameEventSystem.Context(owner))
        {
            GameEventSystem.Events.moodIncreased.AddListener(_ => events.Add("moodIncreased " + mood.fullHearts + " " + mood.MoodChangeSource));
            GameEventSystem.Events.moodDecreased.AddListener(_ => events.Add("moodDecreased " + mood.fullHearts + " " + mood.MoodChangeSource));
            GameEventSystem.Events.customerBecomesGolden.AddListener(_ => events.Add("customerBecomesGolden " + mood.fullHearts));
        }
        return mood;
    }

    /// <summary>Runs the countdown once a level millisecond up to <paramref name="until"/>.</summary>
    private static void RunClock(CustomerMood mood, int until)
    {
        // Goes on from the present level time rather than from zero, so successive calls take
        // absolute times, and a time already reached runs no update.
        while (LevelScheduler.levelTime < until)
        {
            LevelScheduler.levelTime++;
            mood.UpdateMood(0f);
        }
    }

    /// <summary>
    /// Grace is 3000 and drain 5000, so a cycle lasts 8000 and hearts go at 8000, 16000 and 24000.
    /// Of the three initial hearts two count as full and the third is the one being drained, which
    /// is why the events read 1, 0 and 0: the last loss has no full heart left to take.
    /// </summary>
    [Fact]
    public void ACountdownDrainsAfterItsGraceLosesAHeartEveryCycleAndDiesAtTheEndOfTheThird()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var mood = Create(3, 5, events, this);
        Assert.Equal((State.Frozen, 2, 1f), (mood.currentState, mood.fullHearts, mood.currentHeart));

        mood.SetStateToBeforeMoodDropping(3000, 5000);
        RunClock(mood, 2999);
        Assert.Equal(State.BeforeMoodDropping, mood.currentState);
        RunClock(mood, 3000);
        Assert.Equal((State.MoodDropping, 3000), (mood.currentState, mood.moodDroppingStartTime));
        // 2500 of the 5000 drain have passed since 3000, which leaves half a heart beside the two
        // full ones, hence "2.50/5".
        RunClock(mood, 5500);
        Assert.Equal(0.5f, mood.currentHeart, 3);
        Assert.Equal("2.50/5", mood.ToString());
        Assert.Empty(events);

        RunClock(mood, 8000);
        Assert.Equal(["moodDecreased 1 None"], events);
        Assert.Equal((State.BeforeMoodDropping, 1, 1f, 8000), (mood.currentState, mood.fullHearts, mood.currentHeart, mood.beforeMoodDroppingStartTime));

        RunClock(mood, 23999);
        Assert.Equal(State.MoodDropping, mood.currentState);
        RunClock(mood, 24000);
        // Done before the closing asserts, so that a failure in them doesn't leave the listeners
        // registered.
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(["moodDecreased 1 None", "moodDecreased 0 None", "moodDecreased 0 None"], events);
        Assert.Equal((State.Dead, 0f, -1, -1), (mood.currentState, mood.currentHeart, mood.beforeMoodDroppingDuration, mood.moodDroppingDuration));
        Assert.Equal(0, mood.GetTotalHearts());
    }

    /// <summary>
    /// One initial heart is set aside as the partial one, so 3 gives 2 full, and 0 stays at 0
    /// instead of going negative. With 9 in a row of 5 the remaining 8 are cut to 5. A maximum of 0
    /// or -3 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 2, 5)]
    [InlineData(0, 5, 0, 5)]
    [InlineData(9, 5, 5, 5)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(1, -3, 0, 1)]
    public void SetUpKeepsTheHeartsWithinTheRow(int initial, int max, int expectedFull, int expectedMax)
    {
        using var host = new HeadlessHost();
        var mood = Create(initial, max, [], this);
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal((expectedFull, expectedMax, 1f, State.Frozen), (mood.fullHearts, mood.maxHearts, mood.currentHeart, mood.currentState));
    }

    /// <summary>
    /// Five initial hearts give 4 full. The gain is announced while the count is still 4, the
    /// golden event once it is 5. A golden mood then counts 6 hearts in a row of 5, although its
    /// partial heart is 0.
    /// </summary>
    [Fact]
    public void GainsAnnounceTheFormerCountWithTheirSourceAndTheLastOneTurnsTheMoodGolden()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var mood = Create(5, 5, events, this);
        mood.IncreaseMood(MoodSource.Station, 1);
        Assert.Equal(["moodIncreased 4 Station", "customerBecomesGolden 5"], events);
        Assert.Equal((State.Golden, 0f, MoodSource.None, 6), (mood.currentState, mood.currentHeart, mood.MoodChangeSource, mood.GetTotalHearts()));

        // Freezing, gaining and starting a countdown leave a golden mood as it is and raise
        // nothing, so the event count stays at 2.
        mood.FreezeMood();
        mood.IncreaseMood(MoodSource.Hero, 1);
        mood.SetStateToBeforeMoodDropping(1, 1);
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(2, events.Count);
        Assert.Equal((State.Golden, "Golden"), (mood.currentState, mood.ToString()));
    }

    /// <summary>
    /// Six initial hearts fill the row of 5 at set-up while the state is still Frozen. There is no
    /// room for a gain, so only the golden event comes.
    /// </summary>
    [Fact]
    public void AFullRowThatIsNotGoldenTurnsGoldenWithoutAGainEvent()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var mood = Create(6, 5, events, this);
        mood.IncreaseMood(MoodSource.Station, 1);
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(["customerBecomesGolden 5"], events);
    }

    [Fact]
    public void AGainWhileDrainingRefillsThePartialHeartAndTheDrainGoesOnFromTheTimeAlreadyDrained()
    {
        using var host = new HeadlessHost();
        var mood = Create(2, 5, [], this);
        mood.SetStateToBeforeMoodDropping(0, 1000);
        // Even a grace of 0 needs one update to end, so the drain starts at level time 1, and at
        // 501 exactly 500 of its 1000 have passed.
        RunClock(mood, 1);
        RunClock(mood, 501);
        mood.IncreaseMood(MoodSource.Hero, 2);
        Assert.Equal((3, 1f, State.MoodDropping), (mood.fullHearts, mood.currentHeart, mood.currentState));
        // The gain refills the heart to 1 without restarting the drain: at 502 the elapsed time is
        // 501, and 1 - 501 / 1000 gives 0.499.
        RunClock(mood, 502);
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(0.499f, mood.currentHeart, 3);
    }

    [Fact]
    public void AZeroDrainLosesTheHeartOnTheNextFrameOfDrainingWithoutRedrawingIt()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var mood = Create(2, 5, events, this);
        mood.SetStateToBeforeMoodDropping(10, 0);
        // A marker value: if the zero-length drain redrew the partial heart, 0.7 would be gone at
        // level time 10.
        mood.currentHeart = 0.7f;
        RunClock(mood, 10);
        Assert.Equal((State.MoodDropping, 0.7f), (mood.currentState, mood.currentHeart));
        RunClock(mood, 11);
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(["moodDecreased 0 None"], events);
    }

    /// <summary>
    /// The two full hearts and the untouched partial one still add up to 3, although the mood
    /// ignores the countdown, the gain and the freeze.
    /// </summary>
    [Fact]
    public void ADigFindMoodIgnoresCountdownsAndGainsAndIsStillPaid()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var mood = Create(3, 5, events, this);
        mood.SetSpecialDigFindDisabled();
        mood.SetStateToBeforeMoodDropping(0, 10);
        mood.IncreaseMood(MoodSource.Station, 1);
        mood.FreezeMood();
        RunClock(mood, 100);
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Empty(events);
        Assert.Equal((State.SpecialDigFindDisabled, 3), (mood.currentState, mood.GetTotalHearts()));
    }

    /// <summary>
    /// A partial heart counts as a whole one as soon as it is above zero: 2 and 0.01 pay 3, while 2
    /// and 0 pay 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0.01f, 3)]
    [InlineData(2, 0f, 2)]
    [InlineData(5, 0f, 5)]
    public void TheCheckoutPaysTheFullHeartsAndAPartialOneAboveZero(int full, float partial, int expected)
    {
        using var host = new HeadlessHost();
        var mood = Create(1, 5, [], this);
        GameEventSystem.UnregisterFromAllEvents(this);
        mood.fullHearts = full;
        mood.currentHeart = partial;
        Assert.Equal(expected, mood.GetTotalHearts());
    }
}
