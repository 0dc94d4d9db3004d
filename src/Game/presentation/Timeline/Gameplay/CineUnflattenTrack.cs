using Engine.Content;
using Engine.Rendering;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "unflatten" track: bound to a character, its clips
/// (<c>{ "isUnflatten": true, "characterMaterial": "Characters/Guide", "use3DShadow": true, "placeHolderAutoBlink": false }</c>)
/// give the character its full depth and no outline for 3D shots, turn its shadow toward the 3D camera and set its blinking.
/// </summary>
public static class CineUnflattenTrack
{
    public const string KindName = "unflatten";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CharacterTrack.ReadClipData<ClipData>(clip, track) is { } data
            ? new CineUnflattenBehaviour
            {
                isUnflatten = data.IsUnflatten,
                placeHolderAutoBlink = data.PlaceHolderAutoBlink,
                use3DShadow = data.Use3DShadow,
                characterMaterial = string.IsNullOrEmpty(data.CharacterMaterial) ? null : Resources.Load<Material>(data.CharacterMaterial)
                    ?? throw new ContentException($"{track}: clip '{clip.Name}' characterMaterial: nothing at '{data.CharacterMaterial}' loads as a material"),
            }
            : null,
        static _ => new CineUnflattenMixerBehaviour());

    private sealed class ClipData
    {
        public bool IsUnflatten { get; set; }

        public bool PlaceHolderAutoBlink { get; set; }

        public bool Use3DShadow { get; set; }

        public string? CharacterMaterial { get; set; }
    }
}

/// <summary>What one clip of the unflatten track asks of the character.</summary>
public sealed class CineUnflattenBehaviour : PlayableBehaviour
{
    public bool placeHolderAutoBlink;
    public bool isUnflatten;
    public Material? characterMaterial;
    public bool use3DShadow;
}
