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
        int paid = 0, landed = 0, quickAssigns = 0, quickLanded = 0, piecesFound = 0;
        float carried = 0f;
        bool finished = false;
        var events = GameEventSystem.Events;
        var parameters = GameParameters.Instance!;
        // Once the day's pieces are all found, every later gain counts four times over.
        float Boost() => piecesFound >= LevelScheduler.Instance!.CurrentLevel!.digFindConfig.ArtifactPiecesToFind ? 4f : 1f;
        using (GameEventSystem.Context(this))
        {
            events.customerHeartCheckedout.AddListener(_ => paid++);
            events.checkoutHeartReachedScore.AddListener(() =>
            {
                landed++;
                carried += parameters.heartPoints * Boost();
            });
            events.quickAssign.AddListener(_ => quickAssigns++);
            events.quickAssignHeartReachedScore.AddListener(() =>
            {
                quickLanded++;
                carried += parameters.quickAssignPoints * Boost();
            });
            events.checkoutComboEvent.AddListener(combo => carried += parameters.ScoreForCheckoutCombo(combo) * Boost());
            events.objectiveProgress.AddListener(objective => carried += objective.scoreForProgress * Boost());
            events.objectiveEnded.AddListener(objective => carried += (objective.IsSuccessfull ? objective.scoreForObjective : 0) * Boost());
            events.mouseFound.AddListener(_ => carried += parameters.scoreForFindingMouse * Boost());
            events.digObjectFound.AddListener(find => piecesFound += find.Type == LevelBalancing.DigFindType.Artifact ? 1 : 0);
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
        Assert.Equal((int)carried, ScoreSystem.Instance!.GetScore());
        Assert.NotNull(PopupManager.FindMainCanvas()!.GetComponentInChildren<AbstractScoreBarXk>());
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
