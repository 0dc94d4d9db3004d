using Vell;

namespace Emberwick.Scripts;

public partial class Hero
{
    /// <summary>A refill of the generator is queued.</summary>
    public bool HasGeneratorWorkStep()
    {
        if (_stateQueue is null)
        {
            return false;
        }
        foreach (var step in _stateQueue)
        {
            if (step is WorkStateParam<Generator>)
            {
                return true;
            }
        }
        return false;
    }

    private void ListenToGeneratorTaps(EventHolder events)
    {
        events.generatorClicked.AddListener(OnGeneratorClickReceived);
        events.generatorBalloonClicked.AddListener(OnGeneratorClickReceived);
    }

    /// <summary>
    /// A tap on the generator or its balloon: refused when the idle hero carries nothing to refill it with (its
    /// balloon flashes), otherwise a walk and one refill step, never taken for a duplicate.
    /// </summary>
    private void OnGeneratorClickReceived(Generator generator)
    {
        if (generator.heroPoints.Count == 0)
        {
            return;
        }
        if (StateQueueCount() == 0 && !generator.CanHeroWorkOnButton(this))
        {
            GameEventSystem.Events.heroMistake.Invoke(generator);
            generator.Balloon?.DisplayMistake();
            return;
        }
        EnqueueCharacterDestination(generator);
        generator.Highlight();
        if (generator.CreateStateParams() is [var step, ..])
        {
            EnqueueStateParam(step);
        }
    }
}
