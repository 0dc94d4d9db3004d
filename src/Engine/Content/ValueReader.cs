/*
 * Converts parsed JSON into typed values by reflection and fills existing objects from JSON
 * objects. Read chooses a branch from the declared type; a nested record goes through ReadRecord
 * to Fill, which looks up the target's settable members and calls Read again for each property, so
 * nesting is plain recursion. The ReadContext handed down supplies the file name for errors, the
 * reference resolver, the flag for required fields and the queue of post-load hooks, which the
 * caller has to run once the outermost Fill has returned. An asset path leads back into
 * Resources.Load, which may read another file under its own context before this one is finished.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Animation;
using Engine.Events;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// Turns JSON values into field values by the field's declared type: numbers, strings, bools, enums by
/// name, vectors ([x,y,z] or {"x":…}), colours ("#RRGGBBAA"), curves and animation clips, lists and arrays, nested records, asset
/// paths, mixer groups ("mixer path:group name"), object references ({"ref": …}) and persistent
/// listeners. Polymorphic records name a registered kind in "$kind".
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// Read by ReadRecord or the data asset loader before the fields are, because it decides which
    /// type gets created; Fill then steps over it.
    /// </summary>
    public const string KindKey = "$kind";

    /// <summary>
    /// Built on the first use of a type and not changed afterwards. Two threads racing on a new
    /// type may both build the map, but GetOrAdd keeps one of them for everybody.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> _members = new();
    private static readonly ConcurrentDictionary<Type, KeyValuePair<string, ContentMember>[]> _required = new();

    /// <summary>
    /// What content can set, by exact name: public instance fields and public settable properties
    /// (the engine's components keep their state behind properties).
    /// </summary>
    public static Dictionary<string, ContentMember> MembersOf(Type type) => _members.GetOrAdd(type, static t =>
    {
        // Ordinal keys make case count: a field "Speed" is not set by "speed" in the file.
        var map = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Readonly fields are left out, so naming one in a file only gives the unknown field
            // warning.
            if (!f.IsInitOnly)
            {
                // TryAdd keeps the first member found under a name; Add would throw for a type
                // whose field hides an inherited one of the same name.
                map.TryAdd(f.Name, new ContentMember(f.FieldType, f.GetValue, f.SetValue, f.GetCustomAttribute<RangeAttribute>(), f.IsDefined(typeof(RequiredAttribute))));
            }
        }
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // A getter is needed as well as a public setter, since Fill reads the current value
            // before setting and again for the required check. Indexers take arguments that
            // content has no way to give.
            if (p.GetIndexParameters().Length == 0 && p.CanRead && p.SetMethod is { IsPublic: true } && !IsInitOnly(p))
            {
                map.TryAdd(p.Name, new ContentMember(p.PropertyType, p.GetValue, p.SetValue, p.GetCustomAttribute<RangeAttribute>(), p.IsDefined(typeof(RequiredAttribute))));
            }
        }
        return map;
    });

    /// <summary>The members content must give (<see cref="RequiredAttribute"/>).</summary>
    private static KeyValuePair<string, ContentMember>[] RequiredOf(Type type) =>
        _required.GetOrAdd(type, static t => [.. MembersOf(t).Where(m => m.Value.Required)]);

    /// <summary>
    /// The compiler marks an init accessor with a required modifier on the setter's return type;
    /// reflection shows no plainer sign. The setter must exist, which the caller's earlier
    /// condition ensures.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo p) =>
        Array.Exists(p.SetMethod!.ReturnParameter.GetRequiredCustomModifiers(), m => m == typeof(System.Runtime.CompilerServices.IsExternalInit));

    /// <summary>Sets the fields of <paramref name="target"/> named in <paramref name="json"/>; others keep their values.</summary>
    public static void Fill(object target, JsonElement json, ReadContext ctx, string prefix)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ctx.Error(prefix.Length == 0 ? "(fields)" : prefix, "expected an object");
        }
        // Goes by the runtime type, so a record created from "$kind" gets the members of its own
        // kind, not just those of the declared base.
        var fields = MembersOf(target.GetType());
        foreach (var prop in json.EnumerateObject())
        {
            if (prop.Name == KindKey)
            {
                continue;
            }
            // Paths grow with the nesting: prefix "stats" and property "hp" give "stats.hp", and
            // list items add an index, as in "waves[2].count".
            string path = prefix.Length == 0 ? prop.Name : prefix + "." + prop.Name;
            if (!fields.TryGetValue(prop.Name, out var field))
            {
                // An unknown name is only warned about, so a misspelled optional field loads with
                // its default while the rest of the file still counts.
                Log.Warning($"{ctx.File}: {ctx.Where}unknown field '{ContentText.Echo(path)}' ignored.");
                continue;
            }
            // Reading a nested record runs Fill again, which sets this flag for its own fields.
            // Each level puts back what it found, even on an exception, so the flag describes the
            // innermost field being read.
            bool outerRequired = ctx.ReadingRequired;
            ctx.ReadingRequired = field.Required;
            object? value;
            try
            {
                // The current value goes along because structs and listener lists may build on it
                // instead of starting empty.
                value = Read(prop.Value, field.Type, ctx, path, field.Get(target));
            }
            finally
            {
                ctx.ReadingRequired = outerRequired;
            }
            if (field.Range is { } range)
            {
                // Checked before the value is stored, so an out-of-range value never reaches the
                // target.
                CheckRange(value, range, ctx, path);
            }
            field.Set(target, value);
        }
        // Runs after all properties are set and looks at the resulting values, not at which names
        // the file held. A default from the constructor therefore satisfies it, while an explicit
        // "" or [] does not.
        foreach (var (name, field) in RequiredOf(target.GetType()))
        {
            if (IsMissing(field.Get(target)))
            {
                throw ctx.Error(prefix.Length == 0 ? name : prefix + "." + name, "missing; it must be given");
            }
        }
        if (target is IAfterDeserialize callback)
        {
            // Queued, not called, so that hooks run only when the whole tree is filled. Nested
            // records were queued while their field was read, so they come before the object that
            // owns them.
            ctx.AfterDeserialize.Add(callback);
        }
    }

    /// <summary>
    /// Values that are neither numbers nor sequences match no case and pass unchecked.
    /// </summary>
    private static void CheckRange(object? value, RangeAttribute range, ReadContext ctx, string path)
    {
        switch (value)
        {
            // A string is a sequence of chars, so it has to be caught before the IEnumerable case.
            case null or string:
                return;
            // Enums are IConvertible too, but not primitive, which keeps them out of the numeric
            // check.
            case IConvertible number when value.GetType().IsPrimitive || value is decimal:
                double d = number.ToDouble(CultureInfo.InvariantCulture);
                if (!range.Contains(d))
                {
                    throw ctx.Error(path, $"{number.ToString(CultureInfo.InvariantCulture)} is out of range: it must be {range.Describe()}");
                }
                return;
            // The range of a list field applies to each item, and through the recursion to lists
            // within lists; the error names the item, as in "weights[3]".
            case IEnumerable items:
                int i = 0;
                foreach (var item in items)
                {
                    CheckRange(item, range, ctx, $"{path}[{i++}]");
                }
                return;
        }
    }

    /// <summary>
    /// A number or bool never counts as missing, because 0 or false may be what the file meant. An
    /// object reference counts as missing once its object is destroyed.
    /// </summary>
    private static bool IsMissing(object? value) => value switch
    {
        null => true,
        EngineObject obj => !EngineObject.IsAlive(obj),
        string text => text.Length == 0,
        ICollection items => items.Count == 0,
        _ => false,
    };

    /// <summary>Curves keep their own JSON form: {"keys":[{"time","value","inTangent","outTangent"}]}.</summary>
    private static AnimationCurve ReadCurve(JsonElement json, ReadContext ctx, string path)
    {
        try
        {
            return json.Deserialize<AnimationCurve>() ?? throw ctx.Error(path, "expected a curve");
        }
        catch (JsonException ex)
        {
            // Rethrown as a content error, since the loaders in Resources catch only
            // ContentException; a bare JsonException would pass through them.
            throw ctx.Error(path, "expected a curve {\"keys\": [...]}: " + ex.Message);
        }
    }

    /// <summary>A clip written inline, as in an animator controller's "clips" list.</summary>
    private static AnimationClip ReadClip(JsonElement json, ReadContext ctx, string path)
    {
        // Handed to the clip reader as the source name. The catch below cuts this length plus two
        // characters from the front of the message, so it depends on messages starting with the
        // name and a two-character separator.
        const string Source = "clip";
        try
        {
            var clip = AnimationContent.Read<AnimationClip>(json.GetRawText(), Source);
            clip.Validate(Source, "$");
            return clip;
        }
        catch (InvalidDataException ex)
        {
            // The clip's own path ("$.curves[0].keys") follows the field's.
            throw ctx.Error(path, ex.Message[(Source.Length + 2)..]);
        }
    }

    /// <summary>
    /// The order of the tests matters, as several types would match a later branch too. The
    /// existing value is used only for listener lists and records; other branches build their
    /// result from the JSON alone.
    /// </summary>
    public static object? Read(JsonElement json, Type type, ReadContext ctx, string path, object? existing = null)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // A nullable field takes null as a value; anything else is read as the underlying
            // type, without the existing value.
            return json.ValueKind == JsonValueKind.Null ? null : Read(json, underlying, ctx, path);
        }
        if (json.ValueKind == JsonValueKind.Null)
        {
            // A reference type accepts null, which clears the field; if that field is required,
            // the check at the end of Fill then refuses it.
            if (type.IsValueType)
            {
                throw ctx.Error(path, $"expected {Describe(type)}, not null");
            }
            return null;
        }
        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw ctx.Error(path, "expected a string");
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw ctx.Error(path, "expected true or false"),
            };
        }
        if (type.IsEnum)
        {
            return ReadEnum(json, type, ctx, path);
        }
        // bool is primitive as well, so its own test has to come earlier.
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return ReadNumber(json, type, ctx, path);
        }
        // These structs have compact written forms and must be caught before the record branch,
        // which accepts only a JSON object.
        if (TryReadMaths(json, type, ctx, path, out var maths))
        {
            return maths;
        }
        if (type == typeof(AnimationCurve))
        {
            return ReadCurve(json, ctx, path);
        }
        if (type == typeof(AnimationClip))
        {
            return ReadClip(json, ctx, path);
        }
        if (typeof(CallbackListCore).IsAssignableFrom(type))
        {
            return ListenerReader.Read(json, type, ctx, path, existing as CallbackListCore);
        }
        // An interface member (a UI image's sprite) takes an asset path like any engine object.
        if (typeof(EngineObject).IsAssignableFrom(type) || (type.IsInterface && json.ValueKind == JsonValueKind.String))
        {
            return ReadReference(json, type, ctx, path);
        }
        if (type == typeof(Audio.AudioMixerGroup))
        {
            return ReadMixerGroup(json, ctx, path);
        }
        if (type.IsArray)
        {
            // Read as a list first, then copied into an array of the exact element type, which the
            // field needs.
            var items = ReadItems(json, type.GetElementType()!, ctx, path);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadItems(json, type.GetGenericArguments()[0], ctx, path);
        }
        // Whatever is left is treated as a record with named fields.
        return ReadRecord(json, type, ctx, path, existing);
    }

    private static IList ReadItems(JsonElement json, Type elementType, ReadContext ctx, string path)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw ctx.Error(path, "expected a list");
        }
        // The element type is known only at run time, hence the untyped IList. The array length is
        // passed as capacity; the list itself starts empty.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), json.GetArrayLength())!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Items get no existing value, so every item starts from its type's own defaults.
            list.Add(Read(item, elementType, ctx, $"{path}[{i}]"));
            i++;
        }
        return list;
    }

    /// <summary>
    /// A class is created anew even when the owner already holds an instance, so fields the file
    /// leaves out get the new object's defaults.
    /// </summary>
    private static object ReadRecord(JsonElement json, Type declared, ReadContext ctx, string path, object? existing)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ctx.Error(path, $"expected {Describe(declared)}");
        }
        var type = declared;
        if (json.TryGetProperty(KindKey, out var kindJson))
        {
            type = ResolveKind(kindJson, declared, ctx, path + "." + KindKey);
        }
        else if (declared.IsAbstract || declared.IsInterface)
        {
            // Such a type cannot be instantiated, so without a named kind there is nothing to
            // create.
            throw ctx.Error(path, $"{Describe(declared)} needs a \"{KindKey}\" naming its kind");
        }
        // A dictionary is readable only when it keeps stored lists and rebuilds itself from them after the fill.
        bool rebuildsItself = typeof(IAfterDeserialize).IsAssignableFrom(type);
        // Tested on the resolved type, so a "$kind" cannot bring in a type that the declared one
        // would have been refused for.
        if (type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || (typeof(IDictionary).IsAssignableFrom(type) && !rebuildsItself))
        {
            throw ctx.Error(path, $"{Describe(type)} cannot be read from content");
        }
        // A struct starts from the owner's value so that fields the file leaves out keep the declared defaults.
        object target = type.IsValueType && existing is not null && existing.GetType() == type
            ? existing
            : CreateRecord(type, ctx, path);
        // A struct is held in a box here: Fill changes the box, and the owner sees the result only
        // when the caller stores the returned value.
        Fill(target, json, ctx, path);
        return target;
    }

    private static object CreateRecord(Type type, ReadContext ctx, string path)
    {
        // Only classes are checked, because a struct can be created without a declared constructor
        // while reflection reports none for it.
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw ctx.Error(path, $"{Describe(type)} has no parameterless constructor");
        }
        return Activator.CreateInstance(type, nonPublic: true)!;
    }

    /// <summary>The registered type a "$kind" names; it must fit the declared type.</summary>
    public static Type ResolveKind(JsonElement kindJson, Type declared, ReadContext ctx, string path)
    {
        if (kindJson.ValueKind != JsonValueKind.String)
        {
            throw ctx.Error(path, "expected a kind name");
        }
        string kind = kindJson.GetString()!;
        var type = ContentTypes.Find(kind) ?? throw ctx.Error(path, $"unknown kind '{ContentText.Echo(kind)}'");
        // Without this test the mismatch would only show when the value is stored, as a reflection
        // error that names neither file nor field.
        if (!declared.IsAssignableFrom(type))
        {
            throw ctx.Error(path, $"kind '{ContentText.Echo(kind)}' is not {Describe(declared)}");
        }
        return type;
    }

    private static EngineObject? ReadReference(JsonElement json, Type type, ReadContext ctx, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            // Leniency needs both conditions: no resolver, which marks a file other than a scene
            // or template, and an optional field. In scenes and templates a broken asset is an
            // error for the file that names it.
            return LoadAsset(json.GetString()!, type, ctx, path, leaveEmptyWhenBroken: ctx.ResolveReference is null && !ctx.ReadingRequired);
        }
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _))
        {
            if (ctx.ResolveReference is null)
            {
                throw ctx.Error(path, "object references are only allowed in scene and template files");
            }
            return ctx.ResolveReference(json, type, path);
        }
        throw ctx.Error(path, $"expected an asset path or an object reference for {Describe(type)}");
    }

    /// <summary>
    /// The asset at <paramref name="assetPath"/>. A path that leads nowhere is this file's error. An asset
    /// that is there but refused has logged its own error; with <paramref name="leaveEmptyWhenBroken"/> (a
    /// data asset's field) the field is left empty instead, so one broken level does not take down the list
    /// that names it; a required field still refuses its owner.
    /// </summary>
    private static EngineObject? LoadAsset(string assetPath, Type type, ReadContext ctx, string path, bool leaveEmptyWhenBroken = false)
    {
        EngineObject? found;
        try
        {
            found = Resources.Load(type, assetPath);
        }
        catch (UnauthorizedAccessException ex)
        {
            // Resources catches only ContentException while importing, so this one arrives
            // unchanged and is reworded here to name the file and field.
            throw ctx.Error(path, ex.Message);
        }
        // Load gives null both for a path with nothing there and for a file that was refused; this
        // second question tells them apart.
        if (found is null && Resources.IsBroken(type, assetPath))
        {
            var error = ctx.Error(path, $"'{ContentText.Echo(assetPath)}' cannot be read as {Describe(type)}");
            if (!leaveEmptyWhenBroken)
            {
                throw error;
            }
            Log.Error(error.Message + "; the field is left empty");
            return null;
        }
        return found ?? throw ctx.Error(path, $"nothing at '{ContentText.Echo(assetPath)}' loads as {Describe(type)}");
    }

    /// <summary>A mixer group is written "mixer path:group name", e.g. "Audio/MasterMixer:SFX".</summary>
    private static Audio.AudioMixerGroup ReadMixerGroup(JsonElement json, ReadContext ctx, string path)
    {
        // For "Audio/MasterMixer:SFX" the last colon is at index 17, giving the path
        // "Audio/MasterMixer" and the group "SFX".
        string text = json.ValueKind == JsonValueKind.String ? json.GetString()! : throw ctx.Error(path, "expected \"mixer path:group name\"");
        int colon = text.LastIndexOf(':');
        // Covers no colon (-1), an empty mixer path (0) and an empty group name (colon in last
        // place).
        if (colon <= 0 || colon == text.Length - 1)
        {
            throw ctx.Error(path, $"'{ContentText.Echo(text)}' is not \"mixer path:group name\"");
        }
        // Cannot be null here: without leaveEmptyWhenBroken, LoadAsset either returns an asset or
        // throws.
        var mixer = (Audio.AudioMixer)LoadAsset(text[..colon], typeof(Audio.AudioMixer), ctx, path)!;
        string group = text[(colon + 1)..];
        return mixer.FindGroup(group) ?? throw ctx.Error(path, $"mixer '{text[..colon]}' has no group '{ContentText.Echo(group)}'");
    }

    private static object ReadEnum(JsonElement json, Type type, ReadContext ctx, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            // Enum.TryParse also accepts names separated by commas, so a combination of flags can
            // be written as "A, B".
            string name = json.GetString()!;
            // Names only: a number in quotes would otherwise parse as any value.
            if (name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(type, name, ignoreCase: false, out var value))
            {
                return value!;
            }
            throw ctx.Error(path, $"'{ContentText.Echo(name)}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        throw ctx.Error(path, $"expected a {type.Name} name");
    }

    private static object ReadNumber(JsonElement json, Type type, ReadContext ctx, string path)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw ctx.Error(path, "expected a number");
        }
        // 1e39, for example, is a valid double but lies beyond the float limit of about 3.4e38, so
        // it is refused for a float field and accepted for a double one.
        if (type == typeof(float) || type == typeof(double))
        {
            // A number beyond the field's precision would read as infinity.
            bool finite = json.TryGetDouble(out double real) && double.IsFinite(real) && (type == typeof(double) || float.IsFinite((float)real));
            if (!finite)
            {
                throw ctx.Error(path, $"{ContentText.Echo(json.GetRawText())} is too large for a number");
            }
            // The cast to object keeps the float a float. Without it both arms would become
            // double, and storing a boxed double in a float field fails.
            return type == typeof(float) ? (object)(float)real : real;
        }
        if (type == typeof(decimal))
        {
            return json.GetDecimal();
        }
        // char is primitive and so arrives here; the conversion below would otherwise turn a
        // number into the character with that code.
        if (type == typeof(char))
        {
            throw ctx.Error(path, "expected a string");
        }
        // Fractions such as 1.5 fail here, and so do values above the long limit, which get a
        // second try as ulong.
        if (!json.TryGetInt64(out long whole))
        {
            if (type == typeof(ulong) && json.TryGetUInt64(out ulong big))
            {
                return big;
            }
            throw ctx.Error(path, "expected a whole number");
        }
        try
        {
            // Returns a box of exactly the field's type, as the setter requires, and throws when
            // the value does not fit: 300 for a byte becomes the range error below.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw ctx.Error(path, $"{whole} is out of range for {Describe(type)}");
        }
    }

    /// <summary>
    /// False means only that the type is not one of these; JSON that does not suit a matching type
    /// throws instead.
    /// </summary>
    private static bool TryReadMaths(JsonElement json, Type type, ReadContext ctx, string path, out object? value)
    {
        value = null;
        if (type == typeof(Vector2))
        {
            var v = Components(json, ctx, path, 2, 2, "xy");
            value = new Vector2(v[0], v[1]);
        }
        else if (type == typeof(Vector3))
        {
            // Two numbers are enough: [1, 2] becomes (1, 2, 0).
            var v = Components(json, ctx, path, 2, 3, "xyz");
            value = new Vector3(v[0], v[1], v[2]);
        }
        else if (type == typeof(Vector4))
        {
            var v = Components(json, ctx, path, 4, 4, "xyzw");
            value = new Vector4(v[0], v[1], v[2], v[3]);
        }
        else if (type == typeof(Quaternion))
        {
            // Rotations are written as Euler angles in degrees, as in the object transforms.
            var v = Components(json, ctx, path, 3, 3, "xyz");
            value = EulerAngles.ToQuaternion(new Vector3(v[0], v[1], v[2]));
        }
        else if (type == typeof(Vector2Int))
        {
            var v = Components(json, ctx, path, 2, 2, "xy");
            value = new Vector2Int(Whole(v[0], ctx, path), Whole(v[1], ctx, path));
        }
        else if (type == typeof(Vector3Int))
        {
            var v = Components(json, ctx, path, 2, 3, "xyz");
            value = new Vector3Int(Whole(v[0], ctx, path), Whole(v[1], ctx, path), Whole(v[2], ctx, path));
        }
        else if (type == typeof(Rect))
        {
            var v = RectComponents(json, ctx, path);
            value = new Rect(v[0], v[1], v[2], v[3]);
        }
        else if (type == typeof(ColorF) || type == typeof(Color32))
        {
            if (json.ValueKind != JsonValueKind.String || !Color32.TryParseHex(json.GetString()!, out var c))
            {
                throw ctx.Error(path, "expected a colour \"#RRGGBBAA\"");
            }
            value = type == typeof(ColorF) ? (ColorF)c : c;
        }
        else
        {
            return false;
        }
        return true;
    }

    private static float[] Components(JsonElement json, ReadContext ctx, string path, int min, int max, string names)
    {
        // Sized for the maximum, so components that are not given stay 0.
        var result = new float[max];
        if (json.ValueKind == JsonValueKind.Array)
        {
            int n = json.GetArrayLength();
            if (n < min || n > max)
            {
                throw ctx.Error(path, min == max ? $"expected {max} numbers" : $"expected {min} to {max} numbers");
            }
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                // The index on the left is evaluated first, so i has already moved on when the
                // error is built; i - 1 is the item that failed.
                result[i++] = item.ValueKind == JsonValueKind.Number ? (float)item.GetDouble() : throw ctx.Error($"{path}[{i - 1}]", "expected a number");
            }
            return result;
        }
        if (json.ValueKind == JsonValueKind.Object)
        {
            foreach (var prop in json.EnumerateObject())
            {
                // The position of the letter in names is the slot to fill. The minimum count
                // applies only to the array form, so {"y": 5} read as a Vector3 gives (0, 5, 0).
                int index = prop.Name.Length == 1 ? names.IndexOf(prop.Name[0]) : -1;
                if (index < 0)
                {
                    throw ctx.Error($"{path}.{prop.Name}", $"not one of the components {names}");
                }
                result[index] = prop.Value.ValueKind == JsonValueKind.Number ? (float)prop.Value.GetDouble() : throw ctx.Error($"{path}.{prop.Name}", "expected a number");
            }
            return result;
        }
        throw ctx.Error(path, $"expected a vector [{string.Join(", ", names.ToCharArray())}]");
    }

    private static float[] RectComponents(JsonElement json, ReadContext ctx, string path)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            var r = new float[4];
            string[] names = ["x", "y", "width", "height"];
            foreach (var prop in json.EnumerateObject())
            {
                // The object form uses full names, which the one-letter lookup in Components
                // cannot match.
                int index = Array.IndexOf(names, prop.Name);
                if (index < 0 || prop.Value.ValueKind != JsonValueKind.Number)
                {
                    throw ctx.Error($"{path}.{prop.Name}", "expected x, y, width or height as a number");
                }
                r[index] = (float)prop.Value.GetDouble();
            }
            return r;
        }
        // Objects were handled above, so here the letters serve only the error text; an array
        // needs exactly four numbers.
        return Components(json, ctx, path, 4, 4, "xywh");
    }

    /// <summary>
    /// Components yields floats even for integer vectors: 2.0 equals its floor and passes, 2.5 has
    /// floor 2 and is refused.
    /// </summary>
    private static int Whole(float value, ReadContext ctx, string path) =>
        value == MathF.Floor(value) ? (int)value : throw ctx.Error(path, "expected whole numbers");

    /// <summary>
    /// Used for error messages. Prefers the registered kind name, the one authors write in "$kind",
    /// and falls back to the type's own name.
    /// </summary>
    public static string Describe(Type type) => type switch
    {
        _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
        _ when type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) => "a whole number",
        _ => "a " + (ContentTypes.KindOf(type) ?? type.Name),
    };
}

/// <summary>A field or property that content can set.</summary>
internal sealed record ContentMember(Type Type, Func<object?, object?> Get, Action<object?, object?> Set, RangeAttribute? Range, bool Required);
