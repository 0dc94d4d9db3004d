using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Runs its next list when the minigame finishes; with a station set, only when the hero's last arrival was at
/// that button, so the same minigame started elsewhere is left alone.
/// </summary>
public class ReactOnMinigameFinished : ReactOnEventBase
{
    public MiniGame? _minigameToReactTo;
    public GameButton? _stationthatStartedMinigame;

    /// <summary>The hero's last arrival was at <see cref="_stationthatStartedMinigame"/>.</summary>
    public bool _atTargetStation;

    protected override string? MissingField() => _minigameToReactTo is null ? nameof(_minigameToReactTo) : null;

    protected override void Listen(EventHolder events)
    {
        events.miniGameFinished.AddListener(OnMiniGameFinished);
        events.heroArrivedAtDestination.AddListener(OnHeroArrived);
    }

    private void OnHeroArrived(ICharacterDestination destination)
    {
        if (_stationthatStartedMinigame is not null)
        {
            _atTargetStation = ReferenceEquals(destination, _stationthatStartedMinigame);
        }
    }

    private void OnMiniGameFinished(MiniGame game)
    {
        if (ReferenceEquals(game, _minigameToReactTo) && (_stationthatStartedMinigame is null || _atTargetStation))
        {
            ExecuteNextEvent();
        }
    }
}
