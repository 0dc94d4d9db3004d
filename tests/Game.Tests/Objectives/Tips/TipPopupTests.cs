/*
 * Drives real tip windows on a main canvas, from the shop event through opening to closing, and
 * checks pausing, timing, placement and the highlighted button. Each test builds an inactive
 * blueprint, gives it to a tip, puts the tip on the stage and raises an event, then steps the host
 * so the window can open and appear in _openPopup. Closing a window marks its tip seen and lets
 * the next queued tip open. The popup stack, the time scale and the level clock are static, so
 * Dispose resets them after each test.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Objectives.Tips;

public sealed class TipPopupTests : IDisposable
{
    /// <summary>
    /// Asks for its window when the shop starts. Unlike the recording tips it leaves DoOpen alone,
    /// so the request leads to a real window made from the blueprint.
    /// </summary>
    private sealed class ShopTimeTip : TipDefinition
    {
        /// <summary>Where the tip points; a small rectangle in the lower right of the canvas when not set.</summary>
        public Vector3[]? Target;

        public ShopTimeTip(string name, Tip blueprint)
        {
            Name = name;
            tipBlueprint = blueprint;
        }

        protected override bool InternalInit(EventHolder events)
        {
            // The default target is built only when the event fires, and is kept in Target so that
            // a test can compare the window with the same corners afterwards.
            events.startOfShop.AddListener(() => RequestOpen(Target ??= LowerRightTarget()));
            return true;
        }
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the content types are registered and
    /// the host exists by the time the canvas template is instantiated.
    /// </summary>
    private readonly TipStage _stage = new();

    public TipPopupTests()
    {
        var canvas = Templates.Instantiate("UI/MainCanvas");
        canvas.Name = "MainCanvas";
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        _stage.Host.Step();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs after each one. Without the resets, a
    /// window left open or a moved level clock would carry over into the next test. The stage goes
    /// last because it owns the host.
    /// </summary>
    public void Dispose()
    {
        PopupManager.Clear();
        TimeScale.Reset();
        LevelScheduler.levelTime = 0;
        _stage.Dispose();
    }

    private static Vector3[] LowerRightTarget()
    {
        var target = new SceneObject("Target").AddComponent<RectTransform>();
        target.Transform.SetParent(PopupManager.FindMainCanvas()!.Transform, keepWorld: false);
        // With both anchors on one point, sizeDelta is the full size: a 40 by 40 box centred 90%
        // across and 10% up the canvas.
        target.anchorMin = target.anchorMax = new Vector2(0.9f, 0.1f);
        target.sizeDelta = new Vector2(40f, 40f);
        // The corners are read right away, without a frame in between, so the layout has to be
        // forced first.
        Canvas.ForceUpdateCanvases();
        return TipCorners.Of(target);
    }

    /// <summary>
    /// Builds the template that tips open their windows from. The object is switched off before Tip
    /// is added, so the template itself stays inactive. showDuration is in milliseconds of level
    /// time and matters to the tests only when stopTime is false.
    /// </summary>
    private static Tip Blueprint(bool stopTime, int showDuration = 750)
    {
        var obj = new SceneObject("TipBlueprint");
        obj.SetActive(false);
        var frame = obj.AddComponent<RectTransform>();
        // Stretched over the canvas, so its origin is the screen centre.
        frame.anchorMin = Vector2.Zero;
        frame.anchorMax = Vector2.One;
        frame.sizeDelta = Vector2.Zero;
        var tip = obj.AddComponent<Tip>();
        // With the animation off, a few frames are enough for the tests to see a window open or
        // close.
        tip._useAnimation = false;
        tip.stopTime = stopTime;
        tip.showDuration = showDuration;
        var background = new SceneObject("Background");
        background.Transform.SetParent(obj.Transform, keepWorld: false);
        tip.background = background.AddComponent<RectTransform>();
        tip.background.sizeDelta = new Vector2(200f, 100f);
        var text = new SceneObject("Text");
        text.Transform.SetParent(background.Transform, keepWorld: false);
        tip.text = text.AddComponent<Text>();
        return tip;
    }

    [Fact]
    public void AWindowThatStopsTimeKeepsItPausedUntilClosedAndThenMarksItsTipSeen()
    {
        var blueprint = Blueprint(stopTime: true);
        var first = new ShopTimeTip("First", blueprint);
        var second = new ShopTimeTip("Second", blueprint);
        // Both tips ask on the same event, so the second has to wait in the queue until the first
        // window is closed.
        _stage.Use(first, second);
        var shown = new List<string>();
        // The listener is registered under the test object itself. The stage unregisters only its
        // tips, so the test removes this one at its end.
        GameEventSystem.Events.onShowTip.AddListener(t => shown.Add(t.Name), this);

        GameEventSystem.Events.startOfShop.Invoke();
        _stage.Host.Step(5);

        Assert.Equal(["First"], shown);
        Assert.True(TimeScale.pauseCount > 0);
        first._openPopup!.Close();
        _stage.Host.Step(5);

        Assert.True(first.Done);
        Assert.Equal(["First", "Second"], shown);
        second._openPopup!.Close();
        _stage.Host.Step(5);
        // Each window must give back its own pause. If either kept one, the count would stay above
        // zero after the second close.
        Assert.Equal(0, TimeScale.pauseCount);
        Assert.True(second.Done);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    [Fact]
    public void AWindowThatStopsTimeGivesTheTimeBackWhenItGoesWithItsSceneUnclosed()
    {
        var tip = new ShopTimeTip("Swept", Blueprint(stopTime: true));
        _stage.Use(tip);
        GameEventSystem.Events.startOfShop.Invoke();
        _stage.Host.Step(5);
        Assert.Equal(0f, Engine.Timing.Time.TimeScale);

        // Destroying the object skips Close, as happens when a scene is torn down. The pause must
        // still be released, or the game would stay frozen at time scale 0.
        Objects.Destroy(tip._openPopup!.SceneObject);
        _stage.Host.Step();

        Assert.Equal(0, TimeScale.pauseCount);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void AWindowThatLetsTimeRunClosesItselfAfterItsShowDuration()
    {
        var tip = new ShopTimeTip("Timed", Blueprint(stopTime: false, showDuration: 750));
        _stage.Use(tip);

        GameEventSystem.Events.startOfShop.Invoke();
        _stage.Host.Step(5);
        // The level clock is moved by hand. At 700 ms the window is still within its 750 ms, and
        // the further 100 ms bring it to 800, past the limit. The frames after each change let the
        // window notice.
        LevelScheduler.levelTime += 700;
        _stage.Host.Step(5);
        Assert.False(tip.Done);
        LevelScheduler.levelTime += 100;
        _stage.Host.Step(5);

        Assert.True(tip.Done);
    }

    [Fact]
    public void ATargetInTheLowerRightGetsItsMessageToItsUpperLeft()
    {
        var tip = new ShopTimeTip("Placed", Blueprint(stopTime: true));
        _stage.Use(tip);

        GameEventSystem.Events.startOfShop.Invoke();
        _stage.Host.Step(5);

        var window = tip._openPopup!;
        // The target's centre is in world space, so it is converted into the window's local space,
        // where the origin is the middle of the screen, before it is compared with the message's
        // position. Y counts upwards, so upper left means a smaller X and a larger Y.
        var target = window.Transform.InverseTransformPoint(TipCorners.Centre(tip.Target!));
        var message = window.background!.anchoredPosition;
        Assert.True(message.X < target.X && message.Y > target.Y, $"message at {message}, target at {target}");
        Assert.Equal("Placed", window.SceneObject.Name);
    }

    /// <summary>
    /// Runs the same checks for both ways out of the tip: pressing the highlighted button, or
    /// closing the window directly.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHighlightedButtonIsLiftedIntoTheTipAndPutBackWhenTheTipCloses(bool byTheButton)
    {
        var day = new LevelBalancing { Name = "Day03" };
        var tip = new HighlightButtonTip { Name = "ShopButtonTip", tipBlueprint = Blueprint(stopTime: true), buttonToHighlight = "ShopButton", balancing = day };
        var bar = new SceneObject("Bar").AddComponent<RectTransform>();
        bar.Transform.SetParent(PopupManager.FindMainCanvas()!.Transform, keepWorld: false);
        var shopButton = new SceneObject("ShopButton").AddComponent<RectTransform>();
        shopButton.Transform.SetParent(bar.Transform, keepWorld: false);
        // The Button sits on a child, while the tip names the parent. The whole ShopButton object
        // has to move, and a press on the child still has to close the tip.
        var press = new SceneObject("Press");
        press.Transform.SetParent(shopButton.Transform, keepWorld: false);
        var button = press.AddComponent<Button>();
        var dayButton = new SceneObject("DayButton").AddComponent<WorldMapDayButton_UI>();
        dayButton.SetBalancing(day);
        _stage.Use(tip);

        GameEventSystem.Events.unlockedPlayed.Invoke(dayButton);
        _stage.Host.Step(5);

        var window = tip._openPopup!;
        Assert.Same(window.Transform, shopButton.Transform.Parent);
        Assert.Same(window, WorldMapDayButton_UI.preventPopups);
        if (byTheButton)
        {
            button.onClick.Invoke();
        }
        else
        {
            window.Close();
        }
        _stage.Host.Step(5);

        // While lifted, the button is a child of the window and would be destroyed with it. It
        // must therefore return to its bar before the window goes.
        Assert.True(EngineObject.IsAlive(shopButton));
        Assert.Same(bar.Transform, shopButton.Transform.Parent);
        Assert.True(tip.Done);
        Assert.Null(WorldMapDayButton_UI.preventPopups);
    }
}
