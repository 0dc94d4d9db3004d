using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Orrin.Fluxen;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Base of every clickable level object the hero can be sent to: it ties a pointer hitbox to its click
/// handlers, carries the points where the hero stands and the shop's upgrade level, and raises
/// <c>gameButtonClicked</c> on every click.
/// </summary>
public abstract class GameButton : VellMono, ICharacterDestination, IUpgradable
{
    /// <summary>The hitbox that receives the pointer; <see cref="SetPointable"/> replaces it.</summary>
    public Pointable? pointable;

    /// <summary>Where the new-item tip is placed; the button's own position when it has no point.</summary>
    public AnchorReference newItemPosition = new();

    /// <summary>Localisation key of the new-item tip's message.</summary>
    public string newItemText = "GUI_Global_New";

    /// <summary>Number of shop upgrades applied; below 0 the button is not available for play.</summary>
    public int currentUpgradeLevel;

    /// <summary>The upgrades the shop sells for this button, in buying order.</summary>
    public List<ShopUpgrade> availableUpgrades = [];

    /// <summary>The outline the shop draws around the button.</summary>
    public Sprite? shopOutlineSprite;

    public AnchorReference shopOutlinePosition = new();

    /// <summary>Where the shop places the price tag; its direction gives the tag's rotation.</summary>
    public AnchorReference shopPriceTagPosition = new();

    /// <summary>Where the idle hint arrow points at this button.</summary>
    public AnchorReference hintPoint = new();

    /// <summary>The points where the hero stands to work here.</summary>
    public AnchorReference heroPoints = new();

    /// <summary>Where a service's particle effect appears while a customer is worked on here.</summary>
    public AnchorReference FxParticlePoint = new();

    /// <summary>The look this button's feedback goes through; found below the button when not set.</summary>
    public SimpleInstancedMaterialControl? materialControl;

    private Pointable? _boundPointable;

    /// <summary>Mixer group of the click sound.</summary>
    public abstract AudioMixerGroup? audioMixerGroup { get; }

    public abstract SFX? onClickedSFX { get; }

    string ICharacterDestination.name => SceneObject.Name;

    public int CurrentUpgradeLevel
    {
        get => currentUpgradeLevel;
        set => currentUpgradeLevel = value;
    }

    public List<ShopUpgrade> AvailableUpgrades
    {
        get => availableUpgrades;
        set => availableUpgrades = value;
    }

    public Sprite? ShopOutlineSprite
    {
        get => shopOutlineSprite;
        set => shopOutlineSprite = value;
    }

    public Vector2 ShopOutlinePosition
    {
        get => ShopPlacement.Flat(shopOutlinePosition);
        set => shopOutlinePosition.ScreenOffset = value;
    }

    public Vector2 ShopPriceTagPosition
    {
        get => ShopPlacement.Flat(shopPriceTagPosition);
        set => shopPriceTagPosition.ScreenOffset = value;
    }

    /// <summary>180 minus the tag's ground-plane facing in degrees: along +z gives 180, along +x gives 90.</summary>
    public float ShopPriceTagRotation => ShopPlacement.TagRotation(shopPriceTagPosition);

    protected override void Awake()
    {
        materialControl ??= GetComponentInChildren<SimpleInstancedMaterialControl>(includeInactive: true);
        BindPointable(pointable);
    }

    /// <summary>The pointer came over the button: it glows.</summary>
    public virtual void OnPointerEnter() => materialControl?.FadeInEmission();

    public virtual void OnPointerExit() => materialControl?.FadeOutEmission();

    /// <summary>A tap the button cannot take: it flashes in the error colour.</summary>
    public virtual void ErrorBlink() => materialControl?.ErrorBlink();

    /// <summary>The hero took a tap on the button, or a hint points at it: it blinks until <see cref="StopHighlight"/>.</summary>
    public void Highlight() => materialControl?.HighlightBlink();

    public void StopHighlight() => materialControl?.StopHighlightBlink();

    /// <summary>Looks again for the material controls below the button (after parts were added or swapped).</summary>
    public void CheckForMaterialsToControl() => materialControl?.CheckForMaterialsToControl();

    /// <summary>Tints the button's look from now on; item buttons grey out this way when their stock runs out.</summary>
    public void MaterialControllerSetDefaultTintAndApply(Engine.ColorF color) => materialControl?.SetDefaultTintAndApply(color);

    /// <summary>A world canvas the button sits in, left without a camera, draws through the play camera.</summary>
    public override IEnumerator Init()
    {
        if (GetComponentInParent<Canvas>(includeInactive: true) is { renderMode: RenderMode.WorldSpace, worldCamera: null } canvas)
        {
            canvas.worldCamera = PlaneProj.GetMainCamera();
        }
        yield return base.Init();
    }

    public bool IsAvailableForGameplay() => currentUpgradeLevel >= 0;

    public bool FullyUpgraded() => currentUpgradeLevel >= availableUpgrades.Count;

