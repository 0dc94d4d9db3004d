using Engine.Content;
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The "stationBalloon" track of cinematics: bound to a character's brain, it shows a station's request balloon
/// (<c>{ "stationParameters": "Stations/Bench" }</c>) or a service's (<c>{ "serviceParameters": "Services/SortFinds",
/// "overrideServiceBalloon": "Balloons/ArtifactBalloon" }</c>) over the character while its clip plays.
/// </summary>
public static class CineStationBalloonTrack
{
    public const string KindName = "stationBalloon";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CineStationBalloonClip.CreatePlayable(clip, track),
        static _ => new CineStationBalloonMixerBehaviour());
}

/// <summary>Reads one clip of a station-balloon track into its behaviour.</summary>
public static class CineStationBalloonClip
{
    /// <summary>The clip's behaviour; null when its data cannot be read, so the clip plays as nothing.</summary>
    public static CineStationBalloonBehaviour? CreatePlayable(TimelineClip clip, TrackAsset track)
    {
        if (CharacterTrack.ReadClipData<ClipData>(clip, track) is not { } data)
        {
            return null;
        }
        return new CineStationBalloonBehaviour
        {
            stationParameters = Load<StationParameters>(data.StationParameters, clip, track, "stationParameters"),
            serviceParameters = Load<Service>(data.ServiceParameters, clip, track, "serviceParameters"),
            overrideServiceBalloon = Load<ServiceBalloon>(data.OverrideServiceBalloon, clip, track, "overrideServiceBalloon"),
        };
    }

    private static T? Load<T>(string path, TimelineClip clip, TrackAsset track, string field) where T : class
    {
        if (path.Length == 0)
        {
            return null;
        }
        var asset = Resources.Load<T>(path);
        if (asset is null)
        {
            EngineLog.Error($"{track}: clip '{clip.Name}' {field}: nothing at '{path}' loads as a {typeof(T).Name}");
        }
        return asset;
    }

    private sealed class ClipData
    {
        public string StationParameters { get; set; } = "";

        public string ServiceParameters { get; set; } = "";

        public string OverrideServiceBalloon { get; set; } = "";
    }
}

/// <summary>The request one clip shows: a station's when it names one, else a service's.</summary>
public sealed class CineStationBalloonBehaviour : CharacterPlayableBehaviour
{
    public StationParameters? stationParameters;
    public Service? serviceParameters;

    /// <summary>The service balloon's look; none takes the default one.</summary>
    public ServiceBalloon? overrideServiceBalloon;
}

/// <summary>
/// Shows the balloon of the last clip at full weight over the character, and asks it to close once no clip is
/// at full weight; a clip still blending in shows nothing yet.
/// </summary>
public sealed class CineStationBalloonMixerBehaviour : PlayableBehaviour
{
    public Balloon? currentBalloon;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (binding is not CharacterBehaviour brain || brain.Character is not { } character)
        {
            return;
        }
        var active = CharacterTrack.LastAtFullWeight<CineStationBalloonBehaviour>(playable);
        bool shown = EngineObject.IsAlive(currentBalloon);
        if (active is null)
        {
            // Asked again each frame: a balloon still opening may not take the close yet.
            if (shown)
            {
                currentBalloon!.Close();
            }
            return;
        }
        if (!shown)
        {
            currentBalloon = Open(active, character);
        }
    }

    private static Balloon? Open(CineStationBalloonBehaviour clip, Character character)
    {
        if (BalloonManager.Instance is not { } manager)
        {
            return null;
        }
        var anchor = character.GetBalloonAnchorPosition();
        if (clip.stationParameters is { } station)
        {
            return manager.CreateStationBalloon(anchor, station);
        }
        return clip.serviceParameters is { } service ? manager.CreateServiceBalloon(anchor, service, clip.overrideServiceBalloon) : null;
    }
}
