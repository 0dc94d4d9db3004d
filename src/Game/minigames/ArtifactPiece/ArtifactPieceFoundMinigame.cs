using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using XkUtils;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// An artifact piece brought by a special customer, freed from its block of stone chunk by chunk; the freed piece
/// grows in and spins with its name and its number among the artifact's pieces, and is put away in the box.
/// A cinematic runs it for the piece its settings name, without announcing the find.
/// </summary>
public class ArtifactPieceFoundMinigame : XkMinigame<ArtifactPieceFoundMinigamePreset>
{
    /// <summary>Where the piece shows in its view, from the view's camera, which looks down the view's -z axis.</summary>
    public static readonly Vector3 PieceOffset = new(0f, -0.06f, -3f);

    public const string PieceLayer = "Minigame";

    /// <summary>The texts shown with the piece; hidden until then.</summary>
    public CanvasGroup? _winCanvasGroup;

    /// <summary>The piece's number and the artifact's total, as "4/6".</summary>
    public Text? _pieceCountText;

    public Text? _artifactNameText;

    /// <summary>Seconds the piece takes to grow in and turn to face the player.</summary>
    public float _artifactAnimationDuration = 1f;

    public ArtifactMinigameBox? _artifactBoxBlueprint;

    /// <summary>The small 3D view the piece is shown in, its display over the box.</summary>
    public View3D? _pieceView;

    /// <summary>Spin of the shown piece, degrees per second.</summary>
    public float _pieceRotationSpeed = 20f;

    /// <summary>Final uniform scale of the piece, whose look is fitted to a unit square.</summary>
    public float _artifactPieceSize = 0.4f;

    /// <summary>One period of a shaking chunk's sideways and upward offsets, in world units over seconds.</summary>
    public AnimationCurve? _horizontalMovementCurve;

    public AnimationCurve? _verticalMovementCurve;

    /// <summary>Burst left where a chunk breaks.</summary>
    public SceneObject? _breakStoneParticle;

    /// <summary>The chunk layout for artifacts of simple complexity, and the one for the others.</summary>
    public SceneObject? _simplePuzzle;

    public SceneObject? _complexPuzzle;

    public SFX? _breakStoneSfx;
    public SFX? _foundArtifactSfx;

    /// <summary>The pointing hand inside the hint, moved onto the first shaking chunk; the hint itself when unset.</summary>
    public Transform? _hintPoint;

    /// <summary>The chunks of the chosen layout.</summary>
    [NonSerialized] public List<ArtifactFoundChunk> AllChunks = [];

    [NonSerialized] private SceneObject? _piece;
    [NonSerialized] private ArtifactSetup? _artifact;
    [NonSerialized] private bool _chunksChosen;
    [NonSerialized] private bool _pieceShown;

    public override bool IsInfinite => true;

    public AnimationCurve? HorizontalMovementCurve => _horizontalMovementCurve;

    public AnimationCurve? VerticalMovementCurve => _verticalMovementCurve;

    public SceneObject? BreakStoneParticle => _breakStoneParticle;

    public SFX? BreakStoneSfx => _breakStoneSfx;

    /// <summary>The shown piece, once the stone is cleared.</summary>
    public SceneObject? Piece => _piece;

    /// <summary>Every chunk of the chosen layout has fallen.</summary>
    public bool StoneCleared
    {
        get
        {
            if (!_chunksChosen)
            {
                return false;
            }
            foreach (var chunk in AllChunks)
            {
                if (!chunk.IsDone)
                {
                    return false;
                }
            }
            return true;
        }
    }

    private static CineArtifactMinigameSettings? CineSettings => CineMinigameBaseSettigns.CurrentSettings as CineArtifactMinigameSettings;

    protected override IEnumerator StartMinigame()
    {
        _winCanvasGroup?.SceneObject.SetActive(false);
        yield return null;
        _artifact = ShownArtifact(out string source);
        if (_artifact is null || _artifact.ArtifactPieceAmount == 0)
        {
            string problem = _artifact is null ? "names no artifact" : $"names the artifact {_artifact.Name}, which has no pieces";
            Engine.Logging.Log.Error($"{source} {problem}; the artifact-piece minigame closes with no find", this);
            CloseMinigame();
            yield break;
        }
        bool simple = _artifact.ArtifactPuzzleComplexity == ArtifactPuzzleComplexity.Simple;
        var chosen = simple ? _simplePuzzle : _complexPuzzle;
        var other = simple ? _complexPuzzle : _simplePuzzle;
        // The other layout's pieces must not count for the win.
        if (other is not null && other != chosen)
        {
            other.SetActive(false);
            Objects.Destroy(other);
        }
        chosen?.SetActive(true);
        AllChunks = [.. GetComponentsInChildren<ArtifactFoundChunk>().Where(chunk => chunk.Enabled)];
        _chunksChosen = true;
        if (AllChunks.Count == 0)
        {
            string layout = simple ? nameof(_simplePuzzle) : nameof(_complexPuzzle);
            Engine.Logging.Log.Error($"Minigame {SceneObject.Name}: {layout} holds no chunk; the piece shows at once", this);
            WinGame();
            yield break;
        }
        var first = AllChunks[RandomSource.Shared.Range(0, AllChunks.Count)];
        first.ForceShake();
        if ((_hintPoint ?? TutorialAnimation?.Transform) is { } hint)
        {
            hint.Position = new Vector3(first.Bounds.Center, hint.Position.Z);
        }
    }

