/*
 * Turns controller JSON into a state machine whose names have been looked up ahead of play.
 * FromJson deserializes, then Resolve checks parameters, clips and layers in that order and writes
 * the results into the content objects: clip assets, behaviour factories, and indexes for default
 * states, transition targets and condition parameters. ResolveLayer handles one layer and passes
 * its transitions to ResolveTransition. The first problem throws, so a caller of FromJson gets
 * either a fully resolved controller or none. Each step passes down a field path such as
 * layers[0].states[2] for the error message.
 */
using System.Text.Json.Serialization;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// An animation state machine as content: parameters, layers of states with clips, transitions and
/// state behaviours, and the clips themselves. Read with <see cref="FromJson"/>; an <see cref="Animator"/> plays it.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    /// <summary>
    /// Maps a parameter's name hash to its index in Parameters. Only Resolve fills it, so a
    /// parameter added to the list afterwards is not found by FindParameter.
    /// </summary>
    private readonly Dictionary<int, int> _parameterByHash = [];

    [JsonPropertyName("parameters")]
    public List<AnimatorControllerParameter> Parameters { get; set; } = [];

    [JsonPropertyName("layers")]
    public List<AnimatorControllerLayer> Layers { get; set; } = [];

    [JsonPropertyName("clips")]
    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>Where it was read from, for messages.</summary>
    [JsonIgnore]
    public string SourceName { get; private set; } = "";

    /// <summary>
    /// Reads and checks a controller. Throws <see cref="InvalidDataException"/> naming
    /// <paramref name="sourceName"/> and the field for bad JSON, unknown fields, unknown states,
    /// clips, parameters or behaviour kinds, and conditions that do not suit their parameter.
    /// </summary>
    public static AnimatorController FromJson(string json, string sourceName)
    {
        var controller = AnimationContent.Read<AnimatorController>(json, sourceName);
        // Set before Resolve, which puts this name into its error messages.
        controller.SourceName = sourceName;
        controller.Resolve();
        return controller;
    }

    /// <summary>Index of the parameter with that name hash, or -1.</summary>
    public int FindParameter(int nameHash) => _parameterByHash.TryGetValue(nameHash, out int i) ? i : -1;

    /// <summary>
    /// Compares names exactly, case included, and returns the first match in list order, or null
    /// when there is none.
    /// </summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        return null;
    }

    /// <summary>
    /// Parameters come before layers because conditions are looked up in the hash map filled here.
    /// Meant to run once per controller: on a second run the first parameter's hash would already
    /// be in the map and be reported as declared twice.
    /// </summary>
    private void Resolve()
    {
        string src = SourceName;
        // Null entries are looked for first because the loops below use each entry without a null
        // test.
        AnimationContent.NoNullEntries(Parameters, src, "parameters");
        AnimationContent.NoNullEntries(Clips, src, "clips");
        AnimationContent.NoNullEntries(Layers, src, "layers");
        for (int i = 0; i < Parameters.Count; i++)
        {
            var p = Parameters[i];
            if (string.IsNullOrEmpty(p.Name))
            {
                throw AnimationContent.Error(src, $"parameters[{i}].name", "a parameter needs a name");
            }
            // The key is the hash, not the text, so two different names with equal hashes are
            // refused too; a hash therefore leads to one parameter at most.
            if (!_parameterByHash.TryAdd(p.NameHash, i))
            {
                throw AnimationContent.Error(src, $"parameters[{i}].name", $"'{p.Name}' is declared twice");
            }
        }
        for (int i = 0; i < Clips.Count; i++)
        {
            Clips[i].Validate(src, $"clips[{i}]");
        }
        if (Layers.Count == 0)
        {
            throw AnimationContent.Error(src, "layers", "a controller needs at least one layer");
        }
        for (int l = 0; l < Layers.Count; l++)
        {
            ResolveLayer(Layers[l], $"layers[{l}]");
        }
    }

    /// <summary>
    /// Resolves the states first, then the default state, then the transitions. FieldState lookups
    /// go by name within this layer, so a transition cannot lead into another layer.
    /// </summary>
    private void ResolveLayer(AnimatorControllerLayer layer, string field)
    {
        string src = SourceName;
        if (layer.States.Count == 0)
        {
            throw AnimationContent.Error(src, field + ".states", "a layer needs at least one state");
        }
        AnimationContent.NoNullEntries(layer.States, src, field + ".states");
        AnimationContent.NoNullEntries(layer.AnyStateTransitions, src, field + ".anyStateTransitions");
        for (int s = 0; s < layer.States.Count; s++)
        {
            var state = layer.States[s];
            string stateField = $"{field}.states[{s}]";
            if (string.IsNullOrEmpty(state.Name))
            {
                throw AnimationContent.Error(src, stateField + ".name", "a state needs a name");
            }
            // FindState returns the first index with that name, so a repeat gives itself away:
            // with "walk" at 0 and 2, the lookup at s = 2 returns 0 and throws.
            if (layer.FindState(state.Name) != s)
            {
                throw AnimationContent.Error(src, stateField + ".name", $"'{state.Name}' is declared twice");
            }
            // A state without a clip name keeps a null ClipAsset, and its Length is then 0.
            if (!string.IsNullOrEmpty(state.Clip))
            {
                state.ClipAsset = FindClip(state.Clip) ?? throw AnimationContent.Error(src, stateField + ".clip", $"no clip named '{state.Clip}'");
            }
            AnimationContent.NoNullEntries(state.Behaviours, src, stateField + ".behaviours");
            AnimationContent.NoNullEntries(state.Transitions, src, stateField + ".transitions");
            // Factories keep the order of the behaviour names, and an unknown kind fails at load
            // instead of during play.
            var factories = new Func<StateMachineBehaviour>[state.Behaviours.Count];
            for (int b = 0; b < factories.Length; b++)
            {
                factories[b] = StateMachineBehaviour.FactoryOf(state.Behaviours[b])
                    ?? throw AnimationContent.Error(src, $"{stateField}.behaviours[{b}]", $"no state behaviour kind '{state.Behaviours[b]}'");
            }
            state.BehaviourFactories = factories;
        }
        // Index 0 exists here, since a layer without states was refused above.
        if (string.IsNullOrEmpty(layer.DefaultState))
        {
            layer.DefaultStateIndex = 0;
        }
        else
        {
            layer.DefaultStateIndex = layer.FindState(layer.DefaultState);
            if (layer.DefaultStateIndex < 0)
            {
                throw AnimationContent.Error(src, field + ".defaultState", $"no state named '{layer.DefaultState}'");
            }
        }
        // A separate pass after the states are checked, so a transition may name a state declared
        // later, and that name is known to be unique.
        for (int s = 0; s < layer.States.Count; s++)
        {
            var transitions = layer.States[s].Transitions;
            for (int t = 0; t < transitions.Count; t++)
            {
                ResolveTransition(layer, transitions[t], $"{field}.states[{s}].transitions[{t}]");
            }
        }
        for (int t = 0; t < layer.AnyStateTransitions.Count; t++)
        {
            ResolveTransition(layer, layer.AnyStateTransitions[t], $"{field}.anyStateTransitions[{t}]");
        }
    }

    /// <summary>
    /// Serves both a state's own transitions and the any-state ones. An empty target name matches
    /// nothing, as state names cannot be empty, and so throws.
    /// </summary>
    private void ResolveTransition(AnimatorControllerLayer layer, AnimatorTransition transition, string field)
    {
        string src = SourceName;
        transition.TargetIndex = layer.FindState(transition.To);
        if (transition.TargetIndex < 0)
        {
            throw AnimationContent.Error(src, field + ".to", $"no state named '{transition.To}'");
        }
        if (transition.Duration < 0f)
        {
            throw AnimationContent.Error(src, field + ".duration", "must not be negative");
        }
        // An empty condition list holds trivially, so without an exit time the transition would
        // have nothing to wait for.
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            throw AnimationContent.Error(src, field, "a transition needs a condition or an exit time");
        }
        AnimationContent.NoNullEntries(transition.Conditions, src, field + ".conditions");
        for (int c = 0; c < transition.Conditions.Count; c++)
        {
            var condition = transition.Conditions[c];
            string conditionField = $"{field}.conditions[{c}]";
            int index = FindParameter(Animator.StringToHash(condition.Parameter));
            if (index < 0)
            {
                throw AnimationContent.Error(src, conditionField + ".parameter", $"no parameter named '{condition.Parameter}'");
            }
            if (!Suits(Parameters[index].Type, condition.Mode))
            {
                throw AnimationContent.Error(src, conditionField + ".mode", $"'{condition.Mode}' does not apply to the {Parameters[index].Type} parameter '{condition.Parameter}'");
            }
            // Stored only after the lookup and the mode check pass, so an index of 0 or more marks
            // a condition that suits its parameter.
            condition.ParameterIndex = index;
        }
    }

    /// <summary>
    /// The last arm serves Int, which takes the four comparisons but not If or IfNot. For example,
    /// Equals is accepted on an Int parameter and refused on a Float one, and IfNot is refused on a
    /// Trigger.
    /// </summary>
    private static bool Suits(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
    };
}
