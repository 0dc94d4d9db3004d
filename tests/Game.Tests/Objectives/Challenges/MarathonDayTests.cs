/*
 * Plays the shipped records marathon from boot to its result popup and then checks the pace, the
 * score and the end from a recorded list of events. The constructor subscribes before booting, and
 * each entry holds the level time, a text and the score at that moment. PlayToTheResult must run
 * first in each test, because it fills the list that Runs and the checks read.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>
/// The records marathon as shipped, played to its result: every minigame is won as it opens, so each run brings
/// its hearts. Records what happened with the level time it happened at.
/// </summary>
public sealed class MarathonDayTests : IDisposable
{
    private readonly ShippedGame _game = new();
    /// <summary>
    /// The list keeps the order in which events came, which still tells two apart when their times
    /// are equal.
    /// </summary>
    private readonly List<(int Time, string What, int Score)> _events = [];

    public MarathonDayTests()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.aboutToOpenMinigame.AddListener(g => Note("open " + g.Name));
            // The hearts are known at the close, before the score takes them at the finish.
            events.miniGameClosed.AddListener(g => Note("closed " + g.Name + " " + g.ChallengeScore + (g.isChallenge ? "" : " not as a challenge")));
            events.levelFinished.AddListener(() => Note("levelFinished"));
            events.challengeFinished.AddListener(() => Note("challengeFinished"));
        }
        _game.Boot("20_RecordsMarathon");
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// Counts as 0 while there is no score system, so that events during the boot can be noted too.
    /// </summary>
    private static int Score => (int)(ScoreSystem.Instance?.currentScore ?? 0);

    private void Note(string what) => _events.Add((LevelScheduler.levelTime, what, Score));

    /// <summary>
    /// Lets the player act once a pass and then looks for the result, skipping a popup that is on
    /// the stack but not visible yet. The wait is bounded by 14400 frames.
    /// </summary>
    private EndOfChallengePopup PlayToTheResult()
    {
        var player = new ScriptedPlayer(Host);
        EndOfChallengePopup? popup = null;
        Host.WaitUntil(() =>
        {
            player.Act();
            popup = PopupManager.stack.OfType<EndOfChallengePopup>().FirstOrDefault(p => p.IsVisible());
            return popup is not null;
        }, "the challenge's result", 60 * 60 * 4);
        return popup!;
    }

    /// <summary>
    /// The added space matches the kind as a whole word, and the entries keep their order, so the
    /// nth open belongs to the nth close.
    /// </summary>
    private List<(int Time, string What, int Score)> Runs(string kind) =>
        [.. _events.Where(e => e.What.StartsWith(kind + " ", StringComparison.Ordinal))];

    [Fact]
    public void Games_follow_one_another_never_the_same_twice_each_an_eighth_of_a_second_after_the_last_closed()
    {
        PlayToTheResult();

        var opens = Runs("open");
        var closes = Runs("closed");
        Assert.True(opens.Count > 10, opens.Count + " runs");
        Assert.Equal(opens.Count, closes.Count);
        // Pairs each open with the next one. The text holds only the kind and the name, so equal
        // texts mean the same game twice running.
        Assert.All(opens.Zip(opens.Skip(1)), pair => Assert.NotEqual(pair.First.What, pair.Second.What));
        Assert.Equal(4, opens.Select(o => o.What).Distinct().Count());
        Assert.All(closes, c => Assert.DoesNotContain("not as a challenge", c.What, StringComparison.Ordinal));
        // The challenge hears the close a frame later, and the wait counts whole frames of level time.
        int frame = (int)MathF.Ceiling(Host.FrameDeltaSeconds * 1000f);
        // Skipping the first open pairs each close with the open that follows it, and Zip drops
        // the last close, which has none. With frames of a sixtieth of a second, frame is 17 and
        // the gap may be 125 to 159 ms.
        Assert.All(closes.Zip(opens.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 125, 125 + 2 * frame));
    }

    [Fact]
    public void Each_runs_hearts_join_the_score_ten_times_over_and_the_result_shows_them()
    {
        var popup = PlayToTheResult();

        var closes = Runs("closed");
        // A run's hearts are in the score by the time the next game opens, so that score is the
        // "after" of the run. The last run has no next open and takes the final score.
        var after = Runs("open").Skip(1).Select(o => o.Score).Append(Score).ToList();
        Assert.All(closes.Zip(after), pair =>
        {
            // The text is "closed", the name and the hearts, so the third part is the number; this
            // needs names without spaces.
            int hearts = int.Parse(pair.First.What.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(hearts > 0, pair.First.What);
            // The score noted at the close does not hold the run's hearts yet, so 7 hearts must
            // make the difference 70.
            Assert.Equal(10 * hearts, pair.Second - pair.First.Score);
        });
        var saved = ScoreSystem.GetLevelResult(LevelsManifest.Instance!.GetLevelByName("20_RecordsMarathon")!)!;
        // The result is read back from what was saved, so it proves that the final score and stars
        // were stored and not only shown.
        Assert.Equal((Score, 3), (saved.bestScore, saved.starsReached));
        Assert.Equal(3, popup.StarsObtained);
    }

    [Fact]
    public void The_marathon_lasts_its_service_time_and_finishes_once_after_the_game_open_at_the_end_closed()
    {
        PlayToTheResult();

        var finished = Assert.Single(_events, e => e.What == "levelFinished");
        // The level may run past its service time but must not end before it.
        Assert.True(finished.Time >= LevelsManifest.Instance!.GetLevelByName("20_RecordsMarathon")!.serviceDuration, finished.Time + " ms");
        var challenge = Assert.Single(_events, e => e.What == "challengeFinished");
        Assert.True(challenge.Time >= finished.Time);
        // Compares places in the list and not times, since the last close and the finish may fall
        // on the same level time.
        Assert.True(_events.FindLastIndex(e => e.What.StartsWith("closed ", StringComparison.Ordinal)) < _events.IndexOf(challenge));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
