using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A build of character body; spawned customers carry its asset name in their object's name.</summary>
public class CharacterBodyType : DataAsset
{
}
