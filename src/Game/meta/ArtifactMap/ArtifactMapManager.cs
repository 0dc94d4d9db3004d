using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using XkUtils;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The artifact map screen over the world map: the assembled artifact on a turntable in a 3D view, one button
/// per past-era level of the artifact round it, joined by a path. An artifact not assembled yet shows its
/// puzzle instead. An invisible drag surface turns the artifact; a level button turns it to face the player.
/// </summary>
public partial class ArtifactMapManager : XkUtils.Singleton<ArtifactMapManager>
{
    public const float BackToWorldMapDelay = 0.35f;

    /// <summary>Invisible drag surface: only its horizontal velocity is read.</summary>
    public ScrollRect? _scrollRect;
    public RectTransform? _artifactMapTransform;
    /// <summary>The turntable object; its mesh renderer shows the whole artifact.</summary>
    public Turntable? _artifactTransform;
    public float _artifactTurnSpeed = 10f;
    public XkArtifactMapButton? _levelButton;
    public XkArtifactMapButton? _cutsceneButton;
    public Button? _backToMapButton;
    public CanvasGroup? _puzzleCanvasGroup;
    public PerspectiveCamera3D? _camera;
    /// <summary>This copy plays inside a cinematic and leaves the world map page alone.</summary>
    public bool _isCutsceneWorldmap;

    private ArtifactMap? _artifact;
    private Vector3 _originalCameraLocalPosition;
    private XkWorldMapArtifactButton? _lastClickedWorldmapButtonButton;
    private Turntable? _turntable;
    private bool _shown;
    // The puzzle may announce its end before the assembled artifact has finished its spin.
    private ArtifactSetup? _completedPuzzle;
    private MeshRenderer3D? _wholeArtifactMeshRenderer;

    /// <summary>The artifact whose map was opened last, to reopen it after a level; kept across scene loads.</summary>
    public static ArtifactSetup? LastSelectedArtifact { get; set; }

    public ArtifactMap? CurrentArtifactMap => _artifact;
    public XkArtifactMapButton? CutsceneButton => _cutsceneButton;
    public XkArtifactMapButton? LevelButton => _levelButton;
    public List<LevelBalancing> Levels { get; private set; } = [];
    public XkWorldMapArtifactButton? LastClickedWorldmapButtonButton => _lastClickedWorldmapButtonButton;
    /// <summary>The artifact on the screen, as a puzzle or assembled; none while the screen is closed.</summary>
    public ArtifactSetup? ShownArtifact { get; private set; }
    public Turntable? ArtifactTurntable => _turntable;
    public bool DragEnabled => _scrollRect is { Enabled: true };

    protected override void Awake()
    {
        base.Awake();
        DestroyMapInstances();
        if (_camera is not null)
        {
            _camera.Enabled = true;
        }
        if (_artifactTransform is not null)
        {
            _turntable = _artifactTransform;
            _wholeArtifactMeshRenderer = _artifactTransform.GetComponent<MeshRenderer3D>();
            _artifactTransform.SceneObject.SetActive(false);
        }
        _backToMapButton?.onClick.AddListener(BackToWorldMap);
        SetDragEnabled(false);
        GameEventSystem.Events.artifactPuzzleComplete.AddListener(artifact => _completedPuzzle = artifact, this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        // The map may have been asked for in the scene's first frame, before this start.
        if (!_shown)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_turntable is null || _scrollRect is not { Enabled: true } drag || Screen.Width <= 0)
        {
            return;
        }
        float degrees = drag.velocity.X / Screen.Width * _artifactTurnSpeed * EngineTime.DeltaTime;
        if (degrees != 0f)
        {
            _turntable.SetAngle(_turntable.Angle + degrees);
        }
    }

    public void ShowArtifactMap(ArtifactSetup artifact, List<LevelBalancing>? levels, XkWorldMapArtifactButton? clickedButton)
    {
        _lastClickedWorldmapButtonButton = clickedButton;
        Levels = levels ?? [];
        ShownArtifact = artifact;
        _completedPuzzle = null;
        DestroyMapInstances();
        // Before the intro is done the tutorial's artifact is only shown, never reopened after a level; a
        // cinematic's copy leaves the one to reopen to the world map's.
        if (!_isCutsceneWorldmap && (!artifact.IsTutorialArtifact || IntroFlowManager.Instance is not { } intro || intro.IntroCompleted()))
        {
            LastSelectedArtifact = artifact;
        }
        if (!_isCutsceneWorldmap)
        {
            WorldMapScreen.Instance?.Hide();
        }
        _shown = true;
        SceneObject.SetActive(true);
        if (_camera is not null)
        {
            _originalCameraLocalPosition = _camera.Transform.LocalPosition;
        }
        if (!ArtifactPuzzle.NeedPuzzle(artifact))
        {
            SpawnArtifact(artifact, 0f, true);
            return;
        }
        // Shown first: the puzzle inside wakes, and so registers, only once its canvas is active.
        _puzzleCanvasGroup?.SceneObject.SetActive(true);
        ArtifactPuzzle.Instance?.Setup(artifact);
        Objects.FindObjectOfType<ConcubineRankUI>()?.SceneObject.SetActive(false);
        if (_camera is not null)
        {
            var at = _camera.Transform.LocalPosition;
            _camera.Transform.LocalPosition = new Vector3(0f, at.Y, at.Z);
        }
    }

