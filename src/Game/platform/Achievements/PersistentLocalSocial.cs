/*
 * Keeps achievement progress in two in-memory lists and mirrors each percentage to PlayerData as a
 * float. Loading clears a list and refills it in directory order, progress coming from the
 * preferences, while reporting and resetting change the records and write straight through. Reset
 * walks only the records already in the list, so LoadAchievements or ReportProgress has to run
 * before it for a saved value to be zeroed. Sign-in goes from the local user back to the platform
 * and succeeds without any check.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The platform of this build: progress lives in the current profile's preferences under "_" + the
/// achievement's name. Every callback runs before the call returns.
/// </summary>
public sealed class PersistentLocalSocial : IAchievementPlatform, IResetable
{
    private readonly AchievementsDirectory directory;
    private readonly List<AchievementRecord> achievements;
    private readonly List<AchievementDescriptionRecord> descriptions;
    private PersistentLocalUser? _localUser;

    public PersistentLocalSocial(AchievementsDirectory directory)
    {
        this.directory = directory;
        // The counts only reserve capacity; both lists stay empty until their load method runs.
        achievements = new List<AchievementRecord>(directory.achievementsDefinitions.Count);
        descriptions = new List<AchievementDescriptionRecord>(directory.achievementsDefinitions.Count);
    }

    public IAchievementUser localUser => _localUser ??= new PersistentLocalUser(this);

    /// <summary>The records as last loaded or reported.</summary>
    public IReadOnlyList<AchievementRecord> Records => achievements;

    public IReadOnlyList<AchievementDescriptionRecord> Descriptions => descriptions;

    /// <summary>
    /// Loading, reporting and resetting share this key, so changing the prefix would cut players
    /// off from progress already saved.
    /// </summary>
    public static string GetKeyFor(string id) => "_" + id;

    public void Authenticate(Action<bool, string> callback) => callback(true, localUser.userName);

    public void LoadAchievementDescriptions(Action<AchievementDescriptionRecord[]> callback)
    {
        descriptions.Clear();
        foreach (var definition in directory.achievementsDefinitions)
        {
            AchievementsTracker.Log("Adding definition for" + definition.Name.InColor("orange"));
            descriptions.Add(new AchievementDescriptionRecord(definition.Name)
            {
                title = definition.titleLocaId,
                image = definition.image?.Texture,
                achievedDescription = definition.achievedDescription,
                unachievedDescription = definition.unachievedDescription,
            });
        }
        // The array is a copy, so a later Clear leaves the caller's array intact, but the record
        // objects in it are shared with the list.
        callback([.. descriptions]);
    }

    public void LoadAchievements(Action<AchievementRecord[]> callback)
    {
        AchievementsTracker.Log("Loading achievements".InRed());
        achievements.Clear();
        foreach (var definition in directory.achievementsDefinitions)
        {
            // Only the percentage is stored; completed is derived from it, so 99.5 loads as not
            // completed and 100 as completed.
            double percent = PlayerData.LoadFloat(GetKeyFor(definition.Name), 0f);
            achievements.Add(new AchievementRecord(definition.Name, percent)
            {
                completed = percent >= 100,
            });
        }
        callback([.. achievements]);
    }

    public void ReportProgress(string id, double progress, Action<bool>? callback)
    {
        var record = achievements.Find(r => string.Equals(r.id, id, StringComparison.Ordinal));
        // A report can arrive before any load or for a name outside the directory; the record then
        // starts at 0 and is filled in below.
        if (record is null)
        {
            record = new AchievementRecord(id, 0);
            achievements.Add(record);
        }
        // A report never takes a completion back.
        record.completed |= progress >= 100;
        record.hidden = false;
        record.percentCompleted = progress;
        PlayerData.SaveFloat(GetKeyFor(id), (float)progress);
        callback?.Invoke(true);
    }

    public void Reset()
    {
        foreach (var record in achievements)
        {
            record.percentCompleted = 0;
            record.completed = false;
            PlayerData.SaveFloat(GetKeyFor(record.id), 0f);
        }
    }

    /// <summary>The local player: no name, always signed in through its platform.</summary>
    public sealed class PersistentLocalUser : IAchievementUser
    {
        public readonly PersistentLocalSocial myPlatform;

        public PersistentLocalUser(PersistentLocalSocial platform) => myPlatform = platform;

        public string userName => "";

        public void Authenticate(Action<bool, string> callback) => myPlatform.Authenticate(callback);
    }
}
