namespace Vell;

/// <summary>An event whose payload type can be asked for without knowing it at compile time.</summary>
public interface IEmitable
{
    /// <summary>The payload type; the void type for an event without payload.</summary>
    Type PayloadType { get; }
}
