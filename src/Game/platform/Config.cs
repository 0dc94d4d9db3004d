using Vell;

namespace Emberwick.Scripts;

/// <summary>The build configuration read at start-up; nothing of it is saved.</summary>
public class Config : PersistentSingleton<Config>
{
    /// <summary>The languages of the configuration file; none until it was applied.</summary>
    public SystemLanguage[]? supportedLanguages;

    /// <summary>Hides the links out of the game and refuses to open them.</summary>
    public bool isDisableExternalLinks;

    /// <summary>No consent panel, no publisher SDK, no analytics.</summary>
    public bool isDisableSDKs;

    /// <summary>Kept for a desktop store; nothing reads it.</summary>
    public bool isDisableSteam;

    /// <summary>Appended to the credits when not empty.</summary>
    public string copyrightNotice = "";

    /// <summary>The https addresses the link service may open, by id.</summary>
    public Dictionary<string, Uri> links = new(StringComparer.Ordinal);
}
