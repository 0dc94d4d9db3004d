using System.Numerics;
using Emberwick.Scripts;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using XkUtils;

namespace Vell.DebugTools;

/// <summary>
/// The bot that plays the game by itself with the inputs a player has: taps on the menus, the world map and its
/// level popups, the customers and stations of a shift (as <see cref="PlayAdvisor"/> advises), strokes on a
/// gesture, continue on the result screen. A minigame it has no hand for is won through <see cref="DevMinigameWin"/>;
/// a won reveal's find is then put away with a tap on its box.
/// Idle until started; it then follows the game from scene to scene.
/// </summary>
public sealed partial class AutoPlayManager : SingletonAutoInstance<AutoPlayManager>
{
    /// <summary>Real seconds between two looks at the game, so that what a tap opened can show first.</summary>
    private const float LookInterval = 0.2f;

    /// <summary>Real seconds an open minigame is left to settle before the bot wins it.</summary>
    private const float MinigameSettle = 1f;

    /// <summary>Real seconds a pressed play button has to bring its level before the bot looks again.</summary>
    private const float LevelLoadWait = 15f;

    /// <summary>Page buttons tapped at random on each visit of the world map, as a player leafs through it.</summary>
    private const int PageLeafs = 3;

    private readonly List<Component> _taps = [];
    private BotHand? _hand;
    private Random _random = new(0);
    private float _untilLook;
    private float _minigameOpenFor;
    private int _leafsLeft;
    private float _levelAwaited;

    // Checks of a finished level on the world map, run once its result was continued.
    private AutoPlayChecks? _checks;

    /// <summary>Gives the bot the scripted input it taps through; set by the run that can give one.</summary>
    public static Func<ScriptedInput>? InputProvider { get; set; }

    /// <summary>What the run has played and checked; null for a bot started without one.</summary>
    public AutoPlayLedger? Ledger { get; private set; }

    /// <summary>Starts the bot with a seed of the clock; it keeps no ledger.</summary>
    [CheatFunction(CheatCategory.Global, true)]
    public static void InitializeAutoPlay() => Instance?.StartAutoplay();

    public void StartAutoplay() => StartAutoplay(null, Random.Shared.Next());

