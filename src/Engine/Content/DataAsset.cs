using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// A designer data asset: a plain class whose public fields are filled from a JSON file under
/// content/Resources by field name. Fields the file leaves out keep their declared defaults; the
/// asset's <see cref="EngineObject.Name"/> is its file name.
/// </summary>
public abstract class DataAsset : EngineObject, IAfterDeserialize
{
    /// <summary>Right after the fields are filled, before <see cref="OnLoaded"/>.</summary>
    public virtual void OnAfterDeserialize()
    {
    }

    /// <summary>Once the asset is filled and registered, like a component's enable.</summary>
    protected virtual void OnLoaded()
    {
    }

    internal void RunLoaded() => OnLoaded();
}
