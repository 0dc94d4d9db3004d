using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Engine.Logging;
using Engine.Prefs;

namespace Vell;

/// <summary>
/// Saved records in the preference store: the record as JSON of its own fixed type (public fields and
/// properties, no type names), UTF-8, as padded Base64 text in a string entry. The file is the player's
/// to edit, so the data never chooses what type is built; unreadable text is reported and left in place.
/// </summary>
public static class KeystashSerializer
{
    private static readonly JsonSerializerOptions _options = new() { IncludeFields = true };

    /// <summary>Stores the record under the key; no flush.</summary>
    public static void Save<T>(string key, T value)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(value, _options);
        Prefs.SetString(key, Convert.ToBase64String(bytes));
    }

    /// <summary>
    /// The record under the key. False when the entry is absent, empty or holds null; false with a warning
    /// naming the key when it is not Base64 or not a <typeparamref name="T"/>.
    /// </summary>
    public static bool Load<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        string text = Prefs.GetString(key, "");
        if (text.Length == 0)
        {
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Unreadable(key, "it is not Base64 text");
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(bytes, _options);
        }
        catch (JsonException)
        {
            Unreadable(key, "it does not hold a " + typeof(T).Name);
            return false;
        }
        return value is not null;
    }

    private static void Unreadable(string key, string why) =>
        Log.Warning("Saved object '" + key + "' is unreadable (" + why + "); reading the default and keeping the entry.");
}
