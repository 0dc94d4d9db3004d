using Engine.Content;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// The "minigame" track: drives no object; each clip (<c>{ "miniGame": "Minigames/ClearDigsite", "miniGameSettings": … }</c>)
/// stops the cinematic, runs its full-screen minigame and lets the cinematic go on once the minigame has finished.
/// </summary>
public static class CineMinigamePlayableTrack
{
    public const string KindName = "minigame";

    public static readonly TrackKind Kind = new(
        static (clip, track) => Read(clip, track),
        static _ => new CineMinigamePlayableMixerBehaviour(),
        null);

    private static CineMinigamePlayableBehaviour? Read(TimelineClip clip, TrackAsset track)
    {
        var data = CharacterTrack.ReadClipData<ClipData>(clip, track);
        if (data is null)
        {
            return null;
        }
        var game = Resources.Load<MiniGame>(data.MiniGame)
            ?? throw new ContentException($"{track}: clip '{clip.Name}' miniGame: nothing at '{data.MiniGame}' loads as a minigame");
        CineMinigameBaseSettigns? settings = null;
        if (!string.IsNullOrEmpty(data.MiniGameSettings))
        {
            settings = Resources.Load<CineMinigameBaseSettigns>(data.MiniGameSettings)
                ?? throw new ContentException($"{track}: clip '{clip.Name}' miniGameSettings: nothing at '{data.MiniGameSettings}' loads as minigame settings");
        }
        return new CineMinigamePlayableBehaviour { miniGame = game, miniGameSettings = settings };
    }

    private sealed class ClipData
    {
        public string MiniGame { get; set; } = "";

        public string? MiniGameSettings { get; set; }
    }
}

/// <summary>The minigame one clip runs, and whether it has run in this graph.</summary>
public sealed class CineMinigamePlayableBehaviour : PlayableBehaviour
{
    public MiniGame? miniGame;
    public CineMinigameBaseSettigns? miniGameSettings;
    public bool hasBeenPlayed;
}
