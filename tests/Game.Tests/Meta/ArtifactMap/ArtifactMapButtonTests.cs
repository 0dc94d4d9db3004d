/*
 * Drives the buttons of an artifact map through a stage built in code, then the world-map button
 * that sums up the same levels. Most map tests record results and the finished puzzle first, open
 * the map, and let frames pass until the opening turn is over before clicking. Each test has its
 * own stage, and those that need other levels build a second one on top and dispose it before the
 * first.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;
using static Game.Tests.Meta.ArtifactMap.ArtifactMapStage;

namespace Game.Tests.Meta.ArtifactMap;

/// <summary>The buttons of an artifact map and the world-map button that opens it.</summary>
public sealed class ArtifactMapButtonTests : IDisposable
{
    private readonly ArtifactMapStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The puzzle key has to be saved before the map opens, otherwise the level buttons wait for
    /// the puzzle. The time stepped covers the pause after a turn, with 0.05 s to spare. Results a
    /// test needs must be saved before this call.
    /// </summary>
    private XkArtifactMapButton[] OpenAssembled()
    {
        _stage.PuzzleDone();
        _stage.Open();
        _stage.Host.Step(2);
        _stage.Seconds(AfterRotationDelay + 0.05f);
        return [.. _stage.Buttons.Select(b => b!)];
    }

    [Fact]
    public void A_gameplay_level_shows_its_number_from_one()
    {
        // Replaces the loader over the shared stage's one; the using ends with the method, so the
        // replacements are undone in reverse order.
        using var stage = new ArtifactMapStage(firstIsCutscene: false);
        stage.PuzzleDone();
        stage.Open();

        Assert.Equal("1", stage.Buttons[0]!._numberText!.text);
        Assert.Equal(0, stage.Buttons[0]!.Index);
    }

    [Fact]
    public void Clicking_the_cutscene_level_starts_it_without_the_highlight_or_a_popup()
    {
        var buttons = OpenAssembled();

        buttons[0].OnButtonClicked();
        _stage.Seconds(1f);

        Assert.False(buttons[0]._unlockAnimator!.GetTrigger(XkArtifactMapButton.HighlightedTrigger));
        Assert.Empty(PopupManager.stack);
        // The click is still recorded as the last selection, although no highlight was triggered.
        Assert.Equal(0, XkArtifactMapButton.LastSelectedArtifactButtonIndex);
    }

    [Fact]
    public void Clicking_an_open_gameplay_level_turns_the_artifact_to_it_then_highlights_it_and_calms_the_others()
    {
        // A cutscene counts as completed with any result, so zero stars are enough for the second
        // level to open.
        _stage.Played(0, 0);
        var buttons = OpenAssembled();
        buttons[0].SelectButton(false);
        // The second level opens through its drawn path first.
        Assert.True(_stage.Host.Until(() => !PopupBaseWindow.BlockInput, 600));
        Assert.True(buttons[1].IsUnlocked);

        buttons[1].OnButtonClicked();
        Assert.True(buttons[1]._selectedHighlite!.ActiveSelf);
        Assert.True(PopupBaseWindow.BlockInput);
        // The click blocks input while the turn runs: 1 s of turning, 0.5 s of pause and 0.05 s to
        // spare make 1.55 s.
        _stage.Seconds(RotationDuration + AfterRotationDelay + 0.05f);

        // The second of four buttons is reached by a quarter turn.
        Assert.Equal(90f, _stage.Turntable.WrappedAngle, 0.01f);
        Assert.Equal(1, XkArtifactMapButton.LastSelectedArtifactButtonIndex);
        Assert.False(buttons[0]._selectedHighlite!.ActiveSelf);
        // The animator may already have used up the trigger, so being in the normal state counts
        // as well.
        Assert.True(buttons[0]._unlockAnimator!.GetTrigger(XkArtifactMapButton.NormalTrigger)
            || buttons[0]._unlockAnimator!.IsInState("normal"));
        // Either sign will do, as a short burst can stop emitting while its particles are still
        // alive.
        Assert.True(buttons[1].ClickParticle!.IsEmitting || buttons[1].ClickParticle!.ParticleCount > 0);
    }

    [Fact]
    public void A_locked_level_ignores_its_click()
    {
        var buttons = OpenAssembled();

        // The third level follows one with no result, so it is locked; the selection index keeps
        // its -1.
        buttons[2].OnButtonClicked();

        Assert.False(buttons[2].IsInteractable);
        Assert.Equal(-1, XkArtifactMapButton.LastSelectedArtifactButtonIndex);
        Assert.False(PopupBaseWindow.BlockInput);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    public void A_gameplay_level_is_completed_with_a_star_and_a_cutscene_with_any_result(int stars, bool cutscene, bool completed)
    {
        using var stage = new ArtifactMapStage(firstIsCutscene: cutscene);
        stage.Played(0, stars);
        stage.PuzzleDone();
        stage.Open();

        Assert.Equal(completed, stage.Buttons[0]!.IsCompleted);
    }

    [Fact]
    public void The_world_map_button_counts_stamps_and_levels_of_its_gameplay_levels_only()
    {
        var levels = new List<LevelBalancing>
        {
            new() { Name = "P01_Scene", isGameIntro = true },
            new() { Name = "P02_None", starScore = [100, 200, 300] },
            new() { Name = "P03_Two", starScore = [100, 200, 300] },
        };
        using var stage = new ArtifactMapStage(levelList: levels);
        ScoreSystem.SaveLevelResult(levels[0], new ScoreSystem.LevelResult());
        ScoreSystem.SaveLevelResult(levels[2], new ScoreSystem.LevelResult { starsReached = 2, objectiveCompleted = true });
        var root = new SceneObject("SunAmphora");
        // Inactive until the artifact, levels and texts are set, so the button finds them when it
        // is enabled.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Button>();
        var button = root.AddComponent<XkWorldMapArtifactButton>();
        button._artifact = stage.Artifact;
        button._levels = levels;
        button._stampsCountText = Text(root, "Stamps");
        button._levelsDoneText = Text(root, "Levels");
        root.SetActive(true);
        stage.Host.Step();

        // The cutscene is left out. P03_Two brings two stars and its objective, 3 stamps, and
        // P02_None brings none; two levels with three stars and one objective each make 8.
        Assert.Equal("3/8", button._stampsCountText.text);
        Assert.Equal("1/2", button._levelsDoneText.text);
        // Holds with only one of the two gameplay levels played.
        Assert.True(button.IsCompleted);
    }

    private static Text Text(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<RectTransform>();
        return child.AddComponent<Text>();
    }
}
