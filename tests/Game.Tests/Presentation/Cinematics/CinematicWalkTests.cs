/*
 * Plays two shipped cinematics in a running game and checks where their characters stand and face
 * at chosen moments of the timeline. Each test boots the game, waits until the director is
 * playing, then samples poses by director time, once in the middle of a walk and again after it.
 * The order matters, since a pose read before its wait belongs to an earlier moment. Near compares
 * vectors within a tolerance, Flat reduces a direction to its heading, and both tests end by
 * requiring an empty error log.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Game.Tests.Meta.Menu;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>The shipped cinematics that walk their people: the first day's intro and the tent's first-run cutscene.</summary>
public sealed class CinematicWalkTests
{
    /// <summary>
    /// The bound is strict, so a distance equal to the tolerance fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Dropping Y before normalising makes a tilted character compare by its heading alone. A
    /// vector with no X or Z part becomes NaN, which fails the comparisons made on it.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    [Fact]
    public void The_first_day_opens_with_the_hero_walking_the_ground_from_the_tent_to_the_finds_desk_where_it_turns_toward_the_seats()
    {
        using var game = new ShippedGame();
        game.Boot();
        var host = game.Sandbox.Host;
        host.WaitUntil(() => CineDirectorController.Instance?.Director is { State: PlayState.Playing, Time: > 0 }, "the intro under way", 300);
        var director = CineDirectorController.Instance!.Director;
        var hero = Hero.Instance!;
        var proj = PlaneProj.Instance!;
        var entry = Objects.Find("IntroHeroEntry")!.Transform.Position;
        var spot = Objects.Find("IntroHeroSpot")!.Transform.Position;
        // Ties the scene's marker to its projected point first, so a misplaced marker fails here
        // and not as a wrong end of the walk.
        Near(proj.ScreenToWorld(new Vector2(8.85f, -2.65f)), spot, 1e-3f);

        host.WaitUntil(() => director.Time >= 1.7, "the middle of the walk", 120);
        var midway = hero.transformCached.Position;
        // The two-unit margins show that the hero has left the entry and not yet reached the spot.
        Assert.InRange(midway.X, entry.X + 2f, spot.X - 2f);
        // The ground is open between the two: the path is the straight line, and the hero keeps to it.
        float along = Vector3.Dot(midway - entry, Vector3.Normalize(spot - entry));
        // The walked displacement is projected on the route's direction as along; the point
        // rebuilt from it lies on the line, so the distance left is the sideways drift.
        Near(entry + Vector3.Normalize(spot - entry) * along, midway, 0.01f);
        var onMesh = proj.WorldToNavmesh(midway);
        Assert.True(NavMesh.Active!.SamplePosition(new Vector2(onMesh.X, onMesh.Z), out var hit, 0.01f) && Vector2.Distance(hit.Position, new Vector2(onMesh.X, onMesh.Z)) < 0.01f,
            $"the hero at {midway} walks on the ground");
        Assert.True(hero.Character!.run, "the hero walks in its walking pose");
        Assert.True(Flat(hero.Character.characterTransform!.Forward).X > 0.9f, "the hero faces the way it walks");

        game.WatchIntro();
        host.Step(30);

        Near(spot, hero.transformCached.Position, 1e-3f);
        Assert.False(hero.Character.run);
        Near(Vector3.Normalize(new Vector3(-1f, 0f, -1f)), Flat(hero.Character.characterTransform.Forward), 0.02f);
        Assert.Empty(game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void In_the_tent_the_guide_walks_in_from_the_door_to_the_table_turns_to_the_hero_and_both_end_facing_the_player()
    {
        using var game = new BootedGame();
        game.Boot();
        game.Until(() => game.ConsentShown, "the consent panel");
        game.Tap(game.Find("MainCanvas/Consent/Panel/AcceptButton"));
        game.Until(() => TentTutorialManager.Instance?._tentCutscene is { State: PlayState.Playing }, "the cutscene");
        var director = TentTutorialManager.Instance!._tentCutscene!;
        var hero = Objects.Find("TentHero")!.GetComponent<CinematicCharacter>()!;
        var facing = (CinematicCharacter who) => Flat(who.Character!.characterTransform!.Forward);

        game.Host.WaitUntil(() => director.Time >= 1.0, "the guide on its way", 120);
        var guide = Objects.Find("TentGuide")!.GetComponent<CinematicCharacter>()!;
        var walking = guide.transformCached.Position;
        // Both ranges stop short of the table at (3.0, -4.3), so a guide that arrives too early
        // fails.
        Assert.InRange(walking.X, 0.8f, 2.8f);
        Assert.InRange(walking.Y, -4.2f, -2.6f);
        Assert.True(guide.Character!.run);
        Assert.True(facing(hero).X > 0.9f, "the hero watches the guide come in");

        game.Host.WaitUntil(() => director.Time >= 2.3, "the guide at the table", 120);
        Near(new Vector3(3.0f, -4.3f, 0f), guide.transformCached.Position, 1e-4f);
        Assert.True(facing(guide).X < -0.9f, "the guide turns to the hero");

        game.Until(() => director.State == PlayState.Stopped, "the end of the cutscene");
        // The extra frames after the stop make sure that the final poses outlast the cutscene.
        game.Host.Step(30);
        Near(-Vector3.UnitZ, facing(guide), 0.02f);
        Near(-Vector3.UnitZ, facing(hero), 0.02f);
        Assert.Empty(game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
