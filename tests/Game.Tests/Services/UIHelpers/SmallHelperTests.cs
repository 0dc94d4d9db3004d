using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class SmallHelperTests
{
    [Theory]
    [InlineData(true, "https://store.example/running")]
    [InlineData(false, "https://store.example/fallback")]
    public void TheStoreLinkOpensTheRunningPlatformsPageElseTheFallback(bool listsRunningPlatform, string expected)
    {
        using var host = new HeadlessHost();
        var link = new SceneObject("Link").AddComponent<BuyOtherGame>();
        link.fallbackUrl = "https://store.example/fallback";
        // The console entry stands first, so a link that just took the first page would fail. When
        // the running platform is not listed, neither entry matches and the fallback must open.
        link.platforms =
        [
            new BuyOtherGame.PlatformBuy { platform = "SomeConsole", url = "https://store.example/console" },
            new BuyOtherGame.PlatformBuy { platform = listsRunningPlatform ? Device.PlatformId : "OtherPlayer", url = "https://store.example/running" },
        ];

        link.GotoBuyPage();

        Assert.Equal([new Uri(expected)], host.UrlOpener.Opened);
    }

    [Fact]
    public void TheStoreLinkOpensNothingButWebAddresses()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var link = new SceneObject("Link").AddComponent<BuyOtherGame>();
        link.fallbackUrl = "file:///etc/passwd";

        link.GotoBuyPage();

        Assert.Empty(host.UrlOpener.Opened);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("file:///etc/passwd"));
    }

    [Theory]
    [InlineData("© 2026 Emberwick", "Credits\n© 2026 Emberwick")]
    [InlineData("", "Credits\n")]
    public void TheCreditsGetTheNoticeOnceHoweverManyLevelsGetReady(string notice, string expected)
    {
        using var host = new HeadlessHost();
        Config.Instance!.copyrightNotice = notice;
        var text = new SceneObject("Credits").AddComponent<Text>();
        text.text = "Credits\n";
        text.SceneObject.AddComponent<CreditsCopyright>()._creditsText = text;
        // Gives the new component a frame before the level events are raised.
        host.Step();

        GameEventSystem.Events.levelReady.Invoke(new LevelComposition());
        // A notice appended on each event would appear twice here. With an empty notice the text
        // must stay exactly "Credits\n".
        GameEventSystem.Events.levelReady.Invoke(new LevelComposition());

        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void TheSliderFollowsTheScrollView()
    {
        using var ui = new UITestScene();
        var (scroll, _) = UITestScene.ScrollView<ScrollRect>(ui, 500f);
        var mirror = scroll.SceneObject.AddComponent<ScrollPosition>();
        mirror.scrollRect = scroll;
        mirror.slider = UITestScene.Element("Slider", ui.Canvas, 400f, 100f, 20f, 100f).SceneObject.AddComponent<Slider>();
        // The slider is updated through this callback, so the scroll view has to report its change
        // first.
        scroll.onValueChanged.AddListener(_ => mirror.ChangeScrollPos());
        ui.Host.Step();

        // The view starts at 1, so 0.25 is a real move that raises the change event.
        scroll.verticalNormalizedPosition = 0.25f;
        ui.Host.Step();

        Assert.Equal(0.25f, mirror.slider.value, 4);
    }
}
