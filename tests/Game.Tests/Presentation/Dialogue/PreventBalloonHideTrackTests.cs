/*
 * Checks that a preventBalloonHide clip sets the speaker's PreventBalloonTellStoryFadeOut flag and
 * switches off the fader on its balloon's canvas while it plays. PlayOnSpeaker starts the timeline
 * and BalloonWithFader hands the speaker a balloon. The tests differ in which comes first: the
 * balloon before the clip begins, or in the middle of it.
 */
using Emberwick.Scripts;

namespace Game.Tests.Presentation.Dialogue;

public class PreventBalloonHideTrackTests
{
    // The balloon is kept from fading from 0.5 s to 1 s.
    private const string Keep = """
    { "frameRate": 30, "duration": 2, "tracks": [ { "kind": "group", "name": "Speaker", "tracks": [
      { "kind": "preventBalloonHide", "name": "Keep", "clips": [ { "name": "Story", "start": 0.5, "duration": 0.5 } ] } ] } ] }
    """;

    private static DialogueStage PlayOnSpeaker()
    {
        var stage = new DialogueStage();
        var asset = DialogueStage.Load(Keep, "Keep");
        stage.Director.PlayableAsset = asset;
        // This track is bound to the Character itself, so DialogueStage.Play, which binds the
        // brain, is not used.
        stage.Director.SetGenericBinding(asset.OutputTracks[0], stage.Speaker);
        stage.Director.Play();
        return stage;
    }

    private static TellStoryUIFader BalloonWithFader(DialogueStage stage)
    {
        var balloon = stage.Manager.CreateDialogBalloon(default, stage.Manager.Parameters!.pointers[0], "Hello")!;
        var fader = balloon.parentCanvas!.SceneObject.AddComponent<TellStoryUIFader>();
        // The fader is added before the balloon is handed over, so it is already there to be
        // switched off when the flag is set.
        stage.Speaker.Balloon = balloon;
        return fader;
    }

    [Fact]
    public void The_character_keeps_its_balloon_from_fading_only_while_the_clip_plays()
    {
        using var stage = PlayOnSpeaker();
        var fader = BalloonWithFader(stage);

        stage.PlayTo(0.3);
        Assert.Equal((false, true), (stage.Speaker.PreventBalloonTellStoryFadeOut, fader.Enabled));
        stage.PlayTo(0.7);
        Assert.Equal((true, false), (stage.Speaker.PreventBalloonTellStoryFadeOut, fader.Enabled));
        stage.PlayTo(1.2);
        Assert.Equal((false, true), (stage.Speaker.PreventBalloonTellStoryFadeOut, fader.Enabled));
    }

    [Fact]
    public void A_balloon_given_while_the_flag_is_set_does_not_fade_and_its_fader_returns_when_it_closes()
    {
        using var stage = PlayOnSpeaker();
        stage.PlayTo(0.7);

        var fader = BalloonWithFader(stage);
        Assert.False(fader.Enabled);

        // At 0.7 s the clip is still running, so it is the close that brings the fader back, not
        // the clip's end.
        stage.Speaker.CloseBalloon();
        Assert.True(fader.Enabled);
    }
}
