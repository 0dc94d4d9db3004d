using Engine.Logging;
using Engine.Scenes;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The game's own track kinds. Each is registered with the engine's timeline under its file name and binds
/// itself: a track that drives a component is bound to the first component of that type on the named object
/// or under it; a track that drives no scene object is never looked up by name.
/// </summary>
public static class CustomTrackKinds
{
    private static readonly Dictionary<string, bool> _drivesNoObject = new(StringComparer.Ordinal);
    private static readonly object _gate = new();

    public static void Register(string name, TrackKind kind, bool drivesNoObject = false)
    {
        TrackKinds.Register(name, kind);
        lock (_gate)
        {
            _drivesNoObject[name] = drivesNoObject;
        }
    }

    public static bool IsCustom(string kind)
    {
        lock (_gate)
        {
            return _drivesNoObject.ContainsKey(kind);
        }
    }

    /// <summary>True for a game track kind that drives no scene object (music, sounds, simple games).</summary>
    public static bool DrivesNoObject(string kind)
    {
        lock (_gate)
        {
            return _drivesNoObject.GetValueOrDefault(kind);
        }
    }

    /// <summary>Binds <paramref name="track"/> to the component of its kind's type found on <paramref name="target"/> or under it.</summary>
    public static void Bind(TrackAsset track, SceneObject target, PlayableDirector director)
    {
        var type = TrackKinds.Find(track.Kind)?.BindingType;
        if (type is null || type == typeof(SceneObject))
        {
            director.SetGenericBinding(track, target);
            return;
        }
        var found = target.GetComponentInChildren(type, includeInactive: true);
        if (found is null)
        {
            Log.Error("Custom track " + track.Name + " couldn't bind " + type.Name + " type.");
            return;
        }
        director.SetGenericBinding(track, found);
    }
}
