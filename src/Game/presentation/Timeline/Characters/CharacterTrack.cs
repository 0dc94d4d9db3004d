using System.Text.Json;
using Engine.Logging;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Track kinds that drive a character: each is bound to the <see cref="CharacterBehaviour"/> found on its group's
/// object or under it.
/// </summary>
public static class CharacterTrack
{
    public static TrackKind Kind(Func<TimelineClip, TrackAsset, PlayableBehaviour?> createClip, Func<TrackAsset, PlayableBehaviour?> createMixer) =>
        new(createClip, createMixer, typeof(CharacterBehaviour));

    /// <summary>The behaviour of the last clip playing at full weight; null when none is.</summary>
    public static T? LastAtFullWeight<T>(Playable playable) where T : PlayableBehaviour
    {
        T? last = null;
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) == 1f && playable.GetInputBehaviour<T>(i) is { } clip)
            {
                last = clip;
            }
        }
        return last;
    }

    /// <summary>
    /// The clip's data as <typeparamref name="T"/>; data the kind cannot read is logged naming the track, clip and
    /// field, and the clip plays as nothing (null) while the rest of the timeline goes on.
    /// </summary>
    public static T? ReadClipData<T>(TimelineClip clip, TrackAsset track) where T : class, new()
    {
        try
        {
            return clip.ReadData<T>();
        }
        catch (JsonException ex)
        {
            string field = string.IsNullOrEmpty(ex.Path) ? "data" : "data" + ex.Path.TrimStart('$');
            int cut = ex.Message.IndexOf(" Path:", StringComparison.Ordinal);
            Log.Error($"Timeline track {track}: clip '{clip.Name}' {field}: {(cut > 0 ? ex.Message[..cut] : ex.Message)}");
            return null;
        }
    }
}

/// <summary>Base of the behaviours of character tracks: keeps the first character the track is bound to.</summary>
public abstract class CharacterPlayableBehaviour : PlayableBehaviour
{
    public CharacterBehaviour? characterBehaviour;

    /// <summary>Every character family calls this first each frame.</summary>
    protected void TakeCharacter(object? binding)
    {
        if (characterBehaviour is null && binding is CharacterBehaviour character)
        {
            characterBehaviour = character;
        }
    }
}
