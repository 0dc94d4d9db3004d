using Vell;

namespace Emberwick.Scripts;

/// <summary>A place a character walks to (stations, buttons, free points).</summary>
public interface ICharacterDestination
{
    /// <summary>Where <paramref name="character"/> should stand; none when the place has no point for it.</summary>
    AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character);

    /// <summary>A short name for logs.</summary>
    string name { get; }
}
