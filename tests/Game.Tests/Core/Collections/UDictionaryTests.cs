/*
 * Checks UDictionary, a dictionary stored as two parallel lists, keys and values.
 * OnBeforeSerialize fills the lists from the pairs, and OnAfterDeserialize rebuilds the pairs from
 * the lists. The tests call these hooks directly, except the last one, which lets the content
 * loader fill a data asset from JSON.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Support;
using XkUtils;

namespace Game.Tests.Core.Collections;

public class UDictionaryTests
{
    /// <summary>
    /// A key type that can be destroyed along with its scene object.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void Rebuild_skips_absent_keys()
    {
        // The null key is skipped together with its value 2, so b still gets 3.
        var d = new UDictionary<string, int> { keys = ["a", null!, "b"], values = [1, 2, 3] };
        d.OnAfterDeserialize();
        Assert.Equal(2, d.Count);
        Assert.Equal(1, d["a"]);
        Assert.Equal(3, d["b"]);
    }

    [Fact]
    public void Destroyed_object_keys_are_dropped_on_save_and_on_load()
    {
        using var host = new HeadlessHost();
        var kept = new SceneObject("kept").AddComponent<Marker>();
        var doomed = new SceneObject("doomed").AddComponent<Marker>();
        var d = new UDictionary<Marker, int> { [kept] = 1, [doomed] = 2 };
        Objects.DestroyImmediate(doomed.SceneObject);

        d.OnBeforeSerialize();
        Assert.Equal([kept], d.keys);
        Assert.Equal([1], d.values);

        // Puts the dead key back into the lists, so that the load path has to drop it without help
        // from the save path.
        d.keys.Add(doomed);
        d.values.Add(2);
        d.OnAfterDeserialize();
        Assert.False(d.ContainsKey(doomed));
    }

    [Fact]
    public void Repeated_stored_key_fails_the_rebuild_after_keeping_earlier_pairs()
    {
        // a and b are added before the second a throws, so two pairs remain and c is never
        // reached.
        var d = new UDictionary<string, int> { keys = ["a", "b", "a", "c"], values = [1, 2, 3, 4] };
        Assert.Throws<ArgumentException>(d.OnAfterDeserialize);
        Assert.Equal(2, d.Count);
    }

    [Fact]
    public void Pair_operations_and_untyped_access()
    {
        var d = new UDictionary<string, int> { ["a"] = 1 };
        // Contains compares the value as well, so 2 does not match the stored 1, while Remove goes
        // by the key and takes the pair.
        bool holdsPair = d.Contains(new KeyValuePair<string, int>("a", 2));
        Assert.False(holdsPair);
        Assert.True(d.Remove(new KeyValuePair<string, int>("a", 2)));
        Assert.Empty(d);

        IDictionary untyped = d;
        untyped[5] = 7; // wrong key type: ignored
        untyped["x"] = "not an int"; // wrong value type: ignored
        untyped["y"] = 3;
        // Reading with a key of the wrong type gives null instead of throwing.
        Assert.Null(untyped[5]);
        bool hasWrongKey = untyped.Contains(5);
        Assert.False(hasWrongKey);
        Assert.Equal(3, d["y"]);
        Assert.Single(d);
    }

    private sealed class Table : Engine.Content.DataAsset
    {
        public UDictionary<string, int> prices = new();
    }

    [Fact]
    public void A_data_asset_fills_its_dictionary_from_the_stored_lists()
    {
        using var content = new TempContent().Write("Resources/Prices.json", """{ "prices": { "keys": ["pot", "coin"], "values": [3, 10] } }""");
        using var host = new HeadlessHost();
        var table = Engine.Content.Resources.Load<Table>("Prices")!;
        Assert.Equal(10, table.prices["coin"]);
        Assert.Equal(2, table.prices.Count);
    }
}
