/*
 * Keeps the tuning values that play reads from one shared asset, together with a little live
 * state: the time factor and the count of dig finds that are out. OnLoaded sets that state to its
 * starting values and subscribes to game events; from then on, finds being released and found move
 * the count and the factor, and each level load resets both along with the static speed bonuses.
 * The lookup methods turn a combo value, stock number or gesture type into a table entry, clamping
 * the numeric ones to the last entry. The end-of-day music properties ask the level scheduler on
 * each read, so they follow the level current at that moment.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The global gameplay tuning: scores, timings (ms), feedback colours, hint delays, mood gains and
/// thresholds, checkout-combo tables, the names that mark the special dig-find services, gesture popups,
/// and the workplace's mixer groups, sounds and music. One asset for the whole run.
/// </summary>
[ScriptableSingletonFolder("Parameters")]
public partial class GameParameters : DatumSingleton<GameParameters>
{
    public LevelBalancing? TutorialLevel;
    public LevelBalancing? MainIntroCinematic;
    public string TreatmentArtifactFound = "Special_Artefact";
    public string TreatmentOptionalFound = "Special_Optional";
    public string TreatmentCurrencyFound = "Special_Currency";
    public string TreatmentMouseFound = "Special_Mouse";
    public string? ArtifactPieceFound;
    public string? ArtifactCompleted;
    public string? OptionalFound;
    public string? CurrencyFound;
    public string? MouseFound;

    /// <summary>Title and message keys of the dialog shown when an outward service has no network.</summary>
    public string? noInternetTitle;
    public string? noInternetMessage;
    public ColorF DefaultScorebarColoer = new(1f, 1f, 1f, 1f);
    public ColorF NoMoreScoreColor = new(1f, 0f, 0f, 1f);
    /// <summary>Milliseconds.</summary>
    public RangeInt ArtifactFindDelay = new(1000, 4000);
    public RangeInt OptionalFindDelay = new(1000, 4000);
    public RangeInt CurrencyFindDelay = new(1000, 4000);
    public RangeInt MouseFindDelay = new(1000, 4000);
    public List<ArtifactSetup>? AllArtifacts;
    [Range(0)]
    public int currencyFXTravelDuration = 1000;
    /// <summary>
    /// Copied into CurrentTimeMultiplier only when the count of finds goes from 0 to 1, so a value
    /// changed while a find is out takes effect with the next such release.
    /// </summary>
    [Range(0)]
    public float DigObjectUnlockedTimeMultiplier = 0.8f;
    /// <summary>The time factor of the states that use it: 1, or <see cref="DigObjectUnlockedTimeMultiplier"/> while a dig find is out.</summary>
    public float CurrentTimeMultiplier;
    /// <summary>Dig finds released and not yet found; never below 0.</summary>
    public int _activeDigFinds;
    [Range(0)]
    public float AfterRotationDelay;
    [Range(0)]
    public float RotationDuration;
    public AnimationCurve? ArtifactMapRotationCurve;
    [Range(0)]
    public float AfterPuzzleRotationDuration;
    public AnimationCurve? AfterPuzzleRotationEasing;
    [Range(0)]
    public float AfterPuzzleMapFadeInDuration;
    public AnimationCurve? AfterPuzzleMapFadeEasing;
    /// <summary>
    /// Only membership counts for IsPrinceLevel; the order of the entries has no effect there.
    /// </summary>
    public LevelBalancing[]? PrinceLevels;
    public AnimatorController? DroneAnimatorController;
    public TimedAnimation SpecialDroneIdleAnimation;
    public TimedAnimation DroneWaitForHeroAnimation;
    public string? UISortingLayer;
    [Range(0)]
    public int layersToProject;
    public TimedAnimation defaultWork;
    [Range(0)]
    public float defaultCharacterZSize = 0.005f;
    [Range(0)]
    public int timeForQuickAssign = 10000;
    public int quickAssignPoints = 10;
    public string? quickAssignMessage;
    public int heartPoints = 10;
    [Range(0)]
    public int oneHeartCheckoutDuration = 350;
    /// <summary>
    /// Both the threshold and the offset into the combo tables. At 2, combo values 0 and 1 give no
    /// text and no score, and value 2 reads entry 0. Raising it to 3 also moves entry 0 to combo
    /// value 3, so the tables shift with it.
    /// </summary>
    [Range(0)]
    public int checkoutComboStartsOnClient = 2;
    public int swapCustomersPoints = 10;
    /// <summary>
    /// Used as a localisation key first; when no translation comes back, GetSwapCustomerMessage
    /// returns this text itself.
    /// </summary>
    public string swapCustomersMessage = "CUSTOMERS SWAPPED!";
    public int moneyForEachStarReached = 100;
    public string? quickServiceMessage;
    public string? quickActionMessage;
    /// <summary>
    /// Localisation keys, not finished text; entry 0 belongs to the combo value in
    /// checkoutComboStartsOnClient, and each later entry to the next value.
    /// </summary>
    public string[]? checkoutComboText;
    [Range(0)]
    public int[]? checkoutComboScore;
    public CharacterParameters? DefaultCharacterParameters;
    public int mouthMoveSpeedRatio = 50;
    /// <summary>
    /// Indexed by the stock number itself: entry 0 serves zero and anything below it, and the last
    /// entry serves every larger stock.
    /// </summary>
    public Sprite[]? stockSprite;
    public ColorF trayItemUIPreviewColor = new(0f, 0f, 0f, 0f);
    [Range(0)]
    public int trayItemUImoveDownDuration = 200;
    [Range(0)]
    public int trayItemUIremoveDuration = 300;
    public ColorF productButtonNotAvailableColor = new(0f, 0f, 0f, 0f);
    public ColorF defaultFillColor = new(0f, 0f, 0f, 0f);
    public ColorF miniGameFillColor = new(0f, 0f, 0f, 0f);
    public ColorF simpleGameFillColor = new(0f, 0f, 0f, 0f);
    public ColorF errorBlinkColor = new(0f, 0f, 0f, 0f);
    [Range(0)]
    public int numberOfBlinks = 3;
    [Range(0)]
    public int oneBlinkDuration = 500;
    [Range(0)]
    public float materialHighlightEmission = 0.5f;
    public int materialHighlightFadeSpeed = 100;
    [Range(0)]
    public int materialHighlightOneBlinkDuration = 500;
    public ColorF materialErrorBlinkColor = new(0f, 0f, 0f, 0f);
    [Range(0)]
    public int materialErrorNumberOfBlinks = 3;
    [Range(0)]
    public int materialErrorOneBlinkDuration = 500;
    public Vector3 itemButtonScaleOnPressed = new(0.9f, 0.9f, 0.9f);
    [Range(0)]
    public int restockHintAppearanceDelay = 4000;
    [Range(0)]
    public int stationAskedHintAppearanceDelay = 4000;
    [Range(0)]
    public int productAskedHintAppearanceDelay = 4000;
    [Range(0)]
    public int productMissingHintDuration = 2000;
    [Range(0)]
    public int showCompoundHintDuration = 2000;
    [Range(0)]
    public int firstLevelProductAskedHintAppearanceDelay = 1000;
    [Range(0)]
    public int firstLevelStationAskedHintAppearanceDelay = 1000;
    [Range(0)]
    public int lootToTrayTravelDuration = 1000;
    [Range(0)]
    public int heartFXTravelDuration = 500;
    [Range(0)]
    public int heartBlinkTimeDuration = 2500;
    [Range(0)]
    public int heartBlinkFlashDuration = 150;
    [Range(0)]
    public int heartCountWhenMouseFound = 5;
    public List<string>? customerWaitAnimationTriggers;
    /// <summary>Level time (ms) between <c>levelFinished</c> and the result popup.</summary>
    [Range(0)]
    public int delayBeforeEndOfShiftPopup = 1500;
    public MiniGameTopBar_UI? minigameTopbar;
    public int challengeScoreSpeed = 5000;
    [Range(0)]
    public float challengeScoreFactor = 1f;
    public Luggage[]? luggages;
    public static List<Luggage>? littleSuitcases;
    public static List<Luggage>? bigSuitcases;
    /// <summary>
    /// Searched from the front, so with two entries of one type the first wins. A type that is
    /// asked for needs an entry here, since the lookup throws rather than returning null for a
    /// missing one.
    /// </summary>
    public GestureBlueprint[]? blueprintsForGestureTypes;
    [Range(0)]
    public int maxMoodGainForBasicService = 2;
    [Range(0)]
    public int maxMoodGainForSimpleGame = 3;
    [Range(0)]
    public int maxMoodGainForMiniGame = 4;
    [Range(0)]
    public int maxMoodGainForSelfTreatment = 1;
    public int scoreForFindingMouse = 50;
    public int scoreForFindingMole = 25;
    public int extraScoreForFullBar = 100;
    [Range(0, 1)]
    public float angryMoodThreshold = 0.4f;
    [Range(0, 1)]
    public float happyMoodThreshold = 0.6f;
    public WorkGauge? workGauge;
    public ObjectiveGauge? PastObjectiveGauge;
    public ObjectiveGauge? PresentObjectiveGauge;

    public AudioMixerGroup? objectiveAMG;
    public SFX? objectiveCompletedSFX;
    public SFX? objectiveFailedSFX;
    public SFX? objectiveProgressSFX;
    public AudioMixerGroup? scoreAMG;
    public SFX? heartFliesToGUISFX;
    public SFX? onBonusSFX;
    public SFX? onAchievementUnlockedSFX;
    public AudioMixerGroup? resultScreenAMG;
    /// <summary>
    /// ResultStampSound reaches these through resultStampSounds, not in array order: with 0, 2, 1
    /// the second stamp plays entry 2 and the third entry 1. Reordering or shortening this array
    /// therefore changes the stamps; an index past its end logs an error and plays nothing.
    /// </summary>
    public SFX[]? resultStarReached;
    public SFX? resultObjectiveReached;
    public SFX[]? resultVoices;
    public AudioMixerGroup? compoundAMG;
    public SFX? compoundPopsSFX;
    public SFX? compoundMergeSFX;
    public AudioMixerGroup? trayAMG;
    public SFX? itemArrivedOnTraySFX;
    public SFX? removeItemFromTraySFX;
    public SFX? trayFullSFX;
    public AudioMixerGroup? miniGameAMG;
    public SFX? miniGameCompletedSFX;
    public SFX? miniGameOpenSFX;
    public SFX? miniGameFailedSFX;
    public SFX? miniGameCorrectSFX;
    public SFX? miniGameIncorrectSFX;
    public SFX? mousePopsSFX;
    public SFX? mouseCatchedSFX;
    public SFX? simpleGamePopsSFX;
    public SFX? simpleGameCompletedSFX;
    public AudioMixerGroup? customerAMG;
    public SFX? customerBalloonPopUpSFX;
    public SFX? customerBecomesGoldenSFX;
    public SFX? customerMoodIncreasedSFX;
    public SFX? customerMoodDecreasedSFX;
    public SFX? customerSpawnSFX;
    public AudioMixerGroup? stationAMG;
    public SFX? sendStationErrorSFX;
    public SFX? stationClickSFX;
    public AudioMixerGroup? worldMapAMG;
    public SFX? mapFirstStarSFX;
    public SFX? mapSecondStarSFX;
    public SFX? mapThirdSFX;
    public SFX? noStockSFX;
    public SFX? flyingProductSFX;
    public SFX? genericButtonClickedSFX;
    public SFX? shopPurchaseSFX;
    public AudioMixerGroup? checkoutVoiceAMG;
    public SFX[]? comboCheckoutVoiceSFX;
    public SFX[]? comboCheckoutSFX;
    public AudioMixerGroup? productsAMG;
    public SFX? productsClickSFX;
    public AudioMixerGroup? ingredientsAMG;
    public SFX? ingredientsClickSFX;
    public AudioMixerGroup? restockersAMG;
    public SFX? restockersClickSFX;
    public AudioMixerGroup? cookersAMG;
    public SFX? cookersClickSFX;
    public AudioMixerGroup? generatorAMG;
    public SFX? generatorClickSFX;
    public AudioMixerGroup? heroAMG;
    public SFX? heroMistakeSFX;
    public AudioMixerGroup? timelineSFXAMG;
    public Music? endOfServiceMusic;
    public SFX? startOfServicePresent;
    public SFX? startOfServicePast;
    public Music? enteringShopMusic;
    public Music? dayEndSuccessMusicPast;
    public Music? dayEndSuccessMusicPresent;
    public Music? dayEndFailedMusicPast;
    public Music? dayEndFailedMusicPresent;

    /// <summary>The end-of-day success music of the era of the level being played.</summary>
    public Music? dayEndSuccessMusic => PlayingPastLevel() ? dayEndSuccessMusicPast : dayEndSuccessMusicPresent;

    /// <summary>The end-of-day failure music of the era of the level being played.</summary>
    public Music? dayEndFailedMusic => PlayingPastLevel() ? dayEndFailedMusicPast : dayEndFailedMusicPresent;

    /// <summary>
    /// Sets the state before subscribing, so the first event already finds a factor of 1 and a
    /// count of 0.
    /// </summary>
    protected override void OnLoaded()
    {
        // The field has no initialiser, and a factor left at 0 would reduce any time multiplied by
        // it to nothing.
        CurrentTimeMultiplier = 1f;
        _activeDigFinds = 0;
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            // These two belong together: one raises the count and the other lowers it, and the
            // factor returns to 1 during a level only when the releases have been matched by
            // finds.
            events.digObjectUnlocked.AddListener(OnDigObjectUnlocked);
            events.digObjectFound.AddListener(OnDigObjectFound);
            // A level left while a find was out would otherwise keep later levels slow.
            events.levelLoaded.AddListener(_ => ResetDigFindTimeFactor());
            // Nor may a bonus of one level carry into the next.
            events.levelLoaded.AddListener(_ => ResetClassWideBonuses());
        }
    }

    /// <summary>Walking speeds at factor 1 and no slowed customer work in force.</summary>
    public static void ResetClassWideBonuses()
    {
        // These values are static, so they outlive the level that changed them and have to be put
        // back by hand.
        Hero.speedBonus = 1f;
        Customer.speedBonus = 1f;
        // Cleared along with Customer.speedBonus, so that the count of active slowdowns does not
        // outlast the speed it goes with.
        NegativeBonusGlobalCustomerWorkSpeed._activeCount = 0;
    }

    /// <summary>Factor 1 and no dig find out.</summary>
    public void ResetDigFindTimeFactor()
    {
        // Factor and count must be reset together. With the count left at 1, the next release
        // would not be seen as the first and the factor would stay at 1 while a find is out.
        CurrentTimeMultiplier = 1f;
        _activeDigFinds = 0;
    }

    private void OnDigObjectUnlocked(DigFindEventData _)
    {
        // Tested before the increment, so it is true only for the first find out. Further finds do
        // not multiply the factor again: with two out it is still 0.8, not 0.64.
        if (_activeDigFinds == 0)
        {
            CurrentTimeMultiplier = DigObjectUnlockedTimeMultiplier;
        }
        _activeDigFinds++;
    }

    private void OnDigObjectFound(DigFindEventData _)
    {
        // A find with no release before it (a cheat) leaves the count at 0.
        if (_activeDigFinds <= 0)
        {
            // Also lifts a negative count back to 0, so that the next release is again recognised
            // as the first.
            _activeDigFinds = 0;
            return;
        }
        _activeDigFinds--;
        // Only the last find restores the normal factor. Two releases and two finds take the count
        // through 1, 2, 1, 0 and the factor through 0.8, 0.8, 0.8, 1.
        if (_activeDigFinds == 0)
        {
            CurrentTimeMultiplier = 1f;
        }
    }

    /// <summary>Empty below the combo threshold; else the localised combo text, the last one past the end.</summary>
    public string TextForCheckoutCombo(int comboValue)
    {
        if (comboValue < checkoutComboStartsOnClient)
        {
            return "";
        }
        // A missing table counts as an empty one. From the threshold on, the lookup needs at least
        // one entry, because the clamped index of an empty table is -1.
        var texts = checkoutComboText ?? [];
        return Localization.Localize(texts[ComboIndex(comboValue, texts.Length)]) ?? "";
    }

    /// <summary>0 below the combo threshold; else the combo score, the last one past the end.</summary>
    public int ScoreForCheckoutCombo(int comboValue)
    {
        if (comboValue < checkoutComboStartsOnClient)
        {
            return 0;
        }
        // Clamped by its own length, so scores and texts may differ in number. With threshold 2,
        // three texts and five scores, combo value 6 reads text 2 but score 4.
        var scores = checkoutComboScore ?? [];
        return scores[ComboIndex(comboValue, scores.Length)];
    }

    /// <summary>
    /// Counts from the threshold and stops at the last entry. With threshold 2 and three entries,
    /// values 2, 3 and 4 give 0, 1 and 2, and value 7 gives min(5, 2) = 2. Callers rule out values
    /// below the threshold first, which would come out negative.
    /// </summary>
    private int ComboIndex(int comboValue, int length) => Math.Min(comboValue - checkoutComboStartsOnClient, length - 1);

    /// <summary>The stock picture at <paramref name="stock"/>, clamped to the pictures there are.</summary>
    public Sprite? spriteForStock(int stock)
    {
        var sprites = stockSprite ?? [];
        // Needs at least one picture, since the upper bound is the length minus 1. With four
        // pictures, a stock of -1 reads entry 0 and a stock of 9 reads entry 3.
        return sprites[Math.Clamp(stock, 0, sprites.Length - 1)];
    }

    /// <summary>The popup template of a gesture type; throws when the tuning has none.</summary>
    public static BaseGesture? GetBlueprintForGesture(GestureType type)
    {
        // Without an instance or a table the loop has nothing to walk, and the call ends in the
        // same exception as an unknown type.
        foreach (var entry in Instance?.blueprintsForGestureTypes ?? [])
        {
            if (entry.type == type)
            {
                return entry.blueprintForType;
            }
        }
        throw new InvalidOperationException("No blueprint for gesture type found " + type);
    }

    /// <summary>
    /// Without a list no level qualifies; IndexOf gives -1 for a level that is not in it.
    /// </summary>
    public bool IsPrinceLevel(LevelBalancing balancing) => PrinceLevels is not null && Array.IndexOf(PrinceLevels, balancing) >= 0;

    /// <summary>The localised customer-swap message.</summary>
    public string GetSwapCustomerMessage() => Localization.Localize(swapCustomersMessage) ?? swapCustomersMessage;

    private static bool PlayingPastLevel()
    {
        // With no scheduler or no current level the answer is false, so the music properties fall
        // back to the present-era tracks.
        var level = LevelScheduler.Instance?.CurrentLevel;
        return level is not null && level.IsPastLevel();
    }
}
