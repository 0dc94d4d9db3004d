using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The cash counter of present-era levels and of the present-era result screen, counting up to each new value;
/// also the landing point of coin fly-ins.
/// </summary>
public class JadeUI : XkUtils.Singleton<JadeUI>
{
    private const int CountSteps = 10;
    private static readonly WaitForSeconds _countStep = new(0.05f);

    public Text? _cashValueText;

    private RectTransform? _cashRectTransform;
    private int _currentValue;
    private bool _isResultScreen;

    /// <summary>The value the counter shows.</summary>
    public int CurrentValue => _currentValue;

    protected override void Awake()
    {
        base.Awake();
        _cashRectTransform = GetComponent<RectTransform>();
        _isResultScreen = SceneObject.GetComponentInParent<EndOfShiftPresentPopup>(includeInactive: true) is not null;
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.digObjectFound.AddListener(OnDigObjectFound);
            GameEventSystem.Events.doubleCoinsAwarded.AddListener(OnDoubleCoinsAwarded);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void Start() => SetCashValue(ValueSource());

    /// <summary>Shows <paramref name="value"/> at once, with a "+" on the result screen.</summary>
    public void SetCashValue(int value)
    {
        ShowValue(value);
        _currentValue = value;
    }

    /// <summary>Counts from the shown value to the current one in 11 steps, 0.05 s of game time apart.</summary>
    public IEnumerator AnimateCashValue()
    {
        // The score system and the bar apply the find or the doubling first.
        yield return null;
        yield return null;
        int target = ValueSource();
        int from = _currentValue;
        for (int i = 0; i <= CountSteps; i++)
        {
            ShowValue((int)Math.Round(from + (target - from) * i / (double)CountSteps, MidpointRounding.ToEven));
            yield return _countStep;
        }
        _currentValue = target;
    }

    /// <summary>The counter's centre relative to the centre of its canvas: the target of coin fly-ins.</summary>
    public Vector3 GetCenteredCurrencyPosition()
    {
        if (_cashRectTransform is null)
        {
            return Vector3.Zero;
        }
        var position = _cashRectTransform.GetPosition(CoordinateSystem.AsChildOfCanvas);
        var canvasSize = _cashRectTransform.GetCanvas().sizeDelta;
        var size = _cashRectTransform.sizeDelta;
        return new Vector3(position - (canvasSize - size) * 0.5f, 0f);
    }

    private int ValueSource() => _isResultScreen
        ? ScoreSystem.Instance?.LevelCurrencyFound ?? 0
        : PresentScoreBarXk.Instance?.CurrentCashValue() ?? 0;

    private void ShowValue(int value)
    {
        if (_cashValueText is not null)
        {
            string digits = value.ToString(CultureInfo.InvariantCulture);
            _cashValueText.text = _isResultScreen ? "+" + digits : digits;
        }
    }

    private void OnDigObjectFound(DigFindEventData data)
    {
        if (data.CurrencyValueFound > 0)
        {
            StartRoutine(AnimateCashValue());
        }
    }

    private void OnDoubleCoinsAwarded() => StartRoutine(AnimateCashValue());
}
