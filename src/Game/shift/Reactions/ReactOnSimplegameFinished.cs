using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when the gesture game is played to its end; one cancelled by the end of the shift does not count.</summary>
public class ReactOnSimplegameFinished : ReactOnEventBase
{
    public SimpleGame? simplegameToReactTo;

    protected override string? MissingField() => simplegameToReactTo is null ? nameof(simplegameToReactTo) : null;

    protected override void Listen(EventHolder events) => events.simpleGameFinished.AddListener(OnSimpleGameFinished);

    private void OnSimpleGameFinished(SimpleGame game)
    {
        if (ReferenceEquals(game, simplegameToReactTo) && !game.finishCancelled)
        {
            ExecuteNextEvent();
        }
    }
}
