/*
 * Covers tutorial question lines in a cinematic: how the question opens, what yes and no do, and
 * where a skip lands when such lines lie ahead. Cinematic writes a four-second timeline with a
 * question at each given start, and DialogueStage plays it and records the events. The tests clear
 * Raised just before the step they examine, so only that step's events are compared.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Timeline;
using Vell;

namespace Game.Tests.Presentation.Dialogue;

public class TutorialLineTests
{
    private const string Tutorial = """{ "frameRate": 30, "duration": 1, "tracks": [] }""";

    // Tutorial lines at the given starts on a four-second cinematic, after a plain line at 0.2 s.
    private static string Cinematic(params double[] tutorialStarts)
    {
        // No starts give an empty string, and the comma before the list is then left out below, so
        // the JSON stays valid.
        var clips = string.Join(", ", tutorialStarts.Select((start, i) =>
            $$"""{ "name": "Tutorial {{i}}", "start": {{start}}, "duration": 0.2, "data": { "localizationId": "GUI_Test_Question", "overrideBalloonType": true, "timelineAsset": "Timelines/Tutorial_DigSite01" } }"""));
        return $$"""
        { "frameRate": 30, "duration": 4, "tracks": [ { "kind": "group", "name": "Speaker", "tracks": [
          { "kind": "cinematicDialog", "name": "Says", "clips": [ { "name": "Plain", "start": 0.2, "duration": 0.2, "data": { "localizationId": "GUI_Test_Line", "doesntPause": true } }{{(clips.Length > 0 ? ", " + clips : "")}} ] } ] } ] }
        """;
    }

    [Theory]
    [InlineData(true, new[] { "dialogSkipped", "tutorialStarted" })]
    [InlineData(false, new[] { "dialogSkipped", "tutorialNotStarted" })]
    public void The_tutorial_balloon_asks_without_a_dialog_shown_and_yes_plays_the_tutorial_from_0_15_s_while_no_goes_on(bool yes, string[] raisedByTheAnswer)
    {
        using var stage = new DialogueStage();
        stage.Play(Cinematic(1.0));
        stage.PlayTo(0.8);
        // Drops what the plain line at 0.2 s raised, so a dialogShown in the list afterwards could
        // only come from the question.
        stage.Raised.Clear();
        // Asks for 1.1 s, but the question at 1.0 s pauses the director there, which is why the
        // "no" case goes on from 1.0.
        stage.PlayTo(1.1);
        var balloon = Assert.IsType<TutorialBalloon>(stage.Shown);
        Assert.Same(Resources.Load<TimelineAsset>("Timelines/Tutorial_DigSite01"), balloon.timelineAsset);
        Assert.Equal(Balloon.zPositionEnum.overCharacter, balloon.zPosition);
        Assert.Equal(PlayState.Paused, stage.Director.State);
        Assert.Equal(["tutorialBalloonOpened"], stage.Raised);
        stage.Raised.Clear();

        if (yes)
        {
            balloon.OnYesButtonPressed();
        }
        else
        {
            balloon.OnNoButtonPressed();
        }
        // Read before Close, so it shows what the answer alone did to the director.
        var afterAnswer = (stage.Director.PlayableAsset!.Name, stage.Director.Time, stage.Director.State);
        balloon.Close();

        Assert.Equal([.. raisedByTheAnswer, "tutorialBalloonClosed"], stage.Raised);
        // Tuples compare doubles exactly, so the time is rounded to two places first.
        Assert.Equal(yes ? ("Tutorial_DigSite01", 0.15, PlayState.Playing) : ("Test", 1.0, PlayState.Playing), afterAnswer with { Time = Math.Round(afterAnswer.Time, 2) });
    }

    [Fact]
    public void A_close_through_a_plain_balloon_reference_tells_the_skip_panel_nothing()
    {
        using var stage = new DialogueStage();
        stage.Play(Cinematic(1.0));
        stage.PlayTo(1.1);
        stage.Raised.Clear();

        // The same balloon closed through its own type raises tutorialBalloonClosed in the test
        // above; closed by the speaker, it must raise nothing.
        stage.Speaker.CloseBalloon();

        Assert.Empty(stage.Raised);
    }

    /// <summary>
    /// Two frames at 30 per second are about 0.0667 s, so a free skip lands at 3.9333. With
    /// questions at 1.5 and 3.0 and a skip from 0.5, it lands at 3.0 - 0.05 - 0.0667 = 2.8833 and
    /// is prevented twice, once for each question ahead. A question at 1.0 is already behind a skip
    /// from 1.5 and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.0, 4.0 - 2.0 / 30, 0)]
    [InlineData(new[] { 1.5, 3.0 }, 0.5, 3.0 - 0.05 - 2.0 / 30, 2)]
    [InlineData(new[] { 1.0 }, 1.5, 4.0 - 2.0 / 30, 0)]
    public void A_skip_lands_two_frames_before_the_end_or_just_before_the_last_tutorial_line_ahead(double[] tutorialStarts, double skipAt, double landsAt, int preventions)
    {
        using var stage = new DialogueStage();
        stage.Play(Cinematic(tutorialStarts));
        stage.Director.Time = skipAt;
        // Applies the time set by hand without stepping a frame, so the skip starts from exactly
        // that time.
        stage.Director.Evaluate();

        // Cleared so that the last assertion reads what SkipCinematic itself set.
        stage.Player.skipped = false;
        stage.Player.SkipCinematic();

        Assert.Equal(landsAt, stage.Director.Time, 4);
        Assert.Equal(preventions, stage.Raised.Count(e => e == "tutorialPreventSkip"));
        Assert.Equal(preventions == 0, stage.Player.skipped);
    }
}
