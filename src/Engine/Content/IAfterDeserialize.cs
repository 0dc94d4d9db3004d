namespace Engine.Content;

/// <summary>
/// Implemented by assets, components and records that rebuild run-time state from their loaded fields.
/// Called once the whole file has been read and its references resolved; inner records before their owner.
/// </summary>
public interface IAfterDeserialize
{
    void OnAfterDeserialize();
}
