/*
 * Checks the canvases that PlaneProjHelper builds for the scene: their scale, pivot, parent,
 * depth, sorting order and optional components. A plain world canvas stays at the depth it is
 * given, whereas mood, gauge, text and balloon canvases are made to float just in front of the
 * camera's near plane.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Characters;

public class PlaneProjHelperTests
{
    /// <summary>
    /// The camera's z of -14 is the base of the expected front depth below, so the two must change
    /// together.
    /// </summary>
    private static void Projection()
    {
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        camera.AddComponent<PlaneProj>();
    }

    [Fact]
    public void AWorldCanvasIsScaledPivotedAtItsBottomAndPlacedUnderTheBalloonsObject()
    {
        using var host = new HeadlessHost();
        var balloons = new SceneObject("Balloons");
        balloons.AddComponent<BalloonManager>();
        balloons.Transform.Position = new Vector3(5f, 0f, 0f);

        var canvas = PlaneProjHelper.AddWorldCanvas(new Vector3(1f, 2f, -2.75f), isClickable: true, hideInStories: false);

        // The order follows from the depth: -2.75 times -10 is 27.5, cut to 27.
        Assert.Equal((RenderMode.WorldSpace, 27), (canvas.renderMode, canvas.sortingOrder));
        Assert.Equal(new Vector3(1f / 128f, 1f / 128f, 1f), canvas.Transform.LocalScale);
        Assert.Equal(new Vector2(0.5f, 0f), canvas.RectTransform.pivot);
        Assert.Same(balloons.Transform, canvas.Transform.Parent);
        // The point is taken relative to the parent: with Balloons at x = 5, the canvas ends up at
        // world x = 6.
        Assert.Equal(new Vector3(1f, 2f, -2.75f), canvas.Transform.LocalPosition);
        Assert.NotNull(canvas.SceneObject.GetComponent<GraphicRaycaster>());
        Assert.Null(canvas.SceneObject.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void CanvasKindsFloatInFrontOfTheNearPlaneWithHeartsUnderGaugesUnderEffectTexts()
    {
        using var host = new HeadlessHost();
        Projection();
        // An empty object that can be recognised by its name alone; the mood canvas must become
        // its child.
        var moodBars = new SceneObject("MoodBarCanvas");
        float front = -14f + PlaneProj.NearClipPlane + 0.1f;

        var mood = PlaneProjHelper.AddMoodCanvas(new Vector3(1f, 2f, 0f));
        var gauge = PlaneProjHelper.AddWorkGaugeCanvas(new Vector3(1f, 2f, 0f));
        var text = PlaneProjHelper.AddTextVFXCanvas(new Vector3(1f, 2f, 0f));
        var balloon = PlaneProjHelper.AddBalloonCanvas(new Vector3(1f, 2f, -2.75f), hideInStories: false);

        // The balloon's 427 is 400 plus the 27 that its given depth of -2.75 yields, so that depth
        // still decides the order although the canvas itself is moved to the front.
        Assert.Equal((500, 550, 1000, 427), (mood.sortingOrder, gauge.sortingOrder, text.sortingOrder, balloon.sortingOrder));
        Assert.Equal(new Vector3(1f, 2f, front), mood.Transform.Position);
        Assert.Equal(front, balloon.Transform.Position.Z, 4);
        Assert.Same(moodBars.Transform, mood.Transform.Parent);
        Assert.NotNull(mood.SceneObject.GetComponent<CanvasGroup>());
        Assert.NotNull(balloon.SceneObject.GetComponent<GraphicRaycaster>());
        Assert.Null(mood.SceneObject.GetComponent<GraphicRaycaster>());
        Assert.Same(PlaneProj.GetMainCamera(), mood.worldCamera);
        Assert.Same(PlaneProj.GetMainCamera(), gauge.worldCamera);
        Assert.Equal(("VFXTextCanvas", new Vector2(0.5f, 0.5f)), (text.SceneObject.Name, text.RectTransform.pivot));
    }
}
