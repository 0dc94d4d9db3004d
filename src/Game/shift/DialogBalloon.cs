using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A character's speech bubble: it shows a localised line, fits its bubble to the text within the widest
/// dialogue width, and points at its speaker with a pointer picked by how far the bubble is pushed sideways.
/// Its canvas is pivoted at the bottom centre, so the bubble grows upward from the speaker's anchor.
/// </summary>
public class DialogBalloon : Balloon
{
    public enum eTypeOfDialog
    {
        balloon = 0,
        subtitle = 1,
    }

    private const float RefitDelay = 0.05f;
    private const string Exclamation = "!";
    private const int ExclamationFontSize = 100;
    private const float ExclamationWidth = 120f;

    /// <summary>The pointer toward the speaker; without one the pointer and placement are left as they are.</summary>
    public Image? pointerImage;

    /// <summary>Horizontal offset of the bubble from its pointer, in canvas widths.</summary>
    public float bubbleOffset;

    public Text? dialogText;

    public RectTransform? textRect;

    /// <summary>The box around the text; it is as wide as the text area.</summary>
    public RectTransform? sizeFitter;

    /// <summary>The bubble's background.</summary>
    public RectTransform? balloonRect;

    /// <summary>Added to the text's size to give the bubble's.</summary>
    public Vector2 balloonMargins;

    /// <summary>Raises <c>dialogShown</c> when enabled, so the skip panel offers its next button.</summary>
    public bool pausesGame = true;

    private BalloonParameters.BalloonPointer? _pointer;
    private RectTransform? _parentRect;
    private float? _textRestY;

    public RectTransform? ParentRect => _parentRect ??= parentCanvas?.RectTransform;

    private static BalloonParameters? Parameters => BalloonManager.Instance?.Parameters;

    public override IEnumerator Init()
    {
        if (sizeFitter is not null && Parameters is { } parameters)
        {
            sizeFitter.SetSizeWithCurrentAnchors(0, parameters.maxWidth);
        }
        yield return base.Init();
    }

    /// <summary>A dialogue balloon shows text, not a picture.</summary>
    public override void ChangeBalloonDisplayedSprite(Sprite? newSprite)
    {
    }

    public virtual void SetText(string text)
    {
        if (dialogText is not null)
        {
            dialogText.text = text;
        }
        FitToText();
    }

    /// <summary>
    /// Narrows the bubble to the laid-out text and centres the text in it. The text keeps its height from the
    /// template, so a line of two or three words gives a small bubble and a long one wraps at the widest width.
    /// </summary>
    public virtual void FitToText()
    {
        if (dialogText is null || textRect is null || sizeFitter is null || balloonRect is null)
        {
            return;
        }
        float areaWidth = textRect.rect.Width;
        float fitted = MathF.Min(RightmostCharacter(dialogText) + sizeFitter.rect.Width * 0.5f, areaWidth);
        float bubbleWidth = fitted;
        if (dialogText.text.Replace(" ", "", StringComparison.Ordinal) == Exclamation)
        {
            dialogText.fontSize = ExclamationFontSize;
            bubbleWidth = ExclamationWidth;
        }
        // The offset is added to the template's height each time, never to an already offset one.
        _textRestY ??= sizeFitter.anchoredPosition.Y;
        sizeFitter.anchoredPosition = new Vector2((areaWidth - fitted) * 0.5f, _textRestY.Value) + TextOffset();
        balloonRect.sizeDelta = new Vector2(bubbleWidth, textRect.rect.Height) + balloonMargins;
        RecenterOnPointer();
    }

    /// <summary>Places the pointer under the anchor and the bubble beside it by the clamped offset.</summary>
    public void RecenterOnPointer()
    {
        if (pointerImage is null || balloonRect is null || ParentRect is not { } parent)
        {
            return;
        }
        var range = Parameters?.minMaxPointerOffset;
        float offset = range is null ? bubbleOffset : Math.Clamp(bubbleOffset, range.rangeStart, MathF.Max(range.rangeStart, range.rangeEnd));
        var pointer = pointerImage.RectTransform;
        pointer.anchoredPosition = new Vector2(parent.rect.Width * offset, pointer.anchoredPosition.Y);
        float pointerHeight = GetPointerHeight();
        parent.pivot = new Vector2(0.5f, 0f);
        if (GetComponent<RectTransform>() is not { } own)
        {
            return;
        }
        float width = balloonRect.rect.Width;
        own.sizeDelta = new Vector2(width, pointerHeight + balloonRect.rect.Height);
        if (width > 0f)
        {
            own.pivot = new Vector2(pointer.anchoredPosition.X / width + 0.5f, 0f);
        }
    }

    /// <summary>Hangs the bubble below its anchor; the text stays upright.</summary>
    public void Flip()
    {
        if (parentCanvas is not null)
        {
            var scale = parentCanvas.Transform.LocalScale;
            parentCanvas.Transform.LocalScale = scale with { Y = -scale.Y };
        }
        if (textRect is not null)
        {
            var scale = textRect.Transform.LocalScale;
            textRect.Transform.LocalScale = scale with { Y = -scale.Y };
        }
    }

    public virtual Vector2 TextOffset() => Vector2.Zero;

    /// <summary>
    /// Takes the pointer style: the centre sprite inside the centre range of offsets, else the sprite leaning
    /// toward the side the bubble was pushed away from.
    /// </summary>
    public void SetPointer(BalloonParameters.BalloonPointer pointer)
    {
        if (pointerImage is null)
        {
            return;
        }
        _pointer = pointer;
        var center = Parameters?.minMaxCenterPointerOffset;
        Sprite? sprite = pointer.centerSprite;
        if (center is not null && bubbleOffset < center.rangeStart)
        {
            sprite = pointer.rightSprite;
        }
        else if (center is not null && bubbleOffset > center.rangeEnd)
        {
            sprite = pointer.leftSprite;
        }
        pointerImage.sprite = sprite;
        pointerImage.SetNativeSize();
    }

    public BalloonParameters.BalloonPointer? GetPointer() => _pointer;

    public virtual float GetPointerHeight() => _pointer?.spriteHeight ?? 0f;

    public void SetOffset(float offset)
    {
        bubbleOffset = offset;
        RecenterOnPointer();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnBalloonEnabled();
    }

    /// <summary>A pointer or offset set after the text is fitted in again a moment later.</summary>
    protected virtual void OnBalloonEnabled()
    {
        ScheduleRefit();
        if (pausesGame)
        {
            GameEventSystem.Events.dialogShown.Invoke();
        }
    }

    protected void ScheduleRefit() => StartRoutine(RefitSoon());

    private IEnumerator RefitSoon()
    {
        yield return new WaitForSeconds(RefitDelay);
        FitToText();
    }

    private static float RightmostCharacter(Text text)
    {
        var characters = text.characters;
        if (characters.Count == 0)
        {
            return 0f;
        }
        float right = float.NegativeInfinity;
        for (int i = 0; i < characters.Count; i++)
        {
            right = MathF.Max(right, characters[i].Box.XMax);
        }
        return right;
    }
}
