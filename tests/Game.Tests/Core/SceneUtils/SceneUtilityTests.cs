/*
 * Runs small scene components under a HeadlessHost and checks what they do to transforms, active
 * flags, renderers and listeners. Each test creates its host first, builds scene objects in that
 * world, then calls Step to let frames run or, where the effect is immediate, asserts without
 * stepping. The host's constructor argument is the length of a frame in seconds, and the expected
 * angles are worked out from it. TimeScale is static and outlives a host, so the tests that pause
 * the game put it back to 1 in a finally block.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using XkUtils;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Core.SceneUtils;

public class SceneUtilityTests
{
    /// <summary>
    /// Passes when the two points are strictly closer than the tolerance, which absorbs the
    /// rounding left by quaternion and Euler maths.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void AutoRotateUnscaledKeepsTurningWhilePaused()
    {
        using var host = new HeadlessHost(0.25f);
        var spinner = new SceneObject("Loader").AddComponent<AutoRotateUnscaled>();
        spinner.axis = AutoRotateUnscaled.rotationAxis.up;
        // With TimeScale at 0 no game time passes, so any turn seen below must come from unscaled
        // time.
        EngineTime.TimeScale = 0f;
        try
        {
            host.Step();
            // One 0.25 s frame gives a quarter turn, which is 360 degrees a second. A rotated X
            // axis is compared instead of the quaternions, because q and -q are the same rotation.
            AssertNear(Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)),
                Vector3.Transform(Vector3.UnitX, spinner.Transform.Rotation));

            // Three more frames make 4 x 90 = 360 degrees, so the X axis is back where it began.
            host.Step(3);
            AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, spinner.Transform.Rotation));
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void RotateTurnsAHundredDegreesASecondOfGameTimeFromItsStartingAngles()
    {
        using var host = new HeadlessHost(0.25f);
        var sprig = new SceneObject("Sign");
        // Set before Rotate is added, so these angles are in place whenever the component reads
        // its start.
        sprig.Transform.EulerAnglesWorld = new Vector3(10f, 20f, 30f);
        var rotate = sprig.AddComponent<Rotate>();

        // Two frames of 0.25 s at 100 degrees a second add 50 to Y, 20 + 50 = 70, while X and Z
        // keep their values.
        host.Step(2);
        AssertNear(new Vector3(10f, 70f, 30f), rotate.angle);
        // The angles read back from the transform get a wider tolerance than the component's own
        // angle field.
        AssertNear(new Vector3(10f, 70f, 30f), sprig.Transform.EulerAnglesWorld, 1e-2f);

        EngineTime.TimeScale = 0f;
        try
        {
            // Half a second of paused frames must add nothing, unlike AutoRotateUnscaled.
            host.Step(2);
            AssertNear(new Vector3(10f, 70f, 30f), rotate.angle);
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void SimpleFollowTakesTheFollowedAxisAndTheLockedValuesElsewhere()
    {
        using var host = new HeadlessHost();
        var anchor = new SceneObject("Customer").Transform;
        anchor.Position = new Vector3(3f, 4f, 9f);
        var follow = new SceneObject("Shadow").AddComponent<SimpleFollow>();
        follow.anchor = anchor;
        follow.axisFollow = SimpleFollow.AxisFollow.X;
        // Y and Z are locked here, so they come from this vector and the anchor's 4 and 9 are
        // ignored. X is the anchor's 3 plus the offset's 1, giving (4, 5, 7).
        follow.localPosOnLockedAxis = new Vector3(0f, 5f, 7f);
        follow.offset = new Vector3(1f, 0f, 0f);

        host.Step();
        AssertNear(new Vector3(4f, 5f, 7f), follow.Transform.Position);

        follow.axisFollow = SimpleFollow.AxisFollow.All;
        follow.rotationOffset = true;
        // With rotationOffset on, the offset turns with the anchor: (1, 0, 0) turned 90 degrees
        // about Y is (0, 0, -1), so the follower lands at (3, 4, 9 - 1). Its own rotation stays
        // identity.
        anchor.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step();
        AssertNear(new Vector3(3f, 4f, 8f), follow.Transform.Position);
        Assert.Equal(Quaternion.Identity, follow.Transform.Rotation);
    }

    [Fact]
    public void SimpleFollowWithoutAnAnchorStaysPut()
    {
        using var host = new HeadlessHost();
        var follow = new SceneObject("Shadow").AddComponent<SimpleFollow>();
        follow.Transform.Position = new Vector3(2f, 2f, 2f);
        // A non-zero offset would show up as movement if it were applied without an anchor.
        follow.offset = Vector3.One;

        host.Step(2);

        Assert.Equal(new Vector3(2f, 2f, 2f), follow.Transform.Position);
    }

    [Fact]
    public void CustomSortingOrderHoldsTheRenderersOrderEveryFrame()
    {
        using var host = new HeadlessHost();
        var sprig = new SceneObject("Balloon");
        var renderer = sprig.AddComponent<SpriteRenderer>();
        var order = sprig.AddComponent<CustomSortingOrder>();
        order._sortingOrder = 12;

        host.Step();
        // Another writer changes the order after the component has already applied 12. The next
        // frame must put 12 back, which a value set once at start would not do.
        renderer.SortingOrder = 3;
        host.Step();

        Assert.Same(renderer, order._renderer);
        Assert.Equal(12, renderer.SortingOrder);
    }

    [Fact]
    public void ARetractableHandleShowsOneModelAtATime()
    {
        using var host = new HeadlessHost();
        var opened = new SceneObject("Opened");
        var closed = new SceneObject("Closed");
        var sprig = new SceneObject("Suitcase");
        // Kept inactive while the component is added and its two meshes are assigned, so that
        // activation finds both references in place.
        sprig.SetActive(false);
        var handle = sprig.AddComponent<RetractableHandle>();
        handle.openedMesh = opened;
        handle.closedMesh = closed;
        sprig.SetActive(true);

        // Retracted starts as false, so activation alone shows the opened model and hides the
        // closed one.
        Assert.True(opened.ActiveSelf);
        Assert.False(closed.ActiveSelf);

        // The setter swaps the models at once, with no frame in between.
        handle.Retracted = true;
        Assert.False(opened.ActiveSelf);
        Assert.True(closed.ActiveSelf);
    }

    [Fact]
    public void MockupAlphaIsClampedAndStepsByAQuarterOnEveryMockupInactiveOnesToo()
    {
        using var host = new HeadlessHost();
        var shown = new SceneObject("Mockup").AddComponent<Mockup>();
        shown.sprite = shown.SceneObject.AddComponent<SpriteRenderer>();
        // This mockup has no sprite and is made inactive, so the static calls below must reach
        // inactive objects and cope with a missing renderer.
        var hidden = new SceneObject("Hidden mockup").AddComponent<Mockup>();
        hidden.SceneObject.SetActive(false);

        // 1.4 is clamped to 1.
        shown.SetAlpha(1.4f);
        hidden.SetAlpha(1f);
        Assert.Equal(1f, shown.alpha);
        Assert.Equal("EditorOnly", shown.SceneObject.Tag);

        // Four steps take 1 to 0.75, 0.5, 0.25 and 0, and the fifth must stay at 0. Quarters are
        // exact in a float, so plain equality works.
        for (int i = 0; i < 5; i++)
        {
            Mockup.DecreaseAlpha();
        }
        Assert.Equal(0f, shown.alpha);
        Assert.Equal(0f, hidden.alpha);
        Assert.Equal(new ColorF(1f, 1f, 1f, 0f), shown.sprite.Color);

        Mockup.IncreaseAlpha();
        Assert.Equal(0.25f, hidden.alpha);

        // Flips each mockup's own active state instead of setting one state for both: the shown
        // one goes off and the hidden one comes on.
        Mockup.ShowHideMockup();
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.True(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ToggleFXFlipsTheEffectsObject()
    {
        using var host = new HeadlessHost();
        var fx = new SceneObject("FX");
        new SceneObject("Toggler").AddComponent<ToggleFXObject>()._fxObject = fx;

        // The toggle is static and finds the effects object through the component added above,
        // with no frame needed first.
        ToggleFXObject.ToggleFX();
        Assert.False(fx.ActiveSelf);
        ToggleFXObject.ToggleFX();
        Assert.True(fx.ActiveSelf);
    }

    [Fact]
    public void TransformModifierScalesAndMoves()
    {
        using var host = new HeadlessHost();
        var modifier = new SceneObject("Prop").AddComponent<TransformModifier>();
        var point = new SceneObject("Point").Transform;
        point.Position = new Vector3(4f, 5f, 6f);

        // Adds 0.5 to the starting scale of 1 on each axis, giving 1.5.
        modifier.AddScale(0.5f);
        modifier.SetPosition(point);

        Assert.Equal(new Vector3(1.5f), modifier.Transform.LocalScale);
        Assert.Equal(point.Position, modifier.Transform.Position);
    }

    [Fact]
    public void KeepAcrossLoadsMovesItsObjectToTheKeptSceneWhenItStarts()
    {
        using var host = new HeadlessHost();
        var kept = new SceneObject("Music").AddComponent<KeepAcrossLoads>();
        // Adding the component does not move the object. The move waits for the first frame.
        Assert.NotSame(host.World.KeptScene, kept.SceneObject.Scene);

        host.Step();

        Assert.Same(host.World.KeptScene, kept.SceneObject.Scene);
    }

    [Fact]
    public void EventForwarderGetReusesTheForwarderAndPassesTheObjectOn()
    {
        // One fixed step per frame, so contacts are heard on every step.
        using var host = new HeadlessHost(0.02f);
        var sprig = new SceneObject("Door");
        // The door has no forwarder yet, so this call adds one. The second call below must return
        // that same component, or listeners would be split between two.
        var forwarder = EventForwarder.Get(sprig);
        var heard = new List<string>();
        forwarder.onDisable.AddListener(o => heard.Add("disable " + o.Name));
        forwarder.onEnable.AddListener(o => heard.Add("enable " + o.Name));
        forwarder.onTriggerEnter.AddListener((o, c) => heard.Add("enter " + o.Name + " " + c.Name));

        Assert.Same(forwarder, EventForwarder.Get(sprig));
        Assert.Single(sprig.GetComponents<EventForwarder>());

        // Both changes are heard inside SetActive, before any frame runs, which is why they come
        // first in the list.
        sprig.SetActive(false);
        sprig.SetActive(true);
        // Both colliders sit at the origin, so they overlap from the first physics step and the
        // door's trigger reports the customer.
        sprig.AddComponent<BoxCollider>().IsTrigger = true;
        new SceneObject("Customer").AddComponent<BoxCollider>();
        host.Step();

        Assert.Equal(["disable Door", "enable Door", "enter Door Customer"], heard);
    }

    [Fact]
    public void EventForwarderRelaysItsRenderersVisibility()
    {
        using var host = new HeadlessHost();
        // Visibility is what the cameras drew, so these frames draw.
        host.RenderSystem.DrawsEveryFrame = true;
        new SceneObject("Camera").AddComponent<Camera>();
        var sprig = new SceneObject("Balloon");
        sprig.AddComponent<ShapeRenderer>();
        var forwarder = EventForwarder.Get(sprig);
        var heard = new List<string>();
        forwarder.onBecameVisible.AddListener(o => heard.Add("visible " + o.Name));
        forwarder.onBecameInvisible.AddListener(o => heard.Add("invisible " + o.Name));

        host.Step();
        // Moves the balloon far to the side, out of the camera's view, so the next drawn frame
        // reports it as invisible.
        sprig.Transform.Position = new Vector3(1000f, 0f, 0f);
        host.Step();

        Assert.Equal(["visible Balloon", "invisible Balloon"], heard);
    }
}
