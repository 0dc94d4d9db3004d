using Engine.Content;
using Engine.Timeline;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The "characterExpression" track: bound to a character's brain, its clips blend the character's face toward
/// their expression (<c>{ "facialExpression": "Characters/Faces/Happy" }</c>); a clip without one clears the face
/// while it plays.
/// </summary>
public static class CineCharacterExpressionTrack
{
    public const string KindName = "characterExpression";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => new CineCharacterExpressionBehaviour { facialExpression = ReadExpression(clip, track) },
        static _ => new CineCharacterExpressionMixerBehaviour());

    private static FacialExpression? ReadExpression(TimelineClip clip, TrackAsset track)
    {
        string path = CharacterTrack.ReadClipData<ClipData>(clip, track)?.FacialExpression ?? "";
        if (path.Length == 0)
        {
            return null;
        }
        var expression = Resources.Load<FacialExpression>(path);
        if (expression is null)
        {
            EngineLog.Error($"{track}: clip '{clip.Name}' facialExpression: nothing at '{path}' loads as a facial expression");
        }
        return expression;
    }

    private sealed class ClipData
    {
        public string FacialExpression { get; set; } = "";
    }
}

/// <summary>One expression clip: the face it reaches and the face it started from, taken the first time it plays.</summary>
public sealed class CineCharacterExpressionBehaviour : PlayableBehaviour
{
    public FacialExpression.Settings? fromExpression;
    public FacialExpression? facialExpression;
}
