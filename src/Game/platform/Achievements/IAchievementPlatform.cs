namespace Emberwick.Scripts;

/// <summary>Where achievement progress goes: a user to sign in, descriptions, saved records, progress reports.</summary>
public interface IAchievementPlatform
{
    IAchievementUser localUser { get; }

    void LoadAchievementDescriptions(Action<AchievementDescriptionRecord[]> callback);

    void LoadAchievements(Action<AchievementRecord[]> callback);

    /// <summary>Stores <paramref name="progress"/> percent for <paramref name="id"/>; the callback says whether it worked.</summary>
    void ReportProgress(string id, double progress, Action<bool>? callback);
}

/// <summary>The player as a platform knows them.</summary>
public interface IAchievementUser
{
    string userName { get; }

    /// <summary>Signs the player in; calls back with (success, user name).</summary>
    void Authenticate(Action<bool, string> callback);
}

/// <summary>A platform whose saved progress can be wiped.</summary>
public interface IResetable
{
    void Reset();
}
