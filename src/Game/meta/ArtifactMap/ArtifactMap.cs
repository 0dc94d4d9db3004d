using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// An artifact's map template: where its level buttons stand round the turntable, the turntable angle that brings
/// each to the front, and the paths between them. <see cref="Setup"/> builds one button per level.
/// </summary>
public class ArtifactMap : VellMono
{
    public const string LevelCountMismatch = "Amount of setup levelbalancings does not fit the amount of buttons";

    public RectTransform[] _buttonPositions = [];
    /// <summary>Turntable angle in degrees bringing each position's button to the front.</summary>
    public float[]? _rotations;
    /// <summary>Size of the placement marks while authoring.</summary>
    public float _gizmoRadius = 42f;

    private MapSplineRenderer[] _mapSplines = [];

    public XkArtifactMapButton?[] ArtifactMapButtons { get; private set; } = [];

    public IReadOnlyList<MapSplineRenderer> MapSplines => _mapSplines;

    /// <summary>The button remembered from the last click, when this map has that many; else the first.</summary>
    public int CurrentArtifactButtonIndex =>
        XkArtifactMapButton.LastSelectedArtifactButtonIndex is var last && last >= 0 && last < ArtifactMapButtons.Length ? last : 0;

    protected override void Awake()
    {
        base.Awake();
        // The first child holds the authoring marks of the positions.
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(false);
        }
        _mapSplines = [.. SceneObject.GetComponentsInChildren<MapSplineRenderer>()];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.newLevelUnlocked.AddListener(OnNewLevelUnlocked, this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    public void Setup(IReadOnlyList<LevelBalancing> levels, bool initiallyShow)
    {
        ArtifactMapButtons = new XkArtifactMapButton?[_buttonPositions.Length];
        if (_rotations is null || _rotations.Length != _buttonPositions.Length)
        {
            _rotations = new float[_buttonPositions.Length];
        }
        if (levels.Count != _buttonPositions.Length)
        {
            EngineLog.Error(LevelCountMismatch, this);
            return;
        }
        var manager = ArtifactMapManager.Instance;
        XkArtifactMapButton? previous = null;
        for (int i = 0; i < levels.Count; i++)
        {
            if (manager?.GetButtonForBalancing(levels[i]) is not { } template)
            {
                EngineLog.Error(SceneObject.Name + ": ArtifactMapManager field '_levelButton' or '_cutsceneButton' is not set", this);
                return;
            }
            var place = _buttonPositions[i].Transform;
            var button = Objects.Instantiate(template, Transform);
            button.Transform.Position = place.Position;
            button.Transform.Rotation = place.Rotation;
            button.SetupForBalancing(levels[i], i, _rotations[i]);
            button.SetUnlockAfter(previous);
            button.SceneObject.Name += i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!initiallyShow)
            {
                button.SceneObject.SetActive(false);
            }
            ArtifactMapButtons[i] = button;
            previous = button;
        }
        foreach (var path in _mapSplines)
        {
            path.Initialize();
        }
    }

    public void HideSplines()
    {
        foreach (var path in _mapSplines)
        {
            path.SceneObject.SetActive(false);
        }
    }

    /// <summary>A newly reachable button: the artifact jumps to the one before it, from where the path grows.</summary>
    public void OnNewLevelUnlocked(XkMapButtonBase button)
    {
        int index = Array.IndexOf(ArtifactMapButtons, button as XkArtifactMapButton);
        if (index >= 1 && ArtifactMapButtons[index - 1] is { } previous)
        {
            ArtifactMapManager.Instance?.FocusOnButton(previous, true, GameParameters.Instance?.ArtifactMapRotationCurve, null);
        }
    }
}
