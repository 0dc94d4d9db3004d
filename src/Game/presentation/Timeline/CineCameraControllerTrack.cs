using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "cameraController" track: bound to the level's <see cref="CameraGroup"/>, its clips are framings
/// (<c>{ "position": [x, y], "zoomFactor": 1.5, "sceneIndex": 0 }</c>) the group moves and zooms through,
/// cross-fading where clips overlap.
/// </summary>
public static class CineCameraControllerTrack
{
    public const string KindName = "cameraController";

    public static readonly TrackKind Kind = new(
        static (clip, track) => Read(clip, track),
        static _ => new CineCameraControllerMixerBehaviour(),
        typeof(CameraGroup));

    private static CineCameraControllerBehaviour Read(TimelineClip clip, TrackAsset track)
    {
        var data = clip.ReadData<ClipData>();
        if (data.Position.Length != 2)
        {
            throw new ContentException($"{track}: clip '{clip.Name}' position: expected [x, y]");
        }
        if (data.ZoomFactor <= 0f)
        {
            throw new ContentException($"{track}: clip '{clip.Name}' zoomFactor: must be above 0");
        }
        return new CineCameraControllerBehaviour
        {
            position = new Vector2(data.Position[0], data.Position[1]),
            zoomFactor = data.ZoomFactor,
            sceneIndex = data.SceneIndex,
        };
    }

    private sealed class ClipData
    {
        public float[] Position { get; set; } = [0f, 0f];

        public float ZoomFactor { get; set; } = 1f;

        public int SceneIndex { get; set; }
    }
}

/// <summary>One framing of a camera-controller track: the group's offset and zoom, in one of the cinematic's locations.</summary>
public sealed class CineCameraControllerBehaviour : PlayableBehaviour
{
    /// <summary>The group's offset within the framed location.</summary>
    public Vector2 position;

    /// <summary>Above 1 zooms in.</summary>
    public float zoomFactor = 1f;

    /// <summary>How the position moves toward the next framing as this one's weight falls.</summary>
    public AnimationCurve positionBlendToNextTrack = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>How the zoom moves toward the next framing as this one's weight falls.</summary>
    public AnimationCurve zoomBlendToNextTrack = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Which of the cinematic's side-by-side locations is framed.</summary>
    public int sceneIndex;

    public CineDirectorController? CineDirector => CineDirectorController.Instance;

    /// <summary>The offset in world terms: the framed location lies <see cref="sceneIndex"/> spacings along x.</summary>
    public Vector2 GetPosition()
    {
        if (CineDirector is not { } director)
        {
            return Vector2.Zero;
        }
        if (director.CinematicComposition(director.cinematicToPlay) is not { } composition)
        {
            return position;
        }
        return position + new Vector2(sceneIndex * composition.spacingBetweenLocations, 0f);
    }
}
