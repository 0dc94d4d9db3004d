/*
 * Exercises the UI extension helpers and the render texture component against a real headless
 * engine. Each test opens its own host first, because scene objects, pointer input and frames all
 * run against it, and disposes it at the end. Rectangles come from one small factory and are then
 * placed in the world by hand, so every expected edge can be worked out from centre and size. The
 * texture tests share a rig that wires image, camera and component together before any of them
 * wakes up.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Core.UI;

public class UiHelpersTests
{
    /// <summary>
    /// A null parent leaves the element at the root of the scene. The size goes in through
    /// sizeDelta, which equals the rectangle's real size only while both anchors coincide, as they
    /// do for an element left at its defaults.
    /// </summary>
    private static RectTransform Element(string name, Transform? parent, Vector2 size)
    {
        var sprig = new SceneObject(name);
        sprig.Transform.SetParent(parent);
        var rt = sprig.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        return rt;
    }

    [Fact]
    public void TheMainCanvasIsTheOutermostAlongTheRectangleChain()
    {
        using var host = new HeadlessHost();
        // The popup carries a canvas of its own, so a search that stopped at the nearest one would
        // return the popup's. Both lookups must climb past it to the outer canvas, while an
        // element with no canvas above it yields null.
        var outer = new SceneObject("MainCanvas").AddComponent<Canvas>();
        var popup = Element("Popup", outer.Transform, new Vector2(100f, 100f));
        popup.SceneObject.AddComponent<Canvas>();
        var button = Element("Button", popup.Transform, new Vector2(10f, 10f));
        var loose = Element("Loose", null, new Vector2(10f, 10f));

        Assert.Same(outer, button.GetMainCanvas());
        Assert.Same(outer, popup.GetMainCanvas());
        Assert.Null(loose.GetMainCanvas());
    }

    [Fact]
    public void AWorldPointIsInsideFromTheMinimumEdgeUpToButNotIncludingTheMaximum()
    {
        using var host = new HeadlessHost();
        // Centred on (100, 50) with size 20×10, the element covers x from 90 to 110 and y from 45
        // to 55. The first point sits exactly on both minimum edges and has a depth of 7, which
        // must not matter.
        var element = Element("Slot", null, new Vector2(20f, 10f));
        element.Transform.Position = new Vector3(100f, 50f, 0f);

        Assert.True(element.ContainsWorldPosition(new Vector3(90f, 45f, 7f)));
        Assert.True(element.ContainsWorldPosition(new Vector3(109.9f, 54.9f, 0f)));
        Assert.False(element.ContainsWorldPosition(new Vector3(110f, 50f, 0f)));
        Assert.False(element.ContainsWorldPosition(new Vector3(100f, 55f, 0f)));
    }

    [Fact]
    public void ThePointerIsTestedThroughTheMainCameraWhenNoneIsGiven()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var element = Element("Hitbox", null, new Vector2(2f, 2f));

        // The pointer goes to the middle of the 1280×720 screen, where the camera, still at its
        // default position, sees the hitbox at the origin. A frame is stepped after each move
        // before the pointer is tested.
        host.Input.MovePointer(new Vector2(640f, 360f));
        host.Step();
        Assert.True(element.ContainsMouse());

        host.Input.MovePointer(new Vector2(840f, 360f));
        host.Step();
        Assert.False(element.ContainsMouse(camera));

        // The pointer returns to the spot that succeeded at first, so the only thing left to turn
        // the answer false is that the main camera is disabled.
        camera.Enabled = false;
        host.Input.MovePointer(new Vector2(640f, 360f));
        host.Step();
        Assert.False(element.ContainsMouse());
    }

    [Fact]
    public void OverlayRectanglesAreReadFromTheWorldCorners()
    {
        using var host = new HeadlessHost();
        // Half the size is taken off the centre to reach the minimum corner: 300 - 20 = 280 and
        // 200 - 10 = 190.
        var element = Element("Inventory", null, new Vector2(40f, 20f));
        element.Transform.Position = new Vector3(300f, 200f, 0f);

        Assert.Equal(new Rect(280f, 190f, 40f, 20f), element.ConvertFromScreenUIOverlayToScreenCoordinates());
        Assert.Equal(new Vector2(300f, 200f), element.GetCenterFromScreenUIOverlayToScreenCoordinates());
    }

    [Fact]
    public void TransformRectSpansTheCornersInTheFramesSpaceEvenWhenMirrored()
    {
        using var host = new HeadlessHost();
        var frame = new SceneObject("Frame").Transform;
        frame.Position = new Vector3(10f, 0f, 0f);
        // The bar spans x from 18 to 22 in the world. In the mirrored frame at x = 10 those edges
        // become -8 and -12, so the minimum must be picked again after the conversion, or the
        // width would come out as -4.
        frame.LocalScale = new Vector3(-1f, 1f, 1f);
        var element = Element("Bar", null, new Vector2(4f, 2f));
        element.Transform.Position = new Vector3(20f, 5f, 0f);

        Assert.Equal(new Rect(18f, 4f, 4f, 2f), element.TransformRect());
        Assert.Equal(new Rect(-12f, 4f, 4f, 2f), element.TransformRect(frame));
    }

    [Fact]
    public void ABlueprintCopyGoesUnderTheParentWithTheTemplatesPlacement()
    {
        using var host = new HeadlessHost();
        var canvas = Element("MainCanvas", null, new Vector2(800f, 600f));
        var template = Element("Blocker", null, Vector2.Zero);
        template.anchorMin = new Vector2(0.1f, 0.2f);
        template.anchorMax = new Vector2(0.9f, 0.8f);
        template.offsetMin = new Vector2(5f, 6f);
        template.offsetMax = new Vector2(-7f, -8f);

        var copy = UI_Helper.PopUIBlueprintWithAnchors(template, canvas.Transform);

        Assert.NotSame(template, copy);
        Assert.Same(canvas.Transform, copy.Transform.Parent);
        Assert.Equal(template.anchorMin, copy.anchorMin);
        Assert.Equal(template.anchorMax, copy.anchorMax);
        Assert.Equal(template.offsetMin, copy.offsetMin);
        Assert.Equal(template.offsetMax, copy.offsetMax);
        // The anchors span 0.8 of 800, which is 640, and the offsets take away 5 + 7, leaving 628.
        // For the height, 0.6 of 600 is 360, less 6 + 8, leaving 346.
        Assert.Equal(628f, copy.rect.Width, 3);
        Assert.Equal(346f, copy.rect.Height, 3);
    }

    private static (SetupRenderTexture Setup, RawImage Image, Camera Camera) RenderTextureRig(Vector2 imageSize)
    {
        var sprig = new SceneObject("Portrait");
        // The object is kept inactive while its parts are added and the fields assigned.
        // Activating it last is what runs the setup, with image and camera already in place.
        sprig.SetActive(false);
        var image = sprig.AddComponent<RawImage>();
        image.RectTransform.sizeDelta = imageSize;
        var camera = new SceneObject("PortraitCamera").AddComponent<Camera>();
        var setup = sprig.AddComponent<SetupRenderTexture>();
        setup.rawImage = image;
        setup.renderingCamera = camera;
        sprig.SetActive(true);
        return (setup, image, camera);
    }

    [Fact]
    public void EachEnableMakesATextureTheImagesSizeAndFreesTheOneBefore()
    {
        using var host = new HeadlessHost();
        // The width of 128.7 is cut down to 128, not rounded up to 129.
        var (setup, image, camera) = RenderTextureRig(new Vector2(128.7f, 64f));
        var first = setup.renderTexture!;

        Assert.Equal((128, 64), (first.Width, first.Height));
        Assert.Same(first, camera.TargetTexture);
        Assert.Same(first.Handle, image.texture);

        setup.Setup();
        Assert.False(first.Alive);
        Assert.Same(setup.renderTexture, camera.TargetTexture);

        var second = setup.renderTexture!;
        setup.Enabled = false;
        Assert.False(second.Alive);
        Assert.Null(setup.renderTexture);
        Assert.Null(camera.TargetTexture);
        Assert.Null(image.texture);

        setup.Enabled = true;
        Assert.True(EngineObject.IsAlive(setup.renderTexture));
        // The reference is held in a local because the component is about to be destroyed.
        // Destruction is checked only after a stepped frame.
        var third = setup.renderTexture;
        Objects.Destroy(setup);
        host.Step();
        Assert.False(third.Alive);
    }

    [Fact]
    public void AnImageNarrowerThanOnePixelGetsNoTexture()
    {
        using var host = new HeadlessHost();
        // A width of 0.9 truncates to zero pixels, and the height of 300 does not make up for it.
        // The camera must be left without a target as well.
        var (setup, _, camera) = RenderTextureRig(new Vector2(0.9f, 300f));

        Assert.Null(setup.renderTexture);
        Assert.Null(camera.TargetTexture);
    }
}
