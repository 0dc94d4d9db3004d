/*
 * Checks that a simpleGame clip opens a gesture at its anchor and holds the cinematic while the
 * gesture is open. Play creates the anchor and the director, then steps until a gesture exists, so
 * both tests begin inside the clip. One test then completes the gesture, and the other raises the
 * skip event.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public class CineSimpleGameTrackTests
{
    private const string Gesture = """
    { "duration": 4, "tracks": [ { "kind": "simpleGame", "name": "Pull", "clips": [
        { "name": "Rope", "start": 1, "duration": 1, "data": { "anchorPoint": "Rope", "gestureType": "singleSwipe", "swipeDirection": "up" } } ] } ] }
    """;

    private static PlayableDirector Play(GestureStage stage)
    {
        // The name is the link to the clip's anchorPoint, so the object has to exist before the
        // clip starts at 1 s. Its x and y, 300 and 200, are what the gesture's position is
        // compared with.
        var rope = new SceneObject("Rope");
        rope.Transform.Position = new Vector3(300f, 200f, 0f);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.Play(TimelineAsset.FromJson(Gesture, "Resources/Timelines/Test.timeline"));
        stage.Host.WaitUntil(() => Objects.FindObjectOfType<BaseGesture>() is not null, "the gesture", 300);
        return director;
    }

    [Fact]
    public void The_gesture_opens_where_the_anchor_is_on_screen_and_holds_the_cinematic_until_it_is_done()
    {
        using var stage = new GestureStage();
        var director = Play(stage);

        var gesture = Objects.FindObjectOfType<BaseGesture>()!;
        Assert.Equal(PlayState.Paused, director.State);
        Assert.Equal((300f, 200f), (gesture.Transform.Position.X, gesture.Transform.Position.Y));

        double held = director.Time;
        stage.Host.Step(4);
        Assert.Equal(held, director.Time);

        gesture.Complete();
        stage.Host.Step(4);

        Assert.Equal(PlayState.Playing, director.State);
        Assert.True(director.Time > held);
    }

    [Fact]
    public void A_skip_closes_the_gesture_still_open()
    {
        using var stage = new GestureStage();
        var director = Play(stage);
        var gesture = Objects.FindObjectOfType<BaseGesture>()!;

        GameEventSystem.Events.cinematicSkipped.Invoke();
        stage.Host.Step();

        Assert.False(EngineObject.IsAlive(gesture));
        // A skip removes the gesture without completing it, so this director is not set going
        // again, unlike after Complete.
        Assert.Equal(PlayState.Paused, director.State);
    }
}
