namespace Emberwick.Scripts;

/// <summary>A place a character walks to (stations, buttons).</summary>
public interface ICharacterDestination;
