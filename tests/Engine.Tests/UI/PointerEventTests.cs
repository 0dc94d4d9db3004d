/*
 * Checks how pointer input finds its way to UI elements: which one is hit, which handlers run and
 * in what order, and how buttons change state. Tests drive input through ui.Host, either with Tap
 * or by moving, pressing and releasing with frames stepped in between, since events are delivered
 * during a step. Buttons made by MakeButton add their name to a shared list, so its content shows
 * who was clicked and in what order. PointerRecorder, ClickCounter and ReportingButton, at the
 * end, observe what a click listener alone cannot show.
 */
using System.Numerics;
using Engine.Events;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The image gives the button something for a raycast to hit. The position is the button's
    /// centre, so a button at (200, 200) covers x 150 to 250 and y 175 to 225.
    /// </summary>
    private static Button MakeButton(string name, Component parent, float x, float y, List<string> clicks)
    {
        var rt = UIScene.Element(name, parent, x, y, 100f, 50f);
        UIScene.With<Image>(rt);
        var button = UIScene.With<Button>(rt);
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void ClickReachesTheTopmostButtonOnly()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("Below", ui.Canvas, 200f, 200f, clicks);
        MakeButton("Above", ui.Canvas, 220f, 210f, clicks);

        ui.Host.Tap(new Vector2(210f, 205f));
        ui.Host.Tap(new Vector2(160f, 190f));

        // Both cover the first point: the later sibling is on top. Only the lower one covers the second.
        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks_the_button_under_the_pointer()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("Quick", ui.Canvas, 200f, 200f, clicks);

        // All the input is queued before a frame runs, so the press and release must both be kept
        // and handled rather than cancelling to "not pressed".
        ui.Host.Input.MovePointer(new Vector2(210f, 205f));
        ui.Host.Input.Press();
        ui.Host.Input.Release();
        ui.Host.Step(2);

        Assert.Equal(["Quick"], clicks);
    }

    [Fact]
    public void HigherSortingOrderCanvasTakesThePointerWhateverTheCreationOrder()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        // The front canvas is created first, so if later creation won, the back button would get
        // the click.
        var front = ui.MakeCanvas("Front", sortingOrder: 5);
        var back = ui.MakeCanvas("Back", sortingOrder: 1);
        MakeButton("FrontButton", front, 300f, 300f, clicks);
        MakeButton("BackButton", back, 300f, 300f, clicks);

        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Equal(["FrontButton"], clicks);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockRaycastsLetsTheClickThrough()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("Below", ui.Canvas, 400f, 400f, clicks);
        // The panel has no graphic and cannot be hit itself. Its bottom-left corner is at (250,
        // 250), so the child at (150, 150) is centred on (400, 400), right over the button below.
        var panel = UIScene.Element("Panel", ui.Canvas, 400f, 400f, 300f, 300f);
        var group = UIScene.With<CanvasGroup>(panel);
        MakeButton("Above", panel, 150f, 150f, clicks);

        ui.Host.Tap(new Vector2(400f, 400f));
        // The group applies to the button inside it, so the second tap passes through to the one
        // underneath.
        group.blocksRaycasts = false;
        ui.Host.Tap(new Vector2(400f, 400f));

        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void ChildGroupIgnoringParentsBlocksAgain()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("Below", ui.Canvas, 400f, 400f, clicks);
        var panel = UIScene.Element("Panel", ui.Canvas, 400f, 400f, 300f, 300f);
        UIScene.With<CanvasGroup>(panel).blocksRaycasts = false;
        var inner = UIScene.Element("Inner", panel, 150f, 150f, 200f, 200f);
        // Inner keeps its own blocking and no longer inherits the panel's false, so the button
        // inside it is hit again.
        UIScene.With<CanvasGroup>(inner).ignoreParentGroups = true;
        MakeButton("Above", inner, 100f, 100f, clicks);

        ui.Host.Tap(new Vector2(400f, 400f));

        Assert.Equal(["Above"], clicks);
    }

    [Fact]
    public void NothingIsHitThroughADisabledRaycasterOrCanvas()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("Button", ui.Canvas, 300f, 300f, clicks);

        ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        ui.Host.Tap(new Vector2(300f, 300f));
        // Pointer state must agree with the missing click: with the raycaster off the pointer is
        // not over any UI.
        Assert.False(EventSystem.Current.IsPointerOverUI);
        ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = true;
        // The raycaster is back on here, so the canvas alone has to stop the second tap.
        ui.Canvas.Enabled = false;
        ui.Host.Tap(new Vector2(300f, 300f));
        ui.Canvas.Enabled = true;
        // With both enabled the same tap works. This shows that the earlier silence came from the
        // switches and not from a wrong position.
        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Equal(["Button"], clicks);
        Assert.True(EventSystem.Current.IsPointerOverUI);
    }

    [Fact]
    public void RaycastTargetOffAndNonInteractableButtons()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        var below = MakeButton("Below", ui.Canvas, 300f, 300f, clicks);
        var above = MakeButton("Above", ui.Canvas, 300f, 300f, clicks);

        // The upper button stops being a target, so the first tap falls to the one below. The
        // second tap adds nothing because that button is no longer interactable, which leaves one
        // click in the list.
        above.GetComponent<Image>()!.raycastTarget = false;
        ui.Host.Tap(new Vector2(300f, 300f));
        below.interactable = false;
        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Equal(["Below"], clicks);
        Assert.Equal(SelectionState.Disabled, below.currentSelectionState);
    }

    [Fact]
    public void ReleaseElsewhereIsNoClick()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("Button", ui.Canvas, 300f, 300f, clicks);

        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Input.Press();
        // The step delivers the press while the pointer is still on the button; without it, press
        // and release would both be handled at the second position.
        ui.Host.Step();
        ui.Host.Input.MovePointer(new Vector2(900f, 600f));
        ui.Host.Input.Release();
        ui.Host.Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Raycasts_see_ui_components_added_and_removed_after_the_first_one()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        var a = MakeButton("A", ui.Canvas, 300f, 300f, clicks);
        var b = MakeButton("B", ui.Canvas, 310f, 300f, clicks);
        ui.Host.Step();
        Assert.Equal("B", UISystem.Current.RaycastTopmost(new Vector2(300f, 300f))!.Name);

        // No frame is stepped from here on, so the raycast has to see added and removed components
        // at once, even though it was already queried before the change.
        var group = b.SceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Equal("A", UISystem.Current.RaycastTopmost(new Vector2(300f, 300f))!.Name);

        // Removed immediately, so the group is gone before the next query.
        Objects.DestroyImmediate(group);
        Assert.Equal("B", UISystem.Current.RaycastTopmost(new Vector2(300f, 300f))!.Name);

        // The buttons themselves remain, but without an image there is nothing left to hit and the
        // result is null.
        Objects.DestroyImmediate(b.SceneObject.GetComponent<Image>());
        Objects.DestroyImmediate(a.SceneObject.GetComponent<Image>());
        Assert.Null(UISystem.Current.RaycastTopmost(new Vector2(300f, 300f)));
    }

    [Fact]
    public void RaycastListsEveryHitTopmostFirst()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        MakeButton("A", ui.Canvas, 300f, 300f, clicks);
        MakeButton("B", ui.Canvas, 310f, 300f, clicks);
        ui.Host.Step();

        // The caller supplies the list and Raycast fills it. The order matters, as its first entry
        // must agree with RaycastTopmost.
        var hits = new List<RaycastResult>();
        UISystem.Current.Raycast(new Vector2(300f, 300f), hits);

        Assert.Equal(["B", "A"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal("B", UISystem.Current.RaycastTopmost(new Vector2(300f, 300f))!.Name);
        Assert.Null(UISystem.Current.RaycastTopmost(new Vector2(10f, 10f)));
    }

    [Fact]
    public void PointerEventsArriveInOrderAtTheNearestHandler()
    {
        using var ui = new UIScene();
        var panel = UIScene.Element("Panel", ui.Canvas, 300f, 300f, 200f, 200f);
        var recorder = UIScene.With<PointerRecorder>(panel);
        // The icon takes the hit but has no handlers, so the events go up to the recorder on its
        // parent. It covers x 275 to 325, so the later move to 320 is still on it and the release
        // counts as a click.
        var icon = UIScene.Element("Icon", panel, 100f, 100f, 50f, 50f);
        UIScene.With<Image>(icon);

        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Step();
        ui.Host.Input.Press();
        ui.Host.Step();
        // One move produces both beginDrag and drag within the same frame.
        ui.Host.Input.MovePointer(new Vector2(320f, 300f));
        ui.Host.Step();
        ui.Host.Input.Release();
        ui.Host.Step();
        ui.Host.Input.MovePointer(new Vector2(900f, 600f));
        ui.Host.Step();

        Assert.Equal(["enter", "down", "beginDrag", "drag", "up", "click", "endDrag", "exit"], recorder.Events);
    }

    [Fact]
    public void DraggingAScrollViewCancelsTheClickOfTheButtonPressed()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        var view = UIScene.Element("View", ui.Canvas, 300f, 300f, 200f, 200f);
        UIScene.With<Image>(view);
        var scroll = UIScene.With<ScrollRect>(view);
        MakeButton("Button", view, 100f, 100f, clicks);
        // The recorder sits on the button's own object, so it counts the release that the pressed
        // object receives.
        var ups = UIScene.With<PointerRecorder>(scroll.GetComponentInChildren<Button>()!.RectTransform);

        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Input.Press();
        ui.Host.Step();
        // The button reaches up to y 325, so 330 is off the button but still inside the view,
        // which covers 200 to 400. No click may follow, yet the pressed button must hear the
        // release exactly once.
        ui.Host.Input.MovePointer(new Vector2(300f, 330f));
        ui.Host.Step();
        ui.Host.Input.Release();
        ui.Host.Step();

        Assert.Empty(clicks);
        Assert.Equal(1, ups.Events.Count(e => e == "up"));
    }

    [Fact]
    public void RemoveAllListenersKeepsListenersBoundInContent()
    {
        // Allows methods of this test assembly to be bound by name, as the persistent listener
        // below does with ClickCounter.Count.
        BindableMethods.AllowAssembly(typeof(PointerEventTests).Assembly);
        using var ui = new UIScene();
        var clicks = new List<string>();
        var button = MakeButton("Button", ui.Canvas, 300f, 300f, clicks);
        var counter = UIScene.With<ClickCounter>(button.RectTransform);
        button.onClick.AddPersistentListener(new PersistentListener(counter, nameof(ClickCounter.Count)));

        // Removes the listener MakeButton added in code, while the persistent one survives and
        // still counts the tap.
        button.onClick.RemoveAllListeners();
        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Empty(clicks);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void ClickOnADisabledButtonReachesAnOverriddenHandler()
    {
        using var ui = new UIScene();
        var rt = UIScene.Element("Button", ui.Canvas, 300f, 300f, 100f, 50f);
        UIScene.With<Image>(rt);
        var button = UIScene.With<ReportingButton>(rt);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The button still receives the pointer click. OnPointerClick runs and counts it, but
        // onClick is not raised.
        button.interactable = false;

        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Equal(0, clicks);
        Assert.Equal(1, button.DisabledClicks);
    }

    [Fact]
    public void HoverAndPressTintTheTargetGraphicOverTheFadeDuration()
    {
        using var ui = new UIScene();
        var clicks = new List<string>();
        var button = MakeButton("Button", ui.Canvas, 300f, 300f, clicks);
        var highlighted = new ColorF(1f, 0f, 0f);
        button.colors = ColorBlock.Default with { highlightedColor = highlighted, fadeDuration = 0.1f };
        var image = button.GetComponent<Image>()!;

        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        // One frame is shorter than the 0.1 second fade, so the tint is still on its way. After
        // another 0.2 seconds it must equal the target colour exactly.
        Assert.NotEqual(highlighted, image.CurrentTint);
        ui.Host.StepSeconds(0.2f);

        Assert.Equal(highlighted, image.CurrentTint);
    }

    [Fact]
    public void StateTransitionHookSeesEveryState()
    {
        using var ui = new UIScene();
        var rt = UIScene.Element("Button", ui.Canvas, 300f, 300f, 100f, 50f);
        UIScene.With<Image>(rt);
        var button = UIScene.With<ReportingButton>(rt);

        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Step();
        ui.Host.Input.Press();
        ui.Host.Step();
        ui.Host.Input.Release();
        ui.Host.Step();
        ui.Host.Input.MovePointer(new Vector2(900f, 600f));
        ui.Host.Step();
        // No step follows, so the change to Disabled has to be reported by the setter itself.
        button.interactable = false;

        // The press selects the button just before it goes down; after the release it stays selected.
        Assert.Equal(
            [SelectionState.Normal, SelectionState.Highlighted, SelectionState.Selected, SelectionState.Pressed, SelectionState.Selected, SelectionState.Disabled],
            button.States.Where((s, i) => i == 0 || button.States[i - 1] != s));
    }

    [Fact]
    public void PointerOutsideTheScreenHitsNothing()
    {
        using var ui = new UIScene(200, 100);
        var clicks = new List<string>();
        // Centred on the right edge of a 200 wide screen, the button covers x 150 to 250. The tap
        // at 230 is inside the button but off the screen and must miss; the one at 190 is inside
        // both.
        var b = MakeButton("Edge", ui.Canvas, 200f, 50f, clicks);
        b.RectTransform.sizeDelta = new Vector2(100f, 100f);

        ui.Host.Tap(new Vector2(230f, 50f));
        ui.Host.Tap(new Vector2(190f, 50f));

        Assert.Equal(["Edge"], clicks);
    }
}

/// <summary>
/// Writes a short word for each pointer event in the order the handlers are called, so a test can
/// compare a whole gesture with a list.
/// </summary>
internal sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("beginDrag");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("endDrag");
}

internal sealed class ClickCounter : Component
{
    public int Clicks { get; private set; }

    /// <summary>
    /// Found by name through a persistent listener, so it needs the attribute as well as the
    /// assembly being allowed.
    /// </summary>
    [Bindable]
    public void Count() => Clicks++;
}

/// <summary>
/// A button that records what reaches its overridable methods and then passes the call on to the
/// base, so its normal behaviour stays in place.
/// </summary>
internal sealed class ReportingButton : Button
{
    public int DisabledClicks { get; private set; }

    public List<SelectionState> States { get; } = [];

    public override void OnPointerClick(PointerEventData eventData)
    {
        // Checked before the base call, so the count reflects the button's state when the click
        // arrived, before a listener could change it.
        if (!IsInteractable())
        {
            DisabledClicks++;
        }
        base.OnPointerClick(eventData);
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        // Repeated calls with the same state are stored as they come; the reader filters them.
        States.Add(state);
        base.DoStateTransition(state, instant);
    }
}
