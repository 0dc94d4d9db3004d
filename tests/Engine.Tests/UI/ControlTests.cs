/*
 * Drives UI controls with simulated pointer and keyboard input and checks their values, events and
 * visible state. Each test builds a small tree in a UIScene with UIScene.Element, which places by
 * centre within the parent, and adds components with UIScene.With. Input is queued on the host and
 * takes effect when a frame runs, so a Step stands between cause and check, while Tap needs no
 * extra one. Listeners append to lists, which shows both how often and in what order events came.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a field with its text and placeholder centred over it: (100, 20) is the middle of 200
    /// by 40. A limit of 0 does not mean an empty field, since the digit test types two characters
    /// with it.
    /// </summary>
    private static InputField MakeField(UIScene ui, int limit = 0)
    {
        var rt = UIScene.Element("Field", ui.Canvas, 300f, 300f, 200f, 40f);
        UIScene.With<Image>(rt);
        var field = UIScene.With<InputField>(rt);
        var label = UIScene.Element("Text", rt, 100f, 20f, 200f, 40f);
        field.textComponent = UIScene.With<Text>(label);
        var hint = UIScene.Element("Placeholder", rt, 100f, 20f, 200f, 40f);
        field.placeholder = UIScene.With<Text>(hint);
        field.characterLimit = limit;
        return field;
    }

    [Fact]
    public void InputFieldTakesTypedTextOnlyWhileFocusedUpToItsLimit()
    {
        using var ui = new UIScene();
        var field = MakeField(ui, limit: 5);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        ui.Host.Step();

        // Typed with no focus. The text must be dropped rather than kept, or it would show up once
        // the field is tapped.
        ui.Host.Input.Type("lost");
        ui.Host.Step();
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.Enabled);

        ui.Host.Tap(new Vector2(300f, 300f));
        Assert.True(field.isFocused);
        ui.Host.Input.Type("Hello world");
        ui.Host.Step();

        Assert.Equal("Hello", field.text);
        Assert.Equal("Hello", field.textComponent!.text);
        Assert.False(field.placeholder.Enabled);
        ui.Host.Input.TapKey(Key.Backspace);
        ui.Host.Step();
        Assert.Equal("Hell", field.text);
        // Five characters arriving in one frame raise one change, not five, and the cut-off rest
        // raises none.
        Assert.Equal(["Hello", "Hell"], changes);
    }

    [Fact]
    public void InputFieldValidatesEachCharacterAndEndsTheEditOnEnter()
    {
        using var ui = new UIScene();
        var field = MakeField(ui);
        // Returning the null character rejects the typed one, so "a1b2" leaves "12".
        field.onValidateInput = (_, _, c) => char.IsDigit(c) ? c : '\0';
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        ui.Host.Step();

        field.ActivateInputField();
        ui.Host.Input.Type("a1b2");
        ui.Host.Step();
        ui.Host.Input.TapKey(Key.Enter);
        ui.Host.Step();
        // Enter has ended the edit, so this digit must not reach the text.
        ui.Host.Input.Type("3");
        ui.Host.Step();

        Assert.Equal("12", field.text);
        Assert.False(field.isFocused);
        Assert.Equal(["12"], ended);
        field.textColor = new ColorF(1f, 0f, 0f);
        Assert.Equal(new ColorF(1f, 0f, 0f), field.textComponent!.color);
    }

    [Fact]
    public void SliderFollowsThePointerInWholeNumbers()
    {
        using var ui = new UIScene();
        var rt = UIScene.Element("Slider", ui.Canvas, 300f, 300f, 200f, 20f);
        UIScene.With<Image>(rt);
        var slider = UIScene.With<Slider>(rt);
        var fill = UIScene.Element("Fill", rt, 0f, 0f, 0f, 0f);
        slider.fillRect = fill;
        slider.minValue = 0f;
        slider.maxValue = 3f;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The track runs from x = 200 to 400, so 340 is 0.7 of the way: 0.7 * 3 = 2.1, rounded to
        // 2. The fill then reaches 2/3 of the width.
        ui.Host.Tap(new Vector2(340f, 300f));
        Assert.Equal(2f, slider.value);
        Assert.Equal(new Vector2(2f / 3f, 1f), fill.anchorMax);

        // Pressing at 210 gives 0.15 and so 0. Dragging to 395 with the button held gives 2.925
        // and so 3.
        ui.Host.Input.MovePointer(new Vector2(210f, 300f));
        ui.Host.Input.Press();
        ui.Host.Step();
        ui.Host.Input.MovePointer(new Vector2(395f, 300f));
        ui.Host.Step();
        ui.Host.Input.Release();
        ui.Host.Step();

        Assert.Equal([2f, 0f, 3f], values);
        // The silent setter still rounds, 1.4 to 1, but adds no fourth event.
        slider.SetValueWithoutNotify(1.4f);
        Assert.Equal(1f, slider.value);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheckmark()
    {
        using var ui = new UIScene();
        var rt = UIScene.Element("Toggle", ui.Canvas, 300f, 300f, 40f, 40f);
        UIScene.With<Image>(rt);
        var toggle = UIScene.With<Toggle>(rt);
        toggle.graphic = UIScene.With<Image>(UIScene.Element("Check", rt, 20f, 20f, 30f, 30f));
        // The checkmark covers the middle of the toggle, so it is taken out of raycasts and the
        // tap hits the toggle's own image.
        toggle.graphic.raycastTarget = false;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        ui.Host.Step();
        Assert.False(toggle.graphic.Enabled);

        ui.Host.Tap(new Vector2(300f, 300f));
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.Enabled);
        // Switches off without an event, so the next tap turns the toggle on again and the list
        // holds two trues with no false between them.
        toggle.SetIsOnWithoutNotify(false);
        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Equal([true, true], seen);
    }

    [Fact]
    public void SpriteSwapAndAnimationTransitions()
    {
        using var ui = new UIScene();
        var rt = UIScene.Element("Button", ui.Canvas, 300f, 300f, 100f, 50f);
        var image = UIScene.With<Image>(rt);
        // Both sprites have the same size and source rect, so the checks below compare references
        // to tell them apart.
        var normal = new FakeSprite(new FakeTexture(8, 8), new Rect(0f, 0f, 8f, 8f));
        var hover = new FakeSprite(new FakeTexture(8, 8), new Rect(0f, 0f, 8f, 8f));
        image.sprite = normal;
        var triggers = UIScene.With<TriggerLog>(rt);
        var button = UIScene.With<Button>(rt);
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState(hover, null, null, null);

        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Step();
        Assert.Same(hover, image.overrideSprite);
        ui.Host.Input.MovePointer(new Vector2(900f, 600f));
        ui.Host.Step();
        // With the pointer away, overrideSprite gives the image's normal sprite again.
        Assert.Same(normal, image.overrideSprite);

        button.transition = Transition.Animation;
        ui.Host.Input.MovePointer(new Vector2(300f, 300f));
        ui.Host.Step();
        // The pointer had left before the transition was changed, so this entry is a fresh change
        // to highlighted. Looking at the last trigger ignores any set earlier.
        Assert.Equal("Highlighted", triggers.Set.Last());
    }

    [Fact]
    public void EnterSubmitsTheSelectedControlOnly()
    {
        using var ui = new UIScene();
        var outer = UIScene.Element("Outer", ui.Canvas, 300f, 300f, 200f, 200f);
        UIScene.With<Image>(outer);
        var outerButton = UIScene.With<Button>(outer);
        var inner = UIScene.Element("Inner", outer, 100f, 100f, 50f, 50f);
        UIScene.With<Image>(inner);
        var innerButton = UIScene.With<Button>(inner);
        var clicks = new List<string>();
        outerButton.onClick.AddListener(() => clicks.Add("outer"));
        innerButton.onClick.AddListener(() => clicks.Add("inner"));
        ui.Host.Step();

        // Enter goes to the selected object, not to what lies under the pointer, and must not also
        // click the outer button that contains it.
        innerButton.Select();
        ui.Host.Input.TapKey(Key.Enter);
        ui.Host.Step(2);
        // With nothing selected, the second Enter has no receiver. This also brings the inner
        // button back to its normal state.
        EventSystem.Current.SetSelectedGameObject(null);
        ui.Host.Input.TapKey(Key.Enter);
        ui.Host.Step(2);

        Assert.Equal(["inner"], clicks);
        Assert.Equal(SelectionState.Normal, innerButton.currentSelectionState);
    }

    [Fact]
    public void ASelectionDestroyedWithItsObjectIsDroppedOnTheNextFrame()
    {
        using var ui = new UIScene();
        var element = UIScene.Element("Doomed", ui.Canvas, 300f, 300f, 50f, 50f);
        UIScene.With<Image>(element);
        var button = UIScene.With<Button>(element);
        ui.Host.Step();
        button.Select();
        Assert.Same(element.SceneObject, EventSystem.Current.currentSelectedGameObject);

        Objects.Destroy(element.SceneObject);
        ui.Host.Step(2);

        // Assert.Null compares the reference itself, so the event system must really have let go
        // of the destroyed object.
        Assert.Null(EventSystem.Current.currentSelectedGameObject);
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractableDisablesTheControlsBelow()
    {
        using var ui = new UIScene();
        var panel = UIScene.Element("Panel", ui.Canvas, 300f, 300f, 200f, 200f);
        var group = UIScene.With<CanvasGroup>(panel);
        var rt = UIScene.Element("Button", panel, 100f, 100f, 100f, 50f);
        UIScene.With<Image>(rt);
        var button = UIScene.With<Button>(rt);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.Host.Step();

        // The group sits on the parent. The button's own settings stay untouched, yet a frame
        // later it must report itself disabled and ignore the tap.
        group.interactable = false;
        ui.Host.Step();
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        ui.Host.Tap(new Vector2(300f, 300f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void CopiesOfAUiTreeKeepTheirLayoutAndListenersBoundInContent()
    {
        // The persistent listener finds its method by name, so this assembly has to be allowed
        // before the click is raised.
        Engine.Events.BindableMethods.AllowAssembly(typeof(ControlTests).Assembly);
        using var ui = new UIScene();
        var rt = UIScene.Element("Button", ui.Canvas, 300f, 300f, 100f, 50f);
        UIScene.With<Image>(rt);
        var button = UIScene.With<Button>(rt);
        var counter = UIScene.With<ClickCounter>(rt);
        button.onClick.AddPersistentListener(new Engine.Events.PersistentListener(counter, nameof(ClickCounter.Count)));
        // The original serves as an inactive template, so the copy has to be switched on before it
        // can be tapped.
        rt.SceneObject.SetActive(false);

        var copy = Objects.Instantiate(rt.SceneObject, ui.Canvas.Transform);
        copy.SetActive(true);
        var copyRt = copy.GetComponent<RectTransform>()!;
        copyRt.anchoredPosition = new Vector2(700f, 300f);
        ui.Host.Tap(new Vector2(700f, 300f));

        Assert.Equal(new Vector2(100f, 50f), copyRt.rect.Size);
        // The copied listener must point to the copy's own counter; if it still pointed to the
        // original's, the two counts would be swapped.
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }
}

/// <summary>
/// Stands in for an animator: it keeps the names of set triggers in order, so a test can see which
/// state a control asked for last.
/// </summary>
internal sealed class TriggerLog : Component, ITriggerReceiver
{
    public List<string> Set { get; } = [];

    public void SetTrigger(string name) => Set.Add(name);

    /// <summary>
    /// Resets are ignored, so the list stays a full history of what was set.
    /// </summary>
    public void ResetTrigger(string name)
    {
    }
}
