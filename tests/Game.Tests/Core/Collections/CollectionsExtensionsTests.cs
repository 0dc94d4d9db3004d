/*
 * Checks the index, wrapping, copying and random-pick helpers on arrays and lists, including null
 * and empty input.
 */
using Vell.Core;

namespace Game.Tests.Core.Collections;

public class CollectionsExtensionsTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void InRange_of_a_one_element_array(int index, bool expected) => Assert.Equal(expected, new[] { 9 }.InRange(index));

    [Fact]
    public void Bounds_wrap_and_copies()
    {
        int[]? none = null;
        // A null array is accepted as receiver: no index is in range and its copy is null.
        Assert.False(none.InRange(0));
        Assert.Null(none.GetCopy());
        var three = new[] { "a", "b", "c" };
        // Indexes 3 and 4 wrap round to 0 and 1.
        Assert.Equal(["a", "b", "c", "a", "b"], Enumerable.Range(0, 5).Select(three.Modulo));
        var empty = Array.Empty<int>();
        Assert.NotSame(empty, empty.GetCopy());
        Assert.Empty(empty.GetCopy()!);
        // Called through the class, so that LINQ's ToList cannot be chosen instead.
        Assert.Equal(three, CollectionsExtensions.ToList(three));
        Assert.Throws<IndexOutOfRangeException>(() => empty.GetElementAtRandomIndex());
    }

    [Fact]
    public void Random_element_comes_from_the_list()
    {
        var list = new List<int> { 4, 5, 6 };
        // Repeated because one draw could land inside the list by luck.
        for (int i = 0; i < 50; i++)
        {
            Assert.Contains(list.GetElementAtRandomIndex(), list);
        }
    }
}
