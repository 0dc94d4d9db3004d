using Engine;
using Engine.Tweening;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A timed minigame's time bar: the fill shrinks with the time left and blinks when time is taken away; its heart
/// markers turn lost when the time passes them.
/// </summary>
public class XkMinigameBar : VellMono
{
    /// <summary>Full-length background; its width is the bar's full length.</summary>
    public RectTransform? _fillBarBackground;

    /// <summary>The fill whose width shrinks and whose colour blinks.</summary>
    public Image? _timeScrollBar;

    /// <summary>Seconds the colour takes to come back after a blink.</summary>
    public float _failBlinkDuration = 0.5f;

    public ColorF _failBlinkColor = new(1f, 0f, 0f, 1f);

    [NonSerialized] private IXkMinigame? _minigame;
    [NonSerialized] private RectTransform? _fillRectTransform;
    [NonSerialized] private ColorF _originalColor = ColorF.White;

    public IXkMinigame? MinigameInstance => _minigame;

    protected override void Start()
    {
        base.Start();
        _minigame = GetComponentInParent<IXkMinigame>(includeInactive: true);
        _fillRectTransform = _timeScrollBar?.RectTransform;
        if (_timeScrollBar is not null)
        {
            _originalColor = _timeScrollBar.color;
        }
    }

    protected override void Update()
    {
        if (_fillRectTransform is null || _fillBarBackground is null || _minigame?.BasePreset is not { } preset)
        {
            return;
        }
        // Time given on top of the preset's duration keeps the bar full rather than running past its end.
        float timeLeftMs = MathF.Min(_minigame.TimeLeftInSeconds * 1000f, preset.gameDuration);
        float width = timeLeftMs / preset.gameDuration * _fillBarBackground.rect.Width;
        _fillRectTransform.sizeDelta = new System.Numerics.Vector2(width, _fillRectTransform.sizeDelta.Y);
    }

    /// <summary>The fill turns the fail colour at once and goes back to its own over the blink duration.</summary>
    public void DoFailBlink()
    {
        if (_timeScrollBar is not { } fill)
        {
            return;
        }
        Tweens.Kill(fill);
        fill.color = _failBlinkColor;
        Tweens.To(() => fill.color, c => fill.color = c, _originalColor, _failBlinkDuration, fill);
    }
}
