/*
 * Runs the drawn character template through a walk across a projected ground and checks its
 * drawing order, its gaze and its balloon anchor. The camera, projection and walkable ground are
 * built before the level is made ready, then the template gets a brain and is left to settle. The
 * settled pupils serve as the baseline for the walk and for the rest after it.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

public class CharacterTemplateTests
{
    [Fact]
    public void TheDrawnCharacterLooksWhereItWalksAndDrawsInTheOrderOfItsDepth()
    {
        using var stage = new ShiftStage(spawnTimes: [600000]);
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        var proj = camera.AddComponent<PlaneProj>();
        var ground = new SceneObject("Ground");
        ground.AddComponent<NavmeshGround>();
        ground.AddComponent<ProjectedNavmesh>().vertices = [new(-10f, 0f), new(10f, 0f), new(10f, 10f), new(-10f, 10f)];
        // Raised once the ground has its vertices, so that whatever listens for the layout sees
        // the finished shape.
        GameEventSystem.Events.locationLayoutModified.Invoke();
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);

        var instance = Templates.Instantiate("Characters/Character");
        instance.Transform.Position = proj.ScreenToWorld(new Vector2(-4f, 3f));
        var brain = instance.AddComponent<Stroller>();
        var character = brain.Character!;
        var pupil = instance.Transform.Find("Body/Head/RightEye/Pupil")!;
        var head = instance.Transform.Find("Body/Head")!.SceneObject.GetComponent<ShapeRenderer>()!;
        // Twenty frames let the face come to rest, so that the pupil position read next is a
        // steady baseline.
        stage.Host.Step(20);
        var restingPupil = pupil.LocalPosition;
        Assert.False(character.hasRun);
        // The order follows the depth of the feet, and the head adds 2 to it.
        Assert.Equal(proj.GetSortingOrder(instance.Transform.Position.Z) + 2, head.SortingOrder);

        brain.EnqueueStateParam(new MoveToParam(new Vector3(4f, 3.25f, 0f), NavmeshPoint.SpaceParam.ScreenSpace));
        // Queuing alone starts nothing here: finishing the current action makes the brain take the
        // queued walk.
        brain.OnActionFinished();
        stage.Host.StepSeconds(0.5f);

        // The walk goes from x -4 to x 4, so looking along it means a larger local X.
        Assert.True(pupil.LocalPosition.X > restingPupil.X, "the pupils look toward the walk");
        Assert.NotNull(character.GetBalloonAnchor());
        // Above the head, lifted with the body's walking bob.
        Assert.InRange(character.GetBalloonAnchorPosition().Y - instance.Transform.Position.Y, 1.45f, 1.51f);
        stage.StepUntil(() => brain.Arrivals.Count > 0);
        // After the arrival the pupils get ten frames to return before they are compared with the
        // baseline.
        stage.Host.Step(10);
        Assert.Equal(restingPupil.X, pupil.LocalPosition.X, 3);
    }
}
