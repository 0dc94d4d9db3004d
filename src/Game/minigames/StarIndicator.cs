using Engine.Rendering;
using Engine.UI;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// A heart marker on the time bar, placed where its heart is lost; once the time passes it (and it has been seen
/// for a second) it shows the lost picture and the bar blinks.
/// </summary>
public class StarIndicator : VellMono
{
    /// <summary>Which heart of the preset it marks.</summary>
    public int _starIndex;

    public Sprite? _failedSprite;

    [NonSerialized] private Image? _image;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private IXkMinigame? _minigame;
    [NonSerialized] private XkMinigameBar? _gameBar;
    [NonSerialized] private int _indicatedTime;
    [NonSerialized] private float _timeSinceSpawn;
    [NonSerialized] private bool _lost;

    /// <summary>Milliseconds left below which the heart is lost.</summary>
    public int IndicatedTime => _indicatedTime;

    public bool Lost => _lost;

    protected override void Awake()
    {
        base.Awake();
        _rectTransform = GetComponent<RectTransform>();
        _gameBar = GetComponentInParent<XkMinigameBar>(includeInactive: true);
        _image = GetComponent<Image>();
    }

    protected override void Start()
    {
        base.Start();
        _minigame = GetComponentInParent<IXkMinigame>(includeInactive: true);
        var preset = _minigame?.BasePreset;
        int[] times = preset?.heartsTimes ?? [];
        _indicatedTime = _starIndex >= 0 && _starIndex < times.Length ? times[_starIndex] : _starIndex * 100;
        if (_rectTransform is not null && preset is not null)
        {
            float x = (float)_indicatedTime / preset.gameDuration;
            _rectTransform.anchorMin = new System.Numerics.Vector2(x, _rectTransform.anchorMin.Y);
            _rectTransform.anchorMax = new System.Numerics.Vector2(x, _rectTransform.anchorMax.Y);
            _rectTransform.anchoredPosition = new System.Numerics.Vector2(0f, _rectTransform.anchoredPosition.Y);
            _rectTransform.pivot = new System.Numerics.Vector2(0.5f, _rectTransform.pivot.Y);
        }
    }

    protected override void Update()
    {
        if (_lost || _minigame is null)
        {
            return;
        }
        if (_minigame.TimeLeftInSeconds * 1000f < _indicatedTime && _timeSinceSpawn > 1f)
        {
            if (_image is not null && _failedSprite is not null)
            {
                _image.sprite = _failedSprite;
            }
            _gameBar?.DoFailBlink();
            _lost = true;
            Enabled = false;
            return;
        }
        _timeSinceSpawn += Time.DeltaTime;
    }
}
