using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts every hidden mouse found in a level of one of the listed locations, replays included.</summary>
public class LocationSpecificAchievement : LevelMouseAchievement
{
    public List<Location> _locations = [];

    /// <summary>The location of the level being played, as its ready event named it.</summary>
    private Location? _playing;

    protected override bool Tracks(LevelComposition level)
    {
        var location = level.balancing?.location;
        _playing = location;
        bool track = location is not null && _locations.Exists(l => l is not null && string.Equals(l.Name, location.Name, StringComparison.Ordinal));
        if (track)
        {
            AchievementsTracker.Log(string.Format("Start Tracking Location Achievement {0}; location: {1}; track: {2}", this, location, track));
        }
        return track;
    }

    internal override void OnMouseFound(FindTheMouseGame? mouse)
    {
        // A mouse found in a dig-find minigame comes without its object.
        string scene = mouse is not null ? mouse.SceneObject.Scene?.Name ?? "" : "";
        AchievementsTracker.Log(string.Format("Tracking Location Achievement Mouse Found! {0}; Scene: {1}!", this, scene));
        Progress(1);
    }

    protected override void OnTrackingStopped()
    {
        SaveLocationProgress();
        AchievementsTracker.Log(string.Format("Stop Tracking Location Achievement {0}!", this));
    }

    public override void OnRunEnding()
    {
        if (_track)
        {
            SaveLocationProgress();
        }
    }

    private void SaveLocationProgress()
    {
        if (_playing is { } location)
        {
            PlayerData.SaveFloat(location.Name, (float)Completion);
        }
    }
}
