/*
 * Covers the publisher SDK's managed side, from the record built for native code to start-up, the
 * local player id and the adverts' completion callback, and also the service that opens external
 * links. The prefs-based tests use a PrefsSandbox, so stored values start afresh.
 */
using System.Runtime.InteropServices;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Prefs;
using Game.Tests.Services;
using pubsdk;
using LogLevel = Engine.Logging.LogLevel;

namespace Game.Tests.Platform;

/// <summary>The publisher SDK of this build, which carries no native library, and the one link service.</summary>
public class PublisherSdkTests
{
    [Fact]
    public void ALostBonusLevelCrossesAsTheTwentyByteRecord()
    {
        var record = Promotion.ToNative(PromotionEvent.LevelEndLost(new Level(50, 50, LevelType.kLevelBonus)));

        // SizeOf gives the unmanaged size, which is the layout native code would see: five values
        // of four bytes make 20.
        Assert.Equal(20, Marshal.SizeOf<Promotion.CPromotionEvent>());
        Assert.Equal((50u, 50u, 1, 3, 1), (record.levelChapter, record.levelNumber, record.levelType, record.type, record.status));
        // With no native library to ask, enforce answers false. The main menu event still carries
        // a level, with zeros and unknown kinds in place of null.
        Assert.False(Promotion.enforce(PromotionEvent.MainMenu()));
        var main = PromotionEvent.MainMenu();
        Assert.Equal((0, 0, LevelType.kLevelUnknown, PromotionEvent.LevelStatus.kLevelUnknown), (main.level.chapter, main.level.number, main.level.type, main.status));
    }

    [Fact]
    public void TheStartUpLogsInTheSdksFormatKeepsOneLocalIdAndCompletesTheAdvertsOnce()
    {
        using var sandbox = new PrefsSandbox();

        SdkStartup.Run();
        string id = SdkStartup.GlobalID;
        Assert.Equal(32, id.Length);
        Assert.Equal(id, Prefs.GetString(BrightlaneSdk.LocalPlayerIdKey));
        // The restart comes between the two runs so that the same id can only come from the stored
        // prefs.
        sandbox.Restart();
        SdkStartup.Run();
        Assert.Equal(id, SdkStartup.GlobalID);

        Assert.Contains("kLogLevelInfo pubsdk adverts off in this build (application desktop-no-adverts)", sandbox.Log.Messages(LogLevel.Log));
        // The number 2 is printed as kLogLevelError, yet the line lands in the game's log at the
        // ordinary Log level.
        Assert.True(SdkStartup.LoggerListener(2, "Ads", "no fill"));
        Assert.Contains("kLogLevelError Ads no fill", sandbox.Log.Messages(LogLevel.Log));
        int completed = 0;
        AdManager.initialize(() => completed++, SdkStartup.ApplicationId);
        // initialize has already called the callback once, so this further completion must not
        // call it again.
        AdManager.Completed();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheLinkServiceOpensOnlyConfiguredAddressesAndOnlyWhileLinksAreOn()
    {
        using var sandbox = new PrefsSandbox();
        var opened = new RecordingUrlOpener();
        // The opener is static and shared with other tests, so the previous one is put back in the
        // finally block even when an assertion fails.
        var previous = Device.UrlOpener;
        Device.UrlOpener = opened;
        try
        {
            var config = Config.Instance!;
            config.links["privacyPolicy"] = new Uri("https://emberwick.example/privacy");

            Assert.True(LinkService.Open("privacyPolicy"));
            // Open takes the name of a configured link. A full address is not such a name, so it
            // is refused and nothing opens.
            Assert.False(LinkService.Open("https://elsewhere.example/"));
            // The switch is read on each call: the name that opened a moment ago is now refused
            // and logged.
            config.isDisableExternalLinks = true;
            Assert.False(LinkService.Open("privacyPolicy"));

            Assert.Equal([new Uri("https://emberwick.example/privacy")], opened.Opened);
            Assert.Contains("Link 'privacyPolicy' refused: external links are off in this build", sandbox.Log.Messages(LogLevel.Warning));
        }
        finally
        {
            Device.UrlOpener = previous;
        }
    }
}
