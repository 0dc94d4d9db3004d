/*
 * Pins down the exact results of small extension methods on numbers, vectors, matrices,
 * rectangles, colours, strings and types. All of them are called directly on literal values,
 * without a host or any shared state. Many cases sit on a boundary or on a failing input, because
 * callers depend on what comes back there: null, an untouched ref argument or a fixed marker
 * value.
 */
using System.Numerics;
using Engine;
using Vell;

namespace Game.Tests.Core;

public class ValueExtensionsTests
{
    [Fact]
    public void ToleranceTestsAreStrict()
    {
        // The tolerance itself does not count as zero; only values strictly below 0.00001 do.
        Assert.False(0.00001f.IsZero());
        Assert.True(0.0000099f.IsZero());
        Assert.True(1f.IsAlmost(1.000005f));
    }

    [Fact]
    public void CrossingSegmentsMeetAtTheirRatios()
    {
        // The first two points form one segment and the next two the other. The ratios p and q
        // tell how far along each segment the crossing lies, here halfway on both.
        Assert.True(Vector2Extensions.LineSegmentsIntersect(new(0, 0), new(2, 2), new(0, 2), new(2, 0), out var at, out float p, out float q));
        Assert.Equal(new Vector2(1, 1), at);
        Assert.Equal(0.5f, p);
        Assert.Equal(0.5f, q);

        Assert.False(Vector2Extensions.LineSegmentsIntersect(new(0, 0), new(1, 0), new(2, 0), new(3, 0), out at, out p, out q));
        // Parallel segments have no ratios, so both are set to -1 and the point to zero.
        Assert.Equal((-1f, -1f, Vector2.Zero), (p, q, at));

        // The second segment crosses the first one's line at x = 2, twice its length of 1. The
        // ratio of 2 is still reported, although the segments miss each other and the point stays
        // zero.
        Assert.False(Vector2Extensions.LineSegmentsIntersect(new(0, 0), new(1, 0), new(2, -1), new(2, 1), out at, out p, out _));
        Assert.Equal(2f, p);
        Assert.Equal(Vector2.Zero, at);
    }

    [Fact]
    public void LinesCrossUnlessParallel()
    {
        // The arguments are point, direction, point, direction. The first line is y = 5 and the
        // second x = 3, so they meet at (3, 5).
        Assert.Equal(new Vector2(3, 5), Vector2Extensions.FindInterSection(new(-1, 5), new(1, 0), new(3, 0), new(0, 1)));
        Assert.Null(Vector2Extensions.FindInterSection(new(0, 0), new(0, 1), new(1, 0), new(0, 1)));
        // Directions (1, 1) and (2, 2) differ in length only, so the lines are still parallel.
        Assert.Null(Vector2Extensions.FindInterSection(new(0, 0), new(1, 1), new(1, 0), new(2, 2)));

        var kept = new Vector2(9, 9);
        Assert.False(Vector2Extensions.Intersection(ref kept, new(0, 0), new(0, 1), new(1, 0), new(0, 1)));
        // On failure the ref argument keeps what the caller had in it.
        Assert.Equal(new Vector2(9, 9), kept);

        // Only X and Z are computed. The 7 already in Y must survive.
        var r = new Vector3(0, 7, 0);
        Assert.True(Vector3Extensions.IntersectionXZ(ref r, new(-1, 0, 5), new(1, 0, 0), new(3, 0, 0), new(0, 0, 1)));
        Assert.Equal(new Vector3(3, 7, 5), r);
    }

    /// <summary>
    /// Each expected axis is perpendicular to its input, and both the X and the Z axis give Y.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0)]
    public void TheMostNormalAxisGoesBySignsAlone(float x, float y, float z, float ax, float ay, float az) =>
        Assert.Equal(new Vector3(ax, ay, az), new Vector3(x, y, z).MostNormalAxis());

