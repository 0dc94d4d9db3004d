using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The face animation timing of a character.</summary>
public class CharacterParameters : DataAsset;
