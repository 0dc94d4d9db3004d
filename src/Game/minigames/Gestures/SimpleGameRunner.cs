using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Plays one simple game: opens its gestures one after another and tells its provider the start and the end.</summary>
public class SimpleGameRunner : VellMono
{
    public SimpleGame? simpleGame;

    /// <summary>Index of the next gesture to open.</summary>
    public int current;

    /// <summary>Level time (ms) before which finishing is a quick action.</summary>
    public int quickActionDeadLine;

    public ISimpleGameDataProvider? dataProvider { get; set; }

    public BaseGesture? currentGesture;

    public void Execute(SimpleGame game, ISimpleGameDataProvider provider)
    {
        dataProvider = provider;
        simpleGame = game;
        current = 0;
        quickActionDeadLine = LevelScheduler.levelTime + game.quickActionTime;
        GameEventSystem.Events.simpleGameStarted.Invoke(game);
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance?.simpleGamePopsSFX, GameParameters.Instance?.miniGameAMG);
        NextGesture();
    }

    /// <summary>Opens the next gesture, or ends the game after the last one.</summary>
    public void NextGesture()
    {
        if (currentGesture is not null)
        {
            currentGesture.onGestureComplete -= NextGesture;
        }
        var gestures = simpleGame!.gesturesParameters;
        if (current >= gestures.Length)
        {
            EndGame();
            return;
        }
        var parameters = gestures[current];
        var blueprint = dataProvider!.GetBlueprint(parameters.gestureType);
        var popup = blueprint is null ? null : PopupManager.PopWindow(blueprint, strictTypeReuse: true);
        if (popup is null)
        {
            Engine.Logging.Log.Error("No popup opened for the gesture " + parameters.gestureType + " of " + simpleGame.Name);
            EndGame();
            return;
        }
        currentGesture = popup;
        dataProvider.OnNewGesture(current, popup);
        popup.InitWithParams(parameters, simpleGame);
        current++;
        popup.onGestureComplete += NextGesture;
    }

    public void EndGame()
    {
        var game = simpleGame!;
        dataProvider?.OnEndGame(quickActionDeadLine);
        game.RunningSimpleGames.Remove(this);
        GameEventSystem.Events.simpleGameFinished.Invoke(game);
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance?.simpleGameCompletedSFX, GameParameters.Instance?.miniGameAMG);
        // Nothing refers to an ended runner any more.
        Objects.Destroy(SceneObject);
    }

    /// <summary>
    /// Cuts the game off: the open gesture closes, the provider undoes its start without any reward, and
    /// <c>simpleGameFinished</c> is raised with the game's cancelled flag up, so what waits for the end stops waiting.
    /// </summary>
    public void Cancel()
    {
        if (currentGesture is { } gesture)
        {
            gesture.onGestureComplete -= NextGesture;
            if (EngineObject.IsAlive(gesture))
            {
                gesture.Cancel();
            }
            currentGesture = null;
        }
        if (simpleGame is { } game)
        {
            dataProvider?.OnCancelGame();
            game.RunningSimpleGames.Remove(this);
            game.finishCancelled = true;
            try
            {
                GameEventSystem.Events.simpleGameFinished.Invoke(game);
            }
            finally
            {
                game.finishCancelled = false;
            }
        }
        Objects.Destroy(SceneObject);
    }
}
