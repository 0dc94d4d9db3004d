using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timeline;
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

    public PlayableDirector? _tentCutscene;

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
        director.Time = 0;
        director.Play();
        while (director.Time < 0.01 && director.State == PlayState.Playing)
        {
            yield return null;
        }
        // A skip raised before the timeline started moving is forgotten.
        _skipped = false;
        while (!_skipped && director.Time > 0 && director.Time < director.Duration)
        {
            yield return null;
        }
        if (_skipped && director.PlayableAsset is { } asset && director.State == PlayState.Playing)
        {
            // The tent stays on screen after a skip: its last frames still set where everyone ends up.
            director.Time = director.Duration - 2.0 / asset.FrameRate;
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

    /// <summary>
    /// Binds every track of the cutscene to the scene object its group is named after; two tracks of one group
    /// share one look-up. What cannot be bound is logged and left out.
    /// </summary>
    public void RebindTracks()
    {
        Log.Info("DirectorContoller.RebindTracks");
        if (_tentCutscene?.PlayableAsset is not { } asset)
        {
            Log.Info("Timeline asset is null");
            return;
        }
        trackBindings = [];
        foreach (var track in asset.OutputTracks)
        {
            if (CustomTrackKinds.DrivesNoObject(track.Kind))
            {
                continue;
            }
            string group = track.Parent?.Name ?? asset.Name;
            if (trackBindings.TryGetValue(group, out var known) && !known.Alive)
            {
                Log.Warning("Found an old object for " + group + " in dictionnary");
            }
            if (!trackBindings.TryGetValue(group, out var bound) || !bound.Alive)
            {
                Log.Info(group + " not in dictionnary");
                bound = Objects.Find(group);
                if (bound is not null)
                {
                    Log.Info("Added " + bound.Transform.HierarchyPath + " in dictionnary");
                    trackBindings[group] = bound;
                }
            }
            if (bound is null)
            {
                Log.Warning("Director controller couldn't find an object named '" + group + "'");
                continue;
            }
            Bind(track, bound, group, _tentCutscene);
        }
    }

    private static void Bind(TrackAsset track, SceneObject bound, string group, PlayableDirector director)
    {
        if (CustomTrackKinds.IsCustom(track.Kind))
        {
            CustomTrackKinds.Bind(track, bound, director);
            return;
        }
        switch (track.Kind)
        {
            case "animation":
                if (bound.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
                {
                    director.SetGenericBinding(track, animator.SceneObject);
                }
                else
                {
                    Log.Error("Trying to bind object " + bound.Name + " without Animator ( from " + group + ")");
                }
                break;
            case "activation":
            case "signal":
                director.SetGenericBinding(track, bound);
                break;
            case "audio" when bound.GetComponent<AudioSource>() is { } source:
                director.SetGenericBinding(track, source);
                break;
            default:
                Log.Warning("Couldn't rebind track with name : " + track.Name);
                break;
        }
    }
}
