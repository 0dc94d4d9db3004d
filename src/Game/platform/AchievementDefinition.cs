using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// One achievement: the game event it counts, how many occurrences complete it, its filters and its texts.
/// The asset's name is its identity (save key suffix, platform id, log name).
/// </summary>
public partial class AchievementDefinition : DataAsset
{
    /// <summary>Name of the game event that advances the achievement.</summary>
    public string? eventName;

    /// <summary>Occurrences that complete the achievement.</summary>
    public int occurenceCount = 1;

    /// <summary>Identifiers for outside achievement services; carried, never read.</summary>
    public string? googlePlayAchievementID;

    public string? gameCenterAchievementID;

    /// <summary>Counts a data-asset payload only when its name is listed (empty: every payload).</summary>
    public List<AssetReferenceByName>? scriptableNames;

    public List<int>? ints;
    public List<float>? floats;
    public List<string>? strings;

    /// <summary>Name the analytics report as "achievement_name".</summary>
    public string? trackingId;

    /// <summary>Localisation key of the title.</summary>
    public string? titleLocaId;

    public Sprite? image;

    /// <summary>Localisation key of the text shown once achieved.</summary>
    public string? achievedDescription;

    /// <summary>Localisation key of the text shown before.</summary>
    public string? unachievedDescription;

    /// <summary>Progress in percent for the current profile; run time only.</summary>
    [NonSerialized]
    public double Completion;

    public bool Completed => Completion >= 100;
}

/// <summary>A data asset named by its name only; the guid is carried for the editor and never compared.</summary>
public class AssetReferenceByName
{
    public string? name;
    public string? guid;
}
