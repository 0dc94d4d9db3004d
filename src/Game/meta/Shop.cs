using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Audio;
using Engine.Events;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The upgrade shop before a shift: on <c>openShop</c> it puts a price tag over every object of the level that
/// still has an upgrade to sell and waits for the play button. Each purchase is saved at once as the purchase
/// string ("Id;Level" entries joined by ","), and every level load applies the saved purchases again.
/// </summary>
public class Shop : VellMono
{
    /// <summary>The purchase key of present-era levels; past-era levels use their location's asset name.</summary>
    public const string PresentGlobalKey = "shop_present_global";

    /// <summary>Follows the key in the saved value's name.</summary>
    public const string PurchasesSuffix = "_Purchases";

    /// <summary>The root under which level-design objects are found even while inactive.</summary>
    public const string LevelDesignRootName = "_____LD";

    /// <summary>One saved purchase: an object's identifier and the number of its upgrades bought.</summary>
    public readonly record struct Purchase(string upgradable_Identifier, int upgradable_CurrentUpgradeLevel)
    {
        public const char upgradableSeparator = ';';
        public const char PurchaseSeparator = ',';
    }

    /// <summary>The shop of the loaded level scene.</summary>
    public static Shop? Instance { get; private set; }

    public ShopButton? upgradePriceTagBlueprint;

    /// <summary>The shop's screen (balance, play button); disabled while not shopping.</summary>
    public Canvas? shopCanvas;

    /// <summary>Where price tags are created.</summary>
    public Transform? upgradablesParent;

    public Text? textMoneyNumber;

    public AudioMixerGroup? audioMixerGroup;

    public SFX? buttonClickSFX;

    private int _currentPlayerMoney;

    /// <summary>Ends shopping; the advice of the headless players taps it.</summary>
    public Button? playButton;

    /// <summary>The live price tags.</summary>
    public List<ShopButton> shopButtons = [];

    /// <summary>The objects offered in this visit.</summary>
    public List<IUpgradable> upgradables = [];

    // The purchases read at the last level load; entries of objects absent from the scene are carried over from here.
    private static List<Purchase> _loadedPurchases = [];

    private bool _listening;

