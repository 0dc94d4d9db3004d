/*
 * Loads a small scene from inline JSON and checks that an authored anchor ends up bound to its
 * owner and positioned. The constructor registers the component kinds the JSON names before
 * serving the text as the scene "Level". The test then loads that scene and reads the result
 * through the owner's field, comparing world positions with the scene's own projection.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Core.Anchors;

/// <summary>A level object authored in a scene file: its anchor binds to the owner's field and is placed at load.</summary>
public sealed class AnchorSceneFileTests : IDisposable
{
    /// <summary>
    /// The references run both ways: the owner's customerPoints names the anchor, and the anchor
    /// names the owner and that field. Both components sit on Station, so its position offsets both
    /// points.
    /// </summary>
    private const string Level = """
        {
          "objects": [
            { "name": "Projection", "components": [ { "kind": "Camera" }, { "kind": "PlaneProj", "fields": { "Height": 10 } } ] },
            {
              "name": "Station", "position": [2, 3],
              "components": [
                { "kind": "AnchorOwner", "fields": { "customerPoints": { "anchor": { "ref": "Station", "kind": "Anchor" } } } },
                {
                  "kind": "Anchor",
                  "fields": {
                    "points": [ { "screenOffset": [0, -0.25], "forward": [0, -1] }, { "screenOffset": [1, 0], "forward": [1, 0] } ],
                    "ownerField": "customerPoints",
                    "owner": { "ref": "Station", "kind": "AnchorOwner" }
                  }
                }
              ]
            }
          ]
        }
        """;

    private readonly OneSceneContent _scene;

    public AnchorSceneFileTests()
    {
        ContentTypes.Register<Engine.Rendering.Camera>();
        ContentTypes.Register<PlaneProj>();
        ContentTypes.Register<AnchorOwner>();
        ContentTypes.Register<Anchor>();
        _scene = new OneSceneContent("Level", Level);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AnAuthoredAnchorBindsToItsOwnersFieldAndIsPlacedWhenTheSceneLoads()
    {
        // Capture starts before the load so that errors logged while binding are seen.
        using var log = new LogCapture();
        SceneManager.LoadScene("Level");
        var owner = Objects.FindObjectOfType<AnchorOwner>()!;
        var proj = PlaneProj.Instance!;

        var reference = owner.customerPoints;
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(2, reference.Count);
        Assert.Equal(2, reference.maxCount);
        Assert.Equal("customerPoints", reference.id);
        Assert.Same(reference, reference.GetAnchor()!.reference);
        // The first point's offset is added to the station's position: (2, 3) + (0, -0.25) = (2,
        // 2.75).
        Assert.Equal(new Vector2(2f, 2.75f), reference.ScreenPosition);
        Assert.Equal(proj.ScreenToWorld(new Vector2(2f, 2.75f)), reference.WorldPosition);
        // Index 1 is the second authored point, whose forward [1, 0] becomes (1, 0, 0) in the
        // world.
        Assert.Equal(new Vector3(1f, 0f, 0f), reference[1]!.WorldDirection);
    }
}
