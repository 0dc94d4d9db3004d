namespace Emberwick.Scripts;

/// <summary>An objective whose work is played with a game, before the work or after it.</summary>
public interface IGameAroundObjectiveWork : ISimpleGamePointProvider
{
    StartGame? SimpleGame { get; }

    bool StartSimpleGameAfterWork { get; }
}