    /// <summary>Shows or hides the look controller's sprite; nothing when the button is drawn otherwise.</summary>
    public void DisplayUpgradable(bool display)
    {
        if (materialControl?.GetSpriteRenderer() is { } sprite)
        {
            sprite.Enabled = display;
        }
    }

    /// <summary>
    /// The look of upgrade number <paramref name="upgrade"/> (sprite, outline, parts shown and hidden), then its
    /// bonuses from the last to the first; the button is switched off and on again next frame so its enable hook
    /// sees the new tuning. Nothing below 0.
    /// </summary>
    public virtual void ApplyUpgradeLevel(int upgrade)
    {
        if (upgrade < 0 || upgrade >= availableUpgrades.Count)
        {
            return;
        }
        var step = availableUpgrades[upgrade];
        if (step.inGameSprite is not null && materialControl?.GetSpriteRenderer() is { } sprite)
        {
            sprite.Sprite = step.inGameSprite;
        }
        shopOutlineSprite = step.newShopOutlineSprite;
        UpgradeParts.Apply(Transform, step, this);
        for (int i = step.bonuses.Count - 1; i >= 0; i--)
        {
            step.bonuses[i]?.ApplyToUpgradable(this);
        }
        UpgradeParts.Reactivate(this);
        materialControl?.UpdateSprite();
    }

    public SimpleInstancedMaterialControl? GetMaterialControler() => materialControl;

    /// <summary>At least one shop upgrade is applied.</summary>
    public bool IsUpgraded() => currentUpgradeLevel > 0;

    public SceneObject GetSprig() => SceneObject;

    public string GetIdentifier() => SceneObject.Name;

    /// <summary>The point of <see cref="heroPoints"/> with the shortest walk from the character.</summary>
    public virtual AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character) => heroPoints.NearestNavmeshPoint(character);

    /// <summary>Empty here; item buttons scale themselves.</summary>
    public virtual void OnPointerPressed()
    {
    }

    /// <summary>Empty here; item buttons scale themselves.</summary>
    public virtual void OnPointerReleased()
    {
    }

    /// <summary>
    /// The click sound, then <c>gameButtonClicked</c> with this button; two frames later, reservations whose
    /// work is no longer queued are freed.
    /// </summary>
    public virtual void OnClicked()
    {
        OnClickedSFX();
        GameEventSystem.Events.gameButtonClicked.Invoke(this);
        // On the shared host, so the sweep runs even when this button is disabled meanwhile.
        this.DelayExec(0f, FreeOrphanedReservationsNextFrame);
    }

    private static IEnumerator FreeOrphanedReservationsNextFrame()
    {
        yield return null;
        FreeOrphanedReservations();
    }

    /// <summary>Whether the hero may start work here now; always in the base.</summary>
    public virtual bool CanHeroWorkOnButton(Hero hero) => true;

    /// <summary>Empties every reserved slot whose steps are all gone from the hero's queue; one without steps stays.</summary>
    public static void FreeOrphanedReservations()
    {
        if (Hero.Instance is not { } hero || hero.Inventory is not { } inventory || inventory.NumberOfReservations() == 0)
        {
            return;
        }
        // Emptying moves a slot to the end, so walk a copy to see every slot once.
        var slots = inventory.GetAllSlots().ToArray();
        foreach (var slot in slots)
        {
            if (slot.IsReserved() && slot.SlotReservation?.BaseParams is { } steps && !hero.QueueHasParams(steps))
            {
                slot.Empty(false);
            }
        }
    }

    public virtual void OnClickedSFX() => SFXSingletonPlayer.StaticPlay(onClickedSFX, audioMixerGroup);

    /// <summary>Switches the pointable; nothing without one.</summary>
    public virtual void EnableHitbox(bool enabled)
    {
        if (pointable is not null)
        {
            pointable.Enabled = enabled;
        }
    }

    /// <summary>The hero's work steps for this button; this kind has none.</summary>
    public virtual BaseParam[]? CreateStateParams()
    {
        EngineLog.Error("State Param wasn't implemented for this type of button", this);
        return null;
    }

    /// <summary>Replaces the pointable; its pointer events now reach this button.</summary>
    public void SetPointable(Pointable? newPointable)
    {
        pointable = newPointable;
        BindPointable(newPointable);
    }

    private void BindPointable(Pointable? target)
    {
        if (_boundPointable is { } old)
        {
            old.OnPointerClicked.RemoveListener(OnClicked);
            old.OnPointerPressed.RemoveListener(OnPointerPressed);
            old.OnPointerReleased.RemoveListener(OnPointerReleased);
            old.OnPointerEnter.RemoveListener(OnPointerEnter);
            old.OnPointerExit.RemoveListener(OnPointerExit);
        }
        _boundPointable = target;
        if (target is not null)
        {
            target.OnPointerClicked.AddListener(OnClicked);
            target.OnPointerPressed.AddListener(OnPointerPressed);
            target.OnPointerReleased.AddListener(OnPointerReleased);
            target.OnPointerEnter.AddListener(OnPointerEnter);
            target.OnPointerExit.AddListener(OnPointerExit);
        }
    }
}
