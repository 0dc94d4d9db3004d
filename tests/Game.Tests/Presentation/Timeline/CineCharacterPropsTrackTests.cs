/*
 * Runs a characterProps track on a director and checks what hangs under a character's two hands.
 * Each test builds a character with Actor, binds it to track 0 before playing, and moves time with
 * PlayTo plus one more host step before Held reads the hands. The first test follows the props
 * from clip to clip, and the second raises the skip event in the middle of a clip.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public class CineCharacterPropsTrackTests
{
    private const string Props = """
    { "duration": 4, "tracks": [ { "kind": "characterProps", "name": "Hands", "clips": [
        { "name": "Dig", "start": 0, "duration": 1, "data": { "leftHandProp": "Props/Cup", "rightHandProp": "Props/Trowel" } },
        { "name": "Carry", "start": 1, "duration": 1, "data": { "rightHandProp": "Props/Trowel" } },
        { "name": "Brush", "start": 2.5, "duration": 1.5, "easeIn": 0.5, "data": { "rightHandProp": "Props/Brush" } } ] } ] }
    """;

    private static (Stroller Brain, Transform Left, Transform Right) Actor()
    {
        var brain = Stroller.Create("Guide");
        var body = brain.Character!;
        body.leftHand = new SceneObject("LeftHand").Transform;
        body.leftHand.SetParent(body.Transform);
        body.rightHand = new SceneObject("RightHand").Transform;
        body.rightHand.SetParent(body.Transform);
        return (brain, body.leftHand, body.rightHand);
    }

    /// <summary>
    /// Null means no child and a name means exactly one. More than one gives "several", so a prop
    /// left behind next to a new one fails the name comparison.
    /// </summary>
    private static string? Held(Transform hand) => hand.Children.Count == 1 ? hand.Children[0].SceneObject.Name : hand.Children.Count == 0 ? null : "several";

    [Fact]
    public void TheClipAtFullWeightPutsItsPropsInTheHandsKeepingAnInstanceOfTheSameTemplate()
    {
        using var stage = new TimelineTrackStage();
        var (brain, left, right) = Actor();
        var asset = stage.Load(Props);
        stage.Director.PlayableAsset = asset;
        stage.Director.SetGenericBinding(asset.OutputTracks[0], brain);
        stage.Director.Play();

        stage.PlayTo(0.5);
        stage.Host.Step();
        Assert.Equal(("Cup(Clone)", "Trowel(Clone)"), (Held(left), Held(right)));
        // Dig and Carry name the same trowel template, so this instance must survive the change of
        // clip, while the cup, which Carry does not list, goes.
        var trowel = right.Children[0];

        stage.PlayTo(1.5);
        stage.Host.Step();
        Assert.Null(Held(left));
        Assert.Same(trowel, right.Children[0]);

        // Between clips, and while the brush clip still eases in, the hands are empty.
        stage.PlayTo(2.7);
        stage.Host.Step();
        Assert.Equal((null, null), (Held(left), Held(right)));

        // Brush starts at 2.5 s and eases in over 0.5 s: 2.7 s was at weight 0.4, and 3.2 s is
        // past the ease.
        stage.PlayTo(3.2);
        stage.Host.Step();
        Assert.Equal("Brush(Clone)", Held(right));
    }

    [Fact]
    public void ASkipTakesThePropsAwayAndTheClipStillPlayingDoesNotBringThemBack()
    {
        using var stage = new TimelineTrackStage();
        var (brain, left, right) = Actor();
        var asset = stage.Load(Props);
        stage.Director.PlayableAsset = asset;
        stage.Director.SetGenericBinding(asset.OutputTracks[0], brain);
        stage.Director.Play();
        stage.PlayTo(0.3);
        stage.Host.Step();

        GameEventSystem.Events.cinematicSkipped.Invoke();
        // Dig lasts until 1 s, so it is still the active clip here and would bring its props back
        // if the skip held for one frame only.
        stage.PlayTo(0.8);
        stage.Host.Step();

        Assert.Equal((null, null), (Held(left), Held(right)));
    }
}
