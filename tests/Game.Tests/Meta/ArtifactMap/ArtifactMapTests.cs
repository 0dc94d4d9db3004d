/*
 * Checks how the artifact map opens, turns and builds its buttons, on an `ArtifactMapStage` that a
 * test seeds, opens and then steps through time. Seeding comes first: `PuzzleDone` and the static
 * last button index are set before the `Open` or `SpawnArtifact` call that acts on them. Where
 * `Open` runs before `PuzzleDone`, the puzzle shows instead, and the later `SpawnArtifact` call
 * plays the spin that follows a solved puzzle. The four buttons stand 90 degrees apart on the
 * turntable, so index 2 means an angle of 180.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Vell;
using static Game.Tests.Meta.ArtifactMap.ArtifactMapStage;

namespace Game.Tests.Meta.ArtifactMap;

/// <summary>
/// The artifact map: the assembled artifact faces the button the player used last, the puzzle keeps the map
/// closed, and after it the artifact spins once before its buttons are built and it turns to the current one.
/// </summary>
public sealed class ArtifactMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so a test starts on its own stage.
    /// </summary>
    private readonly ArtifactMapStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void An_assembled_artifact_snaps_to_the_button_used_last_and_frees_input_after_the_delay()
    {
        _stage.PuzzleDone();
        // Must be set before `Open`, which picks the button to face from it: 2 x 360 / 4 = 180
        // degrees.
        XkArtifactMapButton.LastSelectedArtifactButtonIndex = 2;

        _stage.Open();
        _stage.Host.Step(2);

        Assert.Equal(4, _stage.Buttons.Length);
        Assert.All(_stage.Buttons, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.Equal(180f, _stage.Turntable.WrappedAngle, 0.01f);
        // The angle is already final after two frames, yet input stays blocked until
        // `AfterRotationDelay` has run; the extra 0.05 s below keeps the check off the exact
        // boundary.
        Assert.True(PopupBaseWindow.BlockInput);
        _stage.Seconds(AfterRotationDelay + 0.05f);
        Assert.False(PopupBaseWindow.BlockInput);
        Assert.Same(_stage.Artifact, ArtifactMapManager.LastSelectedArtifact);
        Assert.True(_stage.Manager.DragEnabled);
    }

    /// <summary>
    /// No frame is stepped after `Open`, so input has to be free by the time that call returns.
    /// With no turn to make, there is no delay to wait for.
    /// </summary>
    [Fact]
    public void A_map_already_facing_its_first_button_frees_input_at_once()
    {
        _stage.PuzzleDone();

        _stage.Open();

        Assert.Equal(0f, _stage.Turntable.Angle);
        Assert.False(PopupBaseWindow.BlockInput);
    }

    [Fact]
    public void A_button_index_left_by_a_longer_map_falls_back_to_the_first_button()
    {
        _stage.PuzzleDone();
        // Valid indices here are 0 to 3, so 5 can only come from a map with more buttons; the
        // result must be index 0 rather than the nearest one, 3.
        XkArtifactMapButton.LastSelectedArtifactButtonIndex = 5;

        _stage.Open();
        _stage.Host.Step(2);

        Assert.Equal(0, _stage.Manager.CurrentArtifactMap!.CurrentArtifactButtonIndex);
        Assert.Equal(0f, _stage.Turntable.WrappedAngle);
    }

    [Fact]
    public void An_artifact_that_needs_its_puzzle_shows_the_puzzle_without_a_map_and_the_drag_surface_turns_nothing()
    {
        _stage.Open();
        // A sideways scroll velocity stands for a drag. The same push turns the artifact in the
        // next test, so here the zero angle and the unmoved camera show that `DragEnabled` being
        // false stops it.
        _stage.Manager._scrollRect!.velocity = new System.Numerics.Vector2(800f, 0f);
        _stage.Host.Step(10);

        Assert.Null(_stage.Manager.CurrentArtifactMap);
        Assert.True(_stage.Manager._puzzleCanvasGroup!.SceneObject.ActiveSelf);
        Assert.False(_stage.Manager.DragEnabled);
        Assert.Equal(0f, _stage.Turntable.Angle);
        Assert.Equal(0f, _stage.Manager._camera!.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_drag_surface_turns_the_artifact_once_its_buttons_are_built()
    {
        _stage.PuzzleDone();
        _stage.Open();
        _stage.Manager._scrollRect!.velocity = new System.Numerics.Vector2(800f, 0f);
        _stage.Host.Step(5);

        Assert.True(_stage.Turntable.Angle > 0f);
    }

    [Fact]
    public void The_tutorial_artifact_before_the_intro_is_done_shows_without_buttons_and_is_not_remembered()
    {
        // The shared `_stage` has no tutorial artifact, so this test builds its own and leaves the
        // other unopened.
        using var stage = new ArtifactMapStage(tutorial: true);
        stage.PuzzleDone();
        var intro = new SceneObject("Intro").AddComponent<IntroFlowManager>();
        // With a level listed as an intro step, the intro counts as unfinished. The map itself
        // still appears, but without buttons, dragging or a remembered artifact.
        intro._introSteps.Add(stage.Levels[1]);

        stage.Open();
        stage.Host.Step(2);

        Assert.NotNull(stage.Manager.CurrentArtifactMap);
        Assert.Empty(stage.Buttons);
        Assert.False(stage.Manager.DragEnabled);
        Assert.Null(ArtifactMapManager.LastSelectedArtifact);
    }

    [Fact]
    public void After_the_puzzle_the_artifact_spins_a_full_linear_turn_then_builds_hidden_buttons_and_turns_to_the_current()
    {
        XkArtifactMapButton.LastSelectedArtifactButtonIndex = 1;
        _stage.Open();
        _stage.PuzzleDone();

        // The spin starts at the given 30 degrees. Half its time adds 180 and gives 210, which
        // also proves the turn linear; the tolerance of 3 covers frame rounding.
        _stage.Manager.SpawnArtifact(_stage.Artifact, 30f, false);
        _stage.Seconds(AfterPuzzleRotationDuration / 2f);

        Assert.Equal(210f, _stage.Turntable.Angle, 3f);
        Assert.Empty(_stage.Buttons);
        Assert.False(_stage.Manager._puzzleCanvasGroup!.SceneObject.ActiveSelf);
        Assert.All(_stage.Manager.CurrentArtifactMap!.MapSplines, p => Assert.False(p.SceneObject.ActiveSelf));

        // The spin has ended at 390, which wraps to 30. Only now do the buttons exist, and they
        // stay inactive because no puzzle completion has been announced.
        _stage.Seconds(AfterPuzzleRotationDuration / 2f + 0.05f);
        Assert.Equal(4, _stage.Buttons.Length);
        Assert.All(_stage.Buttons, b => Assert.False(b!.SceneObject.ActiveSelf));
        Assert.True(_stage.Manager.DragEnabled);

        _stage.Seconds(RotationDuration / 2f);
        // The second turn goes from 30 to button 1 at 90 degrees, so halfway through its time the
        // angle must lie strictly between the two.
        Assert.InRange(_stage.Turntable.WrappedAngle, 31f, 89f);
        _stage.Seconds(RotationDuration / 2f + 0.05f);
        Assert.Equal(90f, _stage.Turntable.WrappedAngle, 0.01f);
    }

    [Fact]
    public void The_puzzle_completion_fades_the_hidden_buttons_and_path_in()
    {
        _stage.Open();
        _stage.PuzzleDone();
        _stage.Manager.SpawnArtifact(_stage.Artifact, 10f, false);
        _stage.Seconds(AfterPuzzleRotationDuration + 0.1f);

        // The buttons and splines were built hidden after the spin; this event is what activates
        // them, one frame later.
        GameEventSystem.Events.artifactPuzzleComplete.Invoke(_stage.Artifact);
        _stage.Host.Step();

        Assert.All(_stage.Buttons, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.All(_stage.Manager.CurrentArtifactMap!.MapSplines, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.True(_stage.Buttons[0]!.IsUnlocked || _stage.Buttons[0]!._unlocksAfter is null);
    }

    [Fact]
    public void A_puzzle_announced_done_before_the_spin_ends_still_brings_the_buttons_in()
    {
        _stage.Open();
        _stage.PuzzleDone();
        _stage.Manager.SpawnArtifact(_stage.Artifact, 10f, false);
        _stage.Seconds(AfterPuzzleRotationDuration / 2f);

        // Halfway through the spin there are no buttons to show yet, so the announcement has to be
        // remembered and applied once they are built.
        GameEventSystem.Events.artifactPuzzleComplete.Invoke(_stage.Artifact);
        _stage.Seconds(AfterPuzzleRotationDuration / 2f + 0.1f);

        Assert.Equal(4, _stage.Buttons.Length);
        Assert.All(_stage.Buttons, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.All(_stage.Manager.CurrentArtifactMap!.MapSplines, p => Assert.True(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_level_list_that_does_not_fit_the_map_logs_and_builds_no_button()
    {
        // Three levels cannot fill a map of four buttons. The mismatch is logged as an error and
        // no slot gets a button, rather than the first three being filled.
        using var stage = new ArtifactMapStage(levels: 3);
        stage.PuzzleDone();

        stage.Open();
        stage.Host.Step();

        Assert.True(stage.Log.Contains(Emberwick.Scripts.ArtifactMap.LevelCountMismatch, LogLevel.Error));
        Assert.All(stage.Buttons, Assert.Null);
    }

    [Fact]
    public void Buttons_are_numbered_from_one_chained_in_order_and_the_last_available_is_the_open_one_furthest_on()
    {
        _stage.PuzzleDone();
        _stage.Played(0, 0);
        // Level 1 is saved with two stamps and its objective, which gives the marker pattern true,
        // true, false. Levels 0 and 1 being played opens button 2, while button 3 still waits for
        // level 2.
        _stage.Played(1, 2, objective: true);

        _stage.Open();
        _stage.Host.Step(2);

        var buttons = _stage.Buttons;
        Assert.Equal("2", buttons[1]!._numberText!.text);
        Assert.Null(buttons[0]!._unlocksAfter);
        Assert.Same(buttons[1], buttons[2]!._unlocksAfter);
        // The label counts from one but the object name from zero: index 1 shows "2", while the
        // name ending in "2" belongs to index 2.
        Assert.EndsWith("2", buttons[2]!.SceneObject.Name);
        Assert.Equal([true, true, false], buttons[1]!._stampMarkers.Select(m => m.ActiveSelf));
        Assert.True(buttons[1]!._objectiveDoneHighlite!.ActiveSelf);
        Assert.Same(buttons[2], _stage.Manager.GetLastAvailableButton());
    }
}
