/*
 * Presents one level of an artifact's map and carries a click through to it. SetupForBalancing and
 * SetUnlockAfter belong before Start, because the base start-up reads the predecessor and the
 * level's name to decide whether to call Unlock. OnButtonClicked hands SelectButton to the map's
 * focus call as its callback, and SelectButton starts a cutscene or schedules OpenPopup. OpenPopup
 * clears the shared PopupBaseWindow.BlockInput, which also gates clicks here.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A past-era level on an artifact map, built by <see cref="ArtifactMap.Setup"/>. A click turns the artifact
/// towards it, then opens the level's popup, or starts a cutscene level at once.
/// </summary>
public class XkArtifactMapButton : XkWorldMapButton
{
    public const string HighlightedTrigger = "Highlighted";
    public const string NormalTrigger = "Normal";
    public const float PopupDelay = 0.3f;

    public Animator? _unlockAnimator;
    public VFXParticles? _onClickParticle;
    /// <summary>One per star.</summary>
    public SceneObject[] _stampMarkers = [];
    public SceneObject? _selectedHighlite;
    public SceneObject? _objectiveDoneHighlite;
    public Text? _numberText;
    public SceneObject? _lockedGraphics;
    public SceneObject? _unlockedGraphics;

    private VFXParticles? _clickParticle;
    private Vector3 _focusEulerAngles;
    private Graphic[] _graphics = [];

    /// <summary>Index of the artifact-map button clicked last, on any artifact's map; -1 before any.</summary>
    public static int LastSelectedArtifactButtonIndex { get; set; } = -1;

    public LevelBalancing? LevelBalancing { get; private set; }

    public VFXParticles? ClickParticle => _clickParticle;

    /// <summary>
    /// A saved result is enough for a cutscene, while another level needs a star: a result with 0
    /// stars completes the first but not the second. The next button in the chain becomes
    /// interactable on this value.
    /// </summary>
    public override bool IsCompleted =>
        LevelBalancing is { } level && ScoreSystem.GetLevelResult(level) is { } result && (level.IsCutscene || result.starsReached > 0);

    /// <summary>
    /// Forms the saved unlock key, so without a level that key is the bare prefix.
    /// </summary>
    public override string UniqueButtonString => LevelBalancing?.Name ?? "";

    protected override void Awake()
    {
        base.Awake();
        if (_onClickParticle is not null)
        {
            _clickParticle = Objects.Instantiate(_onClickParticle, Transform);
            _clickParticle.Transform.Position = Transform.Position;
            _clickParticle.Transform.Rotation = Transform.Rotation;
            _clickParticle.Stop();
        }
        _graphics = [.. SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The base class drops listeners in OnDestroy, not on disable, so a button that was
        // enabled once and then hidden still hears the puzzle end and can show itself again.
        GameEventSystem.Events.artifactPuzzleComplete.AddListener(OnPuzzleDone, this);
    }

    protected override void Start()
    {
        // The locked look comes first because base.Start may call Unlock within the same call; set
        // afterwards, it would cover an open button.
        _lockedGraphics?.SetActive(true);
        _unlockedGraphics?.SetActive(false);
        base.Start();
    }

    /// <summary>
    /// Changes the look only: the base class saves the opening separately, and clicks are judged by
    /// IsInteractable, not by these graphics.
    /// </summary>
    public override void Unlock()
    {
        base.Unlock();
        _lockedGraphics?.SetActive(false);
        _unlockedGraphics?.SetActive(true);
    }

    public void SetupForBalancing(LevelBalancing level, int index, float rotation)
    {
        LevelBalancing = level;
        _focusEulerAngles = new Vector3(0f, rotation, 0f);
        var result = ScoreSystem.GetLevelResult(level);
        // With 2 stars reached, markers 0 and 1 show and the rest hide; without a result they all
        // hide.
        for (int i = 0; i < _stampMarkers.Length; i++)
        {
            _stampMarkers[i].SetActive(result is not null && i < result.starsReached);
        }
        _objectiveDoneHighlite?.SetActive(result is { objectiveCompleted: true });
        Index = index;
        if (_numberText is not null)
        {
            _numberText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Null means no predecessor, which the base class treats as reachable.
    /// </summary>
    public void SetUnlockAfter(XkMapButtonBase? button) => _unlocksAfter = button;

    public Vector3 GetFocusEulerAngles() => _focusEulerAngles;

    /// <summary>After the puzzle the hidden button fades in from clear.</summary>
    public void OnPuzzleDone(ArtifactSetup artifact)
    {
        var parameters = GameParameters.Instance;
        GraphicFade.FromClear(_graphics, parameters?.AfterPuzzleMapFadeInDuration ?? 0f, parameters?.AfterPuzzleMapFadeEasing);
        SceneObject.SetActive(true);
    }

    public override void OnButtonClicked()
    {
        if (!IsInteractable || PopupBaseWindow.BlockInput)
        {
            return;
        }
        LastSelectedArtifactButtonIndex = Index;
        _selectedHighlite?.SetActive(true);
        ArtifactMapManager.Instance?.FocusOnButton(this, false, GameParameters.Instance?.ArtifactMapRotationCurve, () => SelectButton(true));
    }

    /// <summary>
    /// With userClicked false only the highlight animation and particles play; no level opens and
    /// the other buttons keep their state.
    /// </summary>
    public void SelectButton(bool userClicked)
    {
        if (userClicked && LevelBalancing is { } level)
        {
            if (level.IsCutscene)
            {
                LevelsManifest.StartLevel(level);
                return;
            }
            foreach (var other in Transform.Parent?.SceneObject.GetComponentsInChildren<XkArtifactMapButton>(includeInactive: true) ?? [])
            {
                // Skipping this button keeps the highlight that OnButtonClicked has just switched
                // on.
                if (other != this)
                {
                    other.OnNewButtonSelected();
                }
            }
            this.DelayExec(PopupDelay, () => OpenPopup(level));
        }
        _unlockAnimator?.SetTrigger(HighlightedTrigger);
        _clickParticle?.Play();
    }

    private void OpenPopup(LevelBalancing level)
    {
        if (PopupManager.popupList?.WorldMapPastLevelPopup is not { } template
            || MainMenuManager.Instance?.PopWindow(template) is not { } popup)
        {
            // No window will open to release the input block, so it is released here.
            PopupBaseWindow.BlockInput = false;
            return;
        }
        popup.InitWithBalancing(level, ScoreSystem.GetLevelResult(level));
        popup.OnWindowOpenend += () => this.DelayExec(0.1f, () => PopupBaseWindow.BlockInput = false);
    }

    public void OnNewButtonSelected()
    {
        _selectedHighlite?.SetActive(false);
        _unlockAnimator?.SetTrigger(NormalTrigger);
        _clickParticle?.Clear();
    }
}
