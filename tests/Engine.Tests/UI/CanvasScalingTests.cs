/*
 * Checks how canvas units turn into screen pixels, for layout, text size, and drawing and raycasts
 * through a camera. The tests build a UIScene of a given screen size, add a CanvasScaler or a
 * world-space canvas, run a frame, and then read the rects or the recorded draw calls. The scale
 * is applied during a frame, so changes to the scaler or the screen need a step or a draw before
 * results are read.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio. At 0.5 the two blend as a geometric
    /// mean: ratios 2 and 1 give the square root of 2, and 1600 / 1.4142 = 1131.37.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0f, 1f, 800f, 600f)]
    [InlineData(1600, 1200, 0f, 2f, 800f, 600f)]
    [InlineData(1600, 600, 0f, 2f, 800f, 300f)]
    [InlineData(1600, 600, 1f, 1f, 1600f, 600f)]
    [InlineData(1600, 600, 0.5f, 1.4142135f, 1131.3708f, 424.26407f)]
    public void CanvasIsTheScreenDividedByTheScale(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UIScene(width, height);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(800f, 600f);
        scaler.matchWidthOrHeight = match;

        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.RectTransform.rect.Width, 3);
        Assert.Equal(canvasHeight, ui.Canvas.RectTransform.rect.Height, 3);
    }

    [Fact]
    public void ElementsFollowTheWindowWhenItIsResized()
    {
        using var ui = new UIScene(800, 600);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(800f, 600f);
        var obj = new SceneObject("Corner");
        obj.Transform.SetParent(ui.Canvas.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.One;
        rt.anchorMax = Vector2.One;
        rt.pivot = Vector2.One;
        rt.sizeDelta = new Vector2(100f, 50f);
        rt.anchoredPosition = new Vector2(-10f, -10f);
        Span<Vector3> corners = stackalloc Vector3[4];

        ui.Host.Step();
        rt.GetWorldCorners(corners);
        // The element's far corner is (800 - 10, 600 - 10) = (790, 590), and its 100 by 50 size
        // puts the near one at (690, 540).
        Assert.Equal(new Vector3(690f, 540f, 0f), corners[0]);
        Assert.Equal(new Vector3(790f, 590f, 0f), corners[2]);

        ui.Host.Input.ScreenWidth = 1600;
        ui.Host.Input.ScreenHeight = 1200;
        ui.Host.Step();
        rt.GetWorldCorners(corners);
        // At scale 2 the margin becomes 20 and the size 200 by 100, so x runs from 1380 to 1580.
        Assert.Equal(new Vector3(1380f, 1080f, 0f), corners[0]);
        Assert.Equal(new Vector3(1580f, 1180f, 0f), corners[2]);
    }

    [Fact]
    public void ScaledCanvasDrawsTextAtScreenSize()
    {
        using var ui = new UIScene(1600, 1200);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(800f, 600f);
        var rt = UIScene.Element("Label", ui.Canvas, 100f, 100f, 100f, 20f);
        var text = UIScene.With<Text>(rt);
        text.font = new FakeFont();
        text.fontSize = 20;
        text.text = "x";

        ui.Draw();

        var call = Assert.Single(ui.Backend.OfKind("text"));
        // Font size 20 is drawn at 20 * 2 = 40. The label's left edge is (100 - 50) * 2 = 100, as
        // Element places by centre.
        Assert.Equal(40f, call.Size);
        Assert.Equal(new Vector2(100f, 180f), call.At);
    }

    [Fact]
    public void WorldSpaceCanvasIsDrawnThroughItsCamera()
    {
        using var ui = new UIScene();
        var world = ui.MakeCanvas("World");
        world.renderMode = RenderMode.WorldSpace;
        world.RectTransform.sizeDelta = new Vector2(2f, 1f);
        var rt = UIScene.Element("Panel", world, 1f, 0.5f, 2f, 1f);
        UIScene.With<Image>(rt);

        ui.Draw();
        // Without a camera there is no way to map the world to the screen, so nothing is drawn.
        Assert.Empty(ui.Backend.OfKind("rect"));

        world.worldCamera = new ScalingCamera(100f, new Vector2(640f, 360f));
        ui.Draw();
        var call = Assert.Single(ui.Backend.OfKind("rect"));
        // The 2 by 1 panel becomes 200 by 100 pixels around (640, 360). The raycast below must use
        // the same mapping to hit it.
        Assert.Equal(new Rect(540f, 310f, 200f, 100f), call.Rect);
        Assert.Equal("Panel", UISystem.Current.RaycastTopmost(new Vector2(600f, 350f))?.Name);
    }

    private sealed class ScalingCamera(float pixelsPerUnit, Vector2 centre) : IUICamera
    {
        public Vector2 WorldToScreenPoint(Vector3 world) => centre + new Vector2(world.X, world.Y) * pixelsPerUnit;
    }
}
