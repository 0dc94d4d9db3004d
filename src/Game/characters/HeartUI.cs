/*
 * Draws one heart from three stacked images and switches their sprites, scale and fill as the
 * heart is selected, drained, turned golden or made to blink. SetSelected decides whether the
 * overlay shows, Fill sets how much of it is left, and the golden flag overrides both. Blinking
 * runs as a routine that swaps the base sprite until it ends or StopBlinking cancels it.
 * ChangeTransformParent takes the images out of the heart, after which the Move methods order them
 * among the images of other hearts.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// One heart of a mood bar: a background, a base picture and a fill overlay drawn with a fill amount. The selected
/// heart is the draining one: enlarged, with its overlay showing the part left.
/// </summary>
public class HeartUI : VellMono
{
    /// <summary>Given to the base image when a blink stops.</summary>
    public Sprite? bgHeartSprite;

    public Sprite? regularHeart;
    public Sprite? goldHeart;
    public Sprite? emptyHeart;
    public Sprite? blink_1;
    public Sprite? blink_2;

    /// <summary>Scale of the selected heart's images.</summary>
    public float selectedHeartScale = 2f;

    public Image? filledHeart;
    public Image? baseHeart;
    public Image? bgHeart;

    public bool currentlySelected;
    public Routine? blinkRoutine;
    /// <summary>
    /// Stays true after the blink routine has run out by itself; only StopBlinking clears it.
    /// </summary>
    public bool isBlinking;

    private bool _golden;
    private RectTransform? _rectTransform;

    /// <summary>
    /// Sets the unselected look directly, since SetSelected(false) would return early on a heart
    /// that is already unselected.
    /// </summary>
    protected override void OnEnable()
    {
        currentlySelected = false;
        if (filledHeart is not null)
        {
            filledHeart.Enabled = false;
        }
        if (baseHeart is not null)
        {
            baseHeart.Enabled = true;
        }
    }

    /// <summary>
    /// Takes a fraction from 0 to 1 and does not clamp it. A golden heart ignores it and keeps its
    /// gold sprite.
    /// </summary>
    public void Fill(float percentage)
    {
        if (_golden)
        {
            return;
        }
        // Near zero counts as empty, so a tiny remainder left by float arithmetic does not keep
        // the heart looking filled.
        if (MathF.Abs(percentage) < 0.00001f)
        {
            SetBase(emptyHeart);
        }
        else if (percentage == 1f)
        {
            SetFill(1f);
            // A selected heart needs the empty sprite below, so that the part drained from the
            // overlay shows as empty. An unselected heart has its overlay off, so the base itself
            // must show the full heart.
            SetBase(currentlySelected ? emptyHeart : regularHeart);
        }
        else
        {
            // Only the overlay changes: 0.4 gives a fill amount of 0.4 and leaves the base sprite
            // alone.
            SetFill(percentage);
        }
    }

    /// <summary>True when the selection changed.</summary>
    public bool SetSelected(bool selected)
    {
        if (selected == currentlySelected)
        {
            return false;
        }
        currentlySelected = selected;
        var scale = new Vector3(selected ? selectedHeartScale : 1f);
        foreach (var image in Images())
        {
            if (image is not null)
            {
                image.Transform.LocalScale = scale;
            }
        }
        if (selected)
        {
            SetBase(_golden ? goldHeart : emptyHeart);
        }
        else
        {
            // Does nothing unless a blink is on; if one is, the base ends up with bgHeartSprite.
            StopBlinking();
        }
        if (filledHeart is not null)
        {
            // A golden heart shows only its gold base, so its overlay stays off even when
            // selected.
            filledHeart.Enabled = selected && !_golden;
        }
        return true;
    }

    /// <summary>
    /// Does not touch the overlay, whose state is settled in SetSelected, so set the flag before
    /// selecting the heart.
    /// </summary>
    public void SetGolden(bool golden)
    {
        _golden = golden;
        SetBase(golden ? goldHeart : regularHeart);
    }

    public void SetVisible(bool visible)
    {
        foreach (var image in Images())
        {
            if (image is not null)
            {
                image.Enabled = visible;
            }
        }
    }

    /// <summary>Fades all three images out over <paramref name="duration"/> seconds.</summary>
    public void FadeOut(float duration)
    {
        foreach (var image in Images())
        {
            if (image is not null)
            {
                // Only alpha is animated; the images stay enabled at alpha 0. Each pass captures
                // its own image, so the three fades do not mix.
                Tweens.Fade(() => image.color.A, a => image.color = image.color.WithAlpha(a), 0f, duration, image);
            }
        }
    }

    /// <summary>
    /// A second call during a blink is ignored, which keeps two routines from fighting over the
    /// base sprite. StopBlinking must be called before another blink can start.
    /// </summary>
    public void StartBlinking()
    {
        if (isBlinking)
        {
            return;
        }
        blinkRoutine = StartRoutine(Blink());
        isBlinking = true;
    }

    public void StopBlinking()
    {
        if (!isBlinking)
        {
            return;
        }
        if (blinkRoutine is not null)
        {
            StopRoutine(blinkRoutine);
            blinkRoutine = null;
        }
        SetBase(bgHeartSprite);
        isBlinking = false;
    }

    /// <summary>Selected and not golden.</summary>
    public bool IsSelected() => currentlySelected && !_golden;

    /// <summary>The rectangle of the fill overlay.</summary>
    public Rect GetSizeRect() => filledHeart?.RectTransform.rect ?? default;

    /// <summary>
    /// After ChangeTransformParent the images are no longer children of the heart, so destroying
    /// the heart's object would not remove them.
    /// </summary>
    public void DestroyAttachedSprites()
    {
        foreach (var image in Images())
        {
            if (image is not null)
            {
                Objects.Destroy(image.SceneObject);
            }
        }
    }

    /// <summary>
    /// Moves the three images onto the canvas so the bar can order them across hearts; each keeps its place
    /// inside the heart once the heart has been laid out.
    /// </summary>
    public void ChangeTransformParent()
    {
        foreach (var image in Images())
        {
            if (image is not null)
            {
                StartRoutine(MoveToCanvas(image));
            }
        }
    }

    /// <summary>
    /// Each call puts its image first, so the overlay ends up before the base among the siblings.
    /// </summary>
    public void MoveHeartAtBottomIfUnselected()
    {
        if (!currentlySelected)
        {
            baseHeart?.Transform.SetAsFirstSibling();
            filledHeart?.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>
    /// Run after MoveHeartAtBottomIfUnselected on all hearts, this places the unselected
    /// backgrounds before their hearts.
    /// </summary>
    public void MoveBGAtBottomIfUnselected()
    {
        if (!currentlySelected)
        {
            bgHeart?.Transform.SetAsFirstSibling();
        }
    }

    public void MoveHeartAtTopIfSelected()
    {
        if (currentlySelected)
        {
            // The last one moved ends up on top, so the order must stay background, base, overlay.
            bgHeart?.Transform.SetAsLastSibling();
            baseHeart?.Transform.SetAsLastSibling();
            filledHeart?.Transform.SetAsLastSibling();
        }
    }

    private IEnumerator MoveToCanvas(Image image)
    {
        // Read before reparenting, because keeping the world place changes the anchored position.
        var inside = image.RectTransform.anchoredPosition;
        image.Transform.SetParent(Transform.Parent, keepWorld: true);
        yield return WaitForEndOfFrame.Instance;
        // The image may have been destroyed during the wait.
        if (EngineObject.IsAlive(image))
        {
            // Heart and image now share a parent, so the offsets add up: an image at (5, 0) in a
            // heart at (120, -10) goes to (125, -10).
            image.RectTransform.anchoredPosition = inside + RectTransform.anchoredPosition;
        }
    }

    private RectTransform RectTransform => _rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private IEnumerator Blink()
    {
        if (baseHeart is not null)
        {
            baseHeart.Enabled = true;
        }
        var parameters = GameParameters.Instance;
        int flash = parameters?.heartBlinkFlashDuration ?? 150;
        int total = parameters?.heartBlinkTimeDuration ?? 2500;
        // Each round takes two flashes, and a started round is finished. With 150 and 2500 the
        // rounds begin at 0, 300 and so on to 2400: nine rounds, 2700 in total. The flash must be
        // above 0, or elapsed never grows.
        for (int elapsed = 0; elapsed < total; elapsed += 2 * flash)
        {
            SetBase(blink_1);
            yield return new WaitForDurationInLevel(flash);
            SetBase(blink_2);
            yield return new WaitForDurationInLevel(flash);
        }
    }

    private void SetBase(Sprite? sprite)
    {
        if (baseHeart is not null)
        {
            baseHeart.sprite = sprite;
        }
    }

    private void SetFill(float amount)
    {
        if (filledHeart is not null)
        {
            filledHeart.fillAmount = amount;
        }
    }

    /// <summary>
    /// Listed from back to front. Entries can be null, so callers check each one.
    /// </summary>
    private Image?[] Images() => [bgHeart, baseHeart, filledHeart];
}
