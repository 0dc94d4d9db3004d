using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Events;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// One numbered level button of the day-numbered map. It shows the level's stars and its mouse and objective
/// markers, plays what is new since the map was last shown, opens once the button it waits for has its first
/// stars, and opens the level popup.
/// </summary>
public class WorldMapDayButton_UI : VellMono
{
    /// <summary>What follows the unlock animation.</summary>
    public enum WhenUnlocked
    {
        OpenPlayPopup = 0,
        DoNothing = 1,
        SendUnlockEvent = 2,
        SendUnlockAndOpenPlay = 3,
    }

    /// <summary>
    /// Waits <see cref="waitTime"/> seconds of game time; while the popup hold is set the wait starts over, so it
    /// ends a full <see cref="waitTime"/> after the hold is released.
    /// </summary>
    public sealed class CustomYield : CustomWait
    {
        public readonly float waitTime;
        public double endTime;

        public CustomYield(float waitTime)
        {
            this.waitTime = waitTime;
            endTime = Engine.Timing.Time.Seconds + waitTime;
        }

        public override bool KeepWaiting
        {
            get
            {
                double now = Engine.Timing.Time.Seconds;
                if (preventPopups is not null)
                {
                    endTime = now + waitTime;
                    return true;
                }
                return now < endTime;
            }
        }
    }

    public const string StartedUnlockKey = "WMB_startedUnlock";
    public const string FinishedUnlockKey = "WMB_finishedUnlock";

    private static EngineObject? _preventPopups;

    /// <summary>Level number of the last unlock animation started on this map.</summary>
    public static readonly PlayerData.ProfileInt startedUnlock = new(StartedUnlockKey, -1);
    /// <summary>Level number of the last unlock animation finished.</summary>
    public static readonly PlayerData.ProfileInt finishedUnlock = new(FinishedUnlockKey, -1);

    public LevelBalancing? balancing;
    /// <summary>The button whose first stars open this one; none for a chain's first button.</summary>
    public WorldMapDayButton_UI? mustBeCompleted;
    public SceneObject? lockedButton;
    public SceneObject? unlockedButton;
    /// <summary>Plays the unlock animation once enabled; the animation calls <see cref="OnUnlockFinished"/> at its end.</summary>
    public Animator? unlockAnimator;
    /// <summary>Seconds before new stars play.</summary>
    public float animationDelay = 1f;
    /// <summary>Seconds after each new star or marker.</summary>
    public float starUnlockDelay = 0.4f;
    /// <summary>Seconds before this button's unlock.</summary>
    public float nextLevelsUnlockDelay = 1f;
    /// <summary>Seconds before the level popup opens by itself after an unlock.</summary>
    public float openPlayMenuDelay = 2f;
    public SceneObject[] stars = [];
    public SceneObject? mouseFound;
    public SceneObject? diamondFound;
    /// <summary>Effect made under each new star.</summary>
    public RectTransform? smallParticleVFX;
    /// <summary>Highlights the next level to play.</summary>
    public SceneObject? glow;
    public Text? levelNumber;
    /// <summary>The number's colour once the level has a saved result.</summary>
    public ColorF levelNumberUnlockedColor = ColorF.White;
    /// <summary>The number's colour before the level has a saved result.</summary>
    public ColorF levelNumberLockedColor = new(0.23f, 0.16f, 0.13f, 1f);
    public WhenUnlocked whenUnlocked = WhenUnlocked.OpenPlayPopup;

    private bool unlockProblemDetected;
    private int currentStars;
    private ScoreSystem.LevelResult? levelResult;

    /// <summary>
    /// The window holding world-map popups and tips back while it is open; none when nothing holds them
    /// or the holder has been destroyed.
    /// </summary>
    public static EngineObject? preventPopups
    {
        get => EngineObject.IsAlive(_preventPopups) ? _preventPopups : null;
        set => _preventPopups = value;
    }

    /// <summary>The page of the map: the sibling index of the button's parent.</summary>
    public int Page => Transform.Parent?.GetSiblingIndex() ?? 0;

    /// <summary>Stars shown on the button.</summary>
    public int CurrentStars => currentStars;

    /// <summary>The level's saved result as this button read it at set-up.</summary>
    public ScoreSystem.LevelResult? LevelResult => levelResult;

    public bool UnlockProblemDetected => unlockProblemDetected;

    public LevelBalancing? GetBalancing() => balancing;

    public void SetBalancing(LevelBalancing? level) => balancing = level;

