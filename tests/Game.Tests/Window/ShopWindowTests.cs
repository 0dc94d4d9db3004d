using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>
/// The shop before day 2 in a real window, after the tent's awning was bought with taps: the screenshot shows the
/// awning on the tent, the price tags over the stations and the shop's balance and play button.
/// Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class ShopWindowTests
{
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Locked = new(0xCD, 0xBF, 0xA8, 0xFF);
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Green = new(0x4C, 0xAF, 0x50, 0xFF);
    private static readonly Color32 Steel = new(0xC9, 0xD1, 0xD9, 0xFF);

    [DisplayFact]
    public void After_buying_the_awning_the_tent_wears_it_and_the_other_tags_wait_over_their_stations()
    {
        using var run = ShopWithTagTapped("Shade tent");
        BuyUpgradePopup? popup = null;
        bool bought = false;
        Vector2 awning = default;
        run.Then(() => (popup = OpenPopup()) is not null && !PopupBaseWindow.BlockInput, () => run.Input.Tap(PlayAdvisor.ScreenPointOf(popup!.buyButton!)))
            .Then(() => PopupManager.stack.Count == 0 && !Objects.FindObjectsOfType<UI_Blocker>().Exists(b => b.IsVisible()), () =>
            {
                var tent = Objects.Find("Stations/Shade tent")!;
                bought = tent.GetComponent<Station>()!.CurrentUpgradeLevel == 1;
                var cloth = tent.Transform.FindRecursive("Awning cloth")!.Position;
                var screen = Engine.Rendering.Camera.Main!.WorldToScreenPoint(cloth + new Vector3(1.1f, 0.78f, 0f));
                awning = new Vector2(screen.X, screen.Y);
            });

        var png = run.Shoot("shop with the awning", 600);

        Assert.True(bought, "the tent's awning was not bought");
        Assert.Equal(100, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0));
        // The site's light warms the awning's teal: counted by its hue, green and blue well above red.
        int awningPixels = CountTealish(png, (int)awning.X - 30, (int)awning.X + 30, (int)awning.Y - 10, (int)awning.Y + 10);
        Assert.True(awningPixels > 250, $"no teal awning on the tent at {awning}: {awningPixels} teal pixels");
        // The seats' tags are affordable with what is left (gold), the rack's and the tent's next level are not.
        Assert.True(png.CountNear(0, 1280, 0, 720, Gold) > 1500, "no affordable price tags");
        Assert.True(png.CountNear(0, 1280, 0, 720, Locked) > 1500, "no unaffordable price tags");
        Assert.True(png.CountNear(20, 220, 20, 84, Parchment) > 4000, "no balance panel at the bottom left");
        Assert.True(png.CountNear(1020, 1260, 20, 92, Teal) > 8000, "no play button at the bottom right");
    }

    [DisplayFact]
    public void The_buy_popup_shows_the_upgrade_picture_its_texts_and_a_live_green_buy_button()
    {
        using var run = ShopWithTagTapped("Trowel rack");
        BuyUpgradePopup? popup = null;
        run.Then(() => (popup = OpenPopup()) is not null, () => { });

        var png = run.Shoot("buy popup", 300);

        Assert.Equal(Localization.Localize("Shop_RackHooks_Title"), popup!.title!.text);
        Assert.Equal("120", popup.price!.text);
        Assert.True(popup.buyButton!.interactable);
        Assert.True(png.CountNear(340, 940, 160, 560, Parchment) > 60000, "no parchment panel in the middle");
        Assert.True(png.CountNear(700, 940, 160, 260, Green) > 4000, "no green buy button at the panel's bottom right");
        Assert.True(png.CountNear(380, 600, 280, 460, Steel) > 100, "no picture of the rack's trowels");
    }

    // Day 2 on a save with 250 cash and nothing bought; once the shop is up, a tap on the tag of one station.
    private static ShippedWindowRun ShopWithTagTapped(string identifier)
    {
        var run = new ShippedWindowRun("02_DeeperTrench");
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, 250);
        PlayerData.SaveString(Shop.PresentGlobalKey + Shop.PurchasesSuffix, "");
        return run.Then(() => Shop.Instance is { IsShopping: true } && run.Frame > 5, () => run.Input.Tap(TagPoint(identifier)));
    }

    private static BuyUpgradePopup? OpenPopup() => PopupManager.stack.OfType<BuyUpgradePopup>().FirstOrDefault(p => p.IsVisible() && !p.IsOpening);

    private static Vector2 TagPoint(string identifier) =>
        PlayAdvisor.ScreenPointOf(Shop.Instance!.shopButtons.Single(t => t.upgradable!.GetIdentifier() == identifier).priceTagImage!);

    private static int CountTealish(PngReader png, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var c = png.At(x, y);
                n += c.G - c.R > 40 && c.B - c.R > 30 ? 1 : 0;
            }
        }
        return n;
    }
}
