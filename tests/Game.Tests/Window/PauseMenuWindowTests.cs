using Engine;

namespace Game.Tests.Window;

/// <summary>
/// The pause menu of the built game in its real window on the virtual screen, pressed by a hand (real pointer events)
/// where the game says its controls are, and looked at. Pixels count from the window's top left.
/// </summary>
public sealed class PauseMenuWindowTests : IDisposable
{
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 Parchment = new(0xF8, 0xED, 0xD7, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Sand = new(0xE9, 0xC1, 0x7E, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-pause-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HandFact]
    public void Each_of_the_three_tabs_shows_its_page_beside_the_labelled_menu_over_the_paused_day()
    {
        using var game = new LiveGame(_folder, "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");
        HandPlayTests.PlayThroughIntro(game, hand);
        Press(game, hand, "Hourglass");

        var howTo = ShowTab(game, hand, "HowToPlayButton", "how-to-play");
        var settings = ShowTab(game, hand, "SettingsButton", "settings");
        var ourGames = ShowTab(game, hand, "OurGamesButton", "more-games");

        foreach (var (look, what) in new[] { (howTo, "how to play"), (settings, "settings"), (ourGames, "more games") })
        {
            // The menu column on the left with its button labels, the tab panel on the right with its page's text.
            Assert.True(look.Count(Ink, 24, 150, 120, 470, 560) > 1500, $"{what}: the menu column shows no labels");
            Assert.True(look.Count(Parchment, 16, 560, 100, 1120, 640) > 120_000, $"{what}: no tab panel beside the menu");
            Assert.True(look.Count(Ink, 24, 560, 60, 1120, 680) > 1000, $"{what}: the tab panel shows no text");
        }
        // How to play shows pictures of the dig site; settings its gold slider handles; more games a text.
        Assert.True(howTo.Count(Sand, 14, 560, 100, 1120, 640) > 20_000, "no pictures of the dig site on the how-to-play page");
        Assert.True(settings.Count(Gold, 24, 760, 120, 1120, 300) > 1500, "no sliders on the settings page");
    }

    [HandFact]
    public void The_full_screen_toggle_fills_the_screen_with_the_day_and_takes_it_back_to_its_window()
    {
        using var game = new LiveGame(_folder, "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");
        HandPlayTests.PlayThroughIntro(game, hand);
        hand.Resize(960, 540);
        Thread.Sleep(1000);
        Assert.Equal((960, 540), Size(hand.Look(_folder)));

        ToggleFullScreen(game, hand);
        var full = Keep(hand.Look(_folder), "full-screen-day");
        Assert.Equal((1280, 720), Size(full));
        // Unpaused and full screen, the dig site's sand fills most of the screen.
        Assert.True(full.ShareOf(Sand, 14) > 0.3f, $"the full screen does not show the day: {full.ShareOf(Sand, 14):P0} sand");

        ToggleFullScreen(game, hand);
        var windowed = Keep(hand.Look(_folder), "windowed-day");
        Assert.Equal((960, 540), Size(windowed));
        Assert.True(windowed.ShareOf(Sand, 14) > 0.3f, $"the window does not show the day: {windowed.ShareOf(Sand, 14):P0} sand");
    }

    /// <summary>Opens the menu from the hourglass, presses full screen in the settings and continues the day.</summary>
    private void ToggleFullScreen(LiveGame game, Hand hand)
    {
        Press(game, hand, "Hourglass");
        Press(game, hand, "SettingsButton");
        Thread.Sleep(800);
        Press(game, hand, "FullScreenToggle");
        Thread.Sleep(1500);
        Press(game, hand, "ContinueButton");
        Thread.Sleep(1500);
    }

    private XwdImage ShowTab(LiveGame game, Hand hand, string button, string name)
    {
        Press(game, hand, button);
        // The panel slides out and the menu column moves over.
        Thread.Sleep(1200);
        return Keep(hand.Look(_folder), name);
    }

    /// <summary>Waits (up to 20 s) for the game to show the control named <paramref name="name"/> at rest, then taps it.</summary>
    private static void Press(LiveGame game, Hand hand, string name)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        (int X, int Y)? seen = null;
        while (true)
        {
            var (_, shown) = game.Buttons();
            var target = shown.FirstOrDefault(b => b.Name == name);
            (int X, int Y)? at = target.Name is null ? null : (target.X, target.Y);
            // Bars and panels slide in: a control is pressed once it stays where it is.
            if (at is not null && at == seen)
            {
                hand.Tap(target.X, target.Y);
                return;
            }
            seen = at;
            Assert.True(DateTime.UtcNow < until, $"the game shows no {name}:\n{string.Join("\n", game.Lines().Where(l => l.StartsWith("Buttons:", StringComparison.Ordinal) || l.Contains("Pause", StringComparison.Ordinal)).TakeLast(15))}\n{game.Tail(15)}");
            Thread.Sleep(400);
        }
    }

    private static (int, int) Size(XwdImage look) => (look.Width, look.Height);

    /// <summary>With EMBERWICK_KEEP_SHOTS set, the look is also kept there under <paramref name="name"/>.</summary>
    private XwdImage Keep(XwdImage look, string name)
    {
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            File.Copy(Path.Combine(_folder, "window.xwd"), Path.Combine(keep, "pause-" + name + ".xwd"), overwrite: true);
        }
        return look;
    }
}
