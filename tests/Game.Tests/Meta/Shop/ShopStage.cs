using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Meta.Shop;

/// <summary>
/// The shipped game started straight into a day whose shop opens before the shift, with a balance and saved
/// purchases seeded first; the shop is driven with taps as a player would.
/// </summary>
internal sealed class ShopStage : IDisposable
{
    public const string PurchasesKey = Emberwick.Scripts.Shop.PresentGlobalKey + Emberwick.Scripts.Shop.PurchasesSuffix;

    private readonly ShippedGame _game = new();

    public ShopStage() => Listen();

    /// <summary>The application starts again on the same save.</summary>
    public void Restart()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Restart();
        Events.Clear();
        Listen();
    }

    private void Listen()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.openShop.AddListener(() => Record("openShop"));
            events.startOfShop.AddListener(() => Record("startOfShop"));
            events.shoppingFinished.AddListener(() => Record("shoppingFinished"));
            events.upgradeBought.AddListener(u => Record("upgradeBought " + u.GetIdentifier()));
        }
    }

    public ShippedGame Game => _game;

    public Engine.Hosting.HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>Each shop event with the frame it was raised in.</summary>
    public List<(string Name, long Frame)> Events { get; } = [];

    public ScriptedPlayer Player => new(Host);

    /// <summary>Seeds the balance and the saved purchase string, then starts <paramref name="day"/>.</summary>
    public void Boot(string day, int money, string purchases = "")
    {
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, money);
        PlayerData.SaveString(PurchasesKey, purchases);
        _game.Boot(day);
    }

    public Emberwick.Scripts.Shop WaitForShop()
    {
        Host.WaitUntil(() => Emberwick.Scripts.Shop.Instance is { IsShopping: true }, "the shop open", 60 * 30);
        Host.Step(2);
        return Emberwick.Scripts.Shop.Instance!;
    }

    public static T Object<T>(string name) where T : Component => Objects.Find(name)!.GetComponent<T>()!;

    public static ShopButton TagOf(string identifier) =>
        Emberwick.Scripts.Shop.Instance!.shopButtons.Single(t => t.upgradable!.GetIdentifier() == identifier);

    /// <summary>Taps the tag of <paramref name="identifier"/>, then the popup's buy button once it takes taps.</summary>
    public BuyUpgradePopup OpenPopup(string identifier)
    {
        var tag = TagOf(identifier);
        Player.Tap(tag.priceTagImage!);
        BuyUpgradePopup? popup = null;
        Host.WaitUntil(() => (popup = PopupManager.stack.OfType<BuyUpgradePopup>().FirstOrDefault(p => p.IsVisible() && !p.IsOpening)) is not null
            && !PopupBaseWindow.BlockInput, "the buy popup open", 600);
        return popup!;
    }

    public void Buy(string identifier)
    {
        var popup = OpenPopup(identifier);
        Player.Tap(popup.buyButton!);
        Host.WaitUntil(() => PopupManager.stack.Count == 0 && !PopupBaseWindow.BlockInput
            && !Objects.FindObjectsOfType<UI_Blocker>().Exists(b => b.IsVisible()), "the buy popup and its blocker gone", 600);
    }

    public void TapPlay()
    {
        Player.Tap(Emberwick.Scripts.Shop.Instance!.playButton!);
        Host.WaitUntil(() => Events.Exists(e => e.Name == "shoppingFinished"), "shopping finished", 120);
    }

    /// <summary>The saved purchase string as entries, in order.</summary>
    public static string[] SavedEntries() => PlayerData.LoadString(PurchasesKey, "").Split(',');

    private void Record(string name) => Events.Add((name, Engine.Timing.Time.FrameCount));

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }
}
