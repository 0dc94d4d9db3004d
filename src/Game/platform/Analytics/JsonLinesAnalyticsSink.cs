using System.Text.Json;
using Engine.Prefs;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The only analytics this build has: each event is one JSON line {"name":…,"values":{…}} in a file beside the
/// saves. Nothing leaves the machine. A file that cannot be written loses the event, with one warning per run.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private bool _warned;

    public JsonLinesAnalyticsSink(string path) => Path = path;

    /// <summary>The file in the open save folder.</summary>
    public static JsonLinesAnalyticsSink BesideTheSaves() => new(SaveFiles.PathOf(FileName));

    public string Path { get; }

    public void Send(string name, IReadOnlyDictionary<string, string> values)
    {
        try
        {
            SaveFiles.AppendLine(Path, Line(name, values));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
            {
                _warned = true;
                EngineLog.Warning("Analytics events are not kept: " + Path + " cannot be written (" + ex.Message + ")");
            }
        }
    }

    /// <summary>The event as one line of JSON, its values in the order they were added.</summary>
    public static string Line(string name, IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
