/*
 * Checks what an unflatten track does to a character's depth, to the outline width of the material
 * its clip names, and to automatic blinking. Each test binds a new character to track 0, plays,
 * and steps to a time. The outline is read by loading "Blur" again, so the checks rely on that
 * load giving the material the track wrote to.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public class CineUnflattenTrackTests
{
    private const string Depth = """
    { "duration": 4, "tracks": [ { "kind": "unflatten", "name": "Guide", "clips": [
        { "name": "Close", "start": 0, "duration": 1, "easeOut": 0.5, "data": { "isUnflatten": true, "characterMaterial": "Blur" } },
        { "name": "Wide", "start": 2, "duration": 1, "data": { "isUnflatten": false, "characterMaterial": "Blur", "placeHolderAutoBlink": true } } ] } ] }
    """;

    private static float FlatZ => GameParameters.Instance!.defaultCharacterZSize;

    /// <summary>
    /// At 0.25 s Close has weight 1. At 0.8 s it is 0.3 s into its 0.5 s ease-out, weight 0.4, so
    /// depth and outline are back while blinking is still off. 1.5 s lies between the clips, and at
    /// 2.5 s Wide has full weight but asks for no depth.
    /// </summary>
    [Theory]
    [InlineData(0.25, false, 1f, 0f)]
    [InlineData(0.8, false, -1f, 0.03f)]
    [InlineData(1.5, true, -1f, 0.03f)]
    [InlineData(2.5, true, -1f, 0.03f)]
    public void The_character_has_full_depth_and_no_outline_only_while_an_unflatten_clip_is_nearly_at_full_weight(
        double time, bool blinking, float depth, float outline)
    {
        using var stage = new TimelineTrackStage();
        var brain = Stroller.Create("Guide");
        var body = brain.Character!;
        var asset = stage.Load(Depth);
        stage.Director.PlayableAsset = asset;
        stage.Director.SetGenericBinding(asset.OutputTracks[0], brain);
        stage.Director.Play();

        stage.PlayTo(time);

        // A negative depth stands for FlatZ, which is read from the game parameters at run time
        // and so cannot be an attribute argument.
        float z = depth < 0f ? FlatZ : depth;
        Assert.Equal(new Vector3(1f, 1f, z), body.Transform.LocalScale);
        Assert.Equal(outline, Engine.Content.Resources.Load<Material>("Blur")!.GetFloat(CineUnflattenMixerBehaviour.OutlineWidthProperty), 3);
        Assert.Equal(blinking, body.autoEyeBlinkEnabled);
    }

    [Fact]
    public void A_skip_flattens_the_character_back_with_its_outline_and_blinking()
    {
        using var stage = new TimelineTrackStage();
        var brain = Stroller.Create("Guide");
        var body = brain.Character!;
        var asset = stage.Load(Depth);
        stage.Director.PlayableAsset = asset;
        stage.Director.SetGenericBinding(asset.OutputTracks[0], brain);
        stage.Director.Play();
        stage.PlayTo(0.25);

        // No step follows, so depth, outline and blinking must all be restored before Invoke
        // returns.
        GameEventSystem.Events.cinematicSkipped.Invoke();

        Assert.Equal(new Vector3(1f, 1f, FlatZ), body.Transform.LocalScale);
        Assert.True(body.autoEyeBlinkEnabled);
        Assert.Equal(0.03f, Engine.Content.Resources.Load<Material>("Blur")!.GetFloat(CineUnflattenMixerBehaviour.OutlineWidthProperty), 3);
    }
}
