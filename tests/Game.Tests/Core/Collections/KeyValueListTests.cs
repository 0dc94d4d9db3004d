/*
 * Checks that KeyValueList keeps insertion order and guards its keys, and that the read-only
 * dictionary view can be read but not changed.
 */
using System.Collections;
using XkUtils;

namespace Game.Tests.Core.Collections;

public class KeyValueListTests
{
    [Fact]
    public void Keeps_order_and_refuses_duplicates_and_untyped_edits()
    {
        var list = new KeyValueList<string, int> { ["b"] = 2, ["a"] = 1 };
        // Assigning to an existing key replaces its value in place, so b stays ahead of a.
        list["b"] = 3;
        Assert.Equal("[b:3, a:1]", list.ToString());
        Assert.Equal("Cannot insert duplicate key.", Assert.Throws<ArgumentException>(() => list.Insert(0, "a", 5)).Message);
        Assert.Throws<KeyNotFoundException>(() => list.Remove("zz"));
        Assert.Throws<IndexOutOfRangeException>(() => list.GetAt(2));
        // The cast reaches the untyped IList.Remove, which refuses even a key that is present.
        Assert.Equal("Use Remove(K key)", Assert.Throws<NotImplementedException>(() => ((IList)list).Remove("a")).Message);
    }

    [Fact]
    public void Read_only_view_refuses_changes()
    {
        var view = new XkUtils.ReadOnlyDictionary<string, int>(new Dictionary<string, int> { ["a"] = 1 });
        Assert.Equal(1, view["a"]);
        Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(() => view.Add("b", 2)).Message);
        Assert.True(view.IsReadOnly);
    }
}
