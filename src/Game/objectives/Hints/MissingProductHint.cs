/*
 * Turns a productMissing event into a short-lived target for the arrow. The handler finds the
 * product's source through the lookups inherited from ProductButtonHint and stores that button;
 * while it is set, the hint wants to be shown. A delayed callback then clears it and requests
 * hiding. The lookups read lists filled by the inherited OnStartOfShift, so that handler has to be
 * registered here too.
 */
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts.Hints;

/// <summary>When the hero was sent to serve a product it does not carry, points for a moment at where that product comes from.</summary>
public class MissingProductHint : ProductButtonHint
{
    public const int DefaultPriority = 110;

    public GameButton? _hintAtGameButton;

    public int _requestedAtLevelTime;

    public override int Priority => DefaultPriority;

    /// <summary>
    /// No delay is added, so the hint is due from the very moment of the miss.
    /// </summary>
    public override int showHintAtLevelTime => _requestedAtLevelTime;

    public override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.productMissing.AddListener(OnProductMissing);
            events.startOfShift.AddListener(OnStartOfShift);
        }
    }

    public override bool WantToShowHint() => _hintAtGameButton is not null;

    public override GameButton? GetGameButtonHint() => _hintAtGameButton;

    private void OnProductMissing(Product? product)
    {
        if (product is null)
        {
            return;
        }
        if (SourceOf(product) is not { } button)
        {
            EngineLog.Error("Can't find a ProductButton for the Product that was missing in a CustomerRequest");
            return;
        }
        _requestedAtLevelTime = LevelScheduler.levelTime;
        _hintAtGameButton = button;
        // The parameter is in milliseconds and DelayExec takes seconds: the default 2000 becomes
        // 2.
        float seconds = (GameParameters.Instance?.productMissingHintDuration ?? 2000) / 1000f;
        button.DelayExec(seconds, () =>
        {
            _hintAtGameButton = null;
            RequestHide();
        }, runOnNormalObject: true);
    }
}
