/*
 * Plays a short timeline with one artifact-puzzle clip and follows how it holds the director. When
 * the clip starts, it clears the artifact's done mark, opens the map with the puzzle and pauses
 * the director. Completion of that same artifact closes the map and resumes play, while a skip
 * brings back the state from before. The stage supplies the puzzle; the map and director are
 * created here.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using Puzzle = Emberwick.Scripts.ArtifactPuzzle;

namespace Game.Tests.Minigames.ArtifactPuzzle;

/// <summary>A cinematic's puzzle track opens the artifact map with the puzzle unsolved and waits for it.</summary>
public sealed class ArtifactPuzzleTrackTests : IDisposable
{
    /// <summary>
    /// The clip covers seconds 1 to 2 of 4, so the tests look at 0.9 seconds, before it, and at
    /// 1.1, just inside it.
    /// </summary>
    private const string Cinematic = """
    { "duration": 4, "tracks": [ { "kind": "artifactPuzzle", "name": "Mend", "clips": [
        { "name": "Amphora", "start": 1, "duration": 1, "data": { "artifact": "Artifacts/SunAmphora" } } ] } ] }
    """;

    private readonly PuzzleStage _stage = new();
    private readonly ArtifactMapManager _map;
    private readonly PlayableDirector _director;

    public ArtifactPuzzleTrackTests()
    {
        _map = new SceneObject("Artifact map").AddComponent<ArtifactMapManager>();
        _director = new SceneObject("Director").AddComponent<PlayableDirector>();
        _director.PlayableAsset = TimelineAsset.FromJson(Cinematic, "Resources/Timelines/Mend.timeline");
    }

    public void Dispose() => _stage.Dispose();

    private static ArtifactSetup Amphora => PuzzleStage.Artifact("SunAmphora");

    [Fact]
    public void The_clip_replays_an_assembled_artifacts_puzzle_and_holds_the_cinematic_until_that_artifact_is_complete()
    {
        // Marked as solved beforehand, so the clip has to remove the mark to make the puzzle
        // playable again.
        PlayerData.SaveInt(Puzzle.DoneKey(Amphora), 1);
        _director.Play();
        _stage.Host.StepSeconds(0.9f);
        Assert.False(_stage.Puzzle.SceneObject.ActiveSelf);

        _stage.Host.StepSeconds(0.2f);
        Assert.Equal(PlayState.Paused, _director.State);
        Assert.False(PlayerData.HasKey(Puzzle.DoneKey(Amphora)));
        Assert.True(_stage.Puzzle.SceneObject.ActiveSelf);
        Assert.Same(Amphora, _stage.Puzzle.Artifact);
        Assert.Same(Amphora, _map.ShownArtifact);
        // Two more seconds must not move the director's time while the puzzle is open.
        double held = _director.Time;
        _stage.Host.StepSeconds(2f);
        Assert.Equal(held, _director.Time);

        // Completing some other artifact must not release the cinematic.
        GameEventSystem.Events.artifactPuzzleComplete.Invoke(PuzzleStage.Artifact("GlazedCup"));
        _stage.Host.Step();
        Assert.Equal(PlayState.Paused, _director.State);

        GameEventSystem.Events.artifactPuzzleComplete.Invoke(Amphora);
        _stage.Host.Step(3);
        Assert.Equal(PlayState.Playing, _director.State);
        Assert.True(_director.Time > held);
        Assert.False(_map.SceneObject.ActiveSelf);
        Assert.Null(_map.ShownArtifact);
    }

    [Fact]
    public void The_puzzle_solved_by_hand_lets_the_cinematic_go_on_and_the_clip_does_not_open_it_again()
    {
        _director.Play();
        _stage.Host.StepSeconds(1.1f);
        Assert.Equal(PlayState.Paused, _director.State);

        for (int i = 0; i < Amphora.ArtifactPieceAmount; i++)
        {
            _stage.PlaceOffered();
        }
        // Both delays have to pass, because the director waits for the completion event and not
        // for the last piece.
        _stage.Host.StepSeconds(Puzzle.CompleteDelay + _stage.Puzzle._afterPuzzleDelay + 0.2f);

        Assert.Single(_stage.Completed);
        Assert.Equal(PlayState.Playing, _director.State);
        // The director is still inside the clip here, so a clip that opened its puzzle again while
        // running would show up.
        _stage.Host.StepSeconds(0.5f);
        Assert.False(_stage.Puzzle.SceneObject.ActiveSelf);
        Assert.False(Puzzle.NeedPuzzle(Amphora));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cinematic_skipped_while_its_puzzle_is_open_leaves_the_artifact_as_it_was_before(bool assembledBefore)
    {
        if (assembledBefore)
        {
            PlayerData.SaveInt(Puzzle.DoneKey(Amphora), 1);
        }
        _director.Play();
        _stage.Host.StepSeconds(1.1f);
        // Opening the clip makes the puzzle needed in both cases, even when it was solved before.
        Assert.True(Puzzle.NeedPuzzle(Amphora));

        GameEventSystem.Events.cinematicSkipped.Invoke();
        _stage.Host.Step();

        // A skip restores the earlier mark. An artifact assembled before is solved again and
        // leaves the map; one that was not stays unsolved and on show.
        Assert.Equal(!assembledBefore, Puzzle.NeedPuzzle(Amphora));
        Assert.Equal(!assembledBefore, _map.ShownArtifact == Amphora);
    }
}
