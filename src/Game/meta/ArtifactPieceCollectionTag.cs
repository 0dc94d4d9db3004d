using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Marks one piece of an artifact's piece collection; shown and hidden with its piece.</summary>
public class ArtifactPieceCollectionTag : Component;
