namespace Engine.Scenes;

/// <summary>A field value that knows how to copy itself when its owner is cloned (callback lists drop runtime listeners).</summary>
public interface ICopiedField
{
    /// <summary>The copy for a clone; <paramref name="remap"/> maps objects of the source tree to their copies.</summary>
    object CopyForClone(Func<EngineObject, EngineObject> remap);
}
