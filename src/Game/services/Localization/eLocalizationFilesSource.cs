namespace Vell;

/// <summary>Where the string tables come from.</summary>
public enum eLocalizationFilesSource
{
    /// <summary>Files of the read-only data folder (<see cref="Localization.localisationFilesPath"/>).</summary>
    DataFolder = 0,

    /// <summary>Text assets held by the asset (<see cref="Localization.localisationFiles"/>).</summary>
    Assets = 1,
}
