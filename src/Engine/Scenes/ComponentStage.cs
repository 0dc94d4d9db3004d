namespace Engine.Scenes;

/// <summary>
/// How far a component is in its life. It moves only along the transitions <see cref="ComponentStages"/> allows:
/// created → awake → enabled → started, back and forth between enabled and awake before it starts and between
/// started and disabled after, and from any stage to destroying (its destroy hook runs) and destroyed.
/// </summary>
internal enum ComponentStage
{
    /// <summary>Attached; its creation hook has not run (its object has never been active).</summary>
    Created,

    /// <summary>Its creation hook ran; not enabled, never started.</summary>
    Awake,

    /// <summary>Enabled on an active object, waiting for its start hook in the next start phase.</summary>
    Enabled,

    /// <summary>Started and enabled: it gets the per-frame hooks.</summary>
    Started,

    /// <summary>Started once, now disabled or on an inactive object.</summary>
    Disabled,

    /// <summary>Its destroy hook is running.</summary>
    Destroying,

    /// <summary>Gone: it reads as absent everywhere.</summary>
    Destroyed,
}

/// <summary>The one place that says which stage may follow which.</summary>
internal static class ComponentStages
{
    public static bool CanMove(ComponentStage from, ComponentStage to) => (from, to) switch
    {
        (ComponentStage.Destroyed, _) => false,
        (_, ComponentStage.Destroyed) => true,
        (ComponentStage.Destroying, _) => false,
        (_, ComponentStage.Destroying) => from != ComponentStage.Created,
        (ComponentStage.Created, ComponentStage.Awake) => true,
        (ComponentStage.Awake, ComponentStage.Enabled) => true,
        (ComponentStage.Enabled, ComponentStage.Awake) => true,
        (ComponentStage.Enabled, ComponentStage.Started) => true,
        (ComponentStage.Started, ComponentStage.Disabled) => true,
        (ComponentStage.Disabled, ComponentStage.Started) => true,
        _ => false,
    };

    /// <summary>Whether the enable hook has run and the disable hook has not since.</summary>
    public static bool IsEnabled(this ComponentStage stage) => stage is ComponentStage.Enabled or ComponentStage.Started;

    /// <summary>Whether the creation hook has run (and the component is not gone).</summary>
    public static bool HasAwoken(this ComponentStage stage) => stage is not (ComponentStage.Created or ComponentStage.Destroyed);

    /// <summary>Whether the start hook has run.</summary>
    public static bool HasStarted(this ComponentStage stage) => stage is ComponentStage.Started or ComponentStage.Disabled;
}
