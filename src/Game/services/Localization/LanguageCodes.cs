using System.Collections.Frozen;

namespace Vell;

/// <summary>Two-letter codes of the languages, and the language of a device's ISO 639-1 code.</summary>
public static class LanguageCodes
{
    // Indexed by language value; the game's own codes, "by", "iw", "in" and "sh" included.
    private static readonly string[] _codes =
    [
        "af", "ar", "eu", "by", "bg", "ca", "zh", "cs", "da", "nl",
        "en", "et", "fo", "fi", "fr", "de", "el", "iw", "hu", "is",
        "in", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "ro",
        "ru", "sh", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi",
    ];

    private static readonly FrozenDictionary<string, SystemLanguage> _byDeviceCode = BuildDeviceCodes();

    /// <summary>The code of values 0 to 39; "en" for every other value.</summary>
    public static string TwoLetterCode(SystemLanguage language)
    {
        int i = (int)language;
        return i >= 0 && i < _codes.Length ? _codes[i] : "en";
    }

    /// <summary>The language of an ISO 639-1 code ("he", "nb" and "sr" too); <see cref="SystemLanguage.Unknown"/> when none fits.</summary>
    public static SystemLanguage FromDeviceCode(string? code) =>
        code is not null && _byDeviceCode.TryGetValue(code.ToLowerInvariant(), out var language) ? language : SystemLanguage.Unknown;

    private static FrozenDictionary<string, SystemLanguage> BuildDeviceCodes()
    {
        var map = new Dictionary<string, SystemLanguage>(StringComparer.Ordinal);
        for (int i = 0; i < _codes.Length; i++)
        {
            map[_codes[i]] = (SystemLanguage)i;
        }
        // Devices report the standard codes where the table keeps older ones.
        map["be"] = SystemLanguage.Belarusian;
        map["he"] = SystemLanguage.Hebrew;
        map["id"] = SystemLanguage.Indonesian;
        map["nb"] = SystemLanguage.Norwegian;
        map["nn"] = SystemLanguage.Norwegian;
        map["sr"] = SystemLanguage.SerboCroatian;
        map["hr"] = SystemLanguage.SerboCroatian;
        map["bs"] = SystemLanguage.SerboCroatian;
        return map.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
