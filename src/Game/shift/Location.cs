using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>One place of play.</summary>
public class Location : DataAsset;
