using System.Text.Json;
using Engine.Content;
using Engine.Rendering;
using Engine.Timeline;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The "cinematicDialog" track, bound to a character's brain: each clip is a spoken line, shown in a balloon
/// over the character or in the subtitle window when the clip starts. Unless it says <c>doesntPause</c>, the
/// line holds the cinematic until the player skips it. A clip with a <c>timelineAsset</c> is a tutorial line:
/// its balloon asks whether to play that tutorial, and a cinematic skip stops just before it.
/// </summary>
public static class CinematicDialogTrack
{
    public const string KindName = "cinematicDialog";

    public static readonly TrackKind Kind = CharacterTrack.Kind(
        static (clip, track) => CreateBehaviour(clip, track),
        static _ => new CinematicDialogMixerBehaviour());

    /// <summary>The tutorial timeline a line of this track names, or null for a plain line.</summary>
    public static string? TutorialTimelinePath(TimelineClip clip)
    {
        try
        {
            return clip.ReadData<CinematicDialogClip>().TimelineAsset is { Length: > 0 } path ? path : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static CinematicDialogBehaviour? CreateBehaviour(TimelineClip clip, TrackAsset track)
    {
        if (CharacterTrack.ReadClipData<CinematicDialogClip>(clip, track) is not { } data)
        {
            return null;
        }
        TimelineAsset? tutorial = null;
        if (data.TimelineAsset is { Length: > 0 } path)
        {
            tutorial = Resources.Load<TimelineAsset>(path);
            if (tutorial is null)
            {
                EngineLog.Error($"{track}: clip '{clip.Name}' timelineAsset: nothing at '{path}' loads as a timeline");
            }
        }
        Sprite? picture = null;
        if (data.CharacterSprite is { Length: > 0 } spritePath)
        {
            picture = Resources.Load<Sprite>(spritePath);
            if (picture is null)
            {
                EngineLog.Error($"{track}: clip '{clip.Name}' characterSprite: nothing at '{spritePath}' loads as a sprite");
            }
        }
        return new CinematicDialogBehaviour
        {
            localizationID = data.LocalizationId,
            pointerIndex = data.PointerIndex,
            anchorOffset = data.AnchorOffset,
            overrideAnchor = data.OverrideAnchor,
            upsideDown = data.UpsideDown,
            doesntPause = data.DoesntPause,
            overrideBalloonType = data.OverrideBalloonType,
            balloonBlueprintIndex = data.BalloonBlueprintIndex,
            TypeOfDialog = data.TypeOfDialog,
            TimelineAsset = tutorial,
            overrideMouthMovementOfCharacter = data.MoveMouthOfCharacter,
            characterSprite = picture,
            characterName = data.CharacterName,
            phoneTimeText = data.PhoneTimeText,
        };
    }
}

/// <summary>The settings of one line, as written in the timeline file.</summary>
internal sealed class CinematicDialogClip
{
    /// <summary>The string-table key of the line.</summary>
    public string LocalizationId { get; set; } = "";

    /// <summary>A note for whoever edits the timeline; the line shown is always the key's text.</summary>
    public string TextToDisplay { get; set; } = "";

    public int PointerIndex { get; set; }

    /// <summary>The bubble's sideways offset from its pointer, in canvas widths.</summary>
    public float AnchorOffset { get; set; }

    /// <summary>A child of the character the balloon attaches to instead of its usual anchor.</summary>
    public string OverrideAnchor { get; set; } = "";

    public bool MoveMouthOfCharacter { get; set; }

    public bool UpsideDown { get; set; }

    public bool DoesntPause { get; set; }

    public bool OverrideBalloonType { get; set; }

    /// <summary>Which of the extra dialogue balloon looks, with <see cref="OverrideBalloonType"/>.</summary>
    public int BalloonBlueprintIndex { get; set; }

    public DialogBalloon.eTypeOfDialog TypeOfDialog { get; set; }

    /// <summary>The tutorial timeline a tutorial balloon offers to play.</summary>
    public string TimelineAsset { get; set; } = "";

    /// <summary>The caller's picture on a phone balloon.</summary>
    public string CharacterSprite { get; set; } = "";

    /// <summary>The caller's name on a phone balloon.</summary>
    public string CharacterName { get; set; } = "";

    /// <summary>The time of the call on a phone balloon.</summary>
    public string PhoneTimeText { get; set; } = "";
}
