using System.Collections;
using Engine.Animation;
using Engine.Prefs;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The game's splash player: after the splashes it waits for the string tables, asks once for consent to
/// data collection, and then loads the first game scene behind its own loading screen.
/// </summary>
public class HighmoorSplashScreenManager : SplashscreenManager
{
    /// <summary>Global preference key: 1 once the player accepted; written for every profile and flushed.</summary>
    public const string GdprAcceptedKey = "GDPRAccepted";

    /// <summary>Real seconds the boot waits for the string tables before it goes on in the language it has.</summary>
    public const float LocalizationTimeoutSeconds = 5f;

    /// <summary>The consent panel.</summary>
    public SceneObject? gdpr;

    public Button? acceptGdprButton;

    public Button? privacyPolicyGdprButton;

    /// <summary>The language chooser shown with the panel.</summary>
    public SceneObject? languageButton;

    /// <summary>Link id of the privacy policy, opened through the link service.</summary>
    public string gdprLink = LinkService.PrivacyPolicy;

    /// <summary>The boot's loading screen; its animator has a trigger "Close".</summary>
    public SceneObject? loadingScreen;

    /// <summary>True once the string tables were reported loaded.</summary>
    public bool locaLoaded;

    private bool _launched;

    /// <summary>True when "GDPRAccepted" holds 1.</summary>
    public static bool HasAcceptedGDPR() => Prefs.HasKey(GdprAcceptedKey) && Prefs.GetInt(GdprAcceptedKey) == 1;

    protected override void OnEnable()
    {
        GameEventSystem.Events.localizationLoaded.AddListener(() => locaLoaded = true, this);
        // The first read picks the language and starts loading the tables; tables already in count as loaded.
        if (Localization.Instance is { } localization)
        {
            _ = localization.CurrentLanguage;
            locaLoaded |= localization.documents.Count > 0;
        }
        acceptGdprButton?.onClick.AddListener(OnAcceptButtonGdpr);
        privacyPolicyGdprButton?.onClick.AddListener(OnPrivacyPolicyLink);
        if (gdpr is { ActiveSelf: true })
        {
            gdpr.SetActive(false);
            languageButton?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        acceptGdprButton?.onClick.RemoveListener(OnAcceptButtonGdpr);
        privacyPolicyGdprButton?.onClick.RemoveListener(OnPrivacyPolicyLink);
    }

    public override IEnumerator LoadFirstScene()
    {
        EngineLog.Info("Load First Scene - wait for Loca");
        double deadline = EngineTime.RealtimeSinceStartup + LocalizationTimeoutSeconds;
        while (!locaLoaded)
        {
            if (EngineTime.RealtimeSinceStartup >= deadline)
            {
                EngineLog.Warning("The string tables did not report in " + LocalizationTimeoutSeconds + " s; the boot goes on in the language it has");
                break;
            }
            yield return null;
        }
        if (isDisableSDKs || HasAcceptedGDPR())
        {
            EngineLog.Info("Load First Scene - LaunchGame");
            LaunchGame();
            yield break;
        }
        EngineLog.Info("Load First Scene - GDPR Display");
        yield return null;
        if (canvas is not null)
        {
            canvas.Enabled = true;
        }
        gdpr?.SetActive(true);
        languageButton?.SetActive(true);
        if (bgImage is not null)
        {
            bgImage.Enabled = false;
        }
    }

    public void OnAcceptButtonGdpr()
    {
        Prefs.SetInt(GdprAcceptedKey, 1);
        Prefs.Save();
        LaunchGame();
    }

    public void OnPrivacyPolicyLink() => LinkService.Open(gdprLink);

    /// <summary>Starts the launch on the next frame, on the shared host, so neither a skip nor the boot scene's end stops it.</summary>
    public void LaunchGame()
    {
        if (_launched)
        {
            return;
        }
        _launched = true;
        var screen = loadingScreen;
        this.DelayExec(0f, () => LaunchGameInternal(screen));
    }

    private static IEnumerator LaunchGameInternal(SceneObject? screen)
    {
        if (screen is not null)
        {
            Objects.KeepAcrossLoads(screen);
            screen.SetActive(true);
        }
        yield return null;
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
        SceneManager.LoadSceneAsync(1);
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        yield return null;
        yield return null;
        if (EngineObject.IsAlive(screen))
        {
            screen.GetComponent<Animator>()?.SetTrigger("Close");
        }
        yield return new WaitForSeconds(2f);
        if (EngineObject.IsAlive(screen))
        {
            Objects.Destroy(screen);
        }
    }
}
