using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Base of the popups that end a level. Set up by the level flow in the frame it is created, before it opens:
/// it takes the score and the saved result and picks the end-of-day music; opening, it poses the hero at its
/// marker; opened, it fills the score bar. Its map button leaves the level, its restart button replays it.
/// </summary>
public class ResultScreenPopup : PopupBaseWindow
{
    /// <summary>Receives the localized location name.</summary>
    public Text? _locationName;
    /// <summary>Receives the localized level name.</summary>
    public Text? _levelName;
    /// <summary>Leaves the level; the object is named "ContinueButton".</summary>
    public Button? _mapButton;
    /// <summary>Replays the level.</summary>
    public Button? _restartButton;
    /// <summary>The popup's score bar; looked up under the main canvas when not set.</summary>
    public AbstractScoreBarXk? scoreBar;
    /// <summary>Where, how deep and how large the hero's posed copy stands.</summary>
    public Transform? _endOfShiftCharacterPosition;
    /// <summary>The mouse badge: an image, with an optional animator that plays its reward.</summary>
    public SceneObject? _mouseReward;
    /// <summary>Shows the end-of-shift camera's picture: the posed hero on the blurred still of the level, below the panel.</summary>
    public RawImage? _heroView;

    /// <summary>How much of the level's light the blurred still behind the popup keeps.</summary>
    public const float BlurColorFactor = 0.3f;

    protected ScoreSystem? _currentScore;
    protected ScoreSystem.LevelResult? _result;
    protected LevelBalancing? currentBalancing;
    protected EndOfShiftCamera? endOfShiftCamera;
    /// <summary>Run in order once the popup has closed.</summary>
    protected readonly List<Action> extraStuffOnClosed = [];
    /// <summary>The score the bar fills to.</summary>
    protected int playerScore;
    /// <summary>The stars of the hero's pose, 0 to 3.</summary>
    protected int starsObtained;
    protected bool _mouseFoundBefore;
    private BlurTransitionHandler? _blurTransitionHandler;

    /// <summary>The popup's bar, else the first one under the first result popup of the main canvas.</summary>
    public AbstractScoreBarXk? ScoreBar
    {
        get
        {
            if (scoreBar is null && PopupManager.FindMainCanvas() is { } canvas
                && canvas.SceneObject.GetComponentInChildren<ResultScreenPopup>(true) is { } popup)
            {
                scoreBar = popup.SceneObject.GetComponentInChildren<AbstractScoreBarXk>(true);
            }
            return scoreBar;
        }
    }

    /// <summary>The button that leaves the level from here: the map button while it shows.</summary>
    public virtual Button? ContinueControl => _mapButton is { SceneObject.ActiveSelf: true } map ? map : null;

    /// <summary>The continue control of the open result popup; null while none is open or it still opens or already closes.</summary>
    public static Button? OpenContinueControl()
    {
        foreach (var window in PopupManager.stack)
        {
            if (window is ResultScreenPopup { IsOpening: false, IsClosing: false } popup && popup.IsVisible() && popup.ContinueControl is { } control)
            {
                return control;
            }
        }
        return null;
    }

    /// <summary>The result the screen took at set-up and saves; none outside a level.</summary>
    public ScoreSystem.LevelResult? Result => _result;

    /// <summary>The stars the hero's pose shows.</summary>
    public int StarsObtained => starsObtained;

    /// <summary>The blur this popup started on the end-of-shift camera; none before it opened or without that camera.</summary>
    public BlurTransitionHandler? BlurTransition => EngineObject.IsAlive(_blurTransitionHandler) ? _blurTransitionHandler : null;

    protected override void Awake()
    {
        base.Awake();
        _mapButton?.onClick.AddListener(OnContinueButtonPressed);
        _restartButton?.onClick.AddListener(OnTryAgainButtonClicked);
    }

    /// <summary>Called once by the opener right after the popup was created; nothing outside a level.</summary>
    public virtual void Initialize()
    {
        if (LevelScheduler.Instance is not { } scheduler)
        {
            return;
        }
        foreach (var customer in Objects.FindObjectsOfType<Customer>())
        {
            World.Current.Destroy(customer.SceneObject);
        }
        _currentScore = ScoreSystem.Instance;
        playerScore = _currentScore?.GetScore() ?? 0;
        currentBalancing = scheduler.CurrentLevel;
        if (currentBalancing is null)
        {
            return;
        }
        ScoreBar?.InitWithBalancing(currentBalancing, true);
        var parameters = GameParameters.Instance;
        if (currentBalancing.IsPastLevel())
        {
            starsObtained = StarsShown(currentBalancing.starScore, playerScore);
            PlayMusic(starsObtained == 0 ? parameters?.dayEndFailedMusic : parameters?.dayEndSuccessMusic);
            if (starsObtained >= 1 && ScoreSystem.GetLevelResult(currentBalancing) is not { starsReached: > 0 })
            {
                GameEventSystem.Events.levelCompletedForTheFirstTime.Invoke(currentBalancing);
            }
        }
        else
        {
            PlayMusic(parameters?.dayEndSuccessMusic);
        }
        _result = ScoreSystem.GetLevelResult(currentBalancing) ?? new ScoreSystem.LevelResult();
        // The bar shows the saved state, before this play changes it.
        ScoreBar?.SetPreviousResults(_result);
        _result.bestScore = Math.Max(playerScore, _result.bestScore);
        if (_locationName is not null)
        {
            _locationName.text = Localization.Localize(currentBalancing.location?.displayName) ?? "";
        }
        if (_levelName is not null)
        {
            _levelName.text = Localization.Localize(currentBalancing.displayName) ?? "";
        }
        _mouseFoundBefore = _result.mouseFound;
        if (_mouseReward?.GetComponent<Image>() is { } badge)
        {
            badge.color = ColorF.White.Alpha(_mouseFoundBefore ? 1f : 0f);
        }
        GameEventSystem.Events.onResultScreen.Invoke(currentBalancing);
    }

