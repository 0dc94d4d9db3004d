/*
 * Runs the first shipped day from a skipped intro and checks when its second artifact piece is
 * released and how the lessons use the hint arrow. StartTutorial comes first in each test, since
 * the IntroFlowManager, ScoreSystem and LevelScheduler instances are read from the running level.
 * The release times are compared with the fields of Flow, so the tests follow the level's own
 * settings instead of fixed numbers.
 */
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>The shipped tutorial day on a fresh save: its scripted pieces, its lessons and the arrow they use.</summary>
public sealed class TutorialDayTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    private static IntroFlowManager Flow => IntroFlowManager.Instance!;

    private void StartTutorial()
    {
        _game.Boot("01_FirstFinds");
        _game.SkipIntro();
        Host.WaitUntil(() => LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 600);
    }

    /// <summary>
    /// Waits for the count of unlocked pieces to be exactly 2 and returns the level time at that
    /// moment.
    /// </summary>
    private int UntilSecondPieceUnlocked()
    {
        Host.WaitUntil(() => ScoreSystem.Instance!.ArtifactPiecesUnlocked == 2, "the second piece unlocked", 60 * 45);
        return LevelScheduler.levelTime;
    }

    [Fact]
    public void The_shift_starts_with_the_seeded_first_piece_and_without_a_checkout_the_second_comes_at_its_fallback_time()
    {
        StartTutorial();
        Assert.Equal(1, ScoreSystem.Instance!.ArtifactPiecesUnlocked);

        int at = UntilSecondPieceUnlocked();

        // This test raises no checkout event, so the fallback time is what releases the piece; 100
        // ms are allowed for the frames around it.
        Assert.InRange(at, Flow._piece1FallbackTime, Flow._piece1FallbackTime + 100);
    }

    [Fact]
    public void After_the_trigger_time_the_next_checkout_heart_releases_the_second_piece()
    {
        StartTutorial();
        // Going 50 ms past the trigger time shows, with the next assertion, that the time alone
        // releases nothing.
        Host.WaitUntil(() => LevelScheduler.levelTime >= Flow._piece1TriggerOnCheckoutTime + 50, "the trigger time", 60 * 30);
        Assert.Equal(1, ScoreSystem.Instance!.ArtifactPiecesUnlocked);

        GameEventSystem.Events.checkoutHeartReachedScore.Invoke();

        // No step lies between the event and this check, so the piece must be released inside
        // Invoke.
        Assert.Equal(2, ScoreSystem.Instance.ArtifactPiecesUnlocked);
        // Being still before the fallback time proves that the checkout heart released the piece.
        Assert.True(LevelScheduler.levelTime < Flow._piece1FallbackTime);
    }

    [Fact]
    public void The_lessons_put_the_arrow_on_the_station_they_name_and_the_hints_option_hides_and_shows_it()
    {
        StartTutorial();
        var guide = Objects.FindObjectOfType<TutorialGuide>()!;
        var manager = HintManager.Instance!;
        // Assert.Single also requires the manager to have exactly one renderer, so hiding this one
        // hides the whole arrow.
        var arrow = Assert.Single(manager.spriteRenderers);
        Assert.Equal(0, guide.CurrentStep);
        Assert.True(HintManager.GlobalShowHintsOption);

        Host.WaitUntil(() => Customer.customers.Any(c => c.IsAskingForWhichStation() is not null), "the first visitor", 60 * 10);
        // Selecting the asking customer is what takes the guide from step 0 to step 1, where it
        // shows its arrow.
        GameEventSystem.Events.customerSelected.Invoke(Customer.customers.First(c => c.IsAskingForWhichStation() is not null));
        Host.WaitUntil(() => manager.showingHint, "the lesson's arrow", 60 * 3);

        Assert.Equal(1, guide.CurrentStep);
        Assert.IsType<TutorialHint>(manager.currentHint);
        Assert.Equal("Sorting table", manager.currentHint!.GetGameButtonHint()!.SceneObject.Name);
        Assert.True(arrow.Enabled && arrow.SceneObject.ActiveInHierarchy);
        var table = manager.currentHint.GetGameButtonHint()!;
        Assert.True(manager.Transform.Position.Y > table.Transform.Position.Y, "the arrow stands over the table");

        HintManager.GlobalShowHintsOption = false;
        Assert.False(arrow.SceneObject.ActiveInHierarchy);
        // The arrow is hidden as soon as the option is set; the five further steps check that the
        // manager's updates do not bring it back.
        Host.Step(5);
        Assert.False(arrow.SceneObject.ActiveInHierarchy);

        HintManager.GlobalShowHintsOption = true;
        Assert.True(arrow.SceneObject.ActiveInHierarchy && arrow.Enabled);
    }
}
