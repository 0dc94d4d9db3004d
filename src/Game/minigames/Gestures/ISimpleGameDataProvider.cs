namespace Emberwick.Scripts;

/// <summary>What a simple game is played for: where its gestures open and what happens at its start and end.</summary>
public interface ISimpleGameDataProvider
{
    void OnStartGame();

    /// <summary>The game was played to its end; <paramref name="quickActionDeadLine"/> is in ms of level time.</summary>
    void OnEndGame(int quickActionDeadLine);

    /// <summary>The game was cut off: its start is undone and nothing is given.</summary>
    void OnCancelGame();

    void OnNewGesture(int index, BaseGesture gesture);

    /// <summary>The popup template of a gesture type.</summary>
    BaseGesture? GetBlueprint(GestureType type);
}
