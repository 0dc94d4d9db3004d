/*
 * Raises gameplay events, or calls VFXManager directly, in an EffectsStage and checks the texts,
 * scores, sounds and hearts that appear. Each test finds the effect by its type with
 * EffectsStage.Alive, and Assert.Single also proves that no second one was made. The timing tests
 * step the host until an animator reaches a state or an object is destroyed, with a limit on each
 * wait so that a stuck effect fails instead of hanging.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Vell;

namespace Game.Tests.Presentation;

public sealed class FeedbackTextTests
{
    /// <summary>
    /// The sound index is the combo less two and stops at 4, while the template stops at
    /// ComboText5. A combo of 5 gives sound 3 and +40, 6 gives sound 4 and +50, and 7 or 12 stay at
    /// those last values.
    /// </summary>
    [Theory]
    [InlineData(2, "ComboText2", 0, "Nice!", "+10")]
    [InlineData(3, "ComboText3", 1, "Great!", "+20")]
    [InlineData(5, "ComboText5", 3, "Amazing!", "+40")]
    [InlineData(6, "ComboText5", 4, "Legendary!", "+50")]
    [InlineData(7, "ComboText5", 4, "Legendary!", "+50")]
    [InlineData(12, "ComboText5", 4, "Legendary!", "+50")]
    public void ACheckoutComboShowsItsTemplateTextAndScoreAndPicksItsSound(int combo, string template, int sound, string text, string score)
    {
        using var stage = new EffectsStage(3);
        GameEventSystem.Events.checkoutComboEvent.Invoke(combo);

        var effect = Assert.Single(EffectsStage.Alive<TextWithScoreFeedbackUI>());
        Assert.StartsWith(template, effect.SceneObject.Name);
        Assert.Equal(text, effect.feedbackText!.text);
        Assert.Equal(score, effect.scoreText!.text);
        // The sound is not listened for; ComboSound is asked which clip belongs to this combo.
        Assert.Same(GameParameters.Instance!.comboCheckoutSFX![sound], VFXManager.ComboSound(combo));
    }

    /// <summary>
    /// Cash is shown only for Currency, and the mouse shows +50 although its cash is 0. The value 9
    /// is outside the named kinds and must still show a text, the error key, with no score.
    /// </summary>
    [Theory]
    [InlineData(LevelBalancing.DigFindType.Currency, 120, "Coins in the sand!", "+120")]
    [InlineData(LevelBalancing.DigFindType.Artifact, 0, "An artifact piece!", "")]
    [InlineData(LevelBalancing.DigFindType.Optional, 0, "A hidden treasure!", "")]
    [InlineData(LevelBalancing.DigFindType.Mouse, 0, "You found the mouse!", "+50")]
    [InlineData((LevelBalancing.DigFindType)9, 0, "ERR_DIGFINDTYPE_UNKNOWN", "")]
    public void ADigFindShowsItsCashOnlyTheMouseShowsItsPoints(LevelBalancing.DigFindType kind, int cash, string text, string score)
    {
        using var stage = new EffectsStage(3);
        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(kind, cash));

        var effect = Assert.Single(EffectsStage.Alive<TextWithScoreFeedbackUI>());
        Assert.StartsWith("ObjectiveAdvanceText", effect.SceneObject.Name);
        Assert.Equal(text, effect.feedbackText!.text);
        Assert.Equal(score, effect.scoreText!.text);
    }

    [Fact]
    public void AFloatingTextDestroysItselfAndItsCanvasWhenItsClosingAnimationEnds()
    {
        using var stage = new EffectsStage(3);
        var text = stage.Effects.CreateScoreTextVFX("Bonus!", 5, new Vector3(1f, 2f, 0f), stage.Effects.scoreTextVFXBlueprint)!;
        // Kept in a local so that the canvas can still be checked after the text that refers to it
        // is destroyed.
        var canvas = text.parentCanvas!.SceneObject;
        var animator = text.GetComponent<Animator>()!;
        stage.Host.WaitUntil(() => animator.IsInState("fade"), 200);
        // The canvas must survive the start of the fade, which ties its removal to the end of the
        // closing animation.
        Assert.True(EngineObject.IsAlive(canvas));

        stage.Host.WaitUntil(() => !EngineObject.IsAlive(canvas), 60);
        Assert.False(EngineObject.IsAlive(text));
        Assert.Null(Objects.Find("VFXTextCanvas"));
    }

    [Fact]
    public void AShortMessageStaysForItsDelayThenCloses()
    {
        using var stage = new EffectsStage(3);
        double shown = Engine.Timing.Time.Seconds;
        GameEventSystem.Events.showFeedbackMessage.Invoke(new FeedbackSimpleText { text = "3", delayBeforeDisappear = 900 });
        var message = Assert.Single(EffectsStage.Alive<VFXSimpleText>());
        Assert.Equal("3", message.messageText!.text);
        var animator = message.myAnimator!;

        stage.Host.WaitUntil(() => animator.IsInState("close"), 200);
        // The delay is 900 ms; the extra 0.05 s is there because the change of state is seen only
        // after a whole frame.
        Assert.InRange(Engine.Timing.Time.Seconds - shown, 0.9, 0.95);
        stage.Host.WaitUntil(() => !EngineObject.IsAlive(message), 60);
    }

    [Fact]
    public void TwoMessagesFromOneTemplateCloseEachOnItsOwnDelay()
    {
        using var stage = new EffectsStage(3);
        var early = stage.Effects.CreateMessageFeedbackTextVFX("Early", 300, Vector3.Zero)!;
        // Ten frames apart, with delays of 300 and 1500 ms: if the second message changed the
        // first one's delay, or shared it, the two checks below would not both hold.
        stage.Host.Step(10);
        var late = stage.Effects.CreateMessageFeedbackTextVFX("Late", 1500, Vector3.Zero)!;

        stage.Host.WaitUntil(() => !EngineObject.IsAlive(early), 120);
        Assert.True(late.myAnimator!.IsInState("shown"));
        Assert.True(EngineObject.IsAlive(late.parentCanvas));
    }

    [Fact]
    public void APastEraScoreJumpShowsTheThreeStarMessagesInOrderAndAPresentOneNone()
    {
        using var stage = new EffectsStage(3);
        // The stage's default period shows no star messages even for 350 points, a jump that
        // brings all three in the past.
        stage.Score.IncreaseScore(350);
        Assert.Empty(EffectsStage.Alive<VFXMessageFeedbackUI>());

        stage.Customers.Shift.Location.timePeriod = LevelTimePeriod.Past;
        // The score goes back to zero so that the same star limits are crossed again, this time in
        // the past era.
        stage.Score.currentScore = 0f;
        stage.Score.IncreaseScore(99);
        Assert.Empty(EffectsStage.Alive<VFXMessageFeedbackUI>());
        // 99 + 251 = 350, so one jump passes all three limits and the messages must come in star
        // order.
        stage.Score.IncreaseScore(251);

        var messages = EffectsStage.Alive<VFXMessageFeedbackUI>();
        // "StarsReached1" is 13 characters long, so the cut removes whatever follows the template
        // name.
        Assert.Equal(["StarsReached1", "StarsReached2", "StarsReached3"], messages.Select(m => m.SceneObject.Name[..13]));
        Assert.All(messages, m => Assert.Equal("New star!", m.messageText!.text));
        Assert.All(messages, m => Assert.Equal(501, m.parentCanvas!.sortingOrder));
        // The particles grow with the stars: none for the first, a rate of 30 for the second, 60
        // for the third.
        Assert.False(messages[0].particleSystem!.IsEmitting);
        Assert.Equal(30f, messages[1].particleSystem!.rateOverTime);
        Assert.Equal(60f, messages[2].particleSystem!.rateOverTime);
    }

    [Theory]
    [InlineData(PerformanceManager.Quality.Medium, 5)]
    [InlineData(PerformanceManager.Quality.Low, 0)]
    public void APastEraMouseShowsItsTextAndItsHeartsUnlessTheQualityIsLow(PerformanceManager.Quality quality, int hearts)
    {
        using var stage = new EffectsStage(3);
        stage.Customers.Shift.Location.timePeriod = LevelTimePeriod.Past;
        // The quality is set before the mouse is found, since it decides whether the hearts are
        // launched.
        GameEventSystem.Events.OnQualitySet.Invoke(quality);
        GameEventSystem.Events.mouseFound.Invoke(new SceneObject("Mouse").AddComponent<FindTheMouseGame>());

        var text = Assert.Single(EffectsStage.Alive<TextWithScoreFeedbackUI>());
        Assert.Equal("You found the mouse!", text.feedbackText!.text);
        Assert.Equal("+50", text.scoreText!.text);
        // Each heart of the series is one more heart out of the pool; they fly 350 ms apart and live 500 ms.
        var pool = stage.Effects.SpinningHeartsPool!;
        // Hearts launched by the event itself are already active here and count from the start.
        int launched = pool.ActiveObjects;
        int active = launched;
        // Five hearts leave at 0, 350, 700, 1050 and 1400 ms, so the loop has to run past the last
        // of these.
        for (int frame = 0; frame < 150; frame++)
        {
            stage.Host.Step();
            // Only a rise counts; a heart going back to the pool lowers the number and is clamped
            // to zero. Hearts end at 500, 850, 1200 ms and so on, at least 150 ms from any launch,
            // so an end does not hide a launch in the same frame.
            launched += Math.Max(0, pool.ActiveObjects - active);
            active = pool.ActiveObjects;
        }
        Assert.Equal(hearts, launched);
    }
}
