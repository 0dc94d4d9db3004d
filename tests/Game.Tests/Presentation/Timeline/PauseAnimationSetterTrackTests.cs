/*
 * Checks how a cinematicAnimation track plays the animations its clips name from a controller
 * file, and how it reports a name the controller lacks. Both tests write the controller into
 * temporary content before loading the timeline. The first binds a character and reads its last
 * clip, speed and output weight at several times; the second needs no binding, as Play is expected
 * to throw.
 */
using Emberwick.Scripts;
using Game.Tests.Characters;
using Game.Tests.Support;

namespace Game.Tests.Presentation.Timeline;

public class PauseAnimationSetterTrackTests
{
    private const string Controller = """
    { "layers": [ { "name": "Base", "defaultState": "Idle", "states": [ { "name": "Idle", "clip": "Idle", "loop": true } ] } ],
      "clips": [ { "name": "Idle", "length": 1 }, { "name": "Kneel", "length": 0.5 }, { "name": "KneelLoop", "length": 1 }, { "name": "Wave", "length": 1 } ] }
    """;

    private const string Animations = """
    { "duration": 4, "tracks": [ { "kind": "cinematicAnimation", "name": "Guide", "clips": [
        { "name": "Kneel", "start": 0, "duration": 1, "data": { "controller": "Characters/Cine", "animationToPlay": "Kneel", "extraAnimations": [ "KneelLoop" ] } },
        { "name": "Wave", "start": 1.5, "duration": 1, "easeIn": 0.5, "data": { "controller": "Characters/Cine", "animationToPlay": "Wave", "animSpeed": 2 } } ] } ] }
    """;

    [Fact]
    public void The_heaviest_clip_plays_its_clips_in_turn_and_the_last_keeps_playing_after_its_clip_is_over()
    {
        using var content = new TempContent().Write("Resources/Characters/Cine.controller", Controller);
        using var stage = new TimelineTrackStage();
        var brain = Stroller.Create("Guide");
        var body = brain.Character!;
        var asset = stage.Load(Animations);
        stage.Director.PlayableAsset = asset;
        stage.Director.SetGenericBinding(asset.OutputTracks[0], brain);
        stage.Director.Play();

        stage.PlayTo(0.5);
        // Kneel is 0.5 s long, so by now the name is that of the extra animation; the Find below
        // shows that Kneel itself was added as well.
        Assert.Equal("KneelLoop", body.lastPauseClip?.Name);
        Assert.NotNull(body.cineReelplay!.Find("Kneel"));

        // Kneel's clip ended at 1 s and Wave starts at 1.5 s, so no clip is active here and the
        // last animation has to carry over the gap.
        stage.PlayTo(1.4);
        Assert.Equal("KneelLoop", body.lastPauseClip?.Name);

        // Halfway through Wave's ease, 0.25 / 0.5 gives the output weight of 0.5 checked below. No
        // other clip has weight, so Wave is the heaviest already.
        stage.PlayTo(1.75);
        Assert.Equal("Wave", body.lastPauseClip?.Name);
        Assert.Equal(2f, body.cineReelplay.Find("Wave")!.Speed);
        Assert.Equal(0.5f, body.cineReelplay.OutputWeight, 2);
    }

    [Fact]
    public void A_clip_naming_an_animation_its_controller_lacks_names_the_clip_and_field()
    {
        using var content = new TempContent().Write("Resources/Characters/Cine.controller", Controller);
        using var stage = new TimelineTrackStage();
        // The quoted name occurs once in the timeline, as the extra animation, so only that entry
        // changes; the controller is a separate string and has no "Sit".
        var asset = stage.Load(Animations.Replace("\"KneelLoop\"", "\"Sit\"", StringComparison.Ordinal));
        stage.Director.PlayableAsset = asset;

        // Loading accepts the unknown name. It is Play that looks it up, and the message must give
        // the clip, the field and the index within the list.
        var fault = Assert.ThrowsAny<Exception>(() => stage.Director.Play());

        Assert.Contains("clip 'Kneel' extraAnimations[0]: no clip 'Sit'", fault.Message, StringComparison.Ordinal);
    }
}