    /// <summary>The balance while the shop is open; setting it shows it, saves "PlayerMoney" and refreshes every tag.</summary>
    public int currentPlayerMoney
    {
        get => _currentPlayerMoney;
        set
        {
            _currentPlayerMoney = value;
            ShowBalance();
            PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, value);
            RefreshShopButtons();
        }
    }

    /// <summary>Whether the shop's screen is up.</summary>
    public bool IsShopping => shopCanvas is { Enabled: true };

    protected override void Awake()
    {
        Instance = this;
        if (shopCanvas is not null)
        {
            shopCanvas.Enabled = false;
        }
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.openShop.AddListener(InitShop);
        }
        _listening = true;
    }

    // A disabled shop hears no more; only a shop waking anew listens again.
    protected override void OnDisable()
    {
        if (_listening)
        {
            GameEventSystem.UnregisterFromAllEvents(this);
            _listening = false;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Opens the shop: world taps blocked, the shop music, the balance loaded, the offers found and shown.</summary>
    public void InitShop()
    {
        PointerManager.Instance?.BlockFor((int)HighmoorPointerManager.eHighmoorBlockedBy.Shop);
        MusicManager.Instance?.Play(GameParameters.Instance?.enteringShopMusic, true);
        _currentPlayerMoney = PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0);
        FindPurchasableUpgradables();
        if (upgradables.Count > 0)
        {
            GameEventSystem.Events.startOfShop.Invoke();
            GenerateShopUI();
        }
        else
        {
            StartRoutine(FinishNextFrame());
        }
    }

    private IEnumerator FinishNextFrame()
    {
        yield return null;
        ShoppingFinished();
    }

    /// <summary>The shop's screen with one price tag per offer, created from the deepest offer to the nearest.</summary>
    public void GenerateShopUI()
    {
        if (shopCanvas is not null)
        {
            shopCanvas.Enabled = true;
        }
        ShowBalance();
        SortUpgradablesByDepth();
        shopButtons.Clear();
        if (upgradePriceTagBlueprint is null)
        {
            EngineLog.Error("The shop " + SceneObject.HierarchyPath() + " has no upgradePriceTagBlueprint", this);
            return;
        }
        for (int i = upgradables.Count - 1; i >= 0; i--)
        {
            var upgradable = upgradables[i];
            upgradable.DisplayUpgradable(true);
            var tag = Objects.Instantiate(upgradePriceTagBlueprint, upgradablesParent ?? Transform);
            tag.SceneObject.Name = "PriceTag " + upgradable.GetIdentifier();
            tag.upgradable = upgradable;
            shopButtons.Add(tag);
        }
        RefreshShopButtons();
    }

    public void RefreshShopButtons()
    {
        foreach (var tag in shopButtons)
        {
            tag.RefreshButton();
        }
    }

    /// <summary>
    /// Buys the next upgrade of the tag's object when the balance covers its price (an equal balance does):
    /// applies it, saves the purchases and the new balance, raises <c>upgradeBought</c>. False when refused.
    /// </summary>
    public bool BuyUpgradeFromShopButton(ShopButton tag)
    {
        var upgradable = tag.upgradable;
        if (upgradable is null || upgradable.CurrentUpgradeLevel < 0 || upgradable.CurrentUpgradeLevel >= upgradable.AvailableUpgrades.Count)
        {
            return false;
        }
        int price = upgradable.AvailableUpgrades[upgradable.CurrentUpgradeLevel].price;
        if (price < 0 || _currentPlayerMoney < price)
        {
            return false;
        }
        upgradable.ApplyUpgradeLevel(upgradable.CurrentUpgradeLevel);
        upgradable.CurrentUpgradeLevel++;
        upgradable.GetMaterialControler()?.BlinkEmission(0.5f, 4, 200);
        if (upgradable.FullyUpgraded())
        {
            RemoveShopButton(tag);
        }
        SaveLocationPurchases(CurrentLevelKey(), GeneratePurchaseList());
        currentPlayerMoney = _currentPlayerMoney - price;
        EngineLog.Info("Upgrade bought: " + upgradable.GetIdentifier() + " to level " + upgradable.CurrentUpgradeLevel.ToString(CultureInfo.InvariantCulture)
            + " for " + price.ToString(CultureInfo.InvariantCulture));
        GameEventSystem.Events.upgradeBought.Invoke(upgradable);
        return true;
    }

    public void RemoveShopButton(ShopButton tag)
    {
        shopButtons.Remove(tag);
        Objects.Destroy(tag.SceneObject);
    }

    /// <summary>The play button: its click, then the end of shopping.</summary>
    [Bindable]
    public void OnShopPlayButtonPressed()
    {
        SFXSingletonPlayer.StaticPlay(buttonClickSFX, audioMixerGroup);
        ShoppingFinished();
    }

    /// <summary>Hides again what is not in play at its level, closes the screen and its tags, frees the pointer, raises <c>shoppingFinished</c>.</summary>
    public void ShoppingFinished()
    {
        foreach (var upgradable in upgradables)
        {
            if (!upgradable.IsAvailableForGameplay())
            {
                upgradable.DisplayUpgradable(false);
            }
        }
        if (shopCanvas is not null)
        {
            shopCanvas.Enabled = false;
        }
        foreach (var tag in shopButtons)
        {
            Objects.Destroy(tag.SceneObject);
        }
        shopButtons.Clear();
        PointerManager.Instance?.UnblockFor((int)HighmoorPointerManager.eHighmoorBlockedBy.Shop);
        GameEventSystem.Events.shoppingFinished.Invoke();
    }

    /// <summary>The valid offers that still have an upgrade to sell.</summary>
    public void FindPurchasableUpgradables()
    {
        upgradables.Clear();
        foreach (var upgradable in FindValidUpgradables())
        {
            if (!upgradable.FullyUpgraded())
            {
                upgradables.Add(upgradable);
            }
        }
    }

    /// <summary>Ascending world z; among equal z the earlier stays first.</summary>
    public void SortUpgradablesByDepth()
    {
        for (int i = 0; i < upgradables.Count - 1; i++)
        {
            int nearest = i;
            for (int j = i + 1; j < upgradables.Count; j++)
            {
                if (Depth(upgradables[j]) < Depth(upgradables[nearest]))
                {
                    nearest = j;
                }
            }
            if (nearest != i)
            {
                // Shifting rather than swapping keeps equal depths in their order.
                var picked = upgradables[nearest];
                upgradables.RemoveAt(nearest);
                upgradables.Insert(i, picked);
            }
        }
    }

    private static float Depth(IUpgradable upgradable) => upgradable.GetSprig().Transform.Position.Z;

    /// <summary>Every game button and buyable object of the loaded scenes that has upgrades: the active ones, and all under "_____LD".</summary>
    public static List<IUpgradable> FindAllUpgradables()
    {
        var found = new List<IUpgradable>();
        AddWithUpgrades(found, Objects.FindObjectsOfType<GameButton>());
        AddWithUpgrades(found, Objects.FindObjectsOfType<BuyableObject>());
        if (Objects.Find(LevelDesignRootName) is { } levelDesign)
        {
            AddWithUpgrades(found, levelDesign.GetComponentsInChildren<GameButton>(includeInactive: true));
            AddWithUpgrades(found, levelDesign.GetComponentsInChildren<BuyableObject>(includeInactive: true));
        }
        return found;
    }

    private static void AddWithUpgrades<T>(List<IUpgradable> found, IEnumerable<T> candidates)
        where T : IUpgradable
    {
        foreach (var candidate in candidates)
        {
            if (candidate.AvailableUpgrades is { Count: > 0 } && !found.Contains(candidate))
            {
                found.Add(candidate);
            }
        }
    }

    /// <summary>Those of <see cref="FindAllUpgradables"/> active in the hierarchy and not hidden in this level.</summary>
    public static List<IUpgradable> FindValidUpgradables()
    {
        var level = LevelScheduler.Instance?.CurrentLevel;
        var valid = new List<IUpgradable>();
        foreach (var upgradable in FindAllUpgradables())
        {
            var sprig = upgradable.GetSprig();
            if (sprig.ActiveInHierarchy && !(sprig.GetComponent<LevelVisibility>() is { } visibility && visibility.ShouldHide(level)))
            {
                valid.Add(upgradable);
            }
        }
        return valid;
    }

    /// <summary>One entry per upgradable of the scene, then the loaded entries of objects not in it (the first of each identifier).</summary>
    public static List<Purchase> GeneratePurchaseList()
    {
        var list = new List<Purchase>();
        foreach (var upgradable in FindAllUpgradables())
        {
            list.Add(new Purchase(upgradable.GetIdentifier(), upgradable.CurrentUpgradeLevel));
        }
        foreach (var loaded in _loadedPurchases)
        {
            if (!list.Exists(p => p.upgradable_Identifier == loaded.upgradable_Identifier))
            {
                list.Add(loaded);
            }
        }
        return list;
    }

    /// <summary>Saves the entries under <paramref name="name"/> + "_Purchases", from the last element to the first.</summary>
    public static void SaveLocationPurchases(string name, List<Purchase> purchases)
    {
        var text = new StringBuilder();
        for (int i = purchases.Count - 1; i >= 0; i--)
        {
            if (text.Length > 0)
            {
                text.Append(Purchase.PurchaseSeparator);
            }
            text.Append(purchases[i].upgradable_Identifier).Append(Purchase.upgradableSeparator)
                .Append(purchases[i].upgradable_CurrentUpgradeLevel.ToString(CultureInfo.InvariantCulture));
        }
        PlayerData.SaveString(name + PurchasesSuffix, text.ToString());
    }

    /// <summary>
    /// The entries saved under <paramref name="name"/>; an entry without ";" or whose level is not an integer is
    /// skipped with a warning, so one damaged entry costs only itself.
    /// </summary>
    public static List<Purchase> LoadLocationPurchases(string name)
    {
        var purchases = new List<Purchase>();
        string saved = PlayerData.LoadString(name + PurchasesSuffix, "");
        if (saved.Length == 0)
        {
            return purchases;
        }
        foreach (string entry in saved.Split(Purchase.PurchaseSeparator))
        {
            string[] fields = entry.Split(Purchase.upgradableSeparator);
            if (fields.Length < 2 || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level))
            {
                EngineLog.Warning("The saved shop purchase '" + entry + "' of " + name + PurchasesSuffix + " is not \"Id;Level\" and is skipped");
                continue;
            }
            purchases.Add(new Purchase(fields[0], level));
        }
        return purchases;
    }

    /// <summary>The last entry of <paramref name="identifier"/>, the one that applies.</summary>
    public static Purchase? FindPurchase(List<Purchase> purchases, string identifier)
    {
        for (int i = purchases.Count - 1; i >= 0; i--)
        {
            if (purchases[i].upgradable_Identifier == identifier)
            {
                return purchases[i];
            }
        }
        return null;
    }

    /// <summary>
    /// At level load: each object gets again the levels it starts with, then those up to its saved level, and is
    /// shown when it is in play. Two objects with one identifier are an error: their purchases would be one.
    /// </summary>
    public static void LoadAndApplyLocationPurchases(string name)
    {
        _loadedPurchases = LoadLocationPurchases(name);
        var all = FindAllUpgradables();
        CheckUniqueIdentifiers(all);
        foreach (var upgradable in all)
        {
            int level = upgradable.CurrentUpgradeLevel;
            if (level > 0 && upgradable.GetSprig().ActiveInHierarchy)
            {
                for (int i = 0; i < level; i++)
                {
                    upgradable.ApplyUpgradeLevel(i);
                }
            }
            if (FindPurchase(_loadedPurchases, upgradable.GetIdentifier()) is { } saved)
            {
                for (int i = Math.Max(level, 0); i < saved.upgradable_CurrentUpgradeLevel; i++)
                {
                    upgradable.ApplyUpgradeLevel(i);
                }
                upgradable.CurrentUpgradeLevel = saved.upgradable_CurrentUpgradeLevel;
            }
            upgradable.DisplayUpgradable(upgradable.IsAvailableForGameplay());
        }
    }

    /// <summary>The key of the level being played: its location's asset name in the past era, else the present's shared key.</summary>
    public static string CurrentLevelKey() => KeyFor(LevelScheduler.Instance?.CurrentLevel);

    public static string KeyFor(LevelBalancing? level) =>
        level is not null && level.IsPastLevel() ? level.location?.Name ?? "" : PresentGlobalKey;

    private static void CheckUniqueIdentifiers(List<IUpgradable> all)
    {
        var seen = new Dictionary<string, IUpgradable>(StringComparer.Ordinal);
        foreach (var upgradable in all)
        {
            string id = upgradable.GetIdentifier();
            if (seen.TryGetValue(id, out var first))
            {
                EngineLog.Error("Two upgradable objects share the identifier '" + id + "' (" + first.GetSprig().HierarchyPath() + " and "
                    + upgradable.GetSprig().HierarchyPath() + "): the shop would save their purchases as one");
                continue;
            }
            seen.Add(id, upgradable);
        }
    }

    private void ShowBalance()
    {
        if (textMoneyNumber is not null)
        {
            textMoneyNumber.text = _currentPlayerMoney.ToString(CultureInfo.InvariantCulture);
        }
    }
}
