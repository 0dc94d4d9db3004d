using Vell;

namespace Emberwick.Scripts;

/// <summary>One situation the hint arrow watches: whether it wants the arrow, from when, and at which button.</summary>
public abstract class GameHint
{
    /// <summary>Its arrow is shown now.</summary>
    public bool showingHint;

    public abstract int Priority { get; }

    /// <summary>Level time in ms from which the arrow may show.</summary>
    public abstract int showHintAtLevelTime { get; }

    /// <summary>Strategies add their listeners here, with themselves as owner.</summary>
    public virtual void OnEnable() { }

    public virtual void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public virtual void Update()
    {
        if (AbleToShowHint())
        {
            HintManager.Instance?.RequestShowHint(this);
        }
    }

    public abstract bool WantToShowHint();

    /// <summary>A shown hint asks nothing until it is hidden.</summary>
    public virtual bool AbleToShowHint() => !showingHint && WantToShowHint() && LevelScheduler.levelTime >= showHintAtLevelTime;

    public abstract GameButton? GetGameButtonHint();

    public void ShowingHint() => showingHint = true;

    public void HidingHint() => showingHint = false;

    /// <summary>Asks the manager to hide this hint's arrow; nothing when another hint is shown.</summary>
    protected void RequestHide() => HintManager.Instance?.RequestHideHint(this);

    protected static bool IsFirstLevel(LevelComposition? level) => level?.balancing?.levelNumber == 1;
}
