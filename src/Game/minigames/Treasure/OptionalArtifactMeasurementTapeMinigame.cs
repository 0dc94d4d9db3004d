using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The find is measured end to end with a tape measure.</summary>
public class OptionalArtifactMeasurementTapeMinigame : OptionalArtifactMinigameBase<OptionalArtifactMeasurementTapePreset>
{
    /// <summary>Shows the find.</summary>
    public SpriteRenderer? _optionalArtifactRenderer;

    public MeasurementTapeSlider? _tape;

    public SFX? _pickupTape;
    public SFX? _placeTape;
    public SFX? _finishedMeasure;

    public SFX? PickupTape => _pickupTape;
    public SFX? PlaceTape => _placeTape;
    public SFX? FinishedMeasure => _finishedMeasure;

    public override List<SceneObject> GetObjectsToHighlite() => _optionalArtifactRenderer is { } renderer ? [renderer.SceneObject] : [];

    protected override IEnumerator StartMinigame()
    {
        if (_optionalArtifactRenderer is { } renderer && Optional?.Sprite is { } sprite)
        {
            renderer.Sprite = sprite;
            var (start, end) = FindEnds(renderer, sprite);
            _tape?.Setup(start, end);
        }
        yield return null;
    }

    /// <summary>The find's world corners with the lowest and the highest x, on the plane z = 0.</summary>
    public static (Vector3 Start, Vector3 End) FindEnds(SpriteRenderer renderer, Sprite sprite)
    {
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        var vertices = sprite.Vertices;
        // Both ends start on a corner of the find, wherever the find lies in the world.
        var start = Vector3.Transform(new Vector3(vertices[0], 0f), toWorld);
        var end = start;
        foreach (var vertex in vertices)
        {
            var world = Vector3.Transform(new Vector3(vertex, 0f), toWorld);
            if (world.X < start.X)
            {
                start = world;
            }
            if (world.X > end.X)
            {
                end = world;
            }
        }
        start.Z = 0f;
        end.Z = 0f;
        return (start, end);
    }
}
