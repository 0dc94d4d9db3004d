using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs its next list when the hero finishes work at the button while it is his current station.</summary>
public class ReactOnHeroFinishesWork : ReactOnEventBase
{
    public GameButton? _station;

    protected override string? MissingField() => _station is null ? nameof(_station) : null;

    protected override void Listen(EventHolder events) => events.workFinished.AddListener(OnWorkFinished);

    private void OnWorkFinished(GameButton button)
    {
        if (ReferenceEquals(button, _station) && Hero.Instance is { } hero && ReferenceEquals(hero.currentStation, button))
        {
            ExecuteNextEvent();
        }
    }
}
