/*
 * Checks the walk and look clips that move and turn an actor, and the walks that are handed to a
 * character's brain. Each test builds its own CharacterTrackStage, steps it in 0.05 s frames and
 * compares positions and look targets within a tolerance; most play a JSON timeline on it. The
 * L-shaped floor joins Door and Spot only round its bend, which tells a walk along the path from a
 * straight line. Walks handed to a brain depend on the stage having announced a cinematic: with
 * one playing they take time, without one they arrive at once.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Timeline;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public class CharacterTrackTests
{
    private const string WalkToSpot = """
        { "kind": "navMeshCharacterControl", "name": "Walk", "clips": [ { "start": 0, "duration": 2, "data": {
          "startObject": "Door", "targetObject": "Spot", "forceOrientationOnArrive": true, "lookAtDirection": "north" } } ] }
        """;

    /// <summary>
    /// Door to Bend is 2.5 by 0.5 and Bend to Spot 0.5 by 2.5, so both legs measure √6.5 and the
    /// path is about 5.10 long, with the bend exactly at its middle.
    /// </summary>
    private static readonly float PathLength = 2f * MathF.Sqrt(6.5f);

    /// <summary>
    /// Compares by straight distance, so one tolerance covers all three axes, and a failure prints
    /// both points.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_walking_clip_takes_the_actor_round_the_floors_bend_stands_it_on_its_target_and_a_look_clip_turns_it()
    {
        using var stage = new CharacterTrackStage();
        // The added text opens with a comma because Play puts the whole string inside one array of
        // tracks.
        stage.Play(WalkToSpot + """
            , { "kind": "cineLookAt", "name": "Look", "clips": [ { "start": 2.5, "duration": 1.5, "data": { "direction": "east" } } ] }
            """);

        stage.PlayTo(0.5);
        Assert.True(stage.Position.Z <= 1f, $"the first leg keeps to the strip: {stage.Position}");
        // During the walk the look target is the next corner of the path on the navigation plane,
        // so it is compared with Bend itself and not with the world point above it.
        Near(CharacterTrackStage.Bend, stage.Body.lookAtTarget!.Value, 1e-4f);
        stage.PlayTo(1.0);
        // Half the clip is half the path, which is the bend: a straight walk would cut across at (2, 2).
        Near(stage.World(CharacterTrackStage.Bend), stage.Position, 0.05f);
        stage.PlayTo(1.5);
        Assert.True(stage.Position.X >= 3f, $"the second leg keeps to the arm: {stage.Position}");
        Near(CharacterTrackStage.Spot, stage.Body.lookAtTarget!.Value, 1e-4f);

        // 2.2 s falls after the walk and before the look clip at 2.5 s, so the north heading, +Z,
        // has to come from the walk clip's forced orientation on arrival.
        stage.PlayTo(2.2);
        var spot = stage.World(CharacterTrackStage.Spot);
        Near(spot, stage.Position, 1e-4f);
        Near(spot + Vector3.UnitZ, stage.Body.lookAtTarget!.Value, 1e-4f);

        stage.PlayTo(3.2);
        Near(spot + Vector3.UnitX, stage.Body.lookAtTarget!.Value, 1e-3f);
        // A correct look target is not enough: the child object that carries the body's facing
        // must have turned as well.
        Near(Vector3.UnitX, stage.Facing.Transform.Forward, 1e-3f);
        Assert.Empty(stage.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_walking_clip_whose_start_and_target_coincide_puts_the_actor_there_and_turns_it_at_once()
    {
        using var stage = new CharacterTrackStage();
        // Start and target are the same waypoint, so the path has no length and gives no heading.
        // A single frame must still place the actor and apply the clip's own direction, west being
        // −X.
        stage.Play("""
            { "kind": "navMeshCharacterControl", "name": "Stand", "clips": [ { "start": 0, "duration": 1, "data": {
              "startObject": "Door", "targetObject": "Door", "useWorldPosition": true, "lookAtDirection": "west" } } ] }
            """);
        stage.Host.Step();

        Near(stage.World(CharacterTrackStage.Door), stage.Position, 1e-5f);
        Near(-Vector3.UnitX, stage.Facing.Transform.Forward, 1e-4f);
    }

    [Fact]
    public void A_walk_handed_to_the_brain_goes_at_the_speed_of_its_own_path_and_walks_on_while_the_timeline_is_paused()
    {
        using var stage = new CharacterTrackStage();
        // Has to come before the timeline plays: with no cinematic announced, the brain would
        // finish the walk at once instead of taking its time.
        stage.PlayingCinematic();
        stage.Play("""
            { "kind": "navMeshCharacterControl", "name": "Walk", "clips": [
              { "start": 0, "duration": 2, "data": { "ignorePause": true, "startObject": "Door", "targetObject": "Spot" } },
              { "start": 3, "duration": 4, "data": { "ignorePause": true, "startObject": "Spot", "targetObject": "Door" } } ] }
            """, duration: 8);

        // About 5.10 units over the 2 s clip gives 2.55 units per second, already set by Play
        // before a frame of the timeline is stepped.
        Assert.Equal(PathLength / 2f, stage.Brain.cineSpeed, 3);
        Assert.Equal(typeof(CineMoveToState), stage.Brain.GetCurrentStateType());
        stage.PlayTo(0.5);
        stage.Director.Pause();
        var pausedAt = stage.Position;
        stage.Host.Step(5);
        // Five frames are 0.25 s, or about 0.64 units at that speed. The actor is still on the
        // first leg by then, so the bend does not shorten the straight distance.
        Assert.True(Vector3.Distance(pausedAt, stage.Position) > 0.5f, "the walk goes on while the timeline is paused");

        stage.Director.Resume();
        // Just inside the second clip, which spreads the same length over 4 s: about 1.27 units
        // per second.
        stage.PlayTo(3.1);
        // The second clip's own path and length, not the first clip's speed.
        Assert.Equal(PathLength / 4f, stage.Brain.cineSpeed, 3);
    }

    [Fact]
    public void A_cinematic_walk_asked_for_while_no_cinematic_plays_arrives_at_once()
    {
        using var stage = new CharacterTrackStage();
        var target = stage.World(CharacterTrackStage.Spot);

        // The stage has announced no cinematic, so one frame is enough to arrive and return to
        // idle, while the requested speed stays set.
        stage.Brain.CinematicMoveTo(target, 3f);
        stage.Host.Step();

        // A free point stands a quarter unit below the point asked for on the picture, like any anchor point.
        Near(new NavmeshPoint(target, NavmeshPoint.SpaceParam.WorldSpace).point.WorldPosition, stage.Position, 1e-3f);
        Assert.Equal((3f, typeof(IdleState)), (stage.Brain.Speed, stage.Brain.GetCurrentStateType()));
    }

    [Fact]
    public void A_skip_puts_the_walker_on_the_target_of_the_clip_that_ends_last_facing_the_viewer()
    {
        using var stage = new CharacterTrackStage();
        CharacterTrackStage.Waypoint("Corner", stage.World(CharacterTrackStage.Bend));
        stage.Play("""
            { "kind": "navMeshCharacterControl", "name": "Walk", "clips": [
              { "start": 0, "duration": 2, "data": { "startObject": "Door", "targetObject": "Corner" } },
              { "start": 2, "duration": 2, "data": { "targetObject": "Spot" } } ] }
            """);
        stage.PlayTo(0.5);

        // The skip comes at 0.5 s, during the walk to Corner. The second clip ends at 4 s against
        // 2 s for the first, so its target, Spot, is where the actor must stand, without another
        // frame.
        GameEventSystem.Events.cinematicSkipped.Invoke();

        var spot = stage.World(CharacterTrackStage.Spot);
        Near(spot, stage.Position, 1e-5f);
        // The viewer is on the −Z side, where the stage puts its camera.
        Near(spot - Vector3.UnitZ, stage.Body.lookAtTarget!.Value, 1e-5f);
    }

    [Fact]
    public void Two_overlapping_look_clips_blend_their_headings_the_short_way_round()
    {
        using var stage = new CharacterTrackStage();
        stage.Play("""
            { "kind": "cineLookAt", "name": "Look", "clips": [
              { "start": 0, "duration": 2, "data": { "direction": "north" } },
              { "start": 1, "duration": 2, "data": { "direction": "west" } } ] }
            """);

        // At 1.75 s the first clip weighs 0.25 and the second 0.75: from 0° toward 270° by 0.75 is −67.5°, not 202.5°.
        stage.PlayTo(1.75);

        // Headings count from +Z toward +X, so the sine gives x and the cosine z: about (−0.92,
        // 0.38) here, a look between north and west.
        float radians = -67.5f * MathF.PI / 180f;
        Near(stage.Position + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)), stage.Body.lookAtTarget!.Value, 1e-3f);
    }

    [Fact]
    public void Between_look_clips_the_actor_keeps_its_last_look_and_a_jump_back_takes_the_look_of_the_clip_finished_last()
    {
        using var stage = new CharacterTrackStage();
        stage.Play("""
            { "kind": "cineLookAt", "name": "Look", "clips": [
              { "start": 0, "duration": 1, "data": { "direction": "east" } },
              { "start": 2, "duration": 1, "data": { "direction": "west" } } ] }
            """);
        stage.PlayTo(1.5);
        Near(stage.Position + Vector3.UnitX, stage.Body.lookAtTarget!.Value, 1e-4f);
        stage.PlayTo(3.5);
        Near(stage.Position - Vector3.UnitX, stage.Body.lookAtTarget!.Value, 1e-4f);

        // Back at 1.5 s only the east clip has finished. Keeping the look applied last would leave
        // the actor facing west, so the look has to follow from the new time.
        stage.Director.Time = 1.5;
        stage.Host.Step();

        Near(stage.Position + Vector3.UnitX, stage.Body.lookAtTarget!.Value, 1e-4f);
    }

    [Fact]
    public void A_walking_clip_without_a_target_warns_once_and_leaves_the_actor_where_it_stands()
    {
        using var stage = new CharacterTrackStage();
        var bend = stage.World(CharacterTrackStage.Bend);
        // Moves the actor away from where it was created, so that one left alone cannot be
        // confused with one put back at its starting place.
        stage.Brain.transformCached.Position = bend;
        stage.Play("""{ "kind": "navMeshCharacterControl", "name": "Walk", "clips": [ { "start": 0, "duration": 1, "data": { "targetObject": "Nowhere" } } ] }""");
        stage.PlayTo(1.5);

        Near(bend, stage.Position, 1e-5f);
        // The clip covers twenty frames, yet Single accepts just one such warning.
        Assert.Single(stage.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("Target point has not been set in NavMeshCharacterControlClip"));
    }

    [Fact]
    public void A_walking_clip_with_a_field_its_kind_does_not_know_is_reported_by_track_clip_and_field_and_the_timeline_plays_on()
    {
        using var stage = new CharacterTrackStage();
        // The walk clip's kind does not define the key targetObjet. The look track beside it shows
        // that one unknown field does not keep the rest of the timeline from playing.
        stage.Play("""
            { "kind": "navMeshCharacterControl", "name": "Walk", "clips": [ { "name": "In", "start": 0, "duration": 1, "data": { "targetObjet": "Spot" } } ] },
            { "kind": "cineLookAt", "name": "Look", "clips": [ { "start": 0, "duration": 1, "data": { "direction": "east" } } ] }
            """);
        stage.PlayTo(0.5);

        Assert.Contains(stage.Log.Messages(Engine.Logging.LogLevel.Error), m => m.Contains("Actor/Walk: clip 'In' data.targetObjet"));
        Near(stage.Position + Vector3.UnitX, stage.Body.lookAtTarget!.Value, 1e-4f);
    }

    [Fact]
    public void A_walk_handed_to_the_hero_sets_its_cinematic_speed_and_waits_in_its_queue_until_the_level_clock_runs()
    {
        using var stage = new CharacterTrackStage();
        var body = new Engine.Scenes.SceneObject("TheHero");
        var character = body.AddComponent<Character>();
        character.characterAnimator = body.AddComponent<Engine.Animation.Animator>();
        var hero = body.AddComponent<Hero>();
        stage.Host.Step();
        var target = stage.World(CharacterTrackStage.Spot);

        hero.CinematicMoveTo(target, 2.5f);

        // No frame has been stepped since the call, so the walk is still a queued parameter while
        // the speed is already set.
        Assert.Equal((2.5f, 1), (hero.cineSpeed, hero.StateQueueCount()));
        Assert.IsType<CineMoveToParam>(hero.FirstParamInQueue());
        Assert.Equal("Move to nav", hero.FirstParamInQueue()!.ToString());
        // No cinematic plays here: the walk arrives at once and the hero rests again.
        stage.Host.Step(2);
        Near(new NavmeshPoint(target, NavmeshPoint.SpaceParam.WorldSpace).point.WorldPosition, hero.transformCached.Position, 1e-3f);
        Assert.Equal((0, typeof(IdleState)), (hero.StateQueueCount(), hero.GetCurrentStateType()));
    }
}
