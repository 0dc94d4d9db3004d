using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.ThreeD;

namespace Emberwick.Scripts;

/// <summary>An artifact's heavier content, kept apart so it loads only when asked for.</summary>
public partial class ArtifactSetupDataContainer : DataAsset
{
    public List<ArtifactSetup.ArtifactPieceConfig> _pieces = [];
    /// <summary>The assembled artifact, in the frame its pieces are modelled in.</summary>
    public Mesh3D? _wholeMesh;
    /// <summary>The look shared by the pieces and the whole artifact.</summary>
    public Material3D? _pieceMaterial;
    /// <summary>Shown in the museum carousel.</summary>
    public Sprite? _previewImage;
    /// <summary>The model of the artifact with one image per piece, shown by the level popup; optional.</summary>
    public UIArtifactPieceCollection? _uiArtifactPieceCollectionBlueprint;
}
