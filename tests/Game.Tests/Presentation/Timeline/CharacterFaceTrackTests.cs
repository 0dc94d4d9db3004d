/*
 * Checks how timeline clips drive a character's face and how mood clips pay out hearts. Each track
 * test loads a timeline from JSON, binds its tracks to a Stroller, plays to a chosen time and
 * reads the result from the character, its head renderer or the log. A null current expression
 * means the timeline has given the face back. Tests that listen to game events register under
 * their own instance and unregister at the end, because the events are reached through a static
 * class.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timeline;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public class CharacterFaceTrackTests
{
    /// <summary>
    /// Expected weights are computed from these assets instead of being written as numbers, so
    /// retuning a smile does not break the tests.
    /// </summary>
    private static readonly FacialExpression Happy = Resources.Load<FacialExpression>("Characters/Faces/Happy")!;
    private static readonly FacialExpression VeryAngry = Resources.Load<FacialExpression>("Characters/Faces/VeryAngry")!;

    /// <summary>An actor with a drawn head, smiling at 20 before the cinematic.</summary>
    private static Stroller Actor()
    {
        var brain = Stroller.Create("Actor");
        var body = brain.Character!;
        body.headSkinnedMeshRenderer = brain.SceneObject.AddComponent<FaceRenderer>();
        body.characterParameters = new CharacterParameters();
        // A start value other than zero lets the blend test tell a blend from the actor's own face
        // from one that starts at a blank face.
        body.SetCurrentFacialExpressionSettings(new FacialExpression.Settings { mouthSmile = 20f });
        return brain;
    }

    /// <summary>
    /// Binds each output track to the one character before Play, so that the clips have a target
    /// from the start.
    /// </summary>
    private static TimelineAsset Play(TimelineTrackStage stage, string json, CharacterBehaviour bound)
    {
        var asset = stage.Load(json);
        stage.Director.PlayableAsset = asset;
        foreach (var track in asset.OutputTracks)
        {
            stage.Director.SetGenericBinding(track, bound);
        }
        stage.Director.Play();
        return asset;
    }

    private static float Smile(Stroller actor) => actor.Character!.headSkinnedMeshRenderer!.GetBlendShapeWeight(FacialExpression.mouthSmileIndex);

    [Fact]
    public void OneClipBlendsFromTheFaceTheActorHadTowardItsExpressionByItsWeight()
    {
        using var stage = new TimelineTrackStage();
        var actor = Actor();
        // One frame on screen, so the head shows the face the clip starts from.
        stage.Host.Step();
        Play(stage, """
            { "duration": 4, "tracks": [ { "kind": "characterExpression", "name": "Face", "clips": [
                { "start": 0, "duration": 4, "easeIn": 2, "data": { "facialExpression": "Characters/Faces/Happy" } } ] } ] }
            """, actor);

        // One second into a two second ease-in gives a weight of 0.5, so the smile sits halfway
        // between 20 and Happy's: an asset value of 60 would give 40.
        stage.PlayTo(1.0);

        Assert.Equal(20f + (Happy.mouthSmile - 20f) * 0.5f, Smile(actor), 1);
        Assert.Null(actor.Character!.blendingFacialExpressionSettings);
    }

    [Fact]
    public void TwoClipsCrossFadeFromTheFirstExpressionToTheSecondByTheSecondsShareOfTheWeight()
    {
        using var stage = new TimelineTrackStage();
        var actor = Actor();
        var asset = Play(stage, """
            { "duration": 4, "tracks": [ { "kind": "characterExpression", "name": "Face", "clips": [
                { "start": 0, "duration": 4, "easeOut": 2.5, "data": { "facialExpression": "Characters/Faces/Happy" } },
                { "start": 2, "duration": 2, "data": { "facialExpression": "Characters/Faces/VeryAngry" } } ] } ] }
            """, actor);

        stage.PlayTo(3.5);

        var clips = asset.OutputTracks[0].Clips;
        float first = clips[0].WeightAt(3.5);
        float second = clips[1].WeightAt(3.5);
        // The first clip fades over its last 2.5 s: (4 − 3.5) / 2.5 = 0.2. The second sets no
        // easeIn, and its weight rises over the 2 s overlap: (3.5 − 2) / 2 = 0.75.
        Assert.Equal((0.2f, 0.75f), (first, second));
        // The weights add up to 0.95, not 1, so the second clip's share is 0.75 / 0.95, about
        // 0.79.
        float t = second / (first + second);
        Assert.Equal(Happy.mouthSmile + (VeryAngry.mouthSmile - Happy.mouthSmile) * t, Smile(actor), 1);
        // There is no term for Happy, so this holds as long as that face has no sulk of its own.
        Assert.Equal(VeryAngry.mouthSulk * t, actor.Character!.currentFacialExpression!.mouthSulk, 1);
    }

    [Fact]
    public void AClipWithoutAnExpressionAndTheTimeBetweenClipsHandTheFaceBack()
    {
        using var stage = new TimelineTrackStage();
        var actor = Actor();
        Play(stage, """
            { "duration": 4, "tracks": [ { "kind": "characterExpression", "name": "Face", "clips": [
                { "start": 0, "duration": 1, "data": { "facialExpression": "Characters/Faces/Happy" } },
                { "start": 2, "duration": 1, "data": { } },
                { "start": 3.5, "duration": 0.5, "data": { "facialExpression": "Characters/Faces/Missing" } } ] } ] }
            """, actor);
        var body = actor.Character!;

        stage.PlayTo(0.5);
        Assert.NotNull(body.currentFacialExpression);
        stage.PlayTo(1.5);
        Assert.Null(body.currentFacialExpression);
        // Puts a face back by hand; otherwise the next null could be left over from the gap and
        // would prove nothing about the clip without an expression.
        body.SetCurrentFacialExpressionSettings(Happy.settings);
        stage.PlayTo(2.5);
        Assert.Null(body.currentFacialExpression);

        // The clock has only reached 2.5 s and the clip with the missing face starts at 3.5 s, so
        // the error is logged before that clip plays.
        Assert.Contains(stage.Log.Messages(LogLevel.Error), m => m.Contains("clip", StringComparison.Ordinal) && m.Contains("facialExpression: nothing at 'Characters/Faces/Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void ASkipHandsTheFaceBackToTheActor()
    {
        using var stage = new TimelineTrackStage();
        var actor = Actor();
        Play(stage, """
            { "duration": 4, "tracks": [ { "kind": "characterExpression", "name": "Face", "clips": [
                { "start": 0, "duration": 4, "data": { "facialExpression": "Characters/Faces/Happy" } } ] } ] }
            """, actor);
        stage.PlayTo(1.0);

        // The clip would run until 4 s and no frame follows the event, so the face has to be
        // released while the event is being handled.
        GameEventSystem.Events.cinematicSkipped.Invoke();

        Assert.Null(actor.Character!.currentFacialExpression);
    }

    [Fact]
    public void AMoodClipPaysTheTutorialCustomersHeartsOnceAndAMissingStationWarnsOnce()
    {
        using var stage = new TimelineTrackStage();
        var actor = Actor();
        // Kept inactive while the component is added and its hearts are set, so that it becomes
        // active with those values in place.
        actor.SceneObject.SetActive(false);
        var mood = actor.SceneObject.AddComponent<TutorialMood>();
        mood.startHearts = 3;
        mood.tutorialMaxHearts = 5;
        actor.SceneObject.SetActive(true);
        int pops = 0;
        // The context ties the listener to this instance, which is what lets the final unregister
        // call remove it.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.tutorialCheckoutHeartPop.AddListener(() => pops++);
        }
        Play(stage, """
            { "duration": 4, "tracks": [ { "kind": "moodClip", "name": "Hearts", "clips": [
                { "start": 0.5, "duration": 1, "data": { "moodClipAction": "getHeartFromStation", "sourceStation": "Bench" } },
                { "start": 2, "duration": 1, "data": { "moodClipAction": "chekout" } } ] } ] }
            """, actor);

        stage.PlayTo(3.0);
        // Leaves another second for pops that come after the checkout clip has started. Three are
        // expected, the start hearts, since the station clip finds no station and adds none.
        stage.Host.StepSeconds(1f);

        Assert.Equal(mood.GetTotalHearts(), pops);
        Assert.Equal(3, pops);
        // The station clip lasts a whole second of frames, so a count of one shows that the
        // warning is not repeated on each of them.
        Assert.Equal(1, stage.Log.Count("Benchhas no Station component"));
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void ATutorialMoodGainsAFullHeartWithoutAnEvent()
    {
        using var stage = new TimelineTrackStage();
        var mood = new SceneObject("Tutor").AddComponent<TutorialMood>();
        int raised = 0;
        using (GameEventSystem.Context(this))
        {
            // Counts each raise, so that the zero below is evidence that the tutorial mood gained
            // its heart silently.
            GameEventSystem.Events.moodIncreased.AddListener(_ => raised++);
        }

        mood.IncreaseMood();

        Assert.Equal((1, 0), (mood.fullHearts, raised));
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
