using Engine.Content;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The "artifactPuzzle" track: drives no object; a clip (<c>{ "artifact": "Artifacts/SunAmphora" }</c>) opens the
/// artifact map of its scene with the artifact's puzzle unsolved and holds the cinematic until it is assembled.
/// </summary>
public static class CineArtifactPuzzlePlayableTrack
{
    public const string KindName = "artifactPuzzle";

    public static readonly TrackKind Kind = new(
        static (clip, track) => Read(clip, track),
        static _ => new CineArtifactPuzzlePlayableMixerBehaviour(),
        null);

    private static CineArtifactPuzzlePlayableBehaviour? Read(TimelineClip clip, TrackAsset track)
    {
        var data = CharacterTrack.ReadClipData<ClipData>(clip, track);
        if (data is null)
        {
            return null;
        }
        var artifact = Resources.Load<ArtifactSetup>(data.Artifact)
            ?? throw new ContentException($"{track}: clip '{clip.Name}' artifact: nothing at '{data.Artifact}' loads as an artifact");
        return new CineArtifactPuzzlePlayableBehaviour { ArtifactSetupToPuzzle = artifact };
    }

    private sealed class ClipData
    {
        public string Artifact { get; set; } = "";
    }
}

/// <summary>The artifact one clip puzzles over; lets the cinematic go on once that artifact is assembled.</summary>
public sealed class CineArtifactPuzzlePlayableBehaviour : PlayableBehaviour
{
    public ArtifactSetup? ArtifactSetupToPuzzle;
    public PlayableDirector? _director;

    public override void OnPlayableCreate(Playable playable)
    {
        _director = playable.Director;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.artifactPuzzleComplete.AddListener(OnPuzzleCompleted);
        }
    }

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public void OnPuzzleCompleted(ArtifactSetup artifact)
    {
        if (artifact != ArtifactSetupToPuzzle)
        {
            return;
        }
        _director?.Resume();
        ArtifactMapManager.Instance?.Hide();
        ArtifactMapManager.Instance?.MoveCameraToOriginalPosition(0.01f);
    }
}

/// <summary>
/// Opens the puzzle of the first clip that plays, once per graph, and pauses the cinematic for it. Skipped or torn
/// down before it is assembled again, an artifact that was assembled before stays assembled.
/// </summary>
public sealed class CineArtifactPuzzlePlayableMixerBehaviour : PlayableBehaviour
{
    private bool _isDone;
    private ArtifactSetup? _wasAssembled;

    public override void OnPlayableCreate(Playable playable)
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.cinematicSkipped.AddListener(GiveBackUnfinished);
        }
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        GiveBackUnfinished();
    }

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (!info.IsPlaying || _isDone || playable.InputCount == 0)
        {
            return;
        }
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInput(i).IsActive && playable.GetInputBehaviour<CineArtifactPuzzlePlayableBehaviour>(i) is { ArtifactSetupToPuzzle: { } artifact })
            {
                string key = ArtifactPuzzle.DoneKey(artifact);
                _wasAssembled = PlayerData.HasKey(key) ? artifact : null;
                PlayerData.Delete(key);
                ArtifactMapManager.Instance?.ShowArtifactMap(artifact, null, null);
                playable.Director.Pause();
                _isDone = true;
                return;
            }
        }
    }

    private void GiveBackUnfinished()
    {
        if (_wasAssembled is not { } artifact)
        {
            return;
        }
        _wasAssembled = null;
        string key = ArtifactPuzzle.DoneKey(artifact);
        if (PlayerData.HasKey(key))
        {
            return;
        }
        PlayerData.SaveInt(key, 1);
        if (ArtifactMapManager.Instance is { } map && map.ShownArtifact == artifact)
        {
            map.Hide();
        }
    }
}