    /// <summary>
    /// Shows the assembled artifact with its map. Rotation 0 snaps to the current button; a puzzle's final angle
    /// makes the artifact spin a full turn from there first.
    /// </summary>
    public void SpawnArtifact(ArtifactSetup artifact, float artifactRotation, bool initiallyShow)
    {
        _artifactTransform?.SceneObject.SetActive(false);
        _puzzleCanvasGroup?.SceneObject.SetActive(false);
        UpdateMesh(artifact.PieceMaterial, artifact.WholeMesh);
        if (artifact.ArtifactMap is not { } template || _artifactMapTransform is null)
        {
            // A cinematic's puzzle has no levels to place; a map's levels need their template.
            if (Levels.Count > 0)
            {
                Engine.Logging.Log.Error("ArtifactData/" + artifact.Name + ": field 'artifactMap' is not set; its levels have no buttons", this);
            }
            return;
        }
        var map = Objects.Instantiate(template, _artifactMapTransform.Transform);
        map.Transform.LocalPosition = Vector3.Zero;
        map.Transform.LocalScale = Vector3.One;
        if (!initiallyShow)
        {
            map.HideSplines();
        }
        if (map.GetComponent<RectTransform>() is { } rect)
        {
            rect.SetPosition(new Vector2(0.5f, 0.5f), CoordinateSystem.IgnoreAnchorsAndPivotNormalized, rtePivotCentered: true);
        }
        _artifact = map;
        if (artifact.IsTutorialArtifact && IntroFlowManager.Instance is { } intro && !intro.IntroCompleted())
        {
            return;
        }
        var parameters = GameParameters.Instance;
        if (artifactRotation <= 0f)
        {
            _turntable?.SetAngle(0f);
            SetDragEnabled(true);
            map.Setup(Levels, true);
            FocusOnCurrent(map, true, parameters?.ArtifactMapRotationCurve);
            return;
        }
        float spin = parameters?.AfterPuzzleRotationDuration ?? 0f;
        _turntable?.SetAngle(artifactRotation);
        _turntable?.TurnBy(360f, spin).SetEase(Ease.Linear);
        this.DelayExec(spin, () =>
        {
            if (_artifact != map)
            {
                return;
            }
            SetDragEnabled(true);
            map.Setup(Levels, initiallyShow);
            if (!initiallyShow && _completedPuzzle == artifact)
            {
                // Built after the puzzle's announcement: they come in as the path did.
                foreach (var button in map.ArtifactMapButtons)
                {
                    button?.OnPuzzleDone(artifact);
                }
            }
            FocusOnCurrent(map, false, parameters?.AfterPuzzleRotationEasing);
        });
    }

    private void FocusOnCurrent(ArtifactMap map, bool snap, AnimationCurve? curve)
    {
        int index = map.CurrentArtifactButtonIndex;
        if (index < map.ArtifactMapButtons.Length && map.ArtifactMapButtons[index] is { } button)
        {
            FocusOnButton(button, snap, curve, () => PopupBaseWindow.BlockInput = false);
        }
    }

    public void MoveCameraToOriginalPosition(float turnSpeed)
    {
        if (_camera is not null)
        {
            Tweens.MoveLocal(_camera.Transform, _originalCameraLocalPosition, turnSpeed);
        }
    }

    public void UpdateMesh(Material3D? material, Mesh3D? mesh)
    {
        if (_artifactTransform is null)
        {
            return;
        }
        _artifactTransform.SceneObject.SetActive(true);
        if (_wholeArtifactMeshRenderer is { } renderer)
        {
            renderer.Mesh = mesh;
            if (material is not null)
            {
                renderer.Material = material;
            }
        }
    }

    /// <summary>Closes the screen, whether it shows a map or still the puzzle; nothing when it is closed.</summary>
    public void Hide()
    {
        if (!_shown)
        {
            return;
        }
        if (!_isCutsceneWorldmap)
        {
            LastSelectedArtifact = null;
        }
        ShownArtifact = null;
        _artifactTransform?.SceneObject.SetActive(false);
        if (_artifact is not null)
        {
            Objects.Destroy(_artifact.SceneObject);
            _artifact = null;
        }
        SetDragEnabled(false);
        _shown = false;
        SceneObject.SetActive(false);
        _lastClickedWorldmapButtonButton?.Select();
        _lastClickedWorldmapButtonButton = null;
    }

    public void BackToWorldMap()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        PopupBaseWindow.BlockInput = true;
        this.DelayExec(BackToWorldMapDelay, () =>
        {
            PopupBaseWindow.BlockInput = false;
            Hide();
            WorldMapScreen.Instance?.Show();
        });
    }

    /// <summary>The last level button of the shown map that takes a tap.</summary>
    public XkArtifactMapButton? GetLastAvailableButton() =>
        _artifact?.SceneObject.GetComponentsInChildren<XkArtifactMapButton>(includeInactive: true).LastOrDefault(b => b.IsInteractable);

    public XkArtifactMapButton? GetButtonForBalancing(LevelBalancing level) => level.IsCutscene ? _cutsceneButton : _levelButton;

    private void SetDragEnabled(bool enabled)
    {
        if (_scrollRect is not null)
        {
            _scrollRect.Enabled = enabled;
            _scrollRect.StopMovement();
        }
    }

    private void DestroyMapInstances()
    {
        foreach (var map in SceneObject.GetComponentsInChildren<ArtifactMap>(includeInactive: true))
        {
            Objects.Destroy(map.SceneObject);
        }
        _artifact = null;
    }
}
