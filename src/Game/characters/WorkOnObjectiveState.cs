using System.Collections;
using Engine.Routines;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The hero's work on an objective: the work animation around the objective's own work routine, and the
/// objective's game before or after it when it has one.
/// </summary>
public class WorkOnObjectiveState : WorkState<BaseObjective>
{
    public ResultGame? _simpleGameRunning;
    public bool _waitingForSimpleGame;

    public override void end()
    {
        base.end();
        StopListeningForGame();
    }

    public override IEnumerator WaitForEndOfWork()
    {
        var objective = myParam!.button;
        var animation = myParam.timedAnimation;
        var body = Brain.Character;
        if (body is not null)
        {
            animation.StartPlayOn(body);
        }
        var withGame = objective as IGameAroundObjectiveWork;
        if (withGame is { SimpleGame.gameBlueprint: not null, StartSimpleGameAfterWork: false })
        {
            yield return StartWaitForSimplegame(withGame);
            if (workCancelled)
            {
                if (body is not null)
                {
                    yield return animation.Stop(body, null);
                }
                yield break;
            }
        }
        yield return objective.Work(Brain);
        if (body is not null)
        {
            yield return animation.Stop(body, null);
        }
        if (withGame is { SimpleGame.gameBlueprint: not null, StartSimpleGameAfterWork: true })
        {
            yield return StartWaitForSimplegame(withGame);
        }
    }

    private IEnumerator StartWaitForSimplegame(IGameAroundObjectiveWork objective)
    {
        _simpleGameRunning = objective.SimpleGame!.gameBlueprint;
        _waitingForSimpleGame = true;
        var events = GameEventSystem.Events;
        if (_simpleGameRunning is MiniGame)
        {
            events.miniGameFinished.AddListener(OnMiniGameFinished, this);
        }
        else if (_simpleGameRunning is SimpleGame)
        {
            events.simpleGameFinished.AddListener(OnSimpleGameFinished, this);
        }
        bool started = new StartGameWithButton { gameToStart = objective.SimpleGame, button = objective }.Execute();
        if (!started)
        {
            // No finish will come for a game that could not start; the work goes on without it.
            StopListeningForGame();
        }
        while (_waitingForSimpleGame)
        {
            yield return null;
        }
    }

    private void OnSimpleGameFinished(SimpleGame game) => OnGameFinished(game, game.finishCancelled);

    private void OnMiniGameFinished(MiniGame game) => OnGameFinished(game, false);

    /// <summary>A game cut off by the end of the shift ends the wait but not the work: nothing is completed.</summary>
    private void OnGameFinished(ResultGame game, bool cancelled)
    {
        if (game == _simpleGameRunning)
        {
            workCancelled |= cancelled;
            StopListeningForGame();
        }
    }

    private void StopListeningForGame()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _waitingForSimpleGame = false;
    }
}
