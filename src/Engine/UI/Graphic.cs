using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws and the pointer can hit: a coloured rectangle at its <see cref="RectTransform"/>.
/// Drawn in hierarchy order (later siblings on top); hit only when <see cref="raycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;
    private ColorF _tint = ColorF.White;
    private ColorF _fadeFrom = ColorF.White;
    private ColorF _fadeTo = ColorF.White;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _fadeIgnoresTimeScale;

    /// <summary>The base colour; default white.</summary>
    public ColorF color { get; set; } = ColorF.White;

    /// <summary>Whether pointer raycasts can hit this graphic; default on.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Drawn through this material's shader and values when set; none draws plainly.</summary>
    public Rendering.Material? material { get; set; }

    public RectTransform RectTransform =>
        _rectTransform is not null && _rectTransform.Alive ? _rectTransform : _rectTransform = Canvas.RectTransformOf(SceneObject);

    /// <summary>The nearest canvas at or above this graphic, or null.</summary>
    public Canvas? canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The tint the cross-fade has reached; multiplies <see cref="color"/> when drawn.</summary>
    public ColorF CurrentTint => _tint;

    /// <summary>
    /// Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds (0: at once),
    /// in real time when <paramref name="ignoreTimeScale"/> is set. Without <paramref name="useAlpha"/> the alpha stays.
    /// </summary>
    public void CrossFadeColor(ColorF target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha)
        {
            target = target.WithAlpha(_tint.A);
        }
        if (duration <= 0f)
        {
            _tint = target;
            _fadeDuration = 0f;
            return;
        }
        _fadeFrom = _tint;
        _fadeTo = target;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        _fadeIgnoresTimeScale = ignoreTimeScale;
        UISystem.Current.StartFade(this);
    }

    /// <summary>Sets the rectangle's size to what the content would like (a sprite's own size, for example).</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Whether the screen point hits this graphic; the rectangle by default.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint, Rect screenRect) => screenRect.Contains(screenPoint);

    /// <summary>Draws the graphic into its rectangle.</summary>
    protected abstract void OnDraw(in UIDrawContext context);

    internal void Draw(in UIDrawContext context) => OnDraw(context);

    /// <summary>Advances the cross-fade; false once it is done.</summary>
    internal bool StepFade()
    {
        if (_fadeDuration <= 0f || !Alive)
        {
            return false;
        }
        _fadeElapsed += _fadeIgnoresTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        _tint = ColorF.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f)
        {
            _fadeDuration = 0f;
            return false;
        }
        return true;
    }

    protected internal override void Awake() => _ = RectTransform;
}
