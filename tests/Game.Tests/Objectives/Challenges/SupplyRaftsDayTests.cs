/*
 * Plays the shipped supply-raft level from boot to its result popup and checks the raft challenge
 * along the way. The constructor subscribes before booting and writes each progress report and
 * ending to a log stamped with level time. The test lets the scripted player act once per
 * evaluation of the wait, first until one raft is counted, then until the result is visible, and
 * finally compares the log with the number of appearances.
 */
using System.Globalization;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>
/// The river camp's supply-raft day as shipped, played by the careful player: rafts land at the jetty through the
/// shift, each one a step of the challenge's gauge, while the camp is served as on any other day.
/// </summary>
public sealed class SupplyRaftsDayTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly ScriptedPlayer _player;
    private readonly List<string> _events = [];

    public SupplyRaftsDayTests()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        var events = GameEventSystem.Events;
        // The scope makes this test object the owner of the three listeners, so Dispose can remove
        // them together.
        using (GameEventSystem.Context(this))
        {
            // The cast also acts as a check: progress from another kind of objective would throw
            // here.
            events.objectiveProgress.AddListener(o => Note("progress " + ((RecuringChallenge)o).count));
            events.levelFinished.AddListener(() => Note("levelFinished"));
            events.challengeFinished.AddListener(() => Note("challengeFinished"));
        }
        _game.Boot("19_SupplyRafts");
        _player = new ScriptedPlayer(_game.Sandbox.Host);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private void Note(string what) => _events.Add(LevelScheduler.levelTime.ToString(CultureInfo.InvariantCulture) + " " + what);

    [Fact]
    public void Each_raft_that_comes_in_is_a_step_of_the_gauge_and_the_result_follows_the_last()
    {
        var challenge = Objects.FindObjectOfType<RecuringChallenge>()!;
        var raft = Objects.Find("Supply raft")!.GetComponent<Animator>()!;
        int rafts = challenge.appearances.Count;
        Assert.Equal(5, rafts);
        Assert.True(raft.IsInState("Away"));

        _game.Sandbox.Host.WaitUntil(() =>
        {
            _player.Act();
            return challenge.count == 1;
        }, "the first raft", 60 * 60);
        // The animator gets two frames to leave Away after the count changes.
        _game.Sandbox.Host.Step(2);
        Assert.True(raft.IsInState("Arriving"));

        EndOfChallengePopup? popup = null;
        _game.Sandbox.Host.WaitUntil(() =>
        {
            _player.Act();
            return (popup = PopupManager.stack.OfType<EndOfChallengePopup>().FirstOrDefault(p => p.IsVisible())) is not null;
        }, "the challenge result", 60 * 60 * 4);

        // Cuts off the time stamp at the first space, so "1000 progress 1" becomes "progress 1"
        // and the order can be compared without depending on exact landing times.
        var steps = _events.Where(e => e.Contains(" progress ", StringComparison.Ordinal)).Select(e => e.Split(' ', 2)[1]);
        Assert.Equal(Enumerable.Range(1, rafts).Select(i => "progress " + i), steps);
        Assert.Equal("Finished", challenge.debugState);
        Assert.Single(_events, e => e.EndsWith(" challengeFinished", StringComparison.Ordinal));
        Assert.True(popup!.StarsObtained >= 1, "the careful player reached no star: " + ScoreSystem.Instance!.currentScore);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
