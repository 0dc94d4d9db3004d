using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A level object the hero works at without a customer. A limited stock has a current and a predicted
/// quantity; the predicted one already takes off what queued clicks will use.
/// </summary>
public abstract class ItemButton : ServiceButton
{
    private const int FlyingSortingOrder = 600;
    private const int DefaultFlightMs = 500;

    /// <summary>Played when the hero starts working here.</summary>
    public SFX? _workSFX;

    /// <summary>Without stock the button is always available.</summary>
    public bool hasStock;

    /// <summary>Stock set each time the button is enabled.</summary>
    public int initialQuantity;

    /// <summary>Upper bound of both quantities.</summary>
    public int maxQuantity;

    public int _currentQuantity;

    /// <summary>May go below 0.</summary>
    public int _predictedQuantity;

    /// <summary>The hero's work animation here; copied into the work step.</summary>
    public TimedAnimation workAnimation;

    public SpriteRenderer? stockRenderer;

    private const float PressScaleSeconds = 0.15f;

    /// <summary>The running press-scale tween.</summary>
    private Tween? _doScale;

    public int CurrentQuantity
    {
        get => _currentQuantity;
        set
        {
            if (value > _currentQuantity)
            {
                predictedQuantity = Math.Min(value, maxQuantity);
            }
            _currentQuantity = Math.Min(Math.Max(value, 0), maxQuantity);
            if (stockRenderer is not null)
            {
                stockRenderer.Sprite = GameParameters.Instance!.spriteForStock(_currentQuantity);
            }
        }
    }

    public int predictedQuantity
    {
        get => _predictedQuantity;
        set => _predictedQuantity = Math.Min(value, maxQuantity);
    }

    /// <summary>The button shrinks while pressed; a shrink still running is finished first.</summary>
    public override void OnPointerPressed()
    {
        base.OnPointerPressed();
        StartPressScale();
    }

    /// <summary>Back to full size after the shrink, or at once when the shrink is over.</summary>
    public override void OnPointerReleased()
    {
        base.OnPointerReleased();
        ScaleBack();
    }

    /// <summary>The glow; a finger held down that slides back onto the button shrinks it again.</summary>
    public override void OnPointerEnter()
    {
        base.OnPointerEnter();
        if (pointable is { isPressed: true })
        {
            StartPressScale();
        }
    }

    public override void OnPointerExit()
    {
        base.OnPointerExit();
        if (pointable is { isPressed: true })
        {
            ScaleBack();
        }
    }

    private void StartPressScale()
    {
        if (_doScale is { IsActive: true })
        {
            _doScale.Complete();
        }
        _doScale = Tweens.Scale(Transform, GameParameters.Instance!.itemButtonScaleOnPressed, PressScaleSeconds);
    }

    private void ScaleBack()
    {
        float shrinkLeft = _doScale is { IsActive: true } shrink ? Math.Max(shrink.FullDuration - shrink.Elapsed, 0f) : 0f;
        _doScale = Tweens.Scale(Transform, Vector3.One, PressScaleSeconds).SetDelay(shrinkLeft);
    }

    /// <summary>The click sound: the button's own while available, the no-stock sound otherwise.</summary>
    public override void OnClickedSFX()
    {
        var parameters = GameParameters.Instance!;
        SFXSingletonPlayer.StaticPlay(IsAvailable() ? onClickedSFX : parameters.noStockSFX, parameters.productsAMG);
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.workFinished.AddListener(OnWorkFinished);
            events.workStarting.AddListener(OnWorkStarting);
            events.restockClicked.AddListener(OnRestockClicked);
        }
        CurrentQuantity = initialQuantity;
        if (hasStock)
        {
            GameEventSystem.Events.restock.AddListener(OnRestock, this);
        }
        if (stockRenderer is not null)
        {
            this.DelayExec(0f, PutStockOverSprite, runOnNormalObject: true);
        }
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    private void PutStockOverSprite()
    {
        if (stockRenderer is not null && SceneObject.GetComponent<SpriteRenderer>() is { } own)
        {
            stockRenderer.SortingOrder = own.SortingOrder + 1;
        }
    }

    public virtual bool IsAvailable() => !hasStock || _currentQuantity > 0;

    public virtual bool WillBeAvailable()
    {
        if (!hasStock || _predictedQuantity > 0)
        {
            return true;
        }
        EngineLog.Info("Wont be available");
        return false;
    }

    public virtual void PreConsumeItem()
    {
        if (hasStock)
        {
            predictedQuantity = _predictedQuantity - 1;
        }
    }

    public virtual void ConsumeItem()
    {
        if (hasStock)
        {
            if (_currentQuantity > 0)
            {
                CurrentQuantity = _currentQuantity - 1;
            }
            CheckMaterialForQuantity();
        }
        GameEventSystem.Events.consumeItem.Invoke(this);
    }

    /// <summary>An empty button is drawn in the not-available tint, any other in its own colours; the stock flag is not asked.</summary>
    public void CheckMaterialForQuantity() =>
        MaterialControllerSetDefaultTintAndApply(_currentQuantity <= 0 ? GameParameters.Instance!.productButtonNotAvailableColor : ColorF.White);

    public virtual void OnWorkStarting(GameButton button)
    {
        if (button == this && _workSFX is not null)
        {
            SFXSingletonPlayer.StaticPlay(_workSFX, GameParameters.Instance!.productsAMG);
        }
    }

    public virtual void OnWorkFinished(GameButton button)
    {
        if (button == this)
        {
            EngineLog.Info("Work finished on " + SceneObject);
        }
    }

    /// <summary>Any restock click may refill this button, so the prediction rises whatever it refills.</summary>
    private void OnRestockClicked(RestockButton _)
    {
        if (hasStock)
        {
            predictedQuantity = _predictedQuantity + 1;
        }
    }

    /// <summary>A copy of the button's sprite flies from the restocker; the stock rises when it lands.</summary>
    public virtual void OnRestock(Restock restock)
    {
        if (!hasStock || restock is null || !restock.ContainsItem(this) || _currentQuantity >= maxQuantity)
        {
            return;
        }
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance!.flyingProductSFX, audioMixerGroup);
        var flying = new SceneObject("RestockFlight");
        var renderer = flying.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        renderer.SortingOrder = FlyingSortingOrder;
        var color = ColorF.White;
        int duration = DefaultFlightMs;
        if (restock.parentButton is RestockButton restocker)
        {
            color = restocker.movingSpriteColor;
            duration = restocker.movingSpriteTransitionDuration;
        }
        renderer.Color = color;
        var start = restock.parentButton is { } parent && EngineObject.IsAlive(parent) ? parent.Transform.Position : Transform.Position;
        int quantity = restock.quantity;
        MoveTransformWithCMR.Instance!.MoveTransform(flying.Transform, start, Transform.Position, duration, 1f, () =>
        {
            int old = _currentQuantity;
            CurrentQuantity = old + quantity;
            if (_currentQuantity > old)
            {
                GameEventSystem.Events.restockCount.Invoke(new ItemButtonRestock { button = this, count = _currentQuantity - old });
            }
            if (_currentQuantity > 0)
            {
                MaterialControllerSetDefaultTintAndApply(ColorF.White);
            }
            Objects.Destroy(flying);
        });
    }

    public override void SanityCheck()
    {
        if (hasStock && maxQuantity <= 0)
        {
            EngineLog.Error("ItemButton " + SceneObject.Name + " is supposed to have stock but has no max quantity.", this);
        }
    }
}
