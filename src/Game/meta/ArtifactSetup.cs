using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>One artifact.</summary>
public class ArtifactSetup : DataAsset;
