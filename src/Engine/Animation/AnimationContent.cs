using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Shared reading of animation JSON: strict field names, and errors naming the source and the field.</summary>
internal static class AnimationContent
{
    public static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static InvalidDataException Error(string source, string field, string problem) => new($"{source}: {field}: {problem}");

    /// <summary>Throws for a null entry of <paramref name="list"/>, which the serializer lets through.</summary>
    public static void NoNullEntries<T>(List<T> list, string source, string field) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                throw Error(source, $"{field}[{i}]", "an entry is null");
            }
        }
    }

    public static T Read<T>(string json, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw Error(source, "$", "the file holds null");
        }
        catch (JsonException ex)
        {
            string field = string.IsNullOrEmpty(ex.Path) ? "$" : ex.Path;
            throw new InvalidDataException($"{source}: {field}: {FirstLine(ex.Message)}", ex);
        }
    }

    private static string FirstLine(string message)
    {
        // System.Text.Json appends "Path: ... | LineNumber: ..." which the field already says.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
