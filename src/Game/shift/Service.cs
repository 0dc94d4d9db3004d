using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>What an order asks for at a station.</summary>
public abstract class Service : DataAsset;