    private bool IsChallenge => balancing is { isChallenge: true };

    private int LevelNumber => balancing?.levelNumber ?? 0;

    protected override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(OnButtonClicked);
        if (mustBeCompleted is null)
        {
            return;
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.firstResultPlayed.AddListener(OnFirstResultPlayed);
        }
    }

    protected override void OnEnable()
    {
        unlockProblemDetected = startedUnlock.Value != finishedUnlock.Value;
        if (balancing is not null && WorldMap_UI.lastSelectedlevel == balancing)
        {
            WorldMap_UI.Instance?.GotoPage(Page);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnFirstResultPlayed(WorldMapDayButton_UI button)
    {
        if (mustBeCompleted?.balancing is { } waited && button.balancing == waited)
        {
            StartRoutine(Unlock());
        }
    }

    public override IEnumerator Init()
    {
        yield return base.Init();
        if (balancing is null)
        {
            yield break;
        }
        if (levelNumber is not null)
        {
            levelNumber.text = LevelNumber.ToString(CultureInfo.InvariantCulture);
        }
        levelResult = ScoreSystem.GetLevelResult(balancing);
        if (levelResult is { } result)
        {
            yield return ReplayResult(result);
        }
        else
        {
            SetForNotPlayedLevel();
        }
    }

    private IEnumerator ReplayResult(ScoreSystem.LevelResult result)
    {
        SetForUnlockedLevel(result.starsPreviouslyReached);
        mouseFound?.SetActive(result.mouseDisplayedOnMap);
        diamondFound?.SetActive(!IsChallenge && result.objectiveDisplayedOnMap);
        yield return new WaitForSeconds(animationDelay);
        bool save = false;
        bool firstStars = false;
        if (result.starsReached != result.starsPreviouslyReached)
        {
            firstStars = result.starsPreviouslyReached == 0;
            yield return UnlockStars(result.starsReached);
            result.starsPreviouslyReached = result.starsReached;
            save = true;
        }
        if (result.mouseFound != result.mouseDisplayedOnMap && !IsChallenge)
        {
            yield return PlayMouseUnlockAnimation();
            result.mouseDisplayedOnMap = result.mouseFound;
            if (result.mouseFound)
            {
                GameEventSystem.Events.mouseFoundOnLevel.Invoke(balancing!);
            }
            save = true;
        }
        if (result.objectiveCompleted != result.objectiveDisplayedOnMap)
        {
            yield return PlayDiamondUnlockAnimation();
            result.objectiveDisplayedOnMap = result.objectiveCompleted;
            save = true;
        }
        if (firstStars && result.starsReached > 0)
        {
            GameEventSystem.Events.firstResultPlayed.Invoke(this);
        }
        if (save)
        {
            ScoreSystem.SaveLevelResult(balancing!, result);
        }
    }

    private void SetForNotPlayedLevel()
    {
        mouseFound?.SetActive(false);
        diamondFound?.SetActive(false);
        bool next = mustBeCompleted is null ? LevelNumber == 1 : mustBeCompleted.CompletedAndPlayedResult();
        if (mustBeCompleted is not null && !next)
        {
            SetForLockedLevel();
        }
        else
        {
            SetForUnlockedLevel(0);
        }
        if (!next || IsChallenge)
        {
            return;
        }
        if (unlockProblemDetected && startedUnlock.Value >= LevelNumber)
        {
            GameEventSystem.Events.unlockedPlayed.Invoke(this);
            finishedUnlock.Value = Math.Max(LevelNumber, finishedUnlock.Value);
        }
        glow?.SetActive(true);
    }

    /// <summary>The level has a saved result that has shown stars on this map.</summary>
    public bool CompletedAndPlayedResult() =>
        balancing is not null && ScoreSystem.GetLevelResult(balancing) is { starsPreviouslyReached: > 0 };

    public void SetForUnlockedLevel(int p_currentStars)
    {
        lockedButton?.SetActive(false);
        unlockedButton?.SetActive(true);
        currentStars = p_currentStars;
        SetNumberLook();
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < p_currentStars);
        }
    }

    public void SetForLockedLevel()
    {
        lockedButton?.SetActive(true);
        unlockedButton?.SetActive(false);
        SetNumberLook();
    }

    private void SetNumberLook()
    {
        if (levelNumber is not null)
        {
            bool played = balancing is not null && ScoreSystem.GetLevelResult(balancing) is not null;
            levelNumber.color = played ? levelNumberUnlockedColor : levelNumberLockedColor;
        }
    }

    /// <summary>Shows the stars from the ones shown up to <paramref name="newStars"/>, one by one with their effect and sound.</summary>
    public IEnumerator UnlockStars(int newStars)
    {
        var parameters = GameParameters.Instance;
        for (int i = currentStars; i < newStars && i < stars.Length; i++)
        {
            stars[i].SetActive(true);
            if (smallParticleVFX is not null)
            {
                var effect = Objects.Instantiate(smallParticleVFX, stars[i].Transform);
                effect.anchoredPosition = System.Numerics.Vector2.Zero;
                effect.Transform.LocalScale = System.Numerics.Vector3.One;
            }
            SFXSingletonPlayer.StaticPlay(GetStarUnlockSFX(i), parameters?.worldMapAMG);
            currentStars = i + 1;
            yield return new WaitForSeconds(starUnlockDelay);
        }
        yield return null;
    }

    /// <summary>The sound of star <paramref name="starIndex"/>: first, second, then the third star's for the rest.</summary>
    public static SFX? GetStarUnlockSFX(int starIndex)
    {
        var parameters = GameParameters.Instance;
        return starIndex switch
        {
            0 => parameters?.mapFirstStarSFX,
            1 => parameters?.mapSecondStarSFX,
            _ => parameters?.mapThirdSFX,
        };
    }

    public IEnumerator PlayMouseUnlockAnimation() => PlayMarker(mouseFound);

    public IEnumerator PlayDiamondUnlockAnimation() => PlayMarker(diamondFound);

    private IEnumerator PlayMarker(SceneObject? marker)
    {
        if (marker is not null)
        {
            marker.SetActive(true);
            if (marker.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = true;
            }
        }
        yield return new WaitForSeconds(starUnlockDelay);
    }

    /// <summary>Opens this button once the one it waits for has shown its first stars; waits while popups are held.</summary>
    public IEnumerator Unlock()
    {
        if (!IsChallenge)
        {
            startedUnlock.Value = LevelNumber;
        }
        yield return new CustomYield(nextLevelsUnlockDelay);
        while (preventPopups is not null)
        {
            yield return null;
        }
        PLayUnlockAnimation();
    }

    /// <summary>Scrolls to this button's page and then plays the unlock animation.</summary>
    public void PLayUnlockAnimation()
    {
        if (WorldMap_UI.Instance is { } map)
        {
            // Run by the button: the map stops its own routines whenever its title changes.
            StartRoutine(map.GotoPage(Page, EnableUnlockAnimator));
        }
        else
        {
            EnableUnlockAnimator();
        }
    }

    private void EnableUnlockAnimator()
    {
        if (unlockAnimator is not null)
        {
            unlockAnimator.Enabled = true;
        }
        else
        {
            OnUnlockFinished();
        }
    }

    /// <summary>Called by the unlock animation at its end: the button takes its open look and does what <see cref="whenUnlocked"/> says.</summary>
    [Bindable]
    public void OnUnlockFinished()
    {
        SetForUnlockedLevel(currentStars);
        if (whenUnlocked is WhenUnlocked.SendUnlockEvent or WhenUnlocked.SendUnlockAndOpenPlay)
        {
            GameEventSystem.Events.unlockedPlayed.Invoke(this);
        }
        if (whenUnlocked is WhenUnlocked.OpenPlayPopup or WhenUnlocked.SendUnlockAndOpenPlay)
        {
            StartRoutine(AutoOpen());
        }
        if (!IsChallenge)
        {
            finishedUnlock.Value = LevelNumber;
        }
        glow?.SetActive(true);
    }

    private IEnumerator AutoOpen()
    {
        yield return new CustomYield(openPlayMenuDelay);
        OnButtonClicked();
    }

    /// <summary>Opens the level popup, unless one is already open, and names the level as the last one selected.</summary>
    public void OnButtonClicked()
    {
        if (balancing is not { } level || Objects.FindObjectOfType<WorldMapLevelPopup>() is not null)
        {
            return;
        }
        var list = PopupManager.popupList;
        WorldMapLevelPopup? template = level.isChallenge ? list?.worldMapChallengePopup : list?.worldMapLevelPopup;
        if (template is null || PopupManager.PopWindow(template) is not { } popup)
        {
            return;
        }
        popup.InitWithBalancing(level, levelResult);
        WorldMap_UI.lastSelectedlevel = level;
    }
}
