using System.Globalization;
using Engine;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>The platforms of the engine, the load chain that starts tracking, and progress reports.</summary>
public sealed partial class AchievementsTracker
{
    /// <summary>What the engine keeps per platform.</summary>
    public sealed class PlatformData
    {
        public AchievementDescriptionRecord[] achievementDescriptions = [];
        public AchievementRecord[] achievements = [];
        public required Func<AchievementDefinition, string> GetIDForPlatform;
        public ColorF debugColor;
    }

    private static readonly ColorF _magenta = new(1f, 0f, 1f);

    /// <summary>Colour of the log text; a platform's colour once its data was looked up.</summary>
    public static ColorF logColor = _magenta;

    /// <summary>Whether log lines are also shown on screen as developer messages.</summary>
    public static bool displayAchievementsMessage;

    private List<IAchievementPlatform>? socialPlatforms;
    private Dictionary<Type, PlatformData> platformsData = [];

    /// <summary>The platforms in the order they were added.</summary>
    public IReadOnlyList<IAchievementPlatform> Platforms => socialPlatforms ?? (IReadOnlyList<IAchievementPlatform>)[];

    /// <summary>How many achievements the directory lists.</summary>
    public int Count => Definitions.Count;

    /// <summary>How many of them the current profile has completed.</summary>
    public int UnlockedCount => Definitions.Count(static d => d.Completed);

    public void AddPlatform(IAchievementPlatform platform, Func<AchievementDefinition, string> getIdForPlatform, ColorF debugColor)
    {
        (socialPlatforms ??= []).Add(platform);
        platformsData[platform.GetType()] = new PlatformData { GetIDForPlatform = getIdForPlatform, debugColor = debugColor };
    }

    private PlatformData GetPlatformData(IAchievementPlatform platform)
    {
        var data = platformsData[platform.GetType()];
        logColor = data.debugColor;
        return data;
    }

    private static string TypeName(IAchievementPlatform platform) => platform.GetType().Name;

    private void ProcessAuthentication(IAchievementPlatform platform, bool success, string error)
    {
        if (!success)
        {
            Log("Process authentication failed on platform " + TypeName(platform) + error);
            return;
        }
        GetPlatformData(platform);
        Log("Authenticated as " + platform.localUser.userName + " successfully on platform " + TypeName(platform));
        platform.LoadAchievementDescriptions(descriptions => ProcessDescriptions(platform, descriptions));
    }

    private void ProcessDescriptions(IAchievementPlatform platform, AchievementDescriptionRecord[] descriptions)
    {
        GetPlatformData(platform).achievementDescriptions = descriptions;
        Log("Got achievement descriptions on platform " + TypeName(platform));
        Log("ACHIEVEMENT DESCRIPTIONS : ");
        foreach (var description in descriptions)
        {
            Log(description.id + " " + description.unachievedDescription + " " + description.achievedDescription);
        }
        platform.LoadAchievements(records => ProcessAchievements(platform, records));
    }

    private void ProcessAchievements(IAchievementPlatform platform, AchievementRecord[] records)
    {
        var data = GetPlatformData(platform);
        data.achievements = records;
        Log("Got achievements for platform " + TypeName(platform));
        foreach (var record in records)
        {
            Log(RecordLine(record));
        }
        if (platform is not PersistentLocalSocial)
        {
            return;
        }
        foreach (var definition in Definitions)
        {
            string id = data.GetIDForPlatform(definition);
            var record = Array.Find(records, r => string.Equals(r.id, id, StringComparison.Ordinal));
            if (record is null)
            {
                EngineLog.Error("Could not find achievement " + id + " for definition " + definition.Name + " in platform" + TypeName(platform));
                continue;
            }
            Log("Definition " + definition.Name + " starts tracking of achievement " + id);
            // One bad definition stays untracked on its own; the ones after it still track.
            try
            {
                definition.StartTracking(record);
            }
            catch (Exception ex)
            {
                Log("Something went wrong " + ex.Message);
                EngineLog.Error("Achievements: " + ex.Message);
            }
        }
    }

    /// <summary>Id, achieved text of the local description, completed flag and whole percent.</summary>
    private string RecordLine(AchievementRecord record)
    {
        string achieved = "Unknown";
        foreach (var platform in Platforms)
        {
            if (platform is PersistentLocalSocial local)
            {
                var description = local.Descriptions.FirstOrDefault(d => string.Equals(d.id, record.id, StringComparison.Ordinal));
                achieved = description?.achievedDescription ?? "Unknown";
            }
        }
        return record.id + " " + achieved + " " + record.completed + " "
            + ((int)record.percentCompleted).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>A new profile: every definition reloads its progress from it and restarts tracking.</summary>
    private void OnProfileChanged(int profile)
    {
        foreach (var platform in Platforms)
        {
            if (platform is PersistentLocalSocial)
            {
                platform.LoadAchievementDescriptions(descriptions => ProcessDescriptions(platform, descriptions));
            }
        }
    }

    /// <summary>Reports a definition's progress to every platform of the engine.</summary>
    public static void ReportProgress(AchievementDefinition definition, double completion, Action<bool, IAchievementPlatform> callback)
    {
        if (_instance is not { } tracker)
        {
            return;
        }
        foreach (var platform in tracker.Platforms)
        {
            try
            {
                string id = tracker.platformsData[platform.GetType()].GetIDForPlatform(definition);
                Log("Reporting progress (" + completion.ToString(CultureInfo.InvariantCulture) + ") for \"" + id + "\" on " + TypeName(platform));
                platform.ReportProgress(id, completion, ok => callback(ok, platform));
            }
            catch (Exception ex)
            {
                EngineLog.Error("Exception while reporting achievement on " + TypeName(platform) + "\n" + ex);
            }
        }
    }

    /// <summary>The engine's log line; also on screen while <see cref="displayAchievementsMessage"/> is on.</summary>
    public static void Log(string message)
    {
        if (displayAchievementsMessage)
        {
            CheatMessages.Display(message, 10f);
        }
        EngineLog.Info("Achievements: " + message.InColor(logColor));
    }
}
