using System.Text.Json;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Timeline;

/// <summary>
/// A timeline read from a ".timeline" JSON file: its frame rate, its tracks (groups hold tracks; a group's
/// name is its binding key) and its duration, which is the end of its last clip or marker unless the file sets
/// one. Every track kind must be known to <see cref="TrackKinds"/> when the file is read.
/// </summary>
public sealed class TimelineAsset : EngineObject
{
    private readonly List<TrackAsset> _outputTracks = [];

    /// <summary>Frames a second the timeline was authored at; a skip lands whole frames before the end.</summary>
    public double FrameRate { get; set; } = 30;

    /// <summary>Seconds; 0 in a file means "up to the end of the last clip or marker".</summary>
    public double Duration { get; set; }

    public List<TrackAsset> Tracks { get; set; } = [];

    /// <summary>Every track that is not a group, depth first in file order: the order tracks play in.</summary>
    public IReadOnlyList<TrackAsset> OutputTracks => _outputTracks;

    /// <summary>Reads a timeline; errors name <paramref name="source"/> and the field.</summary>
    public static TimelineAsset FromJson(string json, string source)
    {
        TimelineAsset? asset;
        try
        {
            asset = JsonSerializer.Deserialize<TimelineAsset>(json, TimelineJson.Options);
        }
        catch (JsonException ex)
        {
            string field = string.IsNullOrEmpty(ex.Path) ? "$" : ex.Path;
            int cut = ex.Message.IndexOf(" Path:", StringComparison.Ordinal);
            throw new ContentException($"{source}: {field}: {(cut > 0 ? ex.Message[..cut] : ex.Message)}", ex);
        }
        if (asset is null)
        {
            throw new ContentException($"{source}: $: the file holds null");
        }
        asset.Name = Path.GetFileNameWithoutExtension(source.EndsWith(".timeline", StringComparison.Ordinal) ? source : source + ".timeline");
        asset.Prepare(source);
        return asset;
    }

    private void Prepare(string source)
    {
        if (!(FrameRate > 0))
        {
            throw new ContentException($"{source}: frameRate: must be above 0");
        }
        if (Duration < 0)
        {
            throw new ContentException($"{source}: duration: must not be negative");
        }
        double end = 0;
        PrepareTracks(Tracks, null, "tracks", source, ref end);
        if (Duration == 0)
        {
            Duration = end;
        }
    }

    private void PrepareTracks(List<TrackAsset> tracks, TrackAsset? parent, string field, string source, ref double end)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i] ?? throw new ContentException($"{source}: {field}[{i}]: an entry is null");
            string at = $"{field}[{i}]";
            track.Parent = parent;
            if (track.IsGroup)
            {
                PrepareTracks(track.Tracks, track, at + ".tracks", source, ref end);
                continue;
            }
            if (track.Tracks.Count > 0)
            {
                throw new ContentException($"{source}: {at}.tracks: only a group holds tracks");
            }
            if (!TrackKinds.IsKnown(track.Kind))
            {
                throw new ContentException($"{source}: {at}.kind: no track kind '{track.Kind}'");
            }
            PrepareClips(track, at, source, ref end);
            for (int m = 0; m < track.Markers.Count; m++)
            {
                var marker = track.Markers[m] ?? throw new ContentException($"{source}: {at}.markers[{m}]: an entry is null");
                if (marker.Time < 0)
                {
                    throw new ContentException($"{source}: {at}.markers[{m}].time: must not be negative");
                }
                end = Math.Max(end, marker.Time);
            }
            track.Markers.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            _outputTracks.Add(track);
        }
    }

    private static void PrepareClips(TrackAsset track, string at, string source, ref double end)
    {
        var clips = track.Clips;
        for (int c = 0; c < clips.Count; c++)
        {
            var clip = clips[c] ?? throw new ContentException($"{source}: {at}.clips[{c}]: an entry is null");
            string field = $"{source}: {at}.clips[{c}]";
            if (clip.Start < 0)
            {
                throw new ContentException($"{field}.start: must not be negative");
            }
            if (!(clip.Duration > 0))
            {
                throw new ContentException($"{field}.duration: must be above 0");
            }
            if (clip.EaseIn < 0 || clip.EaseOut < 0 || clip.EaseIn + clip.EaseOut > clip.Duration + 1e-9)
            {
                throw new ContentException($"{field}.easeIn: the ease-in and ease-out must not be negative nor together longer than the clip");
            }
            end = Math.Max(end, clip.End);
        }
        clips.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        for (int c = 0; c < clips.Count; c++)
        {
            double overlapBefore = c > 0 ? clips[c - 1].End - clips[c].Start : 0;
            double overlapAfter = c + 1 < clips.Count ? clips[c].End - clips[c + 1].Start : 0;
            clips[c].BlendIn = Math.Max(clips[c].EaseIn, overlapBefore);
            clips[c].BlendOut = Math.Max(clips[c].EaseOut, overlapAfter);
        }
    }
}
