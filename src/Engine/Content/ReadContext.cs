using System.Text.Json;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>What a file read carries along: the file for messages, object references, post-load hooks.</summary>
internal sealed class ReadContext
{
    public ReadContext(string fullPath)
    {
        File = ContentFiles.Display(fullPath);
    }

    /// <summary>The file as messages show it ("content/Resources/Parameters/GameParameters.json").</summary>
    public string File { get; }

    /// <summary>Where in the file the current fields are ("object '/A', component 'Button', "), or empty.</summary>
    public string Where { get; set; } = "";

    /// <summary>Resolves {"ref": …} to an object of the same file; null outside scene and template files.</summary>
    public Func<JsonElement, Type, string, EngineObject>? ResolveReference { get; init; }

    public List<IAfterDeserialize> AfterDeserialize { get; } = [];

    /// <summary>Whether the field being read is one content must give, so a broken asset it names refuses its owner.</summary>
    public bool ReadingRequired { get; set; }

    public ContentException Error(string field, string message) =>
        new($"{File}: {Where}field '{field}': {message}");

    public void RunAfterDeserialize()
    {
        foreach (var target in AfterDeserialize)
        {
            target.OnAfterDeserialize();
        }
        AfterDeserialize.Clear();
    }
}
