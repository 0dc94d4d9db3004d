using Engine.Rendering;
using Engine.Scenes;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Blends a material-parameters track's clips into the material copies of the bound object's renderers every
/// frame. Binding another object first gives the previous one its values from before back; a stop leaves the
/// last values written.
/// </summary>
public sealed class TimelineMaterialParametersMixerBehaviour : PlayableBehaviour
{
    public SceneObject? targetRootObject;

    /// <summary>Property name → the material copies carrying it, each with its value from before and its clips.</summary>
    public Dictionary<string, List<MaterialData>> toApply = new(StringComparer.Ordinal);

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        var bound = MaterialParameterBlend.LiveObject(binding);
        if (!ReferenceEquals(bound, targetRootObject))
        {
            Reset();
            if (bound is not null)
            {
                GatherMaterialsfor(bound, playable);
            }
        }
        if (bound is null)
        {
            return;
        }
        foreach (var list in toApply.Values)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var data = list[i];
                MaterialParameterBlend.Blend(data.Default, data.parametersPerBehaviour, playable).SetMaterial(data.material);
            }
        }
    }

    public void GatherMaterialsfor(SceneObject root, Playable playable)
    {
        var copies = new List<Material>();
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is { } shared)
            {
                var copy = new Material(shared);
                renderer.Material = copy;
                copies.Add(copy);
            }
        }
        toApply.Clear();
        foreach (var material in copies)
        {
            for (int input = playable.InputCount - 1; input >= 0; input--)
            {
                if (playable.GetInputBehaviour<TimelineMaterialParametersBehaviour>(input) is not { } clip)
                {
                    continue;
                }
                foreach (var parameter in clip.parameters)
                {
                    GatherDataForMaterialAndParameter(material, parameter, input);
                }
            }
        }
        targetRootObject = root;
    }

    /// <summary>Gives every gathered material its value from before and forgets the bound object.</summary>
    public void Reset()
    {
        foreach (var list in toApply.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                list[i].Default.SetMaterial(list[i].material);
            }
        }
        toApply.Clear();
        targetRootObject = null;
    }

    private void GatherDataForMaterialAndParameter(Material material, MaterialParameter parameter, int input)
    {
        if (!material.HasProperty(parameter.NameID))
        {
            return;
        }
        if (!toApply.TryGetValue(parameter.NameID, out var list))
        {
            list = [];
            toApply[parameter.NameID] = list;
        }
        var data = list.Find(d => ReferenceEquals(d.material, material));
        if (data is null)
        {
            data = new MaterialData(material, new MaterialParameter(parameter, material));
            list.Add(data);
        }
        data.parametersPerBehaviour.Add(new MaterialParameterPerBehaviour(input, parameter));
    }

    /// <summary>One material copy's property: its value before the track and the clips that set it.</summary>
    public sealed class MaterialData(Material material, MaterialParameter @default)
    {
        public Material material = material;
        public MaterialParameter Default = @default;
        public List<MaterialParameterPerBehaviour> parametersPerBehaviour = [];
    }
}
