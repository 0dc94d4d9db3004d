/*
 * Checks how far the dig hole has sunk for the artifact pieces found. CurrentHeight runs from 1 at
 * the top to 0 at full depth, and the hole's y is Top.Y - Depth * (1 - height). A test first sets
 * up the level's pieces and the saved result and then calls Ready on the shift, upon which the
 * hole takes its saved depth. Pieces found during the shift move it only when the level finishes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Minigames;

public sealed class DigHoleTests : IDisposable
{
    /// <summary>
    /// With the top at y -2 and a depth of 0.8, the hole ends at y -2.8.
    /// </summary>
    private static readonly Vector2 Top = new(1f, -2f);
    private const float Depth = 0.8f;

    // One customer keeps the shift open for a few seconds.
    private readonly ShiftStage _shift = new(stayMs: 3000, spawnTimes: 500);
    private readonly ScoreSystem _score;
    private readonly DigHoleGround _hole;
    private readonly Pointable _tapTarget;

    public DigHoleTests()
    {
        _score = new SceneObject("Score").AddComponent<ScoreSystem>();
        // A find in the hole, tapped where it lies, sinks with it.
        var find = new SceneObject("Find in the hole");
        find.Transform.Position = new Vector3(Top.X + 0.3f, Top.Y, 0f);
        _tapTarget = find.AddComponent<Pointable>();
        _tapTarget.hitboxes = [new Engine.Rect(-0.2f, -0.2f, 0.4f, 0.4f)];
        var holeObject = new SceneObject("Dig hole");
        holeObject.Transform.Position = new Vector3(Top, 0.5f);
        // The object stays inactive until the fields are set, so that the hole becomes active with
        // its top, depth and objects in place.
        holeObject.SetActive(false);
        _hole = holeObject.AddComponent<DigHoleGround>();
        _hole._topPosition = Top;
        _hole._maxDepth = Depth;
        _hole._objects = [find];
        holeObject.SetActive(true);
    }

    public void Dispose() => _shift.Dispose();

    private void WithArtifactPieces(int pieces)
    {
        for (int i = 0; i < pieces; i++)
        {
            _shift.Balancing.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 100 });
        }
        // The optional find must not count towards the depth. With 5 pieces and 2 found the height
        // is 1 - 2/4 = 0.5; counting the optional one as a piece would give 1 - 2/5 = 0.6.
        _shift.Balancing.digFindConfig.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 100, Type = LevelBalancing.DigFindType.Optional });
    }

    private void SavePiecesFound(int found) =>
        ScoreSystem.SaveLevelResult(_shift.Balancing, new ScoreSystem.LevelResult { artifactPiecesFound = found });

    private float HoleY => _hole.transformCached.Position.Y;

    /// <summary>
    /// Each piece found lowers the height by 1 / (pieces - 1), down to 0 at the least: 3 pieces
    /// with 1 found give 1 - 1/2 = 0.5. All 5 of 5 would give -0.25 and must stay at 0.
    /// </summary>
    [Theory]
    // Full depth after all pieces but one, and it stays there.
    [InlineData(5, 2, 0.5f)]
    [InlineData(5, 0, 1f)]
    [InlineData(5, 4, 0f)]
    [InlineData(5, 5, 0f)]
    [InlineData(3, 1, 0.5f)]
    // With a single piece (or none) the hole is down once it is found.
    [InlineData(1, 0, 1f)]
    [InlineData(1, 1, 0f)]
    [InlineData(0, 0, 1f)]
    public void The_hole_loads_at_the_depth_of_the_saved_pieces(int pieces, int saved, float height)
    {
        WithArtifactPieces(pieces);
        SavePiecesFound(saved);

        _shift.Ready();

        Assert.Equal(height, _hole.CurrentHeight, 4);
        Assert.Equal(Top.Y - Depth * (1f - height), HoleY, 4);
        Assert.Equal(Top.X, _hole.transformCached.Position.X, 4);
        Assert.Equal(0.5f, _hole.transformCached.Position.Z, 4);
    }

    [Fact]
    public void A_level_without_a_saved_result_loads_the_hole_at_the_top()
    {
        WithArtifactPieces(5);

        _shift.Ready();

        Assert.Equal(1f, _hole.CurrentHeight);
        Assert.Equal(Top.Y, HoleY, 4);
    }

    [Fact]
    public void The_hole_keeps_still_through_the_shift_and_sinks_over_a_second_when_the_level_finishes()
    {
        WithArtifactPieces(5);
        SavePiecesFound(2);
        var heights = new List<float>();
        // The listener is registered with the list as its context, and the same list is passed to
        // UnregisterFromAllEvents below to remove it.
        using (GameEventSystem.Context(heights))
        {
            GameEventSystem.Events.levelFinished.AddListener(() => heights.Add(_hole.CurrentHeight));
        }
        _shift.Ready();
        _shift.StepUntil(() => LevelScheduler.Instance!.gameStarted);
        // The find raises the pieces from 2 to 3 at once, while the hole has to stay at 0.5 until
        // the level finishes.
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        Assert.Equal(3, _score.ArtifactPiecesFound);
        Assert.Equal(0.5f, _hole.CurrentHeight, 4);

        _shift.StepUntil(() => heights.Count == 1);
        GameEventSystem.UnregisterFromAllEvents(heights);
        Assert.Equal(0.5f, heights[0], 4);
        _shift.Host.StepSeconds(0.5f);
        // About halfway through the move from 0.5 to 0.25. The wide range leaves the curve of the
        // move open and rules out only a hole that has not started or has already arrived.
        Assert.InRange(_hole.CurrentHeight, 0.26f, 0.49f);
        _shift.Host.StepSeconds(0.55f);

        // Three of five pieces give 1 - 3/4 = 0.25, which puts the hole at y -2 - 0.8 * 0.75 =
        // -2.6.
        Assert.Equal(0.25f, _hole.CurrentHeight, 4);
        Assert.Equal(Top.Y - Depth * 0.75f, HoleY, 4);
    }

    [Fact]
    public void A_tap_target_in_the_hole_is_hit_where_the_hole_has_taken_it()
    {
        WithArtifactPieces(3);
        // Two of three pieces already mean full depth, so the find sinks by 0.8. That is more than
        // the 0.4 height of its hitbox, so the old point cannot lie in the hitbox's new place.
        SavePiecesFound(2);
        var before = new Vector2(Top.X + 0.3f, Top.Y);
        Assert.True(_tapTarget.HitboxesContainPoint(before));

        _shift.Ready();

        Assert.Same(_hole.Transform, _tapTarget.Transform.Parent);
        Assert.Contains(_tapTarget, _hole.Pointables);
        var after = before - new Vector2(0f, Depth);
        Assert.Equal(after.Y, _tapTarget.transformCached.Position.Y, 4);
        Assert.True(_tapTarget.HitboxesContainPoint(after));
        Assert.False(_tapTarget.HitboxesContainPoint(before));
    }

    [Fact]
    public void A_destroyed_hole_hears_no_more_levels()
    {
        WithArtifactPieces(5);
        SavePiecesFound(2);
        _shift.Host.Step();
        // Destroyed after one frame alive and before the shift is ready, so both the loading and
        // the level's end come after it is gone.
        World.Current.Destroy(_hole.SceneObject);
        _shift.Host.Step();

        _shift.Ready();
        GameEventSystem.Events.levelFinished.Invoke();
        _shift.Host.StepSeconds(1.1f);

        // A hole that still listened would have gone to 0.5 for the 2 saved pieces, so a height of
        // 1 shows that neither event moved it.
        Assert.Equal(1f, _hole.CurrentHeight);
    }
}
