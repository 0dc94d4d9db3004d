using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Work at an item button that may run a game first: the game starts at the button and the work goes on
/// once that game finishes, won or lost. Another game finishing meanwhile does not end the wait.
/// </summary>
public abstract class GameBeforeWorkState<T> : WorkState<T> where T : GameButton, ISimpleGamePointProvider
{
    protected ResultGame? _simpleGameRunning;
    protected bool _waitingForSimpleGame;

    /// <summary>
    /// Plays <paramref name="game"/> at the button and waits for its end. The listeners are kept until that game
    /// finishes, even when the state is left earlier.
    /// </summary>
    protected IEnumerator PlayGameBefore(StartGame? game)
    {
        if (game?.gameBlueprint is not { } blueprint)
        {
            yield break;
        }
        _waitingForSimpleGame = true;
        _simpleGameRunning = blueprint;
        var events = GameEventSystem.Events;
        if (blueprint is MiniGame)
        {
            events.miniGameFinished.AddListener(OnGameFinished, this);
        }
        else if (blueprint is SimpleGame)
        {
            events.simpleGameFinished.AddListener(OnGameFinished, this);
        }
        var launcher = new StartGameWithButton { button = myParam!.button, gameToStart = game };
        if (!launcher.Execute())
        {
            // Nothing was started, so no finish will come.
            StopWaiting();
        }
        while (_waitingForSimpleGame)
        {
            yield return null;
        }
    }

    private void OnGameFinished(ResultGame finished)
    {
        if (finished == _simpleGameRunning)
        {
            StopWaiting();
        }
    }

    private void StopWaiting()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _waitingForSimpleGame = false;
    }
}
