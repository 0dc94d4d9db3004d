using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Base of the kinds that count hidden mice: they listen for a found mouse only between a level's ready event
/// and its end, and only in the levels they track.
/// </summary>
public abstract class LevelMouseAchievement : AchievementDefinition
{
    [NonSerialized]
    public bool _track;

    public override bool UsesNonSpecificEvent() => false;

    public override void RegisterToEvent(EventHolder events)
    {
        events.levelReady.AddListener(OnLevelReady);
        events.levelFinished.AddListener(OnLevelFinished);
        events.onClearLevel.AddListener(OnLevelFinished);
    }

    /// <summary>Whether the level that just got ready is one this kind counts in.</summary>
    protected abstract bool Tracks(LevelComposition level);

    internal abstract void OnMouseFound(FindTheMouseGame? mouse);

    /// <summary>Runs once when the tracked level ends, before the mouse listener goes.</summary>
    protected virtual void OnTrackingStopped()
    {
    }

    internal void OnLevelReady(LevelComposition level)
    {
        if (_track)
        {
            OnLevelFinished();
        }
        _track = Tracks(level);
        if (_track)
        {
            GameEventSystem.Events.mouseFound.AddListener(OnMouseFound, this);
        }
    }

    internal void OnLevelFinished()
    {
        if (!_track)
        {
            return;
        }
        _track = false;
        OnTrackingStopped();
        GameEventSystem.Instance.UnregisterIf(GameEventSystem.Events.mouseFound, remover => ReferenceEquals(remover.context, this));
    }
}
