using Engine.Animation;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Owns a timeline director on its object and binds the timeline's tracks to the scene just before playing:
/// a timeline is authored once for many levels, so each track sits in a group named after the scene object it
/// drives (a track at the root goes by the timeline's own name). Its skip moves the director two frames before
/// the end.
/// </summary>
public class DirectorController : VellMono
{
    /// <summary>Group name → bound object, rebuilt by each <see cref="RebindTracks"/>.</summary>
    public Dictionary<string, SceneObject> trackBindings = [];

    /// <summary>Set by a skip, cleared by the players once they have seen it.</summary>
    public bool skipped;

    private const float TutorialLineLead = 0.05f;

    private PlayableDirector? _director;

    /// <summary>The level the cinematic belongs to.</summary>
    public LevelComposition? levelComposition { get; internal set; }

    /// <summary>The director component of the object, added when missing.</summary>
    public PlayableDirector Director
    {
        get
        {
            if (!Engine.Scenes.EngineObject.IsAlive(_director))
            {
                _director = GetComponent<PlayableDirector>() ?? SceneObject.AddComponent<PlayableDirector>();
            }
            return _director;
        }
    }

    /// <summary>Destroys the director component, when there is one; the next use makes a new one.</summary>
    public void DestroyDirector()
    {
        var director = Engine.Scenes.EngineObject.IsAlive(_director) ? _director : GetComponent<PlayableDirector>();
        if (director is not null)
        {
            director.Stop();
            Objects.Destroy(director);
        }
        _director = null;
    }

    /// <summary>Binds every track of the director's timeline to the scene object its group is named after.</summary>
    public void RebindTracks()
    {
        EngineLog.Info("DirectorContoller.RebindTracks");
        var director = Director;
        var asset = director.PlayableAsset;
        if (asset is null)
        {
            EngineLog.Info("Timeline asset is null");
            return;
        }
        trackBindings = [];
        foreach (var track in asset.OutputTracks)
        {
            if (CustomTrackKinds.DrivesNoObject(track.Kind))
            {
                continue;
            }
            string key = track.Parent?.Name ?? asset.Name;
            var bound = FindBound(key);
            if (bound is null)
            {
                EngineLog.Error("Director controller couldn't find an object named '" + key + "'");
                continue;
            }
            Bind(track, bound, director);
        }
    }

    /// <summary>
    /// Skips the cinematic: the director lands two frames before its end, so the last frames still set the
    /// timeline's final state, and plays on if it was paused. A tutorial line ahead cannot be skipped over:
    /// the director lands just before the last of them instead and the cinematic goes on.
    /// </summary>
    public virtual void SkipCinematic()
    {
        skipped = true;
        var director = Director;
        if (director.PlayableAsset is not { } asset)
        {
            return;
        }
        float target = (float)director.Duration;
        // Lines do not open in a level once its cinematic is over, so nothing ahead would hold it then.
        bool linesOpen = !CinematicDialogBehaviour.SkippingCinematic();
        foreach (var track in linesOpen ? asset.OutputTracks : [])
        {
            if (track.Kind != CinematicDialogTrack.KindName)
            {
                continue;
            }
            foreach (var clip in track.Clips)
            {
                if (clip.Start > director.Time && CinematicDialogTrack.TutorialTimelinePath(clip) is not null)
                {
                    skipped = false;
                    target = (float)clip.Start - TutorialLineLead;
                    GameEventSystem.Events.tutorialPreventSkip.Invoke();
                }
            }
        }
        director.Time = target - 2f / (float)asset.FrameRate;
        if (director.State == PlayState.Paused)
        {
            director.Play();
        }
    }

    private SceneObject? FindBound(string key)
    {
        if (trackBindings.TryGetValue(key, out var known))
        {
            if (Engine.Scenes.EngineObject.IsAlive(known))
            {
                return known;
            }
            EngineLog.Warning("Found an old object for " + key + " in dictionnary");
        }
        EngineLog.Info(key + " not in dictionnary");
        var found = Objects.Find(key);
        if (found is null)
        {
            return null;
        }
        if (found.Name != key)
        {
            EngineLog.Error("Director controller looked for '" + key + "' and found '" + found.Name + "'");
        }
        EngineLog.Info("Added " + found.Transform.HierarchyPath + " in dictionnary");
        trackBindings[key] = found;
        return found;
    }

    private static void Bind(TrackAsset track, SceneObject target, PlayableDirector director)
    {
        if (CustomTrackKinds.IsCustom(track.Kind))
        {
            CustomTrackKinds.Bind(track, target, director);
            return;
        }
        switch (track.Kind)
        {
            case "animation":
                var animated = target.GetComponentInChildren<Animator>()?.SceneObject ?? target.GetComponentInChildren<ClipPlayer>()?.SceneObject;
                if (animated is not null)
                {
                    director.SetGenericBinding(track, animated);
                }
                break;
            case "activation":
            case "signal":
                director.SetGenericBinding(track, target);
                break;
            case "audio":
                if (target.GetComponent<AudioSource>() is { } source)
                {
                    director.SetGenericBinding(track, source);
                }
                break;
            default:
                EngineLog.Warning("Couldn't rebind track with name : " + track.Name);
                break;
        }
    }
}
