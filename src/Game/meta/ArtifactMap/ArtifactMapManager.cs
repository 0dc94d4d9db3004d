using System.Numerics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;

namespace Emberwick.Scripts;

/// <summary>
/// The artifact map screen, as far as the puzzle needs it: opening it for an artifact sets up the puzzle while
/// the artifact is not assembled, otherwise shows the whole artifact on its turntable.
/// </summary>
public class ArtifactMapManager : XkUtils.Singleton<ArtifactMapManager>
{
    /// <summary>Shows the whole artifact.</summary>
    public MeshRenderer3D? _artifactTransform;
    public PerspectiveCamera3D? _camera;

    [NonSerialized] private Vector3 _originalCameraLocalPosition;

    /// <summary>The artifact the map shows, if any.</summary>
    public ArtifactSetup? ShownArtifact { get; private set; }

    public void ShowArtifactMap(ArtifactSetup artifact, IReadOnlyList<LevelComposition>? levels, Component? clickedButton)
    {
        SceneObject.SetActive(true);
        ShownArtifact = artifact;
        if (_camera is not null)
        {
            _originalCameraLocalPosition = _camera.Transform.LocalPosition;
        }
        if (!ArtifactPuzzle.NeedPuzzle(artifact))
        {
            SpawnArtifact(artifact, 0f, true);
            return;
        }
        _artifactTransform?.SceneObject.SetActive(false);
        ArtifactPuzzle.Instance?.Setup(artifact);
    }

    /// <summary>The whole artifact on the turntable, turned <paramref name="artifactRotation"/> degrees about the vertical.</summary>
    public void SpawnArtifact(ArtifactSetup artifact, float artifactRotation, bool initiallyShow)
    {
        if (_artifactTransform is not { } turntable)
        {
            return;
        }
        turntable.Mesh = artifact.WholeMesh;
        turntable.Material = artifact.PieceMaterial ?? new Material3D();
        turntable.Transform.LocalRotation = ArtifactPuzzle.AboutUp(artifactRotation);
        turntable.SceneObject.SetActive(true);
    }

    public void MoveCameraToOriginalPosition(float turnSpeed)
    {
        if (_camera is not null)
        {
            Tweens.MoveLocal(_camera.Transform, _originalCameraLocalPosition, turnSpeed);
        }
    }

    public void Hide()
    {
        if (ShownArtifact is null)
        {
            return;
        }
        ShownArtifact = null;
        _artifactTransform?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }
}
