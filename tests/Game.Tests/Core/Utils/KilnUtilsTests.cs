/*
 * Checks a broad set of static helpers: random picks, ranges, distances, text formatting, type
 * tests and scene hierarchy queries. Most tests pass plain values and need no engine. The
 * hierarchy and camera tests open a headless host first, since they create scene objects. Random
 * helpers are checked through properties that hold for every draw, so no seed is needed.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using XkUtils;

namespace Game.Tests.Core.Utils;

public class KilnUtilsTests
{
    [Fact]
    public void Random_element_avoids_the_excepted_index()
    {
        // With a single element there is nothing else to pick, so it is returned even though its
        // index is the excepted one.
        Assert.Equal("a", new[] { "a" }.GetRandomElement(out int i0, 0));
        Assert.Equal(0, i0);
        Assert.Equal("a", new[] { "a" }.GetRandomElement(out int i1, -1));
        Assert.Equal(0, i1);
        // With index 1 excepted, only index 0 remains. The draw is repeated because a helper that
        // ignored the exception could still pass a single run by luck.
        for (int run = 0; run < 30; run++)
        {
            Assert.Equal("a", new[] { "a", "b" }.GetRandomElement(out int i2, 1));
            Assert.Equal(0, i2);
        }
        // An empty array gives null and hands the excepted index, here 4, back through the out
        // parameter.
        Assert.Null(Array.Empty<string>().GetRandomElement(out int i3, 4));
        Assert.Equal(4, i3);
    }

    [Fact]
    public void Random_amount_keeps_the_original_order()
    {
        // The source ascends without repeats, so a strictly smaller first pick proves both that
        // the order was kept and that no element was taken twice. Asking for 7 out of 5 returns
        // all five.
        var two = new[] { 1, 2, 3, 4, 5 }.GetRandomAmount(2);
        Assert.Equal(2, two.Count);
        Assert.True(two[0] < two[1]);
        Assert.Equal([1, 2, 3, 4, 5], new[] { 1, 2, 3, 4, 5 }.GetRandomAmount(7));
    }

    [Fact]
    public void DistinctBy_keeps_the_first_of_each_key_on_every_enumeration()
    {
        var source = new[] { ("a", 1), ("b", 2), ("a", 3) };
        var distinct = KilnUtils.DistinctBy(source, p => p.Item1);
        Assert.Equal([("a", 1), ("b", 2)], distinct);
        // The second pass guards against remembering seen keys between enumerations, which would
        // leave this sequence empty.
        Assert.Equal([("a", 1), ("b", 2)], distinct);
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(0, 1, true)]
    [InlineData(-1, 5, false)]
    public void IsInRange_excludes_the_upper_boundary(int index, int upper, bool expected) =>
        Assert.Equal(expected, KilnUtils.IsInRange(index, upper));

    [Fact]
    public void Distance_comparisons_use_squared_lengths()
    {
        // The points lie exactly 3 apart, so the squares compared are 9 and 9, which separates the
        // strict test from the inclusive one. For 2.9 the limit is 8.41, which 9 exceeds.
        var a = Vector3.Zero;
        var b = new Vector3(3, 0, 0);
        Assert.True(KilnUtils.DistanceSmallerOrEqualThan(a, b, 3));
        Assert.False(KilnUtils.DistanceSmallerThan(a, b, 3));
        Assert.True(KilnUtils.DistanceEquals(a, b, 3));
        Assert.True(KilnUtils.DistanceGreaterThan(a, b, 2.9f));
    }

    /// <summary>
    /// A leading underscore is dropped and the first letter after it capitalised. Without the
    /// underscore the first word stays lower case and its first boundary is not split, giving
    /// "myField Name".
    /// </summary>
    [Theory]
    [InlineData("_myFieldName", "My Field Name")]
    [InlineData("myFieldName", "myField Name")]
    [InlineData("Speed", "Speed")]
    public void Readable_field_names(string field, string readable) => Assert.Equal(readable, KilnUtils.GetReadableFieldName(field));

    /// <summary>
    /// Seconds vanish once hours are present, so 2h 3m 9s reads "2h 3m". Zero parts are left out,
    /// and a day followed directly by minutes is written without a space.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "0s")]
    [InlineData(0, 0, 4, 5, "4m 5s")]
    [InlineData(0, 2, 3, 9, "2h 3m")]
    [InlineData(1, 2, 0, 0, "1d 2h")]
    [InlineData(1, 0, 3, 0, "1d3m")]
    public void Readable_durations(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, new TimeSpan(d, h, m, s).ToReadable());

    [Fact]
    public void InheritsFrom_understands_generic_definitions()
    {
        Assert.True(typeof(List<int>).InheritsFrom(typeof(IEnumerable<>)));
        Assert.True(typeof(UDictionary<string, int>).InheritsFrom(typeof(UDictionary<,>)));
        // Calling GetType on a Type object gives the runtime's own type class, not object, so this
        // compares an interface with an unrelated class.
        Assert.False(typeof(IDisposable).InheritsFrom(typeof(object).GetType()));
        Assert.False(typeof(string).InheritsFrom(typeof(List<>)));
    }

    [Fact]
    public void Hierarchy_helpers()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var mid = new SceneObject("Mid");
        var leaf = new SceneObject("Leaf");
        var skipped = new SceneObject("Skipped");
        var underSkipped = new SceneObject("UnderSkipped");
        // Two branches hang from Root: Mid with Leaf below it, and Skipped with UnderSkipped below
        // it.
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        skipped.Transform.SetParent(root.Transform);
        underSkipped.Transform.SetParent(skipped.Transform);

        Assert.Equal(root.Transform, KilnUtils.FindRootParent(leaf));
        // The extra argument of 1 stops the climb one level below the root.
        Assert.Equal(mid.Transform, KilnUtils.FindRootParent(leaf, 1));
        Assert.Equal("Root/Mid/Leaf", KilnUtils.GetSprigHierarchyString(leaf));
        Assert.False(KilnUtils.HasParent(leaf.Transform, leaf.Transform));
        Assert.True(KilnUtils.HasParent(leaf.Transform, root.Transform));
        // The search starts on the object itself, so Mid finds its own transform. HasParent
        // differs: a transform does not count as its own parent.
        Assert.Same(mid.Transform, KilnUtils.FindInParents<Transform>(mid, root));

        // Excluding a transform spares its whole subtree, so UnderSkipped keeps layer 0 along with
        // Skipped.
        KilnUtils.SetLayer(root, 5, true, skipped.Transform);
        Assert.Equal([5, 5, 5, 0, 0], new[] { root, mid, leaf, skipped, underSkipped }.Select(o => o.Layer));
    }

    [Fact]
    public void Outside_camera_test_uses_the_viewport_with_a_margin()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        var target = new SceneObject("Target");
        // No camera is passed in, so the helper has to find the tagged one. The target starts at
        // the origin, in view even with a zero margin, and is then moved far beyond a margin of
        // 0.5.
        Assert.False(KilnUtils.IsOutsideCam(target.Transform, 0f));
        target.Transform.Position = new Vector3(10000, 0, 0);
        Assert.True(KilnUtils.IsOutsideCam(target.Transform, 0.5f));
    }

    [Fact]
    public void Curve_duration_is_its_last_key_time()
    {
        // The curve ends at time 2.5 with value 1, so returning the last value instead of the last
        // time would fail.
        var curve = Engine.Animation.AnimationCurve.Linear(0f, 0f, 2.5f, 1f);
        Assert.Equal(2.5f, KilnUtils.GetDuration(curve));
    }
}
