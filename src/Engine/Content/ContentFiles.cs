using System.Collections.Concurrent;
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

    private static readonly ConcurrentDictionary<string, Parsed> _parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// The file's JSON, parsed once for the whole process (worlds and loads share it) and again when the
    /// file changes on disk.
    /// </summary>
    public static JsonElement ParseCached(string fullPath)
    {
        var info = new FileInfo(fullPath);
        if (_parsed.TryGetValue(fullPath, out var parsed) && parsed.Written == info.LastWriteTimeUtc && parsed.Length == info.Length)
        {
            return parsed.Root;
        }
        using var doc = Parse(fullPath);
        var root = doc.RootElement.Clone();
        _parsed[fullPath] = new Parsed(info.LastWriteTimeUtc, info.Length, root);
        return root;
    }

    /// <summary>
    /// Parses ahead the scenes and templates under the content folder (a start-up thread does this while
    /// the window opens); a file that does not parse is left for its real load to report.
    /// </summary>
    public static void ParseAhead()
    {
        foreach (string folder in new[] { "Scenes", "Templates" })
        {
            try
            {
                string root = System.IO.Path.Combine(ContentRoot.Path, folder);
                foreach (string file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
                {
                    ParseAheadOne(file);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // No such folder, or it went away: nothing to parse ahead there.
            }
        }
    }

    private static void ParseAheadOne(string file)
    {
        try
        {
            ParseCached(file);
        }
        catch (Exception ex) when (ex is ContentException or IOException or UnauthorizedAccessException)
        {
            // Reported with its file and field when something loads it.
        }
    }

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

    private sealed record Parsed(DateTime Written, long Length, JsonElement Root);
}
