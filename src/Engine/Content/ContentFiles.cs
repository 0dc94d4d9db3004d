using System.Text.Json;

namespace Engine.Content;

/// <summary>Reading JSON files of the content folder, with errors that name the file.</summary>
internal static class ContentFiles
{
    private static readonly JsonDocumentOptions _options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>"content/…" with forward slashes, whatever the folder is really called.</summary>
    public static string Display(string fullPath) =>
        "content/" + Path.GetRelativePath(ContentRoot.Path, fullPath).Replace('\\', '/');

    public static JsonDocument Parse(string fullPath)
    {
        string text = File.ReadAllText(fullPath);
        try
        {
            return JsonDocument.Parse(text, _options);
        }
        catch (JsonException ex)
        {
            throw new ContentException(
                $"{Display(fullPath)}: invalid JSON at line {(ex.LineNumber ?? 0) + 1}, position {(ex.BytePositionInLine ?? 0) + 1}", ex);
        }
    }
}
