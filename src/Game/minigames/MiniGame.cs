using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>A minigame's data.</summary>
public class MiniGame : DataAsset;
