using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>One kind of customer luggage.</summary>
public class Luggage : DataAsset;
