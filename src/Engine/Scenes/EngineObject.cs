namespace Engine.Scenes;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets.
/// A destroyed object reads as absent everywhere; test it with <see cref="IsAlive(EngineObject?)"/>.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";
    private bool _destroyed;

    /// <summary>The object's name; assets carry their file name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Markers such as "not saved"; objects, components and assets all carry them.</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>False once the object has been destroyed (at the end of the frame it was asked for).</summary>
    public virtual bool Alive => !_destroyed;

    /// <summary>True when destruction was asked for and is waiting for the end of the frame.</summary>
    public bool DestroyPending { get; internal set; }

    /// <summary>The one liveness test used throughout: present and not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && obj.Alive;

    internal virtual void MarkDestroyed() => _destroyed = true;

    /// <summary>Text form used in log lines: "name (Type)".</summary>
    public override string ToString() => $"{Name} ({GetType().FullName})";
}
