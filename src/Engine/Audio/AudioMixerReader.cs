/*
 * Turns mixer JSON text into an AudioMixer with its group tree, exposed parameters and snapshots.
 * Read parses the text, then fills one mixer in a fixed order: groups first, because exposed
 * parameters and snapshots look their groups up by name. Context carries the source name and holds
 * the shared checks, which run before a value is used. A breach of the format ends the load with
 * an InvalidDataException naming the source and the JSON path, so no half-built mixer is returned.
 */
using System.Text.Json;

namespace Engine.Audio;

/// <summary>
/// Reads mixer JSON:
/// <code>
/// {
///   "master": { "name": "Master", "volume": 0, "children": [
///     { "name": "Music", "volume": -6, "lowpass": 22000 }, { "name": "SFX" } ] },
///   "exposed": [ { "name": "GlobalMusicVolume", "group": "Music", "property": "volume" },
///                { "name": "Lowpass", "group": "Music", "property": "lowpass" } ],
///   "snapshots": [ { "name": "Paused", "groups": [ { "group": "Music", "volume": -20, "lowpass": 800 } ] } ]
/// }
/// </code>
/// Volumes are dB from -80 to 0 (default 0); "lowpass" (Hz, 10 to 22000) gives a group its filter.
/// Group names are unique within a mixer.
/// </summary>
internal static class AudioMixerReader
{
    /// <summary>
    /// The source name appears in error messages and also supplies the mixer's name. "master" is
    /// required; a missing "exposed" or "snapshots" simply adds nothing.
    /// </summary>
    public static AudioMixer Read(string json, string sourceName)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files load. The parser's
            // default depth limit of 64 also bounds the recursion in ReadGroup.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{sourceName}: not valid JSON: {ex.Message}", ex);
        }
        // The mixer keeps only strings and numbers taken from the document, no JsonElement, so the
        // document can be disposed on return.
        using (doc)
        {
            var ctx = new Context(sourceName);
            var root = doc.RootElement;
            ctx.Expect(root, JsonValueKind.Object, "(root)");
            ctx.OnlyFields(root, "(root)", "master", "exposed", "snapshots");
            var mixer = new AudioMixer(NameOf(sourceName));
            if (!root.TryGetProperty("master", out var master))
            {
                throw ctx.Fail("master", "is missing");
            }
            ReadGroup(ctx, mixer, master, null, "master");
            if (root.TryGetProperty("exposed", out var exposed))
            {
                ReadExposed(ctx, mixer, exposed);
            }
            if (root.TryGetProperty("snapshots", out var snapshots))
            {
                ReadSnapshots(ctx, mixer, snapshots);
            }
            return mixer;
        }
    }

    /// <summary>
    /// Cuts the file name at its first dot: "audio/Main.mixer.json" gives "Main". A name that
    /// starts with a dot, or has none, is kept whole.
    /// </summary>
    private static string NameOf(string sourceName)
    {
        string file = Path.GetFileName(sourceName);
        int dot = file.IndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>
    /// Adds the group, then its children depth-first, since a child needs its parent's
    /// AudioMixerGroup. The field path grows with each level, as in
    /// "master.children[1].children[0]".
    /// </summary>
    private static void ReadGroup(Context ctx, AudioMixer mixer, JsonElement e, AudioMixerGroup? parent, string field)
    {
        ctx.Expect(e, JsonValueKind.Object, field);
        ctx.OnlyFields(e, field, "name", "volume", "lowpass", "children");
        string name = ctx.RequiredString(e, "name", field);
        // Looks through the whole mixer, not just the siblings, because exposed parameters and
        // snapshots refer to a group by name alone. The parent is already added, so a child
        // repeating its name is caught too.
        if (mixer.FindGroup(name) is not null)
        {
            throw ctx.Fail(field + ".name", $"group '{name}' appears twice");
        }
        float volume = ctx.OptionalNumber(e, "volume", field, Decibels.Silent, Decibels.Full) ?? 0f;
        // Null leaves the group without a filter. An explicit 22000 sounds the same but creates
        // the filter value, so the cutoff can be exposed or moved by snapshots.
        float? lowpass = ctx.OptionalNumber(e, "lowpass", field, 10f, AudioMixerGroup.LowpassOpenHz);
        var group = mixer.AddGroup(name, parent, volume, lowpass);
        if (e.TryGetProperty("children", out var children))
        {
            ctx.Expect(children, JsonValueKind.Array, field + ".children");
            int i = 0;
            foreach (var child in children.EnumerateArray())
            {
                ReadGroup(ctx, mixer, child, group, $"{field}.children[{i++}]");
            }
        }
    }

    private static void ReadExposed(Context ctx, AudioMixer mixer, JsonElement list)
    {
        ctx.Expect(list, JsonValueKind.Array, "exposed");
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string field = $"exposed[{i++}]";
            ctx.Expect(e, JsonValueKind.Object, field);
            ctx.OnlyFields(e, field, "name", "group", "property");
            string name = ctx.RequiredString(e, "name", field);
            if (mixer.IsExposed(name))
            {
                throw ctx.Fail(field + ".name", $"parameter '{name}' is exposed twice");
            }
            var group = ctx.Group(mixer, e, field);
            string property = ctx.RequiredString(e, "property", field);
            var kind = property switch
            {
                "volume" => MixerProperty.Volume,
                "lowpass" => MixerProperty.Lowpass,
                _ => throw ctx.Fail(field + ".property", $"'{property}' is neither \"volume\" nor \"lowpass\""),
            };
            // Setting LowpassHz on a group without the filter throws, so the mismatch is reported
            // at load, not when the parameter is first used.
            if (kind == MixerProperty.Lowpass && !group.HasLowpass)
            {
                throw ctx.Fail(field + ".property", $"group '{group.Name}' has no lowpass");
            }
            mixer.Expose(name, group, kind);
        }
    }

    private static void ReadSnapshots(Context ctx, AudioMixer mixer, JsonElement list)
    {
        ctx.Expect(list, JsonValueKind.Array, "snapshots");
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string field = $"snapshots[{i++}]";
            ctx.Expect(e, JsonValueKind.Object, field);
            ctx.OnlyFields(e, field, "name", "groups");
            string name = ctx.RequiredString(e, "name", field);
            if (mixer.FindSnapshot(name) is not null)
            {
                throw ctx.Fail(field + ".name", $"snapshot '{name}' appears twice");
            }
            // Stays empty when "groups" is missing: the snapshot is valid and its transition
            // changes nothing.
            var targets = new List<AudioMixerSnapshot.Target>();
            if (e.TryGetProperty("groups", out var groups))
            {
                ctx.Expect(groups, JsonValueKind.Array, field + ".groups");
                int j = 0;
                foreach (var g in groups.EnumerateArray())
                {
                    string gField = $"{field}.groups[{j++}]";
                    ctx.Expect(g, JsonValueKind.Object, gField);
                    ctx.OnlyFields(g, gField, "group", "volume", "lowpass");
                    var group = ctx.Group(mixer, g, gField);
                    // Unlike in ReadGroup, a missing volume stays null instead of becoming 0 dB,
                    // so the transition leaves that value alone.
                    float? volume = ctx.OptionalNumber(g, "volume", gField, Decibels.Silent, Decibels.Full);
                    float? lowpass = ctx.OptionalNumber(g, "lowpass", gField, 10f, AudioMixerGroup.LowpassOpenHz);
                    // TransitionLowpass does nothing on a group without the filter, so the useless
                    // cutoff would otherwise go unnoticed.
                    if (lowpass is not null && !group.HasLowpass)
                    {
                        throw ctx.Fail(gField + ".lowpass", $"group '{group.Name}' has no lowpass");
                    }
                    targets.Add(new AudioMixerSnapshot.Target(group, volume, lowpass));
                }
            }
            mixer.AddSnapshot(new AudioMixerSnapshot(mixer, name, targets));
        }
    }

    private sealed class Context(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw" inside switch
        /// and ?? expressions.
        /// </summary>
        public InvalidDataException Fail(string field, string problem) => new($"{source}: field '{field}' {problem}.");

        /// <summary>A misspelt field would silently fall back to its default: refuse names the format doesn't have.</summary>
        public void OnlyFields(JsonElement e, string field, params string[] names)
        {
            // Enumerating throws InvalidOperationException on anything but an object, so call
            // Expect first. Names match by exact case: "Volume" is refused.
            foreach (var p in e.EnumerateObject())
            {
                if (Array.IndexOf(names, p.Name) < 0)
                {
                    throw Fail(field == "(root)" ? p.Name : $"{field}.{p.Name}", "is not a field of this format");
                }
            }
        }

        public void Expect(JsonElement e, JsonValueKind kind, string field)
        {
            if (e.ValueKind != kind)
            {
                throw Fail(field, $"should be a JSON {kind.ToString().ToLowerInvariant()}, not {e.ValueKind.ToString().ToLowerInvariant()}");
            }
        }

        /// <summary>
        /// The string must be present and non-empty; a JSON null fails the kind check.
        /// </summary>
        public string RequiredString(JsonElement e, string name, string field)
        {
            if (!e.TryGetProperty(name, out var v))
            {
                throw Fail($"{field}.{name}", "is missing");
            }
            Expect(v, JsonValueKind.String, $"{field}.{name}");
            string s = v.GetString()!;
            if (s.Length == 0)
            {
                throw Fail($"{field}.{name}", "is empty");
            }
            return s;
        }

        /// <summary>
        /// Null means the field is absent; a JSON null is an error. Both bounds are inclusive.
        /// </summary>
        public float? OptionalNumber(JsonElement e, string name, string field, float min, float max)
        {
            if (!e.TryGetProperty(name, out var v))
            {
                return null;
            }
            Expect(v, JsonValueKind.Number, $"{field}.{name}");
            // Written as a negated range test so that NaN would fail as well. Out-of-range numbers
            // are refused, not clamped: a volume of 3 reports "is 3, outside -80 to 0".
            if (!v.TryGetSingle(out float f) || !(f >= min && f <= max))
            {
                throw Fail($"{field}.{name}", $"is {v.GetRawText()}, outside {min} to {max}");
            }
            return f;
        }

        /// <summary>
        /// Resolves the element's "group" field to a group already in the mixer.
        /// </summary>
        public AudioMixerGroup Group(AudioMixer mixer, JsonElement e, string field)
        {
            string name = RequiredString(e, "group", field);
            return mixer.FindGroup(name) ?? throw Fail(field + ".group", $"names no group '{name}'");
        }
    }
}
