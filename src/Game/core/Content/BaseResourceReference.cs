using Engine.Scenes;

namespace Vell;

/// <summary>A stored reference to a resource-store asset, seen without its type.</summary>
[Serializable]
public abstract class BaseResourceReference
{
    public abstract Type ReferenceType { get; }

    /// <summary>The referenced asset, loaded on demand; setting it needs an object of <see cref="ReferenceType"/>.</summary>
    public abstract EngineObject? Resource { get; set; }
}
