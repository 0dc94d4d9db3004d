/*
 * Spawns a customer from each shipped body in a small scene with a camera, a canvas object and a
 * balloon manager, then compares the lowest edge of its heart images with the highest edge of the
 * bodies. The scene is built before the customer, and ten frames run before anything is measured.
 * Both heights are world positions, with the bodies measured at the customer's own spot.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Characters;

/// <summary>Each customer body of the shipped templates, standing on the sand with its row of hearts over its head.</summary>
public sealed class HeartRowPlacementTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the content
    /// types are registered. The test framework makes a new instance for each template, and so a
    /// new host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public HeartRowPlacementTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Characters/CustomerStocky")]
    [InlineData("Characters/CustomerSlim")]
    [InlineData("Characters/CustomerTall")]
    public void The_heart_row_with_its_enlarged_draining_heart_clears_the_top_of_every_body(string template)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 6f;
        var projection = camera.AddComponent<PlaneProj>();
        new SceneObject("MoodBarCanvas");
        new SceneObject("Balloons").AddComponent<BalloonManager>();
        var data = new CustomerData { blueprint = Resources.Load<SceneObject>(template) };
        // A mood of 3 out of 5 gives a row of five hearts with one selected, and the selected
        // heart is the enlarged one that reaches lowest.
        var customer = data.SpawnCustomer<Customer>(new CustomerParameters { time = 1000, initialMood = 3, maxMood = 5 }, null)!;
        customer.Transform.Position = projection.ScreenToWorld(new Vector2(0f, -3f));
        _host.Step(10);

        var bar = customer.GetComponent<CustomerMoodUI>()!;
        // Without these two checks an empty row would leave the lowest edge at float.MaxValue and
        // pass, and a row without a selected heart would miss the enlarged case.
        Assert.Equal(5, bar.hearts.Count);
        Assert.Contains(bar.hearts, h => h.currentlySelected);
        float heartsBottom = float.MaxValue;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var heart in bar.hearts)
        {
            foreach (var image in new[] { heart.bgHeart, heart.baseHeart, heart.filledHeart })
            {
                image!.RectTransform.GetWorldCorners(corners);
                heartsBottom = MathF.Min(heartsBottom, corners[0].Y);
            }
        }
        Assert.True(heartsBottom > TallestBodyTop(), $"{template}: hearts reach down to {heartsBottom - customer.Transform.Position.Y:F3} above the feet, the tallest body stands {TallestBodyTop() - customer.Transform.Position.Y:F3}");

        // Takes the tallest of the three bodies whichever one is under test, so the row has to
        // clear them all. Each body is copied to the customer's position, measured and destroyed
        // again.
        float TallestBodyTop()
        {
            float top = float.MinValue;
            foreach (var body in new[] { "Characters/CustomerStocky", "Characters/CustomerSlim", "Characters/CustomerTall" })
            {
                var probe = Objects.Instantiate(Resources.Load<SceneObject>(body)!);
                probe.Transform.Position = customer.Transform.Position;
                foreach (var part in probe.GetComponentsInChildren<Renderer>())
                {
                    top = MathF.Max(top, part.Bounds.YMax);
                }
                Objects.Destroy(probe);
            }
            return top;
        }
    }
}