    [Fact]
    public void RealAngleIsSignedByTheCrossY()
    {
        // The cross product of X and Z points along -Y, which makes the angle negative; swapping
        // the two vectors flips the sign.
        Assert.Equal(-MathF.PI / 2, new Vector3(1, 0, 0).RealAngle(new Vector3(0, 0, 1)), 0.00001f);
        Assert.Equal(MathF.PI / 2, new Vector3(0, 0, 1).RealAngle(new Vector3(1, 0, 0)), 0.00001f);
    }

    [Fact]
    public void RaysHitSpheresOnlyInFront()
    {
        // Starting at the centre of the sphere, the ray reports where it leaves, at distance 1.
        // From outside it reports the near side: 5 - 1 = 4. A sphere behind the origin, or a
        // direction of zero length, gives null.
        Assert.Equal(new Vector3(0, 0, 1), Vector3Extensions.RayIntersectSphere(Vector3.Zero, new(0, 0, 1), Vector3.Zero, 1));
        Assert.Equal(new Vector3(0, 0, 4), Vector3Extensions.RayIntersectSphere(Vector3.Zero, new(0, 0, 1), new(0, 0, 5), 1));
        Assert.Null(Vector3Extensions.RayIntersectSphere(Vector3.Zero, new(0, 0, 1), new(0, 0, -5), 1));
        Assert.Null(Vector3Extensions.RayIntersectSphere(Vector3.Zero, Vector3.Zero, new(0, 0, 5), 1));
    }

    [Fact]
    public void MatricesAreReadInColumnVectorTerms()
    {
        var rotation = Quaternion.Normalize(new Quaternion(0.1f, -0.3f, 0.2f, 0.9f));
        // System.Numerics multiplies row vectors, so this scales first, then rotates, then
        // translates, and the translation lands in the fourth row. The accessors must read it from
        // there.
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(1, 2, 3);

        Assert.Equal(new Vector3(1, 2, 3), m.Position());
        var scale = m.Scale();
        Assert.Equal(2f, scale.X, 0.0001f);
        Assert.Equal(2f, scale.Z, 0.0001f);
        // The rotation is read back from a matrix without scale. A quaternion and its negation
        // describe the same turn, so comparing the components also fixes the sign that is
        // returned.
        var back = Matrix4x4.CreateFromQuaternion(rotation).Rotation();
        Assert.Equal(rotation.X, back.X, 0.0001f);
        Assert.Equal(rotation.Y, back.Y, 0.0001f);
        Assert.Equal(rotation.Z, back.Z, 0.0001f);
        Assert.Equal(rotation.W, back.W, 0.0001f);
    }

    [Fact]
    public void TheOuterProductFillsOnlyTheUpperBlock()
    {
        var m = new Vector3(1, 2, 3).OuterProduct(new Vector3(4, 5, 6));
        // Transforming the X unit vector picks out the first row, which is 4 times (1, 2, 3). M44
        // stays 0, so the result is not an ordinary affine matrix.
        var transformed = Vector4.Transform(new Vector4(1, 0, 0, 0), m);

        Assert.Equal(new Vector4(4, 8, 12, 0), transformed);
        Assert.Equal(0f, m.M44);
        Assert.Equal(Vector3.Zero, m.Position());
    }

    /// <summary>
    /// Whole turns are added or removed: 725 - 720 = 5 and -10 + 360 = 350. With a minimum of 0,
    /// exactly 360 is kept and not folded to 0.
    /// </summary>
    [Theory]
    [InlineData(725f, 0f, 5f)]
    [InlineData(-10f, 0f, 350f)]
    [InlineData(360f, 0f, 360f)]
    public void AnglesNormaliseIntoTheirTurn(float angle, float min, float expected) =>
        Assert.Equal(expected, angle.NormalizeAngleInDegrees(min));

    [Fact]
    public void EulerAnglesNormaliseToHalfTurns() =>
        Assert.Equal(new Vector3(-170, 170, 180), new Vector3(190, -190, 180).NormalizeEulerAngles());

