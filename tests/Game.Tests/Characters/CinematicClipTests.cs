/*
 * Checks how a character plays a list of cinematic clips on its own clip player during a running
 * shift. A single clip loops at once, a longer list plays in order and then loops its last clip,
 * and an empty list stops playback. Skipping the cinematic removes the player altogether. Each
 * case starts the shift through Level, changes the list and steps the host before looking at the
 * player and the routine fields.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

public class CinematicClipTests
{
    private static AnimationClip Clip(string name, float length) => new() { Name = name, Length = length };

    /// <summary>
    /// The caller takes ownership of the stage and must dispose it, which each case does through
    /// its using declaration.
    /// </summary>
    private static (ShiftStage Stage, Character Character) Level()
    {
        var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        var body = new SceneObject("Actor");
        var character = body.AddComponent<Character>();
        character.characterAnimator = body.AddComponent<Animator>();
        return (stage, character);
    }

    [Fact]
    public void AListOfOneClipGoesStraightToLoopingThatClip()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var wave = Clip("Wave", 1f);

        character.ChangeCinematicAnimation([wave], 1f);
        stage.Host.Step();

        Assert.NotNull(character.cineAnimationLoopOnLastRoutine);
        // With one clip there is no sequence to run, so only the looping routine may exist.
        Assert.Null(character.cineAnimationRoutine);
        Assert.Same(wave, character.lastPauseClip);
        Assert.True(character.cineReelplay!.IsPlaying("Wave"));
    }

    [Fact]
    public void AListPlaysEachClipUntilTheNextFadesInThenLoopsTheLast()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var walk = Clip("Walk", 1f);
        var sit = Clip("Sit", 0.5f);

        character.ChangeCinematicAnimation([walk, sit], 2f);
        stage.Host.Step();
        var player = character.cineReelplay!;
        Assert.True(player.IsPlaying("Walk"));
        Assert.False(player.IsPlaying("Sit"));
        // The speed argument must reach the state of each clip the player holds, not only its own
        // default.
        Assert.All(player.States, s => Assert.Equal(2f, s.Speed));

        // The walk shows for its second less the sitting's cross-fade of 0.2 s.
        stage.Host.Step(44);
        Assert.False(player.IsPlaying("Sit"));
        // The two checks bracket the hand-over: it has not come after 44 further steps and has
        // come after 50.
        stage.Host.Step(6);
        Assert.True(player.IsPlaying("Sit"));
        Assert.NotNull(character.cineAnimationLoopOnLastRoutine);
        Assert.Same(sit, character.lastPauseClip);
    }

    [Fact]
    public void AnEmptyListStopsTheClipsAndAlmostSilencesThePlayer()
    {
        var (stage, character) = Level();
        using var _ = stage;
        character.ChangeCinematicAnimation([Clip("Wave", 1f)], 1f);
        stage.Host.Step();

        character.ChangeCinematicAnimation([], 1f);
        stage.Host.Step();

        Assert.False(character.cineReelplay!.IsPlayingAny);
        // The player is kept after an empty list, with its output weight at 0.001 and not at 0.
        Assert.Equal(0.001f, character.cineReelplay.OutputWeight);
    }

    [Fact]
    public void ASkippedCinematicTakesTheClipPlayerAway()
    {
        var (stage, character) = Level();
        using var _ = stage;
        character.ChangeCinematicAnimation([Clip("Wave", 1f)], 1f);
        stage.Host.Step();
        // Held in a local because the skip clears the character's field, and the player itself
        // must still be checked for destruction.
        var player = character.cineReelplay!;

        GameEventSystem.Events.cinematicSkipped.Invoke();
        stage.Host.Step();

        Assert.False(EngineObject.IsAlive(player));
        Assert.Null(character.cineReelplay);
    }
}
