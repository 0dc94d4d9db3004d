using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// One artifact. Its asset name is its identity: the found key and the path of its pieces
/// ("ArtifactData/" and the name) are made from it.
/// </summary>
public partial class ArtifactSetup : DataAsset, IMuseumObject
{
    public const string FoundKeyPrefix = "ArtifactFound_";
    public const string NewArtifactFoundKey = "NewArtifactFound";
    public const string SeenKeyPrefix = "NewArtifactFoundSeen_";
    public const string DataFolder = "ArtifactData/";

    /// <summary>A piece of the puzzle: its look and the rotation at which the puzzle presents it.</summary>
    [Serializable]
    public class ArtifactPieceConfig
    {
        /// <summary>The piece's model, in the whole artifact's frame: in place it sits at local zero.</summary>
        public Mesh3D? _mesh;
        public float _pieceRotation;

        public Mesh3D? Mesh => _mesh;

        public float PieceRotation => _pieceRotation;
    }

    public string? _artifactName;
    public string? _artifactDescription;
    public string? _dynastyName;
    public bool _isTutorialArtifact;
    /// <summary>Pieces already in place before any is found.</summary>
    public int _preassembledArtifactPieces;
    public ArtifactPuzzleComplexity _artifactPuzzleComplexity = ArtifactPuzzleComplexity.Complex;

    [JsonIgnore]
    public SceneObject? NewHighlight { get; set; }

    public bool IsTutorialArtifact => _isTutorialArtifact;
    public int PreassembledArtifactPieces => _preassembledArtifactPieces;
    public ArtifactPuzzleComplexity ArtifactPuzzleComplexity => _artifactPuzzleComplexity;
    public bool CanDoPuzzle => true;

    public string? DisplayName => Localization.Localize(_artifactName);
    public string? Description => Localization.Localize(_artifactDescription);
    public string? DynastyName => Localization.Localize(_dynastyName);

    /// <summary>The artifact's pieces and pictures, from the store on every read (the store keeps it loaded).</summary>
    public ArtifactSetupDataContainer? DataContainer => Resources.Load<ArtifactSetupDataContainer>(DataFolder + Name);

    public List<ArtifactPieceConfig> Pieces => DataContainer?._pieces ?? [];
    public Sprite? PreviewImage => DataContainer?._previewImage;
    public Mesh3D? WholeMesh => DataContainer?._wholeMesh;
    public Material3D? PieceMaterial => DataContainer?._pieceMaterial;
    public UIArtifactPieceCollection? UIArtifactPieceCollectionBlueprint => DataContainer?._uiArtifactPieceCollectionBlueprint;
    public int ArtifactPieceAmount => Pieces.Count;

    public bool IsFound() => PlayerData.LoadInt(FoundKeyPrefix + Name, 0) == 1;

    /// <summary>Marks it found and flags a new find for the museum, even when it was found before.</summary>
    public void SaveFound()
    {
        PlayerData.SaveInt(FoundKeyPrefix + Name, 1);
        PlayerData.SaveInt(NewArtifactFoundKey, 1);
    }

    /// <summary>Not yet seen at museum index <paramref name="index"/>; the found state is not looked at.</summary>
    public bool IsNew(int index) => PlayerData.LoadInt(SeenKey(index), 0) == 0;

    public void MarkSeen(int index)
    {
        if (!IsNew(index))
        {
            return;
        }
        GameEventSystem.Events.onArtifactSeen.Invoke(this);
        NewHighlight?.SetActive(false);
        PlayerData.SaveInt(SeenKey(index), 1);
    }

    private static string SeenKey(int index) => SeenKeyPrefix + index.ToString(CultureInfo.InvariantCulture);
}
