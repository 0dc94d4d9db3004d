using Vell;

namespace Emberwick.Scripts;

/// <summary>The build configuration read at start-up.</summary>
public class Config : PersistentSingleton<Config>
{
    /// <summary>The languages of the configuration file; none until it was applied.</summary>
    public SystemLanguage[]? supportedLanguages;

    /// <summary>Appended to the credits when not empty.</summary>
    public string copyrightNotice = "";
}
