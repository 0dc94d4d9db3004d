/*
 * A tap and the work it leads to are handled separately, and both touch the stock. OnClicked
 * announces the tap, then takes a predicted unit and reserves a tray slot if the button will still
 * be available. CreateStateParams supplies the hero's step with the work animation.
 * CanHeroWorkOnButton refuses the work when the button is unavailable or the tray has no place for
 * the product, and OnWorkFinished checks both again before it executes the loot and consumes the
 * real unit.
 */
using Engine.Audio;
using Orrin.Fluxen;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>An item button whose work puts its product into the hero's inventory.</summary>
public class ProductButton : ItemButtonWithResult, ISimpleGamePointProvider
{
    /// <summary>Where a simple game played here places its gestures.</summary>
    public AnchorReference simpleGamePoint = new();

    /// <summary>A game the hero plays before the loot; optional.</summary>
    public StartGame? gameBeforeLoot;

    public LootObject? loot;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.productsAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.productsClickSFX;

    public override ServiceResult? result => loot;

    public AnchorReference GetSimpleGamePoint() => simpleGamePoint;

    /// <summary>The hero queues its steps on <c>productClicked</c>; the slot is reserved after, so it carries them.</summary>
    public override void OnClicked()
    {
        base.OnClicked();
        GameEventSystem.Events.productClicked.Invoke(this);
        if (WillBeAvailable())
        {
            PreConsumeItem();
            Hero.Instance?.Inventory?.ReserveSlot(new Inventory.ProductReservation(loot?.product));
        }
    }

    public override BaseParam[]? CreateStateParams() => [new HeroProductButtonParam(this) { timedAnimation = workAnimation }];

    public override bool CanHeroWorkOnButton(Hero hero)
    {
        if (!IsAvailable())
        {
            return false;
        }
        var inventory = hero.Inventory;
        // A full tray still lets the work go on when it holds a reservation for this product, such
        // as the one made by the tap.
        if (inventory is null || inventory.ContainsReservationFor(loot?.product) || !inventory.IsFull())
        {
            return true;
        }
        var product = loot?.product;
        this.DelayExec(0f, () => GameEventSystem.Events.inventoryFull.Invoke(product!));
        return false;
    }

    public override void OnWorkStarting(GameButton button)
    {
    }

    public override void OnWorkFinished(GameButton button)
    {
        if (button != this)
        {
            return;
        }
        if (result is null)
        {
            EngineLog.Warning(this + " received a finish work event but has no Service to execute");
        }
        else if (IsAvailable())
        {
            var inventory = Hero.Instance?.Inventory;
            // The tray may have filled since the work was allowed, so room is checked again;
            // without it the loot is not executed and no unit is consumed.
            if (inventory is not null && inventory.IsFull() && !inventory.ContainsReservationFor(loot!.product))
            {
                GameEventSystem.Events.inventoryFull.Invoke(loot.product!);
            }
            else
            {
                loot!.parentButton = this;
                loot.origin = LootObject.eLootOrigin.productButton;
                loot.Execute();
                ConsumeItem();
            }
        }
        // Runs whether or not the loot was given, to bring the prediction back to the real count:
        // with 3 in stock and a full tray, nothing is consumed and the prediction becomes 3.
        if (hasStock)
        {
            predictedQuantity = CurrentQuantity;
        }
    }

    public override void SanityCheck()
    {
        base.SanityCheck();
        if (loot is null)
        {
            EngineLog.Error("ProductButton " + SceneObject.Name + " has no loot", this);
        }
    }
}
