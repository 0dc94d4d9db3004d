using Engine.Audio;
using Orrin.Fluxen;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The first half of a two-step production: the hero prepares a cooking item here, which flies to a
/// self-cooking button. One item at a time; after its last item the cooker hides until the cooked result of
/// that item is collected or decays.
/// </summary>
public class CookerButton : ItemButtonWithResult
{
    /// <summary>What the cooker prepares; it flies from the cooker.</summary>
    public CookingItem? cookingItem;

    /// <summary>The hero's work here started on an available cooker and has not finished.</summary>
    public bool preparingItem;

    /// <summary>Played while the hero prepares the item.</summary>
    public SFX? _cookingSFX;

    private bool _tapAwaitsWork;

    // Set when no oven of the level cooks the item: the cooker stays hidden for the rest of the level.
    private bool _noOven;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.cookersAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.cookersClickSFX;

    public override ServiceResult? result => cookingItem;

    protected override void OnEnable()
    {
        preparingItem = false;
        _tapAwaitsWork = false;
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.workStarting.AddListener(OnPrepareStart);
            events.loot.AddListener(OnItemCollected);
            events.decay.AddListener(OnItemDecayed);
            events.startOfShift.AddListener(_ => CheckSomeOvenCooks());
        }
        if (hasStock && initialQuantity <= 0)
        {
            ShowButton(false);
        }
        if (cookingItem is not null)
        {
            cookingItem.parentButton = this;
        }
        base.OnEnable();
    }

    public override bool IsAvailable() => CurrentQuantity > 0;

    /// <summary>A full tray makes the tray blink and refuses; otherwise an available cooker not already at work.</summary>
    public override bool CanHeroWorkOnButton(Hero hero)
    {
        if (hero.Inventory is { } inventory && inventory.IsFull())
        {
            GameEventSystem.Events.inventoryFull.Invoke(null!);
            return false;
        }
        return IsAvailable() && !preparingItem;
    }

    /// <summary>No second tap until the cooker is shown again.</summary>
    public override void OnClicked()
    {
        base.OnClicked();
        if (hasStock && CurrentQuantity > 0)
        {
            EnableHitbox(false);
            _tapAwaitsWork = true;
        }
        GameEventSystem.Events.cookerClicked.Invoke(this);
    }

    // A tap the hero refused, or whose step he dropped, prepares nothing that would ever show the cooker again.
    protected override void Update()
    {
        if (_tapAwaitsWork && !preparingItem && Hero.Instance is { } hero && !hero.HasWorkStepAt(this))
        {
            _tapAwaitsWork = false;
            EnableHitbox(true);
        }
    }

    public override BaseParam[]? CreateStateParams() => [new WorkStateParam<CookerButton>(this) { timedAnimation = workAnimation }];

    public override void ConsumeItem()
    {
        if (hasStock)
        {
            CurrentQuantity = CurrentQuantity - 1;
            GameEventSystem.Events.consumeItem.Invoke(this);
        }
        else
        {
            CurrentQuantity = 0;
        }
        if (!IsAvailable())
        {
            ShowButton(false);
        }
    }

    /// <summary>The hit box and the prepared item drawn on the cooker.</summary>
    public void ShowButton(bool show)
    {
        EnableHitbox(show);
        if (materialControl?.GetSpriteRenderer() is { } renderer)
        {
            renderer.Enabled = show;
        }
    }

    private void OnPrepareStart(GameButton button)
    {
        if (button != this || !IsAvailable())
        {
            return;
        }
        preparingItem = true;
        _tapAwaitsWork = false;
        if (_cookingSFX is not null)
        {
            SFXSingletonPlayer.StaticPlay(_cookingSFX, audioMixerGroup);
        }
    }

    /// <summary>The item goes to an oven without asking whether one can take it: a busy oven answers with a mistake.</summary>
    public override void OnWorkFinished(GameButton button)
    {
        base.OnWorkFinished(button);
        if (button != this || !preparingItem)
        {
            return;
        }
        if (IsAvailable())
        {
            cookingItem?.Execute();
            ConsumeItem();
        }
        preparingItem = false;
        if (SFXSingletonPlayer.StaticIsPlaying(_cookingSFX))
        {
            SFXSingletonPlayer.StaticStop(_cookingSFX);
        }
    }

    // Only the last portion of a self-cooking button gives the cooker back.
    private void OnItemCollected(LootObject loot)
    {
        if (cookingItem is not null && loot.product == cookingItem.product
            && loot.parentButton is SelfCookingItemButton cooker && !cooker.IsAvailable())
        {
            GiveBack();
        }
    }

    private void OnItemDecayed(LootObject loot)
    {
        if (cookingItem is not null && loot.product == cookingItem.product)
        {
            GiveBack();
        }
    }

    private void GiveBack()
    {
        if (_noOven)
        {
            return;
        }
        if (!hasStock)
        {
            CurrentQuantity = 1;
        }
        ShowButton(true);
    }

    // A dish no oven takes would vanish after the hero's work: the level's content is wrong, so say so and step aside.
    private void CheckSomeOvenCooks()
    {
        if (cookingItem?.product is not { } product)
        {
            return;
        }
        foreach (var oven in Engine.Scenes.Objects.FindObjectsOfType<SelfCookingItemButton>())
        {
            if (oven.Cooks(product))
            {
                return;
            }
        }
        _noOven = true;
        ShowButton(false);
        EngineLog.Error((SceneObject.Scene?.Path ?? "no scene") + ": " + Transform.HierarchyPath + ": CookerButton.cookingItem "
            + product.Name + " is cooked by no oven of this level; the cooker does nothing", this);
    }

    public override void SanityCheck()
    {
        base.SanityCheck();
        if (cookingItem is null)
        {
            EngineLog.Error("CookerButton " + SceneObject.Name + " produces no CookingItem.", this);
        }
    }
}
