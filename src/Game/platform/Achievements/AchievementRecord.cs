namespace Emberwick.Scripts;

/// <summary>One achievement's saved progress on a platform.</summary>
public sealed class AchievementRecord
{
    public AchievementRecord(string id, double percentCompleted)
    {
        this.id = id;
        this.percentCompleted = percentCompleted;
    }

    public string id;
    public double percentCompleted;
    public bool completed;
    public bool hidden;
}

/// <summary>What a platform shows of an achievement: title, picture and the two texts (localisation keys).</summary>
public sealed class AchievementDescriptionRecord
{
    public AchievementDescriptionRecord(string id) => this.id = id;

    public string id;
    public string? title;
    public Engine.Rendering.Texture? image;
    public string? achievedDescription;
    public string? unachievedDescription;
    public bool hidden;
    public int points;
}
