using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts past-era levels whose hidden mouse is found for the first time.</summary>
public class PastMouseFoundAchievement : AchievementDefinition
{
    /// <summary>The last mouse counted, shared by every asset of this kind: the same mouse object never counts twice.</summary>
    private static FindTheMouseGame? _lastMouse;

    [NonSerialized]
    public bool _track;

    /// <summary>The level being played, as its ready event named it.</summary>
    private LevelBalancing? _level;

    public override bool UsesNonSpecificEvent() => false;

    public override void RegisterToEvent(EventHolder events)
    {
        events.levelReady.AddListener(OnLevelReady);
        events.levelFinished.AddListener(OnLevelFinished);
        events.onClearLevel.AddListener(OnLevelFinished);
    }

    internal void OnLevelReady(LevelComposition level)
    {
        if (_track)
        {
            OnLevelFinished();
        }
        _level = level.balancing;
        _track = _level is { location: not null } && _level.IsPastLevel();
        if (_track)
        {
            GameEventSystem.Events.mouseFound.AddListener(OnMouseFound, this);
        }
    }

    internal void OnMouseFound(FindTheMouseGame? mouse)
    {
        if (_level is not { } level || !level.IsPastLevel() || ReferenceEquals(mouse, _lastMouse))
        {
            return;
        }
        if (ScoreSystem.GetLevelResult(level) is { mouseFound: true })
        {
            return;
        }
        Progress(1);
        _lastMouse = mouse;
    }

    internal void OnLevelFinished()
    {
        if (!_track)
        {
            return;
        }
        _track = false;
        GameEventSystem.Instance.UnregisterIf(GameEventSystem.Events.mouseFound, remover => ReferenceEquals(remover.context, this));
    }
}
