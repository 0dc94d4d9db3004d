using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// The model of a level's artifact, one image per piece: the pieces found so far (and those already in place)
/// show, and a newly found piece can pop in with its effect.
/// </summary>
public class UIArtifactPieceCollection : XkUtils.Singleton<UIArtifactPieceCollection>
{
    /// <summary>Effect made over a piece as it appears.</summary>
    public RectTransform? _artifactAppearsFX;
    /// <summary>Scale over normalised time 0 to 1, times the piece's own scale.</summary>
    public AnimationCurve _sizeAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Lift over normalised time 0 to 1, times the piece's own height.</summary>
    public AnimationCurve _heightAnimationCurve = AnimationCurve.Constant(0f, 1f, 0f);
    /// <summary>Seconds a piece takes to appear.</summary>
    public float _animationDuration = 3f;

    private ArtifactSetup? _setup;
    private Image[] _pieces = [];
    private ArtifactPieceCollectionTag[] _artifactPieceCollectionTags = [];

    /// <summary>The artifact of the last set-up.</summary>
    public ArtifactSetup? ArtifactSetup => _setup;

    /// <summary>The pieces, in hierarchy order, from the last set-up.</summary>
    public IReadOnlyList<Image> Pieces => _pieces;

    /// <summary>Shows the pieces below <paramref name="piecesFound"/> plus the artifact's preassembled ones, hides the rest.</summary>
    public void Setup(ArtifactSetup setup, int piecesFound)
    {
        _artifactPieceCollectionTags = [.. SceneObject.GetComponentsInChildren<ArtifactPieceCollectionTag>(includeInactive: true)];
        _pieces = [.. _artifactPieceCollectionTags.Select(tag => tag.GetComponent<Image>()!)];
        int shown = piecesFound + setup.PreassembledArtifactPieces;
        for (int i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].SceneObject.SetActive(i < shown);
        }
        _setup = setup;
    }

    /// <summary>Shows piece <paramref name="index"/> (after the preassembled ones) and plays its appearance.</summary>
    public IEnumerator ShowPieceWithIndex(int index)
    {
        if (_pieces.Length == 0)
        {
            yield break;
        }
        int i = Math.Min(index + (_setup?.PreassembledArtifactPieces ?? 0), _pieces.Length - 1);
        _pieces[i].SceneObject.SetActive(true);
        yield return AnimateArtifactPiece(_pieces[i].SceneObject);
    }

    /// <summary>Grows the piece and lifts it along the curves, from its own scale and height, over the duration.</summary>
    public IEnumerator AnimateArtifactPiece(SceneObject piece)
    {
        var transform = piece.Transform;
        Vector3 scale = transform.LocalScale;
        Vector3 position = transform.LocalPosition;
        if (_artifactAppearsFX is not null && piece.GetComponent<RectTransform>() is { } rect)
        {
            var effect = Objects.Instantiate(_artifactAppearsFX, Transform);
            var bounds = rect.BoundsIn(Transform);
            effect.Transform.LocalPosition = new Vector3(bounds.Center, 0f);
        }
        float t = 0f;
        while (t <= _animationDuration)
        {
            Place(transform, scale, position, t / _animationDuration);
            t += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        Place(transform, scale, position, 1f);
    }

    private void Place(Transform transform, Vector3 scale, Vector3 position, float time)
    {
        float size = _sizeAnimationCurve.Evaluate(time) * scale.X;
        transform.LocalScale = new Vector3(size, size, size);
        float lift = Math.Abs(_heightAnimationCurve.Evaluate(time) * position.Y);
        transform.LocalPosition = new Vector3(position.X, position.Y + lift, position.Z);
    }
}