    /// <summary>
    /// The rows cover overlap, a gap along one axis (3 - 1 = 2), a diagonal gap (3 and 4 give 5),
    /// and the first rectangle lying beyond the second, where the gap must not turn negative.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 1, 1, 0f)]
    [InlineData(0, 0, 1, 1, 3, 0, 1, 1, 2f)]
    [InlineData(0, 0, 1, 1, 4, 5, 1, 1, 5f)]
    [InlineData(0, 3, 1, 1, 0, 0, 1, 1, 2f)]
    public void RectangleDistances(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float expected) =>
        Assert.Equal(expected, RectTools.Distance(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)), 0.0001f);

    [Fact]
    public void SplittingAndCombiningRectangles()
    {
        // The weights 1 and 3 share a width of 100 as 25 and 75. The combined rectangle reaches
        // from -1 to 5 across and from 0 to 4 up.
        Assert.Equal([new Rect(0, 0, 25, 10), new Rect(25, 0, 75, 10)], new Rect(0, 0, 100, 10).HorizontalSplit([1, 3]));
        Assert.Equal(new Rect(-1, 0, 6, 4), new Rect(0, 0, 5, 1).CombineWith(new Rect(-1, 2, 1, 2)));
    }

    [Fact]
    public void ColourChannelsByLetter()
    {
        var c = new ColorF(0.1f, 0.2f, 0.3f, 0.4f);

        // A letter that names no channel changes nothing when set and reads as 0.
        Assert.Equal(c, c.SetChan('x', 1f));
        Assert.Equal(0f, c.GetChan('x'));
        Assert.Equal(new ColorF(0.1f, 0.9f, 0.3f, 0.4f), c.SetChan('g', 0.9f));
        Assert.Equal(0.3f, c.GetChan('b'));
        Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f, 1f), c.Alpha(1f));
        // The hex form leaves out alpha.
        Assert.Equal("0xFF8000", ColorExtensions.ToHex(new Color32(255, 128, 0, 255)));
    }

    [Fact]
    public void RichTextWrappers()
    {
        Assert.Equal("<color=#FF0000FF>t</color>", "t".InRed());
        Assert.Equal("<color=#FFEB04FF>t</color>", "t".InYellow());
        Assert.Equal("<color=#00FFFFFF>t</color>", "t".InCyan());
        // Half of 255 is 127.5, which is rounded up to 128, or 80 in hex.
        Assert.Equal("<color=#80808080>t</color>", "t".InColor(new ColorF(0.5f, 0.5f, 0.5f, 0.5f)));
        Assert.Equal("<color=orange>t</color>", "t".InColor("orange"));
        // The ratio is truncated to whole percent, so 0.456 gives 45 and not 46.
        Assert.Equal("<size=45%>t</size>", "t".InSizeRatio(0.456f));
        Assert.Equal("<size=12>t</size>", "t".InSize(12));
        // The position tag is written without a closing tag, unlike the other wrappers.
        Assert.Equal("<pos=50%>t", "t".AtPos(0.5f));
        Assert.Equal("<b>t</b>", "t".InBold());
        Assert.Equal("<i>t</i>", "t".InItalic());
    }

    /// <summary>
    /// Together with Derived, this gives a plain class whose base is a closed generic, so the walk
    /// has to reduce Base&lt;int&gt; to its definition before it can match Base&lt;&gt;.
    /// </summary>
    private class Base<T>;

    private sealed class Derived : Base<int>;

    [Fact]
    public void DerivesFromStepsThroughGenericDefinitions()
    {
        Assert.True(typeof(Derived).DerivesFrom(typeof(Base<>)));
        Assert.True(typeof(Base<int>).DerivesFrom(typeof(Base<>)));
        Assert.True(typeof(IntEvent).DerivesFrom(typeof(GameEvent<>)));
        Assert.True(typeof(Derived).DerivesFrom(typeof(Base<int>)));
        Assert.False(typeof(Derived).DerivesFrom(typeof(string)));
        // A closed generic matches only with the same argument: Base<int> is not Base<string>.
        Assert.False(typeof(Derived).DerivesFrom(typeof(Base<string>)));
    }
}
