using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts every hidden mouse found in a level of one of the listed locations, replays included.</summary>
public class LocationSpecificAchievement : AchievementDefinition
{
    public List<Location> _locations = [];

    [NonSerialized]
    public bool _track;

    /// <summary>The location of the level being played, as its ready event named it.</summary>
    private Location? _playing;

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
        var location = level.balancing?.location;
        _playing = location;
        _track = location is not null && _locations.Exists(l => l is not null && string.Equals(l.Name, location.Name, StringComparison.Ordinal));
        if (_track)
        {
            AchievementsTracker.Log(string.Format("Start Tracking Location Achievement {0}; location: {1}; track: {2}", this, location, _track));
            GameEventSystem.Events.mouseFound.AddListener(OnMouseFound, this);
        }
    }

    internal void OnMouseFound(FindTheMouseGame? mouse)
    {
        // A mouse found in a dig-find minigame comes without its object.
        string scene = mouse is not null ? mouse.SceneObject.Scene?.Name ?? "" : "";
        AchievementsTracker.Log(string.Format("Tracking Location Achievement Mouse Found! {0}; Scene: {1}!", this, scene));
        Progress(1);
    }

    internal void OnLevelFinished()
    {
        if (!_track)
        {
            return;
        }
        _track = false;
        SaveLocationProgress();
        AchievementsTracker.Log(string.Format("Stop Tracking Location Achievement {0}!", this));
        GameEventSystem.Instance.UnregisterIf(GameEventSystem.Events.mouseFound, IsMyMouseListener);
    }

    public override void OnRunEnding()
    {
        if (_track)
        {
            SaveLocationProgress();
        }
    }

    private bool IsMyMouseListener(GameEventSystem.Remover remover) => ReferenceEquals(remover.context, this);

    private void SaveLocationProgress()
    {
        if (_playing is { } location)
        {
            PlayerData.SaveFloat(location.Name, (float)Completion);
        }
    }
}
