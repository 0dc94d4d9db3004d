/*
 * Passes an object value between JSON and memory as plain text, refusing other tokens on reading
 * and writing anything that is not a string as null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Reads an object reference written in JSON as an asset path (text) or null.</summary>
internal sealed class AssetPathConverter : JsonConverter<object?>
{
    /// <summary>
    /// Makes the serializer hand null to Read and Write; by default it deals with null itself for
    /// reference types.
    /// </summary>
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => reader.GetString(),
            _ => throw new JsonException("expected an asset path (text) or null"),
        };

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        if (value is string path)
        {
            writer.WriteStringValue(path);
        }
        else
        {
            writer.WriteNullValue();
        }
    }
}
