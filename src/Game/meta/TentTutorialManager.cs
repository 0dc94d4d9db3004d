using System.Collections;
using Engine;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The tent's tutorials, remembered per profile: the first-run cutscene, which ends on the map hint, and the
/// one-time museum hint once a chosen artifact has been found.
/// </summary>
public partial class TentTutorialManager : XkUtils.Singleton<TentTutorialManager>
{
    /// <summary>Profile key written once the cutscene has been seen; only its presence counts.</summary>
    public const string TentTutorialPlayedKey = "TentTutorialPlayed";

    /// <summary>Profile key: 1 once the museum hint was shown.</summary>
    public const string MuseumTutorialKey = "TutorialIntro_TentMenuTutorialMuseum";

    public DirectorStandIn? _tentCutscene;

    /// <summary>The artifact whose finding brings the museum hint.</summary>
    public ArtifactSetup? _museumTutorialAfter;

    /// <summary>Track group name to the scene object bound to it, rebuilt on every rebinding.</summary>
    public Dictionary<string, SceneObject> trackBindings = [];

    private bool _skipped;
    private CameraGroup? _cameraGroup;

    public static bool TentMuseumTutorialPlayed
    {
        get => PlayerData.LoadInt(MuseumTutorialKey, 0) == 1;
        set => PlayerData.SaveInt(MuseumTutorialKey, value ? 1 : 0);
    }

    protected override void OnEnable() => GameEventSystem.Events.cinematicSkipped.AddListener(() => _skipped = true, this);

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>The first-run cutscene; ends at once for a profile that has seen it.</summary>
    public IEnumerator StartTutorial()
    {
        if (PlayerData.HasKey(TentTutorialPlayedKey) || _tentCutscene is not { } director)
        {
            yield break;
        }
        GameEventSystem.Events.introStarted.Invoke();
        MainMenuManager.IsPlayingCutscene = true;
        RebindTracks();
        director.Play();
        while (director.time < 0.01)
        {
            yield return null;
        }
        // A skip raised before the timeline started moving is forgotten.
        _skipped = false;
        while (!_skipped && director.time > 0 && director.time < director.duration)
        {
            yield return null;
        }
        BalloonManager.ClearAllBalloons();
        yield return new WaitForSeconds(0.2f);
        director.Stop();
        EndTutorial();
    }

    public void EndTutorial()
    {
        GameEventSystem.Events.introFinished.Invoke();
        MainMenuManager.IsPlayingCutscene = false;
        _cameraGroup ??= Objects.FindObjectOfType<CameraGroup>();
        if (_cameraGroup is not null)
        {
            _cameraGroup.ResetBaseOrthographicSizeAndZoom();
            _cameraGroup.SetMaskColor(new ColorF(0f, 0f, 0f, 0f));
        }
        PlayerData.SaveObject(TentTutorialPlayedKey, true);
        TentScreen.Instance?.ShowTutorialMap();
    }

    /// <summary>Shows the museum hint once, after <see cref="_museumTutorialAfter"/> was found.</summary>
    public void PlayTentMuseumTutorial()
    {
        if (_museumTutorialAfter is not null && _museumTutorialAfter.IsFound() && !TentMuseumTutorialPlayed)
        {
            TentScreen.Instance?.ShowTutorialMuseum();
            TentMuseumTutorialPlayed = true;
        }
    }

    /// <summary>Binds the cutscene's tracks to the scene; this timeline format has no tracks yet.</summary>
    public void RebindTracks()
    {
        Log.Info("DirectorContoller.RebindTracks");
        if (_tentCutscene?.playableAsset is null)
        {
            Log.Info("Timeline asset is null");
            return;
        }
        trackBindings = [];
    }
}
