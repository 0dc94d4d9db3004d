using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A machine that cooks by itself (an oven, a dryer): it takes a cooking item another button produced, shows it
/// flying in, cooks it for a time of level time and waits ready; the hero collects the result (a loot or a
/// restock). One that decays loses a ready result nobody claimed within its ready time.
/// </summary>
public partial class SelfCookingItemButton : ItemButtonWithResult
{
    private const string CookingItemName = "Cooking Item";
    private const int FlyingSortingOrder = 600;
    // The clip of the cooking state may show up a few frames after the trigger; past this many reads it is given up.
    private const int ClipReads = 12;

    private static readonly int IndexHash = Animator.StringToHash("index");
    private static readonly int CookingHash = Animator.StringToHash("cooking");
    private static readonly int DecayHash = Animator.StringToHash("decay");
    private static readonly int ResetHash = Animator.StringToHash("reset");
    private static readonly int TookHash = Animator.StringToHash("took");
    private static readonly int CookingDurationHash = Animator.StringToHash("cookingDuration");

    public enum eCookingResult
    {
        restock = 0,
        loot = 1,
    }

    /// <summary>Hiding the button only switches its hit box off; the object stays in view.</summary>
    public bool alwaysVisible;
    public SFX? onCookingSFX;
    public SFX? onReadySFX;
    public SFX? onDecaySFX;
    /// <summary>Where the decay clock is shown.</summary>
    public AnchorReference clockPoint = new();
    public CookingToLoot[] cookingToLootItems = [];
    public CookingToRestock[] cookingToRestockItems = [];
    /// <summary>Level ms.</summary>
    public int decayDuration = 1500;
    /// <summary>A ready result decays after <see cref="readyDuration"/>.</summary>
    public bool decays;
    /// <summary>Level ms a ready result waits before it decays; a bonus may stretch it.</summary>
    public int readyDuration = 3000;
    public eCookingResult resultType = eCookingResult.loot;
    /// <summary>Level ms.</summary>
    public int selfCookingDuration = 1500;
    /// <summary>Level time the current cooking started at; the decay clock reads it.</summary>
    public int selfCookingStartTimeInLevel;
    /// <summary>Ms of the cooking item's flight from its producer.</summary>
    public int transitionDuration = 200;
    public float transitionUpFactor = 1f;
    public bool isCooking;
    public bool isDecayed;
    public bool isReady;
    public Animator? myAnimator;
    /// <summary>Portions not yet claimed by clicks.</summary>
    public int _quantityAfterClick;
    public bool brokenByChallenge;
    /// <summary>The idle look; taken again at every cooking start.</summary>
    public Sprite? initialSprite;
    private SpriteRenderer? _spriteRenderer;
    public CookingProcess? currentCookingProcess;

    private Routine? _cooking;

    public SpriteRenderer? SpriteRenderer => _spriteRenderer ??= SceneObject.GetComponent<SpriteRenderer>();

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.cookersAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.cookersClickSFX;

    public override ServiceResult? result =>
        resultType == eCookingResult.loot && currentCookingProcess is CookingToLoot process ? process.loot : null;

    protected override void Awake()
    {
        base.Awake();
        myAnimator = GetComponent<Animator>();
        initialSprite = SpriteRenderer?.Sprite;
    }

