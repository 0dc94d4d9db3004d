/*
 * Tests how a spoken line behaves while its cinematic plays, and the balloon it is shown in. The
 * timeline tests play a two-second JSON cinematic with one line and check whether the director is
 * held, what closes the line and which events are raised. The rest call the balloon manager or the
 * mouth timing directly. Skipping and the end of a cinematic both arrive as global events, which
 * the tests raise themselves.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Timeline;
using Vell;

namespace Game.Tests.Presentation.Dialogue;

public class DialogueLineTests
{
    // A spoken line from 0.5 s to 1 s of a two-second cinematic.
    private static string OneLine(string data) => $$"""
    { "frameRate": 30, "duration": 2, "tracks": [ { "kind": "group", "name": "Speaker", "tracks": [
      { "kind": "cinematicDialog", "name": "Says", "clips": [ { "name": "Line", "start": 0.5, "duration": 0.5, "data": { "localizationId": "GUI_Test_Line"{{data}} } } ] } ] } ] }
    """;

    [Fact]
    public void A_pausing_line_holds_the_cinematic_with_its_balloon_and_moving_mouth_until_dialogSkipped_and_never_opens_again()
    {
        using var stage = new DialogueStage();
        // The leading comma joins the fragment to the localizationId property in front of it.
        stage.Play(OneLine(""", "moveMouthOfCharacter": true"""));
        stage.PlayTo(0.6);

        // This balloon type counts its closes, which lets the tests tell a single close from a
        // repeated one.
        var balloon = Assert.IsType<DialogueStage.CountingDialogBalloon>(stage.Shown);
        Assert.Equal("GUI_Test_Line", balloon.dialogText!.text);
        Assert.Equal(PlayState.Paused, stage.Director.State);
        Assert.True(stage.Speaker.IsMouthMoving);
        stage.Host.Step(60);
        Assert.Equal((PlayState.Paused, 0), (stage.Director.State, balloon.closes));
        // The line pauses the director soon after the clip starts at 0.5 s, so the time stays
        // short of the 0.6 s asked for.
        Assert.InRange(stage.Director.Time, 0.5, 0.56);
        Assert.Equal(["dialogShown"], stage.Raised);
        // The mouth stops once the line has had its reading time.
        Assert.False(stage.Speaker.IsMouthMoving);

        GameEventSystem.Events.dialogSkipped.Invoke();
        // The balloon closes within the event call itself, while the director gets a few steps to
        // start playing again.
        Assert.Equal(1, balloon.closes);
        stage.Host.Step(4);
        Assert.Equal(PlayState.Playing, stage.Director.State);
        Assert.True(stage.Director.Time > 0.6);

        // Played through its clip again, the line stays skipped.
        stage.Director.Time = 0.4;
        stage.PlayTo(0.9);
        // Finding the same balloon shows that no new one was created on the second pass, and the
        // director was not held either.
        Assert.Same(balloon, stage.Shown);
        Assert.Equal(PlayState.Playing, stage.Director.State);
    }

    [Fact]
    public void A_line_that_does_not_pause_lets_the_cinematic_play_and_closes_when_its_clip_ends()
    {
        using var stage = new DialogueStage();
        stage.Play(OneLine(""", "doesntPause": true"""));
        stage.PlayTo(0.7);
        var balloon = Assert.IsType<DialogueStage.CountingDialogBalloon>(stage.Shown);
        // At 0.7 s the clip is still running, so the balloon has to be open while the director
        // plays on.
        Assert.Equal((PlayState.Playing, 0), (stage.Director.State, balloon.closes));
        Assert.False(balloon.pausesGame);

        // The clip ends at 1 s. Nothing raises dialogSkipped here, so the close comes from the
        // clip's end.
        stage.PlayTo(1.1);

        Assert.Equal(1, balloon.closes);
    }

    [Fact]
    public void A_subtitle_line_opens_the_subtitle_window_holds_until_dialogSkipped_and_closes_the_window()
    {
        using var stage = new DialogueStage();
        stage.Play(OneLine(""", "typeOfDialog": "subtitle" """));
        stage.PlayTo(0.6);

        Assert.True(stage.Subtitles.IsOpened());
        Assert.Equal("GUI_Test_Line", stage.Subtitles.text!.text);
        // A subtitle uses the window instead of a balloon, yet it pauses the cinematic and raises
        // dialogShown like a balloon line.
        Assert.Null(stage.Shown);
        Assert.Equal(PlayState.Paused, stage.Director.State);
        Assert.Equal(["dialogShown"], stage.Raised);

        GameEventSystem.Events.dialogSkipped.Invoke();
        stage.Host.Step(2);

        Assert.False(stage.Subtitles.IsOpened());
        Assert.Equal(PlayState.Playing, stage.Director.State);
    }

    [Fact]
    public void Without_a_character_bound_a_line_shows_nothing_and_does_not_hold_the_cinematic()
    {
        using var stage = new DialogueStage();
        // Played straight on the director and not through the stage's Play, which leaves the
        // dialogue track without a character.
        stage.Director.Play(DialogueStage.Load(OneLine(""), "Unbound"));
        stage.PlayTo(0.8);

        Assert.Null(stage.Shown);
        Assert.Equal(PlayState.Playing, stage.Director.State);
    }

    /// <summary>
    /// Five letters count as one word. At 180 words a minute a word takes a third of a second, so
    /// 90 letters are 18 words and 6000 ms, plus 1500 ms for the breath. Nine letters give 600 +
    /// 1500, and an empty line still gets the 1500.
    /// </summary>
    [Theory]
    [InlineData(90, 7500)]
    [InlineData(9, 2100)]
    [InlineData(0, 1500)]
    public void The_mouth_moves_for_the_reading_time_at_180_words_a_minute_plus_a_breath(int letters, int milliseconds) =>
        Assert.Equal(milliseconds, CinematicDialogBehaviour.MouthMovementDuration(new string('a', letters)));

    [Fact]
    public void A_line_of_a_lone_exclamation_mark_is_shown_large_in_a_bubble_120_wide()
    {
        using var stage = new DialogueStage();
        // The spaces around the mark show that the text is trimmed before it is compared.
        var balloon = stage.Manager.CreateDialogBalloon(default, stage.Manager.Parameters!.pointers[0], " ! ")!;

        Assert.Equal(100, balloon.dialogText!.fontSize);
        // The rect is 36 wider than the bubble's 120.
        Assert.Equal(120f + 36f, balloon.balloonRect!.sizeDelta.X);
    }

    /// <summary>
    /// Offsets of 0.3 either way still use the centre sprite and 0.5 does not, so the range ends
    /// somewhere between them. A bubble pushed to the negative side takes the right sprite, and one
    /// pushed to the positive side the left.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "right")]
    [InlineData(-0.3f, "center")]
    [InlineData(0f, "center")]
    [InlineData(0.3f, "center")]
    [InlineData(0.5f, "left")]
    public void The_pointer_leans_away_from_the_side_the_bubble_is_pushed_to_and_stays_centred_inside_the_centre_range(float offset, string expected)
    {
        using var stage = new DialogueStage();
        var sprites = new Dictionary<string, Sprite>
        {
            ["center"] = Resources.Load<Sprite>("Balloons/PointerCenter")!,
            ["left"] = Resources.Load<Sprite>("Balloons/PointerLeft")!,
            ["right"] = Resources.Load<Sprite>("Balloons/PointerRight")!,
        };
        var pointer = new BalloonParameters.BalloonPointer
        {
            centerSprite = sprites["center"],
            leftSprite = sprites["left"],
            rightSprite = sprites["right"],
            spriteHeight = 4f,
        };
        var balloon = stage.Manager.CreateDialogBalloon(default, stage.Manager.Parameters!.pointers[0], "Hello")!;
        balloon.bubbleOffset = offset;

        balloon.SetPointer(pointer);
        balloon.SetOffset(offset);

        Assert.Same(sprites[expected], balloon.pointerImage!.sprite);
        // The pointer moves by a share of the parent's width: at a width of 200, an offset of 0.5
        // puts it at 100. This holds for the centre sprite as well.
        Assert.Equal(balloon.ParentRect!.rect.Width * offset, balloon.pointerImage.RectTransform.anchoredPosition.X, 3);
    }

    [Theory]
    [InlineData("introFinished")]
    [InlineData("outroFinished")]
    [InlineData("tellStoryFinished")]
    public void The_end_of_a_cinematic_or_story_closes_every_dialogue_balloon_of_the_level(string finished)
    {
        using var stage = new DialogueStage();
        var pointer = stage.Manager.Parameters!.pointers[0];
        // Two balloons are open at once, so closing only the latest would fail. Each must close
        // exactly once.
        var first = (DialogueStage.CountingDialogBalloon)stage.Manager.CreateDialogBalloon(default, pointer, "One")!;
        var second = (DialogueStage.CountingDialogBalloon)stage.Manager.CreateDialogBalloon(default, pointer, "Two")!;

        // The last arm of the switch stands for tellStoryFinished and takes any name other than
        // the first two.
        var events = GameEventSystem.Events;
        (finished switch { "introFinished" => events.introFinished, "outroFinished" => events.outroFinished, _ => events.tellStoryFinished }).Invoke();

        Assert.Equal((1, 1), (first.closes, second.closes));
    }
}
