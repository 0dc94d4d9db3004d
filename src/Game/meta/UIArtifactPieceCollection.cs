using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// The 3D model of a level's artifact, one mesh per piece, drawn by its own view: the pieces found so far (and
/// those already in place) show, and a newly found piece grows and drops into place under a burst over it.
/// The pieces are the meshes that carry an <see cref="ArtifactPieceCollectionTag"/>, in hierarchy order.
/// </summary>
public class UIArtifactPieceCollection : XkUtils.Singleton<UIArtifactPieceCollection>
{
    /// <summary>Effect made over a piece as it appears, a UI object placed where the piece shows on screen.</summary>
    public RectTransform? _artifactAppearsFX;
    /// <summary>Scale over normalised time 0 to 1, times the piece's own scale.</summary>
    public AnimationCurve _sizeAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Lift over normalised time 0 to 1, times the piece's own height.</summary>
    public AnimationCurve _heightAnimationCurve = AnimationCurve.Constant(0f, 1f, 0f);
    /// <summary>Seconds a piece takes to appear.</summary>
    public float _animationDuration = 3f;
    /// <summary>The view that draws the model; the effect is placed over a piece through it.</summary>
    public View3D? _view;

    private ArtifactSetup? _setup;
    private MeshRenderer3D[] _pieces = [];
    private ArtifactPieceCollectionTag[] _artifactPieceCollectionTags = [];
    private int _foundOnEarlierDays;

    /// <summary>The artifact of the last set-up.</summary>
    public ArtifactSetup? ArtifactSetup => _setup;

    /// <summary>The pieces, in hierarchy order, from the last set-up.</summary>
    public IReadOnlyList<MeshRenderer3D> Pieces => _pieces;

    public IReadOnlyList<ArtifactPieceCollectionTag> Tags => _artifactPieceCollectionTags;

    /// <summary>
    /// Shows the pieces below <paramref name="piecesFound"/> plus the artifact's preassembled ones plus those its
    /// earlier days gave, hides the rest. Pieces found later are counted after <paramref name="foundOnEarlierDays"/>.
    /// </summary>
    public void Setup(ArtifactSetup setup, int piecesFound, int foundOnEarlierDays = 0)
    {
        _artifactPieceCollectionTags = [.. SceneObject.GetComponentsInChildren<ArtifactPieceCollectionTag>(includeInactive: true).Where(HasMesh)];
        _pieces = [.. _artifactPieceCollectionTags.Select(tag => tag.GetComponent<MeshRenderer3D>()!)];
        _foundOnEarlierDays = Math.Max(0, foundOnEarlierDays);
        int shown = piecesFound + setup.PreassembledArtifactPieces + _foundOnEarlierDays;
        for (int i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].SceneObject.SetActive(i < shown);
            _artifactPieceCollectionTags[i].SceneObject.SetActive(i < shown);
        }
        _setup = setup;
    }

    /// <summary>Shows piece <paramref name="index"/> of this day (after the preassembled and earlier ones, at most the last) and plays its appearance.</summary>
    public IEnumerator ShowPieceWithIndex(int index)
    {
        if (_pieces.Length == 0)
        {
            yield break;
        }
        int i = Math.Min(index + (_setup?.PreassembledArtifactPieces ?? 0) + _foundOnEarlierDays, _pieces.Length - 1);
        _pieces[i].SceneObject.SetActive(true);
        _artifactPieceCollectionTags[i].SceneObject.SetActive(true);
        yield return AnimateArtifactPiece(_pieces[i].SceneObject);
    }

    /// <summary>Grows the piece and lifts it along the curves, from its own scale and height, over the duration.</summary>
    public IEnumerator AnimateArtifactPiece(SceneObject piece)
    {
        var transform = piece.Transform;
        Vector3 scale = transform.LocalScale;
        Vector3 position = transform.LocalPosition;
        // Placed from the piece as it rests, before the animation shrinks it away.
        if (_artifactAppearsFX is not null && EffectPlaceOf(piece) is { } place)
        {
            var effect = Objects.Instantiate(_artifactAppearsFX, Transform);
            effect.Transform.Position = place;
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

    /// <summary>
    /// The world point of the collection's UI over the centre of the piece's rendered bounds, as its view shows it;
    /// none without a view and its display, or when the centre is behind the camera.
    /// </summary>
    public Vector3? EffectPlaceOf(SceneObject piece)
    {
        if (_view?.Display is not { } display || _view.Camera is null || piece.GetComponent<MeshRenderer3D>() is not { } renderer)
        {
            return null;
        }
        if (!_view.WorldToScreenPoint(renderer.WorldBounds.Center, out var screen))
        {
            return null;
        }
        // The display shows the whole picture over its rectangle: the screen point is carried through it.
        var onScreen = _view.ScreenRect;
        if (onScreen.Width <= 0f || onScreen.Height <= 0f)
        {
            return null;
        }
        var local = display.RectTransform.rect;
        var share = (screen - onScreen.Min) / onScreen.Size;
        var inDisplay = local.Min + share * local.Size;
        return display.Transform.TransformPoint(new Vector3(inDisplay, 0f));
    }

    private void Place(Transform transform, Vector3 scale, Vector3 position, float time)
    {
        float size = _sizeAnimationCurve.Evaluate(time) * scale.X;
        transform.LocalScale = new Vector3(size, size, size);
        float lift = Math.Abs(_heightAnimationCurve.Evaluate(time) * position.Y);
        transform.LocalPosition = new Vector3(position.X, position.Y + lift, position.Z);
    }

    private bool HasMesh(ArtifactPieceCollectionTag tag)
    {
        if (tag.GetComponent<MeshRenderer3D>() is not null)
        {
            return true;
        }
        Engine.Logging.Log.Error($"Templates/Artifacts/{SceneObject.Name}: {tag.SceneObject.Name} has an ArtifactPieceCollectionTag but no MeshRenderer3D; it is no piece", this);
        return false;
    }
}