    /// <summary>Starts the bot with its random choices drawn from <paramref name="seed"/>, noting its plays in <paramref name="ledger"/>.</summary>
    public void StartAutoplay(AutoPlayLedger? ledger, int seed)
    {
        if (InputProvider?.Invoke() is not { } input)
        {
            Engine.Logging.Log.Warning("The bot plays only with scripted input: start it with --autoplay.");
            return;
        }
        _hand?.Cancel();
        _hand = new BotHand(input);
        _random = new Random(seed);
        Ledger = ledger;
        _checks = ledger is null ? null : new AutoPlayChecks(ledger);
        _leafsLeft = PageLeafs;
        GameEventSystem.UnregisterFromAllEvents(this);
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelReady.AddListener(OnLevelReady);
            events.levelFinished.AddListener(() => Ledger?.LevelFinished());
            events.objectiveEnded.AddListener(objective => Ledger?.ObjectiveEnded(objective.IsSuccessfull));
            events.worldMapLoaded.AddListener(OnWorldMapLoaded);
            events.endOfShift.AddListener(() => _hand?.Cancel());
        }
        if (LevelScheduler.Instance?.CurrentLevel is { isGameIntro: false } running)
        {
            Ledger?.LevelStarted(running);
        }
    }

    /// <summary>The bot lets go: it taps nothing more.</summary>
    public void StopAutoplay()
    {
        _hand?.Cancel();
        _hand = null;
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    private void OnLevelReady(LevelComposition level)
    {
        _hand?.Cancel();
        _levelAwaited = 0f;
        // A cinematic, such as the credits after the camp's last day, has no shift to play or finish.
        if (level.balancing is { isGameIntro: false } balancing)
        {
            Ledger?.LevelStarted(balancing);
        }
    }

    private void OnWorldMapLoaded()
    {
        _hand?.Cancel();
        _leafsLeft = PageLeafs;
        Ledger?.LevelLeft();
    }

    protected override void Update()
    {
        if (_hand is not { } hand)
        {
            return;
        }
        if (Ledger is { Current: not null, CurrentFinished: false } ledger)
        {
            ledger.AddLevelTime(Time.DeltaTime);
        }
        if (hand.Busy)
        {
            hand.Step();
            return;
        }
        _untilLook -= Time.UnscaledDeltaTime;
        if (_untilLook > 0f)
        {
            return;
        }
        _untilLook = LookInterval;
        // The popup closes and the map stays a while as the level loads: nothing to tap meanwhile.
        if (_levelAwaited > 0f)
        {
            _levelAwaited -= LookInterval;
            return;
        }
        Look(hand);
    }

    private void Look(BotHand hand)
    {
        if (AutoPlayEyes.ResultContinue() is { } next)
        {
            Tap(hand, next);
            return;
        }
        if (RankMenuClose() is { } close)
        {
            Tap(hand, close);
            return;
        }
        if (RatingPromptLater() is { } later)
        {
            Tap(hand, later);
            return;
        }
        if (AutoPlayEyes.PopupPlay() is { } play)
        {
            Tap(hand, play);
            _levelAwaited = WorldMapScreen.Instance is { IsVisible: true } ? LevelLoadWait : 0f;
            return;
        }
        if (AutoPlayEyes.MenuOnward() is { } onward)
        {
            Tap(hand, onward);
            return;
        }
        if (PlayAdvisor.PuzzleToPlay() is { } puzzle)
        {
            PlayAdvisor.QueuePuzzleDrag(hand, puzzle);
            return;
        }
        if (AutoPlayEyes.ArtifactMapAtRest() is { } artifactMap)
        {
            OnArtifactMap(hand, artifactMap);
            return;
        }
        if (AutoPlayEyes.MapAtRest() is { } map)
        {
            OnMap(hand, map);
            return;
        }
        // The shop before a shift is part of the level too.
        if (LevelScheduler.Instance is not null)
        {
            InLevel(hand);
        }
    }

    private void OnMap(BotHand hand, WorldMapScreen map)
    {
        if (_checks is { } checks && !checks.OnMap(map, LookInterval))
        {
            return;
        }
        if (_leafsLeft > 0)
        {
            _leafsLeft--;
            var pages = map.PageSelectButtons.Where(AutoPlayEyes.Takes).ToList();
            if (pages.Count > 0)
            {
                Tap(hand, pages[_random.Next(pages.Count)]);
                hand.Wait(_random.Next(60));
            }
            return;
        }
        // A gate ends the way: the bot has no more levels to play.
        if (NextDay(map) is not { UIButton: { } button } latest || latest is not (XkDigsiteButton or XkWorldMapArtifactButton)
            || !AutoPlayEyes.Takes(button))
        {
            return;
        }
        if (!OnScreen(hand, button))
        {
            int page = WorldMapScreen.GetPageIndexForButton(latest);
            if (page >= 0 && page < map.PageSelectButtons.Length && AutoPlayEyes.Takes(map.PageSelectButtons[page]))
            {
                Tap(hand, map.PageSelectButtons[page]);
            }
            return;
        }
        Tap(hand, button);
    }

    private void InLevel(BotHand hand)
    {
        if (OpenFindBox() is { } box)
        {
            PutAway(hand, box);
            return;
        }
        if (Objects.FindObjectOfType<BaseGesture>() is { isComplete: false, IsOpening: false } gesture && gesture.IsVisible())
        {
            if (!BotGestureStrokes.QueueStroke(hand, gesture))
            {
                WinMinigameAfterSettling();
            }
            return;
        }
        if (XkMinigameManager.Live is IWinnableMinigame { Won: false })
        {
            WinMinigameAfterSettling();
            return;
        }
        _minigameOpenFor = 0f;
        PlayAdvisor.NextTaps(_taps);
        foreach (var target in _taps)
        {
            Tap(hand, target);
        }
        _taps.Clear();
    }

    // A won reveal shows its find in a box; the minigame ends only once the find is put away.
    private static ArtifactMinigameBox? OpenFindBox() =>
        XkMinigameManager.Live is Component live ? live.GetComponentInChildren<ArtifactMinigameBox>() : null;

    // The box lets no tap through for a moment after it shows, so the bot taps its control on every look until
    // it takes one; while the find goes away the bot waits.
    private void PutAway(BotHand hand, ArtifactMinigameBox box)
    {
        _minigameOpenFor = 0f;
        if (box.WasInvoked)
        {
            return;
        }
        Component target = box._endButton is { } end && end.SceneObject.ActiveInHierarchy ? end : box;
        Tap(hand, target);
    }

    // A minigame the hand cannot play: won the developer's way once its opening has settled.
    private void WinMinigameAfterSettling()
    {
        _minigameOpenFor += LookInterval;
        if (_minigameOpenFor >= MinigameSettle)
        {
            _minigameOpenFor = 0f;
            DevMinigameWin.WinOpenMinigame();
        }
    }

    private static void Tap(BotHand hand, Component target)
    {
        Engine.Logging.Log.Info("#Bot# tap " + target.SceneObject.Name);
        hand.Tap(() => BotAim.ScreenPointOf(target));
    }

    private static bool OnScreen(BotHand hand, Button button)
    {
        Vector2 point = PlayAdvisor.ScreenPointOf(button);
        Vector2 size = hand.ScreenSize;
        return point.X >= 0f && point.Y >= 0f && point.X <= size.X && point.Y <= size.Y;
    }
}
