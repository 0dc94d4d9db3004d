using Orrin.Fluxen;

namespace Emberwick.Scripts;

/// <summary>Base of every state of a character; counts the level milliseconds spent in it.</summary>
public abstract class CharacterState : KqMonoState<CharacterBehaviour>
{
    /// <summary>Milliseconds spent in the state since it began.</summary>
    public float timeInState;

    /// <summary>The brain the state runs on.</summary>
    protected CharacterBehaviour Brain => _context ?? throw new InvalidOperationException(GetType().Name + " was never added to a machine.");

    /// <summary>True in states whose time runs at the dig-find time factor.</summary>
    public virtual bool _usesMultiplier => false;

    /// <summary>True in states that also update while a cinematic plays.</summary>
    public virtual bool updateInStory => false;

    public override void begin() => timeInState = 0f;

    /// <summary><paramref name="deltaTime"/> in seconds of level time.</summary>
    public override void update(float deltaTime)
    {
        float ms = deltaTime * 1000f;
        if (_usesMultiplier && GameParameters.Instance is { } parameters)
        {
            ms *= parameters.CurrentTimeMultiplier;
        }
        timeInState += ms;
    }

    /// <summary>No routine of the state runs, and either the state updates in stories or a shift runs with no cinematic.</summary>
    public override bool ShouldUpdate()
    {
        if (!base.ShouldUpdate())
        {
            return false;
        }
        if (updateInStory)
        {
            return true;
        }
        var scheduler = LevelScheduler.Instance;
        return scheduler is not null && !scheduler.IsPlayingCinematic();
    }

    /// <summary>The player selected the character.</summary>
    public abstract void OnSelected();

    /// <summary>The player deselected the character.</summary>
    public abstract void OnDeselected();
}
