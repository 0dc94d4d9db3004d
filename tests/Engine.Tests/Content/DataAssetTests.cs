/*
 * Checks how JSON and text files under content/Resources become typed asset objects through
 * Resources.Load. Each case writes its files with the base class's Write, loads them by a path
 * without an extension, then compares the object's fields or the lines logged. The cases rest on a
 * store that keeps what it has loaded, so the same path and type give the same object again. Write
 * a file before the first load of its path, because a miss is remembered for the rest of that
 * world.
 */
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class DataAssetTests : ContentTestBase
{
    [Fact]
    public void A_missing_asset_loads_as_null_and_logs_nothing()
    {
        // A neighbour in the same folder makes the first miss one of file name, while the second
        // misses by folder. A missing asset is an ordinary null and not an error, so the log has
        // to stay empty.
        Write("Resources/Parameters/Other.json", "{}");

        Assert.Null(Resources.Load<GameParameters>("Parameters/GameParameters"));
        Assert.Null(Resources.Load<GameParameters>("Nowhere/GameParameters"));
        Assert.Null(Resources.Load<TextAsset>("Parameters/Missing"));
        Assert.Empty(LogLines.Entries);
    }

    [Fact]
    public void Fields_the_file_leaves_out_keep_their_declared_defaults()
    {
        Write("Resources/Parameters/GameParameters.json", """
            {
              "lives": 5,
              "mood": "Busy",
              "tint": "#FF000080",
              "range": { "rangeEnd": 2 },
              "sounds": [ { "clip": "ding" }, { "clip": "dong", "volume": 0.5 } ],
              "offset": { "x": 1 }
            }
            """);

        var p = Resources.Load<GameParameters>("Parameters/GameParameters")!;

        Assert.Equal("GameParameters", p.Name);
        Assert.Equal(5, p.lives);
        Assert.Equal(0.5f, p.popupDelay);
        Assert.Equal("Emberwick", p.title);
        Assert.Equal(Mood.Busy, p.mood);
        // The digits are read as red, green, blue, alpha: FF is 255 and the last pair, 80, is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), (Color32)p.tint);
        // A nested MinMaxRange is filled over its declared value, so rangeStart keeps 0.8 although
        // the file gives only rangeEnd.
        Assert.Equal(0.8f, p.range.rangeStart);
        Assert.Equal(2f, p.range.rangeEnd);
        // A Vector2 isn't merged that way: the declared default is (0, -0.25), yet giving only x
        // yields (1, 0), so a coordinate left out becomes 0.
        Assert.Equal(new Vector2(1f, 0f), p.offset);
        Assert.Equal([1f, 0.5f], p.sounds.Select(s => s.volume));
        // The count in "after 2" shows that OnAfterDeserialize runs once the sounds are filled in,
        // and the order shows that OnLoaded follows it.
        Assert.Equal(["after 2", "loaded"], p.calls);
        Assert.Empty(LogLines.Entries);
    }

    [Fact]
    public void A_second_load_gives_the_same_object_until_it_is_destroyed_or_unloaded()
    {
        Write("Resources/Parameters/GameParameters.json", "{}");

        var first = Resources.Load<GameParameters>("Parameters/GameParameters");
        Assert.Same(first, Resources.Load<GameParameters>("Parameters/GameParameters"));
        Assert.Same(first, Resources.Load(typeof(GameParameters), "Parameters/GameParameters"));
        Assert.Contains(first, Objects.FindAllIncludingAssets<GameParameters>());

        // The store must not hand back a dead object, so a load after destruction builds a new
        // one. Unload, further down, ends the asset's life too, which IsAlive shows.
        Objects.DestroyImmediate(first);
        var second = Resources.Load<GameParameters>("Parameters/GameParameters");
        Assert.NotNull(second);
        Assert.NotSame(first, second);

        Resources.Unload(second);
        Assert.False(EngineObject.IsAlive(second));
        Assert.NotSame(second, Resources.Load<GameParameters>("Parameters/GameParameters"));
    }

    /// <summary>
    /// Each row pairs a faulty file with the text expected after its path. Nested places are
    /// spelled from the root, with dots for fields and zero-based indexes for list items, so the
    /// null volume of the second sound is 'sounds[1].volume'. In the malformed row the comma before
    /// the brace is accepted and the error falls on the x, the sixteenth character counted from 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "popupDelay": "soon" }""", "field 'popupDelay': expected a number")]
    [InlineData("""{ "lives": 2.5 }""", "field 'lives': expected a whole number")]
    [InlineData("""{ "mood": "Angry" }""", "field 'mood': 'Angry' is not a Mood (one of Calm, Busy)")]
    [InlineData("""{ "range": { "rangeEnd": true } }""", "field 'range.rangeEnd': expected a number")]
    [InlineData("""{ "sounds": [ {}, { "volume": null } ] }""", "field 'sounds[1].volume': expected a number, not null")]
    [InlineData("""{ "tint": "red" }""", "field 'tint': expected a colour \"#RRGGBBAA\"")]
    [InlineData("""{ "offset": [1, 2, 3] }""", "field 'offset': expected 2 numbers")]
    [InlineData("""{ "other": "Parameters/Nope" }""", "field 'other': nothing at 'Parameters/Nope' loads as a GameParameters")]
    [InlineData("""{ "other": "../../outside" }""", "field 'other': Content path '../../outside' leaves the folder 'Resources'.")]
    [InlineData("""{ "shape": { "$kind": "Hexagon" } }""", "field 'shape.$kind': unknown kind 'Hexagon'")]
    [InlineData("""{ "shape": { "$kind": "LevelData" } }""", "field 'shape.$kind': kind 'LevelData' is not a Shape")]
    [InlineData("""{ "shape": { "label": "x" } }""", "field 'shape': a Shape needs a \"$kind\" naming its kind")]
    [InlineData("""{ "lives": 1, }x""", "invalid JSON at line 1, position 16")]
    [InlineData("[1, 2]", "expected an object of fields")]
    public void Bad_content_is_refused_once_naming_the_file_and_the_field(string json, string expected)
    {
        Write("Resources/Parameters/GameParameters.json", json);

        Assert.Equal("content/Resources/Parameters/GameParameters.json: " + expected, Refused<GameParameters>("Parameters/GameParameters"));
        // A refused asset must not linger half filled: after the failure no GameParameters is
        // found, even when loaded assets are searched.
        Assert.Empty(Objects.FindAllIncludingAssets<GameParameters>());
    }

    [Fact]
    public void An_unknown_field_is_ignored_with_a_warning_naming_file_and_field()
    {
        Write("Resources/Parameters/GameParameters.json", """{ "lives": 4, "livez": 9, "sounds": [ { "clip": "a", "pitch": 2 } ] }""");

        var p = Resources.Load<GameParameters>("Parameters/GameParameters")!;

        Assert.Equal(4, p.lives);
        // Warnings come in file order and give the full place of the field, so pitch in the first
        // sound is 'sounds[0].pitch'. The known values beside them still load.
        Assert.Equal(
            [
                "content/Resources/Parameters/GameParameters.json: unknown field 'livez' ignored.",
                "content/Resources/Parameters/GameParameters.json: unknown field 'sounds[0].pitch' ignored.",
            ],
            LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Assets_refer_to_each_other_by_path_and_load_once()
    {
        // The two files refer to each other and A also lists itself. Loading can only end, and
        // give one object per path, if a reference to an asset still being read yields that same
        // object.
        Write("Resources/Parameters/A.json", """{ "other": "Parameters/B", "others": ["Parameters/B", "Parameters/A"] }""");
        Write("Resources/Parameters/B.json", """{ "lives": 7, "other": "Parameters/A" }""");

        var a = Resources.Load<GameParameters>("Parameters/A")!;
        var b = Resources.Load<GameParameters>("Parameters/B")!;

        Assert.Same(b, a.other);
        Assert.Same(a, b.other);
        Assert.Equal(7, a.other!.lives);
        Assert.Equal([b, a], a.others);
    }

    [Fact]
    public void A_polymorphic_field_takes_the_registered_kind_it_names()
    {
        Write("Resources/Parameters/GameParameters.json", """{ "shape": { "$kind": "Circle", "label": "sun", "radius": 2.5 } }""");

        // Shape is abstract, so the file's $kind decides which class is created. The kind has to
        // be registered, as Circle is in Fixtures.Register, and the inherited label is filled
        // along with radius.
        var shape = Assert.IsType<Circle>(Resources.Load<GameParameters>("Parameters/GameParameters")!.shape);

        Assert.Equal("sun", shape.label);
        Assert.Equal(2.5f, shape.radius);
    }

    [Fact]
    public void Text_files_load_as_text_assets_beside_data_assets_of_the_same_file()
    {
        // The text starts with a byte order mark, which must not show up in the loaded asset's
        // text.
        Write("Resources/Tables/en.xml", "\uFEFF<localizationData/>");
        Write("Resources/Parameters/GameParameters.json", """{ "table": "Tables/en" }""");

        var table = Resources.Load<TextAsset>("Tables/en")!;
        var asText = Resources.Load<TextAsset>("Parameters/GameParameters")!;
        var asData = Resources.Load<GameParameters>("Parameters/GameParameters")!;

        Assert.Equal("<localizationData/>", table.text);
        Assert.Equal("en", table.Name);
        Assert.Same(table, asData.table);
        Assert.Equal("""{ "table": "Tables/en" }""", asText.text);
        // One file can live in the store as two objects, one for each type asked for, and each is
        // kept separately.
        Assert.Same(asText, Resources.Load<TextAsset>("Parameters/GameParameters"));
    }

    [Fact]
    public void Registered_importers_load_their_file_kinds()
    {
        // The importer sets only the width, here 5 for five characters. The name "Star" comes from
        // the loader, taken from the file name.
        Resources.RegisterImporter(["fakeimg"], static (full, path) => new FakeImage { width = File.ReadAllText(full).Length });
        Write("Resources/Art/Star.fakeimg", "12345");

        var image = Resources.Load<FakeImage>("Art/Star")!;

        Assert.Equal(5, image.width);
        Assert.Equal("Star", image.Name);
        Assert.Same(image, Resources.Load<EngineObject>("Art/Star"));
        Assert.Null(Resources.Load<TextAsset>("Art/Star"));
    }

    [Fact]
    public void LoadAll_gives_the_assets_of_a_folder_and_below_in_path_order()
    {
        // The files are written out of order so that the sorted result proves the ordering:
        // Levels/1, Levels/2, then Levels/Extra/3. The text file is passed over when LevelData is
        // asked for.
        Write("Resources/Levels/2.json", """{ "number": 2 }""");
        Write("Resources/Levels/1.json", """{ "number": 1 }""");
        Write("Resources/Levels/Extra/3.json", """{ "number": 3 }""");
        Write("Resources/Levels/notes.txt", "not a level");
        Write("Resources/Mixed/Level.json", """{ "$kind": "LevelData", "number": 9 }""");
        Write("Resources/Mixed/Params.json", """{ "$kind": "GameParameters" }""");
        Write("Resources/Mixed/Plain.json", "{}");

        var levels = Resources.LoadAll<LevelData>("Levels");
        var mixed = Resources.LoadAll<DataAsset>("Mixed");

        Assert.Equal([1, 2, 3], levels.Select(l => l.number));
        Assert.Same(levels[0], Resources.Load<LevelData>("Levels/1"));
        // DataAsset names no concrete class, so here only files with a $kind can be built.
        // Plain.json has none and is skipped, though it still loads as a TextAsset below.
        Assert.Equal(["Level", "Params"], mixed.Select(a => a.Name));
        Assert.IsType<LevelData>(mixed[0]);
        Assert.Same(mixed[0], Resources.Load<EngineObject>("Mixed/Level"));
        Assert.IsType<TextAsset>(Resources.Load<EngineObject>("Mixed/Plain"));
        Assert.Equal(["1", "2", "3", "notes"], Resources.LoadAll<TextAsset>("Levels").Select(t => t.Name));
        Assert.Empty(Resources.LoadAll<LevelData>("NoSuchFolder"));
    }

    /// <summary>
    /// Fixtures.Register doesn't list this type. It loads because Load names it directly, so its
    /// files need no $kind.
    /// </summary>
    private sealed class CurveAsset : DataAsset
    {
        public Engine.Animation.AnimationCurve shape = new();
    }

    [Fact]
    public void A_curve_field_reads_its_keys_and_a_bad_curve_names_the_field()
    {
        Write("Resources/Curves/Good.json", """{ "shape": { "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 4 } ] } }""");
        Write("Resources/Curves/Bad.json", """{ "shape": { "keys": 3 } }""");

        var good = Resources.Load<CurveAsset>("Curves/Good")!;
        Assert.Equal(2f, good.shape.LastKeyTime);
        // The last key sits at time 2 with value 4, so evaluating there must give the key's own
        // value.
        Assert.Equal(4f, good.shape.Evaluate(2f));

        var error = Refused<CurveAsset>("Curves/Bad");
        Assert.Contains("Bad.json", error);
        Assert.Contains("'shape'", error);
    }
}
