namespace Emberwick.Scripts;

/// <summary>Counts past-era levels whose hidden mouse is found for the first time.</summary>
public class PastMouseFoundAchievement : LevelMouseAchievement
{
    /// <summary>The last mouse counted, shared by every asset of this kind: the same mouse object never counts twice.</summary>
    private static FindTheMouseGame? _lastMouse;

    /// <summary>The level being played, as its ready event named it.</summary>
    private LevelBalancing? _level;

    protected override bool Tracks(LevelComposition level)
    {
        _level = level.balancing;
        return _level is { location: not null } && _level.IsPastLevel();
    }

    internal override void OnMouseFound(FindTheMouseGame? mouse)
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
}