    /// <summary>One more than the highest threshold index the score reaches; 0 below the first.</summary>
    public static int StarsShown(int[] starScore, int score)
    {
        int stars = 0;
        for (int i = 0; i < starScore.Length; i++)
        {
            if (score >= starScore[i])
            {
                stars = i + 1;
            }
        }
        return stars;
    }

    protected static void PlayMusic(Music? music) => MusicManager.Instance?.Play(music, true);

    public override void OnOpening()
    {
        endOfShiftCamera = EndOfShiftCamera.Instance;
        if (endOfShiftCamera?.selfCamera is { } camera)
        {
            // The camera that draws the posed hero clears to a dimmed, blurred still of the level, which it hides.
            _blurTransitionHandler = camera.SceneObject.AddComponent<BlurTransitionHandler>();
            _blurTransitionHandler.DoBlur(camera, onlyFirstCamera: true, doZoomIn: false, BlurColorFactor, onBlurStarted: null);
            camera.Enabled = true;
        }
        if (endOfShiftCamera is not null && _endOfShiftCharacterPosition is not null)
        {
            var marker = _endOfShiftCharacterPosition;
            var world = marker.Position;
            var canvas = marker.SceneObject.GetComponentInParent<Canvas>(true);
            var screen = canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
            endOfShiftCamera.ShowCharacter(true, world.Z, marker.LocalScale, new Vector3(screen, 0f));
            endOfShiftCamera.SetCharacterAnimator(starsObtained);
            if (_heroView is not null)
            {
                _heroView.texture = endOfShiftCamera.HeroTexture?.Handle;
                _heroView.Enabled = endOfShiftCamera.HeroTexture is not null;
            }
        }
        SetButtonsInteractable(false);
        base.OnOpening();
    }

    public override void OnOpened()
    {
        endOfShiftCamera = EndOfShiftCamera.Instance;
        if (endOfShiftCamera is null)
        {
            EngineLog.Error("Could not find an EndOfShiftCamera", this);
        }
        SetButtonsInteractable(true);
        StartRoutine(FillScore());
        base.OnOpened();
    }

    private void SetButtonsInteractable(bool interactable) => SetInteractable(interactable, _mapButton, _restartButton);

    /// <summary>Lets the player press the buttons that are set, or not.</summary>
    protected static void SetInteractable(bool interactable, Button? first, Button? second)
    {
        if (first is not null)
        {
            first.interactable = interactable;
        }
        if (second is not null)
        {
            second.interactable = interactable;
        }
    }

    /// <summary>Fills the bar to the play's score; when it ends the posed hero plays its end.</summary>
    public virtual IEnumerator FillScore()
    {
        if (ScoreBar is { } bar)
        {
            yield return bar.FillWithAnimation(playerScore, true);
        }
        endOfShiftCamera?.ResultFinished();
    }

    /// <summary>The mouse found for the first time in this play: its badge plays its reward and sound.</summary>
    public void DoMouseReward()
    {
        if (_currentScore is not { HasFoundMouse: true } || _mouseFoundBefore)
        {
            return;
        }
        if (_mouseReward?.GetComponent<Engine.Animation.Animator>() is { } badgeAnimator)
        {
            badgeAnimator.Enabled = true;
        }
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.mousePopsSFX, parameters?.resultScreenAMG);
    }

    /// <summary>The base save: the mouse and objective flags, one more play, then the record and the totals.</summary>
    public virtual void SaveLevelResult()
    {
        if (currentBalancing is null || _result is null)
        {
            return;
        }
        _result.mouseFound |= _currentScore?.HasFoundMouse ?? false;
        _result.objectiveCompleted |= _currentScore?.HasCompletedObjective ?? false;
        _result.playedCount++;
        ScoreSystem.SaveLevelResult(currentBalancing, _result);
    }

    /// <summary>Leaves the level: on to the outro with at least one star, straight out without.</summary>
    public virtual void OnContinueButtonPressed()
    {
        StopSounds();
        bool earnedAStar = (_currentScore?.GetStarsReached() ?? 0) >= 1;
        extraStuffOnClosed.Add(earnedAStar
            ? GameEventSystem.Events.endOfShiftContinuePressed.Invoke
            : GameEventSystem.Events.outroFinished.Invoke);
        Close();
    }

    protected static void StopSounds()
    {
        if (SFXSingletonPlayer.HasInstance)
        {
            SFXSingletonPlayer.Instance?.StopAll();
        }
        MusicManager.Instance?.Stop(true);
    }

    /// <summary>Replays the level once the popup has closed; the result saved at set-up stays.</summary>
    public virtual void OnTryAgainButtonClicked() => Close(LevelScheduler.RestartLevel);

    public override void OnClosed()
    {
        base.OnClosed();
        endOfShiftCamera?.ShowCharacter(false, 0f, Vector3.One, Vector3.Zero);
        // Enabled for the blur even when there was no hero to pose; it must not go on drawing over the next screen.
        if (BlurTransition?.Camera is { } blurCamera && EngineObject.IsAlive(blurCamera))
        {
            blurCamera.Enabled = false;
        }
        foreach (var action in extraStuffOnClosed)
        {
            action();
        }
        extraStuffOnClosed.Clear();
        // The popup outlives the level it showed: it must not keep that level's score system alive.
        _currentScore = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (EngineObject.IsAlive(_blurTransitionHandler))
        {
            Objects.Destroy(_blurTransitionHandler);
        }
        _blurTransitionHandler = null;
    }
}
