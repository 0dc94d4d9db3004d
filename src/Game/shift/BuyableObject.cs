using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A pure decoration the shop sells: hidden until its first upgrade is bought (unless kept in the scene), then
/// shown with each upgrade's look and bonuses.
/// </summary>
public class BuyableObject : VellMono, IUpgradable
{
    /// <summary>The decoration's picture.</summary>
    public SpriteRenderer? spriteRenderer;

    public SimpleInstancedMaterialControl? materialControler;

    /// <summary>The upgrades in buying order.</summary>
    public List<ShopUpgrade> availableUpgrades = [];

    /// <summary>Upgrades applied; the decoration shows from 1 on.</summary>
    public int currentUpgradeLevel;

    public Sprite? shopOutlineSprite;

    public AnchorReference shopOutlinePosition = new();

    public AnchorReference shopPriceTagPosition = new();

    /// <summary>The picture is never hidden.</summary>
    public bool keepInScene;

    private bool _listensToShiftStart;

    public List<ShopUpgrade> AvailableUpgrades
    {
        get => availableUpgrades;
        set => availableUpgrades = value;
    }

    public int CurrentUpgradeLevel
    {
        get => currentUpgradeLevel;
        set => currentUpgradeLevel = value;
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

    /// <summary>180 minus the tag's ground-plane facing in degrees, as for game buttons.</summary>
    public float ShopPriceTagRotation => ShopPlacement.TagRotation(shopPriceTagPosition);

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.startOfShift.AddListener(_ => ShowByLevel());
        }
        _listensToShiftStart = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowByLevel();
    }

    // The first disable drops the shift-start listener: from then on only enabling shows or hides it.
    protected override void OnDisable()
    {
        base.OnDisable();
        DropListeners();
    }

    protected override void OnDestroy()
    {
        DropListeners();
        base.OnDestroy();
    }

    public bool FullyUpgraded() => currentUpgradeLevel >= availableUpgrades.Count;

    public bool IsAvailableForGameplay() => currentUpgradeLevel > 0;

    public void DisplayUpgradable(bool display)
    {
        if (!keepInScene && spriteRenderer is not null)
        {
            spriteRenderer.Enabled = display;
        }
    }

    /// <summary>Parts shown and hidden, the picture and outline, the bonuses last to first, a fresh enable, the look refreshed.</summary>
    public virtual void ApplyUpgradeLevel(int upgrade)
    {
        if (upgrade < 0 || upgrade >= availableUpgrades.Count)
        {
            return;
        }
        var step = availableUpgrades[upgrade];
        UpgradeParts.Apply(Transform, step, this);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = step.inGameSprite;
        }
        shopOutlineSprite = step.newShopOutlineSprite;
        for (int i = step.bonuses.Count - 1; i >= 0; i--)
        {
            step.bonuses[i]?.ApplyToUpgradable(this);
        }
        UpgradeParts.Reactivate(this);
        // The enable hook above still saw the level before this upgrade; an applied upgrade means it shows.
        DisplayUpgradable(true);
        materialControler?.UpdateSprite();
    }

    /// <summary>The icon of its anchor points in the level-design tools.</summary>
    public virtual string priceTagIcon() => "priceTagIcon";

    public SceneObject GetSprig() => SceneObject;

    public SimpleInstancedMaterialControl? GetMaterialControler() => materialControler;

    public string GetIdentifier() => SceneObject.Name;

    public override void SanityCheck()
    {
        if (availableUpgrades.Count == 0)
        {
            Log("BuyableObject (" + SceneObject.Name + ") cannot be bought because it has no available upgrade.", Engine.Logging.LogLevel.Error);
        }
        foreach (var upgrade in availableUpgrades)
        {
            if (upgrade.bonuses.Count == 0)
            {
                Log("ShopUpgrade '" + upgrade.title + "' does not provide any Bonus.", Engine.Logging.LogLevel.Error);
            }
            if (upgrade.bonuses.Contains(null))
            {
                Log("ShopUpgrade '" + upgrade.title + "' has an undefined (null) Bonus.", Engine.Logging.LogLevel.Error);
            }
        }
    }

    private void ShowByLevel() => DisplayUpgradable(currentUpgradeLevel > 0);

    private void DropListeners()
    {
        if (_listensToShiftStart)
        {
            GameEventSystem.UnregisterFromAllEvents(this);
            _listensToShiftStart = false;
        }
    }
}
