using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Turns the player's progress into attribution events: it only listens to game events, and what it sends goes to
/// the local sink, once the player accepted data collection. A build that turns the SDKs off gets nothing at all.
/// One per run, on the start scene, kept across scene loads.
/// </summary>
public partial class TracewingManager : Component
{
    public enum eSkippedOrCompleted
    {
        skipped = 0,
        completed = 1,
    }

    public const string DisabledLine = "Tracewing manager disabled by the configuration file";

    /// <summary>Between the start of an intro or outro and its finish or skip.</summary>
    public bool cinematicPlaying;

    private TracewingSdk? _sdk;

    /// <summary>The SDK once started; none while the SDKs are off.</summary>
    public TracewingSdk? Sdk => _sdk;

    protected override void Start()
    {
        if (Config.Instance!.isDisableSDKs)
        {
            EngineLog.Info(DisabledLine);
            return;
        }
        EngineLog.Info("Starting tracewing manager");
        var sdk = new TracewingSdk();
        // Verbose only where a developer reads it.
        sdk.SetDebugMode(CheatManager.DeveloperMode);
        sdk.SetAppId(System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "Emberwick");
        sdk.Start(JsonLinesAnalyticsSink.BesideTheSaves());
        sdk.SetCollectImei(false);
        sdk.SetCollectAndroidId(false);
        _sdk = sdk;
        StartRoutine(TrackAppOpened());
        Objects.KeepAcrossLoads(SceneObject);
    }

    protected override void OnEnable()
    {
        if (Config.Instance!.isDisableSDKs)
        {
            EngineLog.Info(DisabledLine);
            return;
        }
        EngineLog.Info("Enabling tracewing manager");
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.introStarted.AddListener(OnCinematicStarted);
            events.outroStarted.AddListener(OnCinematicStarted);
            events.cinematicSkipped.AddListener(OnStorySkipped);
            events.introFinished.AddListener(OnIntroFinished);
            events.outroFinished.AddListener(OnOutroFinished);
            events.startOfShift.AddListener(OnStartOfShift);
            events.onResultScreen.AddListener(OnResultScreen);
            events.upgradeBought.AddListener(OnUpgradeBought);
            events.onAchievement.AddListener(OnAchievement);
            events.onAchievementSeen.AddListener(OnAchievementClickedFirstTime);
            events.howToPlayPressed.AddListener(OnHowToPlay);
            events.moreGamesPressed.AddListener(OnMoreGames);
            events.onProfileSelected.AddListener(OnProfileSelected);
            events.languageChanged.AddListener(OnLanguageChanged);
            events.privacyPolicyAccepted.AddListener(OnPrivacyPolicaAccepted);
            events.artifactPuzzleComplete.AddListener(OnArtifactCompleted);
            events.onArtifactSeen.AddListener(OnArtifactSeen);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private IEnumerator TrackAppOpened()
    {
        yield return new WaitForSeconds(3f);
        TrackSimpleEvent("app_opened");
    }

    private void TrackSimpleEvent(string name) => TrackEvent(name, []);

    /// <summary>Hands the event to the SDK, only once the player accepted data collection.</summary>
    private void TrackEvent(string name, Dictionary<string, string> values)
    {
        if (_sdk is null || !HighmoorSplashScreenManager.HasAcceptedGDPR())
        {
            return;
        }
        _sdk.SendEvent(name, values);
    }

    /// <summary>A dictionary from alternating keys and values.</summary>
    /// <exception cref="ArgumentException">An odd number of texts.</exception>
    public static Dictionary<string, string> StrDict(params string[] keysAndValues)
    {
        if (keysAndValues.Length % 2 != 0)
        {
            throw new ArgumentException("There must be an even number of arguments for StrDict to work!", nameof(keysAndValues));
        }
        var values = new Dictionary<string, string>(keysAndValues.Length / 2, StringComparer.Ordinal);
        for (int i = 0; i < keysAndValues.Length; i += 2)
        {
            values[keysAndValues[i]] = keysAndValues[i + 1];
        }
        return values;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "true" : "false";

    private static string Era(LevelBalancing level) => level.IsPastLevel() ? "past" : "present";

    private void OnUpgradeBought(IUpgradable upgradable) => TrackEvent("shop_item_bought", StrDict("item_id", upgradable.GetIdentifier()));

    private void OnAchievement(AchievementDefinition achievement) =>
        TrackEvent("achievement_unlocked", StrDict("achievement_name", achievement.trackingId ?? ""));

    private void OnAchievementClickedFirstTime(AchievementDefinition achievement) =>
        TrackEvent("achievement_read", StrDict("achievement_name", achievement.trackingId ?? ""));

    private void OnHowToPlay() => TrackSimpleEvent("how_to_play");

    private void OnMoreGames() => TrackSimpleEvent("lumo_app_clicked");

    // The name the player typed is theirs: the event tells that a profile was chosen, never which.
    private void OnProfileSelected(int profile) => TrackSimpleEvent("player_name");

    private void OnLanguageChanged(LanguageChangedData change) => TrackEvent("set_language", StrDict("new", change.New, "old", change.Old));

    private void OnPrivacyPolicaAccepted() => TrackEvent("consent_dialog", StrDict("answer", "accept"));

    private void OnArtifactCompleted(ArtifactSetup artifact) => TrackEvent("artifact_unlocked", StrDict("artifact_name", artifact.Name));

    private void OnArtifactSeen(ArtifactSetup artifact) => TrackEvent("artifact_read", StrDict("artifact_name", artifact.Name));
}