    /// <summary>The stone is cleared: the piece is shown, the first call; a further call completes the win.</summary>
    public override void WinGame()
    {
        if (_pieceShown)
        {
            base.WinGame();
            return;
        }
        ShowPiece();
    }

    /// <summary>Grows the piece in, shows its name and number, announces the find outside cinematics and opens the box.</summary>
    public void ShowPiece()
    {
        var artifact = _artifact ?? ShownArtifact(out _);
        if (_pieceShown || artifact is null || artifact.ArtifactPieceAmount == 0)
        {
            return;
        }
        _pieceShown = true;
        var cine = CineSettings;
        int pieceIndex = cine is not null ? cine.PieceIndex : PieceIndexInLevel(artifact);
        int clamped = Math.Clamp(pieceIndex, 0, artifact.ArtifactPieceAmount - 1);
        _piece = artifact.SpawnPieceWithNormalizedSize(clamped, PieceLayer);
        GrowIn(_piece);
        if (_artifactNameText is not null)
        {
            _artifactNameText.text = artifact.DisplayName ?? "";
        }
        if (cine is not null)
        {
            SetCountText(cine.PieceIndex + 1, artifact.ArtifactPieceAmount);
        }
        else
        {
            var (number, total) = LevelCount(artifact);
            SetCountText(number, total);
            GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        }
        _winCanvasGroup?.SceneObject.SetActive(true);
        if (_artifactBoxBlueprint is not null)
        {
            var box = Objects.Instantiate(_artifactBoxBlueprint, Transform);
            box.Transform.Position = ViewCentre;
            box.ShowSuccess(base.WinGame, _piece.Transform, false);
        }
        else
        {
            Engine.Logging.Log.Error($"Minigame {SceneObject.Name}: _artifactBoxBlueprint is not set; the piece is not put away", this);
            base.WinGame();
        }
        SFXSingletonPlayer.StaticPlay(_foundArtifactSfx, GameParameters.Instance?.miniGameAMG);
    }

    /// <summary>
    /// The piece's number and the artifact's total in a level: the pieces found so far (on this day and the
    /// artifact's earlier days) and those already in place, plus this one, over the pieces to find on all the
    /// artifact's days and those already in place.
    /// </summary>
    public static (int Number, int Total) LevelCount(ArtifactSetup artifact)
    {
        int preassembled = artifact.PreassembledArtifactPieces;
        int found = ScoreSystem.Instance?.ArtifactPiecesFound ?? 0;
        var level = LevelScheduler.Instance?.CurrentLevel;
        int toFind = level is null ? 0 : ArtifactDays.PiecesOverAllDays(level);
        return (EarlierDays() + found + preassembled + 1, toFind + preassembled);
    }

    // The artifact's earlier days of the dig site have found the pieces before this day's.
    private static int PieceIndexInLevel(ArtifactSetup artifact) =>
        EarlierDays() + (ScoreSystem.Instance?.ArtifactPiecesFound ?? 0) + artifact.PreassembledArtifactPieces;

    private static int EarlierDays() => LevelScheduler.Instance?.CurrentLevel is { } level ? ArtifactDays.PiecesFoundBefore(level) : 0;

    private void SetCountText(int number, int total)
    {
        if (_pieceCountText is not null)
        {
            _pieceCountText.text = number.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The artifact of the running cinematic's settings, else the level's; <paramref name="source"/> names where it was looked for.</summary>
    private static ArtifactSetup? ShownArtifact(out string source)
    {
        if (CineSettings is { } cine)
        {
            source = $"The cinematic settings {cine.Name}: field Artifact";
            return cine.Artifact;
        }
        var level = LevelScheduler.Instance?.CurrentLevel;
        source = level is null ? "No level is being played, so nothing" : $"Levels/{level.Name}: field _artifact";
        return level?.Artifact;
    }

    private Vector3 ViewCentre => Camera is { } camera
        ? new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, Transform.Position.Z)
        : Transform.Position;

    private void GrowIn(SceneObject piece)
    {
        // The piece is a 3D model: only a view draws it.
        if (_pieceView is null)
        {
            Engine.Logging.Log.Error($"Minigame {SceneObject.Name}: _pieceView is not set; the piece cannot be seen", this);
        }
        piece.Transform.SetParent(_pieceView?.Transform ?? Transform);
        piece.Transform.LocalPosition = PieceOffset;
        piece.Transform.LocalScale = Vector3.Zero;
        piece.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Tweens.Scale(piece.Transform, _artifactPieceSize, _artifactAnimationDuration).SetTarget(this);
        Tweens.RotateLocal(piece.Transform, Vector3.Zero, _artifactAnimationDuration)
            .SetTarget(this)
            .OnComplete(() => StartRoutine(Spin(piece)));
    }

    private IEnumerator Spin(SceneObject piece)
    {
        while (Engine.Scenes.EngineObject.IsAlive(piece))
        {
            piece.Transform.Rotate(Vector3.UnitY, -(Time.DeltaTime * _pieceRotationSpeed));
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
