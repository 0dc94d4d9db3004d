using System.Diagnostics;
using System.Globalization;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Prefs;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Platform.AchievementBadges;

/// <summary>
/// The badge screen and the achievement book of the built game in its real window, reached from the tent by a hand
/// (real pointer events): a badge's overlay, the book, and a spread turned by a real drag. Pixels count from the
/// window's top left; the window is 1280×720, the menu's reference size, so layout positions are window pixels.
/// </summary>
public sealed class AchievementsWindowTests : IDisposable
{
    private static readonly Color32 Parchment = new(0xFF, 0xF4, 0xDC, 0xFF);
    private static readonly Color32 Bronze = new(0x8A, 0x5A, 0x34, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-achievements-").FullName;
    private string _shots = "";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A save past the intro and the tent's museum hint, so every tent button shows, with the first day and the first
    /// dig site achieved: the dig site's badge and page already seen, the first day's new.
    /// </summary>
    private void SeedSave(int language)
    {
        using var host = new HeadlessHost();
        Prefs.Open(Path.Combine(_folder, "prefs"));
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        Prefs.SetInt(Localization.ChosenLanguageKey, language);
        PlayerData.CreateProfile(0, "Ada");
        PlayerData.SaveObject(TentTutorialManager.TentTutorialPlayedKey, true);
        PlayerData.SaveInt(TentTutorialManager.MuseumTutorialKey, 1);
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        PlayerData.SaveFloat(PersistentLocalSocial.GetKeyFor("FirstDay"), 100f);
        PlayerData.SaveFloat(PersistentLocalSocial.GetKeyFor("DigSite01"), 100f);
        PlayerData.SaveInt(AchievementBadge.UnlockedKey(1), 1);
        PlayerData.SaveInt(AchievementBadge.SeenKey(1), 1);
        PlayerData.SaveInt(AchievementsTracker.HasSeenPageKey(1), 1);
        PlayerData.SaveInt(TentScreen.NewAchievementKey, 1);
        // The game opening this save is another process: it must find the folder free.
        Prefs.Close();
    }

    [HandTheory]
    [InlineData("en", 0)]
    [InlineData("ar", 2)]
    public void From_the_tent_the_badges_a_badge_and_the_book_open_and_a_drag_turns_the_spread(string name, int language)
    {
        SeedSave(language);
        _shots = name;
        using var game = new LiveGame(_folder);
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("GameStart Load Location: WorldMapHub", TimeSpan.FromSeconds(60), "the menu was never reached");
        PressListed(game, hand, "PlayButton");
        Thread.Sleep(1500);

        // The tent's achievements button, right of the map button.
        hand.Tap(980, 640);
        Thread.Sleep(1500);
        var badges = Keep(hand.Look(_folder), "badges");
        // The parchment board behind the grid, the locked medallions' bronze rims in it.
        Assert.True(badges.Count(Parchment, 10, 60, 140, 1220, 660) > 150_000, "no badge board");
        Assert.True(badges.Count(Bronze, 40, 60, 140, 1220, 660) > 4000, "no badges on the board");

        // The fourth badge of the first row.
        hand.Tap(516, 242);
        Thread.Sleep(1200);
        var overlay = Keep(hand.Look(_folder), "badge-overlay");
        Assert.True(overlay.Count(Parchment, 10, 380, 160, 900, 560) > 100_000, "no overlay panel");
        PressListed(game, hand, "CloseButton");
        Thread.Sleep(1000);

        // The book button at the top right of the badge screen.
        hand.Tap(1150, 52);
        game.WaitFor("Opening pages 0 and 1", TimeSpan.FromSeconds(20), "the book did not open");
        // The first day's page unlocks: the mask fades, then after 8 s its picture and texts fade in.
        Thread.Sleep(10_500);
        var book = Keep(hand.Look(_folder), "book");
        // Two parchment pages in a bronze cover, both unlocked: the first day's just now, the dig site's before.
        Assert.True(book.Count(Parchment, 10, 140, 80, 1140, 640) > 300_000, "no open pages");
        Assert.True(book.Count(Bronze, 24, 90, 40, 1190, 660) > 30_000, "no book cover");

        Drag(hand, 900, 500, 360);
        game.WaitFor("Opening pages 2 and 3", TimeSpan.FromSeconds(10), "the drag did not turn the spread");
        Thread.Sleep(600);
        var turned = Keep(hand.Look(_folder), "book-turned");
        // The next spread's pages are locked: masked in the cover's tint.
        Assert.True(turned.Count(Parchment, 10, 140, 80, 1140, 640) < 100_000, "the next spread is not masked");
    }

    /// <summary>Press, a slide in steps, release: a real drag from (<paramref name="fromX"/>, y) to (<paramref name="toX"/>, y).</summary>
    private static void Drag(Hand hand, int fromX, int toX, int y)
    {
        Xdotool("mousemove", "--window", hand.WindowId, N(fromX), N(y));
        Xdotool("mousedown", "1");
        for (int step = 1; step <= 8; step++)
        {
            Thread.Sleep(40);
            Xdotool("mousemove", "--window", hand.WindowId, N(fromX + (toX - fromX) * step / 8), N(y));
        }
        Thread.Sleep(60);
        Xdotool("mouseup", "1");
    }

    /// <summary>Taps the control of the topmost popup named <paramref name="name"/> once the game lists it at rest.</summary>
    private static void PressListed(LiveGame game, Hand hand, string name)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        (int X, int Y)? seen = null;
        while (true)
        {
            var target = game.Buttons().Taps.FirstOrDefault(b => b.Name == name);
            (int X, int Y)? at = target.Name is null ? null : (target.X, target.Y);
            if (at is not null && at == seen)
            {
                hand.Tap(target.X, target.Y);
                return;
            }
            seen = at;
            Assert.True(DateTime.UtcNow < until, $"the game lists no {name}:\n{game.Tail(15)}");
            Thread.Sleep(400);
        }
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed");
    }

    /// <summary>With EMBERWICK_KEEP_SHOTS set, the look is also kept there under <paramref name="name"/>.</summary>
    private XwdImage Keep(XwdImage look, string name)
    {
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            File.Copy(Path.Combine(_folder, "window.xwd"), Path.Combine(keep, "achievements-" + _shots + "-" + name + ".xwd"), overwrite: true);
        }
        return look;
    }
}
