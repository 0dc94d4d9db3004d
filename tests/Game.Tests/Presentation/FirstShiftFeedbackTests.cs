using Emberwick.Scripts;
using Engine.Content;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation;

/// <summary>The shipped first level played with taps, with the shipped feedback effects in it.</summary>
public sealed class FirstShiftFeedbackTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    [Fact]
    public void EveryHeartPaidInTheFirstScoredDayLandsOnTheScoreBarAndTheScoreIsWhatTheHeartsCombosObjectiveAndMouseCarry()
    {
        int paid = 0, landed = 0, quickAssigns = 0, quickLanded = 0, comboPoints = 0, objectivePoints = 0, mousePoints = 0;
        bool finished = false;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.customerHeartCheckedout.AddListener(_ => paid++);
            events.checkoutHeartReachedScore.AddListener(() => landed++);
            events.quickAssign.AddListener(_ => quickAssigns++);
            events.quickAssignHeartReachedScore.AddListener(() => quickLanded++);
            events.checkoutComboEvent.AddListener(combo => comboPoints += GameParameters.Instance!.ScoreForCheckoutCombo(combo));
            events.objectiveProgress.AddListener(objective => objectivePoints += objective.scoreForProgress);
            events.objectiveEnded.AddListener(objective => objectivePoints += objective.IsSuccessfull ? objective.scoreForObjective : 0);
            events.mouseFound.AddListener(_ => mousePoints += GameParameters.Instance!.scoreForFindingMouse);
            events.levelFinished.AddListener(() => finished = true);
        }
        // The first day is the tutorial, whose score is partly scripted: the second day is the first with hearts alone.
        _game.Boot("02_DeeperTrench");
        // The level scenes may already hold the effects; otherwise they join the level here.
        if (VFXManager.Instance is null)
        {
            Templates.Instantiate("Effects/VFXManager");
        }
        var host = _game.Sandbox.Host;
        var player = new ScriptedPlayer(host);
        host.WaitUntil(() =>
        {
            player.Act();
            return finished;
        }, 60 * 60 * 4);

        Assert.True(paid > 5);
        Assert.Equal(paid, landed);
        Assert.Equal(quickAssigns, quickLanded);
        var parameters = GameParameters.Instance!;
        Assert.Equal(paid * parameters.heartPoints + quickAssigns * parameters.quickAssignPoints + comboPoints + objectivePoints + mousePoints, ScoreSystem.Instance!.GetScore());
        Assert.NotNull(PopupManager.FindMainCanvas()!.GetComponentInChildren<AbstractScoreBarXk>());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
