using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>An artifact's heavier content, kept apart so it loads only when asked for.</summary>
public class ArtifactSetupDataContainer : DataAsset
{
    public List<ArtifactSetup.ArtifactPieceConfig> _pieces = [];
    /// <summary>Shown in the museum carousel.</summary>
    public Sprite? _previewImage;
    /// <summary>The model of the artifact with one image per piece, shown by the level popup; optional.</summary>
    public UIArtifactPieceCollection? _uiArtifactPieceCollectionBlueprint;
}
