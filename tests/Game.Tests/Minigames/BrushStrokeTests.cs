/*
 * Checks a brush stroke's two sides: loading one from JSON content, and turning its centre line
 * into a filled shape. The refusal cases write a bad file to temporary content, load it, and
 * expect null plus one logged error. The shape test calls BuildShape directly, with no host, and
 * judges the result by its bounds and enclosed area.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Support;

namespace Game.Tests.Minigames;

/// <summary>Brush strokes as content gives them: the ink's shape around the centre line, and what content may not give.</summary>
public sealed class BrushStrokeTests
{
    /// <summary>
    /// In the second case x is 0.6, past the 0.5 limit, and in the third the width is 0; the index
    /// in the expected text shows which point was refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "points": [ [0, 0, 0.1] ] }""", "field 'points': the brush's centre line needs at least two points [x, y, width].")]
    [InlineData("""{ "points": [ [0, 0, 0.1], [0.6, 0, 0.1] ] }""", "field 'points[1]': a point must lie on the sheet (x and y within ±0.5) with a width above 0.")]
    [InlineData("""{ "points": [ [0, 0, 0], [0.2, 0, 0.1] ] }""", "field 'points[0]': a point must lie on the sheet (x and y within ±0.5) with a width above 0.")]
    [InlineData("""{ "points": [ [0, 0, 0.1], [0.2, 0, 0.1] ], "resolution": 4096 }""", "field 'resolution': 4096 is out of range: it must be from 16 to 2048")]
    public void A_stroke_content_cannot_draw_is_refused_naming_the_file_and_the_field(string json, string expected)
    {
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();
        using var content = new TempContent().Write("Resources/Bad/Stroke.json", json);
        using var log = new LogCapture();

        Assert.Null(Resources.Load<BrushStroke>("Bad/Stroke"));

        // Comparing the whole error list means a second error for the same file would fail too.
        Assert.Equal([$"content/Resources/Bad/Stroke.json: {expected}"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_ink_of_a_straight_stroke_covers_its_width_along_the_line_and_round_ends_and_nothing_beyond()
    {
        var (vertices, triangles, edge) = BrushStrokeArt.BuildShape([new(-0.2f, 0f, 0.1f), new(0f, 0f, 0.1f), new(0.2f, 0f, 0.1f)]);

        Assert.Equal(0, triangles.Length % 3);
        Assert.All(triangles, index => Assert.InRange(index, 0, vertices.Length - 1));
        // Half the width of 0.1 bounds y at 0.05; the round ends add the same 0.05 to x, so 0.2
        // becomes 0.25.
        Assert.All(vertices, v => Assert.InRange(v.Y, -0.05f - 1e-4f, 0.05f + 1e-4f));
        Assert.All(vertices, v => Assert.InRange(v.X, -0.25f - 1e-4f, 0.25f + 1e-4f));
        Assert.Contains(vertices, v => v.X < -0.249f);
        Assert.Contains(vertices, v => v.X > 0.249f);
        // The edge goes once round the ink: out along one side, back along the other.
        Assert.Equal(vertices.Length - 2, edge.Length);
        float area = 0f;
        for (int i = 0; i < edge.Length; i++)
        {
            var a = edge[i];
            var b = edge[(i + 1) % edge.Length];
            // Shoelace sum: the modulo closes the loop, and the sign depends on winding, hence Abs
            // below.
            area += a.X * b.Y - b.X * a.Y;
        }
        // The body is 0.4 × 0.1 = 0.04 and the two half-discs add about 0.00785. Ends built from
        // straight segments fall a little short of a circle, so 90% of that is enough: roughly
        // 0.0471 to 0.0479.
        Assert.InRange(MathF.Abs(area) / 2f, 0.4f * 0.1f + 0.9f * MathF.PI * 0.05f * 0.05f, 0.4f * 0.1f + MathF.PI * 0.05f * 0.05f);
    }
}
