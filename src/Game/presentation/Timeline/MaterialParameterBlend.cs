using Engine.Scenes;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>One clip's value of a property, by the mixer input it comes from.</summary>
public readonly record struct MaterialParameterPerBehaviour(int inputClipIndex, MaterialParameter inputParameter);

/// <summary>
/// How material tracks blend one property: the clips' values by weight, topped up with the value from before
/// the track while the weights sum below 1; with no weight at all, the value from before.
/// </summary>
internal static class MaterialParameterBlend
{
    private const float NoWeight = 0.001f;

    /// <summary>The scene object a material track is bound to, none when it is gone.</summary>
    public static SceneObject? LiveObject(object? binding) => binding is SceneObject { Alive: true } bound ? bound : null;

    public static MaterialParameter Blend(MaterialParameter @default, List<MaterialParameterPerBehaviour> entries, Playable mixer)
    {
        if (entries.Count == 0)
        {
            return @default;
        }
        var result = @default.Zero();
        float sum = 0f;
        for (int i = 0; i < entries.Count; i++)
        {
            float weight = mixer.GetInputWeight(entries[i].inputClipIndex);
            if (weight <= 0f)
            {
                continue;
            }
            result.Add(entries[i].inputParameter, weight);
            sum += weight;
        }
        if (sum < NoWeight)
        {
            return @default;
        }
        if (sum < 1f)
        {
            result.Add(@default, 1f - sum);
        }
        return result;
    }
}
