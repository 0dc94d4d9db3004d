/*
 * Animates material values per renderer through property blocks, leaving the materials themselves
 * untouched. ProcessFrame compares the bound object with targetRootObject; on a change it calls
 * Reset and then GatherIn, which fills rendererDataList with a record for each renderer that has a
 * matching property. A record holds the properties, their default values and the clips that set
 * them. Each frame with a live binding then blends those records through MaterialParameterBlend.
 * The list is reused until the binding changes, so renderers added under the object later are not
 * picked up.
 */
using System.Text;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timeline;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Blends a property-block track's clips into the property blocks of the bound object's renderers every frame;
/// each block replaces the renderer's previous one. Binding another object first gives the previous one blocks
/// of its values from before; a stop leaves the last blocks on.
/// </summary>
public sealed class TimelineMaterialPropertyBlockMixerBehaviour : PlayableBehaviour
{
    public SceneObject? targetRootObject;

    public List<RendererData> rendererDataList = [];

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        var bound = MaterialParameterBlend.LiveObject(binding);
        if (!ReferenceEquals(bound, targetRootObject))
        {
            Reset();
            // Set even when nothing is gathered below, so an object without a matching material is
            // searched and reported once per binding and not every frame.
            targetRootObject = bound;
            if (bound is not null)
            {
                GatherIn(bound, playable);
                if (rendererDataList.Count == 0)
                {
                    EngineLog.Error(nameof(TimelineMaterialPropertyBlockMixerBehaviour) + ": Could not find any material on " + bound.Name + " to apply " + ParameterNames(playable));
                }
            }
        }
        if (bound is null)
        {
            return;
        }
        foreach (var data in rendererDataList)
        {
            // One block collects all of the renderer's properties before it is set, because
            // setting a block replaces the one before; a block per property would keep only the
            // last.
            var block = new MaterialPropertyBlock();
            foreach (var property in data.propertyDataList)
            {
                // With a default of 1 and a single clip of value 0 at weight 0.25, the block gets
                // 0 × 0.25 + 1 × 0.75 = 0.75.
                MaterialParameterBlend.Blend(property.defaultValue, property.clipDataList, playable).SetMaterial(block);
            }
            data.renderer.SetPropertyBlock(block);
        }
    }

    /// <summary>Gives every gathered renderer a block of its values from before, then forgets them.</summary>
    public void Reset()
    {
        targetRootObject = null;
        foreach (var data in rendererDataList)
        {
            var block = new MaterialPropertyBlock();
            foreach (var property in data.propertyDataList)
            {
                property.defaultValue.SetMaterial(block);
            }
            // The previous object may have been destroyed, which is one way the binding changes,
            // so its renderers are checked before they are touched.
            if (data.renderer.Alive)
            {
                data.renderer.SetPropertyBlock(block);
            }
        }
        rendererDataList.Clear();
    }

    /// <summary>
    /// Adds to rendererDataList without clearing it, so Reset has to run first or clips would be
    /// entered twice.
    /// </summary>
    private void GatherIn(SceneObject root, Playable playable)
    {
        var renderers = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        for (int input = playable.InputCount - 1; input >= 0; input--)
        {
            if (playable.GetInputBehaviour<TimelineMaterialPropertyBlockBehaviour>(input) is not { } clip)
            {
                continue;
            }
            foreach (var parameter in clip.parameters)
            {
                foreach (var renderer in renderers)
                {
                    // A renderer has one shared material here.
                    if (renderer.Material is not { } material || !material.HasProperty(parameter.NameID))
                    {
                        continue;
                    }
                    var data = rendererDataList.Find(d => ReferenceEquals(d.renderer, renderer));
                    if (data is null)
                    {
                        data = new RendererData(renderer);
                        rendererDataList.Add(data);
                    }
                    // Clips that set the same property share one record, so their weights are
                    // summed in a single blend. If inputs 0 and 2 both set "_Alpha", the record
                    // ends up with the entries 2 and 0.
                    var property = data.propertyDataList.Find(p => p.nameID == parameter.NameID);
                    if (property is null)
                    {
                        // The default is taken from the material and not from the renderer's
                        // current block, and only when the first clip for this property is met.
                        property = new PropertyData(parameter.NameID, new MaterialParameter(parameter, material));
                        data.propertyDataList.Add(property);
                    }
                    property.clipDataList.Add(new MaterialParameterPerBehaviour(input, parameter));
                }
            }
        }
    }

    /// <summary>
    /// Lists the parameter names of all clips for the error text, each with a leading space; a name
    /// set by two clips appears twice.
    /// </summary>
    private static string ParameterNames(Playable playable)
    {
        var names = new StringBuilder();
        for (int input = playable.InputCount - 1; input >= 0; input--)
        {
            if (playable.GetInputBehaviour<TimelineMaterialPropertyBlockBehaviour>(input) is { } clip)
            {
                foreach (var parameter in clip.parameters)
                {
                    names.Append(' ').Append(parameter.name);
                }
            }
        }
        return names.ToString();
    }

    public sealed class RendererData(Renderer renderer)
    {
        public Renderer renderer = renderer;
        public List<PropertyData> propertyDataList = [];
    }

    public sealed class PropertyData(string nameID, MaterialParameter defaultValue)
    {
        public string nameID = nameID;
        public List<MaterialParameterPerBehaviour> clipDataList = [];
        public MaterialParameter defaultValue = defaultValue;
    }
}
