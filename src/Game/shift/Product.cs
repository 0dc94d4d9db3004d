using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The thing carried.</summary>
public class Product : DataAsset;
