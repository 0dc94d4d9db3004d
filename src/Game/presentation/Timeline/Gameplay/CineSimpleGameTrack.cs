using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "simpleGame" track: drives no object; each clip
/// (<c>{ "anchorPoint": "Quay/Rope", "gestureType": "singleSwipe", "swipeDirection": "up", "repeatCount": 1 }</c>)
/// stops the cinematic on one gesture of that kind, shown where the anchor object is on screen, until it is done.
/// </summary>
public static class CineSimpleGameTrack
{
    public const string KindName = "simpleGame";

    public static readonly TrackKind Kind = new(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data
            ? new CineSimpleGameBehaviour
            {
                anchorPoint = new SprigByPath { sprigName = data.AnchorPoint },
                gestureParameters = new GestureParameters
                {
                    gestureType = data.GestureType,
                    repeatCount = data.RepeatCount,
                    swipeDirection = data.SwipeDirection,
                    circleDirection = data.CircleDirection,
                    startAngle = data.StartAngle,
                    gameTolerance = data.GameTolerance,
                },
            }
            : null,
        static _ => new CineSimpleGameMixerBehaviour(),
        null);

    private sealed class ClipData
    {
        public string AnchorPoint { get; set; } = "";

        public GestureType GestureType { get; set; } = GestureType.SingleSwipe;

        public int RepeatCount { get; set; } = 1;

        public SwipeDirection SwipeDirection { get; set; } = SwipeDirection.Right;

        public CircleDirection CircleDirection { get; set; } = CircleDirection.ClockWise;

        public int StartAngle { get; set; }

        public float GameTolerance { get; set; } = 0.8f;
    }
}

/// <summary>The gesture one clip asks for, where, and whether it has been played in this graph.</summary>
public sealed class CineSimpleGameBehaviour : PlayableBehaviour
{
    public SprigByPath anchorPoint = new();
    public GestureParameters gestureParameters = new();
    public bool hasBeenPlayed;

    public override void OnPlayableCreate(Playable playable) => hasBeenPlayed = false;
}
