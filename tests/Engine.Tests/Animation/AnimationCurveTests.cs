/*
 * Checks how AnimationCurve turns keyframes into values between keys, beyond the ends, and for
 * constant and empty curves. Four shared curves feed a table of times and expected values, and the
 * theory picks a curve by the name in the row. The remaining tests read keys from JSON and probe
 * the edge cases directly.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    private static readonly AnimationCurve Line = AnimationCurve.Linear(0f, 0f, 2f, 10f);
    private static readonly AnimationCurve Smooth = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    /// <summary>
    /// The infinite out tangent makes the segment a step: 0 is held at 0.99 and 1 appears only at
    /// the key itself.
    /// </summary>
    private static readonly AnimationCurve Step = new(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
    private static readonly AnimationCurve Hill = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 2f), new Keyframe(2f, 0f, -4f, 0f));

    /// <summary>
    /// The rows follow from the tangents: hill at 0.5 is 0.125 * 4 from the out tangent plus 0.5 *
    /// 2 from the next key, which gives 1.5.
    /// </summary>
    public static TheoryData<string, float, float> Points => new()
    {
        { "line", -1f, 0f },
        { "line", 0.5f, 2.5f },
        { "line", 1f, 5f },
        { "line", 2f, 10f },
        { "line", 3f, 10f },
        { "smooth", 0.25f, 0.15625f },
        { "smooth", 0.5f, 0.5f },
        { "smooth", 0.75f, 0.84375f },
        { "step", 0.99f, 0f },
        { "step", 1f, 1f },
        { "hill", 0.5f, 1.5f },
        { "hill", 1f, 2f },
        { "hill", 1.5f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Evaluates_hermite_segments_and_holds_the_ends(string curve, float time, float expected)
    {
        var c = curve switch { "line" => Line, "smooth" => Smooth, "step" => Step, _ => Hill };
        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void Reads_as_a_data_field_with_keys_put_in_time_order()
    {
        // The keys come as 1.5, 0, 0.5, so Keys[1] is the 0.5 key only after sorting.
        const string json = """{ "keys": [ { "time": 1.5, "value": 3 }, { "time": 0, "value": 1, "outTangent": 0 }, { "time": 0.5, "value": 2, "inTangent": 2, "outTangent": 2 } ] }""";
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;

        Assert.Equal([0f, 0.5f, 1.5f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1.5f, curve.LastKeyTime);
        Assert.Equal(2f, curve.Evaluate(0.5f));
        Assert.Equal(2f, curve.Keys[1].InTangent);
    }

    [Fact]
    public void Constant_and_empty_curves()
    {
        var flat = AnimationCurve.Constant(0f, 4f, 7f);
        Assert.Equal(7f, flat.Evaluate(2f));
        Assert.Equal(4f, flat.LastKeyTime);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().LastKeyTime);
    }
}
