/*
 * Boots the shipped breakdown level without a display and lets a scripted player work through it,
 * then judges the day by what the game's events reported. The constructor subscribes before it
 * boots the level, so that each event of interest lands in one list as level time, a space and a
 * text. The tests read times and counts back out of that list and look at the live scene objects
 * between waits. PlayUntil moves the player along while it waits, whereas the countdown test waits
 * on the host alone.
 */
using System.Globalization;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>
/// The harbour's belt-breakdown day as shipped, played by the careful player: the weighing scale breaks down again
/// and again, the belts stop with it, and the hero repairs it from its balloon.
/// </summary>
public sealed class BeltBreakdownDayTests : IDisposable
{
    private const string Level = "18_BeltBreakdown";

    private readonly ShippedGame _game = new();
    private readonly ScriptedPlayer _player;
    private readonly List<string> _events = [];

    public BeltBreakdownDayTests()
    {
        // Stored before the boot, so that code reading the intro step while the level comes up
        // finds 1.
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        var events = GameEventSystem.Events;
        // Ties the listeners below to this instance, which is the key Dispose passes to remove
        // them all in one call.
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => Note("startOfShift"));
            events.showFeedbackMessage.AddListener(m => Note("feedback " + m.text + " " + m.delayBeforeDisappear));
            events.stationBreak.AddListener(() => Note("stationBreak"));
            events.stationFixed.AddListener(() => Note("stationFixed"));
            events.levelFinished.AddListener(() => Note("levelFinished"));
            events.challengeFinished.AddListener(() => Note("challengeFinished"));
        }
        _game.Boot(Level);
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// Searches the scene again at each access, so tests take it once into a local and follow that
    /// one challenge.
    /// </summary>
    private static ChallengeBrokenStation Challenge => Objects.FindObjectOfType<ChallengeBrokenStation>()!;

    private void Note(string what) => _events.Add(LevelScheduler.levelTime.ToString(CultureInfo.InvariantCulture) + " " + what);

    /// <summary>
    /// Picks the entries that end in the given text, takes the zero-based occurrence and parses the
    /// part before the first space: "1000 feedback 3 900" gives 1000 for "feedback 3 900". An
    /// occurrence that has not happened makes ElementAt throw, which fails the test.
    /// </summary>
    private int TimeOf(string what, int occurrence = 0) => int.Parse(
        _events.Where(e => e.EndsWith(" " + what, StringComparison.Ordinal)).ElementAt(occurrence).Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>
    /// The player acts before the condition is looked at, so a change it causes at once is seen in
    /// the same pass. The frames argument bounds the wait.
    /// </summary>
    private void PlayUntil(Func<bool> condition, string awaited, int frames) => Host.WaitUntil(() =>
    {
        _player.Act();
        return condition();
    }, awaited, frames);

    [Fact]
    public void The_countdown_shows_three_two_one_a_second_apart_before_the_scale_can_break()
    {
        var challenge = Challenge;
        Assert.True(LevelScheduler.Instance!.CurrentLevel!.isChallenge);

        Host.WaitUntil(() => challenge.isRunning, "the countdown over", 60 * 15);

        // The countdown runs on game time, which the level clock follows while the shift runs.
        int start = TimeOf("startOfShift");
        // Splitting into two parts at most strips only the leading time and keeps the spaces
        // inside the text, so "1000 feedback 3 900" becomes "feedback 3 900".
        string[] shown = [.. _events.Where(e => e.Contains(" feedback ", StringComparison.Ordinal)).Select(e => e.Split(' ', 2)[1])];
        Assert.Equal(["feedback 3 900", "feedback 2 900", "feedback 1 900"], shown);
        for (int i = 0; i < 3; i++)
        {
            // For i = 0 this expects the "3" between 980 and 1040 ms after the start, and for i =
            // 2 the "1" between 2980 and 3040 ms. The slack allows for times that fall on whole
            // frames.
            Assert.InRange(TimeOf("feedback " + (3 - i) + " 900") - start, (i + 1) * 1000 - 20, (i + 1) * 1000 + 40);
        }
        // Running begins one more second after the "1", so about 4000 ms after the start of the
        // shift.
        Assert.InRange(LevelScheduler.levelTime - start, 3980, 4060);
        Assert.Equal(0, _events.Count(e => e.EndsWith(" stationBreak", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_breakdown_stops_the_belts_and_shows_the_broken_scale_until_the_hero_repairs_it()
    {
        var challenge = Challenge;
        var belt = Objects.FindObjectOfType<LuggageConveyor>()!;
        var scaleBelt = Objects.FindObjectOfType<ConveyorEntry>()!;
        var beacon = challenge.alarmAnimator!;
        // The time bounds at the end of this test rest on this shipped setting, so a change in the
        // level's data shows here first.
        Assert.Equal(10000, challenge.breakPeriodicity);
        Assert.Equal(["WeighBags"], challenge.unavailableServices.Select(s => s.Name));

        // The second round shows that a repair leaves the belts, the beacon and the balloons ready
        // to break again.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            PlayUntil(() => challenge.isBroken, "breakdown " + cycle, 60 * 40);
            Assert.False(belt.shouldUpdate);
            Assert.True(scaleBelt.conveyorBeltBroken);
            Assert.True(beacon.GetBool(ChallengeBrokenStation.alarmID));
            // Assert.All passes on an empty sequence, so this also holds when no weighing balloon
            // is open at that moment.
            Assert.All(WeighingBalloons(), b => Assert.Same(challenge.replacementSprite, b.serviceImage!.sprite));

            PlayUntil(() => !challenge.isBroken, "repair " + cycle, 60 * 40);
            Assert.True(belt.shouldUpdate);
            Assert.False(scaleBelt.conveyorBeltBroken);
            Assert.False(beacon.GetBool(ChallengeBrokenStation.alarmID));
            Assert.All(WeighingBalloons(), b => Assert.NotSame(challenge.replacementSprite, b.serviceImage!.sprite));
        }

        // After the countdown, then after each repair, the next breakdown comes 10 to 15 s of level time later.
        Assert.InRange(TimeOf("stationBreak") - (TimeOf("startOfShift") + 4000), 9900, 15100);
        // Occurrence 1 is the second breakdown, measured from the first repair, because the wait
        // starts anew when the station is fixed.
        Assert.InRange(TimeOf("stationBreak", 1) - TimeOf("stationFixed"), 10000, 15050);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_challenge_finishes_once_after_the_level_and_its_result_popup_opens()
    {
        EndOfChallengePopup? popup = null;
        // The popup can be on the stack before it is visible, so the wait goes on until both hold.
        // The assignment inside the condition keeps the found popup for the checks below.
        PlayUntil(() => (popup = PopupManager.stack.OfType<EndOfChallengePopup>().FirstOrDefault(p => p.IsVisible())) is not null,
            "the challenge result", 60 * 60 * 4);

        Assert.Equal(1, _events.Count(e => e.EndsWith(" challengeFinished", StringComparison.Ordinal)));
        // Both events may carry the same level time, hence not strictly later.
        Assert.True(TimeOf("challengeFinished") >= TimeOf("levelFinished"));
        Assert.True(_events.Count(e => e.EndsWith(" stationFixed", StringComparison.Ordinal)) >= 3);
        Assert.True(popup!.StarsObtained >= 1, "the careful player reached no star: " + ScoreSystem.Instance!.currentScore);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_weighing_balloon_asked_for_during_a_breakdown_shows_the_broken_scale_until_the_repair()
    {
        var challenge = Challenge;
        // Single also requires that the level lists exactly one unavailable service.
        var weigh = challenge.unavailableServices.Single();
        PlayUntil(() => challenge.isBroken, "a breakdown", 60 * 40);

        // As a traveller at the scale asks for it while it is broken.
        var asked = BalloonManager.Instance!.CreateServiceBalloon(challenge.Transform.Position, weigh)!;
        // No frame runs between creation and this check, so the balloon must get the broken
        // picture as it is created.
        Assert.Same(challenge.replacementSprite, asked.serviceImage!.sprite);
        Assert.Equal("BrokenScale", challenge.replacementSprite!.Name);

        PlayUntil(() => !challenge.isBroken, "the repair", 60 * 40);
        // The balloon opened during the breakdown is the one checked, so the repair has to change
        // open balloons and not just later ones.
        Assert.Same(weigh.GetBalloonSprite(), asked.serviceImage.sprite);
    }

    /// <summary>
    /// Gives an empty sequence when there is no balloon manager. The query is lazy, so each call
    /// looks at the balloons open when it is enumerated.
    /// </summary>
    private static IEnumerable<ServiceBalloon> WeighingBalloons() =>
        (BalloonManager.Instance?.GetComponentsInChildren<ServiceBalloon>() ?? []).Where(b => b.service?.Name == "WeighBags");
}
