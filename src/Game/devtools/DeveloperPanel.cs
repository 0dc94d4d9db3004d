/*
 * Draws a cheat manager's state as clickable UI and passes clicks and typed arguments back to it.
 * Install builds the canvas and Awake its two containers, one for the panel's items and one for
 * the message bands. In LateUpdate a string summarising the state is compared with the last one,
 * and a difference makes Rebuild destroy and recreate the items. Click handlers therefore just
 * change the state, and the new layout follows from the next comparison. Messages take a separate
 * path: they are laid out every frame in pooled bands that Rebuild does not touch.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Vell.DebugTools;

/// <summary>
/// The developer panel of a developer run, kept across scene loads: F1 shows or hides the category column and
/// the cheats of the chosen category; a cheat with parameters asks for each (typed, or picked from a list), a
/// destructive one asks first. The developer messages stack up from the bottom edge whether the panel is shown
/// or not. Developer texts are the cheats' own names and stay in English.
/// </summary>
public sealed class DeveloperPanel : VellMono
{
    private const float ItemWidth = 260f;
    private const float ItemHeight = 30f;
    private const float Gap = 4f;
    private const int FontSize = 16;
    private const int MessageFontSize = 14;
    private static readonly ColorF _itemColor = new(1f, 1f, 1f, 0.92f);
    private static readonly ColorF _chosenColor = new(0f, 0f, 0f, 0.92f);
    private static readonly ColorF _bandColor = new(0f, 0f, 0f, 0.25f);
    private static readonly ColorF _cyan = new(0f, 1f, 1f, 1f);

    private RectTransform? _panel;
    private RectTransform? _messages;
    /// <summary>
    /// Pool of message bands, grown on demand and never shrunk; bands beyond the current message
    /// count are switched off, not destroyed.
    /// </summary>
    private readonly List<(RectTransform Rect, Text Text)> _bands = [];
    /// <summary>
    /// Set while a typed parameter is being asked for; Rebuild clears it because the field is
    /// destroyed with the other items.
    /// </summary>
    private InputField? _argumentField;
    /// <summary>
    /// State string of the last rebuild. StateOf never returns an empty string, so the first
    /// LateUpdate is sure to call Rebuild.
    /// </summary>
    private string _shownState = "";

    /// <summary>The category whose cheats the panel lists; none for the category column alone.</summary>
    public CheatCategory? currentCategory;

    /// <summary>
    /// What F1 toggles. False does not guarantee an empty screen: a call waiting for arguments or a
    /// pending question brings the items up regardless, see StateOf.
    /// </summary>
    public bool IsShown { get; set; }

    public static DeveloperPanel? Instance { get; private set; }

    /// <summary>Adds the panel, hidden, to the running game.</summary>
    public static DeveloperPanel Install()
    {
        // A second call returns the living panel instead of stacking another canvas. The Alive
        // test matters because a reference can outlast its destroyed object.
        if (Instance is { Alive: true } existing)
        {
            return existing;
        }
        var obj = new SceneObject("DeveloperPanel");
        var canvas = obj.AddComponent<Canvas>();
        // One below the 1001 of the FPSCount canvas, so the frame counter stays on top where the
        // two overlap.
        canvas.sortingOrder = 1000;
        obj.AddComponent<GraphicRaycaster>();
        Objects.KeepAcrossLoads(obj);
        return Instance = obj.AddComponent<DeveloperPanel>();
    }

    /// <summary>
    /// Zero width makes Element stretch both containers over their parent, which lets the items
    /// inside measure their positions from the screen's top left corner.
    /// </summary>
    protected override void Awake()
    {
        _panel = Element("Panel", Transform, 0f, 0f, 0f, 0f);
        _messages = Element("Messages", Transform, 0f, 0f, 0f, 0f);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is this panel's own, so destroying a stray second panel
        // leaves the installed one reachable.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1))
        {
            IsShown = !IsShown;
        }
    }

    /// <summary>
    /// Runs after the Update calls, so an F1 press handled there shows in the same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        var manager = CheatManager.Instance;
        string state = StateOf(manager);
        if (state != _shownState)
        {
            // Stored before the call because Rebuild reads it to recognise the hidden state.
            _shownState = state;
            Rebuild(manager);
        }
        DrawMessages();
    }

    /// <summary>Everything the panel's items depend on, so that they are rebuilt only when it changes.</summary>
    private string StateOf(CheatManager? manager)
    {
        // With no manager there is nothing to list; otherwise one of three reasons is enough to
        // show the items: F1, a call being built, or a question.
        if (manager is null || !(IsShown || manager.builder is not null || manager.PendingQuestion is not null))
        {
            return "hidden";
        }
        // Nulls join as empty text: with no category, in-game cheats unavailable, nothing pending
        // and no clicks yet the result is "|False||||0". Choosing Data makes it "Data|False||||1".
        // The builder's hash tells one call from another, and its parameter count moves the panel
        // on to the next argument. Anything new that Rebuild displays must be added here, or it
        // will go stale.
        return string.Join('|', currentCategory, manager.ShouldShowCategory(CheatCategory.InGame), manager.builder?.GetHashCode(),
            manager.builder?.buildParameters.Count, manager.PendingQuestion, _clicks);
    }

    /// <summary>
    /// Counts item clicks so that each one forces a rebuild, even when a cheat changes nothing else
    /// in the state string; this refreshes labels read from GetContent.
    /// </summary>
    private int _clicks;

    private void Rebuild(CheatManager? manager)
    {
        // The array is a snapshot, so destroying children cannot disturb the collection being
        // walked.
        foreach (var child in _panel!.Transform.Children.ToArray())
        {
            Objects.Destroy(child.SceneObject);
        }
        _argumentField = null;
        if (manager is null || _shownState == "hidden")
        {
            return;
        }
        float x = Gap;
        float y = Gap;
        // A question replaces everything else until it is answered, so no other cheat can be
        // started from the panel meanwhile. The buttons sit side by side at x = 4 and x = 268,
        // below the label at y = 38.
        if (manager.PendingQuestion is { } question)
        {
            Label("Question", question, x, y, ItemWidth * 2f);
            Item("No", "No", x, y + ItemHeight + Gap, ItemWidth, () => manager.Answer(false));
            Item("Sure", "Sure", x + ItemWidth + Gap, y + ItemHeight + Gap, ItemWidth, () => manager.Answer(true));
            return;
        }
        foreach (var category in Enum.GetValues<CheatCategory>())
        {
            if (!manager.ShouldShowCategory(category))
            {
                continue;
            }
            // Clicking the chosen category again deselects it, which leaves the category column
            // alone.
            Item("Category_" + category, category.ToString(), x, y, ItemWidth * 0.6f,
                () => currentCategory = currentCategory == category ? null : category, chosen: currentCategory == category);
            y += ItemHeight + Gap;
        }
        // The columns run left to right: categories at x = 4 are 156 wide, so cheats start at 164.
        // Arguments start at 428, or at 164 when no category is chosen.
        x += ItemWidth * 0.6f + Gap;
        y = Gap;
        if (currentCategory is { } shown)
        {
            foreach (var info in CheatSettings.CheatInfos)
            {
                if (info.category == shown)
                {
                    var cheat = info;
                    Item("Cheat_" + cheat.Name, cheat.GetContent(), x, y, ItemWidth, () => manager.Call(cheat));
                    y += ItemHeight + Gap;
                }
            }
            x += ItemWidth + Gap;
        }
        // Matches only while the call still lacks a parameter; the argument column asks for that
        // one alone, and the next follows after a rebuild.
        if (manager.builder is { NextParameter: { } parameter } builder)
        {
            BuildArgumentInput(manager, builder, parameter.Name ?? "", parameter.ParameterType, x);
        }
    }

    private void BuildArgumentInput(CheatManager manager, CallBuilder builder, string name, Type type, float x)
    {
        float y = Gap;
        Label("Calling", builder.toBeCalled.Name, x, y, ItemWidth);
        y += ItemHeight + Gap;
        // A picked parameter gets one button per choice, which submits the value itself rather
        // than its label. An empty list leaves just the cheat's name.
        if (!builder.NextIsTyped)
        {
            foreach (var (label, value) in builder.Choices(type))
            {
                var choice = value;
                Item("Choice_" + label, label, x, y, ItemWidth, () => manager.SubmitArgument(choice));
                y += ItemHeight + Gap;
            }
            return;
        }
        var fieldRect = Element("ArgumentField", _panel!, x, y, ItemWidth, ItemHeight);
        fieldRect.SceneObject.AddComponent<Image>().color = _itemColor;
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        // Positioned relative to the field, not the screen: 4 pixels in from either side, hence
        // the width of 252.
        var shown = Element("Text", fieldRect, 4f, 0f, ItemWidth - 8f, ItemHeight).SceneObject.AddComponent<Text>();
        shown.fontSize = FontSize;
        shown.color = ColorF.Black;
        shown.alignment = TextAnchor.MiddleLeft;
        shown.raycastTarget = false;
        field.textComponent = shown;
        field.SetTextWithoutNotify(builder.stringParam);
        // Editing can end without either key, for example by losing focus; then nothing is
        // submitted or cancelled, and the call stays pending for the button below.
        field.onEndEdit.AddListener(text =>
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                manager.CancelPending();
            }
            else if (Input.GetKeyDown(Key.Enter))
            {
                Submit(manager, text);
            }
        });
        field.ActivateInputField();
        _argumentField = field;
        Item("EnterButton", "Enter " + name, x, y + ItemHeight + Gap, ItemWidth, () => Submit(manager, field.text));
    }

    private void Submit(CheatManager manager, string text)
    {
        if (!manager.SubmitArgument(text))
        {
            // Not accepted: the field keeps the text for correction.
            _argumentField?.ActivateInputField();
        }
    }

    private void DrawMessages()
    {
        int used = 0;
        float bottom = 0f;
        // The first message handed over lies at the bottom and later ones go above it: with
        // preferred heights of 18 and 36 the bands are 20 and 38 high and start at 0 and 20. The
        // text must be set before preferredHeight is read, since reused bands still hold their old
        // message.
        CheatMessages.DrawPass(text =>
        {
            if (used == _bands.Count)
            {
                _bands.Add(NewBand());
            }
            var (rect, band) = _bands[used++];
            band.text = text;
            float height = band.preferredHeight + 2f;
            rect.sizeDelta = new Vector2(Input.ScreenWidth, height);
            rect.anchoredPosition = new Vector2(0f, bottom);
            rect.SceneObject.SetActive(true);
            bottom += height;
        });
        for (int i = used; i < _bands.Count; i++)
        {
            _bands[i].Rect.SceneObject.SetActive(false);
        }
    }

    private (RectTransform, Text) NewBand()
    {
        var band = new SceneObject("Band");
        band.Transform.SetParent(_messages!.Transform);
        var rect = band.AddComponent<RectTransform>();
        // Anchors and pivot at the bottom left let a band grow upward from its position, as the
        // stacking in DrawMessages expects.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        var background = band.AddComponent<Image>();
        background.color = _bandColor;
        background.raycastTarget = false;
        var text = StretchedText(rect);
        text.fontSize = MessageFontSize;
        text.color = ColorF.White;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        return (rect, text);
    }

    private void Item(string objectName, string label, float x, float y, float width, Action onClick, bool chosen = false)
    {
        var rect = Element(objectName, _panel!, x, y, width, ItemHeight);
        rect.SceneObject.AddComponent<Image>().color = chosen ? _chosenColor : _itemColor;
        var button = rect.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() =>
        {
            // Counted before the action, so the rebuild comes even if the action throws. The
            // rebuild waits for LateUpdate, so a button is not destroyed inside its own click
            // handler.
            _clicks++;
            onClick();
        });
        AddText(rect, label, chosen ? _cyan : ColorF.Black);
    }

    private void Label(string objectName, string label, float x, float y, float width)
    {
        var rect = Element(objectName, _panel!, x, y, width, ItemHeight);
        var background = rect.SceneObject.AddComponent<Image>();
        background.color = _chosenColor;
        background.raycastTarget = false;
        AddText(rect, label, ColorF.White);
    }

    private static void AddText(RectTransform parent, string label, ColorF color)
    {
        var text = StretchedText(parent);
        text.text = label;
        text.fontSize = FontSize;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>A one-line text filling <paramref name="parent"/>, running past its ends rather than wrapping; taps go through it.</summary>
    private static Text StretchedText(RectTransform parent)
    {
        var obj = new SceneObject("Text");
        obj.Transform.SetParent(parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var text = obj.AddComponent<Text>();
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>An element of a fixed size whose top-left corner is (x, y) pixels from the top left of the screen.</summary>
    private static RectTransform Element(string name, Component parent, float x, float y, float width, float height) =>
        Element(name, parent.Transform, x, y, width, height);

    private static RectTransform Element(string name, Transform parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent);
        var rect = obj.AddComponent<RectTransform>();
        // Zero width means "fill the parent"; x, y and height are ignored in that case.
        if (width == 0f)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            return rect;
        }
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        // UI y grows upward while callers count down from the top, hence the sign: (4, 38) becomes
        // (4, -38).
        rect.anchoredPosition = new Vector2(x, -y);
        return rect;
    }
}
