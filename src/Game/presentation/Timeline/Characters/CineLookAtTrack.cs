using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "cineLookAt" track: turns the bound character toward a compass direction while its clips play
/// (<c>{ "direction": "east" }</c>); overlapping clips turn it the short way between their directions.
/// </summary>
public static class CineLookAtTrack
{
    public const string KindName = "cineLookAt";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CharacterTrack.ReadClipData<CineLookAtClip>(clip, track) is { } data
            ? new CineLookAtBehaviour { direction = data.Direction }
            : null,
        static _ => new CineLookAtMixerBehaviour());
}

/// <summary>A look clip's data, and the compass directions characters are turned toward.</summary>
public sealed class CineLookAtClip
{
    public enum lookAtDirection
    {
        north = 0,
        northEast = 1,
        east = 2,
        southEast = 3,
        south = 4,
        southWest = 5,
        west = 6,
        northWest = 7,
        angle = 8,
        transform = 9,
    }

    public lookAtDirection Direction { get; set; }

    /// <summary>World axes, x east and z north; the diagonals are the mean of their neighbours, not unit length.</summary>
    public static System.Numerics.Vector3 GetNormalizedVector(lookAtDirection direction) => direction switch
    {
        lookAtDirection.north or lookAtDirection.angle => new(0f, 0f, 1f),
        lookAtDirection.east => new(1f, 0f, 0f),
        lookAtDirection.south => new(0f, 0f, -1f),
        lookAtDirection.west => new(-1f, 0f, 0f),
        lookAtDirection.northEast => new(0.5f, 0f, 0.5f),
        lookAtDirection.southEast => new(0.5f, 0f, -0.5f),
        lookAtDirection.southWest => new(-0.5f, 0f, -0.5f),
        lookAtDirection.northWest => new(-0.5f, 0f, 0.5f),
        _ => System.Numerics.Vector3.Zero,
    };

    /// <summary>The point one step from the character in <paramref name="direction"/>; the origin, with a warning, without a character.</summary>
    public static System.Numerics.Vector3 GetLookAtTargetForCharacter(CharacterBehaviour? character, lookAtDirection direction)
    {
        if (!Engine.Scenes.EngineObject.IsAlive(character))
        {
            Engine.Logging.Log.Warning("Character may be null in LookAt track");
            return System.Numerics.Vector3.Zero;
        }
        return character.transformCached.Position + GetNormalizedVector(direction);
    }
}

/// <summary>One look clip: the direction it turns the character toward.</summary>
public sealed class CineLookAtBehaviour : PlayableBehaviour
{
    public CineLookAtClip.lookAtDirection direction;

    /// <summary>Toward the viewer for <c>transform</c>, else one step in the clip's direction.</summary>
    public System.Numerics.Vector3 GetDirectionForCharacter(CharacterBehaviour? character)
    {
        if (direction == CineLookAtClip.lookAtDirection.transform && Engine.Scenes.EngineObject.IsAlive(character))
        {
            return character.transformCached.Position + new System.Numerics.Vector3(0f, 0f, -1f);
        }
        return CineLookAtClip.GetLookAtTargetForCharacter(character, direction);
    }
}