    protected override void OnEnable()
    {
        isCooking = false;
        isDecayed = false;
        isReady = false;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.cookingItemReady.AddListener(OnCookingItemReady);
        }
        if (!hasStock || initialQuantity <= 0)
        {
            ShowButton(false);
        }
        base.OnEnable();
        foreach (var process in cookingToRestockItems)
        {
            process.SetParentButton(this);
        }
        foreach (var process in cookingToLootItems)
        {
            process.SetParentButton(this);
        }
    }

    /// <summary>Whether one of the button's processes takes a cooking item of this product.</summary>
    public bool Cooks(Product product) => FirstFor(cookingToLootItems, product) is not null || FirstFor(cookingToRestockItems, product) is not null;

    // The first process whose cooking item has this product; none for no product.
    private static T? FirstFor<T>(T[] processes, Product? product) where T : CookingProcess
    {
        if (product is null)
        {
            return null;
        }
        foreach (var process in processes)
        {
            if (process.cookingItem?.product == product)
            {
                return process;
            }
        }
        return null;
    }

    public void ShowButton(bool show)
    {
        EnableHitbox(show);
        if (!alwaysVisible)
        {
            materialControl?.SetObjectVisibility(show);
        }
    }

    public override bool IsAvailable() => CurrentQuantity > 0;

    /// <summary>Free to take a new cooking item.</summary>
    public bool CanCook() => !brokenByChallenge && !isCooking && !isDecayed && !isReady && currentCookingProcess is null;

    /// <summary>The first process of the result type's array that takes the item's product, and its index.</summary>
    public bool GetCookingProcess(LootObject cookingItem, out CookingProcess? process, out int index)
    {
        if (resultType == eCookingResult.loot)
        {
            process = CookingToLootForItem(cookingItem);
            index = process is null ? -1 : Array.IndexOf(cookingToLootItems, process);
        }
        else
        {
            process = CookinToRestockForItem(cookingItem);
            index = process is null ? -1 : Array.IndexOf(cookingToRestockItems, process);
        }
        return process is not null;
    }

    public CookingToLoot? CookingToLootForItem(LootObject cookingItem)
    {
        if (FirstFor(cookingToLootItems, cookingItem.product) is { } process)
        {
            return process;
        }
        EngineLog.Error("CookingToLoot was not found, be careful", this);
        return null;
    }

    public CookingToRestock? CookinToRestockForItem(LootObject cookingItem) => FirstFor(cookingToRestockItems, cookingItem.product);

    /// <summary>For a challenge set-up in scene data: a broken button takes no new item.</summary>
    public void ChallengeBreak(bool value) => brokenByChallenge = value;

    /// <summary>For animation events: the raw item in the button's renderer.</summary>
    public void ChangeSpriteToCookingItem()
    {
        if (materialControl?.GetSpriteRenderer() is { } renderer && currentCookingProcess?.cookingItem?.product is { } product)
        {
            renderer.Sprite = product.sprite;
        }
    }

    /// <summary>For animation events: the cooked result's picture in the button's renderer.</summary>
    public void ChangeSpriteToCookedItem()
    {
        if (materialControl?.GetSpriteRenderer() is not { } renderer)
        {
            return;
        }
        var picture = currentCookingProcess?.GetResult() switch
        {
            LootObject loot => loot.product?.sprite,
            Restock { itemButtons: [var first, ..] } => first.SceneObject.GetComponent<SpriteRenderer>()?.Sprite,
            _ => null,
        };
        if (picture is not null)
        {
            renderer.Sprite = picture;
        }
    }

    public override BaseParam[]? CreateStateParams() => [new WorkStateParam<SelfCookingItemButton>(this) { timedAnimation = workAnimation }];

    private void OnCookingItemReady(LootObject cookingItem)
    {
        if (!GetCookingProcess(cookingItem, out var process, out int index))
        {
            return;
        }
        if (!CanCook())
        {
            GameEventSystem.Events.heroMistake.Invoke(this);
            return;
        }
        currentCookingProcess = process;
        ShowButton(false);
        var flying = new SceneObject(CookingItemName);
        var renderer = flying.AddComponent<SpriteRenderer>();
        renderer.Sprite = process!.overrideTransitionSprite ?? cookingItem.product?.sprite;
        renderer.SortingOrder = FlyingSortingOrder;
        myAnimator?.SetInteger(IndexHash, -1);
        var start = cookingItem.parentButton is { } parent && EngineObject.IsAlive(parent) ? parent.Transform.Position : Transform.Position;
        MoveTransformWithCMR.Instance!.MoveTransform(flying.Transform, start, Transform.Position, transitionDuration, transitionUpFactor, () =>
        {
            Objects.Destroy(flying);
            // The level may have been left while the item flew.
            if (EngineObject.IsAlive(this) && currentCookingProcess == process)
            {
                StartSelfCooking(index);
            }
        });
    }

    public void StartSelfCooking(int index)
    {
        selfCookingStartTimeInLevel = LevelScheduler.levelTime;
        SFXSingletonPlayer.StaticPlay(onCookingSFX, audioMixerGroup);
        EngineLog.Info(("Setting animation index to " + index).InGreen());
        myAnimator?.SetInteger(IndexHash, index);
        initialSprite = SpriteRenderer?.Sprite;
        GameEventSystem.Events.selfCookingStarted.Invoke(this);
        isCooking = true;
        materialControl?.ShowObject();
        _cooking = StartRoutine(Cook());
    }

    private IEnumerator Cook()
    {
        if (selfCookingDuration > 0)
        {
            if (myAnimator is { } animator)
            {
                animator.SetTrigger(CookingHash);
                yield return MatchClipToCookingTime(animator);
            }
            yield return new WaitForDurationInLevel(selfCookingDuration);
        }
        ShowButton(true);
        isCooking = false;
        isReady = true;
        SFXSingletonPlayer.StaticPlay(onReadySFX, audioMixerGroup);
        if (!decays)
        {
            yield break;
        }
        yield return new WaitForDurationInLevel(readyDuration);
        CurrentQuantity = 0;
        isDecayed = true;
        isReady = false;
        myAnimator?.SetTrigger(DecayHash);
        SFXSingletonPlayer.StaticPlay(onDecaySFX, audioMixerGroup);
        yield return new WaitForDurationInLevel(decayDuration);
        EndOfDecay();
    }

    // The float makes the cooking clip last the cooking time; an animator that shows no clip is left as it is.
    private IEnumerator MatchClipToCookingTime(Animator animator)
    {
        for (int read = 1; ; read++)
        {
            var clip = animator.GetCurrentStateInfo(0);
            if (clip.Clip is not null)
            {
                if (clip.Length > 0f)
                {
                    animator.SetFloat(CookingDurationHash, clip.Length * 1000f / selfCookingDuration);
                }
                yield break;
            }
            yield return null;
            if (read == ClipReads)
            {
                yield break;
            }
        }
    }

    private void EndOfDecay()
    {
        if (currentCookingProcess is CookingToLoot process && resultType == eCookingResult.loot && process.loot is { } loot)
        {
            loot.parentButton = this;
            GameEventSystem.Events.decay.Invoke(loot);
        }
        ShowInitialSprite();
        myAnimator?.SetTrigger(ResetHash);
        ShowButton(false);
        currentCookingProcess = null;
        isCooking = false;
        isDecayed = false;
        isReady = false;
    }

    private void ShowInitialSprite()
    {
        if (SpriteRenderer is { } renderer)
        {
            renderer.Sprite = initialSprite;
        }
    }

    /// <summary>Cooking, decayed or fully claimed buttons ignore the tap without a sound; a claimed result no longer decays.</summary>
    public override void OnClicked()
    {
        bool available = IsAvailable();
        if (isCooking || isDecayed || (available && _quantityAfterClick <= 0) || (!available && !isReady))
        {
            return;
        }
        base.OnClicked();
        if (Hero.Instance is not { } hero || !CanHeroWorkOnButton(hero))
        {
            return;
        }
        GameEventSystem.Events.selfCookingItemButtonPressed.Invoke(this);
        if (resultType == eCookingResult.loot && currentCookingProcess is CookingToLoot process)
        {
            hero.Inventory?.ReserveSlot(new Inventory.ProductReservation(process.loot?.product));
            PreConsumeItem();
        }
        StopRoutine(_cooking);
        _cooking = null;
    }

    public override bool CanHeroWorkOnButton(Hero hero)
    {
        if (!IsAvailable() && !isReady)
        {
            return false;
        }
        return currentCookingProcess?.GetResult() is not { } outcome || outcome.CanExecute();
    }

    public override void PreConsumeItem() => _quantityAfterClick = hasStock ? _quantityAfterClick - 1 : -1;

    public override void ConsumeItem()
    {
        CurrentQuantity = hasStock ? CurrentQuantity - 1 : 0;
        if (!IsAvailable())
        {
            ShowInitialSprite();
            myAnimator?.SetTrigger(TookHash);
            ShowButton(false);
        }
    }

    /// <summary>The hero's collection: the first collection of a ready result fills the portions, each takes one.</summary>
    public override void OnWorkFinished(GameButton button)
    {
        base.OnWorkFinished(button);
        if (button != this)
        {
            return;
        }
        if (isReady && CurrentQuantity == 0)
        {
            CurrentQuantity = hasStock ? maxQuantity : 1;
            _quantityAfterClick = CurrentQuantity - 1;
        }
        if (!IsAvailable())
        {
            return;
        }
        ConsumeItem();
        if (currentCookingProcess is { } process && process.GetResult() is { } outcome)
        {
            process.SetParentButton(this);
            process.SetLootOrigin(LootObject.eLootOrigin.productButton);
            outcome.Execute();
            if (!IsAvailable())
            {
                currentCookingProcess = null;
                isReady = false;
            }
        }
        myAnimator?.SetTrigger(ResetHash);
        myAnimator?.SetInteger(IndexHash, -1);
    }

    // Only steer what the level editor shows.
    public bool ResultIsLoot() => resultType == eCookingResult.loot;

    public bool ResultIsRestock() => resultType == eCookingResult.restock;

    public bool ConditionnalHideClockPoint() => decays;

    public string clockIcon() => "clockIcon";
}
